using System.Numerics;

namespace Farm.Autoplay;

/// <summary>
/// What the test player knows of the map beyond what it sees: the poses of the parking and delivery zones from
/// the farm's layout, and where each one trips (6 m ahead of its pose, where the vehicle stands when its trailer
/// is nearly in place).
/// </summary>
public static class FarmPlaces
{
    public const float TriggerAhead = 6f;

    public static readonly Vector2 GrassDropPoint = Trips(new Vector2(-22f, -56f), 270f);
    public static readonly Vector2 WheatTrolleyPark = Trips(new Vector2(6f, 10f), 270f);
    public static readonly Vector2 CottonLoadingSpot = Trips(new Vector2(-60f, 30f), 90f);
    public static readonly Vector2 CottonMarket = Trips(new Vector2(-290f, -24f), 180f);

    public static Vector2 Trips(Vector2 pose, float yaw) => pose + Planar.Direction(yaw) * TriggerAhead;
}
