using Farm.Platform.Core;

namespace Farm.Vehicles.Drone;

/// <summary>Marks the drone's solid body collider (the one the engine pushes out of walls and fences).</summary>
public sealed class DroneCollision : Component
{
}
