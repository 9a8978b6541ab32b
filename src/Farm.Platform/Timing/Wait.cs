namespace Farm.Platform.Timing;

/// <summary>What a timed sequence yields to wait. <c>yield return null</c> waits one frame like <see cref="NextFrame"/>.</summary>
public abstract class Wait
{
    private Wait() { }

    /// <summary>Waits <paramref name="seconds"/> of game time (stretched by the time scale).</summary>
    public static Wait Seconds(float seconds) => new GameSeconds(seconds);

    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealTimeSeconds(seconds);

    /// <summary>Resumes in the next frame.</summary>
    public static readonly Wait NextFrame = new Frame();

    /// <summary>Resumes in the first frame (from the next one on) where <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new Condition(condition, true);

    /// <summary>Resumes in the first frame (from the next one on) where <paramref name="condition"/> no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new Condition(condition, false);

    internal sealed class GameSeconds(float seconds) : Wait { public readonly float Duration = seconds; }
    internal sealed class RealTimeSeconds(float seconds) : Wait { public readonly float Duration = seconds; }
    internal sealed class Frame : Wait { }
    internal sealed class Condition(Func<bool> test, bool until) : Wait
    {
        public bool IsMet() => test() == until;
    }
}
