using Farm.Fields;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Scenes.World;

/// <summary>
/// A built machine. The root is the machine's "ConnectMachine" zone: origin at ground level under the coupling
/// point, +Z toward the vehicle. Children in order: 0 <see cref="Model"/> (the visible parts with their solid
/// colliders), 1 <see cref="TractorPostion"/> at (0, 0, +3), 2 <see cref="TriggerCollider"/> (inactive), 3
/// <see cref="HitchMarker"/> (the "hitch here" sign the coupling hides), then the optional points.
/// </summary>
public sealed class MachineModel
{
    public required SceneObject Root { get; init; }
    public required Body Body { get; init; }
    public required Animator Animator { get; init; }
    /// <summary>The root's one box collider: the coupling trigger, footprint + 4 m, disabled in the scene.</summary>
    public required BoxCollider Connector { get; init; }
    public required SceneObject Model { get; init; }
    public required SceneObject TractorPostion { get; init; }
    /// <summary>The working trigger object (inactive) with its trigger box and <see cref="FarmingTrigger"/>.</summary>
    public required SceneObject TriggerCollider { get; init; }
    public required FarmingTrigger FarmingTrigger { get; init; }
    /// <summary>The working effect under the trigger object, toggled by the farming trigger.</summary>
    public required SceneObject WorkEffect { get; init; }
    public required SceneObject HitchMarker { get; init; }
    /// <summary>Towed machines: the inactive drawbar object carrying the tow joint (shown once coupled).</summary>
    public SceneObject? ConnectedJointCollider { get; init; }
    public TowJoint? TowJoint { get; init; }
    public SceneObject? ObjectInstantiatePoint { get; set; }
    public SceneObject? Seed { get; set; }
    public SceneObject? SideCamera { get; set; }
    /// <summary>Moving parts the logic names (e.g. "HayMakerPusher", "GrassMakerPusher", "TrollySlider_Back"), by that name.</summary>
    public Dictionary<string, SceneObject> Parts { get; } = new();
    public bool Towed { get; init; }
}
