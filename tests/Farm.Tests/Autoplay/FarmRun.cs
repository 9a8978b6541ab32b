using Farm.Autoplay;
using Farm.Level;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Scenes;

namespace Farm.Tests.Autoplay;

/// <summary>The real farm scene started directly on a stored mode and level, with the test player attached.</summary>
public sealed class FarmRun
{
    public FarmRun(int mode, int level, PlayStyle style = PlayStyle.Exact)
    {
        Host = new GameHost(scenes: new SceneList()
            .Add("AdConsent", _ => { })
            .Add(ModeHandler.MenuScene, _ => { })
            .Add(FarmScene.Name, FarmScene.Build));
        Host.Prefs.SetInt("SelectedMode", mode);
        Host.Prefs.SetInt(mode == 1 ? "SecondModeLevels" : "FirstModeLevels", level);
        Player = Host.GetSystem<AutoPlayer>();
        Player.QuitWhenDone = false;
        Player.Style = style;
        Host.LoadSceneNow(FarmScene.Name);
        Limit = ModeHandler.Instance?.CurrentLevelRecord()?.LevelWiseTime ?? 0f;
    }

    public GameHost Host { get; }
    public AutoPlayer Player { get; }
    public float Limit { get; }

    /// <summary>Plays at 60 frames a second until the run ends, or the limit and a minute more have passed.</summary>
    public AutoplayResult Play(Action? eachFrame = null)
    {
        for (var frame = 0; frame < (Limit + 60f) * 60f && Player.Result == null; frame++)
        {
            Host.Step(1f / 60f);
            eachFrame?.Invoke();
        }
        return Player.Conclude();
    }
}
