namespace Farm.Tests.Smoke;

/// <summary>
/// Opens the real window (on the shared virtual screen where there is none) and checks each scene draws a picture.
/// The scenes' game starts run side by side, a few at a time, as soon as the first check asks for its picture.
/// </summary>
public sealed class WindowSmokeTests : IClassFixture<WindowSmokeTests.ScenePictures>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>Virtual screens started side by side by other programs can collide; such a start is tried again.</summary>
    private const int Attempts = 3;

    private readonly ScenePictures _pictures;

    public WindowSmokeTests(ScenePictures pictures) => _pictures = pictures;

    public static TheoryData<string> DrawnScenes() => new(DrawnSceneNames());

    private static IEnumerable<string> DrawnSceneNames() =>
        GameSetup.SceneNames().Where(name => name != GameSetup.EmptySceneName);

    [DisplayTheory]
    [MemberData(nameof(DrawnScenes))]
    public async Task SceneDrawsAPictureThatIsNotBlank(string scene)
    {
        var (result, shot) = await _pictures.Of(scene);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + result.Output);
        var picture = PngPicture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.MostCommonColourShare() < 0.99, $"the picture of {scene} is blank");
        // A shader the GPU turns down leaves a picture, only a plainer one: the log says so.
        var log = File.ReadAllText(Path.Combine(result.DataFolder, "game.log"));
        Assert.DoesNotContain("did not compile", log);
    }

    /// <summary>Each drawn scene's run and screenshot, all started together on first use.</summary>
    public sealed class ScenePictures : IDisposable
    {
        // Software rendering keeps a core or two busy per window: half the cores, at most six windows, at a time.
        private static readonly int SideBySide = Math.Clamp(Environment.ProcessorCount / 2, 1, 6);

        private readonly SemaphoreSlim _gate = new(SideBySide);
        private readonly Lazy<Dictionary<string, Task<(GameProcess.Result, string)>>> _runs;

        public ScenePictures() => _runs = new(StartAll);

        /// <summary>Runs once every test of the class is done, so no run still waits at the gate.</summary>
        public void Dispose() => _gate.Dispose();

        public Task<(GameProcess.Result Result, string Shot)> Of(string scene) => _runs.Value[scene];

        private Dictionary<string, Task<(GameProcess.Result, string)>> StartAll()
        {
            var gate = _gate;
            return DrawnSceneNames().ToDictionary(scene => scene, scene => Task.Run(async () =>
            {
                await gate.WaitAsync();
                try
                {
                    var shot = Path.Combine(Directory.CreateTempSubdirectory("farm-shot-").FullName, "shot.png");
                    return (RunOnScreen(["--scene", scene, "--frames", "60", "--screenshot", shot]), shot);
                }
                finally
                {
                    gate.Release();
                }
            }));
        }
    }

    private static GameProcess.Result RunOnScreen(string[] args)
    {
        GameProcess.Result result = null!;
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            result = GameProcess.Run(args, Timeout, wrapper: DisplayTheoryAttribute.ScreenWrapper()!);
            if (!GameProcess.ScreenFailedToStart(result)) break;
        }
        return result;
    }
}
