using System.Numerics;
using Farm.Scenes.World;

namespace Farm.Tests.Scenes.World;

public sealed class MeadowCoverTests
{
    public static TheoryData<string, (float X0, float Z0, float X1, float Z1)[]> Holes() => new()
    {
        { "one inside", [(-0.2f, -0.1f, 0.1f, 0.3f)] },
        { "two side by side", [(-0.4f, -0.4f, -0.1f, 0.4f), (0.1f, -0.2f, 0.3f, 0.2f)] },
        { "reaching past the edge", [(0.3f, -0.7f, 0.8f, 0.0f)] },
    };

    /// <summary>The plane keeps exactly what the holes leave, faces up, and puts no face inside a hole.</summary>
    [Theory]
    [MemberData(nameof(Holes))]
    public void The_plane_covers_all_but_the_holes(string name, (float X0, float Z0, float X1, float Z1)[] holes)
    {
        var mesh = MeadowCover.PlaneWithHoles(holes);
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var area = 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            // The engine's front-face rule: the edges' cross product points into the solid, down for a face turned up.
            var down = Vector3.Cross(b - a, c - a).Y;
            Assert.True(down < 0f, $"{name}: a face turns away from the sky");
            area += -down / 2f;
            var centre = (a + b + c) / 3f;
            Assert.DoesNotContain(holes, h => centre.X > h.X0 && centre.X < h.X1 && centre.Z > h.Z0 && centre.Z < h.Z1);
        }
        var cut = holes.Sum(h => (Math.Min(h.X1, 0.5f) - Math.Max(h.X0, -0.5f)) * (Math.Min(h.Z1, 0.5f) - Math.Max(h.Z0, -0.5f)));
        Assert.Equal(1f - cut, area, 3);
        // The texture coordinates are the whole plane's, so the pattern runs on across a hole.
        for (var v = 0; v < vertices.Length; v++)
            Assert.Equal(new Vector2(vertices[v].X + 0.5f, vertices[v].Z + 0.5f), mesh.TexCoords[v]);
    }
}
