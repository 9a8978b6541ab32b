/*
 * Checks how solid colliders stop and push vehicles, with fixed steps of 0.02 s. Most tests start
 * from VehicleBeforeWall, drive the vehicle by rewriting its body's velocity before each step or
 * by giving a DrivingController throttle, and then compare the resting place with one worked out
 * from the box sizes. The last two build their own scenes: a rig with its tool through a fence,
 * and a trailer towed back past a post.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;

namespace Farm.Platform.Tests.Physics;

public class PushOutTests
{
    /// <summary>
    /// The wall fills z 9.5 to 10.5 and y 0 to 2 when not turned. The chassis box is lifted by half
    /// its height, so its underside is at the vehicle's origin, which starts at the world origin
    /// with its front at z 2.
    /// </summary>
    private static (PhysicsFixture F, SceneObject Vehicle, Body Body) VehicleBeforeWall(Quaternion wallTurn, bool wallHasKinematicBody = false)
    {
        var f = new PhysicsFixture();
        var wall = f.Box("Wall", new Vector3(0f, 1f, 10f), new Vector3(20f, 2f, 1f), trigger: false);
        wall.Transform.Rotation = wallTurn;
        if (wallHasKinematicBody) f.AddBody(wall.SceneObject, kinematic: true);
        var vehicle = f.Host.CreateObject("Vehicle");
        var chassis = vehicle.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(2f, 1.5f, 4f);
        chassis.Center = new Vector3(0f, 0.75f, 0f);
        var body = f.AddBody(vehicle, kinematic: false);
        return (f, vehicle, body);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_vehicle_driving_into_a_wall_stops_at_its_face(bool wallHasKinematicBody)
    {
        var (f, vehicle, body) = VehicleBeforeWall(Quaternion.Identity, wallHasKinematicBody);
        // 200 steps are 4 s, or 32 m at 8 m/s, so without the wall the vehicle would end far
        // behind it.
        for (var i = 0; i < 200; i++)
        {
            // Speed is set again before each step because the wall takes it away. The vertical
            // part is carried over, so the height checked at the end also covers what the steps
            // did to it.
            body.Velocity = new Vector3(0f, body.Velocity.Y, 8f);
            f.Step();
        }
        // Wall face at z 9.5, vehicle half length 2.
        Assert.Equal(7.5f, vehicle.Transform.Position.Z, 2);
        Assert.Equal(0f, vehicle.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_vehicle_sliding_along_a_turned_wall_keeps_its_sideways_speed_and_is_pushed_along_the_wall_normal()
    {
        // Turned by 0.3 rad, the near face has the normal (-0.30, 0, -0.96), so a push along it
        // also moves the vehicle toward -x.
        var (f, vehicle, body) = VehicleBeforeWall(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
        for (var i = 0; i < 100; i++)
        {
            body.Velocity = new Vector3(0f, 0f, 8f);
            f.Step();
        }
        var wall = f.Host.Find("Wall")!.GetComponent<BoxCollider>()!;
        Assert.False(wall.ComputeWorldBox().Overlaps(vehicle.GetComponent<BoxCollider>()!.ComputeWorldBox()));
        // Driven straight ahead into a wall turned away, the vehicle slides off toward where the wall lies farther.
        Assert.True(vehicle.Transform.Position.X < -0.5f);
    }

    [Fact]
    public void Triggers_and_kinematic_vehicles_are_not_pushed()
    {
        var (f, vehicle, body) = VehicleBeforeWall(Quaternion.Identity);
        body.IsKinematic = true;
        // Puts the vehicle in the middle of the wall, where a solid, non-kinematic one would have
        // to be pushed out.
        vehicle.Transform.Position = new Vector3(0f, 0f, 10f);
        f.Step(3);
        Assert.Equal(10f, vehicle.Transform.Position.Z);

        // Swaps the reason for being left alone: the body can now be pushed, but its only collider
        // is a trigger.
        body.IsKinematic = false;
        vehicle.GetComponent<BoxCollider>()!.IsTrigger = true;
        f.Step(3);
        Assert.Equal(10f, vehicle.Transform.Position.Z);
    }

    [Fact]
    public void A_mounted_tool_hitting_a_wall_pushes_the_vehicle_it_rides_on()
    {
        var (f, vehicle, body) = VehicleBeforeWall(Quaternion.Identity);
        var tool = f.Box("Tool", Vector3.Zero, new Vector3(2f, 1f, 1f), trigger: false, parent: vehicle);
        // Box sets a world position, so the place on the vehicle is set afterwards, in local
        // space.
        tool.Transform.LocalPosition = new Vector3(0f, 0.5f, 3f);
        f.AddBody(tool.SceneObject, kinematic: false);
        for (var i = 0; i < 200; i++)
        {
            body.Velocity = new Vector3(0f, body.Velocity.Y, 8f);
            f.Step();
        }
        // The tool's front (z + 3.5) rests at the wall's face, 9.5.
        Assert.Equal(6f, vehicle.Transform.Position.Z, 2);
        // The tool has a body of its own, yet the push must go to the vehicle: the mount offset
        // has to stay exactly as set.
        Assert.Equal(new Vector3(0f, 0.5f, 3f), tool.Transform.LocalPosition);
    }

    [Fact]
    public void A_vehicle_moved_by_its_driving_controller_stops_at_the_wall_and_is_not_moved_twice()
    {
        var (f, vehicle, body) = VehicleBeforeWall(Quaternion.Identity);
        // Starts 0.3 above the ground so that the last height check shows that the physics step
        // leaves the height alone while the controller moves the vehicle.
        vehicle.Transform.Position = new Vector3(0f, 0.3f, 0f);
        var controller = vehicle.AddComponent<DrivingController>();
        controller.InputEnabled = false;
        controller.ThrottleInput = 1f;
        // Speed grows by 0.1 m/s a step, so 25 steps add up to 0.02 × 0.1 × (1 + … + 25) = 0.65 m;
        // moved twice it would be 1.3 m, outside the range.
        f.Step(25);
        // Half a second from rest at 5 m/s²: about 0.65 m, as the controller alone moves it (twice that if moved twice).
        Assert.InRange(vehicle.Transform.Position.Z, 0.55f, 0.7f);
        f.Step(400);
        Assert.Equal(7.5f, vehicle.Transform.Position.Z, 2);
        Assert.Equal(0.3f, vehicle.Transform.Position.Y, 3);
        Assert.Equal(0f, body.Velocity.Z); // the wall takes the reported speed into it
    }

    /// <summary>
    /// The angle lies between heading and wall face: 90 is head-on, 0 is parallel. The rows put the
    /// limit between sliding and stopping somewhere from 46 to 80 degrees.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(46f, true)]
    [InlineData(80f, false)]
    public void A_vehicle_driven_into_a_wall_at_a_slant_slides_along_it_and_square_on_stops(float degreesToWall, bool slides)
    {
        var (f, vehicle, _) = VehicleBeforeWall(Quaternion.Identity);
        vehicle.Transform.Position = new Vector3(0f, 0f, 6f);
        // Yaw 0 faces the wall, hence 90 minus the angle: 20 degrees to the wall is yaw 70, a
        // heading mostly along +x.
        vehicle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (90f - degreesToWall) * MathF.PI / 180f);
        var controller = vehicle.AddComponent<DrivingController>();
        controller.InputEnabled = false;
        controller.ThrottleInput = 1f;
        f.Step(300); // 6 s under full throttle, most of it pressed against the wall

        var along = vehicle.Transform.Position.X;
        if (slides) Assert.True(along > 6f, $"slid only {along:0.0} m along the wall");
        else
        {
            Assert.True(along < 1.5f, $"slid {along:0.0} m along the wall it drove into square on");
            // A float as third argument is a tolerance, here 0.5 km/h, whereas the whole numbers
            // in the position checks are decimal places.
            Assert.Equal(0f, controller.SpeedKmh, 0.5f);
        }
    }

    /// <summary>Held square against a wall under throttle, the wheel turned one way turns the vehicle away and it slides off.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_vehicle_held_square_against_a_wall_turns_away_with_the_wheel_over_and_slides_off(float steer)
    {
        var (f, vehicle, _) = VehicleBeforeWall(Quaternion.Identity);
        vehicle.Transform.Position = new Vector3(0f, 0f, 6f);
        var controller = vehicle.AddComponent<DrivingController>();
        controller.InputEnabled = false;
        controller.ThrottleInput = 1f;
        f.Step(100); // 2 s: stopped at the wall, square on
        Assert.Equal(0f, controller.SpeedKmh, 0.5f);

        controller.SteerInput = steer; // turns it a little past the slant where it slides
        f.Step(70);
        controller.SteerInput = 0f;
        f.Step(100);
        // Positive steer must lead toward +x and negative toward -x; multiplying by steer makes
        // the distance positive in both rows, and negative if the vehicle slid off the wrong way.
        var along = vehicle.Transform.Position.X * steer;
        Assert.True(along > 2f, $"moved only {along:0.0} m along the wall");
    }

    [Fact]
    public void A_rig_straddling_a_thin_fence_is_pushed_whole_to_its_vehicle_side_and_backs_out()
    {
        var f = new PhysicsFixture();
        f.Box("Fence", new Vector3(0f, 0.8f, 10f), new Vector3(40f, 1.6f, 0.4f), trigger: false);
        var vehicle = f.Host.CreateObject("Vehicle");
        var chassis = vehicle.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(3f, 3f, 6f);
        chassis.Center = new Vector3(0f, 1.5f, 0f);
        f.AddBody(vehicle, kinematic: false);
        var tool = f.Box("Tool", Vector3.Zero, new Vector3(6f, 1f, 2f), trigger: false, parent: vehicle);
        tool.Transform.LocalPosition = new Vector3(0f, 0.5f, 4f);
        f.AddBody(tool.SceneObject, kinematic: true);
        // Steps once at the origin, clear of the fence, so that the placement below is a jump
        // between two steps.
        f.Step();
        // Put there by a script: the vehicle short of the fence, its tool through it.
        vehicle.Transform.Position = new Vector3(0f, 0f, 6.5f);
        var controller = vehicle.AddComponent<DrivingController>();
        controller.InputEnabled = false;
        f.Step(3);

        var fence = f.Host.Find("Fence")!.GetComponent<BoxCollider>()!.ComputeWorldBox();
        Assert.False(fence.Overlaps(tool.ComputeWorldBox()));
        Assert.False(fence.Overlaps(chassis.ComputeWorldBox()));
        // The fence fills z 9.8 to 10.2 and the tool 9.5 to 11.5. Pushing the tool ahead would
        // take only 0.7 m but leave the vehicle and its tool on different sides, so the rig must
        // go back 1.7 m instead, to z 4.8 or less.
        Assert.True(vehicle.Transform.Position.Z < 5f, "the whole rig stands on the vehicle's side");

        controller.ThrottleInput = 1f;
        f.Step(100);
        Assert.Equal(0f, controller.SpeedKmh, 0.5f); // head-on into the fence: stopped, not driving on the spot
        controller.ThrottleInput = 0f;
        // With the vehicle at rest, holding the brake drives it in reverse; it must gain 2 m in 2
        // s, so the fence may not hold it.
        controller.BrakeInput = 1f;
        var before = vehicle.Transform.Position.Z;
        f.Step(100);
        Assert.True(vehicle.Transform.Position.Z < before - 2f, "backs away from the fence");
    }

    [Fact]
    public void A_towed_machine_pushed_off_a_post_keeps_clear_of_it()
    {
        var f = new PhysicsFixture();
        // The post covers x 0.55 to 1.05 and the trailer reaches x 1.25, so a trailer going
        // straight back would hit it. At the start the trailer's rear is at z -7.5, 0.25 m short
        // of the post.
        var post = f.Box("Post", new Vector3(0.8f, 1f, -8f), new Vector3(0.5f, 2f, 0.5f), trigger: false);
        var hitch = f.Host.CreateObject("Hitch");
        var machine = f.Host.CreateObject("Trailer");
        machine.Transform.Position = new Vector3(0f, 0f, -6f);
        var box = machine.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.5f, 1.5f, 3f);
        box.Center = new Vector3(0f, 0.75f, 0f);
        f.AddBody(machine, kinematic: false);
        var joint = machine.AddComponent<TowJoint>();
        joint.Hitch = hitch.Transform;
        // Lets the joint run once with the hitch at the origin, 6 m ahead of the machine, before
        // the hitch starts to move.
        f.Step();
        // The hitch drives back past the post: the trailer, pushed off it, slides by instead of passing through.
        for (var z = 0f; z > -12f; z -= 0.05f)
        {
            hitch.Transform.Position = new Vector3(0f, 0f, z);
            f.Step();
            // Tested after each 5 cm of travel, so an overlap that lasts a single step fails too.
            Assert.False(post.ComputeWorldBox().Overlaps(box.ComputeWorldBox()), $"through the post at hitch z {z:0.00}");
        }
    }
}
