/*
 * Starts the real game as a separate process on awkward displays and judges it from outside, by
 * exit code, output, error text and screenshot. The runs use the empty scene and a few frames, so
 * the result rests on opening the window and not on scene content. Failed starts must end with
 * code 1 and a readable message, while an oversized request must still succeed.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Farm.Tests.Smoke;

/// <summary>How the window starts on screens that are too small, that refuse it or that have no OpenGL.</summary>
public sealed class WindowStartTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void A_display_that_never_answers_gives_a_clear_message_and_exit_code_one()
    {
        // WAYLAND_DISPLAY is set to null too, since a running Wayland session could otherwise
        // offer the game a working screen.
        var result = GameProcess.Run(["--frames", "5", "--scene", GameSetup.EmptySceneName], Timeout,
            environment: new Dictionary<string, string?> { ["DISPLAY"] = ":9753", ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Contains("The window could not be opened", result.Errors);
        // This line in the output shows that the game retried before it gave up.
        Assert.Contains("refused the connection; trying again", result.Output);
    }

    /// <summary>A screen without OpenGL (8 bits deep, or with GLX switched off) is named, not crashed on.</summary>
    [XvfbTheory]
    [InlineData("-screen 0 640x480x8")]
    [InlineData("-screen 0 640x480x24 -extension GLX")]
    public void A_display_without_OpenGL_gives_a_clear_message_and_exit_code_one(string server)
    {
        // Splitting on spaces means no single server argument may contain one. The using stops the
        // server even when an assertion fails.
        using var screen = VirtualScreen.Own(server.Split(' '));
        Assert.NotNull(screen);

        var result = GameProcess.Run(["--frames", "5", "--scene", GameSetup.EmptySceneName], Timeout,
            environment: new Dictionary<string, string?> { ["DISPLAY"] = screen.Display });

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Contains("has no OpenGL support", result.Errors);
    }

    /// <summary>Sizes beyond any screen: the window opens at the screen's size on the side that is too large.</summary>
    [DisplayTheory]
    [InlineData(16384, 16384)]
    [InlineData(16384, 480)]
    public void A_window_larger_than_the_screen_is_fitted_to_it(int width, int height)
    {
        var shot = Path.Combine(Directory.CreateTempSubdirectory("farm-fit-").FullName, "shot.png");

        var result = GameProcess.Run(["--window", $"{width}x{height}", "--frames", "10", "--scene", GameSetup.EmptySceneName, "--screenshot", shot],
            Timeout, wrapper: DisplayTheoryAttribute.ScreenWrapper()!);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        // The screen size is read from the message, so the test is not tied to one particular
        // screen.
        var line = Regex.Match(result.Output, $@"Window {width}x{height} is larger than the screen \((\d+)x(\d+)\); opening it at (\d+)x(\d+)");
        Assert.True(line.Success, result.Output);
        var (screenWidth, screenHeight) = (Number(line, 1), Number(line, 2));
        // Each side is limited by itself: on a 1920x1080 screen, 16384x480 becomes 1920x480.
        var fitted = (Math.Min(width, screenWidth), Math.Min(height, screenHeight));
        Assert.Equal(fitted, (Number(line, 3), Number(line, 4)));
        var picture = PngPicture.Load(shot);
        // The screenshot proves the size really drawn, where the message only announces it.
        Assert.Equal(fitted, (picture.Width, picture.Height));
    }

    private static int Number(Match match, int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
}
