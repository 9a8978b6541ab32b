using System.Numerics;
using Farm.Scenes.Levels;

namespace Farm.Autoplay;

/// <summary>What the test player knows of the map beyond what it sees: where a parking or delivery zone trips.</summary>
public static class FarmPlaces
{
    /// <summary>Zones trip 6 m ahead of their pose, where the vehicle stands when its trailer is nearly in place.</summary>
    public const float TriggerAhead = 6f;

    public static Vector2 Trips(LevelPoint zone) => zone.Ground + Planar.Direction(zone.Yaw ?? 0f) * TriggerAhead;
}
