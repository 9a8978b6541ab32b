using Farm.Autoplay;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Scenes;

namespace Farm.Tests.Autoplay;

/// <summary>The test player on the real farm scene: every level, started from the store, is won within its limit.</summary>
public class LevelRunTests
{
    private const string NoWorld = "the farm scene builds no vehicles, machines or field cells yet, so no level can start (ModeHandler stops in TakeDrivingVehicle)";

    [Theory]
    [InlineData(0, 0, Skip = NoWorld)]
    [InlineData(0, 1, Skip = NoWorld)]
    [InlineData(0, 2, Skip = NoWorld)]
    [InlineData(0, 3, Skip = NoWorld)]
    [InlineData(0, 4, Skip = NoWorld)]
    [InlineData(0, 5, Skip = NoWorld)]
    [InlineData(0, 6, Skip = NoWorld)]
    [InlineData(0, 7, Skip = NoWorld)]
    [InlineData(0, 8, Skip = NoWorld)]
    [InlineData(0, 9, Skip = NoWorld)]
    [InlineData(1, 0, Skip = NoWorld)]
    [InlineData(1, 1, Skip = NoWorld)]
    [InlineData(1, 2, Skip = NoWorld)]
    [InlineData(1, 3, Skip = NoWorld)]
    [InlineData(1, 4, Skip = NoWorld)]
    [InlineData(1, 5, Skip = NoWorld)]
    [InlineData(1, 6, Skip = NoWorld)]
    [InlineData(1, 7, Skip = NoWorld)]
    [InlineData(1, 8, Skip = NoWorld)]
    [InlineData(1, 9, Skip = NoWorld)]
    public void The_test_player_wins_the_level_within_its_time_limit(int mode, int level)
    {
        var host = new GameHost(scenes: new SceneList()
            .Add("AdConsent", _ => { })
            .Add(ModeHandler.MenuScene, _ => { })
            .Add(FarmScene.Name, FarmScene.Build));
        host.Prefs.SetInt("SelectedMode", mode);
        host.Prefs.SetInt(mode == 1 ? "SecondModeLevels" : "FirstModeLevels", level);
        var player = host.GetSystem<AutoPlayer>();
        host.LoadSceneNow(FarmScene.Name);
        var limit = ModeHandler.Instance.CurrentLevelRecord()!.LevelWiseTime;

        // Past the limit the failure panel ends the run; the extra minute covers the success panel's delay.
        for (var frame = 0; frame < (limit + 60f) * 60f && player.Result == null; frame++) host.Step(1f / 60f);

        var result = player.Conclude();
        Assert.True(result.Won, result.Line);
        Assert.Matches(@"^autoplay: won (wheat|cotton) level \d+ in \d+\.\d s of game time \(limit \d+\.\d s\)$", result.Line);
    }
}
