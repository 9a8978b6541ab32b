namespace Farm.Platform.Tweens;

public enum TweenState
{
    /// <summary>Waiting for its delay to pass; the property is untouched.</summary>
    Delayed,
    Running,
    /// <summary>Reached its end (or was completed early); the property holds the end value.</summary>
    Completed,
    /// <summary>Stopped where it was, without its completion callback (killed, replaced or its target destroyed).</summary>
    Killed,
}
