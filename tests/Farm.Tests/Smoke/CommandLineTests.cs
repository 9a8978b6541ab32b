/*
 * Runs the built game as a separate process through GameProcess.Run and judges it from outside, by
 * exit code, printed text and the files it leaves. Normal runs must end with 0, and bad arguments
 * with 2 and a message on standard error.
 */
namespace Farm.Tests.Smoke;

/// <summary>The game's executable, started as a process: headless runs, the preference file, bad arguments.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// An upper limit, not a waiting time: GameProcess.Run returns as soon as the game ends, and
    /// kills the process tree and fails the test when this runs out.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void HeadlessRunOfFixedFramesEndsNormallyAndWritesTheLog()
    {
        var result = GameProcess.Run(["--headless", "--frames", "120"], Timeout);

        // Assert.True is used so that a failure shows everything the game printed, which a plain
        // comparison of exit codes would not.
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.True(File.Exists(Path.Combine(result.DataFolder, "game.log")), "game.log is missing from the data folder");
    }

    [Fact]
    public void BenchPrintsFrameFiguresOnStandardOutput()
    {
        var result = GameProcess.Run(["--headless", "--seconds", "1", "--bench", "--scene", GameSetup.EmptySceneName], Timeout);

        Assert.Equal(0, result.ExitCode);
        // One second of a headless run counts as 60 frames, so the figure is exact and does not
        // depend on the machine's speed.
        Assert.Contains("bench headless 'Empty': 60 frames", result.Output);
    }

    [Fact]
    public void CorruptPreferenceFileGivenOnTheCommandLineIsKeptAsideAndTheGameRuns()
    {
        var folder = Directory.CreateTempSubdirectory("farm-prefs-").FullName;
        var prefs = Path.Combine(folder, "mine.json");
        File.WriteAllText(prefs, "{ not json");

        var result = GameProcess.Run(["--headless", "--frames", "3", "--prefs", prefs], Timeout);

        Assert.Equal(0, result.ExitCode);
        // The run has to succeed despite the broken file, report it by name and leave a renamed
        // copy next to where it was.
        Assert.Contains("mine.json is unreadable", result.Output);
        Assert.Single(Directory.GetFiles(folder, "mine.json.corrupt-*"));
    }

    /// <summary>
    /// Each row is one whole command line. They cover an unknown option, values that are missing,
    /// empty, malformed or out of range, an unknown scene, paths to a directory or a device, and a
    /// screenshot asked of a headless run.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seconds", "-2")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "10x10")]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--prefs")]
    [InlineData("--prefs", "")]
    [InlineData("--prefs", "/tmp")]
    [InlineData("--prefs", "/dev/null")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "/tmp")]
    public void BadArgumentsGiveAMessageAndExitCodeTwo(params string[] args)
    {
        var result = GameProcess.Run(args, Timeout);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--help", result.Errors);
        Assert.True(result.Errors.Split('\n').Length >= 2, "no message besides the hint: " + result.Errors);
    }

    [Theory]
    [InlineData("--help", "--screenshot <FILE>")]
    [InlineData("--help", "the first start: promotions consent")]
    [InlineData("--help", "the farm: plays the level")]
    [InlineData("--version", "0.1.0")]
    public void HelpAndVersionPrintAndEndNormally(string option, string expected)
    {
        var result = GameProcess.Run([option], Timeout);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains(expected, result.Output);
    }
}
