using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Vehicles;

/// <summary>
/// A machine's configuration and produce handling. So far only the fields the level control and the fields read
/// or set; the produce handling comes with the vehicle work.
/// </summary>
public sealed class MachineHandler : Component
{
    public NewMachineType machineType;
    /// <summary>The collider of the machine's coupling zone.</summary>
    public Collider ColliderMachineConnector;
    /// <summary>The working trigger object (the farming trigger zone).</summary>
    public SceneObject TriggerCollider;
    /// <summary>The output point: produce appears here; also the harvester's unloading point.</summary>
    public SceneObject ObjectInstantiatePoint;
    public float CameraDistanceWithTractor;
    public float CameraHeightWithTractor;
}
