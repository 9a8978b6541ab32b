namespace Farm.Platform.Audio;

/// <summary>Immutable mono sound: float samples in [-1, 1] at a sample rate. Hosts upload each clip once, keyed by <see cref="Id"/>.</summary>
public sealed class AudioClip
{
    private static int _nextId;
    private readonly float[] _samples;

    /// <param name="loopHint">The clip is made to repeat without a seam (engine hums, ambience).</param>
    public AudioClip(string name, float[] samples, int sampleRate, bool loopHint = false)
    {
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        _samples = samples ?? Array.Empty<float>();
        SampleRate = sampleRate > 0 ? sampleRate : ProceduralSounds.SampleRate;
        LoopHint = loopHint;
    }

    /// <summary>Unique within the process.</summary>
    public int Id { get; }
    public string Name { get; }
    public int SampleRate { get; }
    public bool LoopHint { get; }
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The samples for a mixer that holds on to them past a frame (another thread).</summary>
    public ReadOnlyMemory<float> SampleData => _samples;
    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
