/*
 * Checks how an autoplay run is judged. The player's Result is null while the run is open and then
 * holds a line and an exit code, 0 for won and 1 for lost. The tests build a FarmFixture, fetch
 * the player from its host and step game time until a panel, an overrun phase, a call to Conclude
 * or a scene without a level ends the run.
 */
using Farm.Autoplay;
using Farm.Platform.Services;
using Farm.Tests.Level;

namespace Farm.Tests.Autoplay;

public class AutoPlayerTests
{
    private static AutoPlayer Attach(FarmFixture f) => f.Host.GetSystem<AutoPlayer>();

    private static void RunUntil(FarmFixture f, AutoPlayer player, float seconds)
    {
        // Steps 0.1 s at a time and stops at the first result. Running out of time is not reported
        // here: the caller then finds Result still null.
        for (var i = 0; i < seconds * 10 && player.Result == null; i++) f.Host.Step(0.1f);
    }

    /// <summary>
    /// Level indexes count from 0 and the line counts from 1, so index 2 reads "level 3". The
    /// expected text stops at "30." because the tenths depend on the step that notices the panel.
    /// </summary>
    [Theory]
    [InlineData(0, 2, true, "autoplay: won wheat level 3 in 30.")]
    [InlineData(1, 4, true, "autoplay: won cotton level 5 in 30.")]
    [InlineData(0, 0, false, "autoplay: lost wheat level 1 after 30.")]
    public void The_panel_that_shows_decides_the_result_line_and_the_exit_code(int mode, int level, bool success, string start)
    {
        var f = new FarmFixture(mode, level);
        var player = Attach(f);
        f.Host.StepSeconds(30f, 0.1f);
        // Thirty seconds of play have decided nothing, so the verdict below comes from the panel.
        Assert.Null(player.Result);
        (success ? f.SuccessPanel : f.FailPanel).SetActive(true);
        f.Host.Step(0.1f);

        var result = player.Result!;
        Assert.StartsWith(start, result.Line);
        var limit = (mode == 1 ? f.CottonLevels : f.WheatLevels)[level].LevelWiseTime;
        Assert.Contains($"(limit {limit:0.0} s)", result.Line);
        if (!success) Assert.Contains("failure panel", result.Line);
        Assert.Equal(success ? 0 : 1, result.ExitCode);
        // The panel stays on screen a moment before the run quits.
        var quit = (QuitRequest)f.Host.GetSystem<PlatformServices>().Quit;
        Assert.False(quit.IsRequested);
        // The extra 0.1 s is one more step, so rounding in the summed time cannot leave the wait
        // just short.
        f.Host.StepSeconds(AutoPlayer.PanelSeconds + 0.1f, 0.1f);
        Assert.True(quit.IsRequested);
    }

    [Fact]
    public void A_phase_that_overruns_its_estimate_loses_the_run_with_its_name()
    {
        var f = new FarmFixture(0, 0);
        var player = Attach(f);
        RunUntil(f, player, 900f);

        var result = player.Result!;
        Assert.Matches(@"^autoplay: lost wheat level 1 after \d+\.\d s of game time \(limit \d+\.\d s\): phase '.+' took over 2\.5 x its estimate of \d+ s$", result.Line);
        Assert.Equal(1, result.ExitCode);
    }

    [Fact]
    public void A_run_stopped_early_concludes_as_lost_at_its_level()
    {
        var f = new FarmFixture(1, 3);
        var player = Attach(f);
        f.Host.StepSeconds(5f, 0.1f);

        var result = player.Conclude();
        Assert.StartsWith("autoplay: lost cotton level 4 after 5.", result.Line);
        Assert.EndsWith("the run stopped before the level ended", result.Line);
        // Concluding again returns the same object, so a second call cannot change the verdict.
        Assert.Same(result, player.Conclude());
    }

    [Fact]
    public void A_scene_without_a_level_is_lost_after_a_while()
    {
        var f = new FarmFixture(0, 0);
        f.Host.LoadSceneNow("AdConsent");
        var player = Attach(f);
        // One frame more than the player's allowance for a scene without a level.
        f.Host.StepFrames(AutoPlayer.FramesWithoutLevel + 1);

        Assert.Equal("autoplay: lost: scene 'AdConsent' started no farm level", player.Result!.Line);
    }
}
