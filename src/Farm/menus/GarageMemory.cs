using Farm.Platform.Core;

namespace Farm.Menus;

/// <summary>
/// What the garage keeps for the whole game rather than one scene: the slot last on show and the controller that is
/// running. It lives on the host, so two games in one process (the tests) never share it.
/// </summary>
public sealed class GarageMemory : HostSystem
{
    public int ActiveObjectIdx { get; set; }

    public GunSelection? Controller { get; set; }
}
