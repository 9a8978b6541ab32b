/*
 * Checks the sound manager's button, named sounds, one-shot clips, music and stored volume against
 * a real audio system in a small host. Each test stores its settings first, then calls Manager,
 * which builds the scene and runs one frame so that the manager can read them. Results are read
 * from the listener volume, the playing voices and the objects left in the host.
 */
using System.Numerics;
using Farm.Menus;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Tests.Career;

public sealed class AudioManagerTests
{
    private static readonly Sprite On = new("on", SpriteShape.Rounded);
    private static readonly Sprite Off = new("off", SpriteShape.Rounded);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests do not share a host.
    /// </summary>
    private readonly GameHost _host = new();

    /// <summary>
    /// At 1000 samples a second the array length is the duration in milliseconds: 0.2 s gives 200
    /// silent samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// The callback runs inside the build, after the common fields are set, so its clips are in
    /// place before the first frame. Settings must be stored before this call.
    /// </summary>
    private AudioManager_TQ58 Manager(Action<AudioManager_TQ58>? scene = null)
    {
        AudioManager_TQ58 manager = null!;
        _host.Build(() =>
        {
            var holder = _host.CreateObject("SoundManager");
            // Keeps the source quiet on its own, so a voice found later was started by the
            // manager.
            holder.AddComponent<AudioSource>().PlayOnAwake = false;
            manager = holder.AddComponent<AudioManager_TQ58>();
            var button = _host.CreateObject("SoundButton");
            button.AddComponent<Image>();
            manager.soundButton = button;
            manager.soundOn = On;
            manager.soundOff = Off;
            manager.soundText = _host.CreateObject("Label").AddComponent<TextLabel>();
            scene?.Invoke(manager);
        });
        _host.Step(1f / 60f);
        return manager;
    }

    private AudioSystem Audio => _host.GetSystem<AudioSystem>();

    private Sprite? ButtonPicture(AudioManager_TQ58 manager) => manager.soundButton!.GetComponent<Image>()!.Sprite;

    [Fact]
    public void Sound_off_silences_the_button_and_a_toggle_brings_it_back_but_keeps_the_old_label()
    {
        // Here 1 means off and 0 means on, as the toggles below confirm.
        _host.Prefs.SetInt("soundStatus", 1);
        var manager = Manager(m => m.gameSounds.Add(new() { soundName = "Button", sound = Clip("click", 0.2f) }));
        Assert.Equal("Sounds : Off", manager.soundText!.Text);
        Assert.Same(Off, ButtonPicture(manager));

        manager.PlayButtonSound();
        Assert.Empty(Audio.Voices);

        manager.ToggleSound();
        Assert.Equal(0, _host.Prefs.GetInt("soundStatus"));
        Assert.Same(On, ButtonPicture(manager));
        Assert.Equal(1f, Audio.ListenerVolume);
        // The toggle changes the picture, the stored value and the volume, but not the text
        // written at the start.
        Assert.Equal("Sounds : Off", manager.soundText.Text);

        manager.ToggleSound();
        Assert.Equal(1, _host.Prefs.GetInt("soundStatus"));
        Assert.Equal(0f, Audio.ListenerVolume);
    }

    [Fact]
    public void Every_entry_of_the_name_plays_at_once_and_an_unknown_name_only_sets_the_source()
    {
        var manager = Manager(m =>
        {
            m.gameSounds.Add(new() { soundName = "Button", sound = Clip("a", 0.2f) });
            m.gameSounds.Add(new() { soundName = "Button", sound = Clip("b", 0.2f) });
            m.gameSounds.Add(new() { soundName = "Typing", sound = Clip("c", 0.2f) });
        });
        manager.PlaySound("Button", true);
        Assert.Equal(["a", "b"], Audio.Voices.Select(v => v.Clip.Name).Order());

        // No entry matches, so the two voices are still those of the first call; no frame has run
        // in between to end them. The blend of 1 shows that the source is set up even without a
        // match.
        manager.PlaySound("Nothing", false);
        Assert.Equal(2, Audio.Voices.Count);
        Assert.Equal(1f, manager.AttachedSource!.SpatialBlend);
    }

    [Fact]
    public void A_one_shot_clip_leaves_no_object_after_its_length()
    {
        var manager = Manager();
        manager.PlayClip(Clip("moo", 2f), new Vector3(5f, 0f, 5f), 0.8f);
        Assert.NotNull(_host.Find("One shot audio"));
        // Runs just past the clip's 2 s, when its temporary object has to be gone.
        _host.StepSeconds(2.05f);
        Assert.Null(_host.Find("One shot audio"));
    }

    [Fact]
    public void Music_plays_looping_below_the_cues_only_when_the_scene_has_a_clip()
    {
        // The first manager has no clip, which proves the music object is absent before the second
        // manager creates it.
        Manager();
        Assert.Null(_host.Find("Background Music"));

        var manager = Manager(m => m.backgroundMusic = Clip("tune", 4f));
        var music = manager.BGsource!;
        Assert.Equal("Background Music", manager.BGMusic!.Name);
        Assert.True(music is { Loop: true, Priority: 150, Volume: 0.5f, SpatialBlend: 0f, IsPlaying: true });
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.3f, 0.3f)]
    public void The_volume_comes_from_the_stored_setting(float? stored, float expected)
    {
        // With null the key stays missing, and the manager falls back to full volume.
        if (stored is { } value) _host.Prefs.SetFloat("Sound", value);
        Manager();
        Assert.Equal(expected, Audio.ListenerVolume, 4);
    }

    [Fact]
    public void Sound_switched_off_with_the_button_stays_off_in_the_next_scene()
    {
        // The off switch outranks the stored volume of 0.8, so the listener ends at 0.
        _host.Prefs.SetInt("soundStatus", 1);
        _host.Prefs.SetFloat("Sound", 0.8f);
        Manager();
        Assert.Equal(0f, Audio.ListenerVolume);
    }

    [Fact]
    public void A_whole_number_setting_reads_as_its_value()
    {
        // The value is stored as an integer though the volume is otherwise a float. Zeroing the
        // listener first means the final 1 can only have come from the manager.
        _host.Prefs.SetInt("Sound", 1);
        Audio.ListenerVolume = 0f;
        Manager();
        Assert.Equal(1f, Audio.ListenerVolume);
    }
}
