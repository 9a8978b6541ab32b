using System.Numerics;
using Farm.Fields;
using Farm.Level;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.Storage;
using Farm.Platform.UI;
using Farm.Platform.Vehicles;
using Farm.Vehicles;

namespace Farm.Tests.Level;

/// <summary>
/// A small farm scene for the level control and field tests: ten level records per field with three two-waypoint
/// legs each, one record of three instances per machine kind, the vehicles of every kind (two drones), both fields
/// with a few cells, and the HUD panels. The scene list is ad-consent (0), the menu (1) and this farm (2); the farm
/// builder runs again when the level reloads, so the fixture's references always name the current scene.
/// </summary>
public sealed class FarmFixture
{
    public const int LevelsPerField = 10;
    public const int EntriesPerLevel = 3;
    public const int MachineInstances = 3;

    private readonly Action<FarmFixture>? _configure;
    private readonly int _wheatCells;
    private readonly int _cottonCells;

    public GameHost Host { get; }
    public ModeHandler Mode { get; private set; } = null!;
    public MainmenuHandler? Menu { get; private set; }
    public int MenuLoads { get; private set; }
    public int FarmLoads { get; private set; }

    public SceneObject Controller = null!;
    public SceneObject InstructionPanel = null!, FailPanel = null!, SuccessPanel = null!, PausePanel = null!;
    public SceneObject VehicleControls = null!, DroneControls = null!, DroneCamera = null!, ChangeVehicleButton = null!;
    public SceneObject LoadingImage = null!, GrassTrollyDropPoint = null!, WheatEntrance = null!, CottonEntrance = null!;
    public SceneObject FillingWaterButton = null!, FillingSeedsButton = null!, CottonSeedFillingButton = null!;
    public SceneObject UnloadingWheatButton = null!, PickCottonHayButton = null!, UnloadingCottonhayButton = null!;
    public SceneObject MarkerTemplate = null!, Environment = null!;
    public Field_Manager WheatField = null!, CottonField = null!;
    public Field_Properties Properties = null!;
    public ModeHandler.LevelManager_WheatField[] WheatLevels = null!, CottonLevels = null!;
    public readonly Dictionary<VehicleType, ModeHandler.SelectedVehicle> Vehicles = new();
    public readonly Dictionary<NewMachineType, ModeHandler.MachineType> Machines = new();
    public SceneObject Trolley = null!;
    public VehicleCamera MainCamera = null!;
    public TextLabel CoinsText = null!, LevelNumberText = null!, ModeNameText = null!, PercentageText = null!, TimeText = null!;
    public Image Progressbar = null!;
    /// <summary>The ground material the cells have in the scene, before any status.</summary>
    public readonly Material CellMaterial = new("Scene ground", Color.Gray);
    public DroneFlightCamera DroneFlightCamera = null!;

    /// <param name="configure">Runs inside the farm build, before any creation step: change records, cells, prefs.</param>
    public FarmFixture(int mode = 0, int level = 0, bool withMenu = true, int wheatCells = 4, int cottonCells = 4,
        Action<FarmFixture>? configure = null)
    {
        _configure = configure;
        _wheatCells = wheatCells;
        _cottonCells = cottonCells;
        var scenes = new SceneList()
            .Add("AdConsent", _ => { })
            .Add(ModeHandler.MenuScene, _ => MenuLoads++)
            .Add(ModeHandler.FarmScene, BuildFarm);
        Host = new GameHost(scenes: scenes);
        Host.Prefs.SetInt("SelectedMode", mode);
        Host.Prefs.SetInt(mode == 1 ? "SecondModeLevels" : "FirstModeLevels", level);
        if (withMenu) Host.Build(BuildMenu);
        Host.LoadSceneNow(ModeHandler.FarmScene);
    }

    public Prefs Prefs => Host.Prefs;

    public void Step(float seconds = 1f / 60f) => Host.Step(seconds);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, 0.1f);

    public int CountNamed(string name) => Host.Objects.Count(o => !o.IsDestroyed && o.Name == name);

    public SceneObject Instance(VehicleType kind, int index = 0) => Vehicles[kind].Vehicle[index];

    public SceneObject MachineOf(NewMachineType kind, int index = 0) => Machines[kind]._SpecificMachine[index].Machine;

    public TractorHandler HandlerOf(SceneObject vehicle) => vehicle.GetComponent<TractorHandler>()!;

    public OperationProbe ProbeOf(SceneObject target) => target.GetComponent<OperationProbe>()!;

    private void BuildMenu()
    {
        var menuObject = Host.CreateObject("Menu controller");
        Menu = menuObject.AddComponent<MainmenuHandler>();
        Menu._ModeHandler =
        [
            MenuRecord(menuObject, "FirstModeLevels", "FirstModeLevelsUnlock"),
            MenuRecord(menuObject, "SecondModeLevels", "SecondModeLevelsUnlock"),
        ];
    }

    private MainmenuHandler.ModeHandler MenuRecord(SceneObject menu, string levelKey, string unlockKey) => new()
    {
        Levels = Enumerable.Range(0, LevelsPerField).Select(i => Host.CreateObject($"{levelKey} button {i}", menu)).ToArray(),
        LevelPlayerPref = levelKey,
        UnlockPlayerPref = unlockKey,
    };

    private void BuildFarm(GameHost host)
    {
        FarmLoads++;
        Vehicles.Clear();
        Machines.Clear();
        InstructionPanel = Hidden("Instruction panel");
        FailPanel = Hidden("Fail panel");
        SuccessPanel = Hidden("Success panel");
        PausePanel = Hidden("Pause panel");
        VehicleControls = Hidden("Vehicle controls");
        DroneControls = Hidden("Drone controls");
        DroneCamera = Hidden("Drone camera");
        DroneFlightCamera = DroneCamera.AddComponent<DroneFlightCamera>();
        MainCamera = Hidden("Main camera").AddComponent<VehicleCamera>();
        ChangeVehicleButton = Hidden("Change vehicle button");
        LoadingImage = Hidden("Loading image");
        GrassTrollyDropPoint = Hidden("Grass trolley drop point");
        FillingWaterButton = Hidden("Filling water button");
        FillingSeedsButton = Hidden("Filling seeds button");
        CottonSeedFillingButton = Hidden("Cotton seed button");
        UnloadingWheatButton = Hidden("Unloading wheat button");
        PickCottonHayButton = Hidden("Pick cotton hay button");
        UnloadingCottonhayButton = Hidden("Unloading cotton hay button");
        WheatEntrance = Hidden("Wheat field entrance");
        WheatEntrance.AddComponent<BoxCollider>().Enabled = false;
        CottonEntrance = Hidden("Cotton field entrance");
        CottonEntrance.AddComponent<BoxCollider>().Enabled = false;
        MarkerTemplate = Host.CreateObject("Marker");
        MarkerTemplate.Tag = "WayPointCollider";
        MarkerTemplate.Position = new Vector3(0, -100, 0);
        Environment = Hidden("Environment");
        CoinsText = Host.CreateObject("Coins text").AddComponent<TextLabel>();
        LevelNumberText = Host.CreateObject("Level number text").AddComponent<TextLabel>();
        ModeNameText = Host.CreateObject("Mode name text").AddComponent<TextLabel>();
        PercentageText = Host.CreateObject("Percentage text").AddComponent<TextLabel>();
        TimeText = Host.CreateObject("Time text").AddComponent<TextLabel>();
        Progressbar = Host.CreateObject("Progress bar").AddComponent<Image>();

        Properties = MakeProperties();
        WheatField = MakeField("Wheat field", SelectedField.WheatField, _wheatCells);
        CottonField = MakeField("Cotton field", SelectedField.CottonField, _cottonCells);
        WheatLevels = MakeLevels("Wheat", CropStatus.Plaining_Land);
        CottonLevels = MakeLevels("Cotton", CropStatus.CottonPlained_Land);
        MakeVehicles();
        MakeMachines();

        Controller = Host.CreateObject("Farm controller");
        Controller.Position = new Vector3(3, 0, 4);
        Mode = Controller.AddComponent<ModeHandler>();
        Wire(Mode);
        _configure?.Invoke(this);
    }

    private void Wire(ModeHandler mode)
    {
        mode.env = Environment;
        mode.TotalCoins = 1234;
        mode.TotalCoinsText = CoinsText;
        mode.LevelNumberText = LevelNumberText;
        mode.ModeNameText = ModeNameText;
        mode.PercentageText = PercentageText;
        mode.timeText = TimeText;
        mode.Progressbar = Progressbar;
        mode.InstructionPannel = InstructionPanel;
        mode.FailPannel = FailPanel;
        mode.SuccessPannel = SuccessPanel;
        mode.PausePannel = PausePanel;
        mode.VehicleControls = VehicleControls;
        mode.DroneControls = DroneControls;
        mode.Drone_Camera = DroneCamera;
        mode.MainCamera = MainCamera;
        mode.ChangeVehicleButton = ChangeVehicleButton;
        mode.loadingImage = LoadingImage;
        mode.GrassTrollyDropPoint = GrassTrollyDropPoint;
        mode.FillingWaterButton = FillingWaterButton;
        mode.FillingSeedsButton = FillingSeedsButton;
        mode.CottonSeedFillingButton = CottonSeedFillingButton;
        mode.UnloadingWheatButton = UnloadingWheatButton;
        mode.PickCottonHayButton = PickCottonHayButton;
        mode.UnloadingCottonhayButton = UnloadingCottonhayButton;
        mode.Wheat_FieldCollider = WheatEntrance;
        mode.Cotton_FieldCollider = CottonEntrance;
        mode.WayPointPrefeb = MarkerTemplate;
        mode.WheatField = WheatField;
        mode.CottonField = CottonField;
        mode._LevelManager_WheatField = WheatLevels;
        mode._LevelManager_CottonField = CottonLevels;
        mode._SelectedTractor = Vehicles[VehicleType.Tractor];
        mode._SelectedWheatMachine = Vehicles[VehicleType.WheatHarvestingMachine];
        mode._SelectedCottonMachine = Vehicles[VehicleType.CottonHarvestingMachine];
        mode._SelectedDrone = Vehicles[VehicleType.Drone];
        mode._SelectedForkLifter = Vehicles[VehicleType.ForkLifter];
        mode._GrassCutter = Machines[NewMachineType.GrassCutter_Machine];
        mode._GrassLiner = Machines[NewMachineType.GrassLiner_Machine];
        mode._GrassCollector = Machines[NewMachineType.HayMaker_Machine];
        mode._GrassPicker = Machines[NewMachineType.GrassPicker_Machine];
        mode._Plainer = Machines[NewMachineType.Plainer_Machine];
        mode._Plougher = Machines[NewMachineType.Plougher_Machine];
        mode._Seeding_Machine = Machines[NewMachineType.Seeding_Machine];
        mode._Watering = Machines[NewMachineType.Watering_Machine];
        mode._Pestiside = Machines[NewMachineType.Pestiside_Machine];
        mode._Spraying = Machines[NewMachineType.Spraying_Machine];
        mode._WheatHarvesting = Machines[NewMachineType.WheatHarvesting_Machine];
        mode._CottonHarvesting = Machines[NewMachineType.CottonHarvesting_Machine];
        mode._Trolly = Machines[NewMachineType.Trolly];
        mode._CottonPlained = Machines[NewMachineType.CottonPlained_Machine];
        mode._CottonSeeding = Machines[NewMachineType.CottonSeeding_Machine];
        mode._CottonWatering = Machines[NewMachineType.CottonWatering_Machine];
        mode._CottonWatering_Drone = Machines[NewMachineType.CottonWatering_DroneMachine];
        mode._CottonPestiside_Drone = Machines[NewMachineType.CottonPestiside_DroneMachine];
        mode._CottonLoadedTrolly = Machines[NewMachineType.CottonLoadedHay_Machine];
        mode._CottonBurningMachine = Machines[NewMachineType.CottonBurning_Machine];
        mode._CottonHayCollector = Machines[NewMachineType.CottonHayCollecting_Machine];
        mode._CottonPestisiding = Machines[NewMachineType.CottonPestiside_Machine];
        mode._CottonFertilizing = Machines[NewMachineType.CottonFertilizer_Machine];
    }

    /// <summary>Every kind that has machines in the scene (all but Trolly_Unloading and None).</summary>
    public static IEnumerable<NewMachineType> KindsWithMachines =>
        Enum.GetValues<NewMachineType>().Where(k => k is not (NewMachineType.Trolly_Unloading or NewMachineType.None));

    private SceneObject Hidden(string name, SceneObject? parent = null)
    {
        var obj = Host.CreateObject(name, parent);
        obj.SetActive(false);
        return obj;
    }

    private Field_Properties MakeProperties()
    {
        var properties = new Field_Properties();
        foreach (var entry in typeof(Field_Properties).GetFields())
            entry.SetValue(properties, new Field_Properties.CropProperty
            {
                _material = new Material($"{entry.Name} ground", Color.White),
                _object = Hidden($"{entry.Name} model"),
            });
        return properties;
    }

    private Field_Manager MakeField(string name, SelectedField kind, int cells)
    {
        var fieldObject = Hidden(name);
        var field = fieldObject.AddComponent<Field_Manager>();
        field.Enabled = false;
        field.farmType = kind;
        field.fieldProperties = Properties;
        for (var i = 0; i < cells; i++) AddCell(field, i);
        return field;
    }

    /// <summary>A cell: a trigger collider, a ground child and an inactive extra herb as its second child.</summary>
    public Crop_Entity AddCell(Field_Manager field, int index)
    {
        var cell = Host.CreateObject($"{field.SceneObject.Name} cell {index}", field.SceneObject);
        cell.Transform.LocalPosition = new Vector3(index * 2f, 0, 0);
        cell.AddComponent<BoxCollider>().IsTrigger = true;
        Host.CreateObject("Ground", cell).AddComponent<MeshRenderer>().Material = CellMaterial;
        Hidden("Herb", cell);
        return cell.AddComponent<Crop_Entity>();
    }

    private ModeHandler.LevelManager_WheatField[] MakeLevels(string field, CropStatus status) =>
        Enumerable.Range(0, LevelsPerField).Select(i => new ModeHandler.LevelManager_WheatField
        {
            CropName = field,
            Level = Hidden($"{field} level {i} content"),
            LevelWiseTime = 125f,
            InstructionText = Enumerable.Range(0, EntriesPerLevel).Select(e => $"{field} {i} instruction {e}").ToArray(),
            _VehicleType = VehicleType.Tractor,
            _CropStatus = status,
            _machineType = NewMachineType.Plougher_Machine,
            _FieldObject = new ModeHandler.FieldObjects
            {
                ObjectOnField = Hidden($"{field} {i} field object"),
                PointsInField = Enumerable.Range(0, 3).Select(p => Point($"{field} {i} point {p}", new Vector3(p, 0, 20))).ToArray(),
            },
            VehicleInstantiatePoint = Point($"{field} {i} start", new Vector3(10 + i, 0, 5), yaw: 90f),
            WayPoints_Manager = Enumerable.Range(0, EntriesPerLevel).Select(e => new ModeHandler.WayPointManager
            {
                Name = $"leg {e}",
                WayPointObject = Hidden($"{field} {i} route {e}"),
                WayPoints = [Point($"{field} {i} leg {e} wp 0", new Vector3(e * 10, 0, 30)), Point($"{field} {i} leg {e} wp 1", new Vector3(e * 10, 0, 40), yaw: 45f)],
            }).ToArray(),
        }).ToArray();

    private SceneObject Point(string name, Vector3 position, float yaw = 0f)
    {
        var point = Host.CreateObject(name);
        point.Position = position;
        point.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        return point;
    }

    private void MakeVehicles()
    {
        foreach (var kind in Enum.GetValues<VehicleType>())
        {
            var count = kind == VehicleType.Drone ? 2 : 1;
            Vehicles[kind] = new ModeHandler.SelectedVehicle
            {
                VehicleCount = 0,
                CameraHeight = 7f + (int)kind,
                CameraDistance = 12f + (int)kind,
                Vehicle = Enumerable.Range(0, count).Select(i => MakeVehicle($"{kind} {i}", kind == VehicleType.Drone)).ToArray(),
            };
        }
        Trolley = Host.CreateObject("Trolley");
        Trolley.AddComponent<Body>().IsKinematic = true;
        HandlerOf(Instance(VehicleType.Tractor)).ConnectedMachine = Trolley;
    }

    private SceneObject MakeVehicle(string name, bool drone)
    {
        var vehicle = Hidden(name);
        vehicle.AddComponent<Body>().IsKinematic = true;
        if (drone) vehicle.AddComponent<DroneFlightController>().InputEnabled = false;
        else vehicle.AddComponent<DrivingController>();
        vehicle.AddComponent<TractorHandler>();
        vehicle.AddComponent<OperationProbe>();
        return vehicle;
    }

    private void MakeMachines()
    {
        foreach (var kind in KindsWithMachines)
        {
            Machines[kind] = new ModeHandler.MachineType
            {
                MachineCounter = 0,
                ConnectorColliderEnable = true,
                _SpecificMachine = Enumerable.Range(0, MachineInstances).Select(i => new ModeHandler.SpecificMachine { Machine = MakeMachine(kind, i) }).ToArray(),
            };
        }
    }

    private SceneObject MakeMachine(NewMachineType kind, int index)
    {
        var machine = Hidden($"{kind} {index}");
        machine.AddComponent<Body>().IsKinematic = true;
        var handler = machine.AddComponent<MachineHandler>();
        handler.machineType = kind;
        var connector = machine.AddComponent<BoxCollider>();
        connector.IsTrigger = true;
        connector.Enabled = false;
        handler.ColliderMachineConnector = connector;
        handler.TriggerCollider = Host.CreateObject("Working trigger", machine);
        handler.ObjectInstantiatePoint = Hidden("Output point", machine);
        handler.ObjectInstantiatePoint.AddComponent<BoxCollider>().Enabled = false;
        machine.AddComponent<OperationProbe>();
        return machine;
    }
}
