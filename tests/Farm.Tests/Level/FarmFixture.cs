/*
 * Builds a complete small farm on a real GameHost, so that level, field and HUD tests can reach
 * its objects through plain fields. The constructor stores its options, writes the selected mode
 * and level to the preferences, optionally builds the menu records and loads the farm scene. That
 * load calls BuildFarm, which hands FarmRig a set of callbacks; they create the panels, cameras,
 * world, levels, vehicles and machines and record them here as they go. Panels and cameras have to
 * exist before the callbacks that pass them on.
 */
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
using Farm.Scenes;
using Farm.Vehicles;

namespace Farm.Tests.Level;

/// <summary>
/// A small farm scene for the level control and field tests: ten level records per field with three two-waypoint
/// legs each, one record of three instances per machine kind, the vehicles of every kind (two drones), both fields
/// with a few cells, and the HUD panels, built through the farm rig. The scene list is ad-consent (0), the menu (1) and this farm (2); the farm
/// builder runs again when the level reloads, so the fixture's references always name the current scene.
/// </summary>
public sealed class FarmFixture
{
    public const int LevelsPerField = 10;
    /// <summary>
    /// Sizes both the instruction texts and the waypoint legs of a level, so valid indexes are 0 to
    /// 2 for either.
    /// </summary>
    public const int EntriesPerLevel = 3;
    public const int MachineInstances = 3;

    /// <summary>
    /// The options are kept in fields because the scene builder runs outside the constructor's
    /// parameters and again on each reload, when it has to build the same farm.
    /// </summary>
    private readonly Action<FarmFixture>? _configure;
    private readonly Func<FarmContent, FarmContent>? _content;
    private readonly int _wheatCells;
    private readonly int _cottonCells;

    public GameHost Host { get; }
    public ModeHandler Mode { get; private set; } = null!;
    /// <summary>
    /// Stays null when the fixture is made with withMenu set to false.
    /// </summary>
    public MainmenuHandler? Menu { get; private set; }
    public int MenuLoads { get; private set; }
    public int FarmLoads { get; private set; }

    /// <summary>
    /// These fields cannot be readonly: each farm load assigns them again. A reference copied into
    /// a local before a reload keeps naming the old object.
    /// </summary>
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
    /// <summary>
    /// Unlike the object fields, the two dictionaries stay the same instances for the fixture's
    /// life and are emptied and refilled at each load.
    /// </summary>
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
    /// <param name="content">Dresses the small farm's content before the rig builds it (parts of a wrapping fixture).</param>
    public FarmFixture(int mode = 0, int level = 0, bool withMenu = true, int wheatCells = 4, int cottonCells = 4,
        Action<FarmFixture>? configure = null, Func<FarmContent, FarmContent>? content = null)
    {
        // All four options must be stored before LoadSceneNow below, because the load runs
        // BuildFarm, which reads them.
        _configure = configure;
        _content = content;
        _wheatCells = wheatCells;
        _cottonCells = cottonCells;
        // The order of the Add calls gives the scenes their indexes 0, 1 and 2, so a new scene
        // belongs at the end.
        var scenes = new SceneList()
            .Add("AdConsent", _ => { })
            .Add(ModeHandler.MenuScene, _ => MenuLoads++)
            .Add(ModeHandler.FarmScene, BuildFarm);
        Host = new GameHost(scenes: scenes);
        // Written before the load so that the mode handler finds them when it starts. Only mode 1
        // uses the second key; mode 0 and mode 2 both store the level under the first.
        Host.Prefs.SetInt("SelectedMode", mode);
        Host.Prefs.SetInt(mode == 1 ? "SecondModeLevels" : "FirstModeLevels", level);
        // Comes before the farm so that the menu's level records are there when the farm scene is
        // built.
        if (withMenu) Host.Build(BuildMenu);
        // Builds the farm before the constructor returns, so tests can use the fields straight
        // away.
        Host.LoadSceneNow(ModeHandler.FarmScene);
    }

    public Prefs Prefs => Host.Prefs;

    public void Step(float seconds = 1f / 60f) => Host.Step(seconds);

    /// <summary>
    /// Uses coarse frames of 0.1 seconds: 2 seconds are 20 frames. Use Step where the exact frame
    /// matters.
    /// </summary>
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, 0.1f);

    /// <summary>
    /// Leaves out destroyed objects, so a test that expects a removal does not count what is
    /// already gone.
    /// </summary>
    public int CountNamed(string name) => Host.Objects.Count(o => !o.IsDestroyed && o.Name == name);

    /// <summary>
    /// Throws for a missing kind or index. Drones have indexes 0 and 1, the other kinds only 0.
    /// </summary>
    public SceneObject Instance(VehicleType kind, int index = 0) => Vehicles[kind].Vehicle[index];

    /// <summary>
    /// Works for the kinds in KindsWithMachines, with indexes 0 to 2; the two kinds left out there
    /// have no entry and throw.
    /// </summary>
    public SceneObject MachineOf(NewMachineType kind, int index = 0) => Machines[kind]._SpecificMachine[index].Machine;

    public TractorHandler HandlerOf(SceneObject vehicle) => vehicle.GetComponent<TractorHandler>()!;

    public OperationProbe ProbeOf(SceneObject target) => target.GetComponent<OperationProbe>()!;

    /// <summary>A bare menu controller that carries only the two modes' records, as the farm reads them.</summary>
    private void BuildMenu() => Menu = MenuRig.Build(Host, new MenuContent
    {
        RootName = "Menu controller",
        IsCanvas = false,
        Panels = menu => new MenuPanels
        {
            _ModeHandler =
            [
                MenuRecord(menu.Root, "FirstModeLevels", "FirstModeLevelsUnlock"),
                MenuRecord(menu.Root, "SecondModeLevels", "SecondModeLevelsUnlock"),
            ],
        },
    }).Menu;

    /// <summary>
    /// The level keys must match those the constructor writes, or the menu record and the stored
    /// level would speak of different modes. A record gets ten level objects, one for each level of
    /// a field.
    /// </summary>
    private MainmenuHandler.ModeHandler MenuRecord(SceneObject menu, string levelKey, string unlockKey) => new()
    {
        Levels = Enumerable.Range(0, LevelsPerField).Select(i => Host.CreateObject($"{levelKey} button {i}", menu)).ToArray(),
        LevelPlayerPref = levelKey,
        UnlockPlayerPref = unlockKey,
    };

    /// <summary>The small farm's content; <see cref="_content"/> may dress it further (a wrapping fixture's parts).</summary>
    private FarmContent Content() => new()
    {
        ControllerPosition = new Vector3(3, 0, 4),
        Coins = 1234,
        Hud = farm =>
        {
            // Mode and Controller are recorded first. MakePanels then also creates the cameras,
            // entrances, marker and environment, which the Cameras and World callbacks only pass
            // on, so this callback has to run before them.
            Mode = farm.Mode;
            Controller = farm.Controller;
            return MakePanels();
        },
        Cameras = _ => new FarmCameras(MainCamera, DroneCamera, null, null),
        World = _ => MakeWorld(),
        Levels = _ => new FarmLevelRecords(
            WheatLevels = MakeLevels("Wheat", CropStatus.Plaining_Land),
            CottonLevels = MakeLevels("Cotton", CropStatus.CottonPlained_Land)),
        Vehicles = _ =>
        {
            // Fills the Vehicles dictionary, which is then handed over itself and not as a copy,
            // so fixture and records look at the same entries.
            MakeVehicles();
            return new FarmVehicleRecords(Vehicles);
        },
        Machines = _ =>
        {
            MakeMachines();
            return Machines;
        },
        Finish = _ => _configure?.Invoke(this),
    };

    private void BuildFarm(GameHost host)
    {
        // Counted before anything is built, so the callbacks already see the number of the current
        // load: 1 in the first build, 2 after one reload.
        FarmLoads++;
        // Without clearing, an entry could go on naming an object of the previous scene until it
        // is written again.
        Vehicles.Clear();
        Machines.Clear();
        var content = Content();
        // The wrapping fixture may change the content or return another one; without a wrapper the
        // small farm's own content is used as it is.
        FarmRig.Build(host, _content?.Invoke(content) ?? content);
    }

    /// <summary>
    /// The double assignments put one object both into the rig's panels and into the fixture's
    /// field, so a test looks at the very object the game switches on and off. Nearly all start
    /// hidden, so finding one active means that something showed it.
    /// </summary>
    private FarmPanels MakePanels()
    {
        var panels = new FarmPanels
        {
            InstructionPannel = InstructionPanel = Hidden("Instruction panel"),
            FailPannel = FailPanel = Hidden("Fail panel"),
            SuccessPannel = SuccessPanel = Hidden("Success panel"),
            PausePannel = PausePanel = Hidden("Pause panel"),
            VehicleControls = VehicleControls = Hidden("Vehicle controls"),
            DroneControls = DroneControls = Hidden("Drone controls"),
        };
        DroneCamera = Hidden("Drone camera");
        DroneFlightCamera = DroneCamera.AddComponent<DroneFlightCamera>();
        MainCamera = Hidden("Main camera").AddComponent<VehicleCamera>();
        panels.ChangeVehicleButton = ChangeVehicleButton = Hidden("Change vehicle button");
        panels.loadingImage = LoadingImage = Hidden("Loading image");
        // Not part of the panels: this drop point, the entrances, the marker and the environment
        // wait in the fixture's fields until MakeWorld picks them up.
        GrassTrollyDropPoint = Hidden("Grass trolley drop point");
        panels.FillingWaterButton = FillingWaterButton = Hidden("Filling water button");
        panels.FillingSeedsButton = FillingSeedsButton = Hidden("Filling seeds button");
        panels.CottonSeedFillingButton = CottonSeedFillingButton = Hidden("Cotton seed button");
        panels.UnloadingWheatButton = UnloadingWheatButton = Hidden("Unloading wheat button");
        panels.PickCottonHayButton = PickCottonHayButton = Hidden("Pick cotton hay button");
        panels.UnloadingCottonhayButton = UnloadingCottonhayButton = Hidden("Unloading cotton hay button");
        WheatEntrance = Hidden("Wheat field entrance");
        // The entrance collider starts disabled as well as its object, so opening a field takes
        // both.
        WheatEntrance.AddComponent<BoxCollider>().Enabled = false;
        CottonEntrance = Hidden("Cotton field entrance");
        CottonEntrance.AddComponent<BoxCollider>().Enabled = false;
        // Created active, unlike the hidden objects around it, and placed 100 units down, far
        // below the points of the levels, which lie at height 0.
        MarkerTemplate = Host.CreateObject("Marker");
        MarkerTemplate.Tag = FarmTags.WayPointCollider;
        MarkerTemplate.Position = new Vector3(0, -100, 0);
        Environment = Hidden("Environment");
        // The labels and the progress bar are created active; tests read their text and values,
        // not whether they show.
        panels.TotalCoinsText = CoinsText = Host.CreateObject("Coins text").AddComponent<TextLabel>();
        panels.LevelNumberText = LevelNumberText = Host.CreateObject("Level number text").AddComponent<TextLabel>();
        panels.ModeNameText = ModeNameText = Host.CreateObject("Mode name text").AddComponent<TextLabel>();
        panels.PercentageText = PercentageText = Host.CreateObject("Percentage text").AddComponent<TextLabel>();
        panels.timeText = TimeText = Host.CreateObject("Time text").AddComponent<TextLabel>();
        panels.Progressbar = Progressbar = Host.CreateObject("Progress bar").AddComponent<Image>();
        return panels;
    }

    private FarmWorldParts MakeWorld()
    {
        // Has to come before the fields, because MakeField gives this one instance to both. A
        // change to a crop's material or model therefore reaches wheat and cotton alike.
        Properties = MakeProperties();
        WheatField = MakeField("Wheat field", SelectedField.WheatField, _wheatCells);
        CottonField = MakeField("Cotton field", SelectedField.CottonField, _cottonCells);
        return new FarmWorldParts
        {
            env = Environment,
            WayPointPrefeb = MarkerTemplate,
            WheatField = WheatField,
            CottonField = CottonField,
            Wheat_FieldCollider = WheatEntrance,
            Cotton_FieldCollider = CottonEntrance,
            GrassTrollyDropPoint = GrassTrollyDropPoint,
        };
    }

    /// <summary>Every kind that has machines in the scene (all but Trolly_Unloading and None).</summary>
    public static IEnumerable<NewMachineType> KindsWithMachines =>
        Enum.GetValues<NewMachineType>().Where(k => k is not (NewMachineType.Trolly_Unloading or NewMachineType.None));

    /// <summary>
    /// The object is switched off right after its creation, so components that callers add later
    /// join an inactive object.
    /// </summary>
    private SceneObject Hidden(string name, SceneObject? parent = null)
    {
        var obj = Host.CreateObject(name, parent);
        obj.SetActive(false);
        return obj;
    }

    private Field_Properties MakeProperties()
    {
        var properties = new Field_Properties();
        // Reflection fills every public field, so a crop stage added to Field_Properties gets a
        // material and a model without a change here. A public field of another type would make
        // SetValue throw. The names come from the fields, which lets a test recognise which entry
        // was used.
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
        // Disabled, on a hidden object, before its type, properties and cells are set, so the
        // field does not start work half filled.
        field.Enabled = false;
        field.farmType = kind;
        field.fieldProperties = Properties;
        // A count of 0 leaves a field without cells.
        for (var i = 0; i < cells; i++) AddCell(field, i);
        return field;
    }

    /// <summary>A cell: a trigger collider, a ground child and an inactive extra herb as its second child.</summary>
    public Crop_Entity AddCell(Field_Manager field, int index)
    {
        // The order matters: Ground becomes the first child and Herb the second, and Crop_Entity
        // is added last, when the collider and both children are in place. Cells lie 2 units apart
        // along x, so index 3 is at x = 6 in the field.
        var cell = Host.CreateObject($"{field.SceneObject.Name} cell {index}", field.SceneObject);
        cell.Transform.LocalPosition = new Vector3(index * 2f, 0, 0);
        cell.AddComponent<BoxCollider>().IsTrigger = true;
        Host.CreateObject("Ground", cell).AddComponent<MeshRenderer>().Material = CellMaterial;
        Hidden("Herb", cell);
        return cell.AddComponent<Crop_Entity>();
    }

    /// <summary>
    /// Level, leg and entry numbers go into the names and positions so that a test can tell records
    /// apart. For wheat level 2 the start is at (12, 0, 5) with a yaw of 90 degrees, and the text
    /// of entry 1 is "Wheat 2 instruction 1". The waypoints depend on the leg alone: leg 1 runs
    /// from (10, 0, 30) to (10, 0, 40) in all ten levels. The two fields differ only in name and
    /// crop status.
    /// </summary>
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

    /// <summary>
    /// Takes the yaw in degrees and converts it to the radians that CreateFromAxisAngle expects: 90
    /// becomes about 1.571. The object stays active, since it only marks a place.
    /// </summary>
    private SceneObject Point(string name, Vector3 position, float yaw = 0f)
    {
        var point = Host.CreateObject(name);
        point.Position = position;
        point.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        return point;
    }

    private void MakeVehicles()
    {
        // Goes through the enum itself, so a new vehicle kind gets a record without a change here.
        foreach (var kind in Enum.GetValues<VehicleType>())
        {
            // Two drones allow tests of a second instance. The camera values below add the kind's
            // number, so a kind numbered 2 has height 9 and distance 14, and a test can see whose
            // record was applied.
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
        // Needs the tractor from the loop above. Only this vehicle starts with something
        // connected.
        HandlerOf(Instance(VehicleType.Tractor)).ConnectedMachine = Trolley;
    }

    private SceneObject MakeVehicle(string name, bool drone)
    {
        var vehicle = Hidden(name);
        // A kinematic body is not moved by gravity or forces, so a vehicle stays where the game or
        // the test puts it.
        vehicle.AddComponent<Body>().IsKinematic = true;
        // The drone's input starts switched off, so it reacts to the flight axes only after
        // something enables it.
        if (drone) vehicle.AddComponent<DroneFlightController>().InputEnabled = false;
        else vehicle.AddComponent<DrivingController>();
        vehicle.AddComponent<TractorHandler>();
        vehicle.AddComponent<OperationProbe>();
        return vehicle;
    }

    private void MakeMachines()
    {
        // Skips the two kinds without machines. The other kinds get three instances, so a test can
        // check that the right one is chosen.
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
        // The connector is a trigger, which detects contact without blocking, and it starts
        // disabled although the record above has ConnectorColliderEnable set. A test can therefore
        // see when the game switches it on.
        connector.IsTrigger = true;
        connector.Enabled = false;
        handler.ColliderMachineConnector = connector;
        // Active itself, but its parent machine is hidden, so it only takes part once the machine
        // is shown.
        handler.TriggerCollider = Host.CreateObject("Working trigger", machine);
        // Hidden on its own account, so showing the machine does not show the output point; its
        // collider is disabled as well.
        handler.ObjectInstantiatePoint = Hidden("Output point", machine);
        handler.ObjectInstantiatePoint.AddComponent<BoxCollider>().Enabled = false;
        machine.AddComponent<OperationProbe>();
        return machine;
    }
}
