using Farm.Platform.Audio;
using Farm.Platform.Core;

namespace Farm.Platform.Tests.Audio;

/// <summary>
/// The mixer as the sound card drives it: the card takes buffers at its own steady pace from the latest snapshot,
/// whatever the frames do.
/// </summary>
public class AudioMixerTests
{
    private const int OutputRate = 44100;
    private const int CardBuffer = 256;
    private readonly GameHost _host = new();
    private readonly AudioMixer _mixer = new(OutputRate);

    public AudioMixerTests() => _host.GetSystem<InputStep>(); // steps before the audio model, as the input does

    private AudioSystem Audio => _host.GetSystem<AudioSystem>();

    private AudioSource Source(AudioClip clip, bool loop = false)
    {
        AudioSource source = null!;
        _host.Build(() =>
        {
            source = _host.CreateObject("Speaker").AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = clip;
            source.Loop = loop;
        });
        return source;
    }

    /// <summary>What the card plays in <paramref name="seconds"/> from the snapshot it has, in whole card buffers.</summary>
    private List<float> CardPlays(VoiceState[] snapshot, double seconds, ref double owed)
    {
        var output = new List<float>();
        owed += seconds * OutputRate;
        var buffer = new float[CardBuffer * 2];
        while (owed >= CardBuffer)
        {
            _mixer.Mix(snapshot, buffer);
            for (var i = 0; i < CardBuffer; i++) output.Add(buffer[2 * i]);
            owed -= CardBuffer;
        }
        return output;
    }

    private static int LongestSilence(IReadOnlyList<float> left)
    {
        int longest = 0, run = 0;
        foreach (var v in left)
        {
            run = v == 0f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    [Fact]
    public void A_loop_plays_without_a_gap_through_frames_from_4_to_250_ms()
    {
        var hum = Source(ProceduralSounds.EngineHum(), loop: true);
        hum.Play();
        double[] frames = [0.016, 0.004, 0.25, 0.016, 0.1, 0.033, 0.2, 0.008, 0.05, 0.25, 0.016];
        var heard = new List<float>();
        var owed = 0.0;
        for (var round = 0; round < 3; round++)
            foreach (var dt in frames)
            {
                var snapshot = Audio.Snapshot();
                heard.AddRange(CardPlays(snapshot, dt, ref owed)); // the card plays on while the frame runs
                _host.Step((float)dt);
            }

        Assert.True(heard.Count > 2.8 * OutputRate, $"{heard.Count} samples"); // 2.83 s of frames
        Assert.True(LongestSilence(heard) < OutputRate / 1000, $"a silence of {LongestSilence(heard)} samples");
    }

    [Theory]
    [InlineData(false)] // started between frames: the next frame's advance happens before the card meets it
    [InlineData(true)] // started in the input step, before the audio model's own step in the same frame
    public void A_new_voice_is_heard_from_its_first_sample_at_full_level(bool insideFrame)
    {
        var samples = Enumerable.Range(0, 4000).Select(i => i < 200 ? 0.9f : 0.1f).ToArray(); // a sharp attack
        var click = new AudioClip("click", samples, OutputRate);
        var source = Source(click);
        _host.StepFrames(2);

        if (insideFrame) _host.GetSystem<InputStep>().Then = () => source.PlayOneShot(click);
        else source.PlayOneShot(click);
        _host.Step(0.03f);
        _host.Step(0.03f); // the model has moved the voice on before the card takes its first buffer
        var owed = 0.0;
        var heard = CardPlays(Audio.Snapshot(), CardBuffer / (double)OutputRate, ref owed);

        var centre = MathF.Cos(MathF.PI / 4f); // equal-power pan at the middle
        Assert.All(heard.Take(200), v => Assert.Equal(0.9f * centre, v, 3));
    }

    [Fact]
    public void A_click_the_model_ended_before_the_card_met_it_is_still_played_whole()
    {
        var click = new AudioClip("click", Enumerable.Repeat(0.5f, 2000).ToArray(), OutputRate);
        Source(click).PlayOneShot(click);
        _host.Step(0.25f); // a long first frame: the model is done with the 45 ms click

        var owed = 0.0;
        var heard = CardPlays(Audio.Snapshot(), 0.1, ref owed);

        Assert.Equal(2000, heard.Count(v => v > 0.3f));
    }

    [Fact]
    public void A_stopped_voice_fades_out_instead_of_cutting_and_an_ended_one_plays_to_its_last_sample()
    {
        var tone = Source(ProceduralSounds.EngineHum(), loop: true);
        var chime = Source(new AudioClip("tail", Enumerable.Repeat(0.5f, OutputRate / 10).ToArray(), OutputRate));
        tone.Play();
        _host.Step(0.016f);
        var owed = 0.0;
        var before = CardPlays(Audio.Snapshot(), 0.05, ref owed);

        tone.Stop();
        _host.Step(0.016f);
        var after = CardPlays(Audio.Snapshot(), 0.05, ref owed);
        var fade = after.Take(300).Select(MathF.Abs).ToList();
        Assert.True(fade.Take(10).Max() > 0.01f, "the sound went on a little");
        Assert.True(fade.Skip(260).All(v => v == 0f), "and then it was gone");
        Assert.NotEmpty(before);

        chime.Play();
        _host.Step(0.016f);
        var start = CardPlays(Audio.Snapshot(), 0.02, ref owed);
        _host.Step(0.2f); // the model ends the chime long before the card has played it
        Assert.False(chime.IsPlaying);
        var rest = CardPlays(Audio.Snapshot(), 0.2, ref owed);
        var played = start.Concat(rest).Count(v => Math.Abs(v - 0.5f * MathF.Cos(MathF.PI / 4f)) < 1e-3f);
        Assert.InRange(played, OutputRate / 10 - CardBuffer, OutputRate / 10);
    }

    [Fact]
    public void Loud_sums_bend_below_full_scale_instead_of_clipping()
    {
        var loud = new AudioClip("loud", Enumerable.Repeat(1f, 8000).ToArray(), OutputRate);
        for (var i = 0; i < 4; i++) Source(loud).Play();
        _host.Step(0.016f);
        var owed = 0.0;
        var heard = CardPlays(Audio.Snapshot(), 0.05, ref owed);
        Assert.All(heard, v => Assert.InRange(v, 0.8f, 1f)); // the plain sum would be 2.8
    }

    /// <summary>Does something once at the start of the next frame, before the audio model steps (a button press).</summary>
    private sealed class InputStep : HostSystem
    {
        public Action? Then;

        protected override void BeforeFrame()
        {
            Then?.Invoke();
            Then = null;
        }
    }
}
