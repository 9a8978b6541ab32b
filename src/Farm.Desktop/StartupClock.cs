using System.Diagnostics;

namespace Farm.Desktop;

/// <summary>Start-up figures for the log: how long the first scene took to build and when the first frame was shown.</summary>
public static class StartupClock
{
    /// <summary>Milliseconds since the process started (to the kernel's clock tick, about 10 ms).</summary>
    public static int MillisecondsSinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (int)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    public static string FirstSceneBuilt(string scene, long startTimestamp) =>
        $"Scene '{scene}' built in {(int)Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds} ms";

    public static string FirstFrameShown() => $"First frame shown {MillisecondsSinceStart()} ms after the process started";
}
