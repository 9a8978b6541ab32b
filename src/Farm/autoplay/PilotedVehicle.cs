using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;

namespace Farm.Autoplay;

/// <summary>
/// What the test player may read of the vehicle it drives: pose, speed, the input switch and the kinematic flag.
/// A vehicle is a ground vehicle (<see cref="DrivingController"/>) or a drone (<see cref="DroneFlightController"/>).
/// </summary>
public sealed class PilotedVehicle
{
    private PilotedVehicle(SceneObject obj, DrivingController? car, DroneFlightController? drone)
    {
        Object = obj;
        Car = car;
        Drone = drone;
    }

    public SceneObject Object { get; }
    public DrivingController? Car { get; }
    public DroneFlightController? Drone { get; }
    public bool IsDrone => Drone != null;

    /// <summary>The vehicle behind <paramref name="obj"/>, or null when it has no controller the player can drive.</summary>
    public static PilotedVehicle? Of(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return null;
        var car = obj.GetComponent<DrivingController>();
        var drone = obj.GetComponent<DroneFlightController>();
        return car == null && drone == null ? null : new PilotedVehicle(obj, car, drone);
    }

    public bool IsGone => Object.IsDestroyed;

    public float Speed => Car?.ForwardSpeed ?? Drone?.Speed ?? 0f;

    public PlanarPose Pose => Drone != null
        ? new PlanarPose(Planar.Of(Object.Transform.Position), Drone.Heading, Drone.Speed)
        : PlanarPose.Of(Object.Transform, Speed);

    public bool InputOn => Car?.InputEnabled ?? Drone?.InputEnabled ?? false;

    public bool IsKinematic => Object.GetComponent<Body>() is { IsKinematic: true };

    /// <summary>
    /// The player's hands are on the controls only while the on-screen controls show, the controller listens to
    /// them and the body is free.
    /// </summary>
    public bool Controllable(SceneObject? controls) =>
        !IsGone && controls is { IsDestroyed: false, ActiveInHierarchy: true } && InputOn && !IsKinematic;
}
