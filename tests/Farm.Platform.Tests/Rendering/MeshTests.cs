/*
 * Verifies the built-in primitives and custom meshes of Mesh: counts, bounds, normals, winding,
 * sharing and the refusal of bad arrays. The Primitives table feeds two theories, which build the
 * shape by name through Make. Winding is checked twice, first against the stored normals and then
 * as seen through a Camera, tying the mesh convention to the projection.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Platform.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// The counts are for the segment numbers used in Make, so the two must change together. With
    /// 16 segments a ring has 17 vertices and a cap 18; the cone's side has three vertices of its
    /// own per triangle. The sphere has 13 rows of 17, and its two pole rings have one triangle per
    /// segment instead of two: 16 * 22 = 352.
    /// </summary>
    public static TheoryData<string, int, int> Primitives => new()
    {
        // name, vertices, triangles
        { "box", 24, 12 },
        { "plane", 4, 2 },
        { "wedge", 18, 8 },
        { "cylinder", 2 * 17 + 2 * 18, 16 * 2 + 16 * 2 },
        { "cone", 3 * 16 + 18, 16 + 16 },
        { "sphere", 13 * 17, 16 * (2 * 12 - 2) },
    };

    /// <summary>
    /// An unknown name yields the sphere, so a misspelt row would be tested as one.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => Mesh.Box(),
        "plane" => Mesh.Plane(),
        "wedge" => Mesh.Wedge(),
        "cylinder" => Mesh.Cylinder(16),
        "cone" => Mesh.Cone(16),
        _ => Mesh.Sphere(16, 12),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_the_expected_counts_unit_bounds_and_outward_unit_normals(string name, int vertices, int triangles)
    {
        var mesh = Make(name);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.TexCoords.Length);
        Assert.Equal(0, mesh.Indices.Length % 3);
        foreach (var i in mesh.Indices) Assert.InRange(i, 0, mesh.VertexCount - 1);

        // The plane has no thickness, so its bounds are flat at y = 0.
        var expectedMin = name == "plane" ? new Vector3(-0.5f, 0, -0.5f) : new Vector3(-0.5f);
        var expectedMax = name == "plane" ? new Vector3(0.5f, 0, 0.5f) : new Vector3(0.5f);
        AssertClose(expectedMin, mesh.LocalBounds.Min);
        AssertClose(expectedMax, mesh.LocalBounds.Max);

        for (var v = 0; v < mesh.VertexCount; v++)
        {
            Assert.Equal(1f, mesh.Normals[v].Length(), 4);
            // Every primitive is convex around the origin (the plane lies through it): normals never point inward.
            Assert.True(Vector3.Dot(mesh.Normals[v], mesh.Vertices[v]) >= -1e-5f, $"{name} vertex {v} normal points inward");
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_triangle_is_wound_with_its_cross_product_against_its_normals(string name, int vertices, int triangles)
    {
        // The shared rows also carry the counts, which this test does not need.
        _ = (vertices, triangles);
        var mesh = Make(name);
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var (a, b, c) = (idx[t], idx[t + 1], idx[t + 2]);
            var cross = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // The length is twice the triangle's area. Checking it first reports a collapsed
            // triangle as such and not as a winding error.
            Assert.True(cross.Length() > 1e-6f, $"{name} triangle {t / 3} is degenerate");
            // Corners of a curved shape differ in normal; their sum gives the average direction,
            // and only the sign of the product matters.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(cross, normal) < 0f, $"{name} triangle {t / 3} is wound the wrong way");
        }
    }

    [Fact]
    public void Faces_toward_a_camera_appear_counter_clockwise_on_screen_and_faces_away_clockwise()
    {
        var host = new GameHost();
        var camera = host.CreateObject("Camera").AddComponent<Camera>();
        // Beyond the box on +X, +Y and -Z, so exactly three faces are in sight, and far enough
        // away that all corners lie in front of the camera.
        camera.Transform.Position = new Vector3(0.7f, 1.1f, -3f);
        camera.Transform.LookAt(Vector3.Zero);
        var mesh = Mesh.Box();
        var idx = mesh.Indices;
        int front = 0, back = 0;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var p = new[] { mesh.Vertices[idx[t]], mesh.Vertices[idx[t + 1]], mesh.Vertices[idx[t + 2]] };
            var normal = mesh.Normals[idx[t]];
            var facing = Vector3.Dot(normal, camera.Transform.Position - p[0]) > 0f;
            // Screen Y grows downward; flip it to measure the winding as seen.
            var s = p.Select(q => camera.WorldToScreen(q, 800, 600)).Select(q => new Vector2(q.X, -q.Y)).ToArray();
            // Twice the signed area, positive when counter-clockwise: (0, 0), (1, 0), (0, 1) gives
            // 1 * 1 - 0 * 0 = 1.
            var area = (s[1].X - s[0].X) * (s[2].Y - s[0].Y) - (s[2].X - s[0].X) * (s[1].Y - s[0].Y);
            if (facing) { front++; Assert.True(area > 0f); }
            else { back++; Assert.True(area < 0f); }
        }
        Assert.Equal(6, front); // three faces of the box face the camera
        Assert.Equal(6, back);
    }

    [Fact]
    public void Primitives_are_shared_per_kind_and_parameters()
    {
        Assert.Same(Mesh.Box(), Mesh.Box());
        Assert.Same(Mesh.Cylinder(12), Mesh.Cylinder(12));
        Assert.NotSame(Mesh.Cylinder(12), Mesh.Cylinder(8));
        // A segment count below the minimum is raised to it before the shared mesh is looked up,
        // so both calls return one object.
        Assert.Same(Mesh.Cone(1), Mesh.Cone(Mesh.MinSegments));
        Assert.NotEqual(Mesh.Box().Id, Mesh.Plane().Id);
    }

    [Fact]
    public void A_custom_mesh_with_mismatched_arrays_is_refused()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var n = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        var uv = new Vector2[3];
        // The intact arrays are accepted, so the two refusals below come from the one thing
        // changed: a missing normal, then index 3 among three vertices.
        Assert.Equal(1, Mesh.Custom("tri", v, n, uv, new ushort[] { 0, 1, 2 }).TriangleCount);
        Assert.Throws<ArgumentException>(() => Mesh.Custom("bad", v, n[..2], uv, new ushort[] { 0, 1, 2 }));
        Assert.Throws<ArgumentException>(() => Mesh.Custom("bad", v, n, uv, new ushort[] { 0, 1, 3 }));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
