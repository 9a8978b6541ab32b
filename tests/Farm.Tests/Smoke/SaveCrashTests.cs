/*
 * Checks that saved values outlive a killed process. A separate soak program saves to one prefs
 * file and prints a line for each save; RunAndKill kills it after a varying number of lines and
 * returns the highest number printed. The test then opens the file itself and compares the count
 * and the slots with that number. The same file goes through all the rounds.
 */
using System.Diagnostics;
using System.Reflection;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;

namespace Farm.Tests.Smoke;

/// <summary>
/// The game killed outright (as by a power cut or the task manager) in the middle of its saves, again and again:
/// every value it had saved survives, and the file always reads back clean.
/// </summary>
public sealed class SaveCrashTests : IDisposable
{
    private const int Kills = 40;
    private const string CountKey = "soak-count";
    private const int Slots = 7;

    private readonly string _folder = Directory.CreateTempSubdirectory("farm-save-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// The path comes from the test assembly's metadata; Single throws unless exactly one such
    /// entry exists.
    /// </summary>
    private static string SoakAssembly =>
        typeof(SaveCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "SaveSoakAssembly").Value!;

    [Fact]
    public void Every_acknowledged_value_survives_a_kill_during_saves()
    {
        var path = Path.Combine(_folder, "prefs.json");
        // The fixed seed repeats the same waits in each test run, though where a kill lands still
        // depends on the machine.
        var random = new Random(1717);
        var acknowledged = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            acknowledged = Math.Max(acknowledged, RunAndKill(path, waitForSaves: random.Next(1, 40), random.Next(0, 4)));

            var log = Log.InMemory();
            var prefs = Prefs.Open(path, log);
            Assert.True(log.Lines.Count == 0, $"after kill {kill}: {string.Join("\n", log.Lines)}");
            var stored = prefs.GetInt(CountKey);
            // A kill can land after a save but before its line is printed, so the stored count may
            // run ahead of the acknowledged one, never behind.
            Assert.True(stored >= acknowledged, $"after kill {kill}: {stored} stored, {acknowledged} acknowledged");
            for (var slot = 0; slot < Slots && slot < stored; slot++)
            {
                var n = int.Parse(prefs.GetString($"soak-slot-{slot}").Split(':')[0], System.Globalization.CultureInfo.InvariantCulture);
                // The slots hold the last seven numbers, each at its remainder: with count 23 they
                // are 17 to 23, slot 3 holding 17 and slot 2 holding 23.
                Assert.True(n % Slots == slot && n <= stored && n > stored - Slots, $"slot {slot} holds {n} beside count {stored}");
            }
        }
        Assert.True(acknowledged > Kills, $"only {acknowledged} saves in all");
        Assert.Empty(CorruptFiles.Kept(path));
    }

    /// <summary>Starts the soak, waits for some saves, kills it a moment later; the highest value it reported saved.</summary>
    private static int RunAndKill(string path, int waitForSaves, int extraMilliseconds)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(SoakAssembly);
        start.ArgumentList.Add(path);
        using var process = Process.Start(start)!;
        // Read in the background, so that a full error pipe cannot block the soak while its output
        // is awaited.
        var errors = process.StandardError.ReadToEndAsync();
        var highest = 0;
        var seen = 0;
        var deadline = Stopwatch.StartNew();
        // ReadLine gives null when the soak ends early; seen then stays short and the last
        // assertion reports the error text.
        while (seen < waitForSaves && process.StandardOutput.ReadLine() is { } line)
        {
            highest = Math.Max(highest, int.Parse(line["saved ".Length..], System.Globalization.CultureInfo.InvariantCulture));
            seen++;
            Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(60), "the soak saves too slowly");
        }
        // Zero to three milliseconds more shift the kill to different points of a save.
        Thread.Sleep(extraMilliseconds);
        process.Kill();
        // What it printed before the kill was acknowledged too.
        while (process.StandardOutput.ReadLine() is { } line) highest = Math.Max(highest, int.Parse(line["saved ".Length..], System.Globalization.CultureInfo.InvariantCulture));
        process.WaitForExit();
        Assert.True(seen == waitForSaves, $"the soak ended by itself: {errors.Result}");
        return highest;
    }
}
