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

    private static readonly Color Leaf = Color.FromHex("#3D7A2F");
    private static readonly Color LeafOld = Color.FromHex("#6F6B33");
    private static readonly Color Boll = Color.FromHex("#FAFAF5");

    /// <summary>A round-crowned tree of height about 9 m, its trunk's foot at the origin.</summary>
    public static Mesh TreeMesh(bool dark) => (dark ? TreeDark : TreeLight).Value;

    /// <summary>
    /// The two cotton plants of a 3 m cell at x 0.3, z ±0.7; <paramref name="bolls"/> 0 green plants, 0.55 first bolls,
    /// 1 ripe plants white with cotton (older leaves).
    /// </summary>
    public static Mesh CottonPlants(float bolls) => Cotton[bolls <= 0f ? 0 : bolls < 1f ? 1 : 2].Value;

    private static Mesh Tree(bool dark)
    {
        var crown = Color.FromHex(dark ? "#2F5F25" : "#3E7A2E");
        var top = Color.FromHex(dark ? "#3E7A2E" : "#559A3A");
        var composer = new MeshComposer()
            .Add(Mesh.Cylinder(6), new Vector3(0f, 2f, 0f), new Vector3(0.6f, 4f, 0.6f), Color.FromHex("#6B4A2E"))
            .Add(Mesh.Sphere(7, 4), new Vector3(0f, 5.5f, 0f), new Vector3(5f, 4.5f, 5f), crown)
            .Add(Mesh.Sphere(6, 3), new Vector3(0.6f, 7.2f, -0.3f), new Vector3(3.2f, 2.8f, 3.2f), top)
            .Add(Mesh.Sphere(5, 3), new Vector3(-1.5f, 6.4f, 0.9f), new Vector3(2.2f, 2f, 2.2f), top);
        var coarse = new MeshComposer()
            .Add(Mesh.Cylinder(4), new Vector3(0f, 2f, 0f), new Vector3(0.6f, 4f, 0.6f), Color.FromHex("#6B4A2E"))
            .Add(Mesh.Sphere(5, 3), new Vector3(0.2f, 6f, 0f), new Vector3(5.2f, 5.5f, 5.2f), crown)
            .Build(dark ? "TreeDarkFar" : "TreeFar", occlusion: 0.45f);
        return composer.Build(dark ? "TreeDark" : "Tree", occlusion: 0.45f, coarse: coarse);
    }

    private static Mesh CottonPair(Color leaf, float bolls)
    {
        var name = $"CottonPlants{bolls:0.##}";
        var composer = new MeshComposer();
        var coarse = new MeshComposer();
        foreach (var z in (ReadOnlySpan<float>)[-0.7f, 0.7f])
        {
            composer.Add(Mesh.Sphere(6, 3), new Vector3(0.3f, 0.65f, z), new Vector3(1.15f, 1.05f, 1.15f), leaf,
                Euler.ToQuaternion(0f, z * 40f, 0f));
            if (bolls <= 0f) continue;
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
        // From afar the row reads as one hedge, green or white-topped.
        coarse.Add(Mesh.Box(), new Vector3(0.3f, 0.55f, 0f), new Vector3(1.05f, 1f, 2.6f), leaf);
        if (bolls > 0f)
            coarse.Add(Mesh.Box(), new Vector3(0.3f, 1.07f, 0f), new Vector3(0.9f * bolls, 0.12f, 2.4f), Mix(leaf, Boll, 0.4f + 0.6f * bolls));
        return composer.Build(name, occlusion: 0.5f, coarse: coarse.Build(name + "Far", occlusion: 0.5f));
    }

    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
}
