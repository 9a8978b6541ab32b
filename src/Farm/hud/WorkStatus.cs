using System.Numerics;
using Farm.Fields;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.UI;
using Farm.Vehicles;

namespace Farm.Hud;

/// <summary>
/// The working light under the progress bar while a machine works a field: a green line while the tool is
/// working the crop ("SPRAYING"), else an orange line saying why not and what to do (raised, too high, moving
/// sideways, stopped, nothing to do under it), and for machines with a tank what is left in it. The tank holds
/// what the field needs, so it empties in step with the field's progress.
/// </summary>
public sealed class WorkStatus : Component
{
    /// <summary>Seconds after the last worked cell that still count as working, on top of the time to cross a cell.</summary>
    public const float WorkingWindow = 0.6f;
    /// <summary>Length of the largest crop cell (a wheat cell), m: a rig that works row after row meets a new cell this often.</summary>
    private const float CellLength = 4f;
    /// <summary>Distance between two hay pieces of a line, m: the same for loose hay.</summary>
    private const float HaySpacing = 6f;
    /// <summary>Top of a crop cell's trigger: a working trigger whose bottom is higher reaches no cell.</summary>
    public const float CropTop = 0.6f;
    private const float StoppedSpeed = 0.5f;

    public ModeHandler Mode = null!;
    public SceneObject Panel = null!;
    public Image Light = null!;
    public TextLabel Caption = null!;
    /// <summary>The tank's gauge holder, its fill and its label; hidden for machines without a tank.</summary>
    public SceneObject Tank = null!;
    public Image TankFill = null!;
    public TextLabel TankText = null!;
    /// <summary>The 95 % mark on the progress bar and its caption: shown only for tasks won at that share.</summary>
    public SceneObject[] WinMarks = [];
    public Color WorkingColor = new(0.32f, 0.72f, 0.22f);
    public Color WarningColor = new(0.97f, 0.6f, 0.12f);

    private Vector3? _lastPosition;
    private Vector3 _velocity;

    private static readonly Dictionary<NewMachineType, string> Verbs = new()
    {
        [NewMachineType.GrassCutter_Machine] = "MOWING",
        [NewMachineType.GrassLiner_Machine] = "RAKING",
        [NewMachineType.HayMaker_Machine] = "BALING",
        [NewMachineType.GrassPicker_Machine] = "LOADING",
        [NewMachineType.Plainer_Machine] = "CULTIVATING",
        [NewMachineType.Plougher_Machine] = "PLOUGHING",
        [NewMachineType.Seeding_Machine] = "SEEDING",
        [NewMachineType.CottonSeeding_Machine] = "SEEDING",
        [NewMachineType.Watering_Machine] = "WATERING",
        [NewMachineType.CottonWatering_Machine] = "WATERING",
        [NewMachineType.CottonWatering_DroneMachine] = "WATERING",
        [NewMachineType.Pestiside_Machine] = "SPRAYING",
        [NewMachineType.Spraying_Machine] = "SPRAYING",
        [NewMachineType.CottonPestiside_DroneMachine] = "SPRAYING",
        [NewMachineType.CottonFertilizer_Machine] = "FERTILISING",
        [NewMachineType.WheatHarvesting_Machine] = "HARVESTING",
        [NewMachineType.CottonHarvesting_Machine] = "HARVESTING",
        [NewMachineType.CottonPlained_Machine] = "CLEARING",
        [NewMachineType.CottonBurning_Machine] = "CLEARING",
    };

    private static readonly HashSet<NewMachineType> Tanks =
    [
        NewMachineType.Seeding_Machine, NewMachineType.CottonSeeding_Machine, NewMachineType.Watering_Machine,
        NewMachineType.CottonWatering_Machine, NewMachineType.CottonWatering_DroneMachine, NewMachineType.Pestiside_Machine,
        NewMachineType.Spraying_Machine, NewMachineType.CottonPestiside_DroneMachine, NewMachineType.CottonFertilizer_Machine,
    ];

    /// <summary>What the light says now (empty while hidden); the tests and the test player read it.</summary>
    public string Text => Panel.ActiveSelf ? Caption.Text : "";

    /// <summary>Whether the light is green.</summary>
    public bool Working { get; private set; }

    protected override void OnLateFrame()
    {
        var handler = Mode.Vehicle is { IsDestroyed: false } vehicle ? vehicle.GetComponent<TractorHandler>() : null;
        var machine = handler?._machineComponent;
        // Once the last loose piece is taken up the field work is over (the bale loader then drives to the barn).
        var show = handler is { working: true } && machine != null && HudShows.Driving(Mode) && !AllPickedUp();
        if (Panel.ActiveSelf != show) Panel.SetActive(show);
        TrackVelocity(handler?.Transform);
        var winsAtShare = Field_Manager.WinsAtShare(Mode._SelectedMachine);
        foreach (var mark in WinMarks)
            if (mark.ActiveSelf != winsAtShare) mark.SetActive(winsAtShare);
        if (!show) return;

        var (working, text) = Judge(handler!, machine!);
        Working = working;
        Caption.Text = text;
        Light.Color = working ? WorkingColor : WarningColor;
        ShowTank();
    }

    private (bool Working, string Text) Judge(TractorHandler handler, MachineHandler machine)
    {
        var verb = Verbs.GetValueOrDefault(Mode._SelectedMachine, "WORKING");
        var trigger = machine.TriggerCollider;
        var drone = Mode._SelectedVehicle == VehicleType.Drone;
        var loose = Mode._FieldManager is { LooseItems.Count: > 0 };
        // The bale loader hides its pick-up while it stacks the bale it has just taken.
        if (trigger is not { ActiveInHierarchy: true }) return loose ? (true, verb) : (false, "TOOL RAISED: not working");
        if (trigger.Transform.Position.Y > CropTop) return (false, $"TOO HIGH: fly under {MaxHeight(handler, trigger):0} m");
        var forward = handler.Transform.Forward;
        var along = Vector3.Dot(_velocity, forward);
        var sideways = new Vector2(_velocity.X - forward.X * along, _velocity.Z - forward.Z * along).Length();
        if (drone && sideways > 1f && sideways > MathF.Abs(along)) return (false, "SIDEWAYS: fly forward along rows");
        var farming = trigger.GetComponent<FarmingTrigger>();
        var speed = new Vector2(_velocity.X, _velocity.Z).Length();
        if (speed < StoppedSpeed)
            return (false, drone ? "HOVERING: fly along the rows" : loose ? "STOPPED: drive over the hay" : "STOPPED: drive along the rows");
        // Between two cells of a row (two pieces of a hay line) nothing new is worked: the light keeps green for as
        // long as crossing the gap takes.
        if (farming != null && farming.WorkedWithin(WorkingWindow + (loose ? HaySpacing : CellLength) / speed)) return (true, verb);
        return (false, loose ? "DRIVE OVER THE HAY: see map" : "NOTHING TO DO HERE: see map");
    }

    private bool AllPickedUp() => Mode._FieldManager is { LooseItems.Count: > 0 } field && field.LooseItemsLying == 0;

    // Height of the vehicle at which the trigger's bottom just reaches the crop.
    private static float MaxHeight(TractorHandler handler, SceneObject trigger) =>
        handler.Transform.Position.Y - trigger.Transform.Position.Y + CropTop;

    private void ShowTank()
    {
        var field = Mode._FieldManager;
        var hasTank = Tanks.Contains(Mode._SelectedMachine) && field is { totalChild: > 0f };
        if (Tank.ActiveSelf != hasTank) Tank.SetActive(hasTank);
        if (!hasTank) return;
        var left = Math.Clamp(1f - field!.triggerCounter / field.totalChild, 0f, 1f);
        TankFill.FillAmount = left;
        TankText.Text = left <= 0f ? "TANK EMPTY" : $"TANK {left * 100f:0} %";
    }

    private void TrackVelocity(Transform? vehicle)
    {
        if (vehicle == null || Clock.DeltaTime <= 0f)
        {
            if (vehicle == null) _lastPosition = null;
            return;
        }
        var now = vehicle.Position;
        if (_lastPosition is { } before) _velocity = Vector3.Lerp(_velocity, (now - before) / Clock.DeltaTime, 0.3f);
        _lastPosition = now;
    }
}
