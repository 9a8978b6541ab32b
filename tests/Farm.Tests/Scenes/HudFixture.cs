using System.Numerics;
using Farm.Level;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;
using Farm.Scenes;
using Farm.Scenes.Hud;

namespace Farm.Tests.Scenes;

/// <summary>
/// The farm HUD on its own: a controller of a mode with no field (so no level starts) and the HUD wired to it,
/// in a scene list of ad consent, menu and farm, at the window size given.
/// </summary>
public sealed class HudFixture
{
    public GameHost Host { get; }
    public ModeHandler Mode { get; private set; } = null!;
    public FarmHud Hud { get; private set; } = null!;

    public HudFixture(int width = 1920, int height = 1080)
    {
        var scenes = new SceneList()
            .Add("AdConsent", _ => { })
            .Add(ModeHandler.MenuScene, _ => { })
            .Add(ModeHandler.FarmScene, Build);
        Host = new GameHost(scenes: scenes);
        Host.Prefs.SetInt("SelectedMode", 2);
        Host.GetSystem<InputSystem>().Raw.ScreenSize = new Vector2(width, height);
        Host.LoadSceneNow(ModeHandler.FarmScene);
        Host.Step(1f / 60f);
    }

    public UiSystem Ui => Host.GetSystem<UiSystem>();

    /// <summary>A farm of the real HUD alone.</summary>
    private void Build(GameHost host) => Mode = FarmRig.Build(host, new FarmContent { Hud = farm => Hud = FarmHud.Build(farm.Host, farm.Mode) }).Mode;

    public IEnumerable<T> All<T>() where T : class => Hud.Root.GetComponentsInChildren<T>(includeInactive: true);

    /// <summary>Shows <paramref name="obj"/> and every ancestor up to the canvas.</summary>
    public void ShowChain(SceneObject obj)
    {
        for (var t = obj.Transform; t != null && t.SceneObject != Hud.Root; t = t.Parent) t.SceneObject.SetActive(true);
    }

    /// <summary>Hides the modal panels, whose backdrops would take every press.</summary>
    public void HideDialogs()
    {
        foreach (var dialog in new[] { Hud.InstructionPannel, Hud.PausePannel, Hud.SuccessPannel, Hud.FailPannel, Hud.loadingImage })
            dialog.SetActive(false);
    }

    public string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null && t.SceneObject != Hud.Root; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
