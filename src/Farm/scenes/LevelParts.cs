using Farm.Level;
using Farm.Platform.Core;
using Farm.Scenes.Levels;
using Farm.Scenes.World;
using Farm.Vehicles;

namespace Farm.Scenes;

/// <summary>
/// The world parts that live in one level's content: the field object (hay templates, parking zones, the
/// forklift's bales and set-down zone with its trailer), and the row-end zones of the towed rigs.
/// </summary>
public static class LevelParts
{
    public static void Build(FarmHandles farm)
    {
        var templates = farm.Kept<TemplateSet>();
        var vehicles = farm.Kept<VehicleSet>();
        Fill(farm.Host, farm.Content.WheatLevels, farm.Levels.Wheat, templates, vehicles);
        Fill(farm.Host, farm.Content.CottonLevels, farm.Levels.Cotton, templates, vehicles);
    }

    private static void Fill(GameHost host, IReadOnlyList<LevelDesign> designs, ModeHandler.LevelManager_WheatField[] records,
        TemplateSet templates, VehicleSet vehicles)
    {
        for (var i = 0; i < designs.Count; i++)
        {
            var design = designs[i];
            var record = records[i];
            for (var row = 0; row < design.RowEndZones.Length; row++)
                LevelZones.RowEnd(host, record.Level, row, design.RowEndZones[row]);
            if (design.FieldObject is { } fieldObject) AddFieldObject(host, record, fieldObject, templates, vehicles);
            foreach (var tag in design.Stations) AddStation(host, record.Level, tag);
        }
    }

    private static void AddFieldObject(GameHost host, ModeHandler.LevelManager_WheatField record, FieldObjectDesign design,
        TemplateSet templates, VehicleSet vehicles)
    {
        var content = record.Level;
        var fieldObject = record._FieldObject;
        switch (design.Kind)
        {
            case FieldObjectKind.HayPieces:
                fieldObject.ObjectOnField = templates.HayPiece;
                break;
            case FieldObjectKind.HayHeaps:
                fieldObject.ObjectOnField = templates.HayHeap;
                break;
            case FieldObjectKind.ParkingZone:
                fieldObject.ObjectOnField = LevelZones.ParkingZone(host, content, design.Zone!.Value);
                break;
            case FieldObjectKind.BaleSetDown:
                fieldObject.ObjectOnField = LevelZones.BaleSetDownZone(host, content, design.Zone!.Value);
                // The bales themselves are the points: the pick-up reads their rings and colliders.
                fieldObject.PointsInField = fieldObject.PointsInField
                    .Select(point => TemplateModels.CottonBale(host, point, System.Numerics.Vector3.Zero)).ToArray();
                EquipForkUnit(host, content, vehicles.Forklift);
                break;
        }
    }

    /// <summary>A depot station zone of this level, with the filling machine that serves its button.</summary>
    private static void AddStation(GameHost host, SceneObject content, string tag)
    {
        var at = FarmLayout.Station(tag).Position;
        var station = tag switch
        {
            FarmTags.UnloadingWheat => StationModels.UnloadingWheat(host, content, at),
            FarmTags.SeedFilling => StationModels.SeedFilling(host, content, at),
            FarmTags.WateringFilling => StationModels.WateringFilling(host, content, at),
            _ => StationModels.FillingTank(host, content, at),
        };
        var filling = station.Root.AddComponent<FillingMachine>();
        filling.FillingParticle = station.FillingParticle;
        filling.CottonSeedFillingMachine = station.CottonSeedFillingMachine!;
    }

    // The forklift's fork unit sets bales down on the four slots of a trailer standing at the loading spot.
    private static void EquipForkUnit(GameHost host, SceneObject content, VehicleModel forklift)
    {
        var spot = FarmLayout.CottonLoadingSpot;
        var trailer = MachineModels.CottonTrailer(host, content, "BaleTrailer", spot.Position, spot.Yaw ?? 0f, loaded: false);
        trailer.Root.Tag = SceneObject.Untagged;
        var forks = FarmMachines.Equip(forklift.Machine!, NewMachineType.None, (4f, 22f), 10f);
        forks.CottonHayMakerPositions = Enumerable.Range(0, 4).Select(k => trailer.Parts[$"Slot{k}"]).ToArray();
        forklift.Root.GetComponent<TractorHandler>()!._machineComponent = forks;
    }
}
