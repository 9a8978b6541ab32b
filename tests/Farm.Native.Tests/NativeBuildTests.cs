using System.Diagnostics;
using System.Reflection;
using Farm.Tests.Smoke;

namespace Farm.Native.Tests;

/// <summary>
/// The released game, compiled to native code by `dotnet publish`: it plays levels to the same end as the built
/// game and draws the farm in its window. Reflection the trimmer cannot see shows up here, not in the JIT build.
/// </summary>
public sealed class NativeBuildTests(NativeBuildTests.NativeGame game) : IClassFixture<NativeBuildTests.NativeGame>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>Virtual screens started side by side by other programs can collide; such a start is tried again.</summary>
    private const int Attempts = 3;

    [Theory]
    [InlineData(0, 1)] // wheat level 1: a tractor with a towed tool
    [InlineData(1, 5)] // cotton level 5: the drone
    public void The_native_game_wins_a_level_as_the_built_game_does(int mode, int level)
    {
        var prefs = Path.Combine(Directory.CreateTempSubdirectory("farm-native-level-").FullName, "prefs.json");
        var levels = mode == 0 ? "FirstModeLevels" : "SecondModeLevels";
        string[] args = ["--headless", "--scene", "FarmNew_QP", "--prefs", prefs, "--autoplay"];
        var stored = $$$"""{"ints":{"SelectedMode":{{{mode}}},"{{{levels}}}":{{{level - 1}}}}}""";
        string LastLine(GameProcess.Result result) => result.Output.TrimEnd().Split('\n')[^1];

        // A fresh preference file each run: a won level moves the selection on.
        File.WriteAllText(prefs, stored);
        var native = GameProcess.RunProgram(game.Program, args, Timeout);
        File.WriteAllText(prefs, stored);
        var built = GameProcess.Run(args, Timeout);

        Assert.True(native.ExitCode == 0, $"exit code {native.ExitCode}\n{native.Output}\n{native.Errors}");
        Assert.StartsWith("autoplay: won", LastLine(native));
        Assert.Equal(LastLine(built), LastLine(native));
    }

    [DisplayTheory]
    [InlineData("FarmNew_QP")]
    public void The_native_game_draws_the_farm_in_its_window(string scene)
    {
        var shot = Path.Combine(Directory.CreateTempSubdirectory("farm-native-shot-").FullName, "shot.png");

        GameProcess.Result result;
        var attempt = 0;
        do
        {
            result = GameProcess.RunProgram(game.Program, ["--scene", scene, "--frames", "30", "--screenshot", shot], Timeout,
                DisplayTheoryAttribute.ScreenWrapper()!);
        }
        while (++attempt < Attempts && GameProcess.ScreenFailedToStart(result));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var picture = PngPicture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.MostCommonColourShare() < 0.99, $"the native game's picture of {scene} is blank");
    }

    /// <summary>The game published once for the class, into a folder of its own.</summary>
    public sealed class NativeGame : IDisposable
    {
        private static readonly TimeSpan PublishTimeout = TimeSpan.FromMinutes(10);

        private readonly string _folder = Directory.CreateTempSubdirectory("farm-native-").FullName;
        private readonly Lazy<string> _program;

        public NativeGame() => _program = new(Publish, LazyThreadSafetyMode.ExecutionAndPublication);

        /// <summary>The native executable, published on first use.</summary>
        public string Program => _program.Value;

        public void Dispose() => Directory.Delete(_folder, recursive: true);

        private string Publish()
        {
            string Metadata(string key) => typeof(NativeGame).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .Single(a => a.Key == key).Value!;
            var project = Metadata("DesktopProject");
            // The configuration under test: its builds of the game's libraries are reused, only the compilation to
            // native code is new.
            var configuration = Metadata("DesktopConfiguration");
            // No build servers: nothing of the publish outlives it.
            var start = new ProcessStartInfo(GameProcess.Dotnet)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { "publish", project, "-c", configuration, "-o", _folder, "--disable-build-servers", "-nologo" })
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(PublishTimeout))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"dotnet publish did not end within {PublishTimeout.TotalMinutes} minutes\n{output.Result}");
            }
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"dotnet publish failed ({process.ExitCode})\n{output.Result}\n{errors.Result}");
            // A trimming or AOT warning names code that may fail only in the native game.
            var warnings = output.Result.Split('\n').Where(line => line.Contains(": warning IL") || line.Contains("analysis warning IL")).Distinct().ToList();
            Assert.True(warnings.Count == 0, "the native compilation warns:\n" + string.Join('\n', warnings));
            return Path.Combine(_folder, "Farm.Desktop");
        }
    }
}
