using System.Collections.Concurrent;

namespace Farm.Platform.Audio;

/// <summary>
/// The game's sounds, synthesised. Each is made once on first use and shared (clips are immutable); the same
/// call always gives the same samples.
/// </summary>
public static class ProceduralSounds
{
    public const int SampleRate = 22050;

    private static readonly ConcurrentDictionary<string, AudioClip> Made = new();

    /// <summary>A one-second engine loop: whole-hertz harmonics and a firing pulse, so its end meets its start.</summary>
    public static AudioClip EngineHum() => Make("EngineHum", 1f, loop: true, t =>
    {
        var pulse = 0.7f + 0.3f * Sin(20f, t);
        var tone = 0.5f * Sin(40f, t) + 0.3f * Sin(80f, t) + 0.15f * Sin(120f, t) + 0.08f * Sin(200f, t);
        return tone * pulse;
    });

    /// <summary>Two bright bell tones, the second a fourth above, for coins and rewards.</summary>
    public static AudioClip CoinChime() => Make("CoinChime", 0.8f, loop: false, t =>
    {
        var first = Bell(987.77f, t, 0.25f);
        var second = t < 0.08f ? 0f : Bell(1318.51f, t - 0.08f, 0.22f);
        return (0.5f * first + 0.6f * second) * Envelope(t, 0.8f, 0.001f, 0.2f);
    });

    /// <summary>A short, dry click for buttons.</summary>
    public static AudioClip ButtonClick()
    {
        var noise = new Random(11);
        return Make("ButtonClick", 0.05f, loop: false, t =>
            (0.6f * Sin(1800f, t) + 0.4f * (noise.NextSingle() * 2f - 1f)) * MathF.Exp(-t * 120f));
    }

    /// <summary>A very short tick, one per typed character.</summary>
    public static AudioClip TypingTick()
    {
        var noise = new Random(23);
        return Make("TypingTick", 0.03f, loop: false, t =>
            (0.5f * Sin(3200f, t) + 0.5f * (noise.NextSingle() * 2f - 1f)) * MathF.Exp(-t * 220f));
    }

    /// <summary>Filtered noise swelling and fading, for panels sliding and camera moves.</summary>
    public static AudioClip Whoosh()
    {
        var noise = new Random(37);
        var low = 0f;
        const float length = 0.6f;
        return Make("Whoosh", length, loop: false, t =>
        {
            var share = t / length;
            // A one-pole low-pass whose cut-off sweeps up and down gives the rushing air.
            var k = 0.04f + 0.25f * MathF.Sin(MathF.PI * share);
            low += k * ((noise.NextSingle() * 2f - 1f) - low);
            return 2.5f * low * MathF.Sin(MathF.PI * share);
        });
    }

    /// <summary>Two mellow tones together, like a tractor's horn.</summary>
    public static AudioClip Horn() => Make("Horn", 0.7f, loop: false, t =>
    {
        var tone = Buzz(370f, t) + Buzz(466.16f, t);
        return 0.5f * tone * Envelope(t, 0.7f, 0.03f, 0.12f);
    });

    /// <summary>
    /// The clip named <paramref name="name"/>, made once from <paramref name="sample"/> (seconds to a sample)
    /// and normalised when it is first played; later calls with the same name share it.
    /// </summary>
    public static AudioClip Make(string name, float seconds, bool loop, Func<float, float> sample) =>
        Made.GetOrAdd(name, _ =>
        {
            var count = (int)(seconds * SampleRate);
            return new AudioClip(name, count, SampleRate, loop, () =>
            {
                var samples = new float[count];
                for (var i = 0; i < samples.Length; i++) samples[i] = sample((float)i / SampleRate);
                Normalize(samples, 0.8f);
                return samples;
            });
        });

    private static void Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-6f) return;
        var k = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    private static float Sin(float hz, float t) => MathF.Sin(MathF.Tau * hz * t);

    private static float Bell(float hz, float t, float decay) =>
        (Sin(hz, t) + 0.3f * Sin(hz * 2.76f, t)) * MathF.Exp(-t / decay) * Math.Min(1f, t * 400f);

    /// <summary>A soft square-ish wave: the odd harmonics with falling weights.</summary>
    private static float Buzz(float hz, float t) => Sin(hz, t) + Sin(3f * hz, t) / 3f + Sin(5f * hz, t) / 6f;

    /// <summary>A voiced tone at <paramref name="phase"/> (in turns): the first harmonics with falling weights.</summary>
    public static float Harmonics(float phase, int count)
    {
        var sum = 0f;
        for (var n = 1; n <= count; n++) sum += MathF.Sin(MathF.Tau * n * phase) / n;
        return sum;
    }

    /// <summary>Rises over <paramref name="attack"/>, falls to silence over the last <paramref name="release"/> seconds.</summary>
    public static float Envelope(float t, float length, float attack, float release) =>
        Math.Min(1f, t / attack) * Math.Clamp((length - t) / release, 0f, 1f);
}
