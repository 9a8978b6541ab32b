using System.Diagnostics;
using System.Globalization;

namespace Farm.Desktop;

/// <summary>
/// What the 3D view sent per frame in a <c>--bench</c> run (draw calls and triangles, averaged) and the process's
/// peak memory, for the end of the report line; also the processor time the whole process (the software
/// rasteriser's threads included) spent per frame, which a busy machine disturbs less than the wall clock.
/// Running sums only: a long run costs no memory.
/// </summary>
public sealed class SceneLoad
{
    private long _frames, _drawCalls, _triangles;
    private int _maxDrawCalls;
    private long _maxTriangles;
    private readonly TimeSpan _startCpu = CurrentCpu();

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
        return string.Create(CultureInfo.InvariantCulture,
            $", draw calls mean {(double)_drawCalls / _frames:0} (max {_maxDrawCalls}), triangles mean {(double)_triangles / _frames:0} " +
            $"(max {_maxTriangles}), processor {cpuMs:0.00} ms per frame, peak memory {peakMb:0} MB (managed heap {managedMb:0} MB)");
    }

    private static TimeSpan CurrentCpu()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }
}
