using System.Numerics;
using Farm.Scenes.Levels;

namespace Farm.Autoplay;

/// <summary>
/// What the test player knows of the map beyond what it sees: the poses of the parking and delivery zones, read
/// from the farm's layout, and where each one trips (its trigger sits ahead of its pose, where the vehicle
/// stands when its trailer is nearly in place).
/// </summary>
public static class FarmPlaces
{
    public const float TriggerAhead = FarmLayout.ParkingTriggerAhead;

    public static readonly Vector2 GrassDropPoint = Trips(FarmLayout.GrassTrolleyDropPoint);
    public static readonly Vector2 WheatTrolleyPark = Trips(FarmLayout.WheatTrolleyPark);
    public static readonly Vector2 CottonLoadingSpot = Trips(FarmLayout.CottonLoadingSpot);
    public static readonly Vector2 CottonMarket = Trips(FarmLayout.CottonMarket);

    public static Vector2 Trips(Vector2 pose, float yaw) => pose + Planar.Direction(yaw) * TriggerAhead;

    private static Vector2 Trips(LevelPoint pose) => Trips(pose.Ground, pose.Yaw ?? 0f);
}
