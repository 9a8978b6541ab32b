using System.Numerics;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.Vehicles;
using Farm.Scenes.World;
using Farm.Vehicles.Ambient;
using static Farm.Scenes.World.MachineFrame;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.Career;

/// <summary>
/// The town's traffic: two cars on each outer avenue (half a loop apart) and a bus up and down the centre street.
/// Each is a path mover with a kinematic body, a trigger ahead of it that stops it for the player, and a child
/// "Crash" zone a little larger than its body: touching it fails the mission. No two loops cross; the bus crosses
/// the centre avenue, the grain truck's way to the market.
/// </summary>
public static class CityTraffic
{
    public const float CarSpeed = 6f, BusSpeed = 5f;
    /// <summary>Margin of the crash zone round a traffic vehicle's body, m.</summary>
    public const float CrashMargin = 0.3f;
    public const int CrashReason = 2;

    private static readonly Material BusYellow = new("Bus", Color.FromHex("#E8B923"));

    public static PathMover[] Build(GameHost host, SceneObject town)
    {
        var traffic = Pivot(host, town, "Traffic", Vector3.Zero);
        var north = Loop(host, traffic, "AvenueNorth", AvenueLoop(80f));
        var south = Loop(host, traffic, "AvenueSouth", AvenueLoop(-80f));
        var centre = Loop(host, traffic, "CentreStreet",
            [new(2.5f, -60f), new(2.5f, 60f), new(0f, 64f), new(-2.5f, 60f), new(-2.5f, -60f), new(0f, -64f)]);
        return
        [
            Car(host, traffic, "T1", Palette.CarBlue, north, 0),
            Car(host, traffic, "T2", Palette.CarRed, north, 3),
            Car(host, traffic, "T3", Palette.CarWhite, south, 0),
            Car(host, traffic, "T4", Palette.CarBlue, south, 3),
            Vehicle(host, traffic, "T5", BusYellow, centre, 0, new Vector3(2.5f, 3f, 11f), BusSpeed),
        ];
    }

    /// <summary>Eastbound on the south lane, round the end, westbound on the north lane, round again.</summary>
    private static Vector2[] AvenueLoop(float z) =>
        [new(-112f, z - 2.5f), new(112f, z - 2.5f), new(116f, z), new(112f, z + 2.5f), new(-112f, z + 2.5f), new(-116f, z)];

    private static Transform[] Loop(GameHost host, SceneObject parent, string name, Vector2[] points)
    {
        var path = Pivot(host, parent, name, Vector3.Zero);
        return points.Select((p, i) => Pivot(host, path, "Point" + i, new Vector3(p.X, 0f, p.Y)).Transform).ToArray();
    }

    private static PathMover Car(GameHost host, SceneObject parent, string name, Material paint, Transform[] loop, int start) =>
        Vehicle(host, parent, name, paint, loop, start, new Vector3(1.9f, 1.5f, 4.4f), CarSpeed);

    /// <summary>A traffic vehicle starting at point <paramref name="start"/> of its loop and heading for the next one.</summary>
    private static PathMover Vehicle(GameHost host, SceneObject parent, string name, Material paint, Transform[] loop, int start, Vector3 body, float speed)
    {
        var from = loop[start].Position;
        var to = loop[(start + 1) % loop.Length].Position;
        var car = Pivot(host, parent, name, from, MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI);
        var lower = body with { Y = body.Y * 0.6f };
        SolidBox(host, car, "Body", paint, new Vector3(0f, 0.35f + lower.Y / 2f, 0f), lower);
        Box(host, car, "Cabin", Palette.Glass, new Vector3(0f, 0.35f + lower.Y + body.Y * 0.2f, body.Z > 6f ? 0f : -0.3f),
            new Vector3(body.X - 0.2f, body.Y * 0.4f, body.Z > 6f ? body.Z - 0.4f : body.Z * 0.52f));
        foreach (var z in new[] { body.Z / 2f - 1f, -body.Z / 2f + 1.2f })
            Box(host, car, "Axle", Palette.Tyre, new Vector3(0f, 0.4f, z), new Vector3(body.X + 0.1f, 0.8f, 0.8f));
        car.AddComponent<Body>().IsKinematic = true;
        Trigger(car, new Vector3(0f, 1f, body.Z / 2f + 2.8f), new Vector3(3f, 2f, 6f));
        var mover = car.AddComponent<PathMover>();
        mover.Speed = speed;
        mover.Loop = true;
        // The loop is listed from the point after the start, so the vehicle heads there first.
        mover.Waypoints.AddRange(loop.Skip(start + 1).Concat(loop.Take(start + 1)));
        car.AddComponent<TrafficHandler>();
        var height = 0.35f + body.Y;
        CareerScene.FailZone(host, car, "Crash", new Vector3(0f, height / 2f, 0f),
            new Vector3(body.X + 2f * CrashMargin, height + CrashMargin, body.Z + 2f * CrashMargin), CareerZoneKind.Traffic, CrashReason);
        return mover;
    }
}
