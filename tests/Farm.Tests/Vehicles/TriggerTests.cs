/*
 * Checks what happens when the vehicle touches a marker or a tagged zone: waypoints, start-working
 * zones, filling and unloading stations, trolley parking and the winning zone. Each test builds a
 * VehicleFixture, sets the handler and mode state the trigger depends on, drives the vehicle in
 * with Enter, and looks at the result at once and, where a delayed call is involved, again after
 * StepSeconds. InstructionCounter picks the leg or instruction and WayPointCounter the waypoint
 * within it; a value equal to VehicleFixture.Legs is one past the last entry and stands for having
 * nothing left to address. Pending delayed calls are recognised through IsInvoking.
 */
using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Vehicles;

namespace Farm.Tests.Vehicles;

public sealed class TriggerTests
{
    [Fact]
    public void Touching_the_marker_moves_it_on_and_the_leg_ends_with_its_last_waypoint()
    {
        var farm = new VehicleFixture();
        var leg = farm.Level.WayPoints_Manager[0];
        Assert.Equal(leg.WayPoints[0].Position, farm.Marker.Position);

        farm.Enter(farm.Marker);
        Assert.Equal(1, farm.Mode.WayPointCounter);
        Assert.Equal(leg.WayPoints[1].Position, farm.Marker.Position);
        Assert.Equal(1, farm.CountNamed("Coins 0(Clone)"));

        // The second touch is on the leg's last waypoint, so the leg counter goes up, the waypoint
        // counter returns to 0 and the leg's guidance is hidden.
        farm.Enter(farm.Marker);
        Assert.True(farm.Marker.IsDestroyed);
        Assert.Equal(1, farm.Mode.InstructionCounter);
        Assert.Equal(0, farm.Mode.WayPointCounter);
        Assert.False(leg.WayPointObject.ActiveSelf);
        // The arrow's target is still the destroyed marker's transform here; after the last leg it
        // becomes the field instead, as the next test shows.
        Assert.Same(farm.Marker.Transform, farm.Handler.Target);

        // The coin copy removes itself within about two seconds, so counting copies is meaningful
        // only soon after a touch.
        farm.StepSeconds(2.1f);
        Assert.Equal(0, farm.CountNamed("Coins 0(Clone)"));
    }

    [Fact]
    public void The_last_leg_keeps_its_guidance_shown_and_leads_the_vehicle_to_the_field()
    {
        var farm = new VehicleFixture(SelectedField.CottonField);
        // Puts the mode on the last leg's second waypoint. NextwayPoint has to follow the two
        // counters, since it places the marker from them, and the marker is read after that.
        farm.Mode.InstructionCounter = VehicleFixture.Legs - 1;
        farm.Mode.WayPointCounter = 1;
        farm.Mode.NextwayPoint();
        var marker = farm.Mode.Instantiated_WayPointPrefeb;
        farm.Enter(marker);

        Assert.True(marker.IsDestroyed);
        Assert.Equal(VehicleFixture.Legs, farm.Mode.InstructionCounter);
        Assert.True(farm.Level.WayPoints_Manager[VehicleFixture.Legs - 1].WayPointObject.ActiveSelf);
        Assert.Same(farm.CottonField.Transform, farm.Handler.Target);
    }

    [Fact]
    public void A_marker_touched_past_the_legs_last_waypoint_goes_straight_to_the_next_leg()
    {
        var farm = new VehicleFixture();
        // The first leg has waypoints 0 and 1, so 2 is already past its end. The touch must close
        // the leg without looking up a waypoint at that index.
        farm.Mode.WayPointCounter = 2;
        farm.Enter(farm.Marker);

        Assert.Equal(1, farm.Mode.InstructionCounter);
        Assert.Equal(0, farm.Mode.WayPointCounter);
        Assert.True(farm.Marker.IsDestroyed);
    }

    [Fact]
    public void A_marker_touched_with_no_entry_to_address_only_gives_its_coin()
    {
        var farm = new VehicleFixture();
        // One past the last leg. The touch must neither move the counters nor destroy the marker,
        // yet the coin still appears.
        farm.Mode.InstructionCounter = VehicleFixture.Legs;
        farm.Enter(farm.Marker);

        Assert.Same(farm.Marker, farm.Handler.ArrowObject);
        Assert.Equal(0, farm.Mode.WayPointCounter);
        Assert.False(farm.Marker.IsDestroyed);
        Assert.Equal(1, farm.CountNamed("Coins 0(Clone)"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_coin_effect_never_uses_the_last_template_when_there_are_two_or_more(int templates)
    {
        var farm = new VehicleFixture(coinEffects: templates);
        var used = new HashSet<string>();
        // Sixty touches give the choice of template room to show its whole range. The set of names
        // must match exactly, so a template that never turns up fails just as the last one
        // appearing does: with four templates, 0, 1 and 2 are expected, and with one, 0 is.
        for (var i = 0; i < 60; i++)
        {
            // Back to the first waypoint each round, as a second step on would end the leg and
            // destroy the marker the loop relies on.
            farm.Mode.WayPointCounter = 0;
            farm.Enter(farm.Marker);
            // Names are gathered right after the touch, because the copies are gone once the wait
            // below is over.
            foreach (var copy in farm.Host.Objects.Where(o => o.Name.StartsWith("Coins", StringComparison.Ordinal) && o.Name.EndsWith("(Clone)", StringComparison.Ordinal)))
                used.Add(copy.Name);
            // The vehicle leaves before the marker is put back, so the next Enter is a fresh
            // contact and no touch happens in between.
            farm.Vehicle.Position = new Vector3(-300f, 0f, -300f);
            farm.StepSeconds(2.1f);
            farm.Marker.Position = farm.Level.WayPoints_Manager[0].WayPoints[0].Position;
        }

        var expected = templates == 1 ? new[] { "Coins 0(Clone)" } : Enumerable.Range(0, templates - 1).Select(i => $"Coins {i}(Clone)").ToArray();
        Assert.Equal(expected.OrderBy(n => n), used.OrderBy(n => n));
    }

    [Fact]
    public void A_start_working_zone_is_ignored_while_work_has_begun_or_nothing_is_coupled()
    {
        var farm = new VehicleFixture();
        var zone = farm.Zone(FarmTags.StartWorking, new Vector3(0f, 0f, 60f));
        farm.Enter(zone);
        Assert.True(zone.GetComponent<BoxCollider>()!.Enabled);

        // Moving away and stepping ends the first contact; without that the second Enter might not
        // count as entering at all.
        farm.Vehicle.Position = new Vector3(-300f, 0f, -300f);
        farm.Step();
        farm.Handler.Connected = true;
        // Now a machine is coupled, so work already having begun is the one condition left that
        // can make the handler ignore the zone.
        farm.Handler.working = true;
        farm.Enter(zone);

        Assert.True(zone.GetComponent<BoxCollider>()!.Enabled);
        Assert.Null(farm.Handler.OtherObjects);
        Assert.False(farm.FieldPanel.ActiveSelf);
        Assert.False(farm.BodyOf(farm.Vehicle).IsKinematic);
    }

    [Fact]
    public void A_start_working_zone_holds_the_brake_for_1_2_s_and_shows_the_instruction_and_the_bar()
    {
        var farm = new VehicleFixture();
        farm.Handler.Connected = true;
        farm.Mode.InstructionCounter = 1;
        var zone = farm.Zone(FarmTags.StartWorking, new Vector3(0f, 0f, 60f));
        farm.Enter(zone);

        Assert.Same(zone, farm.Handler.OtherObjects);
        Assert.False(zone.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(farm.Input.BrakeButtonHeld);
        Assert.True(farm.BodyOf(farm.Vehicle).IsKinematic);
        Assert.True(farm.FieldPanel.ActiveSelf);
        // The text is picked by InstructionCounter, set to 1 above.
        Assert.Equal("Wheat instruction 1", farm.FieldText.Text);
        Assert.True(farm.ProgressBarObject.ActiveSelf);
        Assert.False(farm.Fade.ActiveSelf);

        // The brake is due to let go at 1.2 s: still held at 1.1, released at 1.3. The body is
        // freed with it.
        farm.StepSeconds(1.1f);
        Assert.True(farm.Input.BrakeButtonHeld);
        farm.StepSeconds(0.2f);
        Assert.False(farm.Input.BrakeButtonHeld);
        Assert.Equal(0f, farm.Input.Brake);
        Assert.False(farm.BodyOf(farm.Vehicle).IsKinematic);
    }

    [Fact]
    public void A_start_working_zone_with_no_instruction_to_show_ends_before_the_bar()
    {
        var farm = new VehicleFixture(machine: NewMachineType.Watering_Machine);
        farm.Handler.Connected = true;
        // A watering machine would otherwise be turned by this zone, so the missing rotation shows
        // that handling stopped early, after the panel was opened but before the bar, the fade and
        // the delayed call.
        farm.Mode.InstructionCounter = VehicleFixture.Legs;
        farm.Enter(farm.Zone(FarmTags.StartWorking, new Vector3(0f, 0f, 60f)));

        Assert.True(farm.FieldPanel.ActiveSelf);
        Assert.False(farm.ProgressBarObject.ActiveSelf);
        Assert.False(farm.Fade.ActiveSelf);
        Assert.False(farm.Handler.IsInvoking(nameof(TractorHandler.ChangeRotation)));
    }

    /// <summary>
    /// The turn depends on machine and field together: the grass picker is turned on the wheat
    /// field but not on the cotton field, and the grass cutter isn't turned on wheat.
    /// </summary>
    [Theory]
    [InlineData(SelectedField.WheatField, NewMachineType.GrassPicker_Machine, true)]
    [InlineData(SelectedField.CottonField, NewMachineType.GrassPicker_Machine, false)]
    [InlineData(SelectedField.CottonField, NewMachineType.HayMaker_Machine, true)]
    [InlineData(SelectedField.WheatField, NewMachineType.Watering_Machine, true)]
    [InlineData(SelectedField.WheatField, NewMachineType.Spraying_Machine, true)]
    [InlineData(SelectedField.WheatField, NewMachineType.GrassCutter_Machine, false)]
    public void A_start_working_zone_turns_the_towed_field_machines_a_second_later(SelectedField field, NewMachineType machine, bool turns)
    {
        var farm = new VehicleFixture(field, VehicleType.Tractor, machine);
        farm.Handler.Connected = true;
        // Shown beforehand, so that finding them hidden afterwards is the zone's doing and finding
        // them shown means it left them alone.
        farm.VehicleControls.SetActive(true);
        farm.Enter(farm.Zone(FarmTags.StartWorking, new Vector3(0f, 0f, 60f)));

        Assert.Equal(turns, farm.Fade.ActiveSelf);
        // Read before any time passes, so the turn is still a pending call while the fade is
        // already up.
        Assert.Equal(turns, farm.Handler.IsInvoking(nameof(TractorHandler.ChangeRotation)));
        Assert.Equal(turns, !farm.VehicleControls.ActiveSelf);
    }

    [Fact]
    public void A_drone_at_the_start_working_zone_only_freezes()
    {
        var farm = new VehicleFixture(SelectedField.CottonField, VehicleType.Drone, NewMachineType.CottonWatering_DroneMachine);
        farm.Handler.Connected = true;
        farm.Enter(farm.Zone(FarmTags.StartWorking, new Vector3(0f, 0f, 60f)));

        Assert.True(farm.BodyOf(farm.Vehicle).IsKinematic);
        // No brake is pressed for a drone, so no delayed release may be pending either; the body
        // is simply frozen.
        Assert.False(farm.Input.BrakeButtonHeld);
        Assert.False(farm.Handler.IsInvoking("BreakApply"));
        Assert.True(farm.FieldPanel.ActiveSelf);
    }

    /// <summary>
    /// The first five stations advance the instruction only while the leg's marker is alive; the
    /// last two advance it either way. Each tag appears with both marker states, so a station moved
    /// from one rule to the other fails in its second entry.
    /// </summary>
    public static TheoryData<string, bool, int> StationsAfterTheMarker => new()
    {
        // tag, marker still alive, instruction advance
        { "ConnectMachine", true, 1 }, { "ConnectMachine", false, 0 },
        { "UnloadingGrass", true, 1 }, { "UnloadingGrass", false, 0 },
        { "FillingTank", true, 1 }, { "FillingTank", false, 0 },
        { "WateringFilling", true, 1 }, { "WateringFilling", false, 0 },
        { "SeedFilling", true, 1 }, { "SeedFilling", false, 0 },
        { "UnloadingHarvest", true, 1 }, { "UnloadingHarvest", false, 1 },
        { "UnloadingWheat", true, 1 }, { "UnloadingWheat", false, 1 },
    };

    [Theory]
    [MemberData(nameof(StationsAfterTheMarker))]
    public void A_station_advances_the_instruction_by_its_rule_once_the_legs_marker_is_gone(string tag, bool markerAlive, int advance)
    {
        var farm = new VehicleFixture(machine: NewMachineType.Watering_Machine);
        var machine = farm.Machine(NewMachineType.Watering_Machine, new Vector3(60f, 0f, 0f));
        var trolley = farm.Machine(NewMachineType.Trolly, new Vector3(120f, 0f, 0f));
        // Connecting is tested by touching the machine itself, so nothing may be coupled yet in
        // that case. Unloading the harvest needs the trolley behind the tractor; the other
        // stations use the watering machine.
        if (tag != "ConnectMachine") farm.SetCoupled(VehicleType.Tractor, tag == "UnloadingHarvest" ? trolley : machine);
        farm.Handler.Connected = true;
        farm.Handler.Filling = true;
        CouplingTests.TouchMarker(farm);
        if (!markerAlive)
        {
            // The marker is destroyed and a step taken before the station is touched, so the
            // handler meets the station with the marker already gone.
            farm.Host.Destroy(farm.Marker);
            farm.Step();
        }
        var zone = tag == "ConnectMachine" ? machine.SceneObject : farm.Zone(tag, new Vector3(0f, 0f, 60f));
        // Read after the marker was touched, so the comparison below counts what the station adds
        // and nothing from the marker.
        var counter = farm.Mode.InstructionCounter;
        farm.Enter(zone);

        Assert.Equal(counter + advance, farm.Mode.InstructionCounter);
    }

    [Theory]
    [InlineData("UnloadingHarvest")]
    [InlineData("UnloadingWheat")]
    [InlineData("FillingTank")]
    public void A_station_with_no_entry_to_address_ends_its_handling(string tag)
    {
        var farm = new VehicleFixture();
        var trolley = farm.Machine(NewMachineType.Trolly, new Vector3(120f, 0f, 0f));
        farm.SetCoupled(VehicleType.Tractor, trolley);
        farm.Handler.Connected = true;
        farm.Handler.Filling = true;
        CouplingTests.TouchMarker(farm);
        // Set after the marker touch, which can change the counter itself, so the station finds no
        // entry. It must then stay enabled and leave the vehicle free, as a half-handled station
        // would hold the player with no way on.
        farm.Mode.InstructionCounter = VehicleFixture.Legs;
        var zone = farm.Zone(tag, new Vector3(0f, 0f, 60f));
        farm.Enter(zone);

        Assert.Equal(VehicleFixture.Legs, farm.Mode.InstructionCounter);
        Assert.True(zone.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(farm.BodyOf(farm.Vehicle).IsKinematic);
    }

    [Fact]
    public void The_cotton_trolleys_destination_wins_at_once_and_still_parks_the_trolley_a_second_later()
    {
        var farm = new VehicleFixture(SelectedField.CottonField, VehicleType.Tractor, NewMachineType.CottonLoadedHay_Machine);
        var trolley = farm.Machine(NewMachineType.CottonLoadedHay_Machine, new Vector3(120f, 0f, 0f));
        farm.SetCoupled(VehicleType.Tractor, trolley);
        var camera = farm.Host.CreateObject("Tractor camera");
        // Starts hidden, so seeing it active after the touch proves that the zone switched it on.
        camera.SetActive(false);
        farm.Handler.TractorCamera = camera;
        var zone = farm.Zone(FarmTags.ChangeControls, new Vector3(0f, 0f, 60f), yaw: 180f);
        farm.Enter(zone);

        Assert.True(camera.ActiveSelf);
        // The win is scheduled in the same touch, ahead of the parking move, which is still
        // pending alongside the brake release.
        Assert.True(farm.Mode.IsInvoking("SuccessWait"));
        Assert.True(farm.Input.BrakeButtonHeld);
        Assert.True(farm.Handler.IsInvoking("BreakApply"));
        Assert.True(farm.Handler.IsInvoking(nameof(TractorHandler.RotationOfTrolly)));
        Assert.True(farm.Fade.ActiveSelf);

        // Just past the one-second delay. The brake is released by now as well, sooner than the
        // 1.2 s of a start-working zone.
        farm.StepSeconds(1.05f);
        Assert.True(farm.CottonEntrance.ActiveSelf);
        // The zone is destroyed by this point, but its position can still be read to check where
        // the trolley was put.
        Assert.Equal(zone.Position, trolley.SceneObject.Position);
        Assert.True(Vector3.Distance(trolley.TractorPostion.Position, farm.Vehicle.Position) < 1e-3f);
        Assert.False(farm.Fade.ActiveSelf);
        Assert.True(zone.IsDestroyed);
        Assert.False(farm.Input.BrakeButtonHeld);
    }

    [Fact]
    public void The_wheat_trolleys_parking_place_opens_the_field_and_offers_the_harvester()
    {
        var farm = new VehicleFixture(machine: NewMachineType.Trolly);
        var trolley = farm.Machine(NewMachineType.Trolly, new Vector3(120f, 0f, 0f));
        farm.SetCoupled(VehicleType.Tractor, trolley);
        farm.Enter(farm.Zone(FarmTags.ChangeControls, new Vector3(0f, 0f, 60f)));

        Assert.True(farm.WheatEntrance.ActiveSelf);
        // Same tag as for the cotton trolley, but with wheat the level goes on: the field opens
        // and the trolley is held at once, and the button for changing vehicle follows a second
        // later.
        Assert.False(farm.Mode.IsInvoking("SuccessWait"));
        Assert.True(trolley.SceneObject.GetComponent<Body>()!.IsKinematic);
        farm.StepSeconds(1.05f);
        Assert.True(farm.ChangeVehicleButton.ActiveSelf);
    }

    [Fact]
    public void A_water_tank_parks_machine_and_vehicle_under_the_spout_and_offers_the_water_button()
    {
        var farm = new VehicleFixture(machine: NewMachineType.Spraying_Machine);
        var sprayer = farm.Machine(NewMachineType.Spraying_Machine, new Vector3(120f, 0f, 0f));
        farm.SetCoupled(VehicleType.Tractor, sprayer);
        farm.Handler.Filling = true;
        var zone = farm.Zone(FarmTags.WateringFilling, new Vector3(0f, 0f, 60f), yaw: 90f);
        farm.Enter(zone);

        Assert.Same(zone, farm.Handler.WaterFilingCollider);
        Assert.True(farm.FillingWaterButton.ActiveSelf);
        Assert.False(zone.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(zone.Position, sprayer.SceneObject.Position);
        // The vehicle is placed at the machine's hitch point after the machine has moved, so the
        // pair stays joined; the tolerance is a millimetre.
        Assert.True(Vector3.Distance(sprayer.TractorPostion.Position, farm.Vehicle.Position) < 1e-3f);
        // A quaternion and its negative are the same rotation, hence the absolute value. Above
        // 0.9999 the two headings differ by less than about 1.7 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(zone.Transform.Rotation, farm.Vehicle.Transform.Rotation)) > 0.9999f);
        // Driving input is cut while the tank is being filled, so the player can't pull away from
        // under the spout.
        Assert.False(farm.Vehicle.GetComponent<Farm.Platform.Vehicles.DrivingController>()!.InputEnabled);
        Assert.Equal("FadeInOutAnimation", farm.StateOf(farm.Fade));
    }

    [Fact]
    public void The_hay_trolleys_drop_point_turns_the_vehicle_by_the_pose_from_before_the_machine_turns()
    {
        var farm = new VehicleFixture(machine: NewMachineType.GrassPicker_Machine);
        // Picker at yaw 0 and zone at 90 on purpose: with equal headings the order checked below
        // couldn't be seen.
        var picker = farm.Machine(NewMachineType.GrassPicker_Machine, new Vector3(120f, 0f, 0f), yaw: 0f);
        farm.SetCoupled(VehicleType.Tractor, picker);
        farm.Handler.Connected = true;
        var zone = farm.Zone(FarmTags.UnloadingGrass, new Vector3(0f, 0f, 60f), yaw: 90f);
        farm.Enter(zone);

        Assert.Equal(zone.Position, picker.SceneObject.Position);
        // Heading and position come from different moments. The vehicle keeps the picker's old yaw
        // of 0, read before the picker turns to the zone's 90, while its position is the hitch
        // point after that turn. Swapping the steps in the handler would turn the tractor to 90
        // and fail here.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, farm.Vehicle.Transform.Rotation)) > 0.9999f);
        Assert.True(Vector3.Distance(picker.TractorPostion.Position, farm.Vehicle.Position) < 1e-3f);
        Assert.True(zone.IsDestroyed);
        Assert.True(farm.UnloadingGrassTrolly.ActiveSelf);
    }

    [Fact]
    public void A_zone_tagged_for_success_wins_the_level()
    {
        var farm = new VehicleFixture();
        farm.Enter(farm.Zone(FarmTags.SuccessGame, new Vector3(0f, 0f, 60f)));
        // Winning is a delayed call, so right after the touch the sign of it is the pending
        // SuccessWait.
        Assert.True(farm.Mode.IsInvoking("SuccessWait"));
    }
}
