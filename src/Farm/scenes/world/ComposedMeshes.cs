using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Scenes.World;

/// <summary>
/// The repeated models of the farm as one low-poly mesh each, their parts' colours and a baked ambient shading in
/// the vertex colours (drawn with <see cref="VertexColored"/>): a tree, a cotton plant pair, is one renderer and
/// costs a few dozen triangles. Meshes that are seen by the hundred carry a coarser look for distant chunks.
/// Each mesh is built once per process on first use and shared (meshes are immutable).
/// </summary>
public static class ComposedMeshes
{
    /// <summary>White and unlit by pattern: the vertex colours give the look.</summary>
    public static readonly Material VertexColored = new("VertexColored", Color.White);

    private static readonly Lazy<Mesh> TreeLight = new(() => Tree(dark: false));
    private static readonly Lazy<Mesh> TreeDark = new(() => Tree(dark: true));
    private static readonly Lazy<Mesh>[] Cotton =
        [new(() => CottonPair(Leaf, 0f)), new(() => CottonPair(Leaf, 0.55f)), new(() => CottonPair(LeafOld, 1f))];

    private static readonly Lazy<Mesh> Deck = new(MowerDeck);
    private static readonly Lazy<Mesh> WeedPair = new(Weeds);
    private static readonly Lazy<Mesh> WeedClump = new(() => new MeshComposer()
        .Add(Mesh.Sphere(5, 3), new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.6f, 0.8f), Color.FromHex("#6E7A2E"))
        .Add(Mesh.Cone(4), new Vector3(0.15f, 0.55f, -0.1f), new Vector3(0.25f, 0.5f, 0.25f), Color.FromHex("#7E8A36"))
        .Build("WeedClump", occlusion: 0.4f));
    private static readonly Lazy<Mesh> Tufts = new(() => new MeshComposer()
        .Add(Mesh.Cone(6), new Vector3(-0.9f, 0.75f, 0.8f), new Vector3(0.7f, 0.5f, 0.7f), CropPalette.GrassTuft.Color)
        .Add(Mesh.Cone(6), new Vector3(1f, 0.75f, -0.9f), new Vector3(0.8f, 0.55f, 0.8f), CropPalette.GrassTuft.Color)
        .Build("GrassTufts", occlusion: 0.2f, coarse: new MeshComposer().Build("GrassTuftsFar"), openBelow: true));
    private static readonly Lazy<Mesh> SproutRow = new(() => Row(3, Mesh.Cone(5), new Vector3(0.35f, 0.3f, 0.35f), 0.35f, Color.FromHex("#86C64B"), "Sprouts"));
    // Stalks are thinner than a shadow texel: they cast none, and beyond 80 m (a pixel or so wide) they are not drawn.
    // At 12 cm across, three sides read as round; open below, a stalk is nine triangles.
    private static readonly Lazy<Mesh> StalkRow = new(() => Row(3, Mesh.Cylinder(3), new Vector3(0.12f, 0.7f, 0.12f), 0.35f, Color.FromHex("#5A3E26"), "Stalks",
        bareBeyond: 80f));
    private static readonly Lazy<Mesh> Share = new(PloughBody);
    private static readonly Lazy<Mesh> CowBody = new(Cow);
    private static readonly Lazy<Mesh> Ridge = new(BuildRidge);

    /// <summary>Distances past which trees and cotton rows take their most distant look (a few pixels tall there).</summary>
    private const float TreeDistantFrom = 140f;
    private const float CottonDistantFrom = 110f;

    private static readonly Color Leaf = Color.FromHex("#3D7A2F");
    private static readonly Color MachineRed = Color.FromHex("#B82E2E");
    private static readonly Color SteelDark = Color.FromHex("#3C4046");
    private static readonly Color Steel = Color.FromHex("#8E959C");
    private static readonly Color Rubber = Color.FromHex("#1E1E20");
    private static readonly Color Warning = Color.FromHex("#F2C21B");
    private static readonly Color LeafOld = Color.FromHex("#6F6B33");
    private static readonly Color Boll = Color.FromHex("#FAFAF5");

    /// <summary>A round-crowned tree of height about 9 m, its trunk's foot at the origin.</summary>
    public static Mesh TreeMesh(bool dark) => (dark ? TreeDark : TreeLight).Value;

    /// <summary>
    /// The two cotton plants of a 3 m cell at x 0.3, z ±0.7; <paramref name="bolls"/> 0 green plants, 0.55 first bolls,
    /// 1 ripe plants white with cotton (older leaves).
    /// </summary>
    public static Mesh CottonPlants(float bolls) => Cotton[bolls <= 0f ? 0 : bolls < 1f ? 1 : 2].Value;

    /// <summary>
    /// A disc mower's deck, 8 m wide, its centre at the origin and its front toward +Z: a sloped red hood with a
    /// gearbox, red side shields with warning marks, six rotor housings under the hood and a rubber curtain in front.
    /// </summary>
    public static Mesh MowerDeckMesh => Deck.Value;

    /// <summary>One plough body, its point at the origin facing +Z: a frog and leg from the beam, a share and a curved mouldboard.</summary>
    public static Mesh PloughBodyMesh => Share.Value;

    /// <summary>A standing cow facing +Z, feet at the origin: body, neck and head with muzzle, ears and horns, legs with hooves, udder, tail.</summary>
    public static Mesh CowMesh => CowBody.Value;

    /// <summary>
    /// The two grass tufts on a cell of tall grass (3 m cell, centred on the origin). A detail: its coarse look is
    /// empty, so far chunks and the shadow map leave the tufts out (the sward under them still shows).
    /// </summary>
    public static Mesh GrassTuftsMesh => Tufts.Value;

    /// <summary>The two weed clumps of an overgrown cotton cell (one green, one dry).</summary>
    public static Mesh WeedsMesh => WeedPair.Value;

    /// <summary>The small weed clump a cotton cell can show as its extra herb, centred on the origin.</summary>
    public static Mesh WeedClumpMesh => WeedClump.Value;

    /// <summary>Three young cotton sprouts along a 3 m ridge at x 0.3.</summary>
    public static Mesh SproutsMesh => SproutRow.Value;

    /// <summary>Three dry cotton stalks along a 3 m ridge at x 0.3.</summary>
    public static Mesh StalksMesh => StalkRow.Value;

    private static Mesh Weeds()
    {
        var green = Color.FromHex("#6E7A2E");
        var dry = Color.FromHex("#8C7A3A");
        var coarse = new MeshComposer()
            .Add(Mesh.Sphere(4, 2), new Vector3(-0.6f, 0.45f, 0.5f), new Vector3(1.3f, 0.9f, 1.3f), green)
            .Add(Mesh.Sphere(4, 2), new Vector3(0.7f, 0.35f, -0.6f), new Vector3(1.1f, 0.7f, 1.1f), dry)
            .Build("WeedsFar", occlusion: 0.45f);
        return new MeshComposer()
            .Add(Mesh.Sphere(6, 3), new Vector3(-0.6f, 0.45f, 0.5f), new Vector3(1.3f, 0.9f, 1.3f), green)
            .Add(Mesh.Cone(5), new Vector3(-0.3f, 0.85f, 0.3f), new Vector3(0.35f, 0.6f, 0.35f), green, Euler.ToQuaternion(0f, 0f, -15f))
            .Add(Mesh.Sphere(6, 3), new Vector3(0.7f, 0.35f, -0.6f), new Vector3(1.1f, 0.7f, 1.1f), dry, Euler.ToQuaternion(0f, 30f, 0f))
            .Build("Weeds", occlusion: 0.45f, coarse: coarse);
    }

    /// <summary>Copies of a unit part standing along z at x 0.3, one metre apart, their feet on the ground.</summary>
    /// <param name="bareBeyond">When above 0, the row has an empty coarse look from this distance on (and so casts no shadow).</param>
    private static Mesh Row(int count, Mesh part, Vector3 size, float footY, Color color, string name, float bareBeyond = 0f)
    {
        var c = new MeshComposer();
        for (var k = 0; k < count; k++)
            c.Add(part, new Vector3(0.3f, footY, -1f + k), size, color, Euler.ToQuaternion(0f, 35f * k, 0f));
        var bare = bareBeyond > 0f ? new MeshComposer().Build(name + "Far") : null;
        return c.Build(name, occlusion: 0.3f, coarse: bare, coarseDistance: bareBeyond, openBelow: true);
    }

    private static Mesh MowerDeck()
    {
        var c = new MeshComposer()
            .Add(Mesh.Box(), new Vector3(0f, 0.95f, -0.1f), new Vector3(7.8f, 0.22f, 1.3f), MachineRed)
            .Add(Mesh.Wedge(), new Vector3(0f, 0.95f, 0.75f), new Vector3(7.8f, 0.22f, 0.45f), MachineRed)
            .Add(Mesh.Box(), new Vector3(0f, 1.25f, -0.2f), new Vector3(0.9f, 0.4f, 0.7f), SteelDark)
            .Add(Mesh.Cylinder(8), new Vector3(0f, 1.35f, -1.0f), new Vector3(0.22f, 1.2f, 0.22f), SteelDark, Euler.ToQuaternion(90f, 0f, 0f))
            .Add(Mesh.Box(), new Vector3(0f, 0.72f, 0.98f), new Vector3(7.8f, 0.5f, 0.06f), Rubber)
            .Add(Mesh.Box(), new Vector3(0f, 0.5f, -0.72f), new Vector3(7.8f, 0.7f, 0.06f), SteelDark);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            c.Add(Mesh.Box(), new Vector3(side * 3.95f, 0.62f, 0.1f), new Vector3(0.1f, 0.9f, 1.8f), MachineRed);
            c.Add(Mesh.Box(), new Vector3(side * 4.01f, 0.78f, 0.55f), new Vector3(0.03f, 0.18f, 0.5f), Warning);
            c.Add(Mesh.Box(), new Vector3(side * 3.95f, 0.12f, 0.1f), new Vector3(0.25f, 0.14f, 1.9f), Steel);
        }
        for (var k = 0; k < 6; k++)
        {
            var x = -3.25f + 1.3f * k;
            c.Add(Mesh.Cylinder(10), new Vector3(x, 0.62f, 0.15f), new Vector3(1.2f, 0.34f, 1.2f), SteelDark);
            c.Add(Mesh.Cylinder(6), new Vector3(x, 0.42f, 0.15f), new Vector3(1.0f, 0.06f, 1.0f), Steel);
        }
        return c.Build("MowerDeck", occlusion: 0.4f);
    }

    private static Mesh PloughBody()
    {
        var c = new MeshComposer()
            // The leg rises from the share to the beam.
            .Add(Mesh.Box(), new Vector3(0f, 0.62f, -0.3f), new Vector3(0.14f, 0.9f, 0.2f), SteelDark, Euler.ToQuaternion(-15f, 0f, 0f))
            .Add(Mesh.Box(), new Vector3(0f, 0.2f, -0.25f), new Vector3(0.2f, 0.16f, 0.9f), SteelDark)
            // Share: a pointed blade along the bottom.
            .Add(Mesh.Wedge(), new Vector3(0.12f, 0.07f, 0.15f), new Vector3(0.5f, 0.14f, 0.7f), Steel, Euler.ToQuaternion(0f, 25f, 0f))
            // Mouldboard: three twisted panels that turn the soil to the right.
            .Add(Mesh.Box(), new Vector3(0.22f, 0.3f, -0.15f), new Vector3(0.05f, 0.42f, 0.7f), MachineRed, Euler.ToQuaternion(0f, 22f, -12f))
            .Add(Mesh.Box(), new Vector3(0.38f, 0.36f, -0.5f), new Vector3(0.05f, 0.44f, 0.55f), MachineRed, Euler.ToQuaternion(0f, 38f, -28f))
            .Add(Mesh.Box(), new Vector3(0.55f, 0.42f, -0.8f), new Vector3(0.05f, 0.4f, 0.4f), MachineRed, Euler.ToQuaternion(0f, 55f, -42f));
        return c.Build("PloughBody", occlusion: 0.3f);
    }

    private static Mesh Cow()
    {
        var white = Color.FromHex("#F1F0EA");
        var patch = Color.FromHex("#2B2624");
        var pink = Color.FromHex("#E7A9A0");
        var horn = Color.FromHex("#D9CFB0");
        var c = new MeshComposer()
            .Add(Mesh.Box(), new Vector3(0f, 1.15f, 0f), new Vector3(0.85f, 0.75f, 1.8f), white)
            .Add(Mesh.Box(), new Vector3(0.02f, 1.3f, 0.25f), new Vector3(0.88f, 0.48f, 0.6f), patch)
            .Add(Mesh.Box(), new Vector3(-0.02f, 1.05f, -0.5f), new Vector3(0.88f, 0.4f, 0.45f), patch)
            .Add(Mesh.Box(), new Vector3(0f, 1.3f, 1.0f), new Vector3(0.5f, 0.5f, 0.45f), white, Euler.ToQuaternion(-20f, 0f, 0f))
            .Add(Mesh.Box(), new Vector3(0f, 1.4f, 1.35f), new Vector3(0.42f, 0.45f, 0.42f), patch)
            .Add(Mesh.Box(), new Vector3(0f, 1.25f, 1.6f), new Vector3(0.36f, 0.26f, 0.16f), pink)
            .Add(Mesh.Box(), new Vector3(0f, 0.68f, -0.45f), new Vector3(0.35f, 0.2f, 0.35f), pink)
            .Add(Mesh.Box(), new Vector3(0f, 0.95f, -0.93f), new Vector3(0.07f, 0.7f, 0.07f), white, Euler.ToQuaternion(12f, 0f, 0f))
            .Add(Mesh.Box(), new Vector3(0f, 0.58f, -1.0f), new Vector3(0.12f, 0.16f, 0.12f), patch);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            c.Add(Mesh.Box(), new Vector3(side * 0.3f, 1.52f, 1.3f), new Vector3(0.22f, 0.1f, 0.12f), patch, Euler.ToQuaternion(0f, 0f, side * 20f));
            c.Add(Mesh.Cone(5), new Vector3(side * 0.17f, 1.7f, 1.33f), new Vector3(0.08f, 0.18f, 0.08f), horn, Euler.ToQuaternion(0f, 0f, -side * 25f));
            foreach (var z in (ReadOnlySpan<float>)[0.65f, -0.65f])
            {
                c.Add(Mesh.Box(), new Vector3(side * 0.28f, 0.42f, z), new Vector3(0.17f, 0.7f, 0.17f), z > 0f ? white : patch);
                c.Add(Mesh.Box(), new Vector3(side * 0.28f, 0.05f, z), new Vector3(0.19f, 0.1f, 0.19f), patch);
            }
        }
        return c.Build("Cow", occlusion: 0.35f);
    }

    private static Mesh Tree(bool dark)
    {
        var crown = Color.FromHex(dark ? "#2F5F25" : "#3E7A2E");
        var top = Color.FromHex(dark ? "#3E7A2E" : "#559A3A");
        var composer = new MeshComposer()
            .Add(Mesh.Cylinder(6), new Vector3(0f, 2f, 0f), new Vector3(0.6f, 4f, 0.6f), Color.FromHex("#6B4A2E"))
            .Add(Mesh.Sphere(7, 4), new Vector3(0f, 5.5f, 0f), new Vector3(5f, 4.5f, 5f), crown)
            .Add(Mesh.Sphere(6, 3), new Vector3(0.6f, 7.2f, -0.3f), new Vector3(3.2f, 2.8f, 3.2f), top)
            .Add(Mesh.Sphere(5, 3), new Vector3(-1.5f, 6.4f, 0.9f), new Vector3(2.2f, 2f, 2.2f), top);
        // Past the distant switch a tree is a few pixels tall: a crown of four sides and a flat band over a three-sided trunk.
        var distant = new MeshComposer()
            .Add(Mesh.Cone(3), new Vector3(0f, 2f, 0f), new Vector3(0.7f, 4.5f, 0.7f), Color.FromHex("#6B4A2E"))
            .Add(Mesh.Sphere(4, 3), new Vector3(0.2f, 6f, 0f), new Vector3(6.8f, 5.5f, 6.8f), crown, Euler.ToQuaternion(0f, 45f, 0f))
            .Build(dark ? "TreeDarkDistant" : "TreeDistant", occlusion: 0.45f);
        var coarse = new MeshComposer()
            .Add(Mesh.Cylinder(4), new Vector3(0f, 2f, 0f), new Vector3(0.6f, 4f, 0.6f), Color.FromHex("#6B4A2E"))
            .Add(Mesh.Sphere(5, 3), new Vector3(0.2f, 6f, 0f), new Vector3(5.2f, 5.5f, 5.2f), crown)
            .Build(dark ? "TreeDarkFar" : "TreeFar", occlusion: 0.45f, coarse: distant, coarseDistance: TreeDistantFrom);
        return composer.Build(dark ? "TreeDark" : "Tree", occlusion: 0.45f, coarse: coarse);
    }

    private static Mesh CottonPair(Color leaf, float bolls)
    {
        var name = $"CottonPlants{bolls:0.##}";
        var composer = new MeshComposer();
        var middle = new MeshComposer();
        var coarse = new MeshComposer();
        foreach (var z in (ReadOnlySpan<float>)[-0.7f, 0.7f])
        {
            composer.Add(Mesh.Sphere(6, 3), new Vector3(0.3f, 0.65f, z), new Vector3(1.15f, 1.05f, 1.15f), leaf,
                Euler.ToQuaternion(0f, z * 40f, 0f));
            // A few cells away the bolls of a plant merge into one white cap over a plainer crown.
            middle.Add(Mesh.Sphere(5, 3), new Vector3(0.3f, 0.65f, z), new Vector3(1.15f, 1.05f, 1.15f), leaf,
                Euler.ToQuaternion(0f, z * 40f, 0f));
            if (bolls <= 0f) continue;
            // The cap is as wide as the bolls it stands for cover: a ripe plant's four, an opening plant's two.
            var width = 0.6f * MathF.Pow(bolls, 0.9f);
            middle.Add(Mesh.Sphere(5, 2), new Vector3(0.3f, 1.1f, z), new Vector3(width, 0.22f, width), Boll);
            // Bolls sit on the crown's top and shoulders: four on a ripe plant, two when they are just opening.
            var count = bolls >= 1f ? 4 : 2;
            for (var k = 0; k < count; k++)
            {
                var angle = MathF.Tau * (k + 0.3f) / count + z;
                var ring = count == 4 && k % 2 == 1 ? 0.22f : 0.34f;
                var at = new Vector3(0.3f + MathF.Sin(angle) * ring, 1.06f + (count == 4 && k % 2 == 1 ? 0.1f : 0f), z + MathF.Cos(angle) * ring);
                composer.Add(Mesh.Sphere(4, 2), at, new Vector3(0.36f, 0.28f, 0.36f) * (0.6f + 0.4f * bolls), Boll,
                    Euler.ToQuaternion(0f, 45f * k, 0f));
            }
        }
        // From afar the row reads as one hedge, green or white-topped (the top a sheet just over the hedge: the shadow
        // map draws every cell of its square in this look).
        coarse.Add(Mesh.Box(), new Vector3(0.3f, 0.55f, 0f), new Vector3(1.05f, 1f, 2.6f), leaf);
        if (bolls > 0f)
            coarse.Add(Mesh.Plane(), new Vector3(0.3f, 1.06f, 0f), new Vector3(1.05f * bolls, 1f, 2.6f), Mix(leaf, Boll, 0.4f + 0.6f * bolls));
        // Farther still the hedge is a ridge of two slopes in the colour its top and sides blend to.
        var distant = new MeshComposer()
            .Add(Ridge.Value, new Vector3(0.3f, 0.05f, 0f), new Vector3(1.05f, 1.01f, 2.6f), Mix(leaf, Boll, 0.3f * bolls))
            .Build(name + "Distant", occlusion: 0.5f);
        // A field holds hundreds of plants around the picker: they turn to hedges sooner than the trees do, and cast
        // the hedge's shadow. No look has the undersides no camera sees.
        var hedge = coarse.Build(name + "Far", occlusion: 0.5f, coarse: distant, coarseDistance: CottonDistantFrom, openBelow: true);
        return composer.Build(name, occlusion: 0.5f,
            coarse: middle.Build(name + "Middle", occlusion: 0.5f, coarse: hedge, coarseDistance: 55f, openBelow: true), coarseDistance: 25f,
            shadowLook: 2, openBelow: true);
    }

    /// <summary>Two slopes meeting at a ridge along Z over the unit square's width, 1 high, open at the ends.</summary>
    private static Mesh BuildRidge()
    {
        var left = Vector3.Normalize(new Vector3(-1f, 0.5f, 0f));
        var right = Vector3.Normalize(new Vector3(1f, 0.5f, 0f));
        Vector3[] vertices =
        [
            new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0f, 1f, 0.5f), new(0f, 1f, -0.5f),
            new(0.5f, 0f, 0.5f), new(0.5f, 0f, -0.5f), new(0f, 1f, -0.5f), new(0f, 1f, 0.5f),
        ];
        Vector3[] normals = [left, left, left, left, right, right, right, right];
        Vector2[] uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        return Mesh.Custom("Ridge", vertices, normals, uvs, [0, 2, 1, 0, 3, 2, 4, 6, 5, 4, 7, 6]);
    }

    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
}
