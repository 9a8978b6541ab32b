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

    /// <summary>The virtual screen is 1920x1080 (see <see cref="DisplayTheoryAttribute"/>).</summary>
    [DisplayTheory]
    [InlineData("4000x3000", 1920, 1080)]
    [InlineData("2500x600", 1920, 600)]
    public void A_window_larger_than_the_screen_is_fitted_to_it(string asked, int width, int height)
    {
        var shot = Path.Combine(Directory.CreateTempSubdirectory("farm-fit-").FullName, "shot.png");

        var result = GameProcess.Run(["--window", asked, "--frames", "10", "--scene", GameSetup.EmptySceneName, "--screenshot", shot],
            Timeout, wrapper: DisplayTheoryAttribute.ScreenWrapper()!);

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.Contains($"Window {asked} is larger than the screen", result.Output);
        var picture = PngPicture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
    }
}
