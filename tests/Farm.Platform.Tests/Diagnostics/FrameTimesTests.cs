using System.Globalization;
using System.Text.RegularExpressions;
using Farm.Platform.Diagnostics;

namespace Farm.Platform.Tests.Diagnostics;

public sealed class FrameTimesTests
{
    [Fact]
    public void Figures_of_a_known_spread_come_out_within_the_bin_width()
    {
        var times = new FrameTimes();
        // Warm-up frames, then 1.00 ms to 100.99 ms evenly: median about 51 ms, p95 about 96 ms, p99 about 100 ms.
        for (var i = 0; i < FrameTimes.WarmUpFrames; i++) times.Add(500, 1, 1);
        for (var i = 0; i < 10_000; i++) times.Add(1 + i / 100.0, 0.5, 0.25);

        var report = times.Report("test");

        Assert.Contains($"{10_000 + FrameTimes.WarmUpFrames} frames ({FrameTimes.WarmUpFrames} warm-up left out)", report);
        Assert.Equal(51, Figure(report, "median"), 51 * 0.01);
        Assert.Equal(96, Figure(report, "p95"), 96 * 0.01);
        Assert.Equal(100, Figure(report, "p99"), 100 * 0.01);
        Assert.Equal(100.99, Figure(report, "max"), 0.001);
        Assert.Equal(0.5, Figure(report, "step mean"), 0.001);
    }

    [Fact]
    public void A_short_run_keeps_its_first_frames()
    {
        var times = new FrameTimes();
        for (var i = 1; i <= 5; i++) times.Add(i, 0, 0);
        Assert.Contains("5 frames (0 warm-up left out), frame mean 3.00 ms", times.Report("short"));
    }

    [Fact]
    public void Adding_frames_takes_no_memory_however_long_the_run()
    {
        var times = new FrameTimes();
        for (var i = 0; i < 100; i++) times.Add(i % 17, 1, 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1_000_000; i++) times.Add(i % 17 + 0.5, 1, 1);
        // A store that kept frames would take megabytes here; the runtime may still allocate a little on this
        // thread for its own work (compiling the loop again, for one), so a few kilobytes are allowed.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16 * 1024);
    }

    private static double Figure(string report, string name) =>
        double.Parse(Regex.Match(report, $@"{name} ([0-9.]+) ms").Groups[1].Value, CultureInfo.InvariantCulture);
}
