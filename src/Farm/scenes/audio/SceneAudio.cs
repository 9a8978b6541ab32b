using Farm.Menus;
using Farm.Platform.Audio;
using Farm.Platform.Core;

namespace Farm.Scenes.Audio;

/// <summary>
/// The sound manager of a scene: the background music and the named sounds the game asks for ("Button", "Typing",
/// "TaskComplete"), on an object of its own.
/// </summary>
public static class SceneAudio
{
    public const string ObjectName = "AudioManager";

    public static AudioManager_TQ58 Add(GameHost host, float musicVolume)
    {
        var holder = host.CreateObject(ObjectName);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var audio = holder.AddComponent<AudioManager_TQ58>();
        audio.backgroundMusic = GameTunes.FarmLoop();
        audio.musicVolume = musicVolume;
        audio.gameSounds =
        [
            new() { soundName = "Button", sound = ProceduralSounds.ButtonClick() },
            new() { soundName = "Typing", sound = ProceduralSounds.TypingTick() },
            new() { soundName = "TaskComplete", sound = GameTunes.TaskComplete() },
        ];
        return audio;
    }
}
