/*
 * Serves instanced draws: a lookup miss fills raylib's native arrays from the engine mesh and
 * uploads them, and the result is reused until disposal.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Farm.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Farm.Desktop.Drawing;

/// <summary>The GPU copies of the engine's meshes, uploaded on first use and kept by mesh id.</summary>
public sealed class MeshUploads : IDisposable
{
    private readonly Dictionary<int, RlMesh> _uploaded = new();

    public RlMesh For(EngineMesh mesh)
    {
        // A hit compares only the id, so data changed under the same id would not be uploaded
        // again.
        if (_uploaded.TryGetValue(mesh.Id, out var known)) return known;
        var uploaded = Upload(mesh);
        _uploaded[mesh.Id] = uploaded;
        return uploaded;
    }

    private static RlMesh Upload(EngineMesh source)
    {
        var mesh = new RlMesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        if (source.HasColors)
        {
            mesh.AllocColors();
            VertexColors.Write(source, mesh.ColorsAs<Raylib_cs.Color>());
        }
        source.Vertices.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        source.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        // Must follow the copies: it reads the arrays and writes the buffer ids into this struct,
        // which is then cached by value.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        // Frees the native arrays too, since they are kept after the upload.
        foreach (var mesh in _uploaded.Values) Raylib.UnloadMesh(mesh);
        _uploaded.Clear();
    }
}
