namespace Farm.Platform.Audio;

/// <summary>
/// Mixes snapshots of the audio model (<see cref="AudioSystem.Snapshot"/>) into interleaved stereo floats, on
/// whatever thread asks (the sound card's callback). Each voice keeps a play position of its own, so the output
/// never waits for a frame: between two snapshots every voice plays on from where it was.
/// <list type="bullet">
/// <item>A new voice that does not loop starts at its first sample (the model may already have moved it on by a
/// frame before the first snapshot reached the mixer, or even ended it); a new loop starts where the model has it.</item>
/// <item>A voice that left the model because it was stopped fades out over a few milliseconds (no click); one that
/// ended by itself plays to its last sample.</item>
/// <item>Gain and pan glide across a buffer instead of jumping at each snapshot.</item>
/// <item>The sum goes through a soft limiter, so loud moments bend instead of clipping.</item>
/// </list>
/// </summary>
public sealed class AudioMixer(int outputRate)
{
    /// <summary>A non-looping voice the model has played for less than this starts from its first sample.</summary>
    public const double FreshSeconds = 0.25;

    private const int FadeFrames = 256;

    private readonly Dictionary<long, Playing> _playing = new();
    private readonly HashSet<long> _seen = new();
    // Voices played to their end while the model still lists them (its short tail list): never started again.
    private readonly HashSet<long> _done = new();
    private readonly List<long> _gone = new();

    public int OutputRate { get; } = outputRate;

    private sealed class Playing
    {
        public double Position;
        public float Left;
        public float Right;
        public VoiceState State;
        public bool Released;
        public int FadeLeft = FadeFrames;
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, right ...) with the mix of <paramref name="voices"/>.</summary>
    public void Mix(IReadOnlyList<VoiceState> voices, Span<float> stereo)
    {
        stereo.Clear();
        _seen.Clear();
        foreach (var state in voices)
        {
            _seen.Add(state.Id);
            if (_done.Contains(state.Id)) continue;
            if (!_playing.TryGetValue(state.Id, out var playing))
            {
                // A short sound the model already ended before the mixer met it (the click of a scene's first
                // frame, stepped by a long first frame) is still played whole.
                playing = new Playing { Position = state.Ended ? 0.0 : StartOf(state) };
                (playing.Left, playing.Right) = Gains(state);
                _playing[state.Id] = playing;
            }
            playing.State = state;
        }
        foreach (var (id, playing) in _playing)
        {
            if (!_seen.Contains(id) && !playing.State.Ended) playing.Released = true;
            if (!MixVoice(playing, stereo)) _gone.Add(id);
        }
        foreach (var id in _gone)
        {
            _playing.Remove(id);
            if (_seen.Contains(id)) _done.Add(id);
        }
        _gone.Clear();
        _done.IntersectWith(_seen);
        for (var i = 0; i < stereo.Length; i++) stereo[i] = Limit(stereo[i]);
    }

    /// <summary>Voices the mixer is playing now (for tests and diagnostics).</summary>
    public int PlayingCount => _playing.Count;

    private double StartOf(VoiceState state)
    {
        if (state.Loop) return state.Position;
        return state.Position < FreshSeconds * state.SampleRate ? 0.0 : state.Position;
    }

    /// <summary>Mixes one voice into the buffer; false once it has nothing more to play.</summary>
    private bool MixVoice(Playing playing, Span<float> stereo)
    {
        var state = playing.State;
        var samples = state.Samples.Span;
        if (samples.Length == 0) return false;
        var frames = stereo.Length / 2;
        var (left, right) = state.Paused || playing.Released ? (playing.Left, playing.Right) : Gains(state);
        if (state.Paused && !playing.Released)
        {
            playing.Left = left;
            playing.Right = right;
            return true;
        }
        var step = state.SampleRate * (double)state.Pitch / OutputRate;
        var position = playing.Position;
        for (var frame = 0; frame < frames; frame++)
        {
            if (position >= samples.Length)
            {
                if (!state.Loop) return false;
                position %= samples.Length;
            }
            var share = (frame + 1f) / frames;
            var fade = 1f;
            if (playing.Released)
            {
                if (playing.FadeLeft <= 0) return false;
                fade = --playing.FadeLeft / (float)FadeFrames;
            }
            var sample = Sample(samples, position, state.Loop) * fade;
            stereo[2 * frame] += sample * (playing.Left + (left - playing.Left) * share);
            stereo[2 * frame + 1] += sample * (playing.Right + (right - playing.Right) * share);
            position += step;
        }
        playing.Position = position;
        playing.Left = left;
        playing.Right = right;
        return true;
    }

    // Linear interpolation between neighbouring samples: pitched voices (the engine) stay smooth.
    private static float Sample(ReadOnlySpan<float> samples, double position, bool loop)
    {
        var index = (int)position;
        var next = index + 1;
        if (next >= samples.Length) next = loop ? 0 : index;
        var t = (float)(position - index);
        return samples[index] + (samples[next] - samples[index]) * t;
    }

    // Equal-power pan: -1 all left, 1 all right.
    private static (float Left, float Right) Gains(VoiceState state)
    {
        var angle = (Math.Clamp(state.Pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (state.Gain * MathF.Cos(angle), state.Gain * MathF.Sin(angle));
    }

    /// <summary>Unchanged up to 0.8, then bends smoothly toward 1: never clips, quiet passages untouched.</summary>
    private static float Limit(float x)
    {
        const float knee = 0.8f;
        var a = MathF.Abs(x);
        if (a <= knee) return x;
        var over = (a - knee) / (1f - knee);
        return MathF.Sign(x) * (knee + (1f - knee) * MathF.Tanh(over));
    }
}
