using Farm.Level;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Tweens;
using Farm.Platform.Vehicles;
using System.Numerics;

namespace Farm.Vehicles;

// Small steps the machine behaviour and the stations share: freezing bodies, the vehicle's input switch, the
// coupled machine, the selected field's entrance, and tweens of a part's local pose.
public sealed partial class MachineHandler
{
    private static ModeHandler Mode => ModeHandler.Instance;

    // Scene errors met per worked cell are reported once, not once a cell.
    [NotCopied] private HashSet<string>? _reported;

    private void ReportOnce(string line)
    {
        _reported ??= new HashSet<string>();
        if (_reported.Add(line)) Log.Write(line);
    }

    /// <summary>The machine coupled to the driven vehicle (its handler's connected machine), or null.</summary>
    internal static SceneObject? CoupledMachineObject() => Mode.Vehicle?.GetComponent<TractorHandler>()?.ConnectedMachine;

    internal static MachineHandler? CoupledMachine() => CoupledMachineObject()?.GetComponent<MachineHandler>();

    /// <summary>Makes the object's body kinematic (frozen) or free; objects without a body are left alone.</summary>
    internal static void SetFrozen(SceneObject? target, bool frozen)
    {
        var body = target?.GetComponent<Body>();
        if (body != null) body.IsKinematic = frozen;
    }

    /// <summary>The vehicle's driving controller input switch; a vehicle without one (the drone) is left alone.</summary>
    internal static void SetInput(SceneObject? vehicle, bool on)
    {
        var controller = vehicle?.GetComponent<DrivingController>();
        if (controller != null) controller.InputEnabled = on;
    }

    /// <summary>Shows the entrance zone of the selected field; another field shows nothing.</summary>
    internal static void ShowFieldCollider()
    {
        var entrance = Mode._SelectedField switch
        {
            SelectedField.WheatField => Mode.Wheat_FieldCollider,
            SelectedField.CottonField => Mode.Cotton_FieldCollider,
            _ => null,
        };
        entrance?.SetActive(true);
    }

    internal static void PlayState(SceneObject? target, string state) => target?.GetComponent<Animator>()?.Play(state);

    internal static void MoveThenRotate(SceneObject target, Transform pose)
    {
        target.Transform.Position = pose.Position;
        target.Transform.Rotation = pose.Rotation;
    }

    private static void MoveLocal(SceneObject? part, Vector3 to, float seconds) => part?.Transform.TweenLocalMove(to, seconds);

    private static void RotateLocal(SceneObject? part, Vector3 eulerTo, float seconds) => part?.Transform.TweenLocalRotate(eulerTo, seconds);

    /// <summary>The current instance's handler of a machine-kind record, or null with a log line.</summary>
    private MachineHandler? CurrentInstance(ModeHandler.MachineType? record, string kind)
    {
        var machines = record?._SpecificMachine;
        var index = record?.MachineCounter ?? -1;
        var handler = machines != null && index >= 0 && index < machines.Length ? machines[index]?.Machine?.GetComponent<MachineHandler>() : null;
        if (handler == null) ReportOnce($"{SceneObject.Name}: the {kind} record has no current machine");
        return handler;
    }

    /// <summary>A copy of the kind's produce template at the point's pose, or null with a log line.</summary>
    private SceneObject? Produce(ModeHandler.MachineType? record, SceneObject? point, string kind)
    {
        if (record?.InstantiateObject == null || point == null)
        {
            ReportOnce($"{SceneObject.Name}: the {kind} has no produce template or output point");
            return null;
        }
        return Host.Instantiate(record.InstantiateObject, point.Transform.Position, point.Transform.Rotation);
    }

    private static void CountWork() => Mode._FieldManager?.TaskCompletion();
}
