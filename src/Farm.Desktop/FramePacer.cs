using System.Diagnostics;
using Raylib_cs;

namespace Farm.Desktop;

/// <summary>
/// Holds the window to its frame rate by waiting itself instead of inside raylib, and polls the window's events
/// about once a millisecond while it waits, so a click shorter than a frame is seen down and up.
/// </summary>
public sealed class FramePacer(int framesPerSecond)
{
    private long _nextFrame = Stopwatch.GetTimestamp();

    /// <summary>Frames a second to hold to; 0 or less runs uncapped.</summary>
    public int FramesPerSecond { get; set; } = framesPerSecond;

    /// <summary>Waits for the next frame's time, calling <paramref name="afterPoll"/> after each poll.</summary>
    public void Wait(Action afterPoll)
    {
        // What the last poll (the one that ends a frame's drawing) brought in is read before the next poll drops it.
        afterPoll();
        if (FramesPerSecond <= 0)
        {
            _nextFrame = Stopwatch.GetTimestamp();
            return;
        }
        var period = Stopwatch.Frequency / FramesPerSecond;
        _nextFrame += period;
        // Far behind (a slow frame, a dragged window): start counting again from now instead of rushing frames.
        if (Stopwatch.GetTimestamp() - _nextFrame > period) _nextFrame = Stopwatch.GetTimestamp();
        while (Stopwatch.GetTimestamp() < _nextFrame)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            afterPoll();
        }
    }
}
