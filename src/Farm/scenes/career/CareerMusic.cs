using Farm.Platform.Audio;

namespace Farm.Scenes.Career;

/// <summary>The career's background tune: a calm 16 s loop of a plucked melody over soft chords, made in code.</summary>
public static class CareerMusic
{
    private const float Length = 16f;
    private const float Beat = 0.5f;

    // A major pentatonic melody, one note a beat (0 = rest), over the chords C, A minor, F and G, four bars each.
    private static readonly float[] Melody =
    [
        523f, 0f, 659f, 784f, 659f, 0f, 587f, 523f,
        440f, 0f, 523f, 659f, 587f, 523f, 440f, 0f,
        349f, 440f, 523f, 0f, 587f, 523f, 440f, 349f,
        392f, 0f, 494f, 587f, 784f, 0f, 587f, 0f,
    ];

    private static readonly float[] ChordRoots = [130.8f, 110f, 87.3f, 98f];

    public static AudioClip CareerTune() => ProceduralSounds.Make("CareerTune", Length, loop: true, t =>
    {
        var beat = (int)(t / Beat) % Melody.Length;
        var inBeat = t % Beat;
        var note = Melody[beat];
        var pluck = note > 0f ? MathF.Sin(MathF.Tau * note * t) * MathF.Exp(-inBeat * 6f) * 0.35f : 0f;
        var root = ChordRoots[(int)(t / 4f) % ChordRoots.Length];
        var pad = (MathF.Sin(MathF.Tau * root * t) + 0.5f * MathF.Sin(MathF.Tau * root * 1.5f * t) + 0.4f * MathF.Sin(MathF.Tau * root * 2f * t)) * 0.12f;
        // A soft fade at both ends of the loop hides its seam.
        var edge = Math.Min(1f, Math.Min(t, Length - t) / 0.05f);
        return (pluck + pad) * edge;
    });
}
