using System.Numerics;
using Farm.Fields;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.World;

/// <summary>
/// Builds the two fields. The field object stands at the centre of its grid at ground level and holds the cells
/// as its only children, row by row from the south-west corner (index = j * columns + i, i eastward, j
/// northward). A cell is an unscaled object with a ground quad renderer, a trigger box of the cell's size and
/// 0.6 m height, and a <see cref="Crop_Entity"/>. Both fields start inactive; the level start shows one.
/// </summary>
public static class FieldBuilder
{
    public const int WheatColumns = 16;
    public const int CottonColumns = 24;

    /// <summary>Wheat: 16 x 16 cells of 4 m, centres (42 + 4i, 42 + 4j).</summary>
    public static readonly FieldGrid WheatGrid = new(WheatColumns, CropLookModels.WheatCell, new Vector2(42f, 42f));

    /// <summary>Cotton: 24 x 24 cells of 3 m, centres (-102.5 + 3i, 41.5 + 3j).</summary>
    public static readonly FieldGrid CottonGrid = new(CottonColumns, CropLookModels.CottonCell, new Vector2(-102.5f, 41.5f));

    public static FieldModel BuildWheatField(GameHost host, SceneObject? parent, Field_Properties properties, FieldGrid? grid = null) =>
        Build(host, parent, "WheatField", SelectedField.WheatField, properties, grid ?? WheatGrid, CropLookModels.WheatBaseGround, cotton: false);

    /// <summary>Each cotton cell has a furrow (child 0) and an inactive extra herb (child 1).</summary>
    public static FieldModel BuildCottonField(GameHost host, SceneObject? parent, Field_Properties properties, FieldGrid? grid = null) =>
        Build(host, parent, "CottonField", SelectedField.CottonField, properties, grid ?? CottonGrid, CropLookModels.CottonBaseGround, cotton: true);

    private static FieldModel Build(GameHost host, SceneObject? parent, string name, SelectedField kind, Field_Properties properties,
        FieldGrid grid, Material ground, bool cotton)
    {
        var (columns, cellSize, firstCentre) = grid;
        var span = (columns - 1) * cellSize;
        var centre = new Vector3(firstCentre.X + span / 2f, 0f, firstCentre.Y + span / 2f);
        var root = Pivot(host, parent, name, centre);
        root.SetActive(false);
        var manager = root.AddComponent<Field_Manager>();
        manager.farmType = kind;
        manager.fieldProperties = properties;
        manager.OnStart = false;

        var quad = CellMeshes.Quad(cellSize);
        var cells = new List<Crop_Entity>(columns * columns);
        for (var j = 0; j < columns; j++)
        for (var i = 0; i < columns; i++)
        {
            var world = new Vector3(firstCentre.X + i * cellSize, 0f, firstCentre.Y + j * cellSize);
            var cell = Pivot(host, root, $"Cell_{i}_{j}", world - centre);
            var renderer = cell.AddComponent<MeshRenderer>();
            renderer.Mesh = quad;
            renderer.Material = ground;
            Trigger(cell, new Vector3(0f, 0.3f, 0f), new Vector3(cellSize, 0.6f, cellSize));
            var crop = cell.AddComponent<Crop_Entity>();
            crop._fieldManager = manager;
            if (cotton)
            {
                CropLookModels.Furrow(host, cell);
                CropLookModels.ExtraHerb(host, cell).SetActive(false);
            }
            cells.Add(crop);
        }
        return new FieldModel(root, manager, cells);
    }
}
