using System.Diagnostics;
using System.Globalization;

namespace Farm.Platform.Diagnostics;

/// <summary>
/// Collects per-frame times (whole frame, game step, drawing) for a benchmark report (the host's <c>--bench</c>) in a fixed amount of
/// memory, however long the run: frame times go into a histogram of bins 1 % wide (median and high percentiles
/// are read from it, within that 1 %), step and draw times into sums. The first <see cref="WarmUpFrames"/> frames
/// (shader compilation, font loading, first uploads) are left out of the figures when the run is long enough to
/// spare them.
/// </summary>
public sealed class FrameTimes
{
    public const int WarmUpFrames = 10;

    private const double SmallestMs = 0.001;
    private const double BinRatio = 1.01;
    private const int BinCount = 2400; // 1 µs to about 23 s; longer frames count in the last bin

    private static readonly double LogBinRatio = Math.Log(BinRatio);

    private readonly (double Frame, double Step, double Draw)[] _warmUp = new (double, double, double)[WarmUpFrames];
    private readonly Figures _kept = new();

    public int Count { get; private set; }

    public static double MillisecondsSince(long startTimestamp) => Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;

    public void Add(double frameMs, double stepMs, double drawMs)
    {
        if (Count < WarmUpFrames) _warmUp[Count] = (frameMs, stepMs, drawMs);
        else _kept.Add(frameMs, stepMs, drawMs);
        Count++;
    }

    /// <summary>One line of figures, in milliseconds, for the log.</summary>
    public string Report(string what)
    {
        if (Count == 0) return $"bench {what}: no frames";
        var skip = Count > 2 * WarmUpFrames ? WarmUpFrames : 0;
        var figures = skip > 0 ? _kept : WithWarmUp();
        var mean = figures.FrameSum / figures.Count;
        return string.Create(CultureInfo.InvariantCulture,
            $"bench {what}: {Count} frames ({skip} warm-up left out), frame mean {mean:0.00} ms, median {figures.Percentile(0.5):0.00} ms, " +
            $"p95 {figures.Percentile(0.95):0.00} ms, p99 {figures.Percentile(0.99):0.00} ms, max {figures.FrameMax:0.00} ms, " +
            $"step mean {figures.StepSum / figures.Count:0.000} ms, draw mean {figures.DrawSum / figures.Count:0.000} ms, {1000.0 / mean:0} frames/s");
    }

    private Figures WithWarmUp()
    {
        var all = _kept.Copy();
        foreach (var (frame, step, draw) in _warmUp.AsSpan(0, Math.Min(Count, WarmUpFrames))) all.Add(frame, step, draw);
        return all;
    }

    private sealed class Figures
    {
        private int[] _bins = new int[BinCount];

        public long Count { get; private set; }
        public double FrameSum { get; private set; }
        public double FrameMax { get; private set; }
        public double StepSum { get; private set; }
        public double DrawSum { get; private set; }

        public void Add(double frameMs, double stepMs, double drawMs)
        {
            _bins[BinOf(frameMs)]++;
            Count++;
            FrameSum += frameMs;
            FrameMax = Math.Max(FrameMax, frameMs);
            StepSum += stepMs;
            DrawSum += drawMs;
        }

        public Figures Copy()
        {
            var copy = (Figures)MemberwiseClone();
            copy._bins = (int[])_bins.Clone();
            return copy;
        }

        /// <summary>The time below which <paramref name="share"/> of the frames took (the middle of its bin).</summary>
        public double Percentile(double share)
        {
            var rank = Math.Max(1, (long)Math.Ceiling(share * Count));
            long seen = 0;
            for (var bin = 0; bin < BinCount; bin++)
            {
                seen += _bins[bin];
                if (seen >= rank) return Math.Min(SmallestMs * Math.Pow(BinRatio, bin + 0.5), FrameMax);
            }
            return FrameMax;
        }

        private static int BinOf(double ms) =>
            ms <= SmallestMs || double.IsNaN(ms) ? 0 : (int)Math.Min(BinCount - 1, Math.Log(ms / SmallestMs) / LogBinRatio);
    }
}
