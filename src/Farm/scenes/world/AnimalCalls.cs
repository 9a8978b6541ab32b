/*
 * Builds each call as a clip by giving ProceduralSounds.Make a function from time in seconds to
 * one sample. Each function sums a falling pitch into a phase, turns that into harmonics, then
 * shapes the loudness.
 */
using Farm.Platform.Audio;

namespace Farm.Scenes.World;

/// <summary>The farm animals' calls, synthesised once and shared.</summary>
public static class AnimalCalls
{
    /// <summary>
    /// Anything other than Sheep gets the moo, including a voice added to the enum later.
    /// </summary>
    public static AudioClip Of(AnimalVoice voice) => voice == AnimalVoice.Sheep ? Bleat() : Moo();

    private static AudioClip Moo()
    {
        const float length = 1.3f;
        var phase = 0f;
        return ProceduralSounds.Make("Moo", length, loop: false, t =>
        {
            // The pitch falls from 120 to 85 Hz with a slow wobble.
            var hz = 120f - 35f * (t / length) + 3f * MathF.Sin(MathF.Tau * 5f * t);
            // Summing the phase keeps the wave continuous while the pitch moves. The captured
            // total relies on samples being requested once each, in time order.
            phase += hz / ProceduralSounds.SampleRate;
            var voiced = ProceduralSounds.Harmonics(phase, 6);
            // Rises from 0.6 to 1 at 0.25 s, returns to 0.6 at 0.5 s and stays there.
            var mouth = 0.6f + 0.4f * MathF.Sin(MathF.PI * Math.Min(1f, t / 0.5f));
            return 0.6f * voiced * mouth * ProceduralSounds.Envelope(t, length, 0.15f, 0.35f);
        });
    }

    private static AudioClip Bleat()
    {
        const float length = 0.8f;
        var phase = 0f;
        return ProceduralSounds.Make("Baa", length, loop: false, t =>
        {
            var hz = 260f - 30f * (t / length);
            phase += hz / ProceduralSounds.SampleRate;
            var tremble = 0.65f + 0.35f * MathF.Sin(MathF.Tau * 9f * t);
            return 0.55f * ProceduralSounds.Harmonics(phase, 5) * tremble * ProceduralSounds.Envelope(t, length, 0.05f, 0.25f);
        });
    }
}
