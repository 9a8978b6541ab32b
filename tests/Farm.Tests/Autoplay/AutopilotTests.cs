/*
 * Lets Autopilot steer a simulated car or drone and measures the way it really took. A test gives
 * one order, then DrivingFixture.Run steps until OrderDone or a time limit and hands back the time
 * used. Positions are ground-plane vectors whose Y is world Z. Tests about stopping run on for a
 * few seconds after the order is done, because arriving and standing still are separate claims.
 * One test gives orders while the controls are closed and expects no input.
 */
using System.Numerics;
using Farm.Autoplay;
using Farm.Platform.Core;

namespace Farm.Tests.Autoplay;

public class AutopilotTests
{
    public static TheoryData<string, Vector2[]> Paths => new()
    {
        // From the tool bay out through the farm gate onto the road and to the wheat gate.
        { "bay to gate", new[] { new Vector2(0, -20), new Vector2(-10, -6), new Vector2(8, 0), new Vector2(20, 8), new Vector2(20, 36) } },
        { "square corner", new[] { new Vector2(0, 30), new Vector2(30, 30), new Vector2(30, 0) } },
        { "headland u-turn", new[] { new Vector2(0, 40), new Vector2(4, 45), new Vector2(12, 45), new Vector2(16, 40), new Vector2(16, 0) } },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Pure_pursuit_passes_close_to_every_waypoint_and_finishes(string name, Vector2[] points)
    {
        // Starting at z = -40 gives the car a run-up, from 20 m to the first point of the bay path
        // to 80 m for the u-turn.
        var f = new DrivingFixture(start: new Vector3(0, 0, -40));
        f.Pilot.FollowPath(f.Position, points, 6f);
        // Holds the smallest distance seen to each waypoint. It starts at the largest float so
        // that the first sample replaces it, and the callback can then only lower it.
        var closest = points.Select(_ => float.MaxValue).ToArray();
        var top = 0f;
        var time = f.Run(120f, () => f.Pilot.OrderDone, () =>
        {
            for (var i = 0; i < points.Length; i++) closest[i] = Math.Min(closest[i], Vector2.Distance(f.Position, points[i]));
            top = Math.Max(top, f.Car!.ForwardSpeed);
        });

        Assert.True(f.Pilot.OrderDone, $"{name}: not finished after {time} s");
        for (var i = 0; i < points.Length; i++)
            Assert.True(closest[i] < 3f, $"{name}: waypoint {i} {points[i]} missed by {closest[i]:0.0} m");
        // The order was 6 m/s: the car must get up to at least 5 and never pass 7.
        Assert.InRange(top, 5f, 7f);
    }

    [Fact]
    public void A_path_that_stops_ends_standing_on_its_last_point()
    {
        var f = new DrivingFixture();
        var end = new Vector2(10, 40);
        f.Pilot.FollowPath(f.Position, new[] { new Vector2(0, 20), end }, 6f, stopAtEnd: true);
        f.Run(60f, () => f.Pilot.OrderDone);
        // Runs on after the order is done, so a car that is still rolling past the end would show.
        f.Run(3f);

        Assert.True(Vector2.Distance(f.Position, end) < 1.5f, $"stopped at {f.Position}");
        Assert.True(Math.Abs(f.Car!.ForwardSpeed) < 0.1f);
    }

    [Fact]
    public void Reverse_backs_up_the_distance_and_stops()
    {
        var f = new DrivingFixture();
        f.Pilot.Reverse(f.Position, 8f);
        f.Run(30f, () => f.Pilot.OrderDone);
        f.Run(3f);

        // Backing 8 m from the origin ends near -8. The range allows 0.1 m short and 1.5 m over.
        Assert.InRange(f.Position.Y, -9.5f, -7.9f);
        Assert.Equal(0f, f.Position.X, 0.1f);
        Assert.True(Math.Abs(f.Car!.ForwardSpeed) < 0.1f);
    }

    /// <summary>
    /// Each value closes the controls in one way and leaves the other two open, so each must be
    /// enough alone.
    /// </summary>
    public enum Closed { ControlsHidden, InputOff, Kinematic }

    [Theory]
    [InlineData(Closed.ControlsHidden)]
    [InlineData(Closed.InputOff)]
    [InlineData(Closed.Kinematic)]
    public void Inputs_stay_zero_while_the_player_has_no_hands_on_the_controls(Closed why)
    {
        foreach (var drone in new[] { false, true })
        {
            var f = new DrivingFixture(drone, new Vector3(0, 2, 0));
            switch (why)
            {
                case Closed.ControlsHidden: f.Controls.SetActive(false); break;
                case Closed.InputOff:
                    if (drone) f.Drone!.InputEnabled = false;
                    else f.Car!.InputEnabled = false;
                    break;
                case Closed.Kinematic: f.Body.IsKinematic = true; break;
            }
            // The order is given after the controls are closed. Without an order, zero input would
            // prove nothing.
            if (drone) f.Pilot.FlyTo(new Vector2(0, 50), 8f);
            else f.Pilot.FollowPath(f.Position, new[] { new Vector2(0, 50) }, 6f);
            // Collected over all the steps, so a press lasting a single step fails as well; a look
            // at the end would miss it.
            var anyInput = false;
            f.Run(3f, each: () => anyInput |= f.Input.Throttle != 0 || f.Input.Brake != 0 || f.Input.Steering != 0 || f.Input.Handbrake
                || f.Input.Climb != 0 || f.Input.Forward != 0 || f.Input.Sideways != 0 || f.Input.Yaw != 0);

            Assert.False(anyInput, $"{why}, drone {drone}");
            Assert.False(f.Pilot.HadControl);
            // Position covers the ground plane, so this says nothing about the drone's height.
            Assert.True(f.Position.Length() < 0.01f, $"{why}, drone {drone}: moved to {f.Position}");
        }
    }

    /// <summary>
    /// The first target lies straight ahead; the other two lie behind the drone, as heading 90
    /// faces +X and the point is at x = -30.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, 0f)]
    [InlineData(-30f, 10f, 90f)]
    [InlineData(25f, -25f, 0f)]
    public void The_drone_climbs_flies_to_the_point_and_hovers_there(float x, float z, float heading)
    {
        var f = new DrivingFixture(drone: true, start: new Vector3(0, 0.5f, 0), heading: heading);
        var target = new Vector2(x, z);
        f.Pilot.FlyTo(target, 8f);
        var time = f.Run(60f, () => f.Pilot.OrderDone);
        // Read before Hold, because the climb must be finished on arrival and not during the
        // hover.
        var heightOnArrival = f.Vehicle.Transform.Position.Y;
        f.Pilot.Hold();
        f.Run(4f);

        Assert.True(time < 30f, $"took {time} s");
        Assert.True(Vector2.Distance(f.Position, target) < 3f, $"hovers at {f.Position}");
        Assert.Equal(8f, heightOnArrival, 1f);
        Assert.Equal(8f, f.Vehicle.Transform.Position.Y, 0.5f);
        Assert.True(f.Drone!.Speed < 0.5f, $"still moving at {f.Drone.Speed} m/s");
        // It turned to face where it flew.
        var bearing = Planar.HeadingOf(target);
        Assert.True(Math.Abs(Euler.DeltaAngle(f.Drone.Heading, bearing)) < 20f, $"heading {f.Drone.Heading}, bearing {bearing}");
    }
}
