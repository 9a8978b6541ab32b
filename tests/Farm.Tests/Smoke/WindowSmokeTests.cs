namespace Farm.Tests.Smoke;

/// <summary>Opens the real window (on a virtual screen where there is none) and checks each scene draws a picture.</summary>
public sealed class WindowSmokeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>Virtual screens started side by side by other programs can collide; such a start is tried again.</summary>
    private const int Attempts = 3;

    public static TheoryData<string> DrawnScenes() =>
        new(GameSetup.SceneNames().Where(name => name != GameSetup.EmptySceneName));

    [DisplayTheory]
    [MemberData(nameof(DrawnScenes))]
    public void SceneDrawsAPictureThatIsNotBlank(string scene)
    {
        var folder = Directory.CreateTempSubdirectory("farm-shot-").FullName;
        var shot = Path.Combine(folder, "shot.png");

        var result = RunOnScreen(["--scene", scene, "--frames", "60", "--screenshot", shot]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + result.Output);
        var picture = PngPicture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.MostCommonColourShare() < 0.99, $"the picture of {scene} is blank");
    }

    private static GameProcess.Result RunOnScreen(string[] args)
    {
        GameProcess.Result result = null!;
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            result = GameProcess.Run(args, Timeout, wrapper: DisplayTheoryAttribute.ScreenWrapper()!);
            if (!ScreenFailedToStart(result)) break;
        }
        return result;
    }

    // The display went away under the window system's set-up (raylib may even crash then): not the game's fault.
    private static bool ScreenFailedToStart(GameProcess.Result result) =>
        result.ExitCode != 0 && (result.Output + result.Errors) is var text
        && (text.Contains("Failed to initialize GLFW") || text.Contains("The window could not be opened")
            || text.Contains("Xvfb failed to start"));
}
