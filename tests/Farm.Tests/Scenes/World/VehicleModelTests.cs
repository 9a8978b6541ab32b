/*
 * Checks the tractor, harvesters, drones and forklift of the built world: their sizes, attachment
 * points, wheels, speeds and component types. The tests share one world through the class fixture
 * and do not step it, so the values are those present right after building. Positions are mostly
 * local to a parent, and the one point that crosses frames is converted before it is compared.
 */
using System.Numerics;
using Farm.Platform.Physics;
using Farm.Scenes.World;
using Farm.Vehicles;

namespace Farm.Tests.Scenes.World;

public sealed class VehicleModelTests : IClassFixture<WorldFixture>
{
    private readonly WorldFixture _fixture;

    public VehicleModelTests(WorldFixture fixture) => _fixture = fixture;

    private FarmWorldModel World => _fixture.World;

    [Fact]
    public void The_tractor_is_six_by_three_with_its_hitch_and_arms_behind_and_drives_at_its_tuned_speed()
    {
        var tractor = World.Tractor;
        Assert.Equal("Player", tractor.Root.Tag);
        Assert.Same(tractor.Root, tractor.BodyCollider.SceneObject);
        Assert.False(tractor.BodyCollider.IsTrigger);
        Assert.Equal(new Vector3(3f, 3f, 6f), tractor.BodyCollider.Size);
        // The hitch lies 3 behind the root's origin, which is half of the body's length of 6.
        Assert.Equal(new Vector3(0f, 0f, -3f), tractor.ConnectedmachineJoint.Transform.LocalPosition);
        Assert.True(tractor.ConnectedmachineJoint.Transform.ChildCount >= 2);
        Assert.Equal(HandlingTable.TractorAlone.TopSpeedKmh, tractor.Driving!.TopSpeed);
        // A newly built tractor must not react to input until something enables it.
        Assert.False(tractor.Driving.InputEnabled);
        Assert.Equal(4, tractor.Driving.Wheels.Count);
        Assert.Equal(2, tractor.Driving.SteeredWheels.Count);
    }

    [Fact]
    public void Every_vehicle_has_one_player_body_collider_on_its_root_and_none_below_its_model()
    {
        // The vehicles are listed by hand, so a new one is covered only once it is added here.
        var vehicles = new[] { World.Tractor, World.WheatHarvester, World.CottonHarvester, World.Drones[0], World.Drones[1], World.ForkLifter };
        foreach (var v in vehicles)
        {
            Assert.Equal("Player", v.Root.Tag);
            Assert.Single(v.Root.GetComponents<Collider>());
            // The search is for Body components, in hidden parts too. The model has to move with
            // its root, and a body of its own could pull a part away from it.
            Assert.Empty(v.Model.GetComponentsInChildren<Body>(includeInactive: true));
        }
    }

    [Fact]
    public void Harvesters_carry_their_headers_as_machines_with_grain_and_the_basket_point()
    {
        var combine = World.WheatHarvester;
        Assert.Same(combine.Root.Transform, combine.Machine!.Root.Transform.Parent);
        Assert.NotNull(combine.Machine.Seed);
        foreach (var state in new[] { "Loading", "Unloading" })
            Assert.NotNull(combine.Machine.Animator.Controller!.FindState(state)?.Clip);
        Assert.Equal(18f, combine.Driving!.TopSpeed);

        var picker = World.CottonHarvester;
        var point = picker.Machine!.ObjectInstantiatePoint!.Transform;
        Assert.Equal(new Vector3(0.91f, 0.15f, -1.59f), point.LocalPosition);
        // The basket frame's -z runs back through the basket: the far load point stays inside the picker's body box.
        var far = picker.Root.Transform.InverseTransformPoint(point.Parent!.TransformPoint(new Vector3(0.91f, 0.15f, -10.66f)));
        // The far load point, 9.07 further back than the rest point, was converted to the root's
        // space above. The box's centre and size are read in that same space, so its z range is
        // the centre plus or minus half the length.
        var body = picker.BodyCollider;
        Assert.InRange(far.Z, body.Center.Z - body.Size.Z / 2f, body.Center.Z + body.Size.Z / 2f);
    }

    [Fact]
    public void The_forklift_holds_its_forks_where_the_bale_pose_puts_them()
    {
        var forklift = World.ForkLifter;
        var holder = forklift.Machine!.ObjectInstantiatePoint!.Transform;
        Assert.Same(forklift.Root.Transform, holder.Parent);
        Assert.Equal(new Vector3(0f, -4.5f, 11.5f), holder.LocalPosition);
        // The holder starts empty, so no bale is on the forks in a new world.
        Assert.Equal(0, holder.ChildCount);
        Assert.Equal(new Vector3(0f, -5.5f, 0f), forklift.Model.Transform.LocalPosition);
        Assert.NotNull(forklift.Machine.SideCamera);
        // MachineStructureTests subtracts this same 1 m when it works out how far the drone rig
        // reaches down.
        Assert.Equal(new Vector3(0f, -1f, 0f), World.Drones[0].ConnectedmachineJoint.Transform.LocalPosition);
        Assert.Equal(4, World.Drones[1].Propellers!.Propellers.Count);
    }

    [Fact]
    public void The_drones_fly_with_the_farm_wrappers_of_the_engine_parts()
    {
        foreach (var drone in World.Drones)
        {
            // IsType accepts only the exact class, so a drone built with a base class of the
            // wrapper fails here.
            Assert.IsType<Farm.Vehicles.Drone.DroneMovement>(drone.Flight);
            Assert.IsType<Farm.Vehicles.Drone.DronePropelers>(drone.Propellers);
            Assert.NotNull(drone.Root.GetComponent<Farm.Vehicles.Drone.DroneCollision>());
            Assert.Equal(2000f, drone.Propellers!.MovingRotationSpeed);
        }
    }
}
