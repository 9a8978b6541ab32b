namespace Farm.Platform.Audio;

/// <summary>Immutable mono sound: float samples in [-1, 1] at a sample rate. Hosts upload each clip once, keyed by <see cref="Id"/>.</summary>
public sealed class AudioClip
{
    private static int _nextId;
    private readonly Lazy<float[]> _samples;

    /// <param name="loopHint">The clip is made to repeat without a seam (engine hums, ambience).</param>
    public AudioClip(string name, float[] samples, int sampleRate, bool loopHint = false)
        : this(name, (samples ?? Array.Empty<float>()).Length, sampleRate, loopHint, new Lazy<float[]>(samples ?? Array.Empty<float>()))
    {
    }

    /// <summary>
    /// A clip whose <paramref name="sampleCount"/> samples are made by <paramref name="make"/> when they are first
    /// read (by the mixer): a game without sound, or that never plays the clip, never computes them.
    /// </summary>
    public AudioClip(string name, int sampleCount, int sampleRate, bool loopHint, Func<float[]> make)
        : this(name, Math.Max(0, sampleCount), sampleRate, loopHint, new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private AudioClip(string name, int sampleCount, int sampleRate, bool loopHint, Lazy<float[]> samples)
    {
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        _samples = samples;
        SampleCount = sampleCount;
        SampleRate = sampleRate > 0 ? sampleRate : ProceduralSounds.SampleRate;
        LoopHint = loopHint;
    }

    /// <summary>Unique within the process.</summary>
    public int Id { get; }
    public string Name { get; }
    public int SampleRate { get; }
    public bool LoopHint { get; }
    public ReadOnlySpan<float> Samples => Made;

    /// <summary>The samples for a mixer that holds on to them past a frame (another thread).</summary>
    public ReadOnlyMemory<float> SampleData => Made;
    public int SampleCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    // A made array is cut or padded to the count the clip was announced with, so its length never changes.
    private float[] Made
    {
        get
        {
            var samples = _samples.Value;
            if (samples.Length != SampleCount) Array.Resize(ref samples, SampleCount);
            return samples;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
