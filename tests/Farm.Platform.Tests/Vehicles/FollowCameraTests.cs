/*
 * Checks where the vehicle cameras stand and look after a given stretch of simulated time. Rig
 * supplies a plain target and a camera with round numbers, so a settled position can be worked out
 * by hand: the target's position, Distance back along its heading, Height up. The first step
 * places the camera at once and later steps ease it, so the easing tests step once before they
 * move the target. Other tests change the target, fly in first person or put solids into the line
 * of sight.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Vehicles;
using Farm.Testing;

namespace Farm.Platform.Tests.Vehicles;

public class FollowCameraTests
{
    /// <summary>
    /// The target stands at the origin facing +Z, so the settled camera is at (0, 5, -10) and aims
    /// at (0, 1, 0). The host is not stepped here, which leaves the caller free to move the target
    /// before the first follow.
    /// </summary>
    private static (GameHost Host, Transform Target, VehicleCamera Camera) Rig()
    {
        var host = new GameHost();
        var target = host.CreateObject("Vehicle").Transform;
        var camera = host.CreateObject("MainCamera").AddComponent<VehicleCamera>();
        camera.Target = target;
        camera.Height = 5f;
        camera.Distance = 10f;
        camera.LookHeight = 1f;
        return (host, target, camera);
    }


    [Fact]
    public void The_first_follow_places_the_camera_behind_the_target_looking_at_it()
    {
        var (host, target, camera) = Rig();
        target.Position = new Vector3(3f, 0f, 4f);
        host.Step(0.02f);

        // Behind a target at (3, 0, 4) facing +Z: z is 4 - 10 = -6 and y is 0 + 5.
        Near.Assert(new Vector3(3f, 5f, -6f), camera.Transform.Position, 1e-3f);
        var aim = Vector3.Normalize(new Vector3(3f, 1f, 4f) - camera.Transform.Position);
        Near.Assert(aim, camera.Transform.Forward, 1e-3f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_camera_converges_behind_a_turned_and_moved_target(float frame)
    {
        var (host, target, camera) = Rig();
        host.Step(frame);
        // The vehicle now faces +X and stands elsewhere; the camera swings round behind it.
        target.SetPositionAndRotation(new Vector3(20f, 0f, 10f), Euler.ToQuaternion(0f, 90f, 0f));
        // Height and distance change along with the pose, so they must be eased in too. The goal
        // is now (20 - 12, 8, 10), which is (8, 8, 10).
        camera.Height = 8f;
        camera.Distance = 12f;
        host.StepSeconds(0.2f, frame);
        Assert.True(Vector3.Distance(new Vector3(8f, 8f, 10f), camera.Transform.Position) > 1f, "eases in, no jump");
        host.StepSeconds(5f, frame);

        Near.Assert(new Vector3(8f, 8f, 10f), camera.Transform.Position, 0.05f);
        Near.Assert(Vector3.Normalize(new Vector3(20f, 1f, 10f) - camera.Transform.Position), camera.Transform.Forward, 1e-3f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_easing_covers_the_same_ground_in_the_same_time_at_any_frame_rate(float frame)
    {
        var (host, target, camera) = Rig();
        // Puts the camera at z = -10, so that moving the target by 20 m opens a gap of exactly 20
        // m.
        host.Step(frame);
        target.Position = new Vector3(0f, 0f, 20f);
        host.StepSeconds(0.5f, frame);
        // Closing the 20 m gap at sharpness 6 for 0.5 s leaves 20 * e^-3 to go.
        var expected = -10f + 20f * (1f - MathF.Exp(-camera.FollowSharpness * 0.5f));
        Assert.Equal(expected, camera.Transform.Position.Z, 0.02f);
    }

    [Fact]
    public void The_camera_follows_the_vehicle_it_is_given_and_snaps_on_request()
    {
        var (host, _, camera) = Rig();
        var harvester = host.CreateObject("Harvester").AddComponent<DrivingController>();
        harvester.Transform.Position = new Vector3(100f, 0f, 0f);
        host.Step(0.02f);
        camera.SetTarget(harvester);
        // No step comes after this, so the snap itself must move the camera. The step before it
        // had settled the view on the old target, 100 m away.
        camera.SnapToTarget();
        Near.Assert(new Vector3(100f, 5f, -10f), camera.Transform.Position, 1e-3f);
    }

    [Fact]
    public void The_drone_camera_picks_a_drone_and_can_fly_in_first_person()
    {
        var host = new GameHost();
        var drone = host.CreateObject("Drone").AddComponent<DroneFlightController>();
        drone.Transform.SetPositionAndRotation(new Vector3(0f, 10f, 0f), Euler.ToQuaternion(0f, 90f, 0f));
        var camera = host.CreateObject("DroneCamera").AddComponent<DroneFlightCamera>();
        host.Step(0.02f);

        // The test sets no target, so the camera must have found the drone by itself.
        Assert.Same(drone.Transform, camera.Target);
        Near.Assert(new Vector3(-camera.Distance, 10f + camera.Height, 0f), camera.Transform.Position, 0.05f);

        camera.FirstPerson = true;
        host.Step(0.02f);
        // At heading 90 the offset's Z points along world X. The expected point has no sideways
        // part, so it fits an offset whose X is zero.
        Near.Assert(drone.Transform.Position + new Vector3(camera.FirstPersonOffset.Z, camera.FirstPersonOffset.Y, 0f), camera.Transform.Position, 0.05f);
        Near.Assert(Vector3.UnitX, camera.Transform.Forward, 1e-3f);
    }

    [Theory]
    [InlineData(8f, true)]   // a shed wall: the camera comes in before it
    [InlineData(1.6f, false)] // a fence: looked over
    public void The_camera_keeps_out_of_tall_solids_between_it_and_the_target(float wallHeight, bool pullsIn)
    {
        var (host, target, camera) = Rig();
        var wall = host.CreateObject("Wall");
        // Half the height as centre stands the wall on the ground. The line of sight passes z = -5
        // at a height of 3 m, halfway between 1 and 5, so the 8 m wall blocks it and the 1.6 m one
        // does not.
        wall.Transform.Position = new Vector3(0f, wallHeight / 2f, -5f);
        var box = wall.AddComponent<Farm.Platform.Physics.BoxCollider>();
        box.Size = new Vector3(20f, wallHeight, 0.3f);
        host.StepSeconds(1f, 0.02f);

        var z = camera.Transform.Position.Z;
        // The wall is 0.3 m thick, so the face towards the target is at -4.85.
        if (pullsIn) Assert.InRange(z, -5f + 0.15f, -4f); // in front of the wall face, with its clearance
        else Assert.Equal(-10f, z, 2);
        Near.Assert(Vector3.Normalize(new Vector3(0f, 1f, 0f) - camera.Transform.Position), camera.Transform.Forward, 1e-3f);
    }

    [Theory]
    [InlineData(false, true)]  // a towed machine swung across the view: looked over
    [InlineData(true, false)]  // a tool mounted on the vehicle: the view stays as it is
    public void The_camera_rises_over_a_towed_machine_in_its_line_of_sight(bool mounted, bool rises)
    {
        var (host, target, camera) = Rig();
        host.GetSystem<Farm.Platform.Physics.PhysicsWorld>();
        target.SceneObject.AddComponent<Farm.Platform.Physics.Body>();
        // A wide machine under the vehicle, lying crosswise 5 m behind it, as high as the line of sight there.
        var machine = host.CreateObject("Planter", target.SceneObject);
        machine.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
        // The two cases differ in this flag alone: a kinematic body under the vehicle counts as
        // mounted, a free one as towed.
        machine.AddComponent<Farm.Platform.Physics.Body>().IsKinematic = mounted;
        var box = machine.AddComponent<Farm.Platform.Physics.BoxCollider>();
        box.Size = new Vector3(12f, 3f, 2f);
        // Raising the centre by 1.5 m puts the 3 m high box on the ground, from y = 0 to 3.
        box.Center = new Vector3(0f, 1.5f, 0f);
        host.StepSeconds(1f, 0.02f);

        var eye = camera.Transform.Position;
        // The line from the camera to the aim point at the machine's rear face (z = -6).
        var heightOverMachine = 1f + (eye.Y - 1f) * (5f / 10f) - 3f;
        if (rises) Assert.True(heightOverMachine > 0.5f, $"camera at {eye} looks into the machine");
        else Near.Assert(new Vector3(0f, 5f, -10f), eye, 1e-3f);
    }
}
