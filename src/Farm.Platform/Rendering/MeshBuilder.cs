using System.Numerics;

namespace Farm.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles for the primitives. Triangles are wound to the front-face rule of
/// <see cref="Mesh"/> from their vertex normals, so a shape only has to give outward normals.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var normal = _normals[a] + _normals[b] + _normals[c];
        // Front faces appear counter-clockwise on screen; in left-handed axes their cross product points inward.
        if (Vector3.Dot(cross, normal) > 0f) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Two triangles over the corners a, b, c, d taken around the quad.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat quad centred on <paramref name="center"/> spanning ±u/2 and ±v/2, facing <paramref name="normal"/>.</summary>
    public void FlatQuad(Vector3 center, Vector3 u, Vector3 v, Vector3 normal)
    {
        var a = Vertex(center - u * 0.5f - v * 0.5f, normal, new Vector2(0, 0));
        var b = Vertex(center + u * 0.5f - v * 0.5f, normal, new Vector2(1, 0));
        var c = Vertex(center + u * 0.5f + v * 0.5f, normal, new Vector2(1, 1));
        var d = Vertex(center - u * 0.5f + v * 0.5f, normal, new Vector2(0, 1));
        Quad(a, b, c, d);
    }

    public Mesh Build(MeshKind kind, string name) =>
        new(kind, name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
}
