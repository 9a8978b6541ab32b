/*
 * Generates the vertices and triangles of the unit primitives that Mesh hands out and caches by
 * kind and segment counts. Each builder fills a MeshBuilder of its own and ends with Build, so no
 * state is shared between calls. Corner order within a triangle is free here, because
 * MeshBuilder.Triangle flips the winding to suit the vertex normals; a wrong normal would
 * therefore turn a face inside out. Counts are not checked here: Mesh clamps segments to 3..64 and
 * rings to 2..64 beforehand, which also keeps vertex numbers within 16 bits.
 */
using System.Numerics;

namespace Farm.Platform.Rendering;

/// <summary>Builders of the unit primitives. Angles run from +Z toward +X, like a positive yaw.</summary>
internal static class MeshShapes
{
    /// <summary>
    /// Radius and half extent in one. It cannot be changed alone: the flat faces span full unit
    /// vectors, and the cone uses it as the upward part of its slope normal, which equals radius /
    /// height only at 0.5.
    /// </summary>
    private const float R = 0.5f;

    public static Mesh Box()
    {
        var b = new MeshBuilder();
        // (normal, u) per face; v = normal x u completes the face's frame.
        (Vector3 N, Vector3 U)[] faces =
        {
            (Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitY, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX),
            (Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitZ, -Vector3.UnitX),
        };
        // On the four side faces n x u comes out as +Y, so texture v runs upward there; for +X,
        // (1,0,0) x (0,0,-1) = (0,1,0).
        foreach (var (n, u) in faces) b.FlatQuad(n * R, u, Vector3.Cross(n, u), n);
        return b.Build(MeshKind.Box, "Box");
    }

    public static Mesh Plane()
    {
        var b = new MeshBuilder();
        b.FlatQuad(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        return b.Build(MeshKind.Plane, "Plane");
    }

    public static Mesh Cylinder(int segments)
    {
        var b = new MeshBuilder();
        var first = b.VertexCount;
        // One column more than segments: the last repeats the first's position but carries u = 1
        // instead of 0, so the texture does not run backwards across the closing segment.
        for (var i = 0; i <= segments; i++)
        {
            var dir = Around(i, segments);
            var u = (float)i / segments;
            b.Vertex(dir * R - Vector3.UnitY * R, dir, new Vector2(u, 0));
            b.Vertex(dir * R + Vector3.UnitY * R, dir, new Vector2(u, 1));
        }
        for (var i = 0; i < segments; i++)
        {
            // Columns are stored as bottom, top pairs, so + 2 is the next column's bottom and + 3
            // its top.
            var bottom = first + i * 2;
            b.Quad(bottom, bottom + 2, bottom + 3, bottom + 1);
        }
        Cap(b, segments, R, Vector3.UnitY);
        Cap(b, segments, -R, -Vector3.UnitY);
        return b.Build(MeshKind.Cylinder, $"Cylinder{segments}");
    }

    public static Mesh Cone(int segments)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var a0 = Around(i, segments);
            var a1 = Around(i + 1, segments);
            var mid = Around(i + 0.5f, segments);
            // Slope normal of a cone of radius 0.5 and height 1: radial part 1, upward part 0.5.
            var v0 = b.Vertex(a0 * R - Vector3.UnitY * R, a0 + Vector3.UnitY * R, new Vector2((float)i / segments, 0));
            var v1 = b.Vertex(a1 * R - Vector3.UnitY * R, a1 + Vector3.UnitY * R, new Vector2((float)(i + 1) / segments, 0));
            // The tip is repeated per segment, since each copy needs the normal of its own
            // segment's middle direction.
            var tip = b.Vertex(Vector3.UnitY * R, mid + Vector3.UnitY * R, new Vector2((i + 0.5f) / segments, 1));
            b.Triangle(v0, v1, tip);
        }
        Cap(b, segments, -R, -Vector3.UnitY);
        return b.Build(MeshKind.Cone, $"Cone{segments}");
    }

    public static Mesh Sphere(int segments, int rings)
    {
        var b = new MeshBuilder();
        var columns = segments + 1;
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var dir = Around(s, segments) * MathF.Sin(polar) + Vector3.UnitY * MathF.Cos(polar);
                // In floats sin(pi) is not exactly 0, so the pole rows are set straight to +Y or
                // -Y to make their vertices coincide.
                if (r == 0 || r == rings) dir = Vector3.UnitY * MathF.Cos(polar);
                b.Vertex(dir * R, dir, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * columns + s;
                var c = a + columns;
                // The rings at the poles collapse to a point: one triangle per segment there.
                if (r != 0) b.Triangle(a, a + 1, c + 1);
                // With 16 segments and 12 rings this gives 16 * (2 * 12 - 2) = 352 triangles.
                if (r != rings - 1) b.Triangle(a, c + 1, c);
            }
        }
        return b.Build(MeshKind.Sphere, $"Sphere{segments}x{rings}");
    }

    public static Mesh Wedge()
    {
        var b = new MeshBuilder();
        b.FlatQuad(-Vector3.UnitY * R, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);
        b.FlatQuad(-Vector3.UnitZ * R, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        var slopeNormal = Vector3.Normalize(new Vector3(0, 1, 1));
        // The second span runs from the top back edge to the bottom front edge, so its length is
        // the square root of 2 and must stay unnormalised.
        b.FlatQuad(Vector3.Zero, Vector3.UnitX, new Vector3(0, -1, 1), slopeNormal);
        foreach (var side in new[] { -1f, 1f })
        {
            var n = Vector3.UnitX * side;
            var x = side * R;
            var back0 = b.Vertex(new Vector3(x, -R, -R), n, new Vector2(0, 0));
            var front = b.Vertex(new Vector3(x, -R, R), n, new Vector2(1, 0));
            var back1 = b.Vertex(new Vector3(x, R, -R), n, new Vector2(0, 1));
            // The same order serves both sides: its cross product points to -X, so Triangle swaps
            // two corners for the -X side only.
            b.Triangle(back0, front, back1);
        }
        return b.Build(MeshKind.Wedge, "Wedge");
    }

    /// <summary>
    /// Adds a disc with vertices of its own, because the rim needs the flat cap normal rather than
    /// the side's.
    /// </summary>
    private static void Cap(MeshBuilder b, int segments, float y, Vector3 normal)
    {
        var center = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var ring = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var dir = Around(i, segments);
            b.Vertex(dir * R + new Vector3(0, y, 0), normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
        }
        for (var i = 0; i < segments; i++) b.Triangle(center, ring + i, ring + i + 1);
    }

    /// <summary>
    /// The index is a float so that the cone can ask for half steps. With 4 segments, 0 gives +Z
    /// and 1 gives +X.
    /// </summary>
    private static Vector3 Around(float i, int segments)
    {
        var angle = MathF.Tau * i / segments;
        return new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
    }
}
