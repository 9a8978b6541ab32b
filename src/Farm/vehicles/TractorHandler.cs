using Farm.Platform.Core;

namespace Farm.Vehicles;

/// <summary>
/// The vehicle's side of the task flow. So far only the fields the level control and the fields read or set;
/// the trigger dispatch and the working sequences come with the vehicle work.
/// </summary>
public sealed class TractorHandler : Component
{
    public SceneObject ConnectedMachine;
    public MachineHandler _machineComponent;
    /// <summary>The point guidance currently leads to: the waypoint marker, or the field.</summary>
    public Transform Target;
    public bool FollowArrow;
    /// <summary>The vehicle carries a working machine.</summary>
    public bool Connected;
    public bool working;
    public SceneObject OtherObjects;
    public SceneObject ArrowObject;
    /// <summary>The filling station zone entered last.</summary>
    public SceneObject WaterFilingCollider;
    public SceneObject TractorCamera;
    public SceneObject TractorParticles;
    public bool CameraDistanceBool;
    public bool CameraHeightBool;
}
