using System.Numerics;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>
/// A scene's sound service: the looping background music, short named sounds played flat or at a point, a clip at a
/// point, and the sound on/off button with its picture and label. The on/off state is the key "soundStatus"
/// (0 on, anything else off).
/// </summary>
public sealed class AudioManager_TQ58 : Component
{
    public const string SoundStatusKey = "soundStatus";
    public const string VolumeKey = "Sound";
    public const string OneShotName = "One shot audio";
    public const string MusicName = "Background Music";

    /// <summary>The music plays below the cues.</summary>
    private const int MusicPriority = 150;

    public sealed class GameSounds : ICopiedData
    {
        public string soundName = "";
        public AudioClip? sound;
    }

    public SceneObject? soundButton;
    public Sprite? soundOn;
    public Sprite? soundOff;
    public TextLabel? soundText;
    public List<GameSounds> gameSounds = new();
    public AudioClip? backgroundMusic;
    public SceneObject? BGMusic;
    public AudioSource? BGsource;
    public AudioSource? AttachedSource;
    public float musicVolume = 0.5f;

    private AudioSystem Audio => Host.GetSystem<AudioSystem>();

    protected override void OnCreate() => SetVolume();

    protected override void OnStart()
    {
        if (backgroundMusic != null) StartMusic();
        AttachedSource = GetComponent<AudioSource>();
        if (soundButton == null) return;
        var off = Prefs.GetInt(SoundStatusKey) != 0;
        ShowSwitch(off);
        if (soundText != null) soundText.Text = off ? "Sounds : Off" : "Sounds : On";
    }

    private void StartMusic()
    {
        BGMusic = Host.CreateObject(MusicName);
        BGsource = BGMusic.AddComponent<AudioSource>();
        BGsource.PlayOnAwake = false;
        BGsource.Priority = MusicPriority;
        BGsource.Clip = backgroundMusic;
        BGsource.Loop = true;
        BGsource.Volume = musicVolume;
        BGsource.SpatialBlend = 0f;
        BGsource.Group = AudioGroup.Music;
        BGsource.Play();
    }

    /// <summary>Plays every clip of the list named <paramref name="name"/>, at once and over each other.</summary>
    public void PlaySound(string name, bool sound2D)
    {
        if (!UseAttachedSource(sound2D)) return;
        foreach (var clip in ClipsNamed(name)) AttachedSource!.PlayOneShot(clip);
    }

    /// <summary>As <see cref="PlaySound"/>, but a clip starts only while the source plays no clip of its own.</summary>
    public void PlaySoundLoop(string name, bool sound2D)
    {
        if (!UseAttachedSource(sound2D)) return;
        foreach (var clip in ClipsNamed(name))
        {
            if (AttachedSource!.IsPlaying) continue;
            AttachedSource.Clip = clip;
            AttachedSource.Play();
        }
    }

    public void PlaySoundAtLocation(string name, Vector3 location)
    {
        if (AttachedSource != null) AttachedSource.SpatialBlend = 1f;
        foreach (var clip in ClipsNamed(name)) Audio.PlayClipAtPoint(clip, location);
    }

    /// <summary>Plays <paramref name="clip"/> from a short-lived positional source at <paramref name="position"/>.</summary>
    public void PlayClip(AudioClip clip, Vector3 position, float volume)
    {
        if (clip == null) return;
        var holder = Host.CreateObject(OneShotName);
        holder.Transform.Position = position;
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
        Host.Destroy(holder, clip.Length);
    }

    public void PlayButtonSound() => PlayButtonSound("Button");

    public void PlayButtonSound(string name)
    {
        if (Prefs.GetInt(SoundStatusKey) == 0) PlaySound(name, true);
    }

    /// <summary>Switches sound on or off. The label keeps the text it was given at start-up.</summary>
    public void ToggleSound()
    {
        var wasOff = Prefs.GetInt(SoundStatusKey) != 0;
        Prefs.SetInt(SoundStatusKey, wasOff ? 0 : 1);
        ShowSwitch(!wasOff);
        Audio.ListenerVolume = wasOff ? 1f : 0f;
    }

    /// <summary>
    /// The global volume from the key "Sound" (an integer written by the settings reads as its value), else 1; 0
    /// while the sound button has sound off ("soundStatus"), so that choice holds in every scene, not only the one
    /// it was made in.
    /// </summary>
    public void SetVolume()
    {
        if (Prefs.GetInt(SoundStatusKey) != 0)
        {
            Audio.ListenerVolume = 0f;
            return;
        }
        if (!Prefs.HasKey(VolumeKey))
        {
            Audio.ListenerVolume = 1f;
            return;
        }
        var stored = Prefs.GetFloat(VolumeKey, float.NaN);
        Audio.ListenerVolume = float.IsNaN(stored) ? Prefs.GetInt(VolumeKey) : stored;
    }

    private void ShowSwitch(bool off)
    {
        if (soundButton?.GetComponent<Image>() is { } picture) picture.Sprite = off ? soundOff : soundOn;
    }

    private bool UseAttachedSource(bool sound2D)
    {
        AttachedSource ??= GetComponent<AudioSource>();
        if (AttachedSource == null) return false;
        AttachedSource.SpatialBlend = sound2D ? 0f : 1f;
        return true;
    }

    private IEnumerable<AudioClip> ClipsNamed(string name) =>
        gameSounds.Where(s => s != null && s.soundName == name && s.sound != null).Select(s => s.sound!);
}
