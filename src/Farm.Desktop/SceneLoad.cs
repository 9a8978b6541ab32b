using System.Diagnostics;
using System.Globalization;

namespace Farm.Desktop;

/// <summary>
/// What the 3D view sent per frame in a <c>--bench</c> run (draw calls and triangles, averaged) and the process's
/// peak memory, for the end of the report line; also the processor time the whole process (the software
/// rasteriser's threads included) spent per frame, which a busy machine disturbs less than the wall clock, and
/// the part of it the drawing thread spent where the system tells it (Linux): that thread feeds the rasteriser's
/// others, so it is the one to watch. Made and reported on the drawing thread. Running sums only: a long run
/// costs no memory.
/// </summary>
public sealed class SceneLoad
{
    private long _frames, _drawCalls, _triangles;
    private int _maxDrawCalls;
    private long _maxTriangles;
    private readonly TimeSpan _startCpu = CurrentCpu();
    private readonly double? _startThreadMs = ThreadCpuMilliseconds();

    public void Add((int DrawCalls, long Triangles) frame)
    {
        _frames++;
        _drawCalls += frame.DrawCalls;
        _triangles += frame.Triangles;
        _maxDrawCalls = Math.Max(_maxDrawCalls, frame.DrawCalls);
        _maxTriangles = Math.Max(_maxTriangles, frame.Triangles);
    }

    /// <summary>", draw calls ..., triangles ..., peak memory ..." (empty before the first frame).</summary>
    public string Report()
    {
        if (_frames == 0) return "";
        using var process = Process.GetCurrentProcess();
        var peakMb = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        var cpuMs = (process.TotalProcessorTime - _startCpu).TotalMilliseconds / _frames;
        var managedMb = GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0);
        var threadMs = ThreadCpuMilliseconds() - _startThreadMs;
        var thread = threadMs == null ? "" : string.Create(CultureInfo.InvariantCulture, $" (drawing thread {threadMs.Value / _frames:0.00} ms)");
        return string.Create(CultureInfo.InvariantCulture,
            $", draw calls mean {(double)_drawCalls / _frames:0} (max {_maxDrawCalls}), triangles mean {(double)_triangles / _frames:0} " +
            $"(max {_maxTriangles}), processor {cpuMs:0.00} ms per frame{thread}, peak memory {peakMb:0} MB (managed heap {managedMb:0} MB)");
    }

    /// <summary>Processor time of the calling thread so far (the first figure of Linux's schedstat, in ns); null elsewhere.</summary>
    private static double? ThreadCpuMilliseconds()
    {
        try
        {
            var text = File.ReadAllText("/proc/thread-self/schedstat");
            var end = text.IndexOf(' ');
            return long.TryParse(text.AsSpan(0, end < 0 ? text.Length : end), NumberStyles.None, CultureInfo.InvariantCulture, out var ns) ? ns / 1e6 : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static TimeSpan CurrentCpu()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }
}
