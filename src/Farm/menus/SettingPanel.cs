using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Services;
using Farm.Platform.UI;
using Farm.Settings;

namespace Farm.Menus;

/// <summary>
/// The settings panel's controller: the sound switch that pauses all audio (its state kept in the key "Sound",
/// 1 on and 2 off), the music switch and the quality slider. The stored sound state is applied when the panel
/// starts, so the switch never shows "off" while audio plays; the music switch silences the music sources and is
/// kept with the settings.
/// </summary>
public sealed class SettingPanel : Component
{
    public const string SoundKey = "Sound";
    public const int SoundOn = 1;
    public const int SoundOff = 2;
    public const string MusicOffSwitch = "music-off";

    /// <summary>The quality slider; its value is a quality level index.</summary>
    public Slider? MySLider;
    public SceneObject? soundON;
    public SceneObject? soundOFF;

    public bool IsSoundPaused => Switches.IsSound;
    public bool IsMusicOff => Switches.IsMusic;

    private SoundSwitches Switches => Host.GetSystem<SoundSwitches>();
    private AudioSystem Audio => Host.GetSystem<AudioSystem>();

    protected override void OnCreate()
    {
        Switches.IsMusic = Host.GetSystem<SettingsSystem>().GetSwitch(MusicOffSwitch, false);
        ApplyMusic();
    }

    protected override void OnStart()
    {
        var stored = Prefs.GetInt(SoundKey);
        if (stored == SoundOff)
        {
            Switches.IsSound = true;
            Audio.Paused = true;
        }
        ShowSoundPicture();
        if (MySLider != null) MySLider.Value = Host.GetSystem<SettingsSystem>().Current.QualityLevel;
    }

    /// <summary>The sound switch: pauses all audio or resumes it.</summary>
    public void Soundfun()
    {
        if (!Switches.IsSound)
        {
            Switches.IsSound = true;
            Audio.Paused = true;
            Prefs.SetInt(SoundKey, SoundOff);
        }
        else
        {
            Audio.Paused = false;
            Prefs.SetInt(SoundKey, SoundOn);
            Switches.IsSound = false;
        }
        ShowSoundPicture();
    }

    /// <summary>The music switch: the music goes quiet or plays again.</summary>
    public void Musicfun()
    {
        Switches.IsMusic = !Switches.IsMusic;
        Host.GetSystem<SettingsSystem>().SetSwitch(MusicOffSwitch, Switches.IsMusic);
        ApplyMusic();
    }

    /// <summary>Makes the slider's whole value the quality level.</summary>
    public void QualityFun()
    {
        if (MySLider == null) return;
        var level = (int)MathF.Floor(MySLider.Value);
        Log.Write(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Host.GetSystem<PlatformServices>().Screen.QualityLevel = level;
        Host.GetSystem<SettingsSystem>().Change(s => s.QualityLevel = level);
    }

    private void ApplyMusic() => Audio.SetGroupMuted(AudioGroup.Music, Switches.IsMusic);

    private void ShowSoundPicture()
    {
        soundON?.SetActive(!Switches.IsSound);
        soundOFF?.SetActive(Switches.IsSound);
    }
}
