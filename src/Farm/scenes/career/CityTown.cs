using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Scenes.World;
using static Farm.Scenes.World.MachineFrame;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.Career;

/// <summary>
/// The town of the city scene, x -126..126 and z -126..126 inside a hedge: three avenues (z -80, 0, 80) and three
/// streets (x -80, 0, 80), 10 m wide with a lane each way 2.5 m off the axis, zebra crossings, a pavement on each of
/// the sixteen blocks, the markets and offices on the four inner blocks and plain buildings on the twelve outer
/// ones, lamps, trees and parked cars at the kerbs. Nothing solid stands in a lane or a yard gate.
/// </summary>
public static partial class CityTown
{
    public const float Edge = 126f;
    public const float RoadWidth = 10f;
    /// <summary>The axes of the avenues (z) and of the streets (x).</summary>
    public static readonly float[] Axes = [-80f, 0f, 80f];
    /// <summary>The blocks' bands between the roads and the hedge, in x and in z alike.</summary>
    private static readonly (float From, float To)[] Bands = [(-Edge, -85f), (-75f, -5f), (5f, 75f), (85f, Edge)];

    private const float RoadHeight = 0.02f, MarkHeight = 0.03f, PavementHeight = 0.015f;

    private static readonly Material Lawn = Material.Textured("CityLawn", Color.FromHex("#6C9C45"), TextureKind.Grass, Color.FromHex("#5A8A38"), new Vector2(30f, 30f));
    private static readonly Material Pavement = Material.Textured("Pavement", Color.FromHex("#B9B4A9"), TextureKind.Noise, Color.FromHex("#A9A498"), new Vector2(12f, 12f));
    // The centre line's dashes: one column of a checker, 6 m of paint and 6 m of gap along the road.
    private static readonly Material Dashes = Material.Textured("CentreDashes", Color.FromHex("#47484C"), TextureKind.Checker, Color.FromHex("#F2F2E6"));
    private static readonly Material Zebra = Material.Textured("Zebra", Color.FromHex("#47484C"), TextureKind.Stripes, Color.FromHex("#F2F2E6"), new Vector2(5f, 1f));
    private static readonly Material BarrierPaint = Material.Textured("Barrier", Color.FromHex("#D23A2F"), TextureKind.Stripes, Color.FromHex("#F4F4F0"), new Vector2(4f, 1f));

    public static SceneObject Build(GameHost host)
    {
        var town = host.CreateObject("Town");
        Part(host, town, "Ground", Mesh.Plane(), Lawn, new Vector3(-20f, 0f, 0f), new Vector3(340f, 1f, 300f));
        Hedge(host, town);
        EntryRoad(host, town);
        Roads(host, town);
        Pavements(host, town);
        CityMarkets.Build(host, town);
        OuterBlocks(host, town);
        Furniture(host, town);
        return town;
    }

    /// <summary>A solid hedge round the town with its only gap, z -7..7, in the west side where the entry road comes in.</summary>
    private static void Hedge(GameHost host, SceneObject town)
    {
        var hedge = Pivot(host, town, "Hedge", Vector3.Zero);
        const float h = 1.8f, t = 1.6f;
        SolidBox(host, hedge, "North", Palette.Hedge, new Vector3(0f, h / 2f, Edge), new Vector3(2f * Edge + t, h, t));
        SolidBox(host, hedge, "South", Palette.Hedge, new Vector3(0f, h / 2f, -Edge), new Vector3(2f * Edge + t, h, t));
        SolidBox(host, hedge, "East", Palette.Hedge, new Vector3(Edge, h / 2f, 0f), new Vector3(t, h, 2f * Edge));
        var westLength = Edge - 7f;
        SolidBox(host, hedge, "WestNorth", Palette.Hedge, new Vector3(-Edge, h / 2f, 7f + westLength / 2f), new Vector3(t, h, westLength));
        SolidBox(host, hedge, "WestSouth", Palette.Hedge, new Vector3(-Edge, h / 2f, -7f - westLength / 2f), new Vector3(t, h, westLength));
        // The entry road runs between two more hedges out to the barrier, so the way out is the road.
        SolidBox(host, hedge, "EntryNorth", Palette.Hedge, new Vector3(-150f, h / 2f, 7f), new Vector3(48f, h, t));
        SolidBox(host, hedge, "EntrySouth", Palette.Hedge, new Vector3(-150f, h / 2f, -7f), new Vector3(48f, h, t));
    }

    /// <summary>The road in from the country, x -175..-126, with a striped barrier across it at x -172.</summary>
    private static void EntryRoad(GameHost host, SceneObject town)
    {
        Road(host, town, "EntryRoad", new Vector2(-175f, 0f), new Vector2(-Edge, 0f));
        var barrier = Pivot(host, town, "Barrier", new Vector3(-172f, 0f, 0f));
        SolidBox(host, barrier, "Post", Palette.SteelDark, new Vector3(0f, 0.6f, 5.6f), new Vector3(0.5f, 1.2f, 0.5f));
        SolidBox(host, barrier, "Boom", BarrierPaint, new Vector3(0f, 1f, 0f), new Vector3(0.25f, 0.25f, 11f));
    }

    private static void Roads(GameHost host, SceneObject town)
    {
        var roads = Pivot(host, town, "Roads", Vector3.Zero);
        foreach (var axis in Axes)
        {
            Road(host, roads, "Avenue", new Vector2(-Edge, axis), new Vector2(Edge, axis));
            Road(host, roads, "Street", new Vector2(axis, -Edge), new Vector2(axis, Edge));
        }
        // A crossing on each avenue just west of each street.
        foreach (var z in Axes)
        foreach (var x in Axes)
            Part(host, roads, "Zebra", Mesh.Plane(), Zebra, new Vector3(x - 9f, MarkHeight + 0.002f, z), new Vector3(RoadWidth - 1f, 1f, 3f))
                .Transform.LocalRotation = Yaw(90f);
    }

    /// <summary>An asphalt road between two points with its dashed centre line (one plane each).</summary>
    private static void Road(GameHost host, SceneObject parent, string name, Vector2 from, Vector2 to)
    {
        var mid = (from + to) / 2f;
        var along = to - from;
        var length = along.Length();
        var yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        var road = Part(host, parent, name, Mesh.Plane(), Palette.Asphalt, new Vector3(mid.X, RoadHeight, mid.Y), new Vector3(RoadWidth, 1f, length));
        road.Transform.LocalRotation = Yaw(yaw);
        var dashes = Dashes.Clone();
        dashes.Tiling = new Vector2(0.24f, length / 12f);
        Part(host, road, "Dashes", Mesh.Plane(), dashes, new Vector3(0f, (MarkHeight - RoadHeight), 0f), new Vector3(0.025f, 1f, 1f));
    }

    private static void Pavements(GameHost host, SceneObject town)
    {
        var pavements = Pivot(host, town, "Pavements", Vector3.Zero);
        foreach (var (x0, x1) in Bands)
        foreach (var (z0, z1) in Bands)
            Part(host, pavements, "Pavement", Mesh.Plane(), Pavement, new Vector3((x0 + x1) / 2f, PavementHeight, (z0 + z1) / 2f),
                new Vector3(x1 - x0, 1f, z1 - z0));
    }
}
