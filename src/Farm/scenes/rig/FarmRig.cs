/*
 * Turns a FarmContent value into a scene object with a wired ModeHandler on it. Build calls the
 * content's factories one after another and passes each the same FarmHandles, through which a
 * factory reads the groups made before it. What a factory returns is stored in the handles and
 * copied to the controller before the next one runs, so the sequence in Build is a dependency
 * order. The Wire methods only copy references, while SetMachineRecord picks the target field by
 * machine kind. Finish runs last, when the controller holds what the factories returned.
 */
using Farm.Level;
using Farm.Platform.Core;

namespace Farm.Scenes;

/// <summary>
/// The one builder of a farm scene: makes the controller, runs the content's factories and fills every
/// controller reference from the parts they return. No other code sets the controller's scene references.
/// </summary>
public static class FarmRig
{
    public const string ControllerName = "ModeHandler";

    /// <summary>
    /// A missing factory and a factory that returns null have the same effect: the group is not
    /// wired, and reading it from the handles throws InvalidOperationException. A factory must
    /// therefore read only groups that come before its own in this method.
    /// </summary>
    public static FarmHandles Build(GameHost host, FarmContent content)
    {
        var controller = host.CreateObject(ControllerName);
        // The pose is set before the factories run, so they can place their parts relative to the
        // controller.
        controller.Transform.Position = content.ControllerPosition;
        var mode = controller.AddComponent<ModeHandler>();
        // Only null falls back to the stored purse. Coins = 0 is a real start of zero coins.
        mode.TotalCoins = content.Coins ?? host.Prefs.GetInt(ModeHandler.MoneyKey);
        var farm = new FarmHandles(host, content, mode);
        // Each group is built, then handed to the controller, in the order later groups may read them.
        if (content.Hud?.Invoke(farm) is { } panels) WirePanels(mode, farm.Panels = panels);
        // The inner assignment stores the group in the handles and yields the same object for the
        // wiring call. From here on the world factory can read farm.Cameras, while a camera
        // factory that reads farm.World gets the exception.
        if (content.Cameras?.Invoke(farm) is { } cameras) WireCameras(mode, farm.Cameras = cameras);
        if (content.World?.Invoke(farm) is { } world) WireWorld(mode, farm.World = world);
        if (content.Levels?.Invoke(farm) is { } levels)
        {
            farm.Levels = levels;
            mode._LevelManager_WheatField = levels.Wheat;
            mode._LevelManager_CottonField = levels.Cotton;
        }
        if (content.Vehicles?.Invoke(farm) is { } vehicles) WireVehicles(mode, farm.Vehicles = vehicles);
        if (content.Machines?.Invoke(farm) is { } machines)
        {
            farm.Machines = machines;
            // A machine kind without an entry is not touched here, so its controller field keeps
            // the value it had.
            foreach (var (kind, record) in machines) SetMachineRecord(mode, kind, record);
        }
        // Finish comes after the wiring because it may read the controller's references as well as
        // the handles. Moved up, it would find later groups unset.
        content.Finish?.Invoke(farm);
        return farm;
    }

    /// <summary>
    /// The three scene objects are optional in FarmCameras. The null-forgiving marks only quiet the
    /// compiler, so a content without a drone camera hands null to the controller.
    /// </summary>
    private static void WireCameras(ModeHandler mode, FarmCameras cameras)
    {
        mode.MainCamera = cameras.MainCamera;
        mode.Drone_Camera = cameras.Drone_Camera!;
        mode.WheatCamera = cameras.WheatCamera!;
        mode.CottonCamera = cameras.CottonCamera!;
    }

    /// <summary>
    /// Copies field by field, once. A panel field assigned after this call does not reach the
    /// controller, and a field added to FarmPanels needs its own line here. Parts the HUD left
    /// unset are copied as null without an error.
    /// </summary>
    private static void WirePanels(ModeHandler mode, FarmPanels panels)
    {
        mode.FadeInFadeOutPannel = panels.FadeInFadeOutPannel;
        mode.LevelNumberText = panels.LevelNumberText;
        mode.ModeNameText = panels.ModeNameText;
        mode.timeText = panels.timeText;
        mode.TotalCoinsText = panels.TotalCoinsText;
        mode.ProgresssBarObject = panels.ProgresssBarObject;
        mode.Progressbar = panels.Progressbar;
        mode.PercentageText = panels.PercentageText;
        mode.FillingImage = panels.FillingImage;
        mode.VehicleControls = panels.VehicleControls;
        mode.LeftRightControls = panels.LeftRightControls;
        mode.DroneControls = panels.DroneControls;
        mode.ChangeVehicleButton = panels.ChangeVehicleButton;
        mode.StartWorkingButton = panels.StartWorkingButton;
        mode.UnloadingGrassTrolly = panels.UnloadingGrassTrolly;
        mode.UnloadingWheatButton = panels.UnloadingWheatButton;
        mode.FillingWaterButton = panels.FillingWaterButton;
        mode.FillingSeedsButton = panels.FillingSeedsButton;
        mode.CottonSeedFillingButton = panels.CottonSeedFillingButton;
        mode.PickCottonHayButton = panels.PickCottonHayButton;
        mode.UnloadingCottonhayButton = panels.UnloadingCottonhayButton;
        mode.FieldInstructionPannel = panels.FieldInstructionPannel;
        mode.FieldIntructoionText = panels.FieldIntructoionText;
        mode.InstructionPannel = panels.InstructionPannel;
        mode.PausePannel = panels.PausePannel;
        mode.SuccessPannel = panels.SuccessPannel;
        mode.LevelCompleteBanner = panels.LevelCompleteBanner;
        mode.FailPannel = panels.FailPannel;
        mode.loadingImage = panels.loadingImage;
        mode.loadingCounter = panels.loadingCounter;
        mode.loadingSlider = panels.loadingSlider;
        mode._CoinAudio = panels._CoinAudio;
        mode._CoinClip = panels._CoinClip;
    }

    /// <summary>
    /// The environment, the hay drop point and the hay maker's relocation point are optional and
    /// may arrive as null. The other parts are declared non-null but default to null, so a world
    /// factory that omits one gets no error here.
    /// </summary>
    private static void WireWorld(ModeHandler mode, FarmWorldParts world)
    {
        mode.env = world.env!;
        mode.WayPointPrefeb = world.WayPointPrefeb;
        mode.Particles = world.Particles;
        mode.WheatField = world.WheatField;
        mode.CottonField = world.CottonField;
        mode.Wheat_FieldCollider = world.Wheat_FieldCollider;
        mode.Cotton_FieldCollider = world.Cotton_FieldCollider;
        mode.GrassTrollyDropPoint = world.GrassTrollyDropPoint!;
        mode.HayMakerRelocatePosition = world.HayMakerRelocatePosition!;
        mode.Tractor_TrollyField_Location = world.Tractor_TrollyField_Location;
    }

    private static void WireVehicles(ModeHandler mode, FarmVehicleRecords vehicles)
    {
        // A kind absent from the records gives the default value, where the indexer would throw. A
        // content with only a tractor record thus builds, and the other four selections are set to
        // that default.
        ModeHandler.SelectedVehicle Of(VehicleType kind) => vehicles.Records.GetValueOrDefault(kind)!;
        mode._SelectedTractor = Of(VehicleType.Tractor);
        mode._SelectedWheatMachine = Of(VehicleType.WheatHarvestingMachine);
        mode._SelectedCottonMachine = Of(VehicleType.CottonHarvestingMachine);
        mode._SelectedDrone = Of(VehicleType.Drone);
        mode._SelectedForkLifter = Of(VehicleType.ForkLifter);
        mode.TractorMaterial = vehicles.TractorMaterial!;
        mode.Tractor_Meshes = vehicles.Tractor_Meshes!;
    }

    /// <summary>The controller field of each machine kind (the inverse of <see cref="ModeHandler.MachineRecordOf"/>).</summary>
    private static void SetMachineRecord(ModeHandler mode, NewMachineType kind, ModeHandler.MachineType record)
    {
        // Each kind needs its own case, and a new kind must be added both here and in
        // ModeHandler.MachineRecordOf to keep the two in step.
        switch (kind)
        {
            case NewMachineType.GrassCutter_Machine: mode._GrassCutter = record; break;
            case NewMachineType.GrassLiner_Machine: mode._GrassLiner = record; break;
            // The field names do not always follow the kind names: HayMaker_Machine fills
            // _GrassCollector, and CottonLoadedHay_Machine below fills _CottonLoadedTrolly.
            case NewMachineType.HayMaker_Machine: mode._GrassCollector = record; break;
            case NewMachineType.GrassPicker_Machine: mode._GrassPicker = record; break;
            case NewMachineType.Plainer_Machine: mode._Plainer = record; break;
            case NewMachineType.Plougher_Machine: mode._Plougher = record; break;
            case NewMachineType.Seeding_Machine: mode._Seeding_Machine = record; break;
            case NewMachineType.Watering_Machine: mode._Watering = record; break;
            case NewMachineType.Pestiside_Machine: mode._Pestiside = record; break;
            case NewMachineType.Spraying_Machine: mode._Spraying = record; break;
            case NewMachineType.WheatHarvesting_Machine: mode._WheatHarvesting = record; break;
            case NewMachineType.CottonHarvesting_Machine: mode._CottonHarvesting = record; break;
            case NewMachineType.Trolly: mode._Trolly = record; break;
            case NewMachineType.CottonPlained_Machine: mode._CottonPlained = record; break;
            case NewMachineType.CottonSeeding_Machine: mode._CottonSeeding = record; break;
            case NewMachineType.CottonWatering_Machine: mode._CottonWatering = record; break;
            case NewMachineType.CottonHayCollecting_Machine: mode._CottonHayCollector = record; break;
            case NewMachineType.CottonPestiside_Machine: mode._CottonPestisiding = record; break;
            case NewMachineType.CottonFertilizer_Machine: mode._CottonFertilizing = record; break;
            // The drone kinds have fields of their own, so a record for CottonWatering_Machine
            // does not fill the drone's field.
            case NewMachineType.CottonWatering_DroneMachine: mode._CottonWatering_Drone = record; break;
            case NewMachineType.CottonPestiside_DroneMachine: mode._CottonPestiside_Drone = record; break;
            case NewMachineType.CottonLoadedHay_Machine: mode._CottonLoadedTrolly = record; break;
            case NewMachineType.CottonBurning_Machine: mode._CottonBurningMachine = record; break;
            // An unmatched kind is logged and dropped. The loop in Build goes on with the next
            // record, so the scene is still built.
            default: mode.Log.Write($"The farm content has a machine record for {kind}, which no controller field takes"); break;
        }
    }
}
