using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Vehicles.Ambient;
using static Farm.Scenes.World.MachineFrame;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.World;

/// <summary>
/// Builds the `env` template: meadow, roads, the depot lane, fences, trees, the farmyard, the depot buildings,
/// the drone pad, the paddock with its animals and pond, the windmill and the town quarter behind its switch.
/// Authored in world coordinates (the scene copies it at the origin); buildings, fences and trunks carry static
/// solid colliders, and nothing stands on a route of the level design.
/// </summary>
public static partial class EnvironmentBuilder
{
    public static EnvironmentModel Build(GameHost host, SceneObject? parent)
    {
        var root = host.CreateObject("env", parent);
        var meadow = Ground(host, root);
        Roads(host, root);
        FieldFences(host, root);
        Farmyard(host, root);
        DronePad(host, root);
        DepotBuildings(host, root);
        Trees(host, root);
        MeadowCover.CutUnder(meadow, root, ["WheatSoil", "CottonSoil", "Farmyard/YardGravel", "Depot/Yard", "Roads/MainRoad"]);
        var town = Town(host, root);
        var townSwitch = root.AddComponent<cityon>();
        townSwitch.CityOn = town.Root;
        var env = new EnvironmentModel { Root = root, CityOn = town.Root, TownSwitch = townSwitch };
        env.Traffic.AddRange(town.Traffic);
        Ambient(host, root, env);
        return env;
    }

    private static SceneObject Ground(GameHost host, SceneObject root)
    {
        var meadow = Part(host, root, "Meadow", Mesh.Plane(), Palette.Meadow, new Vector3(-130f, 0f, 20f), new Vector3(640f, 1f, 360f));
        // The fields' soil under their cells, so gaps between looks read as earth.
        Part(host, root, "WheatSoil", Mesh.Plane(), CropPalette.CultivatedSoil, new Vector3(72f, 0.01f, 72f), new Vector3(66f, 1f, 66f));
        Part(host, root, "CottonSoil", Mesh.Plane(), CropPalette.CottonSoil, new Vector3(-68f, 0.01f, 76f), new Vector3(74f, 1f, 74f));
        return meadow;
    }

    private const float RoadHeight = 0.02f, GravelHeight = 0.008f;

    private static void Roads(GameHost host, SceneObject root)
    {
        var roads = Pivot(host, root, "Roads", Vector3.Zero);
        Strip(roads, host, "MainRoad", Palette.Asphalt, from: new Vector2(-420f, 0f), to: new Vector2(160f, 0f), width: 8f);
        for (var x = -416f; x < 160f; x += 12f)
            Part(host, roads, "Dash", Mesh.Plane(), Palette.RoadLine, new Vector3(x, 0.03f, 0f), new Vector3(5f, 1f, 0.25f));
        Strip(roads, host, "YardLane", Palette.Gravel, new Vector2(0f, -4f), new Vector2(0f, -24f), 8f);
        Strip(roads, host, "WheatLane", Palette.Gravel, new Vector2(20f, 0f), new Vector2(32f, 8f), 7f);
        Strip(roads, host, "WheatGateLane", Palette.Gravel, new Vector2(32f, 6f), new Vector2(32f, 36f), 7f);
        Strip(roads, host, "CottonLane", Palette.Gravel, new Vector2(-16f, 0f), new Vector2(-24f, 10f), 7f);
        Strip(roads, host, "CottonGateLane", Palette.Gravel, new Vector2(-24f, 8f), new Vector2(-24f, 36f), 7f);
        Strip(roads, host, "DepotLane", Palette.Asphalt, new Vector2(-225f, -16f), new Vector2(-135f, -16f), 8f);
        Strip(roads, host, "DepotExit", Palette.Asphalt, new Vector2(-136f, -16f), new Vector2(-124f, -2f), 8f);
        // The turning loop west of the lane, from the westbound road round to the lane's start.
        for (var k = 0; k < 12; k++)
        {
            var a0 = MathF.PI * k / 12f - MathF.PI / 2f;
            var a1 = MathF.PI * (k + 1) / 12f - MathF.PI / 2f;
            Vector2 At(float a) => new(-230f - 12f * MathF.Cos(a), -8f + 8f * MathF.Sin(a));
            Strip(roads, host, "Loop", Palette.Asphalt, At(a0), At(a1), 8f);
        }
        Strip(roads, host, "YardApron", Palette.Gravel, new Vector2(-30f, -56f), new Vector2(0f, -56f), 10f);
    }

    /// <summary>
    /// A flat road strip between two ground points. Gravel lies a little lower than asphalt, so where a lane runs
    /// onto the road the road is drawn on top instead of the two flickering at one height.
    /// </summary>
    private static void Strip(SceneObject parent, GameHost host, string name, Material material, Vector2 from, Vector2 to, float width)
    {
        var mid = (from + to) / 2f;
        var along = to - from;
        var height = material == Palette.Gravel ? GravelHeight : RoadHeight;
        var strip = Part(host, parent, name, Mesh.Plane(), material, new Vector3(mid.X, height, mid.Y), new Vector3(width, 1f, along.Length() + width * 0.5f));
        strip.Transform.LocalRotation = Yaw(MathF.Atan2(along.X, along.Y) * 180f / MathF.PI);
    }

    private static void FieldFences(GameHost host, SceneObject root)
    {
        var fences = Pivot(host, root, "Fences", Vector3.Zero);
        // The wheat fence's south side runs at z 20, leaving the 20 m headland the combine needs to turn between its
        // passes. West of its 20 m gate (x 22..42) it steps back to z 30, so that the combine's 8 m header clears it
        // on the harvest legs that leave the gate westward along z 20-25 and come back diagonally.
        FenceRing(host, fences, "WheatFence", minX: 20f, maxX: 124f, minZ: 20f, maxZ: 124f, gateFrom: 22f, gateTo: 42f, westMinZ: 30f);
        // The cotton gate opens x -32..-17.5 so the 12 m planter, burner and picker header pass it; the east side
        // stands at x -17.5 to leave room for the combine's turn west of the parked grain trailer.
        FenceRing(host, fences, "CottonFence", minX: -124f, maxX: -17.5f, minZ: 20f, maxZ: 132f, gateFrom: -32f, gateTo: -17.5f);
    }

    /// <summary>
    /// A post-and-rail fence round a rectangle, with a gate gap in its south side; the west side and the south side
    /// west of the gate may end at their own <paramref name="westMinZ"/> (a staggered gate).
    /// </summary>
    private static void FenceRing(GameHost host, SceneObject parent, string name, float minX, float maxX, float minZ, float maxZ, float gateFrom, float gateTo,
        float? westMinZ = null)
    {
        var ring = Pivot(host, parent, name, Vector3.Zero);
        var westZ = westMinZ ?? minZ;
        FenceRun(host, ring, new Vector2(minX, westZ), new Vector2(gateFrom, westZ));
        FenceRun(host, ring, new Vector2(gateTo, minZ), new Vector2(maxX, minZ));
        FenceRun(host, ring, new Vector2(maxX, minZ), new Vector2(maxX, maxZ));
        FenceRun(host, ring, new Vector2(maxX, maxZ), new Vector2(minX, maxZ));
        FenceRun(host, ring, new Vector2(minX, maxZ), new Vector2(minX, westZ));
        foreach (var (x, z) in new[] { (gateFrom, westZ), (gateTo, minZ) })
            SolidBox(host, ring, "GatePost", Palette.DarkWood, new Vector3(x, 1.1f, z), new Vector3(0.45f, 2.2f, 0.45f));
    }

    /// <summary>One straight run of fence: posts every 4 m, two rails, one solid collider along it.</summary>
    private static void FenceRun(GameHost host, SceneObject parent, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var length = along.Length();
        var run = Pivot(host, parent, "FenceRun", new Vector3((from.X + to.X) / 2f, 0f, (from.Y + to.Y) / 2f), MathF.Atan2(along.X, along.Y) * 180f / MathF.PI);
        var posts = (int)MathF.Round(length / 4f);
        for (var k = 0; k <= posts; k++)
            Box(host, run, "Post", Palette.DarkWood, new Vector3(0f, 0.7f, -length / 2f + k * length / Math.Max(1, posts)), new Vector3(0.22f, 1.4f, 0.22f));
        Box(host, run, "RailTop", Palette.Wood, new Vector3(0f, 1.2f, 0f), new Vector3(0.08f, 0.14f, length));
        Box(host, run, "RailLow", Palette.Wood, new Vector3(0f, 0.65f, 0f), new Vector3(0.08f, 0.14f, length));
        Solid(run, new Vector3(0f, 0.8f, 0f), new Vector3(0.4f, 1.6f, length));
    }
}
