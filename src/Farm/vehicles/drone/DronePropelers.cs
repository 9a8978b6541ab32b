using Farm.Platform.Vehicles;

namespace Farm.Vehicles.Drone;

/// <summary>
/// The farm drone's rotors: the engine's propeller spinner with the farm drone's settings (spin difference on,
/// wingtip looks from 20 km/h, idle 1000 and moving 2000 degrees a second, starting at 1000).
/// </summary>
public sealed class DronePropelers : PropellerSpinner
{
    public DronePropelers()
    {
        SpinDifference = true;
        VortexShowSpeed = 20f;
        IdleRotationSpeed = 1000f;
        MovingRotationSpeed = 2000f;
        CurrentRotationSpeed = 1000f;
    }
}
