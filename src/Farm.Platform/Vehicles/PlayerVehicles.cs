using Farm.Platform.Core;

namespace Farm.Platform.Vehicles;

/// <summary>
/// Reports the active player vehicle: the driving controller whose input switch was turned on last (or that game
/// code named when control switched). Reach it with <c>Host.GetSystem&lt;PlayerVehicles&gt;()</c>.
/// </summary>
public sealed class PlayerVehicles : HostSystem
{
    private DrivingController? _active;

    /// <summary>The vehicle the player drives, or null when none was named or it was destroyed.</summary>
    public DrivingController? ActiveVehicle
    {
        get => _active is { IsDestroyed: false } ? _active : null;
        set => _active = value;
    }

    /// <summary>The scene object of <see cref="ActiveVehicle"/>, or null.</summary>
    public SceneObject? ActiveObject => ActiveVehicle?.SceneObject;
}
