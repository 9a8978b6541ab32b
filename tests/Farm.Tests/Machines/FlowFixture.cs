using System.Numerics;
using Farm.Fields;
using Farm.Level;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.UI;
using Farm.Platform.Vehicles;
using Farm.Scenes;
using Farm.Tests.Level;
using Farm.Vehicles;

namespace Farm.Tests.Machines;

/// <summary>
/// A farm level played through its zones: the real level start of level 0 with the given field, status, machine
/// and vehicle; vehicles with a body box and a hitch of two arms; the level's machine as its own connector zone
/// with a vehicle pose, a hitch marker at child 3, a joint object and a working trigger that carries the field
/// trigger; the HUD parts the vehicle side uses. The field sits at <see cref="FieldCentre"/>, the machine at
/// <see cref="MachineSpot"/>; stations and field objects are added by the test. The vehicle moves by teleports,
/// which the physics reports as zone entries.
/// </summary>
public sealed class FlowFixture
{
    public static readonly Vector3 FieldCentre = new(200f, 0f, 200f);
    public static readonly Vector3 MachineSpot = new(0f, 0f, -30f);
    private const float Frame = 0.05f;

    // Set first in the farm build, so that the test's own parts can be made there.
    private FarmFixture _farm = null!;
    private GameHost _host = null!;

    public FarmFixture Farm => _farm;
    public ModeHandler Mode => Farm.Mode;
    public SceneObject Vehicle => Mode.Vehicle;
    public TractorHandler Handler => Vehicle.GetComponent<TractorHandler>()!;
    public MachineHandler Machine { get; private set; } = null!;
    public SceneObject WorkingTrigger => Machine.TriggerCollider;
    public SceneObject Fade { get; private set; } = null!;
    public SceneObject FieldPanel { get; private set; } = null!;
    public SceneObject Entrance => Mode._SelectedField == SelectedField.CottonField ? Farm.CottonEntrance : Farm.WheatEntrance;
    public Field_Manager Field => Mode._FieldManager;

    /// <summary>The middle of the field's cells (they stand in a row).</summary>
    public Vector3 CellsMiddle
    {
        get
        {
            var cells = Field.SceneObject.Transform.Children;
            return (cells[0].Position + cells[^1].Position) / 2f;
        }
    }

    /// <param name="configure">Runs inside the farm build after the fixture's own parts: field objects, records, zones.</param>
    public FlowFixture(SelectedField field, CropStatus status, NewMachineType kind, VehicleType vehicle = VehicleType.Tractor,
        int cells = 4, Vector3? triggerSize = null, Action<FlowFixture>? configure = null)
    {
        _ = new FarmFixture((int)field, 0, wheatCells: cells, cottonCells: cells, content: DressContent, configure: f =>
        {
            _farm = f;
            _host = f.Host;
            var record = (field == SelectedField.CottonField ? f.CottonLevels : f.WheatLevels)[0];
            record._CropStatus = status;
            record._machineType = kind;
            record._VehicleType = vehicle;
            DressEntrances(f);
            foreach (var kindRecord in f.Vehicles.Values)
                foreach (var instance in kindRecord.Vehicle) DressVehicle(f, instance);
            f.WheatField.SceneObject.Position = FieldCentre;
            f.CottonField.SceneObject.Position = FieldCentre;
            Machine = DressMachine(f, f.MachineOf(kind), triggerSize ?? new Vector3(60f, 2f, 60f));
            f.Machines[kind].InstantiateObject = Template(f, $"{kind} produce");
            configure?.Invoke(this);
        });
        // Templates at 0.5 s, the status right after them, and the cells' one-frame start look.
        StepSeconds(0.6f);
    }

    public SceneObject Zone(string tag, Vector3 at, float yaw = 0f, float size = 4f)
    {
        var zone = _host.CreateObject($"{tag} zone");
        zone.Tag = tag;
        zone.Position = at;
        zone.Transform.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
        Trigger(zone, new Vector3(size));
        _host.CreateObject($"{tag} marker", zone);
        return zone;
    }

    /// <summary>A station zone with its filling machine and its pouring effect (off until the station switches it).</summary>
    public FillingMachine Station(string tag, Vector3 at, float yaw = 90f)
    {
        var zone = Zone(tag, at, yaw);
        var effect = zone.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        var station = zone.AddComponent<FillingMachine>();
        station.FillingParticle = effect;
        return station;
    }

    /// <summary>An active template parked out of sight, as the farm stores its templates.</summary>
    public static SceneObject Template(FarmFixture farm, string name)
    {
        var template = farm.Host.CreateObject(name);
        template.Position = new Vector3(0f, -100f, 0f);
        template.AddComponent<MeshRenderer>().Mesh = Mesh.Box();
        return template;
    }

    /// <summary>A hay piece template: tagged "Grass", with a small trigger box.</summary>
    public static SceneObject HayPiece(FarmFixture farm)
    {
        var piece = Template(farm, "Hay piece");
        piece.Tag = FarmTags.Grass;
        Trigger(piece, new Vector3(2f, 1.5f, 2f));
        return piece;
    }

    public SceneObject[] Points(string name, IEnumerable<Vector3> spots) =>
        spots.Select((spot, i) =>
        {
            var point = _host.CreateObject($"{name} {i}");
            point.Position = spot;
            return point;
        }).ToArray();

    /// <summary>Moves the driven vehicle onto the zone and steps a frame, so the physics reports the entry.</summary>
    public void Enter(SceneObject zone)
    {
        Vehicle.Transform.Position = zone.Transform.Position;
        Step();
    }

    public void Step() => _host.Step(Frame);

    public void StepSeconds(float seconds) => _host.StepSeconds(seconds, Frame);

    /// <summary>The level was won: the controller's success panel is on its way (or shown).</summary>
    public bool Won => Mode.IsInvoking(nameof(ModeHandler.SuccessWait)) || Farm.SuccessPanel.ActiveSelf;

    /// <summary>The HUD parts, minimaps and row start the vehicle side uses, added to the small farm's content.</summary>
    private FarmContent DressContent(FarmContent content) => content with
    {
        Hud = farm =>
        {
            var panels = content.Hud!(farm);
            var host = farm.Host;
            panels.FadeInFadeOutPannel = Fade = Hidden(host, "Fade panel");
            Fade.AddComponent<Animator>().Controller = Controller("fade", "FadeInOutAnimation");
            panels.FieldInstructionPannel = FieldPanel = Hidden(host, "Field instruction panel");
            panels.FieldIntructoionText = host.CreateObject("Field instruction text").AddComponent<TextLabel>();
            panels.ProgresssBarObject = Hidden(host, "Progress bar object");
            panels.LeftRightControls = Hidden(host, "Steering controls");
            panels.UnloadingGrassTrolly = Hidden(host, "Unload grass trolley button");
            var bar = host.CreateObject("Filling bar").AddComponent<Image>();
            bar.Enabled = false;
            panels.FillingImage = bar;
            return panels;
        },
        Cameras = farm => content.Cameras!(farm) with
        {
            WheatCamera = Hidden(farm.Host, "Wheat camera"),
            CottonCamera = Hidden(farm.Host, "Cotton camera"),
        },
        World = farm =>
        {
            var world = content.World!(farm);
            var relocation = farm.Host.CreateObject("Row start");
            relocation.Position = FieldCentre + new Vector3(0f, 0f, -30f);
            return world with { Tractor_TrollyField_Location = [relocation], HayMakerRelocatePosition = relocation };
        },
    };

    /// <summary>Both field gates become "StartWorking" zones in front of the field.</summary>
    private static void DressEntrances(FarmFixture f)
    {
        f.WheatEntrance.Tag = FarmTags.StartWorking;
        f.CottonEntrance.Tag = FarmTags.StartWorking;
        f.WheatEntrance.Position = FieldCentre + new Vector3(-40f, 0f, -40f);
        f.CottonEntrance.Position = FieldCentre + new Vector3(-40f, 0f, -40f);
        foreach (var entrance in new[] { f.WheatEntrance, f.CottonEntrance })
        {
            var box = entrance.GetComponent<BoxCollider>()!;
            box.IsTrigger = true;
            box.Enabled = true;
            box.Size = new Vector3(6f);
        }
    }

    private static void DressVehicle(FarmFixture f, SceneObject vehicle)
    {
        var box = vehicle.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2f, 6f);
        box.Center = new Vector3(0f, 1f, 0f);
        var hitch = f.Host.CreateObject("Hitch", vehicle);
        hitch.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        f.Host.CreateObject("Left arm", hitch);
        f.Host.CreateObject("Right arm", hitch);
        vehicle.GetComponent<TractorHandler>()!.ConnectedmachineJoint = hitch;
    }

    /// <summary>Gives another machine of the farm the parts of the level's machine (for the second machine of a level).</summary>
    public MachineHandler Dress(SceneObject machine, Vector3 triggerSize) => DressMachine(_farm, machine, triggerSize);

    // The fixture's machine has its working trigger (child 0) and output point (child 1); the rest is added here.
    private static MachineHandler DressMachine(FarmFixture f, SceneObject root, Vector3 triggerSize)
    {
        root.Tag = FarmTags.ConnectMachine;
        root.Position = MachineSpot;
        var handler = root.GetComponent<MachineHandler>()!;
        var connector = (BoxCollider)handler.ColliderMachineConnector;
        connector.Size = new Vector3(4f, 3f, 4f);
        connector.Center = new Vector3(0f, 1.5f, 0f);
        handler.TractorPostion = f.Host.CreateObject("Vehicle pose", root);
        handler.TractorPostion.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        f.Host.CreateObject("Hitch here", root);
        handler.ConnectedJointCollider = Hidden(f.Host, "Joint", root);
        handler.SideCamera = Hidden(f.Host, "Side camera", root);
        root.AddComponent<Animator>().Controller = Controller("machine", "OpenMachine", "CloseMachine", "Working", "Loading",
            "Unloading", "OpenSeedMachine", "CLoseSeedMachine", "TrollyOpen", "TrollyClose");
        var trigger = handler.TriggerCollider;
        trigger.SetActive(false);
        trigger.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
        Trigger(trigger, triggerSize);
        trigger.AddComponent<FarmingTrigger>();
        handler.SpeedInField = 12f;
        handler.CameraHeightWithTractor = 9f;
        handler.CameraDistanceWithTractor = 28f;
        handler.TimeToBackToView = 1.5f;
        return handler;
    }

    private static BoxCollider Trigger(SceneObject target, Vector3 size)
    {
        var box = target.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        return box;
    }

    private static SceneObject Hidden(GameHost host, string name, SceneObject? parent = null)
    {
        var obj = host.CreateObject(name, parent);
        obj.SetActive(false);
        return obj;
    }

    private static AnimatorController Controller(string name, params string[] states)
    {
        var controller = new AnimatorController(name);
        foreach (var state in states) controller.AddState(state, new AnimationClip(state, 1f));
        return controller;
    }
}
