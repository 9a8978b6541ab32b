namespace Farm.Tests.Smoke;

/// <summary>How the window starts on screens that are too small or that refuse it.</summary>
public sealed class WindowStartTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void A_display_that_never_answers_gives_a_clear_message_and_exit_code_one()
    {
        var result = GameProcess.Run(["--frames", "5", "--scene", GameSetup.EmptySceneName], Timeout,
            environment: new Dictionary<string, string?> { ["DISPLAY"] = ":9753", ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("The window could not be opened", result.Errors);
        Assert.Contains("refused the connection; trying again", result.Output);
    }

    /// <summary>A screen without OpenGL (8 bits deep, or with GLX switched off) is named, not crashed on.</summary>
    [XvfbTheory]
    [InlineData("-screen 0 640x480x8")]
    [InlineData("-screen 0 640x480x24 -extension GLX")]
    public void A_display_without_OpenGL_gives_a_clear_message_and_exit_code_one(string server)
    {
        var result = RunOnOwnScreen(["--frames", "5", "--scene", GameSetup.EmptySceneName], server);

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Contains("has no OpenGL support", result.Errors);
    }

    // Faults of the wrapper, not of the game: xvfb-run -a started at the same moment elsewhere can take the same
    // server number, and xvfb-run now and then fails to remove its own temporary folder (exit code 5). Try again then.
    private static GameProcess.Result RunOnOwnScreen(string[] args, string server)
    {
        for (var attempt = 1; ; attempt++)
        {
            var result = GameProcess.Run(args, Timeout, wrapper: [XvfbTheoryAttribute.XvfbRun!, "-a", "-s", server]);
            var text = result.Output + result.Errors;
            if (attempt == 3 || !(text.Contains("Xvfb failed to start") || text.Contains("problem while cleaning up"))) return result;
        }
    }

    [XvfbTheory]
    [InlineData("4000x3000", 1920, 1080)]
    [InlineData("2500x600", 1920, 600)]
    public void A_window_larger_than_the_screen_is_fitted_to_it(string asked, int width, int height)
    {
        var shot = Path.Combine(Directory.CreateTempSubdirectory("farm-fit-").FullName, "shot.png");

        var result = RunOnOwnScreen(["--window", asked, "--frames", "10", "--scene", GameSetup.EmptySceneName, "--screenshot", shot],
            "-screen 0 1920x1080x24");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Contains($"Window {asked} is larger than the screen", result.Output);
        var picture = PngPicture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
    }
}
