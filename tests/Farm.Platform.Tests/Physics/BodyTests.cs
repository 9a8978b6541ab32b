/*
 * Covers how physics bodies move: gravity and landing, free and kinematic motion, spin, and riding
 * on a parent. PhysicsFixture supplies the host, the world and helpers for boxes and bodies. Tests
 * set a velocity or a position, run a number of fixed steps and compare the pose. Fifty steps are
 * one second, so the expected distances follow from speed times time.
 */
using System.Numerics;
using Farm.Platform.Physics;

namespace Farm.Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void Gravity_lands_a_free_body_with_its_lowest_collider_on_the_ground()
    {
        var f = new PhysicsFixture();
        var crate = f.Box("Crate", new Vector3(0f, 10f, 0f), new Vector3(2f, 2f, 2f), trigger: false);
        var body = f.AddBody(crate.SceneObject, kinematic: false);
        // After 0.2 s the crate has begun to fall but has not landed yet.
        f.Step(10);
        Assert.InRange(crate.Transform.Position.Y, 1f, 9.9f);
        Assert.True(body.Velocity.Y < 0f);
        f.Step(200);
        // The box is 2 high, so its centre rests at 1 when its underside touches the ground at 0.
        Assert.Equal(1f, crate.Transform.Position.Y, 3);
        Assert.True(body.IsGrounded);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void A_body_at_rest_on_the_ground_stops_costing_contact_tests()
    {
        var f = new PhysicsFixture();
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f), trigger: false);
        f.AddBody(crate.SceneObject, kinematic: false);
        f.Box("Cell", new Vector3(0f, 0f, 0.5f));
        // Three steps let the crate settle, then one more is measured on its own. A resting body
        // that sank and was lifted back in each step would count as moved there.
        f.Step(3);
        f.Step();
        Assert.Equal(0, f.World.LastStepMovedColliders);
    }

    [Fact]
    public void A_free_body_moves_with_its_velocity_and_freezing_zeroes_it()
    {
        var f = new PhysicsFixture();
        // The cart has no collider, so its own position is what rests on the ground. It starts at
        // height 0 and gravity leaves it there.
        var obj = f.Host.CreateObject("Cart");
        var body = f.AddBody(obj, kinematic: false);
        body.Velocity = new Vector3(2f, 0f, 0f);
        f.Step(50); // one second
        Assert.Equal(2f, obj.Transform.Position.X, 3);
        Assert.Equal(0f, obj.Transform.Position.Y, 3);

        body.IsKinematic = true;
        Assert.Equal(Vector3.Zero, body.Velocity);
        // The kinematic body must hang at height 5 for 20 steps, which shows that gravity no
        // longer acts on it.
        obj.Transform.Position = new Vector3(0f, 5f, 0f);
        f.Step(20);
        Assert.Equal(new Vector3(0f, 5f, 0f), obj.Transform.Position);
        body.IsKinematic = false;
        f.Step(100);
        Assert.Equal(0f, obj.Transform.Position.Y, 3);
        // The velocity was zeroed and not merely paused. With the old 2 units per second, the body
        // would be at X = 4 after these two seconds.
        Assert.Equal(0f, obj.Transform.Position.X, 3);
    }

    [Fact]
    public void Angular_velocity_turns_a_free_body_about_world_axes()
    {
        var f = new PhysicsFixture();
        var obj = f.Host.CreateObject("Top");
        var body = f.AddBody(obj, kinematic: false);
        // A quarter turn per second in radians, so one second gives 90 degrees.
        body.AngularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);
        f.Step(50);
        Assert.Equal(90f, obj.Transform.EulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_below_a_moving_object_rides_with_it_whatever_its_kinematic_flag(bool kinematic)
    {
        var f = new PhysicsFixture();
        var vehicle = f.Host.CreateObject("Vehicle");
        vehicle.Transform.Position = new Vector3(0f, 2f, 0f);
        var vehicleBody = f.AddBody(vehicle, kinematic: false);
        // Without gravity the vehicle keeps its height of 2, and only the forward speed of 5 acts.
        vehicleBody.UseGravity = false;
        vehicleBody.Velocity = new Vector3(0f, 0f, 5f);
        var tool = f.Host.CreateObject("Tool", vehicle);
        tool.Transform.LocalPosition = new Vector3(0f, 1f, -2f);
        var toolBody = f.AddBody(tool, kinematic);
        // This velocity must have no effect while the tool rides: after one second it would have
        // moved the tool 3 units off its mount.
        toolBody.Velocity = new Vector3(3f, 0f, 0f);
        f.Step(50);
        Assert.Equal(new Vector3(0f, 1f, -2f), tool.Transform.LocalPosition);
        // The tool sits 2 behind the vehicle, so adding 2 to its Z gives the vehicle's travel of
        // 5.
        Assert.Equal(5f, tool.Transform.Position.Z + 2f, 3);

        // Standing still, the tool still stays on its mount instead of falling.
        vehicleBody.Velocity = Vector3.Zero;
        f.Step(50);
        Assert.Equal(new Vector3(0f, 1f, -2f), tool.Transform.LocalPosition);
    }

    [Fact]
    public void A_body_below_an_object_moved_by_a_script_rides_and_falls_once_the_carrier_stops()
    {
        var f = new PhysicsFixture();
        var carrier = f.Host.CreateObject("Carrier");
        carrier.Transform.Position = new Vector3(0f, 3f, 0f);
        var load = f.Host.CreateObject("Load", carrier);
        // Only the load has a body; the carrier has none and is moved by writing its position.
        f.AddBody(load, kinematic: false);
        for (var i = 1; i <= 20; i++)
        {
            // The carrier moves before each step, so the step sees its parent in motion and
            // carries the load along.
            carrier.Transform.Position = new Vector3(0.1f * i, 3f, 0f);
            f.Step();
        }
        Assert.Equal(Vector3.Zero, load.Transform.LocalPosition);
        // The carrier now stands still and has no body to act as a mount, so the load drops from
        // height 3. A load on a standing vehicle with a body stays put, as in the test above.
        f.Step(100);
        Assert.Equal(0f, load.Transform.Position.Y, 3);
    }
}
