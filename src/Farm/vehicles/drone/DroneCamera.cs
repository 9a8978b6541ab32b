using Farm.Platform.Vehicles;

namespace Farm.Vehicles.Drone;

/// <summary>The farm drone's chase camera: the engine's drone camera (third or first person, picks the flying drone).</summary>
public sealed class DroneCamera : DroneFlightCamera
{
}
