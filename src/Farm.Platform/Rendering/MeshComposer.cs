using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>
/// Puts primitives together into one mesh with a colour per part: a model of many parts (a plant of leaves and
/// bolls, a tree of trunk and crowns) then costs one draw and one renderer. <see cref="Build"/> can facet the
/// result (one normal per triangle, the clean low-poly look) and bakes a soft ambient shading into the colours:
/// lower parts and downward faces darker, as open sky would light them.
/// </summary>
public sealed class MeshComposer
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    /// <summary>A copy of <paramref name="part"/> placed by <paramref name="transform"/> (row-vector order), in one colour.</summary>
    public MeshComposer Add(Mesh part, Matrix4x4 transform, Color color)
    {
        var first = _positions.Count;
        // Normals go through the inverse transpose, so stretched parts keep their faces' directions.
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var vertices = part.Vertices;
        var normals = part.Normals;
        for (var v = 0; v < vertices.Length; v++)
        {
            _positions.Add(Vector3.Transform(vertices[v], transform));
            var n = Vector3.TransformNormal(normals[v], normalMatrix);
            _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(part.TexCoords[v]);
            _colors.Add(color);
        }
        // A mirroring transform turns the winding over; swapping two corners keeps the front faces in front.
        var mirrored = transform.GetDeterminant() < 0f;
        var indices = part.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            _indices.Add(first + indices[i]);
            _indices.Add(first + (mirrored ? indices[i + 2] : indices[i + 1]));
            _indices.Add(first + (mirrored ? indices[i + 1] : indices[i + 2]));
        }
        return this;
    }

    /// <summary>A part of unit mesh <paramref name="part"/> scaled to <paramref name="size"/>, turned and moved to <paramref name="center"/>.</summary>
    public MeshComposer Add(Mesh part, Vector3 center, Vector3 size, Color color, Quaternion? rotation = null) =>
        Add(part, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center), color);

    /// <summary>
    /// The composed mesh. <paramref name="faceted"/> gives every triangle its own flat normal. <paramref name="occlusion"/>
    /// (0 none, 1 strong) darkens the colours toward the bottom of the model and on faces turned down.
    /// <paramref name="coarse"/> is the model's cheaper look for far away (see <see cref="Mesh.Coarse"/>), drawn from
    /// <paramref name="coarseDistance"/> on (0: the renderer's choice); <paramref name="shadowLook"/> picks the look
    /// of that chain the shadow map draws (see <see cref="Mesh.ShadowLook"/>). <paramref name="openBelow"/> leaves out
    /// the triangles that face down (more than <see cref="UndersideSlope"/> below the horizon), for small things on
    /// the ground that the camera only sees from above (a crop's plants): they are never drawn but would cost as much
    /// as the rest. The shading is baked before, so the rest looks the same.
    /// </summary>
    public Mesh Build(string name, bool faceted = true, float occlusion = 0.35f, Mesh? coarse = null, float coarseDistance = 0f,
        int shadowLook = 1, bool openBelow = false)
    {
        var positions = _positions;
        var normals = _normals;
        var uvs = _uvs;
        var colors = _colors;
        var indices = _indices;
        if (faceted) (positions, normals, uvs, colors, indices) = Facet();
        if (positions.Count > MeshMerge.MaxVertices)
            throw new InvalidOperationException($"Mesh '{name}' has {positions.Count} vertices; 16-bit indices hold {MeshMerge.MaxVertices}");
        var shaded = Shade(positions, normals, colors, Math.Clamp(occlusion, 0f, 1f)).ToList();
        if (openBelow) (positions, normals, uvs, shaded, indices) = WithoutUndersides(positions, normals, uvs, shaded, indices);
        var mesh = new Mesh(MeshKind.Custom, name, positions.ToArray(), normals.ToArray(), uvs.ToArray(),
            indices.Select(i => (ushort)i).ToArray(), shaded.ToArray());
        return coarse == null ? mesh : mesh.WithCoarse(coarse, coarseDistance, shadowLook);
    }

    /// <summary>The sine of the slope below the horizon from which <see cref="Build"/>'s open form drops a face (about 17 degrees).</summary>
    public const float UndersideSlope = 0.3f;

    /// <summary>The triangles not facing down, and only the vertices they use.</summary>
    private static (List<Vector3>, List<Vector3>, List<Vector2>, List<Color>, List<int>) WithoutUndersides(
        List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<Color> colors, List<int> indices)
    {
        var kept = (new List<Vector3>(), new List<Vector3>(), new List<Vector2>(), new List<Color>(), new List<int>());
        var remap = new Dictionary<int, int>();
        for (var i = 0; i < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // Left-handed axes: the winding's cross product points into the solid (see Mesh).
            var inward = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (inward.LengthSquared() > 1e-12f && Vector3.Normalize(inward).Y > UndersideSlope) continue;
            foreach (var corner in (ReadOnlySpan<int>)[a, b, c])
            {
                if (!remap.TryGetValue(corner, out var index))
                {
                    index = kept.Item1.Count;
                    remap[corner] = index;
                    kept.Item1.Add(positions[corner]);
                    kept.Item2.Add(normals[corner]);
                    kept.Item3.Add(uvs[corner]);
                    kept.Item4.Add(colors[corner]);
                }
                kept.Item5.Add(index);
            }
        }
        return kept;
    }

    private (List<Vector3>, List<Vector3>, List<Vector2>, List<Color>, List<int>) Facet()
    {
        var positions = new List<Vector3>(_indices.Count);
        var normals = new List<Vector3>(_indices.Count);
        var uvs = new List<Vector2>(_indices.Count);
        var colors = new List<Color>(_indices.Count);
        var indices = new List<int>(_indices.Count);
        for (var i = 0; i < _indices.Count; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            // Left-handed axes: the winding's cross product points into the solid (see Mesh).
            var inward = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (!(inward.LengthSquared() > 1e-12f)) continue;
            var normal = -Vector3.Normalize(inward);
            foreach (var corner in (ReadOnlySpan<int>)[a, b, c])
            {
                indices.Add(positions.Count);
                positions.Add(_positions[corner]);
                normals.Add(normal);
                uvs.Add(_uvs[corner]);
                colors.Add(_colors[corner]);
            }
        }
        return (positions, normals, uvs, colors, indices);
    }

    private static Color[] Shade(List<Vector3> positions, List<Vector3> normals, List<Color> colors, float occlusion)
    {
        var shaded = new Color[positions.Count];
        if (positions.Count == 0) return shaded;
        float bottom = float.MaxValue, top = float.MinValue;
        foreach (var p in positions)
        {
            bottom = MathF.Min(bottom, p.Y);
            top = MathF.Max(top, p.Y);
        }
        var height = MathF.Max(top - bottom, 1e-3f);
        for (var v = 0; v < positions.Count; v++)
        {
            var up = Math.Clamp((positions[v].Y - bottom) / height, 0f, 1f);
            var sky = 0.5f + 0.5f * normals[v].Y;
            var light = 1f - occlusion * (0.6f * (1f - up * (2f - up)) + 0.4f * (1f - sky));
            var c = colors[v];
            shaded[v] = new Color(c.R * light, c.G * light, c.B * light, c.A);
        }
        return shaded;
    }
}
