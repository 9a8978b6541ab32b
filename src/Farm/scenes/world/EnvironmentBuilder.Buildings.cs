using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using static Farm.Scenes.World.MachineFrame;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.World;

public static partial class EnvironmentBuilder
{
    /// <summary>
    /// The farmyard (x -40..40, z -90..-8), open to the road (the routes leave it diagonally and the cotton picker
    /// straight north at x -24): the drive-through shed bays T1 and T2, the barn
    /// behind the hay apron, the farmhouse, a grain silo, a water tower and fuel tanks, all clear of the routes.
    /// </summary>
    private static void Farmyard(GameHost host, SceneObject root)
    {
        var yard = Pivot(host, root, "Farmyard", Vector3.Zero);
        Part(host, yard, "YardGravel", Mesh.Plane(), Palette.Gravel, new Vector3(0f, 0.015f, -49f), new Vector3(80f, 1f, 82f));

        ShedBays(host, yard);
        Barn(host, yard, new Vector3(-35.5f, 0f, -56f));
        House(host, yard, new Vector3(-33f, 0f, -80f), 10f, 8f, Palette.HouseWall, Palette.RoofRed);
        Silo(host, yard, "FarmSilo", new Vector3(36f, 0f, -30f), 7f, 16f);
        WaterTowerModel(host, yard, "FarmWaterTower", new Vector3(36f, 0f, -86f), spout: null);
        foreach (var z in new[] { -32f, -38f })
        {
            var tank = Part(host, yard, "FuelTank", Mesh.Cylinder(16), Palette.TankGreen, new Vector3(-36f, 1.4f, z), new Vector3(2.4f, 4.5f, 2.4f));
            tank.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, 90f);
            Solid(tank, Vector3.Zero, Vector3.One);
        }
    }

    /// <summary>
    /// Two open bays under one roof, T1 at x -12 and T2 at x 12, open to the south and the north; the middle stays
    /// open too, for the bale loader's road from the meadow gate to the barn (x = 0).
    /// </summary>
    private const float RoofHeight = 11.5f;

    private static void ShedBays(GameHost host, SceneObject yard)
    {
        // The west wall stands at x -17.2: the cotton picker's 12 m header passes it at x -18 on its way north.
        // The roof stands above the usual chase camera (10 m with a trailer), so the camera following a rig out of a
        // bay stays under it. It is solid, high above every vehicle, so a camera set higher still (the full bale
        // loader's) pulls in under it instead of looking down at nothing but roof.
        var shed = Pivot(host, yard, "ShedBays", new Vector3(1.2f, 0f, -39f));
        SolidBox(host, shed, "Roof", Palette.RoofGrey, new Vector3(0f, RoofHeight, 0f), new Vector3(38f, 0.3f, 24f));
        Box(host, shed, "RoofRidge", Palette.ShedMetal, new Vector3(0f, RoofHeight + 0.4f, 0f), new Vector3(38f, 0.5f, 2f));
        foreach (var x in new[] { -18.4f, 18.4f })
            SolidBox(host, shed, "Wall", Palette.ShedMetal, new Vector3(x, (RoofHeight - 0.2f) / 2f, 0f), new Vector3(0.3f, RoofHeight - 0.2f, 22f));
        foreach (var x in new[] { -18.4f, -5.7f, 3.3f, 18.4f })
        foreach (var z in new[] { -11.5f, 11.5f })
            SolidBox(host, shed, "Post", Palette.SteelDark, new Vector3(x, RoofHeight / 2f, z), new Vector3(0.5f, RoofHeight, 0.5f));
        foreach (var (name, x) in new[] { ("BayT1", -12f), ("BayT2", 12f) })
            Part(host, shed, name, Mesh.Plane(), Palette.Concrete, new Vector3(x - 1.2f, 0.025f, 0f), new Vector3(12.5f, 1f, 24f));
    }

    /// <summary>A red gable barn with white trim, its open doors toward the hay apron (east).</summary>
    private static void Barn(GameHost host, SceneObject yard, Vector3 at)
    {
        var barn = Pivot(host, yard, "Barn", at);
        SolidBox(host, barn, "Walls", Palette.BarnRed, new Vector3(0f, 3.5f, 0f), new Vector3(9f, 7f, 16f));
        Gable(host, barn, width: 9.6f, length: 16.6f, eaves: 7f, Palette.RoofGrey);
        Box(host, barn, "Door", Palette.DarkWood, new Vector3(4.52f, 2.6f, 0f), new Vector3(0.06f, 5.2f, 6f));
        Box(host, barn, "DoorTrimA", Palette.BarnTrim, new Vector3(4.55f, 2.6f, 0f), new Vector3(0.06f, 0.3f, 6.4f)).Transform.LocalRotation = Euler.ToQuaternion(40f, 0f, 0f);
        Box(host, barn, "DoorTrimB", Palette.BarnTrim, new Vector3(4.55f, 2.6f, 0f), new Vector3(0.06f, 0.3f, 6.4f)).Transform.LocalRotation = Euler.ToQuaternion(-40f, 0f, 0f);
        Box(host, barn, "Loft", Palette.BarnTrim, new Vector3(4.55f, 7.6f, 0f), new Vector3(0.06f, 1.6f, 1.6f));
    }

    /// <summary>A pitched roof of two boards over a box of the given footprint (ridge along z).</summary>
    private static void Gable(GameHost host, SceneObject parent, float width, float length, float eaves, Material roof)
    {
        var rise = width * 0.35f;
        var slope = MathF.Sqrt(width * width / 4f + rise * rise);
        var angle = MathF.Atan2(rise, width / 2f) * 180f / MathF.PI;
        foreach (var side in new[] { -1f, 1f })
        {
            var board = Box(host, parent, "Roof", roof, new Vector3(side * width / 4f, eaves + rise / 2f, 0f), new Vector3(slope + 0.2f, 0.25f, length));
            board.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, side * angle);
        }
        // Gable ends filled with a wedge-shaped block.
        var fill = Part(host, parent, "GableFill", Mesh.Wedge(), Palette.BarnRed, new Vector3(0f, eaves + rise / 2f, 0f), new Vector3(length - 0.4f, rise, width / 2f));
        fill.Transform.LocalRotation = Euler.ToQuaternion(0f, 90f, 0f);
    }

    private static void House(GameHost host, SceneObject parent, Vector3 at, float width, float depth, Material walls, Material roof, float yaw = 0f)
    {
        var house = Pivot(host, parent, "House", at, yaw);
        SolidBox(host, house, "Walls", walls, new Vector3(0f, 2.5f, 0f), new Vector3(width, 5f, depth));
        var roofBlock = Part(host, house, "Roof", Mesh.Wedge(), roof, new Vector3(0f, 6f, -depth / 4f), new Vector3(width + 0.4f, 2f, depth / 2f + 0.2f));
        roofBlock.Transform.LocalRotation = Yaw(180f);
        Part(host, house, "Roof", Mesh.Wedge(), roof, new Vector3(0f, 6f, depth / 4f), new Vector3(width + 0.4f, 2f, depth / 2f + 0.2f));
        // The roof is solid too, so a chase camera swinging round behind a rig comes in before it instead of inside it.
        Solid(house, new Vector3(0f, 6f, 0f), new Vector3(width, 2f, depth));
        for (var k = -1; k <= 1; k += 2)
            Box(host, house, "Window", Palette.WindowGlass, new Vector3(k * width / 4f, 3f, depth / 2f + 0.03f), new Vector3(1.4f, 1.2f, 0.06f));
        Box(host, house, "Door", Palette.DarkWood, new Vector3(0f, 1.1f, depth / 2f + 0.03f), new Vector3(1.1f, 2.2f, 0.06f));
        Box(host, house, "Chimney", Palette.BarnRed, new Vector3(width / 3f, 7f, 0f), new Vector3(0.8f, 2.2f, 0.8f));
    }

    private static void Silo(GameHost host, SceneObject parent, string name, Vector3 at, float diameter, float height)
    {
        var silo = Pivot(host, parent, name, at);
        var shell = Post(host, silo, "Shell", Palette.SiloSteel, new Vector3(0f, height / 2f, 0f), diameter, height, 20);
        Solid(shell, Vector3.Zero, new Vector3(0.72f, 1f, 0.72f));
        Part(host, silo, "Cap", Mesh.Cone(20), Palette.ShedMetal, new Vector3(0f, height + diameter * 0.2f, 0f), new Vector3(diameter * 1.05f, diameter * 0.4f, diameter * 1.05f));
        foreach (var y in new[] { height * 0.25f, height * 0.5f, height * 0.75f })
            Post(host, silo, "Ring", Palette.Steel, new Vector3(0f, y, 0f), diameter * 1.02f, 0.2f, 20);
    }

    /// <summary>A tank on four legs; with a spout, a pipe reaches from the tank to that world point.</summary>
    private static void WaterTowerModel(GameHost host, SceneObject parent, string name, Vector3 at, Vector3? spout)
    {
        var tower = Pivot(host, parent, name, at);
        foreach (var (x, z) in new[] { (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) })
            SolidBox(host, tower, "Leg", Palette.SteelDark, new Vector3(x, 5f, z), new Vector3(0.4f, 10f, 0.4f));
        Post(host, tower, "Tank", Palette.TankBlue, new Vector3(0f, 12f, 0f), 6f, 4f, 20);
        Part(host, tower, "Cap", Mesh.Cone(20), Palette.ShedMetal, new Vector3(0f, 14.8f, 0f), new Vector3(6.4f, 1.6f, 6.4f));
        if (spout is { } end) Pipe(host, tower, at + new Vector3(0f, 10.5f, 0f), end + new Vector3(0f, 1f, 0f));
    }

    /// <summary>A straight pipe between two world points, with a nozzle hanging at its end.</summary>
    private static void Pipe(GameHost host, SceneObject parent, Vector3 from, Vector3 to)
    {
        var origin = parent.Transform.Position;
        var pipe = Pivot(host, parent, "Pipe", (from + to) / 2f - origin);
        pipe.Transform.LookAt(to);
        Box(host, pipe, "Tube", Palette.SteelDark, Vector3.Zero, new Vector3(0.45f, 0.45f, Vector3.Distance(from, to)));
        Post(host, parent, "Nozzle", Palette.Steel, to - origin - new Vector3(0f, 0.6f, 0f), 0.6f, 1.2f, 8);
    }

    /// <summary>The drone pad: the rig stand (its top at y 2) at (28, -54) and the take-off square at (28, -68).</summary>
    private static void DronePad(GameHost host, SceneObject root)
    {
        var pad = Pivot(host, root, "DronePad", Vector3.Zero);
        SolidBox(host, pad, "RigStand", Palette.Concrete, new Vector3(28f, 0.95f, -54f), new Vector3(3f, 1.9f, 3f));
        Box(host, pad, "StandTop", Palette.PadMark, new Vector3(28f, 1.92f, -54f), new Vector3(3.2f, 0.05f, 3.2f));
        Part(host, pad, "TakeOff", Mesh.Plane(), Palette.Concrete, new Vector3(28f, 0.03f, -68f), new Vector3(8f, 1f, 8f));
        Box(host, pad, "MarkH1", Palette.PadMark, new Vector3(26.8f, 0.05f, -68f), new Vector3(0.5f, 0.02f, 4f));
        Box(host, pad, "MarkH2", Palette.PadMark, new Vector3(29.2f, 0.05f, -68f), new Vector3(0.5f, 0.02f, 4f));
        Box(host, pad, "MarkH3", Palette.PadMark, new Vector3(28f, 0.05f, -68f), new Vector3(2.4f, 0.02f, 0.5f));
    }

    /// <summary>The depot's station buildings south of the lane: seed tank, water tower, cotton seed shed, grain silos.</summary>
    private static void DepotBuildings(GameHost host, SceneObject root)
    {
        var depot = Pivot(host, root, "Depot", Vector3.Zero);
        Part(host, depot, "Yard", Mesh.Plane(), Palette.Concrete, new Vector3(-180f, 0.012f, -30f), new Vector3(96f, 1f, 26f));
        var tank = Pivot(host, depot, "SeedTank", new Vector3(-153f, 0f, -28f));
        Solid(Post(host, tank, "Tank", Palette.ChemicalTank, new Vector3(0f, 4f, 0f), 5f, 8f, 18), Vector3.Zero, new Vector3(0.72f, 1f, 0.72f));
        Part(host, tank, "Cap", Mesh.Cone(18), Palette.ShedMetal, new Vector3(0f, 8.6f, 0f), new Vector3(5.2f, 1.2f, 5.2f));
        Pipe(host, tank, new Vector3(-153f, 7f, -25.5f), new Vector3(-153f, 6f, -16.5f));
        WaterTowerModel(host, depot, "DepotWaterTower", new Vector3(-172f, 0f, -30f), spout: new Vector3(-172f, 6f, -17f));
        var shed = Pivot(host, depot, "CottonSeedShed", new Vector3(-185f, 0f, -36f));
        SolidBox(host, shed, "Walls", Palette.HouseWallBlue, new Vector3(0f, 3f, 0f), new Vector3(14f, 6f, 8f));
        Gable(host, shed, width: 8.4f, length: 14.4f, eaves: 6f, Palette.RoofGrey);
        Silo(host, depot, "GrainSilo", new Vector3(-212f, 0f, -30f), 7f, 18f);
        Silo(host, depot, "GrainSilo2", new Vector3(-203f, 0f, -31f), 6f, 15f);
        Pipe(host, depot, new Vector3(-212f, 14f, -26.5f), new Vector3(-212f, 5f, -16.5f));
    }
}
