using Farm.Platform.Rendering;
using Farm.Scenes.World;

namespace Farm.Tests.Scenes.World;

public sealed class ComposedMeshTests
{
    public static TheoryData<string> RepeatedModels() => new("tree", "dark tree", "green cotton", "opening cotton", "ripe cotton");

    private static Mesh Model(string name) => name switch
    {
        "tree" => ComposedMeshes.TreeMesh(dark: false),
        "dark tree" => ComposedMeshes.TreeMesh(dark: true),
        "green cotton" => ComposedMeshes.CottonPlants(0f),
        "opening cotton" => ComposedMeshes.CottonPlants(0.55f),
        _ => ComposedMeshes.CottonPlants(1f),
    };

    /// <summary>
    /// Each look down the chain costs fewer triangles, takes over farther away than the one before and keeps the
    /// model's outline (a far look that shrank or grew would pop as the camera moves).
    /// </summary>
    [Theory]
    [MemberData(nameof(RepeatedModels))]
    public void Repeated_models_get_cheaper_with_distance_and_keep_their_outline(string name)
    {
        var full = Model(name);
        var looks = new List<Mesh> { full };
        for (var look = full.Coarse; look != null; look = look.Coarse) looks.Add(look);

        Assert.InRange(looks.Count, 3, 4);
        for (var i = 1; i < looks.Count; i++)
        {
            Assert.True(looks[i].TriangleCount < looks[i - 1].TriangleCount,
                $"{looks[i].Name} has {looks[i].TriangleCount} triangles, {looks[i - 1].Name} {looks[i - 1].TriangleCount}");
            var size = looks[i].LocalBounds.Max - looks[i].LocalBounds.Min;
            var fullSize = full.LocalBounds.Max - full.LocalBounds.Min;
            Assert.InRange(size.X / fullSize.X, 0.8f, 1.2f);
            // The height above the ground: a look open below has no underside to measure from.
            Assert.InRange(looks[i].LocalBounds.Max.Y / full.LocalBounds.Max.Y, 0.8f, 1.2f);
            Assert.InRange(size.Z / fullSize.Z, 0.8f, 1.2f);
        }
        for (var i = 2; i < looks.Count; i++)
            Assert.True(looks[i - 1].CoarseDistance > looks[i - 2].CoarseDistance, $"{looks[i].Name} takes over before {looks[i - 1].Name}");
        // The shadow map, redrawn while the rig drives, draws a coarse look (at most a few dozen triangles).
        Assert.True(looks[Math.Min(full.ShadowLook, looks.Count - 1)].TriangleCount <= 40, $"{name} casts {looks[full.ShadowLook].TriangleCount} triangles");
    }
}
