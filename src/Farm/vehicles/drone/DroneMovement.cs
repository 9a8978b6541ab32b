using Farm.Platform.Vehicles;

namespace Farm.Vehicles.Drone;

/// <summary>
/// The farm drone's movement: the engine's flight controller as it stands (climb, sideways, yaw, forward, hover and
/// lean, in that order each physics step). The farm sets its wanted heading when a drone rig is coupled.
/// </summary>
public sealed class DroneMovement : DroneFlightController
{
}
