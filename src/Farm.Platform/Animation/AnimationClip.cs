namespace Farm.Platform.Animation;

/// <summary>
/// A small animation made in scene data: tracks of properties of the animator's object and its descendants, and
/// events that call operations by name. Shared by every animator whose states use it; it holds no playback state.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Loop = loop && Length > 0f;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public List<AnimationTrack> Tracks { get; } = new();

    /// <summary>Kept sorted by time.</summary>
    public List<AnimationEvent> Events { get; } = new();

    public AnimationClip Add(AnimationTrack track)
    {
        Tracks.Add(track);
        return this;
    }

    public AnimationClip AddEvent(float time, string operation, object? argument = null)
    {
        Events.Add(new AnimationEvent(time, operation, argument));
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
