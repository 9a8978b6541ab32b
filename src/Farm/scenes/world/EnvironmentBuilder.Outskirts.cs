using System.Numerics;
using Farm.Platform.Animation;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.Vehicles;
using Farm.Vehicles.Ambient;
using static Farm.Scenes.World.MachineFrame;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.World;

public static partial class EnvironmentBuilder
{
    /// <summary>Rectangles (x0, z0, x1, z1) where no tree may stand: fields, roads, lanes, yard, depot, town, paddocks.</summary>
    private static readonly (float X0, float Z0, float X1, float Z1)[] TreeFree =
    {
        (14f, 14f, 130f, 130f), (-130f, 14f, -6f, 138f),          // fields with their fences
        (-440f, -8f, 170f, 8f),                                      // main road
        (-46f, -96f, 46f, -2f),                                      // farmyard and lanes to it
        (-32f, -2f, 40f, 150f),                                      // field lanes and the harvest staging between the fields
        (-250f, -45f, -120f, -2f),                                   // depot and its loop
        (-440f, -100f, -236f, 100f),                                 // town
        (38f, 4f, 126f, 19f), (-122f, 4f, -36f, 19f),               // paddocks along the road
        (60f, -80f, 140f, -20f),                                     // pond and windmill
    };

    /// <summary>Round-crowned trees on a jittered grid around the farm, skipping every place a vehicle uses.</summary>
    private static void Trees(GameHost host, SceneObject root)
    {
        var trees = Pivot(host, root, "Trees", Vector3.Zero);
        var random = new Random(11);
        for (var x = -230f; x <= 160f; x += 18f)
        for (var z = -150f; z <= 190f; z += 18f)
        {
            var at = new Vector2(x + random.NextSingle() * 10f - 5f, z + random.NextSingle() * 10f - 5f);
            if (TreeFree.Any(r => at.X > r.X0 - 4f && at.X < r.X1 + 4f && at.Y > r.Z0 - 4f && at.Y < r.Z1 + 4f)) continue;
            if (random.NextSingle() < 0.35f) continue;
            Tree(host, trees, new Vector3(at.X, 0f, at.Y), 0.8f + random.NextSingle() * 0.5f, random.Next(2) == 0);
        }
    }

    private static void Tree(GameHost host, SceneObject parent, Vector3 at, float size, bool dark)
    {
        var tree = Pivot(host, parent, "Tree", at);
        // Trunk and crowns are one mesh; the collider stands for the trunk alone.
        var trunk = Part(host, tree, "Trunk", ComposedMeshes.TreeMesh(dark), ComposedMeshes.VertexColored, Vector3.Zero, Vector3.One * size);
        trunk.Transform.LocalRotation = Yaw(at.X * 37f + at.Z * 11f);
        Solid(trunk, new Vector3(0f, 2f, 0f), new Vector3(0.6f, 4f, 0.6f));
    }

    private sealed record TownParts(SceneObject Root, List<TrafficHandler> Traffic);

    /// <summary>
    /// The town quarter, x -420..-240 (inactive): two rows of houses each side of the road with fronts 12 m or more
    /// from its axis (south of the road from x -260, clear of the depot loop), side streets at x -330 and -380 with traffic, and the market square at (-290, -24) kept clear.
    /// </summary>
    private static TownParts Town(GameHost host, SceneObject root)
    {
        var town = Pivot(host, root, "CityOn", Vector3.Zero);
        var walls = new[] { Palette.HouseWall, Palette.HouseWallBlue, Palette.HouseWallPink };
        var roofs = new[] { Palette.RoofRed, Palette.RoofGrey };
        var k = 0;
        for (var x = -410f; x <= -250f; x += 16f)
        {
            if (MathF.Abs(x + 330f) < 10f || MathF.Abs(x + 380f) < 10f) continue;
            foreach (var z in new[] { 18f, 40f, -18f, -40f })
            {
                if (z < 0 && x > -308f && x < -272f) continue;
                // South of the road the town starts west of the depot's turning loop (its west edge at x -242), so
                // a 12 m planter swinging wide round the loop clears the first house.
                if (z < 0 && x > -262f) continue;
                House(host, town, new Vector3(x, 0f, z), 11f, 9f, walls[k % 3], roofs[k % 2], yaw: z > 0 ? 180f : 0f);
                k++;
            }
        }
        Strip(town, host, "SideStreetA", Palette.Asphalt, new Vector2(-330f, 4f), new Vector2(-330f, 80f), 8f);
        Strip(town, host, "SideStreetB", Palette.Asphalt, new Vector2(-380f, -4f), new Vector2(-380f, -80f), 8f);
        Part(host, town, "MarketSquare", Mesh.Plane(), Palette.Concrete, new Vector3(-290f, 0.018f, -28f), new Vector3(30f, 1f, 40f));
        var hall = Pivot(host, town, "MarketHall", new Vector3(-290f, 0f, -56f));
        SolidBox(host, hall, "Walls", Palette.HouseWallPink, new Vector3(0f, 3.5f, 0f), new Vector3(24f, 7f, 12f));
        Box(host, hall, "Awning", Palette.MachineRed, new Vector3(0f, 4f, 6.8f), new Vector3(24f, 0.2f, 2.2f));
        var traffic = new List<TrafficHandler>
        {
            Car(host, town, "CarA", Palette.CarBlue, new[] { new Vector2(-332f, 12f), new Vector2(-332f, 76f), new Vector2(-328f, 76f), new Vector2(-328f, 12f) }),
            Car(host, town, "CarB", Palette.CarRed, new[] { new Vector2(-378f, -12f), new Vector2(-378f, -76f), new Vector2(-382f, -76f), new Vector2(-382f, -12f) }),
        };
        town.SetActive(false);
        return new TownParts(town, traffic);
    }

    /// <summary>
    /// A car looping on a side street: a path mover, a kinematic body, a solid body box and an 8 m trigger ahead of
    /// it; its animator spins the wheels ("MovingTyres") or holds them ("StopingTyres").
    /// </summary>
    private static TrafficHandler Car(GameHost host, SceneObject town, string name, Material paint, Vector2[] loop)
    {
        var path = Pivot(host, town, name + "Path", Vector3.Zero);
        var car = Pivot(host, town, name, new Vector3(loop[0].X, 0f, loop[0].Y));
        var model = Pivot(host, car, "Model", Vector3.Zero);
        SolidBox(host, model, "Body", paint, new Vector3(0f, 0.8f, 0f), new Vector3(1.9f, 0.9f, 4.4f));
        Box(host, model, "Cabin", Palette.Glass, new Vector3(0f, 1.55f, -0.3f), new Vector3(1.7f, 0.7f, 2.3f));
        var wheels = Pivot(host, model, "Wheels", Vector3.Zero);
        var corners = new[] { (-0.95f, 1.4f), (0.95f, 1.4f), (-0.95f, -1.4f), (0.95f, -1.4f) };
        for (var w = 0; w < corners.Length; w++)
            Wheel(host, wheels, $"Wheel{w}", new Vector3(corners[w].Item1, 0.4f, corners[w].Item2), 0.8f, 0.3f);
        var body = car.AddComponent<Body>();
        body.IsKinematic = true;
        Trigger(car, new Vector3(0f, 1f, 5f), new Vector3(3f, 2f, 6f));
        var mover = car.AddComponent<PathMover>();
        mover.Speed = 6f;
        mover.Loop = true;
        for (var i = 0; i < loop.Length; i++)
            mover.Waypoints.Add(Pivot(host, path, $"Point{i}", new Vector3(loop[i].X, 0f, loop[i].Y)).Transform);
        var controller = new AnimatorController(name)
            .AddState("MovingTyres", Spin("MovingTyres"), isDefault: true)
            .AddState("StopingTyres", new AnimationClip("StopingTyres", 0.1f));
        var animator = car.AddComponent<Animator>();
        animator.Controller = controller;
        return car.AddComponent<TrafficHandler>();
    }

    // The four wheels under "Model/Wheels" turn about X twice a second; the clip loops.
    private static AnimationClip Spin(string name)
    {
        var clip = new AnimationClip(name, 0.5f, loop: true);
        for (var w = 0; w < 4; w++)
            clip.Add(AnimationTrack.Rotation($"Model/Wheels/Wheel{w}", (0f, Vector3.Zero), (0.5f, new Vector3(360f, 0f, 0f))));
        return clip;
    }

    /// <summary>Road speed zones, the paddocks with calling animals, the pond and the windmill.</summary>
    private static void Ambient(GameHost host, SceneObject root, EnvironmentModel env)
    {
        var ambient = Pivot(host, root, "Ambient", Vector3.Zero);
        // At the town's edge: entering sets 30 km/h and arms the way-out zone, which sets 36 again.
        var townIn = SpeedZone(host, ambient, "TownSpeedIn", new Vector3(-250f, 0f, 0f), 30f);
        var townOut = SpeedZone(host, ambient, "TownSpeedOut", new Vector3(-250f, 0f, 0f), 36f);
        townIn.OtherCollider = townOut.SceneObject;
        townOut.OtherCollider = townIn.SceneObject;
        townOut.SceneObject.SetActive(false);
        env.SpeedZones.Add(townIn);
        env.SpeedZones.Add(townOut);

        FenceRing(host, ambient, "CowPaddock", 48f, 124f, 9f, 18.5f, gateFrom: 118f, gateTo: 122f);
        // 7 m clear of the road's edge, so a wide tool on the road's north half passes the paddock's corner; its east
        // end 26 m short of the cotton lane, so a 12 m planter that leaves the road early for the lane misses it too.
        FenceRing(host, ambient, "SheepPaddock", -120f, -50f, 11f, 18.5f, gateFrom: -56f, gateTo: -52f);
        foreach (var x in new[] { 52f, 74f, 100f })
            env.Animals.Add(Cow(host, ambient, new Vector3(x, 0f, 14f), yaw: x * 7f));
        foreach (var x in new[] { -60f, -84f, -106f })
            env.Animals.Add(Sheep(host, ambient, new Vector3(x, 0f, 14f), yaw: x * 5f));

        var pond = Part(host, ambient, "Pond", Mesh.Cylinder(28), Palette.Water, new Vector3(92f, 0.02f, -50f), new Vector3(22f, 0.04f, 14f));
        var water = pond.AddComponent<Water>();
        water.waterSpeed = 0.3f;
        env.WaterSurfaces.Add(water);

        var mill = Pivot(host, ambient, "Windmill", new Vector3(118f, 0f, -34f), yaw: 200f);
        SolidBox(host, mill, "Tower", Palette.TankWhite, new Vector3(0f, 6f, 0f), new Vector3(1.4f, 12f, 1.4f));
        var hub = Pivot(host, mill, "Hub", new Vector3(0f, 12.2f, 0.9f));
        for (var b = 0; b < 4; b++)
            Box(host, hub, "Blade", Palette.TankWhite, Vector3.Zero, new Vector3(0.5f, 9f, 0.1f)).Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, 45f * b);
        var turning = hub.AddComponent<Rotate>();
        turning.zRot = 3f;
        env.TurningProps.Add(turning);
        HorsePlot(host, ambient, env);
    }

    private static TractorSpeed SpeedZone(GameHost host, SceneObject parent, string name, Vector3 at, float speed)
    {
        var zone = Pivot(host, parent, name, at);
        Trigger(zone, new Vector3(0f, 2f, 0f), new Vector3(3f, 4f, 9f));
        var component = zone.AddComponent<TractorSpeed>();
        component.Speed = speed;
        return component;
    }

    private static AnimalSounds Cow(GameHost host, SceneObject parent, Vector3 at, float yaw)
    {
        var cow = Pivot(host, parent, "Cow", at, yaw);
        Part(host, cow, "Body", ComposedMeshes.CowMesh, ComposedMeshes.VertexColored, Vector3.Zero, Vector3.One);
        return Caller(cow, AnimalVoice.Cow, timer: 3f);
    }

    private static AnimalSounds Sheep(GameHost host, SceneObject parent, Vector3 at, float yaw)
    {
        var sheep = Pivot(host, parent, "Sheep", at, yaw);
        Part(host, sheep, "Fleece", Mesh.Sphere(10, 6), Palette.Wool, new Vector3(0f, 0.8f, 0f), new Vector3(0.9f, 0.8f, 1.3f));
        Box(host, sheep, "Head", Palette.CowPatch, new Vector3(0f, 0.95f, 0.75f), new Vector3(0.35f, 0.4f, 0.45f));
        foreach (var (x, z) in new[] { (-0.22f, 0.4f), (0.22f, 0.4f), (-0.22f, -0.4f), (0.22f, -0.4f) })
            Box(host, sheep, "Leg", Palette.CowPatch, new Vector3(x, 0.25f, z), new Vector3(0.12f, 0.5f, 0.12f));
        return Caller(sheep, AnimalVoice.Sheep, timer: 2f);
    }

    /// <summary>The animal's voice and a 28 m zone round it that reaches the road and the field lane.</summary>
    private static AnimalSounds Caller(SceneObject animal, AnimalVoice voice, float timer)
    {
        var source = animal.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        // Full voice within 12 m, so a call from the paddock carries over the engine to the lane.
        source.MinDistance = 12f;
        source.MaxDistance = 80f;
        Trigger(animal, new Vector3(0f, 2f, 0f), new Vector3(28f, 4f, 28f));
        var sounds = animal.AddComponent<AnimalSounds>();
        sounds._AudioClip = AnimalCalls.Of(voice);
        sounds._AudioSource = source;
        sounds.Timer = timer;
        return sounds;
    }
}
