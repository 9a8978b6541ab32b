using Farm.Platform.Audio;

namespace Farm.Scenes.Audio;

/// <summary>
/// The game's music and its win chime, written in code: a 16-second country loop (a plucked arpeggio over a walking
/// bass, chords C G Am F) and a rising four-note bell for a finished task. Made once and shared.
/// </summary>
public static class GameTunes
{
    private const float Bpm = 120f;
    private const float Beat = 60f / Bpm;
    private const float LoopSeconds = 32 * Beat;

    // Chord roots and thirds/fifths in Hz, two bars each: C, G, A minor, F.
    private static readonly float[][] Chords =
    [
        [261.63f, 329.63f, 392.00f],
        [196.00f, 246.94f, 293.66f],
        [220.00f, 261.63f, 329.63f],
        [174.61f, 220.00f, 261.63f],
    ];

    /// <summary>The background music: loops without a seam.</summary>
    public static AudioClip FarmLoop() => ProceduralSounds.Make("FarmLoop", LoopSeconds, loop: true, t =>
    {
        // Each note rings on under the next ones; notes are counted round the loop, so its end meets its start.
        var sum = 0f;
        var eighth = (int)(t / (Beat / 2f));
        for (var back = 0; back < 4; back++)
        {
            var n = eighth - back;
            sum += 0.55f * Pluck(ArpeggioNote(n), t - n * Beat / 2f, 0.2f);
        }
        var beat = (int)(t / Beat);
        for (var back = 0; back < 4; back++)
        {
            var n = beat - back;
            sum += 0.45f * Pluck(BassNote(n), t - n * Beat, 0.5f);
        }
        return sum;
    });

    private static float[] ChordAt(int beat) => Chords[Wrap(beat, 32) / 8];

    // Eighth notes: root, third, fifth, third, octave, third, fifth, third.
    private static float ArpeggioNote(int eighth)
    {
        int[] pattern = [0, 1, 2, 1, 3, 1, 2, 1];
        var chord = ChordAt(Wrap(eighth, 64) / 2);
        var step = pattern[Wrap(eighth, pattern.Length)];
        return step == 3 ? chord[0] * 2f : chord[step];
    }

    // The bass walks root and fifth an octave down, one note a beat.
    private static float BassNote(int beat)
    {
        var chord = ChordAt(beat);
        return (Wrap(beat, 2) == 0 ? chord[0] : chord[2]) / 2f;
    }

    private static int Wrap(int value, int count) => (value % count + count) % count;

    /// <summary>Four bell notes rising to the octave, the last one held: the task is done.</summary>
    public static AudioClip TaskComplete() => ProceduralSounds.Make("TaskComplete", 1.6f, loop: false, t =>
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        var sum = 0f;
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * 0.12f;
            if (t < start) break;
            var local = t - start;
            var decay = i == notes.Length - 1 ? 0.6f : 0.25f;
            sum += (MathF.Sin(MathF.Tau * notes[i] * local) + 0.35f * MathF.Sin(MathF.Tau * notes[i] * 2.01f * local))
                * MathF.Exp(-local / decay) * Math.Min(1f, local * 300f);
        }
        return sum * ProceduralSounds.Envelope(t, 1.6f, 0.002f, 0.3f);
    });

    // A plucked string: a bright start that mellows, fading over about `decay` seconds.
    private static float Pluck(float hz, float t, float decay)
    {
        if (t < 0f) return 0f;
        var tone = MathF.Sin(MathF.Tau * hz * t) + 0.4f * MathF.Exp(-t * 8f) * MathF.Sin(MathF.Tau * 2f * hz * t)
            + 0.15f * MathF.Sin(MathF.Tau * 3f * hz * t) * MathF.Exp(-t * 12f);
        return tone * MathF.Exp(-t / decay) * Math.Min(1f, t * 500f);
    }
}
