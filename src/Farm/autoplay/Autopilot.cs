using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;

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
    private Vector2 _stuckAt;
    private float _stuckFor;
    private bool _unsticking;
    private float _heldFor;
    private Vector2 _heldAt;
    private float _climbExtra;

    /// <summary>Most a held-up drone climbs above its ordered height, metres.</summary>
    public const float MaxClimbExtra = 16f;

    /// <summary>Seconds of pressing on without moving after which the vehicle backs off and tries again.</summary>
    public const float StuckSeconds = 2.5f;
    public const float UnstickDistance = 5f;

    public Autopilot(GameHost host) => _host = host;

    public PurePursuitDriver Driver { get; } = new();
    public DronePilot Pilot { get; } = new();
    public PilotOrder Order { get; private set; } = PilotOrder.Hold;

    /// <summary>Wanted speed for paths in m/s; phases change it on the way (slower near zones).</summary>
    public float Speed { get; set; } = 6f;
    public float ReverseSpeed { get; set; } = 1.5f;
    /// <summary>Height the drone holds, metres.</summary>
    public float Height => _flyHeight;

    /// <summary>
    /// A keyboard player's hands: when set, the values go to them (held keys) instead of straight into the on-screen
    /// input set.
    /// </summary>
    public KeyboardHands? Hands { get; set; }

    /// <summary>True when the last frame's inputs reached the vehicle (the gate was open).</summary>
    public bool HadControl { get; private set; }

    /// <summary>The current order is done: the path passed, the distance backed, the point reached.</summary>
    public bool OrderDone { get; private set; }

    /// <summary>
    /// Presses the button when it is on screen and pressable: through the UI's press path (true when it clicked), or
    /// with a keyboard player's pointer, down now and up the next frame (true when the click is on its way).
    /// </summary>
    public bool Press(UiSystem ui, Button? button)
    {
        if (button == null || !ui.IsPressable(button)) return false;
        return Hands is { } hands ? hands.Click(ui, button) : ui.Press(button);
    }

    public void Hold()
    {
        _unsticking = false;
        _stuckFor = 0f;
        Order = PilotOrder.Hold;
        OrderDone = true;
    }

    public void FollowPath(Vector2 from, IEnumerable<Vector2> points, float speed, bool stopAtEnd = false)
    {
        _unsticking = false;
        _stuckFor = 0f;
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
        _unsticking = false;
        _stuckFor = 0f;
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
        HadControl = vehicle != null && vehicle.Controllable(controls);
        if (!HadControl) Write(DriveCommand.Zero, DroneCommand.Zero, flying: vehicle?.Drone != null);
        else if (vehicle!.Drone is { } drone) Write(DriveCommand.Zero, StepDrone(vehicle, drone), flying: true);
        else Write(StepGround(vehicle), DroneCommand.Zero, flying: false);
    }

    private void Write(DriveCommand drive, DroneCommand fly, bool flying)
    {
        if (Hands != null)
        {
            Hands.Want(drive, fly, flying);
            return;
        }
        var input = _host.GetSystem<DrivingInput>();
        drive.WriteTo(input);
        fly.WriteTo(input);
    }

    private DriveCommand StepGround(PilotedVehicle vehicle)
    {
        var pose = vehicle.Pose;
        if (_unsticking) return UnstickCommand(pose);
        var command = Order switch
        {
            PilotOrder.FollowPath => Driver.Drive(pose, Speed, VehicleGeometry.Of(vehicle.Car!)),
            PilotOrder.Reverse => ReverseCommand(pose),
            _ => SpeedKeeper.Forward(pose.Speed, 0f, 0f),
        };
        if (Order == PilotOrder.FollowPath)
        {
            OrderDone = Driver.Finished;
            WatchForStuck(pose, command);
        }
        return command;
    }

    // Driving on without getting anywhere means a wall or fence holds the vehicle (or its tool).
    private void WatchForStuck(PlanarPose pose, DriveCommand command)
    {
        var dt = _host.Clock.DeltaTime;
        var pressing = !Driver.Finished && Speed > 0.5f && !command.Handbrake && command.Brake <= 0f;
        if (!pressing || Vector2.Distance(pose.Position, _stuckAt) > 0.5f)
        {
            _stuckAt = pose.Position;
            _stuckFor = 0f;
            return;
        }
        _stuckFor += dt;
        if (_stuckFor < StuckSeconds) return;
        _unsticking = true;
        _stuckFor = 0f;
        _reverseStart = pose.Position;
        // Back off with the wheel turned the other way, which swings the nose toward where it wanted to go.
        _reverseSteer = -Math.Sign(command.Steering == 0f ? 1f : command.Steering);
        _host.Log.Write($"autoplay: held up at {pose.Position}, backing off");
    }

    private DriveCommand UnstickCommand(PlanarPose pose)
    {
        if (Vector2.Distance(pose.Position, _reverseStart) < UnstickDistance)
            return SpeedKeeper.Backward(pose.Speed, ReverseSpeed, _reverseSteer);
        _unsticking = false;
        _stuckAt = pose.Position;
        return SpeedKeeper.Forward(pose.Speed, 0f, 0f);
    }

    private DriveCommand ReverseCommand(PlanarPose pose)
    {
        if (Vector2.Distance(pose.Position, _reverseStart) >= _reverseDistance) OrderDone = true;
        return OrderDone ? SpeedKeeper.Forward(pose.Speed, 0f, 0f) : SpeedKeeper.Backward(pose.Speed, ReverseSpeed, _reverseSteer);
    }

    // A drone that hangs in the air short of its target is held by something solid: it climbs over it, and comes
    // back down to its height once it flies freely again.
    private void ClimbOverObstacles(Vector3 position)
    {
        var dt = _host.Clock.DeltaTime;
        var at = Planar.Of(position);
        if (Pilot.Arrived(position, _flyTarget) || Vector2.Distance(at, _heldAt) > 0.5f)
        {
            _heldAt = at;
            _heldFor = 0f;
            _climbExtra = Math.Max(0f, _climbExtra - 0.5f * dt);
            return;
        }
        _heldFor += dt;
        if (_heldFor < StuckSeconds) return;
        _heldFor = 0f;
        _climbExtra = Math.Min(MaxClimbExtra, _climbExtra + 4f);
    }

    private DroneCommand StepDrone(PilotedVehicle vehicle, Farm.Platform.Vehicles.DroneFlightController drone)
    {
        var position = vehicle.Object.Transform.Position;
        DroneCommand command;
        if (Order == PilotOrder.Fly)
        {
            ClimbOverObstacles(position);
            command = Pilot.Fly(position, drone.Heading, drone.Velocity, _flyTarget, _flyHeight + _climbExtra);
            OrderDone = Pilot.Arrived(position, _flyTarget);
        }
        else
        {
            command = Pilot.Hover(position, drone.Velocity, _flyHeight);
        }
        return command;
    }
}
