using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.UI;
using Farm.Vehicles;

namespace Farm.Autoplay;

/// <summary>
/// What the phases may see and do. They read the vehicle's pose and flags, HUD objects' active state, the live
/// waypoint marker, the field's cells and progress, hay pieces and bales, and the machine's trigger; they act
/// only through the autopilot (the on-screen input set) and <see cref="Press"/> (the UI's own press path).
/// </summary>
public sealed class PlayContext
{
    public PlayContext(GameHost host, ModeHandler mode, Autopilot pilot)
    {
        Host = host;
        Mode = mode;
        Pilot = pilot;
    }

    public GameHost Host { get; }
    public ModeHandler Mode { get; }
    public Autopilot Pilot { get; }
    public UiSystem Ui => Host.GetSystem<UiSystem>();
    public float Now => Host.Clock.TimeSinceLevelLoad;

    /// <summary>The vehicle the level drives now (it changes at a vehicle switch), or null.</summary>
    public PilotedVehicle? Vehicle => PilotedVehicle.Of(Mode.Vehicle);

    /// <summary>The on-screen controls that belong to the current vehicle.</summary>
    public SceneObject? Controls => Mode._SelectedVehicle == VehicleType.Drone ? Mode.DroneControls : Mode.VehicleControls;

    public bool ControlsShown => Shown(Controls);

    /// <summary>The vehicle can be driven now: controls shown, input on, body free.</summary>
    public bool HasControl => Vehicle?.Controllable(Controls) ?? false;

    public static bool Shown(SceneObject? obj) => obj is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>The live waypoint marker's position, or null when no leg is being guided.</summary>
    public Vector3? Marker => Mode.Instantiated_WayPointPrefeb is { IsDestroyed: false } marker ? marker.Transform.Position : null;

    public Vector3? MarkerForward => Mode.Instantiated_WayPointPrefeb is { IsDestroyed: false } marker ? marker.Transform.Forward : null;

    public float Progress => Mode._FieldManager?.CurrentProgress ?? 0f;

    /// <summary>
    /// The working machine's trigger object: that of the machine the driven vehicle works with (a harvester's own
    /// header), else that of the level's coupled machine; null when neither has one.
    /// </summary>
    public SceneObject? MachineTrigger =>
        Mode.Vehicle?.GetComponent<TractorHandler>()?._machineComponent?.TriggerCollider
        ?? Mode.Machine?.GetComponent<MachineHandler>()?.TriggerCollider;

    public bool MachineTriggerShown => Shown(MachineTrigger);

    /// <summary>The button on <paramref name="holder"/> or inside it named <paramref name="name"/> (or the first one).</summary>
    public static Button? ButtonOf(SceneObject? holder, string? name = null)
    {
        if (holder == null || holder.IsDestroyed) return null;
        var own = holder.GetComponent<Button>();
        if (own != null && (name == null || holder.Name == name)) return own;
        var inside = holder.GetComponentsInChildren<Button>(includeInactive: true);
        return inside.FirstOrDefault(b => b.SceneObject.Name == name) ?? inside.FirstOrDefault() ?? own;
    }

    public bool Pressable(Button? button) => button != null && Ui.IsPressable(button);

    /// <summary>Presses the button as the player in charge does (see <see cref="Autopilot.Press"/>).</summary>
    public bool Press(Button? button) => Pilot.Press(Ui, button);

    public Button? PlayButton => ButtonOf(Mode.InstructionPannel, "PlayButton");
    public Button? StartButton => ButtonOf(Mode.FieldInstructionPannel, "StartWorkingButton");
}
