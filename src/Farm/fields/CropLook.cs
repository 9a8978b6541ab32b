using Farm.Level;
using Farm.Platform.Core;

namespace Farm.Fields;

/// <summary>Who a worked cell tells besides its field.</summary>
public enum CropMachineNotice
{
    Nobody,
    /// <summary>The machine handler of the level's coupled machine.</summary>
    CoupledMachine,
    /// <summary>The machine component recorded on the vehicle's handler (the cotton harvester).</summary>
    VehicleMachine,
}

/// <summary>
/// A cell's start look and result look for one status of one field kind: ground materials by their entry of the
/// field's properties, look objects by the field manager's template copies.
/// </summary>
public sealed record CropLook(
    Func<Field_Properties, Field_Properties.CropProperty>? StartMaterial,
    Func<Field_Manager, SceneObject?>? StartLook,
    bool RemoveLook,
    Func<Field_Manager, SceneObject?>? ResultLook,
    Func<Field_Properties, Field_Properties.CropProperty>? ResultMaterial,
    CropMachineNotice Notice = CropMachineNotice.Nobody)
{
    /// <summary>The row of a status on a field kind, or null when the status has none there.</summary>
    public static CropLook? Of(SelectedField field, CropStatus status) => field switch
    {
        SelectedField.WheatField => Wheat.GetValueOrDefault(status),
        SelectedField.CottonField => Cotton.GetValueOrDefault(status),
        _ => null,
    };

    private static readonly Dictionary<CropStatus, CropLook> Wheat = new()
    {
        [CropStatus.Grass_Land] = new(p => p.GrassyLand, f => f.GrassObject_Clone, true, null, p => p.GrassCutLand),
        [CropStatus.GrassCut_Land] = new(p => p.GrassCutLand, null, false, null, p => p.GrassPlainLand, CropMachineNotice.CoupledMachine),
        [CropStatus.GrassPlained_Land] = new(p => p.GrassHayPickerLand, null, false, null, null, CropMachineNotice.CoupledMachine),
        [CropStatus.GrassHayPicker_Land] = new(p => p.GrassHayPickerLand, null, false, null, null),
        [CropStatus.Plaining_Land] = new(p => p.GrassHayPickerLand, null, false, null, p => p.PlainingLand),
        [CropStatus.Seeding_Land] = new(p => p.PlainingLand, null, false, null, p => p.SeedingLand),
        [CropStatus.Watering_Land] = new(p => p.SeedingLand, null, false, f => f.wateredObject_Clone, p => p.wateredLand),
        [CropStatus.Pestiside_Land] = new(p => p.PlainingLand, f => f.wateredObject_Clone, true, f => f.PestisideObject_Clone, p => p.PestisideLand),
        [CropStatus.Spraying_Land] = new(p => p.PestisideLand, f => f.PestisideObject_Clone, true, f => f.SprayObject_Clone, p => p.sprayedLand),
        [CropStatus.RipedCrop_Land] = new(p => p.RipedLand, f => f.RipedObject_Clone, true, f => f.cultivatedObject_Clone, p => p.cultivatedLand),
        [CropStatus.Plowed_Land] = new(null, null, false, null, null),
        [CropStatus.Cultivated_Land] = new(null, null, false, null, null),
    };

    private static readonly Dictionary<CropStatus, CropLook> Cotton = new()
    {
        [CropStatus.CottonHerbs_Land] = new(p => p.CottonHerbLand, f => f.CottonHerbs_Clone, true, null, p => p.CottonPlainedLand),
        [CropStatus.CottonPlained_Land] = new(p => p.CottonPlainedLand, null, false, null, p => p.CottonSeedingLand),
        [CropStatus.CottonSeeding_Land] = new(p => p.CottonSeedingLand, f => f.CottonSeed_Clone, true, f => f.CottonWatering_Clone, p => p.CottonWateringLand),
        [CropStatus.Cottonwatering_Land] = new(p => p.CottonSeedingLand, f => f.CottonWatering_Clone, true, f => f.CottonFertilize_Object, p => p.CottonFertilizationLand),
        [CropStatus.CottonFertilizing_Land] = new(p => p.CottonFertilizationLand, f => f.CottonFertilize_Object, true, f => f.CottonRiped_Clone, p => p.CottonRipedLand),
        [CropStatus.CottonRiped_Land] = new(p => p.CottonRipedLand, f => f.CottonRiped_Clone, true, f => f.CottonHarvested_Object, p => p.CottonHarvestingLand, CropMachineNotice.VehicleMachine),
        [CropStatus.CottonHarvesting_land] = new(p => p.CottonHarvestingLand, f => f.CottonHarvested_Object, false, null, null),
        [CropStatus.CottonPestiside_Lannd] = new(p => p.CottonFertilizationLand, f => f.CottonPestiside_Object, false, null, null),
    };
}
