/*
 * Tests the guidance that leads the player through a level: the markers of ModeHandler, the route
 * arrows switched by AnimationHandler and the heading arrow of DirectionalArrow. A level record
 * holds legs, and each leg holds waypoints; InstructionCounter picks the leg and WayPointCounter
 * the waypoint in it. ReachMarker advances these counters as a vehicle would, and NextwayPoint
 * then moves or creates the marker. Tests build a FarmFixture, which has already started the level
 * and placed its first marker.
 */
using System.Numerics;
using Farm.Level;

namespace Farm.Tests.Level;

public sealed class GuidanceTests
{
    // The vehicle's side of the counter protocol: the marker is reached.
    private static void ReachMarker(FarmFixture farm)
    {
        var mode = farm.Mode;
        var entries = mode.CurrentLevelRecord()!.WayPoints_Manager;
        var entry = entries[mode.InstructionCounter];
        // With two waypoints, the first call raises the counter from 0 to 1, which is still a
        // valid index, so the marker moves. The second raises it to 2, past the end, and the leg
        // is closed below.
        if (mode.WayPointCounter < entry.WayPoints.Length) mode.WayPointCounter++;
        if (mode.WayPointCounter <= entry.WayPoints.Length - 1)
        {
            mode.NextwayPoint();
            return;
        }
        // The last leg keeps its object active, because no later leg takes over from it.
        if (mode.InstructionCounter < entries.Length - 1) entry.WayPointObject.SetActive(false);
        farm.Host.Destroy(mode.Instantiated_WayPointPrefeb);
        mode.InstructionCounter++;
        mode.WayPointCounter = 0;
    }

    [Fact]
    public void A_two_waypoint_leg_moves_one_marker_then_a_new_leg_gets_a_new_one()
    {
        var farm = new FarmFixture(0, 2);
        var record = farm.WheatLevels[2];
        var first = farm.Mode.Instantiated_WayPointPrefeb;
        Assert.Equal(record.WayPoints_Manager[0].WayPoints[0].Position, first.Position);

        ReachMarker(farm);
        Assert.Same(first, farm.Mode.Instantiated_WayPointPrefeb);
        Assert.Equal(record.WayPoints_Manager[0].WayPoints[1].Position, first.Position);
        // The dot product of two unit quaternions nears 1 when they hold the same rotation, so
        // this compares with a tolerance for rounding.
        Assert.True(Quaternion.Dot(record.WayPoints_Manager[0].WayPoints[1].Transform.Rotation, first.Transform.Rotation) > 0.9999f);

        ReachMarker(farm);
        farm.Step();
        Assert.True(first.IsDestroyed);
        Assert.False(record.WayPoints_Manager[0].WayPointObject.ActiveSelf);
        Assert.Equal((1, 0), (farm.Mode.InstructionCounter, farm.Mode.WayPointCounter));

        // Closing a leg resets the counters but places nothing; this call creates the marker of
        // leg 1.
        farm.Mode.NextwayPoint();
        var second = farm.Mode.Instantiated_WayPointPrefeb;
        Assert.NotSame(first, second);
        Assert.Equal(record.WayPoints_Manager[1].WayPoints[0].Position, second.Position);
        Assert.True(record.WayPoints_Manager[1].WayPointObject.ActiveSelf);
        Assert.Same(second.Transform, farm.HandlerOf(farm.Mode.Vehicle).Target);
    }

    [Fact]
    public void Two_calls_at_counter_0_leave_the_first_marker_in_the_world()
    {
        // The level start already made one marker, so a further call at waypoint 0 brings the
        // count to 2.
        var farm = new FarmFixture(0, 0);
        farm.Mode.NextwayPoint();
        farm.Step();
        Assert.Equal(2, farm.CountNamed("Marker(Clone)"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Guidance_past_the_entries_does_nothing(int instruction)
    {
        var farm = new FarmFixture(0, 0);
        farm.Mode.InstructionCounter = instruction;
        farm.Mode.NextwayPoint();
        Assert.Equal(1, farm.CountNamed("Marker(Clone)"));
    }

    [Theory]
    [InlineData(nameof(AnimationHandler.OnArrow1st), 0, 1)]
    [InlineData(nameof(AnimationHandler.OnArrow2st), 0, 2)]
    [InlineData(nameof(AnimationHandler.OnArrow3st), 1, 2)]
    public void Intro_events_switch_the_route_arrows_of_the_wheat_level(string hook, int shown, int hidden)
    {
        var farm = new FarmFixture(1, 1);
        var intro = farm.Host.CreateObject("Intro").AddComponent<AnimationHandler>();
        var entries = farm.WheatLevels[1].WayPoints_Manager;
        // Switched on first, so that finding it off later proves the event did it.
        entries[hidden].WayPointObject.SetActive(true);

        // The hook is called by name, so renaming it is caught by nameof, while making it
        // non-public makes GetMethod return null here.
        typeof(AnimationHandler).GetMethod(hook)!.Invoke(intro, null);

        Assert.True(entries[shown].WayPointObject.ActiveSelf);
        Assert.False(entries[hidden].WayPointObject.ActiveSelf);
    }

    [Fact]
    public void The_end_of_the_intro_hands_the_controls_over_and_hides_the_intro()
    {
        var farm = new FarmFixture(0, 0);
        farm.InstructionPanel.SetActive(false);
        var intro = farm.Host.CreateObject("Intro");
        intro.AddComponent<AnimationHandler>().PlayFirstLevel();
        Assert.True(farm.InstructionPanel.ActiveSelf && farm.VehicleControls.ActiveSelf);
        Assert.False(farm.Mode.Vehicle.GetComponent<Farm.Platform.Physics.Body>()!.IsKinematic);
        Assert.False(intro.ActiveSelf);
    }

    [Fact]
    public void The_heading_arrow_turns_level_toward_its_target_and_hides_when_it_is_destroyed()
    {
        var farm = new FarmFixture(0, 0);
        var target = farm.Host.CreateObject("Target");
        // The height of 50 must not tilt the arrow: seen from the origin, the unflattened
        // direction would have a Y of about 0.98 instead of 0.
        target.Position = new Vector3(10, 50, 0);
        var arrowObject = farm.Host.CreateObject("Arrow");
        arrowObject.SetActive(false);
        var arrow = arrowObject.AddComponent<DirectionalArrow>();
        arrow.UpdateTarget(target.Transform);
        Assert.True(arrowObject.ActiveSelf);

        farm.Step();
        var forward = arrowObject.Transform.Forward;
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Y, 3);

        farm.Host.Destroy(target);
        farm.Step();
        farm.Step();
        Assert.False(arrowObject.ActiveSelf);
    }
}
