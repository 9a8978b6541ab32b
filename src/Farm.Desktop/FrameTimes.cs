using System.Diagnostics;
using System.Globalization;

namespace Farm.Desktop;

/// <summary>
/// Collects per-frame times (whole frame, game step, drawing) for the <c>--bench</c> report. The first
/// <see cref="WarmUpFrames"/> frames (shader compilation, font loading, first uploads) are left out of the figures
/// when the run is long enough to spare them.
/// </summary>
public sealed class FrameTimes
{
    private readonly List<double> _frame = new();
    private readonly List<double> _step = new();
    private readonly List<double> _draw = new();

    public const int WarmUpFrames = 10;

    public int Count => _frame.Count;

    public static double MillisecondsSince(long startTimestamp) => Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;

    public void Add(double frameMs, double stepMs, double drawMs)
    {
        _frame.Add(frameMs);
        _step.Add(stepMs);
        _draw.Add(drawMs);
    }

    /// <summary>One line of figures, in milliseconds, for the log.</summary>
    public string Report(string what)
    {
        if (_frame.Count == 0) return $"bench {what}: no frames";
        var skip = _frame.Count > 2 * WarmUpFrames ? WarmUpFrames : 0;
        var frames = _frame.Skip(skip).ToArray();
        var sorted = frames.Order().ToArray();
        var mean = frames.Average();
        return string.Create(CultureInfo.InvariantCulture,
            $"bench {what}: {_frame.Count} frames ({skip} warm-up left out), frame mean {mean:0.00} ms, median {Percentile(sorted, 0.5):0.00} ms, " +
            $"p95 {Percentile(sorted, 0.95):0.00} ms, p99 {Percentile(sorted, 0.99):0.00} ms, max {sorted[^1]:0.00} ms, " +
            $"step mean {_step.Skip(skip).Average():0.000} ms, draw mean {_draw.Skip(skip).Average():0.000} ms, {1000.0 / mean:0} frames/s");
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
