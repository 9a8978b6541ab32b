/*
 * Checks the layout of the wheat and cotton fields as built, before any level starts work on them.
 * One WorldFixture is shared by all the tests here, so they only read the world and must not
 * change it. Field picks the crop, and the theories run the same checks on both: grid position,
 * trigger box, shared mesh and material, and the absence of per-frame work in the cells.
 */
using System.Numerics;
using Farm.Fields;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Scenes.World;

namespace Farm.Tests.Scenes.World;

public sealed class FieldCellTests : IClassFixture<WorldFixture>
{
    private readonly WorldFixture _fixture;

    public FieldCellTests(WorldFixture fixture) => _fixture = fixture;

    private FieldModel Field(bool cotton) => cotton ? _fixture.World.CottonField : _fixture.World.WheatField;

    [Theory]
    [InlineData(false, 16, 4f, 42f, 42f)]
    [InlineData(true, 24, 3f, -102.5f, 41.5f)]
    public void Cells_are_the_only_children_on_the_grid_of_the_layout(bool cotton, int columns, float size, float firstX, float firstZ)
    {
        var field = Field(cotton);
        var children = field.Root.Transform.Children;
        Assert.Equal(columns * columns, children.Count);
        Assert.All(children, c => Assert.NotNull(c.SceneObject.GetComponent<Crop_Entity>()));
        // A freshly built field is hidden and its manager is not started.
        Assert.False(field.Root.ActiveSelf);
        Assert.False(field.Manager.OnStart);

        var centres = children.Select(c => c.Position).ToList();
        for (var j = 0; j < columns; j++)
        for (var i = 0; i < columns; i++)
        {
            // Cells are stored row by row, with x running fastest. For wheat, column 1 of row 2 is
            // child 2 * 16 + 1 = 33, centred at x 46, z 50.
            var expected = new Vector3(firstX + i * size, 0f, firstZ + j * size);
            Assert.True(Vector3.Distance(expected, centres[j * columns + i]) < 1e-3f, $"cell {i},{j} at {centres[j * columns + i]}");
        }
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 3f)]
    public void Every_cell_is_an_unscaled_ground_quad_with_a_trigger_of_its_size(bool cotton, float size)
    {
        foreach (var cell in Field(cotton).Cells.Select(c => c.SceneObject))
        {
            Assert.Equal(Vector3.One, cell.Transform.LocalScale);
            Assert.NotNull(cell.GetComponent<MeshRenderer>()?.Mesh);
            var box = Assert.Single(cell.GetComponents<BoxCollider>());
            Assert.True(box.IsTrigger);
            Assert.True(box.Enabled);
            Assert.Equal(new Vector3(size, 0.6f, size), box.Size);
            // Half of the 0.6 height, so the trigger's underside rests on the cell's ground level.
            Assert.Equal(0.3f, box.Center.Y, 3);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cells_share_one_mesh_and_material_and_have_no_frame_step(bool cotton)
    {
        var cells = Field(cotton).Cells.Select(c => c.SceneObject).ToList();
        Assert.Single(cells.Select(c => c.GetComponent<MeshRenderer>()!.Mesh).Distinct());
        Assert.Single(cells.Select(c => c.GetComponent<MeshRenderer>()!.Material).Distinct());
        // Inactive children are included so that the hidden herbs count too, and types are made
        // distinct so each is reflected on once.
        var stepping = cells.SelectMany(c => c.GetComponentsInChildren<Component>(includeInactive: true))
            .Select(c => c.GetType()).Distinct().Where(HasFrameStep).ToList();
        Assert.Empty(stepping);
    }

    [Fact]
    public void Cotton_cells_show_a_furrow_first_and_hide_their_extra_herb_second_while_wheat_cells_have_no_children()
    {
        foreach (var cell in Field(cotton: true).Cells.Select(c => c.Transform))
        {
            Assert.Equal(2, cell.ChildCount);
            Assert.True(cell.GetChild(0).SceneObject.ActiveSelf);
            Assert.False(cell.GetChild(1).SceneObject.ActiveSelf);
            // The second child is inactive, so without includeInactive this search could pass by
            // finding nothing.
            Assert.Empty(cell.GetChild(1).SceneObject.GetComponentsInChildren<Collider>(includeInactive: true));
        }
        Assert.All(Field(cotton: false).Cells, c => Assert.Equal(0, c.Transform.ChildCount));
    }

    /// <summary>
    /// GetMethod also returns inherited methods, so a type counts as stepping only if the method is
    /// declared below Component.
    /// </summary>
    private static bool HasFrameStep(Type type)
    {
        foreach (var name in new[] { "OnFrame", "OnLateFrame", "OnPhysicsStep" })
        {
            var method = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
            if (method != null && method.DeclaringType != typeof(Component)) return true;
        }
        return false;
    }
}
