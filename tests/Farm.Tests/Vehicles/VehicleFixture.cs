/*
 * Builds the scene that the vehicle tests run against and offers helpers to drive it. The
 * constructor hands FarmRig a set of content callbacks, and those callbacks fill this object's
 * fields while the host builds, so the fields are unusable before the build ends. Begin then
 * selects a field, vehicle and machine, places the first marker and runs one step. Tests add
 * machines and zones afterwards, couple them with SetCoupled, trigger zones with Enter and advance
 * time with Step or StepSeconds. All state belongs to one GameHost per fixture, so tests do not
 * share objects.
 */
using System.Numerics;
using Farm.Fields;
using Farm.Level;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.UI;
using Farm.Platform.Vehicles;
using Farm.Scenes;
using Farm.Vehicles;

namespace Farm.Tests.Vehicles;

/// <summary>
/// A small farm for the vehicle side: the farm controller with its panels, buttons, texts and the driving camera;
/// one level record per field with three two-waypoint legs; a tractor, a wheat harvester, a forklift and a drone,
/// each with a hitch of two arms; machines and zones added by the test. The controller's own level start is left
/// out (the stored mode names no field); <see cref="Begin"/> sets the level state as the start would and places
/// the first marker. Zones are entered through the physics: the vehicle is moved onto the zone.
/// </summary>
public sealed class VehicleFixture
{
    /// <summary>
    /// Sizes both the instruction texts and the waypoint legs of a level record, so the two arrays
    /// stay the same length and one counter can index either.
    /// </summary>
    public const int Legs = 3;
    /// <summary>
    /// The state names given to each machine's animator. Tests compare StateOf with these strings,
    /// so renaming one here means changing those expectations as well.
    /// </summary>
    public static readonly string[] States = ["OpenMachine", "CloseMachine", "Working", "Loading", "Unloading", "OpenSeedMachine"];

    public GameHost Host { get; }
    public ModeHandler Mode { get; }
    public VehicleCamera Camera = null!;
    public SceneObject VehicleControls = null!, DroneControls = null!, Fade = null!, InstructionPanel = null!, FieldPanel = null!;
    public SceneObject ProgressBarObject = null!, ChangeVehicleButton = null!, PickCottonHayButton = null!, UnloadingCottonhayButton = null!;
    public SceneObject UnloadingGrassTrolly = null!, UnloadingWheatButton = null!, FillingWaterButton = null!, FillingSeedsButton = null!;
    public SceneObject WheatEntrance = null!, CottonEntrance = null!, WheatCamera = null!, CottonCamera = null!, Marker = null!;
    public TextLabel FieldText = null!, PercentageText = null!;
    public Image Progressbar = null!, FillingImage = null!;
    public Field_Manager WheatField = null!, CottonField = null!;
    public ModeHandler.LevelManager_WheatField WheatLevel = null!, CottonLevel = null!;
    /// <summary>
    /// Filled by the vehicle callback during the build with one entry per kind; asking for a kind
    /// that was not made throws.
    /// </summary>
    public readonly Dictionary<VehicleType, SceneObject> Vehicles = new();
    public SceneObject[] CoinEffects = null!;

    /// <summary>
    /// The defaults give a tractor in the wheat field with the grass cutter selected, though no
    /// machine object exists until a test calls Machine. The content argument lets a test replace
    /// parts of the small farm before it is built; null keeps it as it is.
    /// </summary>
    public VehicleFixture(SelectedField field = SelectedField.WheatField, VehicleType vehicle = VehicleType.Tractor,
        NewMachineType machine = NewMachineType.GrassCutter_Machine, int coinEffects = 1, Func<FarmContent, FarmContent>? content = null)
    {
        Host = new GameHost();
        // Has to be stored before the build, since the controller reads the mode while starting.
        // This value names no field, which leaves the level state to Begin.
        Host.Prefs.SetInt("SelectedMode", 2);
        ModeHandler mode = null!;
        // Only the callbacks are made here; the objects appear when the build runs them. That is
        // why the result can still be passed through the content function first.
        var small = Content(coinEffects);
        Host.Build(() => mode = FarmRig.Build(Host, content?.Invoke(small) ?? small).Mode);
        // A get-only property cannot be assigned inside the lambda, so the controller travels out
        // through a local variable.
        Mode = mode;
        // The controller shows the instruction panel when the stored mode names no field.
        InstructionPanel.SetActive(false);
        Begin(field, vehicle, machine);
    }

    public SceneObject Tractor => Vehicles[VehicleType.Tractor];
    /// <summary>
    /// Follows the controller's current choice, so Vehicle and Handler change meaning after Drive
    /// or a switch. HandlerOf and Vehicles reach a fixed kind instead.
    /// </summary>
    public SceneObject Vehicle => Mode.Vehicle;
    public TractorHandler Handler => Mode.Vehicle.GetComponent<TractorHandler>()!;
    public TractorHandler HandlerOf(VehicleType kind) => Vehicles[kind].GetComponent<TractorHandler>()!;
    public Body BodyOf(SceneObject target) => target.GetComponent<Body>()!;
    public DrivingInput Input => Host.GetSystem<DrivingInput>();
    /// <summary>
    /// Cotton gives the cotton record and any other field value gives the wheat one, the same rule
    /// Begin uses for the field manager.
    /// </summary>
    public ModeHandler.LevelManager_WheatField Level => Mode._SelectedField == SelectedField.CottonField ? CottonLevel : WheatLevel;
    public SceneObject Hitch(SceneObject vehicle) => vehicle.GetComponent<TractorHandler>()!.ConnectedmachineJoint;

    /// <summary>
    /// Destroyed objects are filtered out, so a test can count the live copies of something that is
    /// spawned and removed.
    /// </summary>
    public int CountNamed(string name) => Host.Objects.Count(o => !o.IsDestroyed && o.Name == name);

    public void Step(float seconds = 0.05f) => Host.Step(seconds);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, 0.05f);

    /// <summary>Makes a kind the driven vehicle, as the level start or a switch would, and places the first marker.</summary>
    public void Begin(SelectedField field, VehicleType vehicle, NewMachineType machine)
    {
        // The selection is written before NextwayPoint, which places the marker from the level
        // state; calling it earlier would use the previous field's state.
        Mode._SelectedField = field;
        Mode._SelectedVehicle = vehicle;
        Mode._SelectedMachine = machine;
        Mode._FieldManager = field == SelectedField.CottonField ? CottonField : WheatField;
        Drive(vehicle);
        Mode.NextwayPoint();
        // Keeps a reference to this first marker, so a test can still ask whether it was destroyed
        // after the controller has moved on to another.
        Marker = Mode.Instantiated_WayPointPrefeb;
        Step();
    }

    public void Drive(VehicleType vehicle)
    {
        Mode.Vehicle = Vehicles[vehicle];
        // The drone carries a DroneFlightController instead, so this is null for it: the vehicle
        // is switched, but the camera target and the driving input stay as they were.
        var controller = Mode.Vehicle.GetComponent<DrivingController>();
        if (controller != null)
        {
            controller.InputEnabled = true;
            Camera.SetTarget(controller);
        }
    }

    /// <summary>Moves the driven vehicle onto the zone and runs the physics step that reports the overlap.</summary>
    public void Enter(SceneObject zone)
    {
        // Only the position is set, so the vehicle keeps its rotation. Its box reaches from the
        // ground to 2 m and a zone's box from its base to 4 m, so putting the origins together
        // makes them overlap. The zone must be active with its collider enabled.
        Vehicle.Position = zone.Position;
        Step();
    }

    /// <summary>A trigger zone with a tag, a 4 m box and a marker child at index 0.</summary>
    public SceneObject Zone(string tag, Vector3 at, float yaw = 0f, string? name = null)
    {
        // With no name given, objects are named after their tag, so two unnamed zones with one tag
        // share a name. A test that has to tell them apart passes its own.
        var zone = Host.CreateObject(name ?? $"{tag} zone");
        zone.Tag = tag;
        zone.Position = at;
        zone.Transform.Rotation = Yaw(yaw);
        Trigger(zone, new Vector3(4f));
        // The marker must be the zone's first child, because it is looked up as child 0; anything
        // else added to a zone has to come after it.
        Host.CreateObject($"{zone.Name} marker", zone);
        return zone;
    }

    /// <summary>
    /// A machine whose root is its connector zone: tag, trigger box, handler, kinematic body, animator with the
    /// machine states; children 0 to 3 (3 is the connector's marker), the vehicle pose 3 m ahead, the joint object
    /// (hidden), the output point, the load visual (hidden) and the side camera (hidden).
    /// </summary>
    public MachineHandler Machine(NewMachineType kind, Vector3 at, float yaw = 0f)
    {
        var root = Host.CreateObject($"{kind}");
        root.Tag = FarmTags.ConnectMachine;
        root.Position = at;
        root.Transform.Rotation = Yaw(yaw);
        // Kinematic, so the machine stays where the test placed it instead of being moved by
        // forces.
        root.AddComponent<Body>().IsKinematic = true;
        var connector = Trigger(root, new Vector3(4f, 3f, 4f));
        root.AddComponent<Animator>().Controller = Controller("machine", States);
        // Created before the other children so that they hold indices 0 to 3. Adding a child above
        // this loop would shift the connector's marker away from index 3.
        for (var i = 0; i < 4; i++) Host.CreateObject(i == 3 ? "Hitch here" : $"Part {i}", root);
        var handler = root.AddComponent<MachineHandler>();
        handler.machineType = kind;
        handler.ColliderMachineConnector = connector;
        handler.TractorPostion = Host.CreateObject("Vehicle pose", root);
        // Three metres along the machine's own forward axis, so the pose turns with yaw: at yaw 0
        // and x = 120 it lies at (120, 0, 3).
        handler.TractorPostion.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        handler.ConnectedJointCollider = Hidden("Joint", root);
        handler.ObjectInstantiatePoint = Host.CreateObject("Output point", root);
        handler.TriggerCollider = Hidden("Working trigger", root);
        handler.Seed = Hidden("Load", root);
        handler.SideCamera = Hidden("Side camera", root);
        // Both camera values differ from the camera's starting 18 and 6, so easing toward the
        // machine gives a visible change: 4 m in distance and 1 m in height.
        handler.CameraDistanceWithTractor = 22f;
        handler.CameraHeightWithTractor = 7f;
        // Acts as the rate of the camera easing: a test that sets it to 0 sees no movement, and
        // one that sets it to 1000 sees the target reached in a single step.
        handler.TimeToBackToView = 1.5f;
        handler.SpeedInField = 14f;
        // The raised and lowered poses are Euler angles in degrees for the vehicle's hitch, and
        // they differ so that a test can tell which one was reached.
        handler.MachineUpPosition = new Vector3(-10f, 0f, 0f);
        handler.MachineDownPosition = new Vector3(8f, 0f, 0f);
        return handler;
    }

    /// <summary>Couples a machine to a vehicle at once (its connector spent), as the scene does for the harvesters and the forklift.</summary>
    public void SetCoupled(VehicleType vehicle, MachineHandler machine)
    {
        // Writes the coupling straight into the handler without entering the connector zone. The
        // Connected flag is left alone, so a test that needs it must set it. Couple before driving
        // on, because the vehicle's handler is where the work and unloading steps find their
        // machine.
        var handler = HandlerOf(vehicle);
        handler.ConnectedMachine = machine.SceneObject;
        handler._machineComponent = machine;
        // A live connector would still react to a vehicle that overlaps it, so it is switched off
        // as after a real coupling.
        machine.ColliderMachineConnector.Enabled = false;
    }

    public string StateOf(SceneObject machine) => machine.GetComponent<Animator>()!.CurrentState;

    /// <summary>The small farm's content: panels, cameras and zones, one level per field, four vehicles, no machines.</summary>
    private FarmContent Content(int coinEffects) => new()
    {
        Hud = farm => MakePanels(),
        Cameras = farm =>
        {
            // These callbacks use the fixture's own Camera, which MakePanels creates, so the
            // panels have to be built before the cameras.
            WheatCamera = Hidden("Wheat camera");
            CottonCamera = Hidden("Cotton camera");
            return new FarmCameras(Camera, null, WheatCamera, CottonCamera);
        },
        World = farm => MakeWorld(coinEffects),
        Levels = farm => new FarmLevelRecords([WheatLevel = LevelRecord("Wheat", 0f)], [CottonLevel = LevelRecord("Cotton", 100f)]),
        Vehicles = farm =>
        {
            // The dictionary has to be complete before the records below are made from it, because
            // Record looks each vehicle up by kind.
            foreach (var kind in new[] { VehicleType.Tractor, VehicleType.WheatHarvestingMachine, VehicleType.ForkLifter, VehicleType.Drone })
                Vehicles[kind] = MakeVehicle(kind);
            return new FarmVehicleRecords(Vehicles.ToDictionary(entry => entry.Key, entry => Record(entry.Key)));
        },
    };

    /// <summary>
    /// Each chained assignment stores one object both in the controller's panel set and in a
    /// fixture field, so a test reads exactly the object the controller switches. Panels and
    /// buttons start hidden, which makes a later active state evidence that the controller showed
    /// them.
    /// </summary>
    private FarmPanels MakePanels()
    {
        var panels = new FarmPanels
        {
            VehicleControls = VehicleControls = Hidden("Vehicle controls"),
            DroneControls = DroneControls = Hidden("Drone controls"),
            FadeInFadeOutPannel = Fade = Hidden("Fade panel"),
        };
        // The fade panel needs an animator that knows this state name, since the fade is played by
        // name.
        Fade.AddComponent<Animator>().Controller = Controller("fade", "FadeInOutAnimation");
        panels.InstructionPannel = InstructionPanel = Hidden("Instruction panel");
        panels.FieldInstructionPannel = FieldPanel = Hidden("Field instruction panel");
        panels.ProgresssBarObject = ProgressBarObject = Hidden("Progress bar object");
        panels.ChangeVehicleButton = ChangeVehicleButton = Hidden("Change vehicle button");
        panels.PickCottonHayButton = PickCottonHayButton = Hidden("Pick cotton hay button");
        panels.UnloadingCottonhayButton = UnloadingCottonhayButton = Hidden("Unloading cotton hay button");
        panels.UnloadingGrassTrolly = UnloadingGrassTrolly = Hidden("Unloading grass trolley button");
        panels.UnloadingWheatButton = UnloadingWheatButton = Hidden("Unloading wheat button");
        panels.FillingWaterButton = FillingWaterButton = Hidden("Filling water button");
        panels.FillingSeedsButton = FillingSeedsButton = Hidden("Filling seeds button");
        var cameraObject = Host.CreateObject("Main camera");
        Camera = cameraObject.AddComponent<VehicleCamera>();
        // The starting view; the camera tests measure their easing from this height of 6 and
        // distance of 18.
        Camera.Height = 6f;
        Camera.Distance = 18f;
        panels.FieldIntructoionText = FieldText = Label("Field instruction text");
        panels.PercentageText = PercentageText = Label("Percentage text");
        // Starts disabled so that finding it enabled proves that work has begun; the filling bar
        // below is prepared in the same way.
        PercentageText.Enabled = false;
        panels.Progressbar = Progressbar = Host.CreateObject("Progress bar").AddComponent<Image>();
        panels.FillingImage = FillingImage = Host.CreateObject("Filling bar").AddComponent<Image>();
        FillingImage.Enabled = false;
        FillingImage.FillAmount = 0f;
        panels.TotalCoinsText = Label("Coins text");
        panels.LevelNumberText = Label("Level number text");
        panels.ModeNameText = Label("Mode name text");
        panels.timeText = Label("Time text");
        return panels;
    }

    /// <summary>
    /// Makes the entrances, field managers, marker template and coin effects that both levels
    /// share. The entrances are hidden and their colliders disabled, so neither reacts until the
    /// controller opens it.
    /// </summary>
    private FarmWorldParts MakeWorld(int coinEffects)
    {
        WheatEntrance = Hidden("Wheat field entrance");
        Trigger(WheatEntrance, new Vector3(4f)).Enabled = false;
        CottonEntrance = Hidden("Cotton field entrance");
        Trigger(CottonEntrance, new Vector3(4f)).Enabled = false;
        WheatField = Hidden("Wheat field").AddComponent<Field_Manager>();
        CottonField = Hidden("Cotton field").AddComponent<Field_Manager>();
        var markerTemplate = Host.CreateObject("Marker");
        markerTemplate.Tag = FarmTags.WayPointCollider;
        // The template itself has a live trigger, so it is kept 100 m down, where its 4 m box
        // cannot meet a vehicle on the ground.
        markerTemplate.Position = new Vector3(0f, -100f, 0f);
        Trigger(markerTemplate, new Vector3(4f));
        // A count of 0 gives an empty array, which lets a test run without any coin effects.
        CoinEffects = Enumerable.Range(0, coinEffects).Select(i =>
        {
            var effect = Host.CreateObject($"Coins {i}");
            effect.Position = new Vector3(0f, -100f, 0f);
            return effect;
        }).ToArray();
        return new FarmWorldParts
        {
            WayPointPrefeb = markerTemplate,
            Particles = CoinEffects,
            WheatField = WheatField,
            CottonField = CottonField,
            Wheat_FieldCollider = WheatEntrance,
            Cotton_FieldCollider = CottonEntrance,
        };
    }

    private ModeHandler.SelectedVehicle Record(VehicleType kind) => new() { Vehicle = [Vehicles[kind]] };

    /// <summary>A level record with three legs of two waypoints each, far from the zones the tests place.</summary>
    private ModeHandler.LevelManager_WheatField LevelRecord(string field, float z) => new()
    {
        CropName = field,
        InstructionText = Enumerable.Range(0, Legs).Select(i => $"{field} instruction {i}").ToArray(),
        _FieldObject = new ModeHandler.FieldObjects { ObjectOnField = Hidden($"{field} field object"), PointsInField = [] },
        WayPoints_Manager = Enumerable.Range(0, Legs).Select(leg => new ModeHandler.WayPointManager
        {
            Name = $"leg {leg}",
            WayPointObject = Hidden($"{field} route {leg}"),
            WayPoints = [Point($"{field} leg {leg} wp 0", new Vector3(500f + leg * 40f, 0f, z)), Point($"{field} leg {leg} wp 1", new Vector3(520f + leg * 40f, 0f, z))],
        }).ToArray(),
    };

    private SceneObject MakeVehicle(VehicleType kind)
    {
        var vehicle = Host.CreateObject($"{kind}");
        // Spacing by the enum value puts each kind 40 m from the next and at negative x, away from
        // the machines and zones that tests place at zero or positive x.
        vehicle.Position = new Vector3(-200f - 40f * (int)kind, 0f, 0f);
        vehicle.AddComponent<Body>().IsKinematic = false;
        var box = vehicle.AddComponent<BoxCollider>();
        // The box is 2 m high with its centre 1 m up, so it rests on the vehicle's origin.
        box.Size = new Vector3(3f, 2f, 6f);
        box.Center = new Vector3(0f, 1f, 0f);
        // A vehicle gets one controller or the other, never both; Drive relies on this to
        // recognise the drone.
        if (kind == VehicleType.Drone) vehicle.AddComponent<DroneFlightController>();
        else vehicle.AddComponent<DrivingController>();
        var handler = vehicle.AddComponent<TractorHandler>();
        var hitch = Host.CreateObject("Hitch", vehicle);
        hitch.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        // The arms start tilted by 20 degrees so that levelling them to no rotation is a change a
        // test can see. The left arm must stay child 0 of the hitch, where the test looks for it.
        Host.CreateObject("Left arm", hitch).Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        Host.CreateObject("Right arm", hitch).Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        handler.ConnectedmachineJoint = hitch;
        return vehicle;
    }

    /// <summary>
    /// Makes a bare waypoint without a collider. Level records place legs 40 m apart with 20 m
    /// between their two points, so leg 1 has its points at x = 540 and 560.
    /// </summary>
    private SceneObject Point(string name, Vector3 at)
    {
        var point = Host.CreateObject(name);
        point.Position = at;
        return point;
    }

    /// <summary>
    /// Creates the object active and switches it off at once. Components can still be added
    /// afterwards, as the entrances and field managers do.
    /// </summary>
    private SceneObject Hidden(string name, SceneObject? parent = null)
    {
        var obj = Host.CreateObject(name, parent);
        obj.SetActive(false);
        return obj;
    }

    private TextLabel Label(string name) => Host.CreateObject(name).AddComponent<TextLabel>();

    /// <summary>
    /// Raises the centre by half the height so the box stands on the target's origin: a size of 4
    /// gives a centre at 2 and a span from 0 to 4.
    /// </summary>
    private static BoxCollider Trigger(SceneObject target, Vector3 size)
    {
        var box = target.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        return box;
    }

    /// <summary>
    /// Gives each state a one-second clip of the same name. No state is played here, so StateOf
    /// returns an empty string until something plays one.
    /// </summary>
    private static AnimatorController Controller(string name, params string[] states)
    {
        var controller = new AnimatorController(name);
        foreach (var state in states) controller.AddState(state, new AnimationClip(state, 1f));
        return controller;
    }

    /// <summary>
    /// Turns around the vertical axis only, which keeps zones and machines level.
    /// </summary>
    public static Quaternion Yaw(float degrees) => Euler.ToQuaternion(0f, degrees, 0f);
}
