using System.Collections.Concurrent;
using System.Numerics;
using Farm.Platform.Rendering;

namespace Farm.Scenes.World;

/// <summary>
/// Ground quads of a cell's size, made once per size and shared by all cells. Cells stay unscaled so that the
/// look objects copied under them keep their own size.
/// </summary>
public static class CellMeshes
{
    /// <summary>Height of the quad above the ground plane, so the cell never flickers against the meadow.</summary>
    public const float Lift = 0.03f;

    private static readonly ConcurrentDictionary<float, Mesh> Quads = new();

    /// <summary>A square of <paramref name="size"/> metres facing +Y, centred on the origin, <see cref="Lift"/> above it.</summary>
    public static Mesh Quad(float size) => Quads.GetOrAdd(size, s =>
    {
        var unit = Mesh.Plane();
        var vertices = unit.Vertices.ToArray().Select(v => v * new Vector3(s, 1f, s) + new Vector3(0f, Lift, 0f)).ToArray();
        return Mesh.Custom($"CellQuad{s:0.##}", vertices, unit.Normals.ToArray(), unit.TexCoords.ToArray(), unit.Indices.ToArray());
    });
}
