/*
 * Pins down what a field cell shows before and after a machine works it, using tables of field
 * kind and status. The first class covers the crop objects placed on a cell, the counting of
 * worked cells and the notice to the machine; the second covers the ground material. A test starts
 * a farm with one status, takes a cell, calls ChangeCondition and compares the outcome with
 * templates or materials looked up by field name. A new status therefore needs a row in both
 * tables.
 */
using Farm.Platform.Physics;
using Farm.Fields;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Tests.Level;
using static Farm.Tests.Fields.FieldFixture;

namespace Farm.Tests.Fields;

public sealed class CropLookTests
{
    // Field, status, the field's template copy shown as start look, whether working removes it, the result look.
    public static TheoryData<SelectedField, CropStatus, string?, bool, string?> Looks => new()
    {
        { SelectedField.WheatField, CropStatus.Grass_Land, "GrassObject_Clone", true, null },
        { SelectedField.WheatField, CropStatus.GrassCut_Land, null, false, null },
        { SelectedField.WheatField, CropStatus.GrassPlained_Land, null, false, null },
        { SelectedField.WheatField, CropStatus.GrassHayPicker_Land, null, false, null },
        { SelectedField.WheatField, CropStatus.Plaining_Land, null, false, null },
        { SelectedField.WheatField, CropStatus.Seeding_Land, null, false, null },
        { SelectedField.WheatField, CropStatus.Watering_Land, null, false, "wateredObject_Clone" },
        { SelectedField.WheatField, CropStatus.Pestiside_Land, "wateredObject_Clone", true, "PestisideObject_Clone" },
        { SelectedField.WheatField, CropStatus.Spraying_Land, "PestisideObject_Clone", true, "SprayObject_Clone" },
        { SelectedField.WheatField, CropStatus.RipedCrop_Land, "RipedObject_Clone", true, "cultivatedObject_Clone" },
        { SelectedField.WheatField, CropStatus.Plowed_Land, null, false, null },
        { SelectedField.WheatField, CropStatus.Cultivated_Land, null, false, null },
        { SelectedField.WheatField, CropStatus.CottonRiped_Land, null, false, null },
        { SelectedField.CottonField, CropStatus.CottonHerbs_Land, "CottonHerbs_Clone", true, null },
        { SelectedField.CottonField, CropStatus.CottonPlained_Land, null, false, null },
        { SelectedField.CottonField, CropStatus.CottonSeeding_Land, "CottonSeed_Clone", true, "CottonWatering_Clone" },
        { SelectedField.CottonField, CropStatus.Cottonwatering_Land, "CottonWatering_Clone", true, "CottonFertilize_Object" },
        { SelectedField.CottonField, CropStatus.CottonFertilizing_Land, "CottonFertilize_Object", true, "CottonRiped_Clone" },
        { SelectedField.CottonField, CropStatus.CottonRiped_Land, "CottonRiped_Clone", true, "CottonHarvested_Object" },
        { SelectedField.CottonField, CropStatus.CottonHarvesting_land, "CottonHarvested_Object", false, null },
        { SelectedField.CottonField, CropStatus.Grass_Land, null, false, null },
    };

    /// <summary>
    /// Reads the template from the public field of this name by reflection, so the tables hold
    /// plain strings. Renaming such a field compiles but makes the rows that use it fail here.
    /// </summary>
    private static SceneObject TemplateCopy(Field_Manager field, string name) =>
        (SceneObject)typeof(Field_Manager).GetField(name)!.GetValue(field)!;

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_cell_shows_the_start_look_of_its_status_and_takes_the_result_look_once(
        SelectedField kind, CropStatus status, string? startLook, bool removes, string? resultLook)
    {
        // The machine type is the same for all rows, so the differences between them come from
        // field kind and status alone.
        var farm = Start(kind, status, NewMachineType.Plainer_Machine);
        var field = FieldOf(farm);
        var cell = Cells(farm)[1];

        // Kept from before the work, because the cell's Look may point to another object
        // afterwards and the old one must still be checked for removal.
        var start = cell.Look;
        if (startLook == null) Assert.Null(start);
        else
        {
            // An instantiated copy carries its template's name with "(Clone)" added. The
            // template's object name is used because it need not equal the name of the field that
            // holds it.
            Assert.Equal(TemplateCopy(field, startLook).Name + "(Clone)", start!.Name);
            Assert.True(start.ActiveInHierarchy);
            // The look has to be a child of its cell and sit at the cell's own position; a copy
            // left at the template's place would fail here.
            Assert.Same(cell.Transform, start.Transform.Parent);
            Assert.Equal(cell.Transform.Position, start.Position);
        }

        cell.ChangeCondition();
        // Removal is checked only after a full frame, since a destroyed object may last until the
        // frame ends.
        farm.Step();
        // Wheat in Grass_Land loses its look, while cotton in CottonHarvesting_land keeps the one
        // it began with. Rows without a start look have nothing to check here.
        if (start != null) Assert.Equal(removes, start.IsDestroyed);
        // Without a result look the cell must end with nothing if the start look was removed, or
        // with the very same object if it was not. So Grass_Land ends with null and
        // CottonHarvesting_land with its first look.
        if (resultLook != null)
        {
            Assert.Equal(TemplateCopy(field, resultLook).Name + "(Clone)", cell.Look!.Name);
            Assert.True(cell.Look.ActiveInHierarchy);
        }
        else Assert.Same(removes ? null : start, cell.Look);
        // A worked cell is closed in three ways: it is marked, its component is disabled and its
        // collider is off. It adds exactly one to the field's counter, also for statuses that
        // change no look.
        Assert.True(cell.Interacted);
        Assert.False(cell.Enabled);
        Assert.False(cell.SceneObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1f, field.triggerCounter);
    }

    [Fact]
    public void A_second_pass_over_a_worked_cell_changes_and_counts_nothing()
    {
        // This status has both a start and a result look, so a repeated pass could show itself as
        // a swapped object, a doubled copy or a second count.
        var farm = Start(SelectedField.WheatField, CropStatus.RipedCrop_Land, NewMachineType.Plainer_Machine);
        var cell = Cells(farm)[0];
        cell.ChangeCondition();
        farm.Step();
        var look = cell.Look;
        cell.ChangeCondition();
        farm.Step();
        Assert.Same(look, cell.Look);
        Assert.Equal(1f, FieldOf(farm).triggerCounter);
        // One copy left under the cell means that the start look is gone and the result look was
        // placed only once.
        Assert.Equal(1, cell.SceneObject.Transform.Children.Count(c => c.SceneObject.Name.EndsWith("(Clone)", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(SelectedField.WheatField, CropStatus.GrassCut_Land, "machine")]
    [InlineData(SelectedField.WheatField, CropStatus.GrassPlained_Land, "machine")]
    [InlineData(SelectedField.CottonField, CropStatus.CottonRiped_Land, "vehicle machine")]
    public void The_machine_hears_of_the_cell_before_the_field_counts_it(SelectedField kind, CropStatus status, string receiver)
    {
        var farm = Start(kind, status, NewMachineType.GrassLiner_Machine);
        var machine = farm.MachineOf(NewMachineType.GrassLiner_Machine);
        var probe = farm.ProbeOf(machine);
        // The probe needs the field so that it can note the counter at the moment it is called.
        probe.Field = FieldOf(farm);
        // The machine can be reached in two ways, and each row sets up only one: directly through
        // the mode, or through the handler of the current vehicle. Ripe cotton takes the second.
        if (receiver == "machine") farm.Mode.Machine = machine;
        else farm.HandlerOf(farm.Mode.Vehicle)._machineComponent = machine.GetComponent<Farm.Vehicles.MachineHandler>()!;

        Cells(farm)[0].ChangeCondition();

        Assert.Equal(["ChangeFieldStatus:GrassLiner_Machine"], probe.Calls);
        // The probe saw a count of 0 and the field ends at 1, so the notice comes before the
        // counting. Swapping the two steps would make the noted value 1.
        Assert.Equal([0f], probe.CountsAtFieldStatus);
        Assert.Equal(1f, FieldOf(farm).triggerCounter);
    }

    [Fact]
    public void Cells_of_a_field_marked_to_start_on_their_own_show_their_look_at_creation()
    {
        var farm = Start(SelectedField.WheatField, CropStatus.Grass_Land, NewMachineType.GrassCutter_Machine);
        var field = FieldOf(farm);
        // Has to be set before the copy below is made, because the new cell decides about its look
        // when it comes to life.
        field.OnStart = true;
        var cell = farm.AddCell(field, 9);
        cell.SetParentRefernce(field);
        // The copy is what is tested: it is created under a field already marked, with its field
        // reference set on the source beforehand, and must show its look after one frame without
        // further calls.
        var copy = farm.Host.Instantiate(cell.SceneObject, parent: field.SceneObject).GetComponent<Crop_Entity>()!;
        farm.Step();
        Assert.NotNull(copy.Look);
        Assert.Equal(field.GrassObject_Clone!.Name + "(Clone)", copy.Look!.Name);
    }
}

/// <summary>
/// Follows the material of the ground under a cell, which changes separately from the crop object
/// on it: Seeding_Land has no crop look at all but still goes from PlainingLand to SeedingLand. The
/// start ground belongs to the status itself and is not always what the work before it left behind.
/// Watering_Land ends on wateredLand, for example, yet Pestiside_Land starts on PlainingLand.
/// </summary>
public sealed class CropGroundTests
{
    // Field, status, the ground entry shown at start, the ground entry after the work (null: unchanged).
    public static TheoryData<SelectedField, CropStatus, string?, string?> Grounds => new()
    {
        { SelectedField.WheatField, CropStatus.Grass_Land, "GrassyLand", "GrassCutLand" },
        { SelectedField.WheatField, CropStatus.GrassCut_Land, "GrassCutLand", "GrassPlainLand" },
        { SelectedField.WheatField, CropStatus.GrassPlained_Land, "GrassHayPickerLand", null },
        { SelectedField.WheatField, CropStatus.GrassHayPicker_Land, "GrassHayPickerLand", null },
        { SelectedField.WheatField, CropStatus.Plaining_Land, "GrassHayPickerLand", "PlainingLand" },
        { SelectedField.WheatField, CropStatus.Seeding_Land, "PlainingLand", "SeedingLand" },
        { SelectedField.WheatField, CropStatus.Watering_Land, "SeedingLand", "wateredLand" },
        { SelectedField.WheatField, CropStatus.Pestiside_Land, "PlainingLand", "PestisideLand" },
        { SelectedField.WheatField, CropStatus.Spraying_Land, "PestisideLand", "sprayedLand" },
        { SelectedField.WheatField, CropStatus.RipedCrop_Land, "RipedLand", "cultivatedLand" },
        { SelectedField.WheatField, CropStatus.Plowed_Land, null, null },
        { SelectedField.CottonField, CropStatus.CottonHerbs_Land, "CottonHerbLand", "CottonPlainedLand" },
        { SelectedField.CottonField, CropStatus.CottonPlained_Land, "CottonPlainedLand", "CottonSeedingLand" },
        { SelectedField.CottonField, CropStatus.CottonSeeding_Land, "CottonSeedingLand", "CottonWateringLand" },
        { SelectedField.CottonField, CropStatus.Cottonwatering_Land, "CottonSeedingLand", "CottonFertilizationLand" },
        { SelectedField.CottonField, CropStatus.CottonFertilizing_Land, "CottonFertilizationLand", "CottonRipedLand" },
        { SelectedField.CottonField, CropStatus.CottonRiped_Land, "CottonRipedLand", "CottonHarvestingLand" },
        { SelectedField.CottonField, CropStatus.CottonHarvesting_land, "CottonHarvestingLand", null },
        { SelectedField.CottonField, CropStatus.CottonPestiside_Lannd, "CottonFertilizationLand", null },
        { SelectedField.CottonField, CropStatus.RipedCrop_Land, null, null },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_cell_shows_the_ground_of_its_status_and_the_result_ground_when_worked(
        SelectedField kind, CropStatus status, string? start, string? result)
    {
        var farm = Start(kind, status, NewMachineType.Plainer_Machine);
        var cell = Cells(farm)[2];
        // Taken once and used again after the work, so the test also requires that the material
        // changes on this same renderer and not on a new object.
        var ground = cell.SceneObject.GetComponentInChildren<Farm.Platform.Rendering.MeshRenderer>()!;
        // Looks up a ground entry by its field name and returns the name of its material; a
        // misspelt entry fails at once instead of matching by chance.
        string Named(string? entry) => entry == null ? "" : ((Field_Properties.CropProperty)typeof(Field_Properties).GetField(entry)!.GetValue(farm.Properties)!)._material.Name;

        // A status with no ground of its own leaves the cell with the material it was made with,
        // as for wheat in Plowed_Land.
        var startName = start == null ? farm.CellMaterial.Name : Named(start);
        Assert.Equal(startName, ground.Material!.Name);
        cell.ChangeCondition();
        // A missing result means the ground stays as it began, so wheat in GrassPlained_Land is on
        // GrassHayPickerLand both before and after. Materials are compared by name, so two entries
        // with equally named materials would count as the same.
        Assert.Equal(result == null ? startName : Named(result), ground.Material!.Name);
    }
}
