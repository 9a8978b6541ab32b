/*
 * Builds the career's ground: square grids of cells and the set of looks those cells can wear.
 * Looks comes first, because Wheat and Corn both take its result; it reuses the farm's crop looks
 * and adds three corn looks modelled on the shelf object. Wheat and Corn then pass their size and
 * first cell centre to Build, which lays out the cells and ties each to its field. The hand-set
 * plant spots fit 4 m cells and do not follow CellSize.
 */
using System.Numerics;
using Farm.Fields;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Scenes.World;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.Career;

/// <summary>
/// The career's two fields and their looks: the wheat field (16 x 16 cells of 4 m, the farm's wheat looks) and
/// the corn field (18 x 18 cells of 4 m, six plants a cell). Each field holds its cells as its only children.
/// </summary>
public static class CareerFieldBuilder
{
    public const float CellSize = 4f;
    /// <summary>
    /// Centre of Cell_0_0 in x and z, not the field's corner. With 16 columns the centres run from
    /// 42 to 102 and the edges from 40 to 104, 20 m inside the fence.
    /// </summary>
    public static readonly Vector2 WheatFirstCentre = new(42f, 42f);
    public static readonly Vector2 CornFirstCentre = new(-102f, 42f);
    public const int WheatColumns = 16;
    public const int CornColumns = 18;

    /// <summary>The fences round the fields (min x, min z, max x, max z).</summary>
    public static readonly Vector4 WheatFence = new(20f, 20f, 124f, 124f);
    /// <summary>
    /// The corn covers x -104 to -32 and z 40 to 112, so the margin is 20 m on three sides but 14.5
    /// m at max x.
    /// </summary>
    public static readonly Vector4 CornFence = new(-124f, 20f, -17.5f, 132f);

    private static readonly Material CornSoil = Material.Textured("CornSoil", Color.FromHex("#7A5634"), TextureKind.Rows, Color.FromHex("#5E412A"), new Vector2(1f, 1f));
    private static readonly Material CornStubbleGround = Material.Textured("CornStubbleGround", Color.FromHex("#A39257"), TextureKind.Stripes,
        Color.FromHex("#8E7E47"), new Vector2(2f, 2f));

    public static CareerLooks Looks(GameHost host, SceneObject shelf)
    {
        var farm = CropLookModels.Build(host, shelf);
        var looks = new CareerLooks();
        Add(looks, CareerLook.Stubble, farm.cultivatedLand);
        Add(looks, CareerLook.Cleared, farm.PlainingLand);
        Add(looks, CareerLook.Plowed, farm.plowedLand);
        Add(looks, CareerLook.Sown, farm.SeedingLand);
        Add(looks, CareerLook.Watered, farm.wateredLand);
        Add(looks, CareerLook.Young, farm.PestisideLand);
        Add(looks, CareerLook.Sprayed, farm.sprayedLand);
        Add(looks, CareerLook.Ripe, farm.RipedLand);
        // Green and ripe corn share one ground and differ only in their plants; stubble changes
        // both.
        looks.Set(CareerLook.CornGreen, CornSoil, CornCell(host, shelf, "CornGreen", ripe: false));
        looks.Set(CareerLook.CornRipe, CornSoil, CornCell(host, shelf, "CornRipe", ripe: true));
        looks.Set(CareerLook.CornStubble, CornStubbleGround, CornStubble(host, shelf));
        return looks;
    }

    /// <summary>
    /// Leaves the look unset when the farm has no such entry or the entry has no material; the
    /// model is passed on unchecked.
    /// </summary>
    private static void Add(CareerLooks looks, CareerLook look, Field_Properties.CropProperty? entry)
    {
        if (entry?._material != null) looks.Set(look, entry._material, entry._object);
    }

    public static CareerField Wheat(GameHost host, SceneObject? parent, CareerLooks looks) =>
        Build(host, parent, "CareerWheatField", WheatColumns, WheatFirstCentre, looks);

    public static CareerField Corn(GameHost host, SceneObject? parent, CareerLooks looks) =>
        Build(host, parent, "CareerCornField", CornColumns, CornFirstCentre, looks);

    /// <summary>
    /// For wheat the span is 15 * 4 = 60, so the root stands at 42 + 30 = 72 and Cell_0_0 gets the
    /// local offset 42 - 72 = -30. The one column count serves both directions.
    /// </summary>
    private static CareerField Build(GameHost host, SceneObject? parent, string name, int columns, Vector2 firstCentre, CareerLooks looks)
    {
        var span = (columns - 1) * CellSize;
        var centre = new Vector3(firstCentre.X + span / 2f, 0f, firstCentre.Y + span / 2f);
        var root = Pivot(host, parent, name, centre);
        var field = root.AddComponent<CareerField>();
        field.looks = looks;
        var quad = CellMeshes.Quad(CellSize);
        // The x index runs fastest, so cells are created in the order j * columns + i: Cell_2_1 of
        // the wheat is number 18, counting from 0.
        for (var j = 0; j < columns; j++)
        for (var i = 0; i < columns; i++)
        {
            var world = new Vector3(firstCentre.X + i * CellSize, 0f, firstCentre.Y + j * CellSize);
            var cell = Pivot(host, root, $"Cell_{i}_{j}", world - centre);
            var renderer = cell.AddComponent<MeshRenderer>();
            renderer.Mesh = quad;
            renderer.Material = CornSoil;
            // Reaches from the ground to 0.6 m and spans the full cell, so neighbouring triggers
            // meet without a gap.
            Trigger(cell, new Vector3(0f, 0.3f, 0f), new Vector3(CellSize, 0.6f, CellSize));
            cell.AddComponent<CareerCell>().field = field;
        }
        return field;
    }

    // Six plants a cell: rows at x -1 and +1, at z -1.33, 0 and 1.33.
    private static readonly Vector3[] PlantSpots =
        [new(-1f, 0f, -1.33f), new(-1f, 0f, 0f), new(-1f, 0f, 1.33f), new(1f, 0f, -1.33f), new(1f, 0f, 0f), new(1f, 0f, 1.33f)];

    private static SceneObject CornCell(GameHost host, SceneObject shelf, string name, bool ripe)
    {
        var cell = Pivot(host, shelf, name, Vector3.Zero);
        var stalk = new Material(name + "Stalk", Color.FromHex(ripe ? "#B89B52" : "#4F8F2E"));
        var leaf = new Material(name + "Leaf", Color.FromHex(ripe ? "#A88D47" : "#5FA83A"));
        // Colours the cob when ripe and the tassel when green; a plant has one or the other.
        var top = new Material(name + "Top", Color.FromHex(ripe ? "#D9C27C" : "#C9B65A"));
        var height = ripe ? 2.4f : 2f;
        foreach (var spot in PlantSpots)
        {
            var plant = Pivot(host, cell, "Plant", spot);
            Box(host, plant, "Stalk", stalk, new Vector3(0f, height / 2f, 0f), new Vector3(0.14f, height, 0.14f));
            foreach (var side in new[] { -1f, 1f })
            {
                // Centred 0.4 m out with a half length of 0.45, the blade's inner end meets the
                // stalk. The side's sign mirrors the tilt, so both outer ends droop.
                var blade = Box(host, plant, "Leaf", leaf, new Vector3(side * 0.4f, height * 0.55f, 0f), new Vector3(0.9f, 0.05f, 0.22f));
                blade.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, side * -25f);
            }
            if (ripe)
            {
                var cob = Box(host, plant, "Cob", top, new Vector3(0.15f, 1.4f, 0f), new Vector3(0.2f, 0.5f, 0.2f));
                cob.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, -20f);
            }
            else
            {
                Part(host, plant, "Tassel", Mesh.Cone(5), top, new Vector3(0f, 2.2f, 0f), new Vector3(0.25f, 0.4f, 0.25f));
            }
        }
        return cell;
    }

    private static SceneObject CornStubble(GameHost host, SceneObject shelf)
    {
        var cell = Pivot(host, shelf, "CornStubble", Vector3.Zero);
        var stub = new Material("CornStub", Color.FromHex("#9A8446"));
        var litter = new Material("CornLitter", Color.FromHex("#B7A364"));
        // Uses the standing corn's spots, so the stubs are where the stalks were. A box is placed
        // by its middle, hence 0.175 for a height of 0.35.
        foreach (var spot in PlantSpots)
            Box(host, cell, "Stub", stub, spot + new Vector3(0f, 0.175f, 0f), new Vector3(0.14f, 0.35f, 0.14f));
        for (var k = 0; k < 4; k++)
        {
            // Strips lie at x -1.2, -0.4, 0.4 and 1.2, each turned 35 degrees more than the last.
            // Their underside is 0.01 m above the ground, which keeps the two surfaces from
            // flickering.
            var strip = Box(host, cell, "Litter", litter, new Vector3(-1.2f + 0.8f * k, 0.03f, 0.3f * (k - 1.5f)), new Vector3(0.9f, 0.04f, 0.12f));
            strip.Transform.LocalRotation = Yaw(35f * k);
        }
        return cell;
    }
}
