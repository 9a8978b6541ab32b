using System.Numerics;
using Farm.Fields;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.World;

/// <summary>
/// Builds the crop models of every land condition as templates on the templates shelf, each laid out around a
/// cell's centre at ground level: wheat looks fill a 4 m cell, cotton looks a 3 m cell. Looks carry renderers
/// only (no colliders, no components), and every repeated part shares its mesh and material so a full field
/// draws as a handful of batches.
/// </summary>
public static class CropLookModels
{
    public const float WheatCell = 4f;
    public const float CottonCell = 3f;

    /// <summary>The material wheat cells show before a level gives them a look.</summary>
    public static Material WheatBaseGround => CropPalette.CutGrassGround;

    /// <summary>The material cotton cells show before a level gives them a look.</summary>
    public static Material CottonBaseGround => CropPalette.CottonSoil;

    /// <summary>
    /// Makes the asset with all twenty entries (ground material and crop model each); the templates go under
    /// <paramref name="shelf"/> at its origin, named "Look_" + the entry's name.
    /// </summary>
    public static Field_Properties Build(GameHost host, SceneObject shelf)
    {
        var p = new Field_Properties();
        Field_Properties.CropProperty Entry(string name, Material ground, Func<SceneObject, SceneObject> build)
        {
            var root = Pivot(host, shelf, "Look_" + name, Vector3.Zero);
            build(root);
            return new Field_Properties.CropProperty { _material = ground, _object = root };
        }

        p.GrassyLand = Entry(nameof(p.GrassyLand), CropPalette.GrassGround, r => TallGrass(host, r));
        p.GrassCutLand = Entry(nameof(p.GrassCutLand), CropPalette.CutGrassGround, r => Clippings(host, r));
        p.GrassPlainLand = Entry(nameof(p.GrassPlainLand), CropPalette.RakedGround, r => Windrow(host, r));
        p.GrassHayPickerLand = Entry(nameof(p.GrassHayPickerLand), CropPalette.RakedGround, r => HayHeap(host, r));
        p.PlainingLand = Entry(nameof(p.PlainingLand), CropPalette.CultivatedSoil, r => Clods(host, r));
        p.plowedLand = Entry(nameof(p.plowedLand), CropPalette.PloughedSoil, r => Ridges(host, r));
        p.SeedingLand = Entry(nameof(p.SeedingLand), CropPalette.SeededSoil, r => SeedRows(host, r));
        p.wateredLand = Entry(nameof(p.wateredLand), CropPalette.WetSoil, r => Seedlings(host, r));
        p.PestisideLand = Entry(nameof(p.PestisideLand), CropPalette.FieldGreen, r => WheatRows(host, r, 0.55f, CropPalette.YoungWheat, null));
        p.sprayedLand = Entry(nameof(p.sprayedLand), CropPalette.FieldGreen, r => WheatRows(host, r, 0.95f, CropPalette.GreenWheat, CropPalette.GreenEars));
        p.RipedLand = Entry(nameof(p.RipedLand), CropPalette.GoldenGround, r => RipeWheat(host, r));
        p.cultivatedLand = Entry(nameof(p.cultivatedLand), CropPalette.StubbleGround, r => Stubble(host, r));
        p.CottonHerbLand = Entry(nameof(p.CottonHerbLand), CropPalette.HerbGround, r => Herbs(host, r));
        p.CottonPlainedLand = Entry(nameof(p.CottonPlainedLand), CropPalette.CottonSoil, r => CottonRidge(host, r, CropPalette.CottonRidge));
        p.CottonSeedingLand = Entry(nameof(p.CottonSeedingLand), CropPalette.CottonSeededSoil, r => CottonRidge(host, r, CropPalette.CottonSeedRidge));
        p.CottonWateringLand = Entry(nameof(p.CottonWateringLand), CropPalette.CottonWetSoil, r => CottonSprouts(host, r));
        p.CottonPestisideLand = Entry(nameof(p.CottonPestisideLand), CropPalette.CottonGreenGround, r => CottonPlants(host, r, bolls: 0.55f));
        p.CottonFertilizationLand = Entry(nameof(p.CottonFertilizationLand), CropPalette.CottonGreenGround, r => CottonPlants(host, r, bolls: 0f));
        p.CottonRipedLand = Entry(nameof(p.CottonRipedLand), CropPalette.CottonRipeGround, r => CottonPlants(host, r, bolls: 1f));
        p.CottonHarvestingLand = Entry(nameof(p.CottonHarvestingLand), CropPalette.ScorchedGround, r => Stalks(host, r));
        return p;
    }

    /// <summary>The small weed clump a cotton cell shows as its extra herb (its child 1).</summary>
    public static SceneObject ExtraHerb(GameHost host, SceneObject cell)
    {
        var herb = Pivot(host, cell, "ExtraHerb", new Vector3(0.8f, 0f, -0.7f));
        Part(host, herb, "Clump", ComposedMeshes.WeedClumpMesh, ComposedMeshes.VertexColored, Vector3.Zero, Vector3.One);
        return herb;
    }

    /// <summary>
    /// The furrow line a cotton cell shows under its looks (its child 0): a dark strip 4 cm over the soil. Its sides
    /// would be 4 cm tall: a sheet spares the hundreds of cells their triangles.
    /// </summary>
    public static SceneObject Furrow(GameHost host, SceneObject cell) =>
        Part(host, cell, "Furrow", Mesh.Plane(), CropPalette.Furrow, new Vector3(-1.05f, 0.04f, 0f), new Vector3(0.5f, 1f, CottonCell - 0.05f));

    private static SceneObject TallGrass(GameHost host, SceneObject r)
    {
        Box(host, r, "Sward", CropPalette.TallGrass, new Vector3(0f, 0.3f, 0f), new Vector3(WheatCell - 0.05f, 0.6f, WheatCell - 0.05f));
        Part(host, r, "Tufts", ComposedMeshes.GrassTuftsMesh, ComposedMeshes.VertexColored, Vector3.Zero, Vector3.One);
        return r;
    }

    private static SceneObject Clippings(GameHost host, SceneObject r) =>
        Box(host, r, "Clippings", CropPalette.Clippings, new Vector3(0f, 0.05f, 0f), new Vector3(WheatCell - 0.1f, 0.1f, WheatCell - 0.1f));

    private static SceneObject Windrow(GameHost host, SceneObject r) =>
        Part(host, r, "Windrow", Mesh.Cylinder(8), CropPalette.HayRow, new Vector3(0f, 0.2f, 0f), new Vector3(1.4f, 0.4f, WheatCell));

    private static SceneObject HayHeap(GameHost host, SceneObject r) =>
        Part(host, r, "Heap", Mesh.Sphere(10, 6), CropPalette.HayRow, new Vector3(0f, 0.35f, 0f), new Vector3(2.4f, 1.2f, 2.4f));

    private static SceneObject Clods(GameHost host, SceneObject r) =>
        Box(host, r, "Clods", CropPalette.Clods, new Vector3(0f, 0.07f, 0f), new Vector3(WheatCell - 0.05f, 0.14f, WheatCell - 0.05f));

    private static SceneObject Ridges(GameHost host, SceneObject r) =>
        Box(host, r, "Ridges", CropPalette.Ridges, new Vector3(0f, 0.1f, 0f), new Vector3(WheatCell - 0.05f, 0.2f, WheatCell - 0.05f));

    private static SceneObject SeedRows(GameHost host, SceneObject r) =>
        Box(host, r, "SeedRows", CropPalette.SeedRows, new Vector3(0f, 0.05f, 0f), new Vector3(WheatCell - 0.05f, 0.1f, WheatCell - 0.05f));

    private static SceneObject Seedlings(GameHost host, SceneObject r)
    {
        Box(host, r, "WetPatch", CropPalette.WetPatch, new Vector3(0f, 0.03f, 0f), new Vector3(WheatCell - 0.05f, 0.06f, WheatCell - 0.05f));
        for (var k = 0; k < 4; k++)
            Box(host, r, "SeedlingRow", CropPalette.Seedling, new Vector3(-1.5f + k, 0.15f, 0f), new Vector3(0.18f, 0.25f, WheatCell - 0.3f));
        return r;
    }

    private static SceneObject WheatRows(GameHost host, SceneObject r, float height, Material stalks, Material? ears)
    {
        for (var k = 0; k < 4; k++)
        {
            var x = -1.5f + k;
            Box(host, r, "Row", stalks, new Vector3(x, height / 2f, 0f), new Vector3(0.75f, height, WheatCell - 0.1f));
            if (ears != null) Box(host, r, "Ears", ears, new Vector3(x, height + 0.08f, 0f), new Vector3(0.6f, 0.16f, WheatCell - 0.2f));
        }
        return r;
    }

    private static SceneObject RipeWheat(GameHost host, SceneObject r)
    {
        Box(host, r, "Stalks", CropPalette.RipeWheat, new Vector3(0f, 0.6f, 0f), new Vector3(WheatCell, 1.2f, WheatCell));
        Box(host, r, "Ears", CropPalette.RipeEars, new Vector3(0f, 1.3f, 0f), new Vector3(WheatCell - 0.15f, 0.2f, WheatCell - 0.15f));
        return r;
    }

    private static SceneObject Stubble(GameHost host, SceneObject r) =>
        Box(host, r, "Stubble", CropPalette.Stubble, new Vector3(0f, 0.1f, 0f), new Vector3(WheatCell - 0.05f, 0.2f, WheatCell - 0.05f));

    private static SceneObject Herbs(GameHost host, SceneObject r)
    {
        Part(host, r, "Herb", ComposedMeshes.WeedsMesh, ComposedMeshes.VertexColored, Vector3.Zero, Vector3.One);
        return r;
    }

    private static SceneObject CottonRidge(GameHost host, SceneObject r, Material ridge) =>
        Box(host, r, "Ridge", ridge, new Vector3(0.3f, 0.1f, 0f), new Vector3(1.1f, 0.2f, CottonCell - 0.05f));

    private static SceneObject CottonSprouts(GameHost host, SceneObject r)
    {
        Box(host, r, "Ridge", CropPalette.CottonWetRidge, new Vector3(0.3f, 0.1f, 0f), new Vector3(1.1f, 0.2f, CottonCell - 0.05f));
        Part(host, r, "Sprouts", ComposedMeshes.SproutsMesh, ComposedMeshes.VertexColored, Vector3.Zero, Vector3.One);
        return r;
    }

    private static SceneObject CottonPlants(GameHost host, SceneObject r, float bolls) =>
        Part(host, r, "Plants", ComposedMeshes.CottonPlants(bolls), ComposedMeshes.VertexColored, Vector3.Zero, Vector3.One);

    private static SceneObject Stalks(GameHost host, SceneObject r)
    {
        Part(host, r, "Stalks", ComposedMeshes.StalksMesh, ComposedMeshes.VertexColored, Vector3.Zero, Vector3.One);
        return r;
    }
}
