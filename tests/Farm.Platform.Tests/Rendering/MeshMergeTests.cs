using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Platform.Tests.Rendering;

public class MeshMergeTests
{
    // Turned, stretched, mirrored and plain copies: mirroring flips the winding, which the facing sort must follow.
    private static readonly Matrix4x4[] Worlds =
    [
        Matrix4x4.CreateScale(1.2f, 0.8f, 1.2f) * Matrix4x4.CreateTranslation(3f, 0.4f, 10f),
        Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(25f, 40f, -10f)) * Matrix4x4.CreateTranslation(-4f, 2f, 7f),
        Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0f, 0f) * Matrix4x4.CreateTranslation(1f, 0f, -6f),
        Matrix4x4.Identity,
    ];

    public static TheoryData<string> Shapes => new() { "box", "plane", "wedge", "cylinder", "cone", "sphere" };

    private static Mesh Make(string name) => name switch
    {
        "box" => Mesh.Box(),
        "plane" => Mesh.Plane(),
        "wedge" => Mesh.Wedge(),
        "cylinder" => Mesh.Cylinder(10),
        "cone" => Mesh.Cone(6),
        _ => Mesh.Sphere(8, 6),
    };

    private sealed record Merged(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, ushort[] Indices, FaceBin[] Bins);

    private static Merged Merge(Mesh mesh, Matrix4x4[] worlds)
    {
        var vertices = worlds.Length * mesh.VertexCount;
        var m = new Merged(new Vector3[vertices], new Vector3[vertices], new Vector2[vertices],
            new ushort[worlds.Length * mesh.Indices.Length], new FaceBin[6]);
        MeshMerge.Write(mesh, worlds, m.Positions, m.Normals, m.TexCoords, m.Indices, m.Bins);
        return m;
    }

    private static IEnumerable<(int A, int B, int C)> Triangles(Merged m) =>
        m.Bins.SelectMany(bin => Enumerable.Range(0, bin.IndexCount / 3)
            .Select(t => (A: (int)m.Indices[bin.FirstIndex + 3 * t], B: (int)m.Indices[bin.FirstIndex + 3 * t + 1], C: (int)m.Indices[bin.FirstIndex + 3 * t + 2])));

    // A triangle the same up to where its winding starts.
    private static (int, int, int) Canonical((int A, int B, int C) t)
    {
        var min = Math.Min(t.A, Math.Min(t.B, t.C));
        return min == t.A ? t : min == t.B ? (t.B, t.C, t.A) : (t.C, t.A, t.B);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Copies_are_placed_like_an_instanced_draw_and_keep_every_triangle_with_its_winding(string shape)
    {
        var mesh = Make(shape);
        var merged = Merge(mesh, Worlds);

        for (var copy = 0; copy < Worlds.Length; copy++)
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var at = copy * mesh.VertexCount + v;
            Assert.Equal(Vector3.Transform(mesh.Vertices[v], Worlds[copy]), merged.Positions[at]);
            Assert.Equal(Vector3.TransformNormal(mesh.Normals[v], Worlds[copy]), merged.Normals[at]);
            Assert.Equal(mesh.TexCoords[v], merged.TexCoords[at]);
        }

        var expected = Enumerable.Range(0, Worlds.Length).SelectMany(copy => Enumerable.Range(0, mesh.TriangleCount)
            .Select(t => Canonical((mesh.Indices[3 * t] + copy * mesh.VertexCount, mesh.Indices[3 * t + 1] + copy * mesh.VertexCount,
                mesh.Indices[3 * t + 2] + copy * mesh.VertexCount))));
        Assert.Equal(expected.Order(), Triangles(merged).Select(Canonical).Order());

        // The runs follow one another from index 0 in axis order.
        var next = 0;
        for (var axis = 0; axis < 6; axis++)
        {
            Assert.Equal(FaceBin.Axes[axis], merged.Bins[axis].Axis);
            Assert.Equal(next, merged.Bins[axis].FirstIndex);
            next += merged.Bins[axis].IndexCount;
        }
        Assert.Equal(merged.Indices.Length, next);
    }

    public static TheoryData<string, bool> ShapesAndViewers()
    {
        var data = new TheoryData<string, bool>();
        foreach (var distantLight in (bool[])[false, true])
        foreach (var shape in (string[])["box", "plane", "wedge", "cylinder", "cone", "sphere"])
            data.Add(shape, distantLight);
        return data;
    }

    /// <param name="distantLight">The viewer is a light at infinity (the sun, for the shadow map) rather than an eye at a point.</param>
    [Theory]
    [MemberData(nameof(ShapesAndViewers))]
    public void A_run_said_to_face_away_holds_only_triangles_that_face_away(string shape, bool distantLight)
    {
        var merged = Merge(Make(shape), Worlds);
        var random = new Random(7);
        var skipped = 0;
        for (var trial = 0; trial < 400; trial++)
        {
            var point = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 40f;
            var towardLight = Vector3.Normalize(point);
            var farthest = merged.Positions.Max(p => Vector3.Distance(p, point));
            foreach (var bin in merged.Bins)
            {
                if (bin.IndexCount == 0 || !(distantLight ? bin.FacesAwayFrom(towardLight) : bin.FacesAway(point, farthest))) continue;
                skipped++;
                for (var i = bin.FirstIndex; i < bin.FirstIndex + bin.IndexCount; i += 3)
                {
                    var (a, b, c) = (merged.Positions[merged.Indices[i]], merged.Positions[merged.Indices[i + 1]], merged.Positions[merged.Indices[i + 2]]);
                    // Front faces wind so that this cross product points into the solid (see Mesh).
                    var outward = -Vector3.Cross(b - a, c - a);
                    var facing = Vector3.Dot(outward, distantLight ? towardLight : point - a);
                    Assert.True(facing <= 0f, $"{shape}: a skipped triangle faces the {(distantLight ? "light from" : "eye at")} {point}");
                }
            }
        }
        // Spheres face every way in each run, so only the shapes with flat parts are sure to have runs skipped.
        if (shape != "sphere") Assert.True(skipped > 0, $"{shape}: no run was ever skipped");
    }

    [Theory]
    [InlineData("box")]
    [InlineData("wedge")]
    [InlineData("plane")]
    public void Flat_faces_sort_by_their_declared_outward_normals_and_mirrored_copies_by_their_winding(string shape)
    {
        // The declared normals, carried by the inverse transpose, say which way a face looks whatever the winding. A
        // mirrored copy's winding is reversed, so the GPU takes its inner side for the front: it sorts the other way.
        var mesh = Make(shape);
        var merged = Merge(mesh, Worlds);
        for (var copy = 0; copy < Worlds.Length; copy++)
        {
            Matrix4x4.Invert(Worlds[copy], out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var side = Worlds[copy].GetDeterminant() < 0f ? -1f : 1f;
            foreach (var bin in merged.Bins)
            for (var i = bin.FirstIndex; i < bin.FirstIndex + bin.IndexCount; i += 3)
            {
                var vertex = merged.Indices[i];
                if (vertex / mesh.VertexCount != copy) continue;
                var declared = side * Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[vertex % mesh.VertexCount], normalMatrix));
                Assert.True(Vector3.Dot(declared, bin.Axis) > 0.5f, $"{shape} copy {copy}: a face looking {declared} is in the {bin.Axis} run");
            }
        }
    }

    [Fact]
    public void Copies_that_face_one_way_are_skipped_exactly_when_the_eye_is_behind_all_of_them()
    {
        // Unturned boxes: every run is a set of parallel planes, so the test is exact apart from its margin.
        var worlds = Enumerable.Range(0, 5).Select(i => Matrix4x4.CreateTranslation(2f * i, 0.5f, 0f)).ToArray();
        var merged = Merge(Mesh.Box(), worlds);
        var top = merged.Bins[2];
        var bottom = merged.Bins[3];
        Assert.Equal(0f, top.Spread);
        Assert.Equal(0f, bottom.Spread);
        Assert.Equal(5 * 6, top.IndexCount);

        var above = new Vector3(4f, 10f, -20f);
        Assert.True(bottom.FacesAway(above, 50f));
        Assert.False(top.FacesAway(above, 50f));
        // An eye between the bottom planes (y = 0) and the top planes (y = 1) is behind both.
        var level = new Vector3(4f, 0.5f, -20f);
        Assert.True(bottom.FacesAway(level, 50f));
        Assert.True(top.FacesAway(level, 50f));
        // Just below the bottoms they face the eye; just above them, within the margin, they are still sent.
        Assert.False(bottom.FacesAway(new Vector3(4f, -FaceBin.Margin / 2f, -20f), 50f));
        Assert.False(bottom.FacesAway(new Vector3(4f, FaceBin.Margin / 2f, -20f), 50f));
    }

    [Fact]
    public void Too_many_copies_or_ill_sized_spans_are_refused()
    {
        var box = Mesh.Box();
        Assert.Equal(MeshMerge.MaxVertices / 24, MeshMerge.MaxCopies(box));
        var tooMany = new Matrix4x4[MeshMerge.MaxCopies(box) + 1];
        Assert.Throws<ArgumentException>(() => Merge(box, tooMany));
        Assert.Throws<ArgumentException>(() => MeshMerge.Write(box, Worlds, new Vector3[24], new Vector3[24], new Vector2[24], new ushort[36], new FaceBin[6]));
    }
}
