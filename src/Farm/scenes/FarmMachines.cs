using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Scenes.World;
using Farm.Vehicles;

namespace Farm.Scenes;

/// <summary>
/// The machines of the farm, one instance per kind as the world places them (mounted tools in the tool bay, towed
/// machines in the trailer bay, the drone rigs on the pad, the loaded cotton trailer at the loading spot), each given
/// its <see cref="MachineHandler"/> and put into the controller's machine-kind records. All start inactive; the
/// level start shows the level's machine.
/// </summary>
public static class FarmMachines
{
    /// <summary>Camera height and distance with the machine coupled, by how it is carried.</summary>
    private static readonly (float Height, float Distance) Mounted = (7f, 22f), Towed = (9f, 28f), Trailer = (10f, 30f);

    /// <summary>Hitch arm angles: raised for the road, lowered for work.</summary>
    private static readonly Vector3 HitchUp = new(-12f, 0f, 0f), HitchDown = Vector3.Zero;

    private static readonly (float Height, float Distance) Driving = (6f, 18f);
    private const float TimeToBackToView = 1.5f;

    public static IReadOnlyDictionary<NewMachineType, ModeHandler.MachineType> Build(FarmHandles farm)
    {
        var host = farm.Host;
        var vehicles = farm.Kept<VehicleSet>();
        var templates = farm.Kept<TemplateSet>();
        var built = FarmWorld.BuildMachines(host, host.CreateObject("Machines"));
        var records = new Dictionary<NewMachineType, ModeHandler.MachineType>();
        ModeHandler.MachineType Record(string name, NewMachineType kind, (float Height, float Distance) camera, float speedInField)
        {
            Equip(built[name], kind, camera, speedInField);
            return records[kind] = Of(built[name].Root, connector: true);
        }

        Record("_GrassCutter", NewMachineType.GrassCutter_Machine, Mounted, 14f);
        Record("_GrassLiner", NewMachineType.GrassLiner_Machine, Mounted, 14f);
        var baler = Record("_GrassCollector", NewMachineType.HayMaker_Machine, Towed, 12f);
        var loader = Record("_GrassPicker", NewMachineType.GrassPicker_Machine, Towed, 9f);
        Record("_Plainer", NewMachineType.Plainer_Machine, Mounted, 14f);
        Record("_Plougher", NewMachineType.Plougher_Machine, Mounted, 14f);
        var seeder = Record("_Seeding_Machine", NewMachineType.Seeding_Machine, Mounted, 14f);
        Record("_Watering", NewMachineType.Watering_Machine, Towed, 12f);
        Record("_Pestiside", NewMachineType.Pestiside_Machine, Mounted, 14f);
        Record("_Spraying", NewMachineType.Spraying_Machine, Towed, 12f);
        var trolley = Record("_Trolly", NewMachineType.Trolly, Trailer, 12f);
        Record("_CottonPlained", NewMachineType.CottonPlained_Machine, Mounted, 14f);
        Record("_CottonSeeding", NewMachineType.CottonSeeding_Machine, Towed, 12f);
        Record("_CottonFertilizing", NewMachineType.CottonFertilizer_Machine, Mounted, 14f);
        Record("_CottonBurningMachine", NewMachineType.CottonBurning_Machine, Towed, 12f);
        Record("_CottonHayCollector", NewMachineType.CottonHayCollecting_Machine, Trailer, 12f);
        Record("_CottonLoadedTrolly", NewMachineType.CottonLoadedHay_Machine, Trailer, 12f);
        Record("_CottonWatering_Drone", NewMachineType.CottonWatering_DroneMachine, Trailer, 12f);
        Record("_CottonPestiside_Drone", NewMachineType.CottonPestiside_DroneMachine, Trailer, 12f);

        // The harvesters carry their headers; neither is ever coupled. The cotton level selects its header's kind,
        // which shows it; the harvest level selects the trailer, so the wheat header is shown with its harvester.
        // The wheat header empties into the trailer's harvest bay.
        var wheatHeader = Carried(NewMachineType.WheatHarvesting_Machine, vehicles.WheatHarvester, Trailer, 10f, active: true);
        records[NewMachineType.WheatHarvesting_Machine] = wheatHeader;
        Handler(wheatHeader).ObjectInstantiatePoint = Handler(trolley).ObjectInstantiatePoint;
        var cottonHeader = Carried(NewMachineType.CottonHarvesting_Machine, vehicles.CottonHarvester, (12f, 34f), 10f, active: false);
        records[NewMachineType.CottonHarvesting_Machine] = cottonHeader;
        // No level uses these kinds: their records hold no machine.
        records[NewMachineType.CottonWatering_Machine] = Empty();
        records[NewMachineType.CottonPestiside_Machine] = Empty();

        // What the producing machines make: the baler's round bales, the loader's square bales, the picker's cotton.
        baler.InstantiateObject = templates.RoundBale;
        loader.InstantiateObject = templates.SquareBale;
        cottonHeader.InstantiateObject = templates.CottonLoad;

        // The seeder's seed level follows the wheat field's progress.
        Handler(seeder)._FieldManager = farm.World.WheatField;
        return records;
    }

    public static MachineHandler Handler(ModeHandler.MachineType record) => record._SpecificMachine[0].Machine.GetComponent<MachineHandler>()!;

    /// <summary>Adds and fills the handler of a built machine.</summary>
    public static MachineHandler Equip(MachineModel model, NewMachineType kind, (float Height, float Distance) camera, float speedInField)
    {
        var handler = model.Root.AddComponent<MachineHandler>();
        handler.machineType = kind;
        handler.ColliderMachineConnector = model.Connector;
        handler.TriggerCollider = model.TriggerCollider;
        handler.ConnectedJointCollider = model.ConnectedJointCollider!;
        handler.ObjectInstantiatePoint = model.ObjectInstantiatePoint!;
        handler.TractorPostion = model.TractorPostion;
        handler.SideCamera = model.SideCamera!;
        handler.Seed = model.Seed!;
        handler.CameraHeightWithTractor = camera.Height;
        handler.CameraDistanceWithTractor = camera.Distance;
        handler.CameraHeightWithOutTractor = Driving.Height;
        handler.CameraDistanceWithOutTractor = Driving.Distance;
        handler.TimeToBackToView = TimeToBackToView;
        handler.SpeedInField = speedInField;
        handler.MachineUpPosition = HitchUp;
        handler.MachineDownPosition = HitchDown;
        handler.HayMakerPusher = model.Parts.GetValueOrDefault("HayMakerPusher")!;
        handler.GrassMakerPusher = model.Parts.GetValueOrDefault("GrassMakerPusher")!;
        handler.TrollySlider_Front = model.Parts.GetValueOrDefault("TrollySlider_Front")!;
        handler.TrollySlider_Back = model.Parts.GetValueOrDefault("TrollySlider_Back")!;
        handler.TrollySlider_Bottom = model.Parts.GetValueOrDefault("TrollySlider_Bottom")!;
        return handler;
    }

    private static ModeHandler.MachineType Carried(NewMachineType kind, VehicleModel vehicle, (float Height, float Distance) camera,
        float speedInField, bool active)
    {
        var model = vehicle.Machine!;
        vehicle.Root.GetComponent<TractorHandler>()!._machineComponent = Equip(model, kind, camera, speedInField);
        model.Root.SetActive(active);
        return Of(model.Root, connector: false);
    }

    private static ModeHandler.MachineType Of(SceneObject machine, bool connector) => new()
    {
        MachineCounter = 0,
        ConnectorColliderEnable = connector,
        _SpecificMachine = [new ModeHandler.SpecificMachine { Machine = machine }],
    };

    private static ModeHandler.MachineType Empty() => new() { MachineCounter = -1, _SpecificMachine = [] };
}
