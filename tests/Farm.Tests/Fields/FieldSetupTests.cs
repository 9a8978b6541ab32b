/*
 * Checks what a field looks like once its status has been applied: the task total, the cells'
 * colliders, the template copies and the herbs. FieldFixture.Start has already stepped through the
 * set-up when it returns, so most tests only read the result. The herb tests step further, since
 * the scatter comes later.
 */
using Farm.Platform.Physics;
using Farm.Fields;
using Farm.Level;
using Farm.Tests.Level;
using static Farm.Tests.Fields.FieldFixture;

namespace Farm.Tests.Fields;

public sealed class FieldSetupTests
{
    /// <summary>
    /// Seeding counts one per cell, so 6 cells give 6. The grass statuses have fixed totals:
    /// GrassHayPicker_Land gives 12 here with 6 cells and also with 4 in TaskCompletionTests. The
    /// last row puts a wheat status on the cotton field and gets 0, so the total depends on the
    /// field as well as the status.
    /// </summary>
    [Theory]
    [InlineData(SelectedField.WheatField, CropStatus.Seeding_Land, 6f)]
    [InlineData(SelectedField.WheatField, CropStatus.GrassPlained_Land, 50f)]
    [InlineData(SelectedField.WheatField, CropStatus.GrassHayPicker_Land, 12f)]
    [InlineData(SelectedField.CottonField, CropStatus.CottonHarvesting_land, 0f)]
    [InlineData(SelectedField.WheatField, CropStatus.Cultivated_Land, 0f)]
    [InlineData(SelectedField.CottonField, CropStatus.CottonPestiside_Lannd, 0f)]
    [InlineData(SelectedField.CottonField, CropStatus.Seeding_Land, 0f)]
    public void The_task_total_follows_the_status(SelectedField kind, CropStatus status, float total)
    {
        var farm = Start(kind, status, NewMachineType.Plainer_Machine, cells: 6);
        Assert.Equal(total, FieldOf(farm).totalChild);
        // Colliders and total are separate matters: CottonHarvesting_land switches the colliders
        // off although its total is 0.
        var collidersOff = status is CropStatus.GrassPlained_Land or CropStatus.GrassHayPicker_Land or CropStatus.CottonHarvesting_land;
        Assert.All(Cells(farm), c => Assert.Equal(!collidersOff, c.SceneObject.GetComponent<BoxCollider>()!.Enabled));
    }

    /// <summary>
    /// The walk follows child order and stops at the cell without a collider, index 2. Cell 0 is
    /// already off, cell 3 is never reached, and the total stays 0 instead of 12 because it is set
    /// only after a full walk.
    /// </summary>
    [Fact]
    public void A_cell_without_a_collider_ends_the_colliders_off_walk_and_leaves_the_total_unset()
    {
        var farm = Start(SelectedField.WheatField, CropStatus.GrassHayPicker_Land, NewMachineType.GrassPicker_Machine, cells: 4,
            configure: f => f.Host.Destroy(f.WheatField.SceneObject.Transform.GetChild(2).SceneObject.GetComponent<BoxCollider>()));
        var cells = Cells(farm);
        Assert.Equal(0f, FieldOf(farm).totalChild);
        Assert.False(cells[0].SceneObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(cells[3].SceneObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.Contains(farm.Host.Log.Lines, l => l.Contains("has no box collider"));
    }

    [Theory]
    [InlineData(SelectedField.WheatField, CropStatus.Watering_Land, "seededObject_Clone", "wateredObject_Clone")]
    [InlineData(SelectedField.CottonField, CropStatus.CottonFertilizing_Land, "CottonFertilize_Object", "CottonRiped_Clone")]
    public void Only_the_shown_template_copy_is_activated(SelectedField kind, CropStatus status, string shown, string kept)
    {
        var farm = Start(kind, status, NewMachineType.Plainer_Machine);
        var field = FieldOf(farm);
        // GetField without binding flags finds public fields only, so renaming or hiding one of
        // these fields breaks the test at run time, not at compile time.
        var shownCopy = (Farm.Platform.Core.SceneObject)typeof(Field_Manager).GetField(shown)!.GetValue(field)!;
        var keptCopy = (Farm.Platform.Core.SceneObject)typeof(Field_Manager).GetField(kept)!.GetValue(field)!;
        Assert.True(shownCopy.ActiveSelf);
        Assert.False(keptCopy.ActiveSelf);
        Assert.Null(shownCopy.Transform.Parent);
    }

    [Fact]
    public void The_cotton_fertilizing_ripe_look_comes_from_the_pesticide_entry()
    {
        var farm = Start(SelectedField.CottonField, CropStatus.CottonFertilizing_Land, NewMachineType.Plainer_Machine);
        // The copy is a separate object, so its origin is recognised by the template's name plus
        // the "(Clone)" suffix.
        Assert.Equal(farm.Properties.CottonPestisideLand._object.Name + "(Clone)", FieldOf(farm).CottonRiped_Clone!.Name);
    }

    /// <summary>
    /// Child 1 of each cell is its herb object, and all of them are off before the scatter. Odd
    /// cells are left unchecked because only the even ones are certain; the loop starts at 2 since
    /// cell 0, though even, stays off.
    /// </summary>
    [Fact]
    public void The_herb_scatter_never_touches_cell_0_and_always_reaches_the_even_cells()
    {
        var farm = Start(SelectedField.CottonField, CropStatus.CottonHerbs_Land, NewMachineType.CottonPlained_Machine, cells: 30);
        var herbs = Cells(farm).Select(c => c.SceneObject.Transform.GetChild(1).SceneObject).ToList();
        Assert.All(herbs, h => Assert.False(h.ActiveSelf));

        farm.StepSeconds(2f);
        Assert.False(herbs[0].ActiveSelf);
        for (var i = 2; i < herbs.Count; i += 2) Assert.True(herbs[i].ActiveSelf, $"cell {i}");
    }

    [Fact]
    public void The_herb_scatter_of_a_one_cell_field_changes_nothing()
    {
        var farm = Start(SelectedField.CottonField, CropStatus.CottonHerbs_Land, NewMachineType.CottonPlained_Machine, cells: 1);
        farm.StepSeconds(2f);
        Assert.False(Cells(farm)[0].SceneObject.Transform.GetChild(1).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The status is stored even though there is no cell to receive the message, and the log names
    /// the missing receiver.
    /// </summary>
    [Fact]
    public void SetStatus_reports_a_field_without_cells()
    {
        var farm = Start(SelectedField.WheatField, CropStatus.Grass_Land, NewMachineType.GrassCutter_Machine, cells: 0);
        Assert.Equal(CropStatus.Grass_Land, FieldOf(farm).cropStatus);
        Assert.Contains(farm.Host.Log.Lines, l => l.Contains("InitilizeCrop has no receiver"));
    }
}
