/*
 * Checks how a coupled tractor rig is moved to its next relocation point, by calling
 * ChangeRotation directly or by driving into a zone that triggers it after a delay. Rig builds a
 * farm whose world holds the wanted number of points, couples a machine and marks the handler
 * connected. The tests then follow TractorRelocateCount, the index of the next point, along with
 * the poses of machine and vehicle and the kinematic flag that holds both still after a move. Time
 * passes only through the fixture's steps, so the waits between assertions are part of what is
 * checked.
 */
using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Scenes;
using Farm.Scenes.Levels;
using Farm.Vehicles;

namespace Farm.Tests.Vehicles;

public sealed class RelocationTests
{
    /// <summary>A coupled rig of <paramref name="kind"/> in a farm with three relocation points (or none) and the hay maker's.</summary>
    private static (VehicleFixture Farm, MachineHandler Machine, SceneObject[] Points) Rig(NewMachineType kind, int pointCount = 3)
    {
        // Filled by the World callback below, which has to run before this method returns, since
        // the tuple hands out whatever array the variable holds then.
        SceneObject[] points = [];
        var farm = new VehicleFixture(machine: kind, content: content => content with
        {
            World = f =>
            {
                points = Enumerable.Range(0, pointCount).Select(i =>
                {
                    var point = f.Host.CreateObject($"Relocation {i}");
                    point.Position = new Vector3(200f + 30f * i, 0f, 80f);
                    // Positions and headings differ per point: (200, 0, 80) at yaw 0, (230, 0, 80)
                    // at 90, (260, 0, 80) at 180. A move to the wrong index therefore can't match
                    // by accident.
                    point.Transform.Rotation = VehicleFixture.Yaw(90f * i);
                    return point;
                }).ToArray();
                var hay = f.Host.CreateObject("Hay maker relocation");
                hay.Position = new Vector3(300f, 0f, 300f);
                // Builds the usual world first and replaces just the two relocation members, so
                // the rest of the farm stays as other tests know it.
                return content.World!(f) with { Tractor_TrollyField_Location = points, HayMakerRelocatePosition = hay };
            },
        });
        var machine = farm.Machine(kind, new Vector3(120f, 0f, 0f));
        farm.SetCoupled(VehicleType.Tractor, machine);
        farm.Handler.Connected = true;
        return (farm, machine, points);
    }

    [Fact]
    public void Three_tractor_rotations_use_points_0_1_and_2_and_the_fourth_point_0_again()
    {
        var (farm, machine, points) = Rig(NewMachineType.Watering_Machine);
        foreach (var expected in new[] { 0, 1, 2, 0 })
        {
            farm.Handler.ChangeRotation();
            Assert.Equal(points[expected].Position, machine.SceneObject.Position);
            Assert.True(Vector3.Distance(machine.TractorPostion.Position, farm.Vehicle.Position) < 1e-3f);
            // The counter already names the next point after a move: 1 after point 0, and (2 + 1)
            // % 3 = 0 after point 2.
            Assert.Equal((expected + 1) % 3, farm.Mode.TractorRelocateCount);
            // Waits out the two seconds for which a moved rig is held, so the next rotation starts
            // from a free one.
            farm.StepSeconds(2.1f);
        }
    }

    [Fact]
    public void A_hay_maker_rotation_goes_to_its_own_point_and_still_moves_the_counter_on()
    {
        var (farm, machine, _) = Rig(NewMachineType.HayMaker_Machine);
        // Starting from the last index shows that the counter wraps to 0 even though none of the
        // three shared points is used.
        farm.Mode.TractorRelocateCount = 2;
        farm.Handler.ChangeRotation();

        Assert.Equal(farm.Mode.HayMakerRelocatePosition.Position, machine.SceneObject.Position);
        Assert.Equal(0, farm.Mode.TractorRelocateCount);
    }

    [Fact]
    public void A_rotation_zone_relocates_a_second_later_and_frees_the_rig_two_seconds_after_that()
    {
        var (farm, machine, points) = Rig(NewMachineType.Spraying_Machine);
        var zone = farm.Zone(FarmTags.ChangeRotation, new Vector3(0f, 0f, 60f));
        farm.Enter(zone);
        Assert.False(zone.ActiveSelf);
        Assert.True(farm.Fade.ActiveSelf);

        // Seconds since the zone was entered: the move is due at 1 and has happened by 1.05, the
        // rig is still held at 2.95, and it is free by 3.15. Shifting either delay breaks one of
        // these checks.
        farm.StepSeconds(1.05f);
        Assert.Equal(points[0].Position, machine.SceneObject.Position);
        Assert.True(farm.BodyOf(farm.Vehicle).IsKinematic && farm.BodyOf(machine.SceneObject).IsKinematic);
        farm.StepSeconds(1.9f);
        Assert.True(farm.BodyOf(farm.Vehicle).IsKinematic);
        farm.StepSeconds(0.2f);
        Assert.False(farm.BodyOf(farm.Vehicle).IsKinematic || farm.BodyOf(machine.SceneObject).IsKinematic);
        Assert.False(farm.Fade.ActiveSelf);
        Assert.True(farm.VehicleControls.ActiveSelf);
    }

    [Theory]
    [InlineData(VehicleType.WheatHarvestingMachine)]
    [InlineData(VehicleType.Drone)]
    public void A_rotation_with_a_harvester_or_the_drone_only_hides_the_fade(VehicleType vehicle)
    {
        var farm = new VehicleFixture(vehicle: vehicle);
        var machine = farm.Machine(NewMachineType.WheatHarvesting_Machine, new Vector3(120f, 0f, 0f));
        farm.SetCoupled(vehicle, machine);
        // Switched on by hand, because ChangeRotation is called without the zone that would
        // normally show it; otherwise the check that it gets hidden would prove nothing.
        farm.Fade.SetActive(true);
        var place = farm.Vehicle.Position;
        farm.Handler.ChangeRotation();

        Assert.False(farm.Fade.ActiveSelf);
        Assert.Equal(place, farm.Vehicle.Position);
        Assert.Equal(0, farm.Mode.TractorRelocateCount);
        Assert.False(farm.BodyOf(farm.Vehicle).IsKinematic);
    }

    [Fact]
    public void A_rotation_without_relocation_points_leaves_the_rig_in_place_and_frees_it_later()
    {
        var (farm, machine, _) = Rig(NewMachineType.Watering_Machine, pointCount: 0);
        var place = machine.SceneObject.Position;
        farm.Handler.ChangeRotation();

        Assert.Equal(place, machine.SceneObject.Position);
        // With an empty array there is neither a pose to take nor a length to wrap the counter by,
        // so it stays at 0. The release must still run, or the rig would remain frozen.
        Assert.Equal(0, farm.Mode.TractorRelocateCount);
        farm.StepSeconds(2.1f);
        Assert.False(farm.BodyOf(farm.Vehicle).IsKinematic);
    }

    /// <summary>
    /// First value aside, second past, in metres. Six to either side and five beyond the line still
    /// count, while eight aside or four short of it must not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-6f, 0f, true)]
    [InlineData(6f, 0f, true)]
    [InlineData(0f, 5f, true)]
    [InlineData(-8f, 0f, false)]
    [InlineData(0f, -4f, false)]
    public void A_rig_that_ends_its_row_beside_the_line_or_a_little_past_it_is_turned(float aside, float past, bool turned)
    {
        var (farm, _, _) = Rig(NewMachineType.Spraying_Machine);
        // Row 1 ends at the field's south end, heading south: "past" is further south, "aside" is along x. A tractor
        // 4 m short of the pose stands where the next row's start puts one.
        var end = FarmLayout.WheatRowEnd(1);
        LevelZones.RowEnd(farm.Host, null!, 1, end);
        // South is towards negative Z, so past is subtracted: past 5 puts the tractor at end.Z -
        // 5, and past -4 leaves it 4 m north of the pose.
        farm.Vehicle.Position = new Vector3(end.X + aside, 0f, end.Z - past);
        // Covers the one-second delay between touching the zone and the relocation, so the counter
        // shows whether the touch was noticed.
        farm.StepSeconds(1.1f);
        Assert.Equal(turned ? 1 : 0, farm.Mode.TractorRelocateCount);
    }
}
