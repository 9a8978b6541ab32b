using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.Vehicles;

namespace Farm.Scenes.World;

/// <summary>
/// A built drivable vehicle. The root carries the body (kinematic until the level starts it), the solid body
/// collider tagged "Player" and the driving (or flight) controller with its input off; the scene adds the
/// vehicle handler.
/// </summary>
public sealed class VehicleModel
{
    public required SceneObject Root { get; init; }
    public required Body Body { get; init; }
    public required BoxCollider BodyCollider { get; init; }
    public DrivingController? Driving { get; init; }
    public DroneFlightController? Flight { get; init; }
    public PropellerSpinner? Propellers { get; init; }
    /// <summary>The hitch ("ConnectedmachineJoint"); its children 0 and 1 are the hitch arms.</summary>
    public required SceneObject ConnectedmachineJoint { get; init; }
    public required SceneObject Model { get; init; }
    /// <summary>Exhaust smoke (tractors, harvesters), on while the engine runs.</summary>
    public ParticleEffect? Exhaust { get; init; }
    /// <summary>The machine the vehicle carries from the start (harvester headers, the forklift's fork unit), or null.</summary>
    public MachineModel? Machine { get; init; }
    /// <summary>Named parts the scene may animate or aim cameras at ("Cab", "Auger", "Mast", "Baskets", ...).</summary>
    public Dictionary<string, SceneObject> Parts { get; } = new();
}
