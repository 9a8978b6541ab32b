namespace Farm.Platform.Storage;

/// <summary>
/// Paces the attempts of a save that keeps failing (a read-only or full disk, a folder that cannot be written):
/// after a failure the next attempt waits <see cref="Pause"/>, doubling from one second up to a minute, and each
/// distinct failure is reported only once, so a frame loop that flushes every frame neither hammers the disk nor
/// floods the log.
/// </summary>
public sealed class SaveRetry(TimeProvider time)
{
    public static readonly TimeSpan FirstPause = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestPause = TimeSpan.FromMinutes(1);

    // Bounds the memory of reported failures; past it every failure counts as known.
    private const int MostRemembered = 32;

    private readonly HashSet<string> _reported = new();
    private long _nextAttempt;

    public bool IsFailing { get; private set; }

    /// <summary>The wait before the next attempt; zero while saves succeed.</summary>
    public TimeSpan Pause { get; private set; } = TimeSpan.Zero;

    public bool IsDue => !IsFailing || time.GetTimestamp() >= _nextAttempt;

    /// <summary>Records a failure; true when this kind of failure was not reported before (log it then).</summary>
    public bool Failed(string reason)
    {
        IsFailing = true;
        Pause = Pause == TimeSpan.Zero ? FirstPause : TimeSpan.FromTicks(Math.Min(Pause.Ticks * 2, LongestPause.Ticks));
        _nextAttempt = time.GetTimestamp() + (long)(Pause.TotalSeconds * time.TimestampFrequency);
        return _reported.Count < MostRemembered && _reported.Add(reason);
    }

    /// <summary>Records a success; true when it ends a run of failures (worth a log line).</summary>
    public bool Succeeded()
    {
        var wasFailing = IsFailing;
        IsFailing = false;
        Pause = TimeSpan.Zero;
        _reported.Clear();
        return wasFailing;
    }
}
