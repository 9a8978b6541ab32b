using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;

namespace Farm.Autoplay;

/// <summary>
/// Turns an order (hold, follow a path, back up, fly to a point) into the shared on-screen input set, one frame at
/// a time. It only writes <see cref="DrivingInput"/>, and writes zeros unless the vehicle is controllable (its
/// on-screen controls show, its input switch is on and its body is not kinematic).
/// </summary>
public sealed class Autopilot
{
    private readonly GameHost _host;
    private Vector2 _reverseStart;
    private float _reverseDistance;
    private float _reverseSteer;
    private Vector2 _flyTarget;
    private float _flyHeight;

    public Autopilot(GameHost host) => _host = host;

    public PurePursuitDriver Driver { get; } = new();
    public DronePilot Pilot { get; } = new();
    public PilotOrder Order { get; private set; } = PilotOrder.Hold;

    /// <summary>Wanted speed for paths in m/s; phases change it on the way (slower near zones).</summary>
    public float Speed { get; set; } = 6f;
    public float ReverseSpeed { get; set; } = 1.5f;
    /// <summary>Height the drone holds, metres.</summary>
    public float Height => _flyHeight;

    /// <summary>True when the last frame's inputs reached the vehicle (the gate was open).</summary>
    public bool HadControl { get; private set; }

    /// <summary>The current order is done: the path passed, the distance backed, the point reached.</summary>
    public bool OrderDone { get; private set; }

    public void Hold()
    {
        Order = PilotOrder.Hold;
        OrderDone = true;
    }

    public void FollowPath(Vector2 from, IEnumerable<Vector2> points, float speed, bool stopAtEnd = false)
    {
        Driver.SetPath(from, points, stopAtEnd);
        Speed = speed;
        Order = PilotOrder.FollowPath;
        OrderDone = Driver.Finished;
    }

    /// <summary>Takes up the path given last where the vehicle stands now, after a hold.</summary>
    public void ResumePath()
    {
        if (Driver.Points.Count < 2) return;
        Order = PilotOrder.FollowPath;
        OrderDone = Driver.Finished;
    }

    public void Reverse(Vector2 from, float distance, float steering = 0f)
    {
        _reverseStart = from;
        _reverseDistance = distance;
        _reverseSteer = Math.Clamp(steering, -1f, 1f);
        Order = PilotOrder.Reverse;
        OrderDone = distance <= 0f;
    }

    public void FlyTo(Vector2 target, float height)
    {
        _flyTarget = target;
        _flyHeight = height;
        Order = PilotOrder.Fly;
        OrderDone = false;
    }

    /// <summary>Keeps the drone's height for hovering orders.</summary>
    public void HoldHeight(float height) => _flyHeight = height;

    /// <summary>Writes this frame's inputs for <paramref name="vehicle"/>, gated by <paramref name="controls"/>.</summary>
    public void Step(PilotedVehicle? vehicle, Farm.Platform.Core.SceneObject? controls)
    {
        var input = _host.GetSystem<DrivingInput>();
        HadControl = vehicle != null && vehicle.Controllable(controls);
        if (!HadControl)
        {
            DriveCommand.Zero.WriteTo(input);
            DroneCommand.Zero.WriteTo(input);
            return;
        }
        if (vehicle!.Drone is { } drone) StepDrone(vehicle, drone, input);
        else StepGround(vehicle, input);
    }

    private void StepGround(PilotedVehicle vehicle, DrivingInput input)
    {
        DroneCommand.Zero.WriteTo(input);
        var pose = vehicle.Pose;
        var command = Order switch
        {
            PilotOrder.FollowPath => Driver.Drive(pose, Speed, VehicleGeometry.Of(vehicle.Car!)),
            PilotOrder.Reverse => ReverseCommand(pose),
            _ => SpeedKeeper.Forward(pose.Speed, 0f, 0f),
        };
        if (Order == PilotOrder.FollowPath) OrderDone = Driver.Finished;
        command.WriteTo(input);
    }

    private DriveCommand ReverseCommand(PlanarPose pose)
    {
        if (Vector2.Distance(pose.Position, _reverseStart) >= _reverseDistance) OrderDone = true;
        return OrderDone ? SpeedKeeper.Forward(pose.Speed, 0f, 0f) : SpeedKeeper.Backward(pose.Speed, ReverseSpeed, _reverseSteer);
    }

    private void StepDrone(PilotedVehicle vehicle, Farm.Platform.Vehicles.DroneFlightController drone, DrivingInput input)
    {
        DriveCommand.Zero.WriteTo(input);
        var position = vehicle.Object.Transform.Position;
        DroneCommand command;
        if (Order == PilotOrder.Fly)
        {
            command = Pilot.Fly(position, drone.Heading, drone.Velocity, _flyTarget, _flyHeight);
            OrderDone = Pilot.Arrived(position, _flyTarget);
        }
        else
        {
            command = Pilot.Hover(position, drone.Velocity, _flyHeight);
        }
        command.WriteTo(input);
    }
}
