/*
 * Flies a drone in a bare GameHost and compares its pose, velocity, lean and propellers with what
 * the input should have caused. The tests build a fresh Fixture, write axes into the host's
 * DrivingInput or set WantedHeading, and step simulated time with Run. An axis stays in force for
 * the runs that follow until the test writes it again, so the order of writes and runs is the
 * flight plan. Many expected values come from the controller's own speed and height properties, so
 * those assertions follow a retuning.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;

namespace Farm.Platform.Tests.Vehicles;

public class DroneFlightControllerTests
{
    /// <summary>
    /// The pose is set before the components are added, so the controller finds the given height
    /// and heading already in the transform when it starts.
    /// </summary>
    private sealed class Fixture
    {
        public readonly GameHost Host = new();
        public readonly DroneFlightController Drone;
        public readonly Body Body;
        /// <summary>
        /// Looked up in this fixture's own host, so a write reaches the drone in that host and
        /// cannot leak into another test.
        /// </summary>
        public DrivingInput Input => Host.GetSystem<DrivingInput>();

        public Fixture(float height = 10f, float heading = 0f)
        {
            var obj = Host.CreateObject("Drone");
            obj.Transform.SetPositionAndRotation(new Vector3(0f, height, 0f), Euler.ToQuaternion(0f, heading, 0f));
            Body = obj.AddComponent<Body>();
            Drone = obj.AddComponent<DroneFlightController>();
        }

        public Vector3 Position => Drone.Transform.Position;

        /// <summary>
        /// Steps are 0.02 s long: Run(0.02f) is a single step and Run(5f) about 250.
        /// </summary>
        public void Run(float seconds) => Host.StepSeconds(seconds, 0.02f);
    }

    [Fact]
    public void Without_input_the_drone_hovers_where_it_is()
    {
        var f = new Fixture(height: 10f, heading: 30f);
        f.Run(5f);
        Assert.Equal(10f, f.Position.Y, 0.001f);
        Assert.Equal(0f, new Vector2(f.Position.X, f.Position.Z).Length(), 0.001f);
        Assert.Equal(30f, f.Drone.Heading, 0.01f);
    }

    [Fact]
    public void Climb_input_raises_the_hover_height_which_then_holds_within_the_limits()
    {
        var f = new Fixture(height: 10f);
        f.Drone.MaxHeight = 30f;
        f.Input.Climb = 1f;
        f.Run(2f);
        f.Input.Climb = 0f;
        f.Run(3f);
        var climbed = f.Position.Y;
        // Two seconds of full climb can gain at most 2 * ClimbSpeed. The 0.5 m allowed below that
        // leaves room for easing; the 0.01 m above it is for rounding.
        Assert.InRange(climbed, 10f + 2f * f.Drone.ClimbSpeed - 0.5f, 10f + 2f * f.Drone.ClimbSpeed + 0.01f);
        // A second wait without input tells a held height from one that is still creeping.
        f.Run(3f);
        Assert.Equal(climbed, f.Position.Y, 0.01f);

        f.Input.Climb = 1f;
        // Twenty seconds is meant to outlast the climb, so the limit and not the time decides
        // where the drone ends.
        f.Run(20f);
        Assert.Equal(30f, f.Position.Y, 0.01f);
        f.Input.Climb = -1f;
        f.Run(20f);
        Assert.Equal(f.Drone.MinHeight, f.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(0f, 180f)]
    [InlineData(10f, 280f)]   // the short way, to the left through 0
    [InlineData(300f, 90f)]   // to the right through 0
    public void The_drone_turns_the_short_way_toward_its_wanted_heading(float start, float wanted)
    {
        var f = new Fixture(heading: start);
        // One step lets the controller start at its first heading, so the wanted heading changes
        // in flight. The next test covers setting it before any step.
        f.Run(0.02f);
        f.Drone.WantedHeading = wanted;
        // The signed short way: 10 to 280 gives -90 and 300 to 90 gives +150. For 0 to 180 both
        // ways are equally long, and the drone must take the one DeltaAngle names.
        var gap = Euler.DeltaAngle(start, wanted);
        f.Run(0.2f);
        var early = Euler.DeltaAngle(start, f.Drone.Heading);
        // After 0.2 s the turn must have the right sign and still be unfinished, which rules out
        // both the long way round and a jump.
        Assert.True(MathF.Sign(early) == MathF.Sign(gap) && MathF.Abs(early) < MathF.Abs(gap), $"turned {early} toward {gap}");
        f.Run(4f);
        Assert.Equal(0f, Euler.DeltaAngle(f.Drone.Heading, wanted), 0.5f);
        Assert.Equal(0f, Euler.DeltaAngle(f.Drone.Transform.EulerAngles.Y, wanted), 0.5f);
    }

    [Fact]
    public void A_heading_set_before_the_first_step_is_kept()
    {
        var f = new Fixture(heading: 0f);
        // No step has run yet, so the controller's start must not replace this value with the
        // heading of 0 it faces.
        f.Drone.WantedHeading = 90f;
        f.Run(5f);
        Assert.Equal(90f, f.Drone.Heading, 0.5f);
    }

    [Fact]
    public void Yaw_input_turns_the_wanted_heading_and_letting_go_stops_the_turn_where_the_drone_faces()
    {
        var f = new Fixture(heading: 0f);
        f.Input.Yaw = 1f;
        f.Run(1f);
        Assert.Equal(f.Drone.YawSpeed, f.Drone.WantedHeading, 2f);
        var facing = f.Drone.Heading;
        Assert.True(facing < f.Drone.YawSpeed - 5f, "the drone turns a little behind the input");
        f.Input.Yaw = 0f;
        f.Run(3f);
        // After release the drone may turn on by YawStopLead at most, though the wanted heading
        // was further ahead. The lower bound of 0 forbids swinging back.
        Assert.InRange(f.Drone.Heading - facing, 0f, f.Drone.YawStopLead + 0.5f);
    }

    [Fact]
    public void Forward_and_sideways_input_fly_along_the_heading_and_lean_the_drone()
    {
        // Heading 90 faces +X, so forward flight shows in Velocity.X and leaves Velocity.Z at
        // zero.
        var f = new Fixture(heading: 90f);
        f.Input.Forward = 1f;
        f.Run(3f);
        Assert.Equal(f.Drone.MaxForwardSpeed, f.Drone.Velocity.X, 0.01f);
        Assert.Equal(0f, f.Drone.Velocity.Z, 0.01f);
        Assert.True(f.Position.X > 20f);
        // A Y part of -0.2 in a unit vector is a tilt of about 11.5 degrees, so a barely visible
        // lean fails.
        Assert.True(f.Drone.Transform.Forward.Y < -0.2f, "nose down when flying forward");
        Assert.Equal(f.Drone.Velocity, f.Body.Velocity);

        f.Input.Forward = 0f;
        f.Input.Sideways = 1f;
        f.Run(3f);
        // Heading +X, so its right side is -Z.
        Assert.Equal(-f.Drone.MaxSidewaysSpeed, f.Drone.Velocity.Z, 0.01f);
        Assert.Equal(0f, f.Drone.Velocity.X, 0.01f);
        Assert.True(f.Drone.Transform.Right.Y < -0.2f, "right side down when flying right");
        Assert.Equal(10f, f.Position.Y, 0.01f);
    }

    [Fact]
    public void The_input_switch_off_ignores_the_shared_input_and_a_kinematic_body_freezes_the_drone()
    {
        var f = new Fixture();
        f.Drone.InputEnabled = false;
        // These two axes stay at 1 to the end of the test, so InputEnabled and IsKinematic alone
        // decide whether the drone moves.
        f.Input.Forward = 1f;
        f.Input.Climb = 1f;
        f.Run(2f);
        Assert.Equal(new Vector3(0f, 10f, 0f), f.Position);

        f.Drone.InputEnabled = true;
        f.Body.IsKinematic = true;
        f.Run(2f);
        Assert.Equal(new Vector3(0f, 10f, 0f), f.Position);
        Assert.Equal(Vector3.Zero, f.Body.Velocity);

        // Nothing is pressed again: the axes still set must move the drone forward along +Z and up
        // once the body is released.
        f.Body.IsKinematic = false;
        f.Run(1f);
        Assert.True(f.Position.Z > 1f && f.Position.Y > 10f);
    }

    [Fact]
    public void Propellers_speed_up_while_the_drone_flies_and_turn_in_opposite_directions()
    {
        var f = new Fixture();
        var spinner = f.Drone.SceneObject.AddComponent<PropellerSpinner>();
        var front = f.Host.CreateObject("Front", f.Drone.SceneObject).Transform;
        var back = f.Host.CreateObject("Back", f.Drone.SceneObject).Transform;
        front.LocalPosition = new Vector3(0f, 0f, 0.5f);
        back.LocalPosition = new Vector3(0f, 0f, -0.5f);
        spinner.Propellers.Add(front);
        spinner.Propellers.Add(back);
        var vortex = f.Host.CreateObject("Vortex", f.Drone.SceneObject);
        spinner.WingtipVortices.Add(vortex);

        f.Host.Step(0.1f);
        Assert.Equal(spinner.IdleRotationSpeed, spinner.CurrentRotationSpeed);
        Assert.False(vortex.ActiveSelf);
        var frontYaw = front.LocalEulerAngles.Y;
        var backYaw = back.LocalEulerAngles.Y;
        // Equal turns in opposite directions make one yaw the negative of the other, for example
        // 40 and 320. DeltaAngle counts 320 and -40 as the same angle.
        Assert.Equal(0f, Euler.DeltaAngle(frontYaw, -backYaw), 0.01f);

        f.Input.Forward = 1f;
        f.Run(3f);
        // Compared without tolerance: after 3 s the speed must have arrived at its moving value,
        // not just come near it.
        Assert.Equal(spinner.MovingRotationSpeed, spinner.CurrentRotationSpeed);
        Assert.True(vortex.ActiveSelf, "shown from 20 km/h on");
    }
}
