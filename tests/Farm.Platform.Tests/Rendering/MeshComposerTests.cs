using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Platform.Tests.Rendering;

public class MeshComposerTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>
    /// The box spans y -0.5 to 0.5 and the sphere 1.5 to 2.5, so a height of 1 separates the parts.
    /// Occlusion is 0 because shading would alter the colours that the tests compare exactly.
    /// </summary>
    private static Mesh TwoParts(bool faceted, Matrix4x4? second = null) => new MeshComposer()
        .Add(Mesh.Box(), Vector3.Zero, Vector3.One, Red)
        .Add(Mesh.Sphere(6, 3), second ?? Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateTranslation(0f, 2f, 0f), Blue)
        .Build("parts", faceted, occlusion: 0f);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Parts_keep_their_colours_and_every_triangle_faces_out_even_when_mirrored(bool faceted, bool mirrored)
    {
        // A negative X scale turns the triangles inside out, so the composer has to reverse their
        // index order to keep them facing outward.
        var second = Matrix4x4.CreateScale(mirrored ? -2f : 2f, 1f, 0.5f) * Matrix4x4.CreateTranslation(0f, 2f, 0f);
        var mesh = TwoParts(faceted, second);
        Assert.True(mesh.HasColors);
        // The box has 12 triangles; a sphere of 6 segments and 3 rings has 6 at each pole and 12
        // between, 24 in all.
        Assert.Equal(12 + 6 * 4, mesh.TriangleCount);
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var (a, b, c) = (idx[t], idx[t + 1], idx[t + 2]);
            var v = mesh.Vertices;
            // Left-handed axes: the winding's cross product points into the solid, against the normals.
            var cross = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            Assert.True(Vector3.Dot(cross, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) < 0f, $"triangle {t / 3} faces in");
            // Outward from the part's centre: the box at the origin, the sphere at y = 2.
            var centre = v[a].Y > 1f ? new Vector3(0f, 2f, 0f) : Vector3.Zero;
            Assert.True(Vector3.Dot(mesh.Normals[a], (v[a] + v[b] + v[c]) / 3f - centre) > 0f, $"triangle {t / 3} normal points in");
            Assert.Equal(v[a].Y > 1f ? Blue : Red, mesh.Colors[a]);
        }
    }

    [Fact]
    public void Faceting_gives_each_triangle_one_flat_normal()
    {
        var mesh = TwoParts(faceted: true);
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            Assert.Equal(mesh.Normals[idx[t]], mesh.Normals[idx[t + 1]]);
            Assert.Equal(mesh.Normals[idx[t]], mesh.Normals[idx[t + 2]]);
        }
    }

    [Fact]
    public void Baked_shading_darkens_the_foot_and_the_underside_but_leaves_the_top_lit()
    {
        var mesh = new MeshComposer().Add(Mesh.Box(), new Vector3(0f, 0.5f, 0f), Vector3.One, Color.White).Build("box", occlusion: 0.5f);
        // The part is white, so red alone can stand for brightness. Average throws on an empty
        // selection, so a filter that matches no vertex fails the test.
        float Brightness(Func<Vector3, Vector3, bool> where) =>
            Enumerable.Range(0, mesh.VertexCount).Where(i => where(mesh.Vertices[i], mesh.Normals[i])).Average(i => mesh.Colors[i].R);
        var top = Brightness((p, n) => n.Y > 0.9f);
        var bottom = Brightness((p, n) => n.Y < -0.9f);
        var sideFoot = Brightness((p, n) => MathF.Abs(n.Y) < 0.1f && p.Y < 0.01f);
        Assert.Equal(1f, top, 3);
        Assert.True(bottom < sideFoot && sideFoot < top, $"bottom {bottom}, side foot {sideFoot}, top {top}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_open_below_build_drops_the_faces_turned_down_keeps_the_rest_as_shaded_and_only_the_vertices_it_uses(bool faceted)
    {
        // A fresh composer per call gives both builds the same parts.
        MeshComposer Crown() => new MeshComposer().Add(Mesh.Sphere(6, 3), new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1f, 1.2f), Color.White);
        var closed = Crown().Build("crown", faceted, occlusion: 0.5f);
        var open = Crown().Build("crown", faceted, occlusion: 0.5f, openBelow: true);

        // At least the 6 triangles around the lower pole must go, and something must remain.
        Assert.InRange(open.TriangleCount, 1, closed.TriangleCount - 6);
        var v = open.Vertices.ToArray();
        var idx = open.Indices.ToArray();
        for (var t = 0; t < idx.Length; t += 3)
        {
            // The cross product points into the solid, so it is negated; normalizing makes its Y
            // comparable with the slope limit.
            var outward = -Vector3.Normalize(Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]));
            Assert.True(outward.Y >= -MeshComposer.UndersideSlope, $"triangle {t / 3} faces down ({outward})");
        }
        // The distinct indices must be exactly 0 to VertexCount - 1, which rules out vertices left
        // behind by dropped faces.
        Assert.Equal(Enumerable.Range(0, open.VertexCount), idx.Select(i => (int)i).Distinct().Order());
        // The shading was baked over the whole crown: a kept vertex has the colour it has in the closed build.
        for (var i = 0; i < open.VertexCount; i++)
        {
            var (at, normal) = (v[i], open.Normals[i]);
            // The match is exact and First throws without one, so kept vertices must also retain
            // their position and normal unchanged.
            var same = Enumerable.Range(0, closed.VertexCount).First(j => closed.Vertices[j] == at && closed.Normals[j] == normal);
            Assert.Equal(closed.Colors[same], open.Colors[i]);
        }
    }

    [Fact]
    public void A_coarse_look_travels_with_the_mesh()
    {
        var coarse = new MeshComposer().Add(Mesh.Box(), Matrix4x4.Identity, Red).Build("far");
        var mesh = new MeshComposer().Add(Mesh.Sphere(8, 6), Matrix4x4.Identity, Red).Build("near", coarse: coarse);
        Assert.Same(coarse, mesh.Coarse);
        Assert.True(mesh.Coarse!.TriangleCount < mesh.TriangleCount);
    }
}
