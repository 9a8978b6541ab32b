/*
 * Checks that each animal's call is one cached clip, played once, of sensible length and loudness.
 */
using Farm.Scenes.World;

namespace Farm.Tests.Scenes.World;

public class AnimalCallsTests
{
    [Theory]
    [InlineData(AnimalVoice.Cow)]
    [InlineData(AnimalVoice.Sheep)]
    public void Each_call_is_audible_shared_and_ends_without_a_click(AnimalVoice voice)
    {
        var clip = AnimalCalls.Of(voice);
        Assert.Same(clip, AnimalCalls.Of(voice));
        Assert.False(clip.LoopHint);
        Assert.InRange(clip.Length, 0.5f, 2f);
        Assert.InRange(clip.Samples.ToArray().Max(MathF.Abs), 0.3f, 1f);
        // A last sample near zero leaves no jump to silence when playback stops.
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.02f, $"{voice} ends at {clip.Samples[^1]}");
    }

}
