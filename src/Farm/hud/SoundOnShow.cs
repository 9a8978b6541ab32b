using Farm.Menus;
using Farm.Platform.Core;

namespace Farm.Hud;

/// <summary>Plays a named sound of the scene's sound manager each time its panel shows (the win chime).</summary>
public sealed class SoundOnShow : Component
{
    public AudioManager_TQ58? Audio;
    public string SoundName = "TaskComplete";

    protected override void OnEnable() => Audio?.PlayButtonSound(SoundName);
}
