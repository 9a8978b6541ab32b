using Farm.Level;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;

namespace Farm.Vehicles;

// The steps the trigger branches and the sequences share: the guarded level lookups, guidance moves, the fade,
// parking, camera presets, the brake hold, and freezing or releasing bodies.
public sealed partial class TractorHandler
{
    private static ModeHandler Mode => ModeHandler.Instance;

    /// <summary>The vehicle the player drives now (normally this one).</summary>
    private static SceneObject TheVehicle => Mode.Vehicle;

    private bool ArrowExists => ArrowObject != null && !ArrowObject.IsDestroyed;

    private static bool OnAField => Mode._SelectedField is SelectedField.WheatField or SelectedField.CottonField;

    /// <summary>
    /// The current waypoint entry for a step that indexes it. False when the level number or the instruction
    /// counter addresses no entry: the caller's whole handling ends there. On a field that is neither of the two
    /// the lookup succeeds with no entry, and the step that needed it does nothing.
    /// </summary>
    private static bool TryCurrentEntry(out ModeHandler.WayPointManager? entry)
    {
        entry = null;
        if (!OnAField) return true;
        entry = Mode.CurrentWayPointEntry();
        return entry != null;
    }

    /// <summary>The current instruction text, with the same rules as <see cref="TryCurrentEntry"/>.</summary>
    private static bool TryCurrentInstruction(out string? text)
    {
        text = null;
        if (!OnAField) return true;
        var texts = Mode.CurrentLevelRecord()?.InstructionText;
        var index = Mode.InstructionCounter;
        if (texts == null || index < 0 || index >= texts.Length) return false;
        text = texts[index];
        return true;
    }

    private static void InstructionAdvance()
    {
        Mode.InstructionCounter += 1;
        Mode.WayPointCounter = 0;
    }

    /// <summary>Retires the marker touched last, if it still exists. False when the lookup ends the handling.</summary>
    private bool MarkerRetirement()
    {
        if (!ArrowExists) return true;
        Host.Destroy(ArrowObject);
        if (!HideCurrentGuidance()) return false;
        InstructionAdvance();
        return true;
    }

    /// <summary>Hides the current entry's guidance object (guarded). False when the lookup ends the handling.</summary>
    private static bool HideCurrentGuidance()
    {
        if (!TryCurrentEntry(out var entry)) return false;
        entry?.WayPointObject?.SetActive(false);
        return true;
    }

    private static void FadeCue()
    {
        var panel = Mode.FadeInFadeOutPannel;
        if (panel == null) return;
        panel.SetActive(true);
        panel.GetComponent<Animator>()?.Play("FadeInOutAnimation");
    }

    /// <summary>Parks the coupled machine on the zone's pose and the vehicle on the machine's vehicle pose.</summary>
    private void ParkAtZone(SceneObject zone)
    {
        Freeze(ConnectedMachine);
        if (ConnectedMachine != null)
        {
            ConnectedMachine.Transform.Position = zone.Transform.Position;
            ConnectedMachine.Transform.Rotation = zone.Transform.Rotation;
        }
        var pose = _machineComponent?.TractorPostion;
        if (pose != null)
        {
            TheVehicle.Transform.Position = pose.Transform.Position;
            TheVehicle.Transform.Rotation = pose.Transform.Rotation;
        }
        else Log.Write($"{SceneObject.Name}: the coupled machine has no vehicle pose to park at");
        SetInput(TheVehicle, false);
    }

    private void CameraPreset(float height, float distance)
    {
        if (_machineComponent == null)
        {
            Log.Write($"{SceneObject.Name}: camera preset without a coupled machine");
            return;
        }
        _machineComponent.CameraHeightWithTractor = height;
        _machineComponent.CameraDistanceWithTractor = distance;
        var handler = TheVehicle?.GetComponent<TractorHandler>();
        if (handler == null) return;
        handler.CameraDistanceBool = true;
        handler.CameraHeightBool = true;
    }

    private void BrakeHold()
    {
        var input = Host.GetSystem<DrivingInput>();
        input.BrakeButtonHeld = true;
        input.Brake = 1f;
        input.Throttle = 0f;
    }

    private static void Freeze(SceneObject? target) => SetKinematic(target, true);

    private static void Release(SceneObject? target) => SetKinematic(target, false);

    private static void SetKinematic(SceneObject? target, bool kinematic)
    {
        var body = target?.GetComponent<Body>();
        if (body != null) body.IsKinematic = kinematic;
    }

    /// <summary>The driving controller's input switch; vehicles without one (the drone) are left alone.</summary>
    private static void SetInput(SceneObject? vehicle, bool on)
    {
        var controller = vehicle?.GetComponent<DrivingController>();
        if (controller != null) controller.InputEnabled = on;
    }

    private static void PlayState(SceneObject? machine, string state) => machine?.GetComponent<Animator>()?.Play(state);

    private static void Show(SceneObject? target) => target?.SetActive(true);

    private static void Hide(SceneObject? target) => target?.SetActive(false);

    /// <summary>The zone's box collider switched off (zones without one are left as they are).</summary>
    private static void DisableZoneCollider(SceneObject zone)
    {
        var collider = zone.GetComponent<BoxCollider>();
        if (collider != null) collider.Enabled = false;
    }

    /// <summary>Hides a zone's marker child; zones built without it get a log line.</summary>
    private void HideChild(SceneObject zone, int index)
    {
        if (index < zone.Transform.ChildCount) zone.Transform.GetChild(index).SceneObject.SetActive(false);
        else Log.Write($"{zone.Name} has no child {index} to hide");
    }

    private static void MoveThenRotate(SceneObject target, Transform pose)
    {
        target.Transform.Position = pose.Position;
        target.Transform.Rotation = pose.Rotation;
    }

    /// <summary>The selected field's manager: the wheat field, the cotton field, or none.</summary>
    private static Farm.Fields.Field_Manager? SelectedFieldManager() => Mode._SelectedField switch
    {
        SelectedField.WheatField => Mode.WheatField,
        SelectedField.CottonField => Mode.CottonField,
        _ => null,
    };
}
