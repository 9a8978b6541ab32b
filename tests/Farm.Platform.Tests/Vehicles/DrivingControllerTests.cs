/*
 * Drives a vehicle in a simulated host and checks its speed, braking, steering, freezing and input
 * switching. A test sets the shared DrivingInput or the car's own script inputs, advances time in
 * fixed steps, then reads the controller, body and transform. Inputs stay as set until changed, so
 * a throttle set early in a test still acts in later runs. Speeds come in two units: ForwardSpeed
 * in metres per second, negative in reverse, and SpeedKmh in kilometres per hour.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;

namespace Farm.Platform.Tests.Vehicles;

public class DrivingControllerTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// One car with a body in a host of its own, so input set in one fixture cannot reach the car
    /// of another.
    /// </summary>
    private sealed class Fixture
    {
        public readonly GameHost Host = new();
        public readonly DrivingController Car;
        public readonly Body Body;
        public DrivingInput Input => Host.GetSystem<DrivingInput>();

        public Fixture(bool inputEnabled = true)
        {
            var obj = Host.CreateObject("Car");
            Body = obj.AddComponent<Body>();
            Car = obj.AddComponent<DrivingController>();
            Car.InputEnabled = inputEnabled;
        }

        /// <summary>Steps whole physics steps, calling <paramref name="each"/> after every one.</summary>
        public void Run(float seconds, Action? each = null)
        {
            // The division may land just under a whole number, and a bare cast would then lose a
            // step. Rounding first makes 30 s exactly 1500 steps and Run(Step) exactly one.
            for (var i = 0; i < (int)MathF.Round(seconds / Step); i++)
            {
                Host.Step(Step);
                each?.Invoke();
            }
        }

        /// <summary>Full throttle until the vehicle reaches <paramref name="kmh"/>, then the throttle is let go.</summary>
        public void DriveTo(float kmh)
        {
            Input.Throttle = 1f;
            // Capped at 3000 steps, or 60 s of driving, so a car that cannot reach the speed fails
            // the check below instead of looping forever.
            for (var i = 0; i < 3000 && Car.SpeedKmh < kmh; i++) Host.Step(Step);
            Assert.True(Car.SpeedKmh >= kmh);
            Input.Throttle = 0f;
        }
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    public void Throttle_accelerates_up_to_the_top_speed_and_never_beyond(float topSpeed)
    {
        var f = new Fixture();
        f.Car.TopSpeed = topSpeed;
        f.Input.Throttle = 1f;
        var fastest = 0f;
        var previous = 0f;
        var slowedDown = false;
        // Sampling after each step catches a brief overshoot or dip that the final speed would
        // hide. The small margin in the comparison absorbs float rounding once the speed levels
        // off.
        f.Run(30f, () =>
        {
            fastest = Math.Max(fastest, f.Car.SpeedKmh);
            slowedDown |= f.Car.ForwardSpeed < previous - 1e-5f;
            previous = f.Car.ForwardSpeed;
        });

        Assert.False(slowedDown);
        Assert.Equal(topSpeed, f.Car.SpeedKmh, 0.01f);
        Assert.True(fastest <= topSpeed + 1e-3f, $"reached {fastest} km/h");
        // Drives along its heading (+Z) and tells others its velocity.
        Assert.True(f.Car.Transform.Position.Z > 50f);
        Assert.Equal(0f, f.Car.Transform.Position.X, 0.001f);
        Assert.Equal(topSpeed / 3.6f, f.Body.Velocity.Z, 0.01f);
    }

    [Fact]
    public void A_lowered_top_speed_slows_the_vehicle_down_smoothly()
    {
        var f = new Fixture();
        f.Car.TopSpeed = 60f;
        f.Input.Throttle = 1f;
        f.Run(30f);
        f.Car.TopSpeed = 20f;
        // One step is enough to tell a clamp from a gradual slowdown: a clamp would already show
        // 20 km/h here. The throttle stays down throughout.
        f.Run(Step);
        Assert.True(f.Car.SpeedKmh > 50f, "no jump down to the new top speed");
        f.Run(5f);
        Assert.Equal(20f, f.Car.SpeedKmh, 0.01f);
    }

    [Fact]
    public void Braking_stops_the_vehicle_then_holding_the_brake_reverses_it()
    {
        var f = new Fixture();
        f.DriveTo(36f);
        var speed = f.Car.ForwardSpeed;
        f.Input.Brake = 1f;
        // Stays at -1 until the first near-stop is seen, so a car that never stops fails the range
        // check below. Later passes through zero do not overwrite it.
        var stopTime = -1f;
        var elapsed = 0f;
        f.Run(1.5f, () =>
        {
            elapsed += Step;
            // Speed changes in steps and soon turns negative under the held brake, so it may never
            // be read as exactly zero. The test looks for a small band around it instead.
            if (stopTime < 0f && MathF.Abs(f.Car.ForwardSpeed) < 0.06f) stopTime = elapsed;
        });
        // At 36 km/h the speed is about 10 m/s, and speed divided by deceleration is the ideal
        // stopping time. The lower bound rejects an abrupt halt, the upper one allows a few steps
        // of delay.
        Assert.InRange(stopTime, 0.5f * speed / f.Car.BrakeDeceleration, speed / f.Car.BrakeDeceleration + 0.1f);

        var before = f.Car.Transform.Position.Z;
        f.Run(10f);
        // ReverseTopSpeed is a positive figure in km/h, hence the sign change and the factor 3.6.
        Assert.Equal(-f.Car.ReverseTopSpeed, f.Car.ForwardSpeed * 3.6f, 0.01f);
        Assert.True(f.Car.Transform.Position.Z < before - 10f, "rolls backward");
    }

    [Fact]
    public void The_brake_button_holds_the_vehicle_and_never_reverses_it()
    {
        var f = new Fixture();
        f.DriveTo(30f);
        f.Input.BrakeButtonHeld = true;
        // Full throttle is held against the button, so the exact zero and the unchanged position
        // show that the button wins.
        f.Input.Throttle = 1f;
        f.Run(3f);
        Assert.Equal(0f, f.Car.ForwardSpeed);
        var held = f.Car.Transform.Position;
        f.Run(1f);
        Assert.Equal(held, f.Car.Transform.Position);
    }

    [Fact]
    public void With_the_input_switch_off_the_shared_input_is_ignored_and_the_vehicle_coasts_to_a_stop()
    {
        var parked = new Fixture(inputEnabled: false);
        parked.Input.Throttle = 1f;
        parked.Input.Steering = 1f;
        parked.Run(2f);
        Assert.Equal(Vector3.Zero, parked.Car.Transform.Position);

        var f = new Fixture();
        f.DriveTo(20f);
        // The shared throttle is pressed and left pressed, so the slowdown that follows can come
        // only from the switch being off.
        f.Input.Throttle = 1f;
        f.Car.InputEnabled = false;
        f.Run(1f);
        Assert.True(f.Car.SpeedKmh < 20f - 3f, "slows down by rolling resistance");
        f.Run(10f);
        Assert.Equal(0f, f.Car.ForwardSpeed);

        // Switched on again, the shared throttle drives it.
        f.Car.InputEnabled = true;
        f.Run(1f);
        Assert.True(f.Car.ForwardSpeed > 1f);
    }

    [Fact]
    public void Script_inputs_drive_while_the_switch_is_off_and_the_script_handbrake_holds_either_way()
    {
        var f = new Fixture(inputEnabled: false);
        // This input belongs to the car itself, not to the host's shared system, and works with
        // the switch off.
        f.Car.ThrottleInput = 1f;
        f.Run(2f);
        Assert.True(f.Car.ForwardSpeed > 3f);

        // The script throttle is cleared so that the shared one is what drives the car away once
        // the handbrake is released.
        f.Car.ThrottleInput = 0f;
        f.Car.HandbrakeInput = 1f;
        f.Car.InputEnabled = true;
        f.Input.Throttle = 1f;
        f.Run(2f);
        Assert.Equal(0f, f.Car.ForwardSpeed);

        f.Car.HandbrakeInput = 0f;
        f.Run(1f);
        Assert.True(f.Car.ForwardSpeed > 1f);
    }

    [Fact]
    public void A_kinematic_body_freezes_the_vehicle_where_it_stands()
    {
        var f = new Fixture();
        f.DriveTo(30f);
        f.Input.Throttle = 1f;
        f.Body.IsKinematic = true;
        // One step lets the controller notice the change before the resting position is recorded.
        f.Run(Step);
        var frozenAt = f.Car.Transform.Position;
        f.Run(2f);

        Assert.True(f.Car.IsFrozen);
        Assert.Equal(frozenAt, f.Car.Transform.Position);
        Assert.Equal(0f, f.Car.ForwardSpeed);
        Assert.Equal(Vector3.Zero, f.Body.Velocity);

        f.Body.IsKinematic = false;
        f.Run(Step);
        // The car was doing about 8.3 m/s when frozen. Less than 1 m/s now shows that neither the
        // old speed nor the throttle held meanwhile was saved up.
        Assert.True(f.Car.ForwardSpeed < 1f, "released from rest");
        f.Run(1f);
        Assert.True(f.Car.Transform.Position.Z > frozenAt.Z);
    }

    [Fact]
    public void The_turning_radius_grows_with_speed()
    {
        // Drives at a steady speed, set by making it the top speed, and returns the radius in
        // metres. Steering gets one second to settle before the measured second starts.
        float RadiusAt(float kmh)
        {
            var f = new Fixture();
            f.Car.TopSpeed = kmh;
            f.Input.Throttle = 1f;
            f.Run(20f);
            f.Input.Steering = 1f;
            f.Run(1f);
            // Measure the circle from the path: distance travelled over heading change.
            var heading = f.Car.Transform.EulerAngles.Y;
            var distance = 0f;
            var last = f.Car.Transform.Position;
            // Adding up short steps follows the arc, where one straight line from start to end
            // would come out too short.
            f.Run(1f, () =>
            {
                distance += Vector3.Distance(last, f.Car.Transform.Position);
                last = f.Car.Transform.Position;
            });
            var turned = Euler.DeltaAngle(heading, f.Car.Transform.EulerAngles.Y);
            Assert.True(turned > 0f, "full right steering turns right");
            // Arc length is radius times angle in radians. At 10 km/h the car covers about 2.8 m,
            // so a turn of 0.62 rad, or 35 degrees, means a radius near 4.5 m.
            return distance / (turned * Euler.Deg2Rad);
        }

        // The range checked below runs from about 3.7 to 5.6 m, which is a wheel base of 2.6 m
        // with the wheels turned between 35 and 25 degrees.
        var slow = RadiusAt(10f);
        var fast = RadiusAt(50f);
        // At walking pace the wheels reach nearly full lock: radius close to wheel base / tan(lock).
        Assert.InRange(slow, 2.6f / MathF.Tan(35f * Euler.Deg2Rad), 2.6f / MathF.Tan(25f * Euler.Deg2Rad));
        Assert.True(fast > 2f * slow, $"radius {fast} m at 50 km/h against {slow} m at 10 km/h");
    }

    [Fact]
    public void Steering_turns_and_wheels_spin_while_driving()
    {
        var f = new Fixture();
        var wheel = f.Host.CreateObject("FrontLeft", f.Car.SceneObject).Transform;
        // The wheel goes into both lists, since it has to roll as well as steer.
        f.Car.Wheels.Add(wheel);
        f.Car.SteeredWheels.Add(wheel);
        f.Input.Throttle = 1f;
        f.Input.Steering = -1f;
        f.Run(0.5f);

        // Rolling turns the wheel about its own X axis and leaves that axis in place, so the
        // axle's direction shows the steering alone. A Z above 0.3 means more than about 17
        // degrees.
        var axle = Vector3.Transform(Vector3.UnitX, wheel.LocalRotation);
        Assert.True(axle.Z > 0.3f, "the left-steered wheel's axle swings forward");
        Assert.True(f.Car.Transform.Position.X < 0f, "the vehicle curves to the left");
        Assert.NotEqual(Quaternion.Identity, wheel.LocalRotation);
    }

    [Fact]
    public void Switching_input_on_makes_the_vehicle_the_active_player_vehicle()
    {
        var host = new GameHost();
        var tractor = host.CreateObject("Tractor").AddComponent<DrivingController>();
        var harvester = host.CreateObject("Harvester").AddComponent<DrivingController>();
        var players = host.GetSystem<PlayerVehicles>();
        Assert.Null(players.ActiveVehicle);

        // The active vehicle changes within the setter: it is checked straight away, with no step
        // in between.
        tractor.InputEnabled = true;
        Assert.Same(tractor, players.ActiveVehicle);
        tractor.InputEnabled = false;
        harvester.InputEnabled = true;
        Assert.Same(harvester, players.ActiveVehicle);
        Assert.Same(harvester.SceneObject, players.ActiveObject);

        // Switching off keeps it active: scripts switch the same vehicle on again later.
        harvester.InputEnabled = false;
        Assert.Same(harvester, players.ActiveVehicle);

        host.Destroy(harvester.SceneObject);
        // A step is run after destroying the object, and the active vehicle must then be null
        // instead of still naming the destroyed one.
        host.Step(Step);
        Assert.Null(players.ActiveVehicle);
    }
}
