using Farm.Tests.Smoke;

namespace Farm.Tests.Autoplay;

public class AutoplayCommandLineTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    // A scene without a farm level: the player gives up after its wait.
    [InlineData("20", "autoplay: lost: scene '" + GameSetup.FirstScene + "' started no farm level")]
    // Stopped by the run limit before anything was decided.
    [InlineData("2", "autoplay: lost: the run stopped before the level ended")]
    public void The_verdict_is_the_last_line_and_a_loss_exits_with_1(string seconds, string lastLine)
    {
        var result = GameProcess.Run(["--headless", "--autoplay", "--seconds", seconds], Timeout);

        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(lastLine, lines[^1]);
        Assert.Equal(1, result.ExitCode);
    }

    /// <summary>
    /// In a window the keys test player's held keys and pointer clicks reach the game: the window's own devices
    /// (nobody at them) must not overwrite them each poll. It reads the task card, presses Continue, drives to the
    /// machine and couples it.
    /// </summary>
    [DisplayTheory]
    [InlineData(1, 6)] // cotton level 7: a short drive and a coupling
    public void In_a_window_the_keys_player_clicks_and_drives_through_the_game_input(int mode, int level)
    {
        var prefs = Path.Combine(Directory.CreateTempSubdirectory("farm-window-keys-").FullName, "prefs.json");
        File.WriteAllText(prefs, $$$"""{"ints":{"SelectedMode":{{{mode}}},"SecondModeLevels":{{{level}}}}}""");

        var result = GameProcess.Run(["--scene", "FarmNew_QP", "--prefs", prefs, "--autoplay", "keys", "--seconds", "20", "--window", "640x360"],
            TimeSpan.FromSeconds(120), wrapper: DisplayTheoryAttribute.ScreenWrapper()!);

        Assert.Contains("autoplay: 'coupling' done", result.Output);
    }
}
