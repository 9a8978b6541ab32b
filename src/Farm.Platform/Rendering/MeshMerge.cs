using System.Numerics;

namespace Farm.Platform.Rendering;

/// <summary>
/// Writes copies of a mesh, each placed by its world matrix, into one vertex and index set: a still block of
/// repeated looks then costs one draw with no per-copy matrix work on the GPU. Positions and normals come out in
/// world space exactly as an instancing vertex shader would give them (normals by the matrix's 3 x 3 part, not
/// renormalised), so merged and instanced copies look the same.
/// </summary>
public static class MeshMerge
{
    /// <summary>Vertices one merged set may hold: its indices are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>How many copies of <paramref name="mesh"/> fit in one merged set (at least 1).</summary>
    public static int MaxCopies(Mesh mesh) => Math.Max(1, MaxVertices / Math.Max(1, mesh.VertexCount));

    /// <summary>
    /// Fills the spans with one copy of <paramref name="mesh"/> per matrix (System.Numerics row-vector order).
    /// The spans must hold exactly <c>worlds.Length</c> times the mesh's vertices and indices, and the copies
    /// must fit <see cref="MaxVertices"/>.
    /// </summary>
    public static void Write(Mesh mesh, ReadOnlySpan<Matrix4x4> worlds,
        Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> texCoords, Span<ushort> indices)
    {
        var vertexCount = mesh.VertexCount;
        var indexCount = mesh.Indices.Length;
        if (worlds.Length * vertexCount > MaxVertices)
            throw new ArgumentException($"{worlds.Length} copies of {mesh.Name} exceed {MaxVertices} vertices");
        if (positions.Length != worlds.Length * vertexCount || normals.Length != positions.Length ||
            texCoords.Length != positions.Length || indices.Length != worlds.Length * indexCount)
            throw new ArgumentException($"The spans do not fit {worlds.Length} copies of {mesh.Name}");

        var sourcePositions = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        var sourceIndices = mesh.Indices;
        for (var copy = 0; copy < worlds.Length; copy++)
        {
            var world = worlds[copy];
            var first = copy * vertexCount;
            for (var v = 0; v < vertexCount; v++)
            {
                positions[first + v] = Vector3.Transform(sourcePositions[v], world);
                normals[first + v] = Vector3.TransformNormal(sourceNormals[v], world);
            }
            mesh.TexCoords.CopyTo(texCoords.Slice(first, vertexCount));
            var indexStart = copy * indexCount;
            for (var i = 0; i < indexCount; i++) indices[indexStart + i] = (ushort)(sourceIndices[i] + first);
        }
    }
}
