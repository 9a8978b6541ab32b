using System.Numerics;
using Farm.Platform.Rendering;
using Raylib_cs;
using EngineMesh = Farm.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Farm.Desktop.Drawing;

/// <summary>
/// The GPU side of one <see cref="RenderChunk"/>: its members merged into static meshes in world space (several
/// when they pass the 16-bit index limit), their triangles sorted by facing so that runs facing away from the
/// eye can be skipped, rebuilt only when the chunk's content version changes. A batch carries vertex colours only
/// for meshes that have them (the rest read white).
/// </summary>
public sealed class ChunkBatch : IDisposable
{
    private readonly List<MergedPart> _parts = new();
    private long _mergedVersion = -1;

    /// <summary>The merged meshes of the chunk's current content.</summary>
    public IReadOnlyList<MergedPart> Merged(RenderChunk chunk, EngineMesh mesh)
    {
        if (_mergedVersion != chunk.ContentVersion)
        {
            Rebuild(chunk, mesh);
            _mergedVersion = chunk.ContentVersion;
        }
        return _parts;
    }

    /// <summary>True when the merged meshes match the chunk's content (no rebuild needed to draw them).</summary>
    public bool IsCurrent(RenderChunk chunk) => _mergedVersion == chunk.ContentVersion;

    private void Rebuild(RenderChunk chunk, EngineMesh mesh)
    {
        FreeParts();
        var worlds = chunk.Matrices;
        var perPart = MeshMerge.MaxCopies(mesh);
        for (var start = 0; start < worlds.Length; start += perPart)
            _parts.Add(Upload(mesh, worlds.Slice(start, Math.Min(perPart, worlds.Length - start))));
    }

    private static unsafe MergedPart Upload(EngineMesh mesh, ReadOnlySpan<Matrix4x4> worlds)
    {
        var merged = new RlMesh(worlds.Length * mesh.VertexCount, worlds.Length * mesh.TriangleCount);
        merged.AllocVertices();
        merged.AllocNormals();
        merged.AllocTexCoords();
        merged.AllocIndices();
        if (mesh.HasColors)
        {
            merged.AllocColors();
            var colors = merged.ColorsAs<Raylib_cs.Color>();
            for (var copy = 0; copy < worlds.Length; copy++)
                VertexColors.Write(mesh, colors.Slice(copy * mesh.VertexCount, mesh.VertexCount));
        }
        var bins = new FaceBin[FaceBin.Axes.Length];
        MeshMerge.Write(mesh, worlds, merged.VerticesAs<Vector3>(), merged.NormalsAs<Vector3>(),
            merged.TexCoordsAs<Vector2>(), merged.IndicesAs<ushort>(), bins);
        Raylib.UploadMesh(ref merged, false);
        // The GPU holds its own copy of the vertices. The indices stay: DrawMesh draws indexed only while they are set.
        Raylib.MemFree(merged.Vertices);
        Raylib.MemFree(merged.Normals);
        Raylib.MemFree(merged.TexCoords);
        Raylib.MemFree(merged.Colors);
        merged.Colors = null;
        merged.Vertices = null;
        merged.Normals = null;
        merged.TexCoords = null;
        return new MergedPart(merged, bins);
    }

    private void FreeParts()
    {
        foreach (var part in _parts) Raylib.UnloadMesh(part.Mesh);
        _parts.Clear();
    }

    public void Dispose()
    {
        FreeParts();
        _mergedVersion = -1;
    }
}
