namespace Farm.Tests.Smoke;

/// <summary>Opens the real window (on a virtual screen where there is none) and checks each scene draws a picture.</summary>
public sealed class WindowSmokeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public static TheoryData<string> DrawnScenes() =>
        new(GameSetup.SceneNames().Where(name => name != GameSetup.EmptySceneName));

    [DisplayTheory]
    [MemberData(nameof(DrawnScenes))]
    public void SceneDrawsAPictureThatIsNotBlank(string scene)
    {
        var folder = Directory.CreateTempSubdirectory("farm-shot-").FullName;
        var shot = Path.Combine(folder, "shot.png");

        var result = GameProcess.Run(["--scene", scene, "--frames", "60", "--screenshot", shot], Timeout,
            wrapper: DisplayTheoryAttribute.ScreenWrapper()!);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + result.Output);
        var picture = PngPicture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.MostCommonColourShare() < 0.99, $"the picture of {scene} is blank");
    }
}
