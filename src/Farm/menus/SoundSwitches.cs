using Farm.Platform.Core;

namespace Farm.Menus;

/// <summary>
/// The settings panel's switch states that last for the game rather than one scene (the panel's "issound" and
/// "ismusic"). Kept by the host, so two games in one process never share them.
/// </summary>
public sealed class SoundSwitches : HostSystem
{
    /// <summary>True while the settings panel has paused all audio.</summary>
    public bool IsSound { get; set; }

    /// <summary>Flipped by the music switch; true while the music is off.</summary>
    public bool IsMusic { get; set; }
}
