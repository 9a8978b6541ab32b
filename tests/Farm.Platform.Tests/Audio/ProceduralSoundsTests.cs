/*
 * Checks the sounds that are computed in code instead of loaded. One theory runs over a list of
 * names, turns each into its clip and measures level, length and ending; looping clips are judged
 * at the seam and the others at their last sample. A separate test counts calls to its own
 * generator to show that samples are computed late and once.
 */
using Farm.Platform.Audio;

namespace Farm.Platform.Tests.Audio;

public class ProceduralSoundsTests
{
    private static readonly string[] AllNames = { "engine", "coin", "click", "tick", "whoosh", "horn" };

    public static TheoryData<string> Names => new(AllNames);

    /// <summary>
    /// A name added to the list needs its own arm here, because the default arm answers with the
    /// horn.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "engine" => ProceduralSounds.EngineHum(),
        "coin" => ProceduralSounds.CoinChime(),
        "click" => ProceduralSounds.ButtonClick(),
        "tick" => ProceduralSounds.TypingTick(),
        "whoosh" => ProceduralSounds.Whoosh(),
        _ => ProceduralSounds.Horn(),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_in_range_and_ends_without_a_click_unless_it_loops(string name)
    {
        var clip = Make(name);
        // Asking again must give the same clip object, not a newly made one.
        Assert.Same(clip, Make(name));
        Assert.Equal(ProceduralSounds.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.02f, 2f);
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // The lower bound proves the sound is audible, the upper one that it stays within full
        // scale.
        Assert.InRange(peak, 0.3f, 1f);
        var samples = clip.Samples;
        if (clip.LoopHint)
        {
            // The last sample leads into the first as smoothly as any two neighbours do.
            var largestStep = 0f;
            // The largest jump between neighbours inside the clip is the measure for the jump from
            // the last sample back to the first; 1% is allowed on top.
            for (var i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
            Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep * 1.01f);
        }
        else
        {
            // A clip that ends far from zero would drop to silence in one jump, heard as a click.
            Assert.True(MathF.Abs(samples[^1]) < 0.02f, $"{name} ends at {samples[^1]}");
        }
    }

    [Fact]
    public void Only_the_engine_hum_is_made_to_loop() =>
        Assert.Equal(new[] { "engine" }, AllNames.Where(n => Make(n).LoopHint));

    [Fact]
    public void A_made_clip_knows_its_length_at_once_and_computes_its_samples_only_when_first_read()
    {
        var computed = 0;
        // The Guid keeps the name from matching a clip made elsewhere, so the counter sees this
        // generator's calls.
        var clip = ProceduralSounds.Make($"lazy-{Guid.NewGuid()}", 0.25f, loop: false, t =>
        {
            computed++;
            return MathF.Sin(MathF.Tau * 440f * t);
        });

        Assert.Equal(0.25f, clip.Length, 3);
        Assert.Equal(ProceduralSounds.SampleRate / 4, clip.SampleCount);
        Assert.Equal(0, computed);

        var samples = clip.SampleData;
        Assert.Equal(clip.SampleCount, samples.Length);
        Assert.Equal(clip.SampleCount, computed);
        // The sine peaks at about 1 but the stored samples peak at 0.8, so the level is set while
        // the clip is made.
        Assert.Equal(0.8f, samples.Span.ToArray().Max(MathF.Abs), 2);
        // Reading through the other property must not run the generator again.
        _ = clip.Samples;
        Assert.Equal(clip.SampleCount, computed);
    }
}
