using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;

namespace Farm.Vehicles;

/// <summary>
/// Gives the vehicle's controller the handling of the rig it is now: a tractor handles one way alone, another with
/// a tool on its hitch and another towing a machine. Checked each frame; the controller is retuned when it changes.
/// </summary>
public sealed class VehicleHandling : Component
{
    /// <summary>The rig this vehicle is on its own.</summary>
    public HandlingClass Base = HandlingClass.TractorAlone;

    [NotCopied] private HandlingClass? _applied;
    [NotCopied] private SceneObject? _machine;
    [NotCopied] private TowJoint? _machineJoint;

    /// <summary>The rig whose handling the controller has now.</summary>
    public HandlingClass Current => _applied ?? Base;

    protected override void OnStart() => ApplyIfChanged();

    protected override void OnFrame() => ApplyIfChanged();

    private void ApplyIfChanged()
    {
        var now = Classify();
        if (now == _applied) return;
        GetComponent<DrivingController>()?.Apply(HandlingTable.For(now));
        _applied = now;
    }

    private HandlingClass Classify()
    {
        if (Base != HandlingClass.TractorAlone) return Base;
        var machine = GetComponent<TractorHandler>()?.ConnectedMachine;
        if (machine == null || machine.IsDestroyed) return HandlingClass.TractorAlone;
        if (machine != _machine)
        {
            _machine = machine;
            _machineJoint = machine.GetComponentInChildren<TowJoint>(includeInactive: true);
        }
        if (_machineJoint is { IsTowing: true }) return HandlingClass.TractorTowing;
        return machine.Transform.IsChildOf(Transform) ? HandlingClass.TractorMounted : HandlingClass.TractorAlone;
    }
}
