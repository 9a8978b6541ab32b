using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Scenes.World;

/// <summary>
/// The meadow's plane with holes where other ground lies over it for good (the farmyard's gravel, the fields'
/// soil, the depot's yard, the main road). The software rasteriser pays for every pixel of every layer, even one
/// the depth test then hides, so the meadow is not drawn under them. The holes are cut a little inside the
/// covering layers, so no seam can open at their edges; the texture coordinates are the full plane's.
/// </summary>
public static class MeadowCover
{
    /// <summary>How far inside a covering layer's edge its hole ends, metres.</summary>
    private const float Inset = 0.5f;

    /// <summary>
    /// Gives <paramref name="meadow"/> (a renderer of the unit plane) a mesh with holes under the covering layers
    /// named in <paramref name="covers"/> below <paramref name="root"/> (a path of names, "Farmyard/YardGravel");
    /// layers that are missing or turned off the axes are left out.
    /// </summary>
    public static void CutUnder(SceneObject meadow, SceneObject root, IEnumerable<string> covers)
    {
        var renderer = meadow.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        Matrix4x4.Invert(meadow.Transform.LocalToWorld, out var toMeadow);
        var holes = new List<(float X0, float Z0, float X1, float Z1)>();
        foreach (var name in covers)
        {
            var cover = root.Transform;
            foreach (var step in name.Split('/')) cover = cover?.FindDeep(step);
            if (cover == null) continue;
            if (LocalRect(cover.LocalToWorld * toMeadow, meadow.Transform.LossyScale) is { } hole) holes.Add(hole);
        }
        if (holes.Count > 0) renderer.Mesh = PlaneWithHoles(holes);
    }

    /// <summary>The cover's unit plane in the meadow's unit space, shrunk by the inset; null when it is turned off the axes.</summary>
    private static (float, float, float, float)? LocalRect(Matrix4x4 coverToMeadow, Vector3 meadowScale)
    {
        var corners = new[] { new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(-0.5f, 0f, 0.5f) }
            .Select(c => Vector3.Transform(c, coverToMeadow)).ToArray();
        float x0 = corners.Min(c => c.X), x1 = corners.Max(c => c.X), z0 = corners.Min(c => c.Z), z1 = corners.Max(c => c.Z);
        // Axis-aligned when opposite corners share their coordinates.
        var aligned = MathF.Abs(corners[0].X - corners[3].X) < 1e-4f || MathF.Abs(corners[0].Z - corners[3].Z) < 1e-4f;
        if (!aligned) return null;
        var insetX = Inset / MathF.Max(meadowScale.X, 1e-3f);
        var insetZ = Inset / MathF.Max(meadowScale.Z, 1e-3f);
        x0 += insetX; x1 -= insetX; z0 += insetZ; z1 -= insetZ;
        return x1 > x0 && z1 > z0 ? (x0, z0, x1, z1) : null;
    }

    /// <summary>
    /// The unit plane (facing +Y, corners at ±0.5) without the holes: the plane is split along every hole edge, the
    /// cells outside all holes are kept, and neighbouring kept cells in a row become one quad.
    /// </summary>
    public static Mesh PlaneWithHoles(IReadOnlyList<(float X0, float Z0, float X1, float Z1)> holes)
    {
        var xs = Breaks(holes.SelectMany(h => new[] { h.X0, h.X1 }));
        var zs = Breaks(holes.SelectMany(h => new[] { h.Z0, h.Z1 }));
        var positions = new List<Vector3>();
        var indices = new List<ushort>();
        for (var j = 0; j < zs.Length - 1; j++)
        {
            var zMid = (zs[j] + zs[j + 1]) / 2f;
            var i = 0;
            while (i < xs.Length - 1)
            {
                if (InHole(holes, (xs[i] + xs[i + 1]) / 2f, zMid)) { i++; continue; }
                var end = i + 1;
                while (end < xs.Length - 1 && !InHole(holes, (xs[end] + xs[end + 1]) / 2f, zMid)) end++;
                AddQuad(positions, indices, xs[i], zs[j], xs[end], zs[j + 1]);
                i = end;
            }
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Count).ToArray();
        var uvs = positions.Select(p => new Vector2(p.X + 0.5f, p.Z + 0.5f)).ToArray();
        return Mesh.Custom("MeadowWithHoles", positions.ToArray(), normals, uvs, indices.ToArray());
    }

    private static float[] Breaks(IEnumerable<float> edges) =>
        edges.Select(e => Math.Clamp(e, -0.5f, 0.5f)).Append(-0.5f).Append(0.5f).Distinct().Order().ToArray();

    private static bool InHole(IReadOnlyList<(float X0, float Z0, float X1, float Z1)> holes, float x, float z) =>
        holes.Any(h => x > h.X0 && x < h.X1 && z > h.Z0 && z < h.Z1);

    // Corners in the unit plane's order, so the faces turn up as the plane's do.
    private static void AddQuad(List<Vector3> positions, List<ushort> indices, float x0, float z0, float x1, float z1)
    {
        var first = (ushort)positions.Count;
        positions.Add(new Vector3(x0, 0f, z0));
        positions.Add(new Vector3(x1, 0f, z0));
        positions.Add(new Vector3(x1, 0f, z1));
        positions.Add(new Vector3(x0, 0f, z1));
        indices.AddRange([first, (ushort)(first + 1), (ushort)(first + 2), first, (ushort)(first + 2), (ushort)(first + 3)]);
    }
}
