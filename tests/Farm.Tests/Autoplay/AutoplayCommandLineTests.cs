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
}
