using System.Numerics;

namespace Farm.Platform.Audio;

/// <summary>
/// One sound playing: the clip, how far it has played and how loud and where it is now. The
/// <see cref="AudioSystem"/> advances and refreshes voices each frame; a host plays or mixes
/// <see cref="AudioSystem.Voices"/>, keyed by <see cref="Id"/>, with <see cref="Gain"/>, <see cref="Pan"/>,
/// <see cref="Pitch"/> and <see cref="IsPaused"/>.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioClip clip, AudioSource? source, bool isOneShot, float volumeScale, Vector3 position)
    {
        Id = id;
        Clip = clip;
        Source = source;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
        Position = position;
    }

    /// <summary>Unique within the audio system; never reused.</summary>
    public long Id { get; }
    public AudioClip Clip { get; }

    /// <summary>The source that plays it, or null for a sound played at a point.</summary>
    public AudioSource? Source { get; }

    /// <summary>Played with PlayOneShot: never loops and does not count as the source playing.</summary>
    public bool IsOneShot { get; }

    /// <summary>Samples played so far (fractional with a pitch other than 1).</summary>
    public double SamplePosition { get; internal set; }

    /// <summary>Seconds of the clip played so far.</summary>
    public float Time => (float)(SamplePosition / Clip.SampleRate);

    public bool Loop => !IsOneShot && Source is { Loop: true };

    /// <summary>Playback speed (1 normal, 0 to 3).</summary>
    public float Pitch => Source == null || float.IsNaN(Source.Pitch) ? 1f : Math.Clamp(Source.Pitch, 0f, 3f);

    public int Priority => Source?.Priority ?? AudioSource.DefaultPriority;

    /// <summary>World position of the sound (the source's object, or the point it was played at).</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Paused by its source (<see cref="AudioSource.Pause"/>).</summary>
    public bool Paused { get; internal set; }

    /// <summary>Not advancing: paused by its source or by the global audio pause.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>Final loudness 0 to 1: volume, mute, distance and listener volume together.</summary>
    public float Gain { get; internal set; }

    /// <summary>-1 fully left to 1 fully right of the listener (0 for 2D sounds).</summary>
    public float Pan { get; internal set; }

    /// <summary>True once the voice ended or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>The voice played its clip to the end (rather than being stopped).</summary>
    public bool EndedByItself { get; internal set; }

    /// <summary>The frame the voice was started in; it begins to advance in the next one.</summary>
    internal long StartFrame { get; init; }

    /// <summary>Real time (the clock's unscaled time) at which the voice ended by itself.</summary>
    internal double EndedAt { get; set; }

    internal float VolumeScale { get; }

    public override string ToString() => $"{Clip.Name} #{Id} at {Time:0.###} s";
}
