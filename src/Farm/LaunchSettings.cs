using Farm.Platform.Core;

namespace Farm;

/// <summary>
/// How the process was started, for the game to read: the host sets it before the first scene is built
/// (<c>host.GetSystem&lt;LaunchSettings&gt;()</c>).
/// </summary>
public sealed class LaunchSettings : HostSystem
{
    /// <summary>The test player should play the game through its controls.</summary>
    public bool Autoplay { get; set; }

    /// <summary>With <see cref="Autoplay"/>: the whole game through its menus rather than the scene started.</summary>
    public bool Campaign { get; set; }

    /// <summary>No window exists: nothing is drawn and no sound is played.</summary>
    public bool Headless { get; set; }
}
