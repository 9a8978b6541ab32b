using Farm.Platform.Audio;

namespace Farm.Desktop.Devices;

/// <summary>
/// Mixes the audio model's voices into interleaved stereo floats. Each voice keeps a play position of its own,
/// started from the model's position when the mixer first meets it, and advanced by the samples actually mixed;
/// gain, pan, pitch and pause are read from the model every buffer.
/// </summary>
public sealed class AudioMixer(int outputRate)
{
    private readonly Dictionary<long, double> _positions = new();
    private readonly HashSet<long> _live = new();

    public int OutputRate { get; } = outputRate;

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, right ...) with the mix of <paramref name="voices"/>.</summary>
    public void Mix(IReadOnlyList<AudioVoice> voices, Span<float> stereo)
    {
        stereo.Clear();
        _live.Clear();
        foreach (var voice in voices)
        {
            _live.Add(voice.Id);
            if (voice.IsFinished) continue;
            if (!_positions.TryGetValue(voice.Id, out var position)) position = voice.SamplePosition;
            if (!voice.IsPaused) position = MixVoice(voice, position, stereo);
            _positions[voice.Id] = position;
        }
        if (_positions.Count > _live.Count)
            foreach (var id in _positions.Keys.Where(id => !_live.Contains(id)).ToList()) _positions.Remove(id);
        for (var i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    private double MixVoice(AudioVoice voice, double position, Span<float> stereo)
    {
        var samples = voice.Clip.Samples;
        if (samples.Length == 0) return position;
        var step = voice.Clip.SampleRate * (double)voice.Pitch / OutputRate;
        // Equal-power pan: -1 all left, 1 all right.
        var angle = (voice.Pan + 1f) * MathF.PI / 4f;
        var left = voice.Gain * MathF.Cos(angle);
        var right = voice.Gain * MathF.Sin(angle);
        for (var frame = 0; frame < stereo.Length / 2; frame++)
        {
            if (position >= samples.Length)
            {
                if (!voice.Loop) break;
                position %= samples.Length;
            }
            var sample = samples[(int)position];
            stereo[2 * frame] += sample * left;
            stereo[2 * frame + 1] += sample * right;
            position += step;
        }
        return position;
    }
}
