using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Scenes.Levels;
using Farm.Scenes.World;
using Farm.Vehicles;

namespace Farm.Scenes;

/// <summary>
/// The machines of the farm, one instance per kind, each with its <see cref="MachineHandler"/>, placed where its
/// levels find it (mounted tools in the tool bay, towed machines in the trailer bay, the drone rigs on the pad, the
/// loaded cotton trailer at the loading spot) and put into the controller's machine-kind records. All start
/// inactive; the level start shows the level's machine.
/// </summary>
public static class FarmMachines
{
    /// <summary>Camera height and distance with the machine coupled, by how it is carried.</summary>
    private static readonly (float Height, float Distance) Mounted = (7f, 22f), Towed = (9f, 28f), Trailer = (10f, 30f);

    /// <summary>Hitch arm angles: raised for the road, lowered for work.</summary>
    private static readonly Vector3 HitchUp = new(-12f, 0f, 0f), HitchDown = Vector3.Zero;

    private static readonly (float Height, float Distance) Driving = (6f, 18f);
    private const float TimeToBackToView = 1.5f;

    private delegate MachineModel Maker(GameHost host, SceneObject? parent, Vector3 position, float yaw);

    public static void Build(GameHost host, ModeHandler mode, VehicleSet vehicles)
    {
        var tool = FarmLayout.T1;
        var trailer = FarmLayout.T2;
        mode._GrassCutter = Record(host, NewMachineType.GrassCutter_Machine, MachineModels.GrassCutter, tool, Mounted, 14f);
        mode._GrassLiner = Record(host, NewMachineType.GrassLiner_Machine, MachineModels.GrassLiner, tool, Mounted, 14f);
        mode._GrassCollector = Record(host, NewMachineType.HayMaker_Machine, MachineModels.HayMaker, trailer, Towed, 12f);
        mode._GrassPicker = Record(host, NewMachineType.GrassPicker_Machine, MachineModels.GrassPicker, trailer, Towed, 9f);
        mode._Plainer = Record(host, NewMachineType.Plainer_Machine, MachineModels.Plainer, tool, Mounted, 14f);
        mode._Plougher = Record(host, NewMachineType.Plougher_Machine, MachineModels.Plough, tool, Mounted, 14f);
        mode._Seeding_Machine = Record(host, NewMachineType.Seeding_Machine, MachineModels.Seeder, tool, Mounted, 14f);
        mode._Watering = Record(host, NewMachineType.Watering_Machine, MachineModels.WaterTank, trailer, Towed, 12f);
        mode._Pestiside = Record(host, NewMachineType.Pestiside_Machine, MachineModels.PesticideTank, tool, Mounted, 14f);
        mode._Spraying = Record(host, NewMachineType.Spraying_Machine, MachineModels.BoomSprayer, trailer, Towed, 12f);
        mode._Trolly = Record(host, NewMachineType.Trolly, MachineModels.GrainTrolley, trailer, Trailer, 12f);
        mode._CottonPlained = Record(host, NewMachineType.CottonPlained_Machine, MachineModels.CottonPlainer, tool, Mounted, 14f);
        mode._CottonSeeding = Record(host, NewMachineType.CottonSeeding_Machine, MachineModels.CottonPlanter, trailer, Towed, 12f);
        mode._CottonFertilizing = Record(host, NewMachineType.CottonFertilizer_Machine, MachineModels.CottonFertilizer, tool, Mounted, 14f);
        mode._CottonBurningMachine = Record(host, NewMachineType.CottonBurning_Machine, MachineModels.StalkBurner, trailer, Towed, 12f);
        mode._CottonHayCollector = Record(host, NewMachineType.CottonHayCollecting_Machine,
            (h, p, at, yaw) => MachineModels.CottonTrailer(h, p, "CottonTrailer", at, yaw, loaded: false), trailer, Trailer, 12f);
        mode._CottonLoadedTrolly = Record(host, NewMachineType.CottonLoadedHay_Machine,
            (h, p, at, yaw) => MachineModels.CottonTrailer(h, p, "LoadedCottonTrailer", at, yaw, loaded: true), FarmLayout.CottonLoadingSpot, Trailer, 12f);
        mode._CottonWatering_Drone = Record(host, NewMachineType.CottonWatering_DroneMachine,
            (h, p, at, yaw) => MachineModels.DroneRig(h, p, "WaterRig", at, yaw, Palette.WaterTank), FarmLayout.DroneRigStand, Trailer, 12f);
        mode._CottonPestiside_Drone = Record(host, NewMachineType.CottonPestiside_DroneMachine,
            (h, p, at, yaw) => MachineModels.DroneRig(h, p, "PesticideRig", at, yaw, Palette.ChemicalTank), FarmLayout.DroneRigStand, Trailer, 12f);

        // The harvesters carry their headers; neither is ever coupled.
        mode._WheatHarvesting = Carried(NewMachineType.WheatHarvesting_Machine, vehicles.WheatHarvester, Trailer, 10f);
        mode._CottonHarvesting = Carried(NewMachineType.CottonHarvesting_Machine, vehicles.CottonHarvester, (12f, 34f), 10f);
        // No level uses these kinds: their records hold no machine.
        mode._CottonWatering = Empty();
        mode._CottonPestisiding = Empty();

        // The seeder's seed level follows the wheat field's progress.
        Handler(mode._Seeding_Machine)._FieldManager = mode.WheatField;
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

    private static ModeHandler.MachineType Record(GameHost host, NewMachineType kind, Maker make, LevelPoint at,
        (float Height, float Distance) camera, float speedInField)
    {
        var model = make(host, null, at.Position, at.Yaw ?? 0f);
        Equip(model, kind, camera, speedInField);
        model.Root.SetActive(false);
        return Of(model.Root, connector: true);
    }

    private static ModeHandler.MachineType Carried(NewMachineType kind, VehicleModel vehicle, (float Height, float Distance) camera, float speedInField)
    {
        var model = vehicle.Machine!;
        vehicle.Root.GetComponent<TractorHandler>()!._machineComponent = Equip(model, kind, camera, speedInField);
        model.Root.SetActive(false);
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
