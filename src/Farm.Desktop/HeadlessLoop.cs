using System.Diagnostics;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;

namespace Farm.Desktop;

/// <summary>
/// Runs the game with no window: fixed frames of <see cref="FrameSeconds"/> stepped back to back, as fast as the
/// machine allows, until the run limit, the game's quit request or Ctrl+C.
/// </summary>
public static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(GameHost host, HostOptions options, StopRequest stop)
    {
        var limit = new RunLimit(options.Frames, options.Seconds);
        var times = options.Bench ? new FrameTimes() : null;
        var frames = 0;
        while (!stop.Requested && !GameQuit.Requested(host) && !limit.Reached(host, frames))
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(FrameSeconds);
            if (times != null)
            {
                var ms = FrameTimes.MillisecondsSince(start);
                times.Add(ms, ms, 0);
            }
            frames++;
        }
        if (times != null) host.Log.Write(times.Report($"headless '{host.ActiveSceneName}'"));
        return 0;
    }
}
