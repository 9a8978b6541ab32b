/*
 * Checks the audio model without mixing a sample: sources start voices, stepping the host moves
 * them on, and the tests read position, gain, pan and count from the audio system. xUnit makes a
 * new instance of the class for each test, so the host and its voices are fresh each time. Tests
 * set up sources through one helper, start them, step a known amount of time and compare with the
 * time worked out by hand.
 */
using System.Numerics;
using Farm.Platform.Audio;
using Farm.Platform.Core;

namespace Farm.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples per second a sample position equals milliseconds, so 0.3 s is sample 300.
    /// </summary>
    private const int Rate = 1000;
    private readonly GameHost _host = new();

    private AudioSystem Audio => _host.GetSystem<AudioSystem>();

    /// <summary>A clip of exactly <paramref name="seconds"/> at 1000 samples per second.</summary>
    private static AudioClip Clip(float seconds, string name = "clip") => new(name, new float[(int)(seconds * Rate)], Rate);

    /// <summary>
    /// The source is configured inside a build, which holds back creation and enabling until the
    /// block ends, so the fields are set before the source wakes. The setup action runs last and
    /// can therefore override the defaults, as the play-on-awake test does.
    /// </summary>
    private AudioSource Source(AudioClip? clip = null, Action<AudioSource>? setup = null)
    {
        AudioSource source = null!;
        _host.Build(() =>
        {
            source = _host.CreateObject("Speaker").AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = clip;
            setup?.Invoke(source);
        });
        return source;
    }

    [Fact]
    public void Play_advances_on_real_time_even_when_game_time_is_frozen_and_ends_with_the_clip()
    {
        var source = Source(Clip(1f));
        source.Play();
        Assert.True(source.IsPlaying);
        // A time scale of 0 freezes game time; the voice must still move by the real step length.
        _host.Clock.TimeScale = 0f;
        _host.StepFrames(30, 0.01f);
        Assert.Equal(0.3f, source.Time, 3);
        var voice = Assert.Single(Audio.Voices);
        Assert.Equal(300, voice.SamplePosition, 1);
        // 30 + 71 steps of 0.01 s make 1.01 s, one step past the end of the clip, so rounding in
        // the sums cannot leave it just short.
        _host.StepFrames(71, 0.01f);
        Assert.False(source.IsPlaying);
        Assert.Empty(Audio.Voices);
        // The voice has left the list by now, but the reference taken earlier still reports that
        // it finished.
        Assert.True(voice.IsFinished);
    }

    [Fact]
    public void A_looping_clip_wraps_and_play_again_restarts_it()
    {
        var source = Source(Clip(0.5f), s => s.Loop = true);
        source.Play();
        _host.StepFrames(7, 0.1f);
        Assert.True(source.IsPlaying);
        // Seven steps of 0.1 s are 0.7 s; less one full pass of 0.5 s leaves 0.2 s.
        Assert.Equal(0.2f, source.Time, 3);
        source.Play();
        Assert.Equal(0f, source.Time);
        // Playing again replaces the main voice; a second one beside it would make two.
        Assert.Single(Audio.Voices);
    }

    [Fact]
    public void One_shots_play_beside_the_main_clip_and_stop_ends_them_all()
    {
        var source = Source(Clip(2f), s => s.Volume = 0.5f);
        source.PlayOneShot(Clip(0.2f, "ping"), 0.5f);
        Assert.False(source.IsPlaying); // a one-shot is not the source's clip playing
        source.Play();
        source.PlayOneShot(Clip(0.2f, "ping"));
        Assert.Equal(3, Audio.Voices.Count);
        // The oldest voice is the first ping: source volume 0.5 times its own 0.5 gives 0.25.
        Assert.Equal(0.25f, Audio.Voices[0].Gain, 4);
        // 0.3 s outlasts both 0.2 s pings but not the 2 s main clip.
        _host.StepFrames(3, 0.1f);
        Assert.Single(Audio.Voices); // the one-shots ended
        Assert.False(Audio.Voices[0].Loop);
        source.Stop();
        Assert.Empty(Audio.Voices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_global_pause_holds_voices_except_those_that_ignore_it()
    {
        var music = Source(Clip(5f));
        var click = Source(Clip(5f), s => s.IgnoreListenerPause = true);
        music.Play();
        click.Play();
        Audio.Paused = true;
        _host.StepFrames(10, 0.05f);
        Assert.Equal(0f, music.Time);
        // Under the global pause the source still counts as playing and just its voice is marked
        // paused. Pausing the source itself, in contrast, makes IsPlaying false.
        Assert.True(music.IsPlaying);
        Assert.True(Audio.Voices.Single(v => v.Source == music).IsPaused);
        Assert.Equal(0.5f, click.Time, 3);
        Audio.Paused = false;
        _host.StepFrames(10, 0.05f);
        // The ten paused frames are not caught up: music counts just the 0.5 s after the pause was
        // lifted.
        Assert.Equal(0.5f, music.Time, 3);
    }

    [Fact]
    public void Pause_and_unpause_hold_and_resume_the_main_clip()
    {
        var source = Source(Clip(5f));
        source.Play();
        _host.StepFrames(2, 0.1f);
        source.Pause();
        Assert.False(source.IsPlaying);
        _host.StepFrames(5, 0.1f);
        // Still the 0.2 s from before the pause, although 0.5 s of frames have passed.
        Assert.Equal(0.2f, source.Time, 3);
        source.UnPause();
        _host.StepFrames(1, 0.1f);
        Assert.Equal(0.3f, source.Time, 3);
    }

    [Fact]
    public void Pitch_speeds_playback_up()
    {
        var source = Source(Clip(5f), s => s.Pitch = 2f);
        source.Play();
        _host.StepFrames(5, 0.1f);
        // Five steps of 0.1 s at double pitch cover 1 s of the clip.
        Assert.Equal(1f, source.Time, 3);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_it_and_enabling_plays_on_awake()
    {
        // Overrides the helper's false before the build ends, so enabling the source starts the
        // clip with no call to Play.
        var source = Source(Clip(5f), s => s.PlayOnAwake = true);
        Assert.True(source.IsPlaying);
        source.SceneObject.SetActive(false);
        Assert.Empty(Audio.Voices);
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        _host.Destroy(source.SceneObject);
        // Destroying takes effect at the end of a frame, so a step is needed before the voice list
        // is checked.
        _host.Step(0.01f);
        Assert.Empty(Audio.Voices);
    }

    [Fact]
    public void Playing_without_a_clip_is_silent_and_a_disabled_source_does_not_play()
    {
        var source = Source();
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Empty(Audio.Voices);
        // With a clip now assigned, being disabled is what keeps the next Play from adding a
        // voice.
        source.Clip = Clip(1f);
        source.Enabled = false;
        source.Play();
        Assert.Empty(Audio.Voices);
        Assert.True(_host.Log.Contains("Play ignored"));
    }

    [Fact]
    public void Three_d_sounds_fade_with_distance_and_pan_toward_their_side()
    {
        AudioListener listener = null!;
        _host.Build(() => listener = _host.CreateObject("Ears").AddComponent<AudioListener>());
        listener.Transform.Position = new Vector3(0, 0, 0);
        var voice = Audio.PlayClipAtPoint(Clip(5f), new Vector3(10, 0, 0), 0.8f)!;
        Assert.Equal(0.08f, voice.Gain, 4); // min distance 1: 1 / 10 of the volume
        Assert.Equal(1f, voice.Pan, 4);
        listener.Transform.EulerAngles = new Vector3(0, 180, 0); // turned around: the sound is now on the left
        // Pan follows the listener when the frame is stepped, so the turn shows in the voice after
        // this call.
        _host.Step(0.01f);
        Assert.Equal(-1f, voice.Pan, 4);

        // With a spatial blend of 0 the position has no effect: 100 units away the gain stays 1
        // and the pan 0.
        var flat = Source(Clip(5f), s => s.SpatialBlend = 0f);
        flat.Transform.Position = new Vector3(100, 0, 0);
        flat.Play();
        var flatVoice = Audio.Voices.Single(v => v.Source == flat);
        Assert.Equal(1f, flatVoice.Gain, 4);
        Assert.Equal(0f, flatVoice.Pan, 4);
    }

    [Fact]
    public void Listener_volume_and_mute_scale_the_gain()
    {
        var source = Source(Clip(5f));
        source.Play();
        Audio.ListenerVolume = 0.5f;
        _host.Step(0.01f);
        Assert.Equal(0.5f, Audio.Voices[0].Gain, 4);
        source.Mute = true;
        _host.Step(0.01f);
        Assert.Equal(0f, Audio.Voices[0].Gain);
        // The value is limited when it is set: 7 reads back as 1 with no frame between.
        Audio.ListenerVolume = 7f;
        Assert.Equal(1f, Audio.ListenerVolume);
    }

    [Fact]
    public void Beyond_the_voice_limit_the_least_important_sound_gives_way()
    {
        Audio.MaxVoices = 2;
        // A higher number means less important: with two voices allowed, the third sound pushes
        // out the one with 200 and keeps 100 and 0.
        var low = Source(Clip(5f), s => s.Priority = 200);
        var mid = Source(Clip(5f), s => s.Priority = 100);
        var high = Source(Clip(5f), s => s.Priority = 0);
        low.Play();
        mid.Play();
        high.Play();
        Assert.False(low.IsPlaying);
        Assert.True(mid.IsPlaying && high.IsPlaying);
        low.Play(); // no room for a less important sound
        Assert.False(low.IsPlaying);
        Assert.Equal(2, Audio.Voices.Count);
    }

    [Fact]
    public void Sounds_played_at_a_point_end_with_their_scene()
    {
        // The shared host has no scene list, so this test builds its own with two empty scenes.
        // The sound is started through the audio system and not by a source placed in the scene,
        // yet loading the next scene must end it.
        var host = new GameHost(scenes: new SceneList().Add("A", _ => { }).Add("B", _ => { }));
        host.LoadSceneNow("A");
        var audio = host.GetSystem<AudioSystem>();
        audio.PlayClipAtPoint(Clip(5f), Vector3.Zero);
        Assert.Single(audio.Voices);
        host.LoadSceneNow("B");
        Assert.Empty(audio.Voices);
    }
}
