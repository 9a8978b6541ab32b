using Farm.Platform.Core;

namespace Farm.Desktop;

/// <summary>
/// When a run given <c>--frames</c> or <c>--seconds</c> ends: after N frames, or once N seconds of game time passed,
/// whichever comes first. A game that keeps its clock frozen (time scale 0) still ends a timed run once real time
/// reaches twice the asked time plus a minute, so a scripted run cannot hang.
/// </summary>
public sealed class RunLimit(int? frames, float? seconds)
{
    private const float FrozenClockGraceSeconds = 60f;

    public bool IsSet => frames.HasValue || seconds.HasValue;

    /// <summary>True once the run should end; <paramref name="framesDone"/> counts the frames stepped so far.</summary>
    public bool Reached(GameHost host, int framesDone)
    {
        if (frames is { } f && framesDone >= f) return true;
        if (seconds is not { } s) return false;
        if (host.Clock.TimeExact + 1e-6 >= s) return true;
        if (host.Clock.UnscaledTimeExact < 2.0 * s + FrozenClockGraceSeconds) return false;
        host.Log.Write($"Game time stood still at {host.Clock.Time:0.00} s of the asked {s:0.00} s; ending the run");
        return true;
    }
}
