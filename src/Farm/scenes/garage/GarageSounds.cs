using Farm.Platform.Audio;

namespace Farm.Scenes.Garage;

/// <summary>
/// Each look's engine note in the garage: a short rev that rises and settles, pitched by the look's engine power,
/// so a stronger tractor sounds deeper and fuller. Made once per power and shared.
/// </summary>
public static class GarageSounds
{
    private const int Rate = ProceduralSounds.SampleRate;
    private const float Seconds = 0.9f;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, AudioClip> Made = new();

    public static AudioClip EngineRev(int enginePower) => Made.GetOrAdd(enginePower, power =>
    {
        var samples = new float[(int)(Seconds * Rate)];
        // 75 hp idles at about 46 Hz, 160 hp at about 34 Hz; the rev climbs by half and falls back.
        var idle = 58f - 0.15f * power;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            var rev = MathF.Sin(MathF.PI * Math.Min(1f, t / Seconds));
            var hz = idle * (1f + 0.5f * rev);
            phase += hz / Rate;
            var p = (float)(phase % 1.0) * MathF.Tau;
            var tone = 0.55f * MathF.Sin(p) + 0.3f * MathF.Sin(2f * p) + 0.15f * MathF.Sin(3f * p) + 0.08f * MathF.Sin(5f * p);
            var firing = 0.75f + 0.25f * MathF.Sin(p * 0.5f);
            var envelope = Math.Min(1f, t / 0.01f) * Math.Clamp((Seconds - t) / 0.25f, 0f, 1f);
            samples[i] = 0.7f * tone * firing * envelope;
        }
        return new AudioClip($"Engine rev {power} hp", samples, Rate);
    });
}
