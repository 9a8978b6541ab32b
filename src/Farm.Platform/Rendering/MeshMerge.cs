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
    /// Fills the spans with one copy of <paramref name="mesh"/> per matrix (System.Numerics row-vector order), the
    /// triangles sorted into one <see cref="FaceBin"/> per direction of <see cref="FaceBin.Axes"/> (written to
    /// <paramref name="bins"/>, which needs room for six). The spans must hold exactly <c>worlds.Length</c> times the
    /// mesh's vertices and indices, and the copies must fit <see cref="MaxVertices"/>. Triangles of no area are
    /// left out (the index span's tail is then unused); the bins say which indices to draw.
    /// </summary>
    public static void Write(Mesh mesh, ReadOnlySpan<Matrix4x4> worlds,
        Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> texCoords, Span<ushort> indices, Span<FaceBin> bins)
    {
        var vertexCount = mesh.VertexCount;
        var indexCount = mesh.Indices.Length;
        if (worlds.Length * vertexCount > MaxVertices)
            throw new ArgumentException($"{worlds.Length} copies of {mesh.Name} exceed {MaxVertices} vertices");
        if (positions.Length != worlds.Length * vertexCount || normals.Length != positions.Length ||
            texCoords.Length != positions.Length || indices.Length != worlds.Length * indexCount || bins.Length < FaceBin.Axes.Length)
            throw new ArgumentException($"The spans do not fit {worlds.Length} copies of {mesh.Name}");

        WriteVertices(mesh, worlds, positions, normals, texCoords);
        SortTriangles(mesh, worlds.Length, positions, indices, bins);
    }

    private static void WriteVertices(Mesh mesh, ReadOnlySpan<Matrix4x4> worlds,
        Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> texCoords)
    {
        var vertexCount = mesh.VertexCount;
        var sourcePositions = mesh.Vertices;
        var sourceNormals = mesh.Normals;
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
        }
    }

    // A counting sort of the world-space triangles by the axis nearest their outward normal, taken from the
    // positions and the winding (so mirrored copies come out right), never from the vertex normals.
    private static void SortTriangles(Mesh mesh, int copies, ReadOnlySpan<Vector3> positions, Span<ushort> indices, Span<FaceBin> bins)
    {
        var source = mesh.Indices;
        var triangles = copies * (source.Length / 3);
        var axisOf = new byte[triangles];
        Span<int> counts = stackalloc int[FaceBin.Axes.Length];
        Span<float> minPlane = stackalloc float[FaceBin.Axes.Length];
        Span<float> spread = stackalloc float[FaceBin.Axes.Length];
        minPlane.Fill(float.PositiveInfinity);
        for (var t = 0; t < triangles; t++)
        {
            var (a, b, c) = Corners(source, t, mesh.VertexCount);
            // In this engine's left-handed axes the winding's cross product points into the solid.
            var inward = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            var length = inward.Length();
            if (!(length > 0f) || !float.IsFinite(length))
            {
                axisOf[t] = byte.MaxValue;
                continue;
            }
            var outward = -inward / length;
            var axis = FaceBin.AxisOf(outward);
            axisOf[t] = (byte)axis;
            counts[axis]++;
            var direction = FaceBin.Axes[axis];
            spread[axis] = MathF.Max(spread[axis], (outward - direction).Length());
            foreach (var corner in (ReadOnlySpan<int>)[a, b, c])
                minPlane[axis] = MathF.Min(minPlane[axis], Vector3.Dot(direction, positions[corner]));
        }

        Span<int> next = stackalloc int[FaceBin.Axes.Length];
        var start = 0;
        for (var axis = 0; axis < FaceBin.Axes.Length; axis++)
        {
            bins[axis] = new FaceBin(FaceBin.Axes[axis], start, counts[axis] * 3, counts[axis] == 0 ? 0f : minPlane[axis], spread[axis]);
            next[axis] = start;
            start += counts[axis] * 3;
        }
        for (var t = 0; t < triangles; t++)
        {
            if (axisOf[t] == byte.MaxValue) continue;
            var (a, b, c) = Corners(source, t, mesh.VertexCount);
            ref var at = ref next[axisOf[t]];
            indices[at++] = (ushort)a;
            indices[at++] = (ushort)b;
            indices[at++] = (ushort)c;
        }
        indices[start..].Clear();
    }

    // The merged vertex numbers of triangle t, counting through the copies in order.
    private static (int A, int B, int C) Corners(ReadOnlySpan<ushort> source, int t, int vertexCount)
    {
        var perCopy = source.Length / 3;
        var copy = t / perCopy;
        var i = (t - copy * perCopy) * 3;
        var first = copy * vertexCount;
        return (source[i] + first, source[i + 1] + first, source[i + 2] + first);
    }
}
