/*
 * Holds the materials that CropLookModels puts on cell grounds and crop parts, built once when the
 * class is first used. Several land conditions share one instance, so editing a colour or pattern
 * here can change more than one look. Pattern makes the textured entries and Flat the plain ones.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Scenes.World;

/// <summary>The ground materials and crop colours of the fields, one shared instance each.</summary>
public static class CropPalette
{
    private static Material Flat(string name, string hex) => new(name, Color.FromHex(hex));

    /// <summary>
    /// The one tiling number goes to both axes, so 3 repeats the pattern three times each way.
    /// </summary>
    private static Material Pattern(string name, string hex, TextureKind kind, string patternHex, float tiling = 1f) =>
        Material.Textured(name, Color.FromHex(hex), kind, Color.FromHex(patternHex), new Vector2(tiling, tiling));

    // Ground of the cells, by condition
    public static readonly Material GrassGround = Pattern("GrassGround", "#5F9E36", TextureKind.Grass, "#4B8A2A", 2f);
    /// <summary>
    /// Also the wheat cells' base ground, so a change shows on cells that have no look yet as well
    /// as on cut grass.
    /// </summary>
    public static readonly Material CutGrassGround = Pattern("CutGrassGround", "#93B556", TextureKind.Stripes, "#83A648", 2f);
    /// <summary>
    /// Lies under both the windrow and the hay heap; only the model on top tells those two
    /// conditions apart.
    /// </summary>
    public static readonly Material RakedGround = Pattern("RakedGround", "#A4B765", TextureKind.Stripes, "#B5B66A", 2f);
    public static readonly Material StubbleGround = Pattern("StubbleGround", "#B7A860", TextureKind.Stripes, "#A0904C", 3f);
    public static readonly Material CultivatedSoil = Pattern("CultivatedSoil", "#7B5636", TextureKind.Noise, "#6A482B", 2f);
    public static readonly Material PloughedSoil = Pattern("PloughedSoil", "#6A4529", TextureKind.Rows, "#4E3019", 1f);
    public static readonly Material SeededSoil = Pattern("SeededSoil", "#76502F", TextureKind.Rows, "#C9A55E", 1f);
    public static readonly Material WetSoil = Pattern("WetSoil", "#4A3322", TextureKind.Rows, "#3A2718", 1f);
    /// <summary>
    /// Shared by the two green wheat stages, which differ in their rows: 0.55 m high without ears,
    /// then 0.95 m with them.
    /// </summary>
    public static readonly Material FieldGreen = Pattern("FieldGreen", "#4E7E2E", TextureKind.Rows, "#5D5A2E", 1f);
    public static readonly Material GoldenGround = Pattern("GoldenGround", "#A98E42", TextureKind.Noise, "#8E7535", 2f);
    public static readonly Material HerbGround = Pattern("HerbGround", "#6F6A3C", TextureKind.Noise, "#5B5530", 2f);
    /// <summary>
    /// Doubles as the cotton cells' base ground and the ground of the plained cotton look.
    /// </summary>
    public static readonly Material CottonSoil = Pattern("CottonSoil", "#8A5E3B", TextureKind.Rows, "#6E4729", 1f);
    public static readonly Material CottonSeededSoil = Pattern("CottonSeededSoil", "#7E5433", TextureKind.Rows, "#D0B07A", 1f);
    public static readonly Material CottonWetSoil = Pattern("CottonWetSoil", "#4E3525", TextureKind.Rows, "#3C291C", 1f);
    /// <summary>
    /// Serves the green plants and the ones with first bolls, so it must suit both.
    /// </summary>
    public static readonly Material CottonGreenGround = Pattern("CottonGreenGround", "#5E6E34", TextureKind.Rows, "#4E3B22", 1f);
    public static readonly Material CottonRipeGround = Pattern("CottonRipeGround", "#7A6A45", TextureKind.Rows, "#5C4A2E", 1f);
    public static readonly Material ScorchedGround = Pattern("ScorchedGround", "#3A302A", TextureKind.Noise, "#241E1A", 2f);

    // Crop parts
    public static readonly Material TallGrass = Pattern("TallGrass", "#4F9A2C", TextureKind.Grass, "#3C7F20", 2f);
    /// <summary>
    /// ComposedMeshes reads just the colour of this one and bakes it into the tufts' vertex colours
    /// when that mesh is first built. The tufts are drawn with VertexColored, so a pattern added
    /// here would not show on them.
    /// </summary>
    public static readonly Material GrassTuft = Flat("GrassTuft", "#3F8424");
    public static readonly Material Clippings = Pattern("Clippings", "#9DBB58", TextureKind.Stripes, "#7E9C3E", 3f);
    public static readonly Material HayRow = Pattern("HayRow", "#D6B25C", TextureKind.Grass, "#BE9945", 2f);
    public static readonly Material Clods = Pattern("Clods", "#6F4B2D", TextureKind.Noise, "#54371F", 3f);
    public static readonly Material Ridges = Pattern("Ridges", "#5E3C22", TextureKind.Rows, "#3F2614", 1f);
    public static readonly Material SeedRows = Pattern("SeedRows", "#6E4A2B", TextureKind.Rows, "#D7B36A", 1f);
    public static readonly Material WetPatch = Pattern("WetPatch", "#3F2B1C", TextureKind.Noise, "#2E1F15", 3f);
    public static readonly Material Seedling = Flat("Seedling", "#7BC043");
    public static readonly Material YoungWheat = Flat("YoungWheat", "#4E9A35");
    public static readonly Material GreenWheat = Pattern("GreenWheat", "#3F8A2C", TextureKind.Grass, "#64A83C", 2f);
    /// <summary>
    /// Given to WheatRows as the ears of the taller green stage; the younger stage passes null and
    /// gets no ear boxes.
    /// </summary>
    public static readonly Material GreenEars = Flat("GreenEars", "#9CC25A");
    public static readonly Material RipeWheat = Pattern("RipeWheat", "#D9A934", TextureKind.Grass, "#B98A22", 3f);
    public static readonly Material RipeEars = Pattern("RipeEars", "#F0C75A", TextureKind.Noise, "#D6A83C", 4f);
    public static readonly Material Stubble = Pattern("Stubble", "#C9B46A", TextureKind.Stripes, "#A38E4C", 4f);
    public static readonly Material CottonRidge = Pattern("CottonRidge", "#7A5030", TextureKind.Noise, "#613E24", 2f);
    /// <summary>
    /// Same base colour as CottonRidge and used on the same box shape, so the checker pattern is
    /// what marks a ridge as seeded.
    /// </summary>
    public static readonly Material CottonSeedRidge = Pattern("CottonSeedRidge", "#7A5030", TextureKind.Checker, "#E2CFA6", 6f);
    public static readonly Material CottonWetRidge = Flat("CottonWetRidge", "#4A3122");
    /// <summary>
    /// Belongs to the cotton cell itself and not to a look, so it has to go with each of the cotton
    /// grounds.
    /// </summary>
    public static readonly Material Furrow = Flat("Furrow", "#5A3B24");
}
