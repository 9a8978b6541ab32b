using System.Collections.Concurrent;
using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>
/// Immutable triangle data: positions, normals, texture coordinates and 16-bit indices (three per triangle).
/// The primitives are unit-sized and centred on the origin (the plane lies at y = 0, facing +Y); size them
/// with the transform's scale. They are made once per kind and parameters and shared by every renderer,
/// so a host uploads each one once, keyed by <see cref="Id"/>.
/// Front faces appear counter-clockwise on screen (OpenGL's default). In this engine's left-handed axes
/// (+X right, +Y up, +Z forward) that means Vector3.Cross(b - a, c - a) of a triangle points into the solid,
/// against its normal; a host that mirrors X into a right-handed frame sees the usual outward cross product.
/// A mesh may carry a colour per vertex (multiplied with its material's colour): composed models keep their
/// parts' colours and baked shading in one mesh. Without them every vertex is white.
/// </summary>
public sealed class Mesh
{
    public const int MinSegments = 3;
    public const int MaxSegments = 64;

    private static readonly ConcurrentDictionary<(MeshKind, int, int), Mesh> Cache = new();
    private static int _nextId;

    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _texCoords;
    private readonly ushort[] _indices;
    private readonly Color[]? _colors;

    internal Mesh(MeshKind kind, string name, Vector3[] vertices, Vector3[] normals, Vector2[] texCoords, ushort[] indices,
        Color[]? colors = null)
    {
        Id = Interlocked.Increment(ref _nextId);
        Kind = kind;
        Name = name;
        _vertices = vertices;
        _normals = normals;
        _texCoords = texCoords;
        _indices = indices;
        _colors = colors;
        LocalBounds = ComputeBounds(vertices);
    }

    /// <summary>Unique within the process; hosts key their uploaded copies on it.</summary>
    public int Id { get; }
    public MeshKind Kind { get; }
    public string Name { get; }
    public Bounds LocalBounds { get; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<Vector2> TexCoords => _texCoords;
    public ReadOnlySpan<ushort> Indices => _indices;

    /// <summary>One colour per vertex, or empty when the mesh has none (every vertex white).</summary>
    public ReadOnlySpan<Color> Colors => _colors;
    public bool HasColors => _colors != null;

    /// <summary>A cheaper look of the same model for far away (fewer triangles), or null.</summary>
    public Mesh? Coarse { get; private init; }

    /// <summary>
    /// From how far away (metres) the coarse look is drawn; 0 leaves it to the renderer. Models seen by the hundred
    /// close around the camera (a field's plants) switch sooner than the odd tree.
    /// </summary>
    public float CoarseDistance { get; private init; }

    /// <summary>
    /// Which look of the chain the sun's shadow map draws: 0 this mesh, 1 its coarse look, 2 that one's coarse look
    /// and so on (the chain's last look where it is shorter). The map covers the ground near the camera, so the
    /// first coarse look serves most models; a model seen by the hundred there can cast a cheaper one.
    /// </summary>
    public int ShadowLook { get; private init; } = 1;

    /// <summary>
    /// This mesh's data with <paramref name="coarse"/> as its distant look from <paramref name="distance"/> on and
    /// <paramref name="shadowLook"/> as the look its shadow is drawn with (a new mesh with its own id).
    /// </summary>
    internal Mesh WithCoarse(Mesh coarse, float distance = 0f, int shadowLook = 1) =>
        new(Kind, Name, _vertices, _normals, _texCoords, _indices, _colors) { Coarse = coarse, CoarseDistance = distance, ShadowLook = shadowLook };
    public int VertexCount => _vertices.Length;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>A 1 x 1 x 1 cube: 24 vertices (flat faces), 12 triangles.</summary>
    public static Mesh Box() => Cache.GetOrAdd((MeshKind.Box, 0, 0), _ => MeshShapes.Box());

    /// <summary>A cylinder along Y, diameter 1 and height 1, with caps.</summary>
    public static Mesh Cylinder(int segments = 16) =>
        Cache.GetOrAdd((MeshKind.Cylinder, ClampSegments(segments), 0), k => MeshShapes.Cylinder(k.Item2));

    /// <summary>A sphere of diameter 1 made of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(int segments = 16, int rings = 12) =>
        Cache.GetOrAdd((MeshKind.Sphere, ClampSegments(segments), Math.Clamp(rings, 2, MaxSegments)), k => MeshShapes.Sphere(k.Item2, k.Item3));

    /// <summary>A 1 x 1 square in the XZ plane facing +Y (one-sided).</summary>
    public static Mesh Plane() => Cache.GetOrAdd((MeshKind.Plane, 0, 0), _ => MeshShapes.Plane());

    /// <summary>A cone along Y: base of diameter 1 at y = -0.5, tip at y = 0.5.</summary>
    public static Mesh Cone(int segments = 16) =>
        Cache.GetOrAdd((MeshKind.Cone, ClampSegments(segments), 0), k => MeshShapes.Cone(k.Item2));

    /// <summary>A ramp in the unit box: full height at the back (z = -0.5), sloping down to the front bottom edge.</summary>
    public static Mesh Wedge() => Cache.GetOrAdd((MeshKind.Wedge, 0, 0), _ => MeshShapes.Wedge());

    /// <summary>
    /// A mesh from arrays (not cached). Normals and texture coordinates must have one entry per vertex; indices
    /// come in threes, follow the front-face rule above and address existing vertices.
    /// </summary>
    public static Mesh Custom(string name, Vector3[] vertices, Vector3[] normals, Vector2[] texCoords, ushort[] indices,
        Color[]? colors = null)
    {
        if (normals.Length != vertices.Length || texCoords.Length != vertices.Length || (colors != null && colors.Length != vertices.Length))
            throw new ArgumentException($"Mesh '{name}': normals, texture coordinates and colours need one entry per vertex");
        if (indices.Length % 3 != 0 || indices.Any(i => i >= vertices.Length))
            throw new ArgumentException($"Mesh '{name}': indices must come in threes and address existing vertices");
        return new Mesh(MeshKind.Custom, name, (Vector3[])vertices.Clone(), (Vector3[])normals.Clone(),
            (Vector2[])texCoords.Clone(), (ushort[])indices.Clone(), (Color[]?)colors?.Clone());
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    private static int ClampSegments(int segments) => Math.Clamp(segments, MinSegments, MaxSegments);

    private static Bounds ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0) return default;
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return new Bounds(min, max);
    }
}
