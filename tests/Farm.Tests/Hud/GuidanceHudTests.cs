/*
 * Checks the guidance a driver gets: ground dots, route chevrons, compass, turn-back warning,
 * field map, working light and win mark. The level tests start a field and level through Farm,
 * press the task card away, then either steer through DrivingInput or set the game state by hand.
 * The host must be stepped before HUD objects are read, since they follow the state as time runs,
 * while HudShows.LeadTarget can be asked directly. The working-light and win-mark tests build
 * their state on a HudFixture instead.
 */
using System.Numerics;
using Farm.Fields;
using Farm.Hud;
using Farm.Level;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Storage;
using Farm.Platform.UI;
using Farm.Scenes;
using Farm.Scenes.Hud;
using Farm.Tests.Scenes;
using Farm.Vehicles;

namespace Farm.Tests.Hud;

public sealed class GuidanceHudTests
{
    [Fact]
    public void The_trail_runs_to_the_marker_and_driving_on_past_it_warns_to_turn_back()
    {
        var (host, mode) = Farm(0, 0);
        PressPlayUntilDriving(host, mode);
        var trail = host.FindObjectOfType<GroundTrail>()!;
        var arrow = host.FindObjectOfType<GuidanceArrow>()!;
        var vehicle = mode.Vehicle.Transform;
        var marker = mode.Instantiated_WayPointPrefeb.Transform.Position;

        // From where the tractor starts, dots lie between it and the marker, none behind the tractor.
        var start = vehicle.Position;
        // The height difference is dropped before normalizing, so the tractor is faced and moved
        // along the ground even when the marker sits higher or lower.
        var towards = Vector3.Normalize(new Vector3(marker.X - start.X, 0f, marker.Z - start.Z));
        var gap = Vector3.Distance(start, marker);
        Place(mode, start, towards);
        host.Step(0.05f);
        Assert.True(trail.Shown >= 1, $"{trail.Shown} dots over {gap} m");
        // A dot behind the tractor would be farther from the marker than the tractor itself, so
        // comparing with the starting gap rules it out without testing directions.
        foreach (var dot in trail.Dots.Where(d => d.SceneObject.ActiveSelf))
            Assert.True(Vector3.Distance(dot.Position, marker) < gap);
        Assert.True(mode.Compass().ActiveSelf);
        Assert.False(arrow.WarnsBehind);

        // Driving on away from a marker behind: after a moment the HUD says so; turning round clears it.
        for (var i = 0; i < 30; i++)
        {
            // The tractor both faces and moves away from the marker: 0.2 m a step at 0.05 s is 4
            // m/s, kept up for 1.5 s and ending 5.8 m back. Position and heading are set anew in
            // each step, so physics cannot turn it round.
            Place(mode, start - towards * (i * 0.2f), -towards);
            host.Step(0.05f);
        }
        Assert.True(arrow.WarnsBehind);
        Assert.Equal(GuidanceHud.TurnBackText, arrow.TurnBack.GetComponentInChildren<TextLabel>()!.Text);
        Place(mode, start, towards);
        host.Step(0.05f);
        Assert.False(arrow.WarnsBehind);
    }

    [Fact]
    public void Only_the_chevrons_ahead_on_the_way_to_the_current_marker_show()
    {
        var (host, mode) = Farm(0, 5);
        var ui = host.GetSystem<UiSystem>();
        var input = host.GetSystem<DrivingInput>();
        var play = HudKit.ButtonOf(mode.InstructionPannel.Transform.FindDeep("PlayButton")!.SceneObject);
        var checkedFrames = 0;
        // The limit is 1800 steps of 0.05 s, or 90 simulated seconds. The run has no early exit,
        // so the chevrons are checked across whichever legs the steering reaches in that time.
        for (var step = 0; step < 60 * 30; step++)
        {
            if (ui.IsPressable(play)) ui.Press(play);
            FirstLevelPlayTests.SteerAtMarker(mode, input);
            host.Step(0.05f);
            var entry = mode.CurrentWayPointEntry();
            var chevrons = entry?.WayPointObject?.GetComponent<RouteChevrons>();
            // Legs without chevrons, or whose object is hidden, have nothing to check. Skipping
            // them also avoids indexing WayPoints for a leg that is not on show.
            if (chevrons == null || !entry!.WayPointObject.ActiveInHierarchy) continue;
            var goal = entry.WayPoints[mode.WayPointCounter].Transform.Position;
            var ahead = Flat(goal - mode.Vehicle.Transform.Position);
            for (var i = 0; i < chevrons.Arrows.Length; i++)
            {
                if (!chevrons.Arrows[i].SceneObject.ActiveSelf) continue;
                Assert.Equal(mode.WayPointCounter, chevrons.LeadsTo[i]);
                // Distances are taken on the ground plane. A chevron the vehicle has passed is
                // farther from the marker than the vehicle; the extra 0.5 m tolerates one that is
                // just being passed.
                Assert.True(Flat(goal - chevrons.Arrows[i].Position) < ahead + 0.5f, "a shown chevron lies between the vehicle and the marker");
                checkedFrames++;
            }
        }
        // The count rises once per visible chevron per step, so three chevrons in one step add
        // three. Without this check the test would pass when no chevron ever showed.
        Assert.True(checkedFrames > 50, $"{checkedFrames} chevron frames seen");
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// Steers the vehicle towards +Z at full throttle. Atan2(X, Z) gives the heading from +Z, and
    /// the negated degrees over 20 become the steering: 10 degrees towards +X gives -0.5, and 20
    /// degrees or more gives full lock. It must be called again before each step, as the correction
    /// depends on the current heading.
    /// </summary>
    private static void HoldNorth(ModeHandler mode, DrivingInput input)
    {
        var forward = mode.Vehicle.Transform.Forward;
        input.Steering = Math.Clamp(MathF.Atan2(forward.X, forward.Z) * -180f / MathF.PI / 20f, -1f, 1f);
        input.Throttle = 1f;
    }

    [Fact]
    public void During_work_the_map_counts_the_cells_left_and_the_light_and_compass_lead_to_the_nearest()
    {
        var (host, mode) = Farm(0, 0);
        var ui = host.GetSystem<UiSystem>();
        var input = host.GetSystem<DrivingInput>();
        var play = HudKit.ButtonOf(mode.InstructionPannel.Transform.FindDeep("PlayButton")!.SceneObject);
        var start = HudKit.ButtonOf(mode.StartWorkingButton);
        var status = host.FindObjectOfType<WorkStatus>()!;
        var map = mode.WheatCamera.GetComponentInChildren<FieldMap>(includeInactive: true)!;
        var texts = new HashSet<string>();
        var whileCrossing = new HashSet<string>();
        // Runs until twelve cells are triggered or 2400 steps, 120 simulated seconds, have passed;
        // the assert after the loop tells the two endings apart.
        for (var step = 0; step < 60 * 40 && mode._FieldManager.triggerCounter < 12; step++)
        {
            if (ui.IsPressable(play)) ui.Press(play);
            if (ui.IsPressable(start)) ui.Press(start);
            // Taken before the step, so a status is counted as crossing only if two cells had been
            // triggered before that step began. The approach to the field therefore stays out of
            // whileCrossing.
            var crossing = mode._FieldManager.triggerCounter >= 2;
            // Once in the crop, straight up the rows at full field speed: one cell row after another.
            if (crossing) HoldNorth(mode, input);
            else FirstLevelPlayTests.SteerAtMarker(mode, input);
            host.Step(0.05f);
            texts.Add(status.Text);
            if (crossing) whileCrossing.Add(status.Text);
        }
        Assert.True(mode._FieldManager.triggerCounter >= 12);
        Assert.Contains("MOWING", texts);
        // The set keeps each distinct text once, so a single step with another status between two
        // cells would add a second entry and fail here.
        Assert.Equal(["MOWING"], whileCrossing); // the light stays green from one cell to the next
        Assert.True(mode.WheatCamera.ActiveInHierarchy, "the field map shows during work");
        // The map's figure is compared with a fresh count over the crops, which ties it to the
        // Interacted flags and not to the trigger counter used by the loop.
        Assert.Equal(map.Crops.Count(c => !c.Interacted), map.CellsLeft);
        Assert.True(map.CellsLeft < map.Crops.Length);
        Assert.NotNull(map.NearestUnworked);
        Assert.True(mode.Compass().ActiveSelf, "the compass stays during work");

        input.Throttle = 0f;
        // Four seconds without throttle let the vehicle lose its speed, so the light has to switch
        // from the working text to the stopped one.
        host.StepSeconds(4f, 0.05f);
        Assert.StartsWith("STOPPED", status.Text);
    }

    [Fact]
    public void On_a_hay_task_the_map_and_compass_lead_to_the_hay_still_lying_not_to_the_cells()
    {
        var (host, mode) = Farm(0, 2);
        var ui = host.GetSystem<UiSystem>();
        var input = host.GetSystem<DrivingInput>();
        var play = HudKit.ButtonOf(mode.InstructionPannel.Transform.FindDeep("PlayButton")!.SceneObject);
        var start = HudKit.ButtonOf(mode.StartWorkingButton);
        var map = mode.WheatCamera.GetComponentInChildren<FieldMap>(includeInactive: true)!;
        // The field camera becoming active marks the start of work, so the vehicle is steered and
        // both buttons are pressed until then, for at most 120 simulated seconds.
        for (var step = 0; step < 60 * 40 && !mode.WheatCamera.ActiveInHierarchy; step++)
        {
            if (ui.IsPressable(play)) ui.Press(play);
            if (ui.IsPressable(start)) ui.Press(start);
            FirstLevelPlayTests.SteerAtMarker(mode, input);
            host.Step(0.05f);
        }
        input.Throttle = 0f;
        host.Step(0.05f);

        var hay = mode.WheatField.LooseItems;
        Assert.Equal(50, hay.Count);
        Assert.Equal("50 TO PICK UP", map.Caption!.Text);
        // The cell squares must be off while the dots are on: on this task the map shows loose
        // items, and both together would point at cells that need no work.
        Assert.All(map.Squares, square => Assert.False(square.Enabled));
        Assert.Equal(50, map.ItemDots.Count(d => d.Enabled));
        var vehicle = mode.Vehicle.Transform.Position;
        // The expected target is worked out separately, by ground distance from where the vehicle
        // stands after the last step. The comparison with the map is exact, so nothing may move
        // between reading the position and the assert.
        var nearest = hay.MinBy(h => Flat(h.Transform.Position - vehicle))!;
        Assert.Equal(nearest.Transform.Position, map.NearestUnworked);

        host.Destroy(nearest);
        // Two steps let the destroyed item leave the field's list and the map redraw; caption,
        // dots and target must then all drop it.
        host.StepSeconds(0.1f, 0.05f);
        Assert.Equal("49 TO PICK UP", map.Caption.Text);
        Assert.Equal(49, map.ItemDots.Count(d => d.Enabled));
        Assert.NotEqual(nearest.Transform.Position, map.NearestUnworked);
    }

    [Fact]
    public void Before_the_drone_couples_the_compass_leads_to_its_rig_and_at_the_gate_it_gives_way_to_the_start_card()
    {
        var (host, mode) = Farm(1, 2);
        PressPlayUntilDriving(host, mode);
        var rig = mode._CottonWatering_Drone._SpecificMachine[0].Machine.Transform.Position;
        // Hiding the marker clears the nearer goal, so the lead has to fall through to the rig
        // that is still to be coupled. The null check covers a level whose marker has not been
        // created.
        mode.Instantiated_WayPointPrefeb?.SetActive(false);
        host.Step(0.05f);
        var lead = HudShows.LeadTarget(mode);
        Assert.NotNull(lead);
        // Height is ignored and 4 m are allowed, because the lead need not be the exact origin of
        // the rig.
        Assert.True(Vector2.Distance(new Vector2(lead!.Value.X, lead.Value.Z), new Vector2(rig.X, rig.Z)) < 4f, $"{lead} for the rig at {rig}");
        Assert.True(mode.Compass().ActiveSelf);

        mode.FieldInstructionPannel.SetActive(true);
        host.Step(0.05f);
        Assert.False(mode.Compass().ActiveSelf, "at the gate the START card is the next step");
    }

    [Fact]
    public void Past_its_marker_the_forklift_is_led_to_the_nearest_bale_and_with_a_bale_on_the_forks_to_the_trailer()
    {
        var (host, mode) = Farm(1, 7);
        PressPlayUntilDriving(host, mode);
        mode.Instantiated_WayPointPrefeb?.SetActive(false);
        host.Step(0.05f);
        var record = mode.CurrentLevelRecord()!._FieldObject;
        var forklift = mode.Vehicle.Transform.Position;
        // The bale is chosen by full 3D distance, and the lead must equal its position exactly, so
        // a change to the way HudShows measures distance could make this fail where two bales lie
        // almost equally far.
        var nearest = record.PointsInField.Select(b => b.Transform.Position).MinBy(p => Vector3.Distance(p, forklift));
        Assert.Equal(nearest, HudShows.LeadTarget(mode));
        Assert.True(mode.Compass().ActiveSelf, "the compass leads on to a bale");

        record.ObjectOnField.SetActive(true); // a bale was picked up: the set-down zone at the trailer is out
        var lead = HudShows.LeadTarget(mode);
        Assert.NotNull(lead);
        // The lead may be a point within the zone and not its origin, hence the 8 m allowance.
        Assert.True(Vector3.Distance(lead!.Value, record.ObjectOnField.Transform.Position) < 8f, $"led to {lead}, not the set-down zone");
    }

    [Fact]
    public void Past_its_last_marker_a_trailer_is_led_into_its_parking_zone_until_it_has_parked()
    {
        var (host, mode) = Farm(1, 6);
        PressPlayUntilDriving(host, mode);
        var zone = mode.CurrentLevelRecord()!._FieldObject.ObjectOnField;
        zone.SetActive(true); // the coupling puts the loading spot out
        mode.Instantiated_WayPointPrefeb?.SetActive(false); // and the last marker is passed
        host.Step(0.05f);
        // The lead is the centre of the trigger box in world space. Center is local to the zone,
        // so it goes through the zone's transform before the comparison.
        var trigger = zone.GetComponent<BoxCollider>()!;
        Assert.Equal(zone.Transform.TransformPoint(trigger.Center), HudShows.LeadTarget(mode));
        Assert.True(mode.Compass().ActiveSelf, "the compass leads on to the loading spot");

        // An enabled trigger is what marks the zone as still wanted. Switching it off while the
        // zone object stays active shows that the lead follows the collider and not the object.
        trigger.Enabled = false; // parked: the zone has done its work
        Assert.NotEqual(zone.Transform.TransformPoint(trigger.Center), HudShows.LeadTarget(mode));
    }

    [Fact]
    public void Once_the_depot_leg_ends_a_drill_that_waits_to_be_filled_is_led_to_the_seed_tank()
    {
        var (host, mode) = Farm(0, 5);
        PressPlayUntilDriving(host, mode);
        var handler = mode.Vehicle.GetComponent<TractorHandler>()!;
        // The coupled state is written by hand: the seeding machine becomes the handler's machine
        // and Filling marks it as waiting. This spares the test the drive to the machine, but both
        // values are needed for the tank to become the target.
        handler._machineComponent = mode.MachineRecordOf(NewMachineType.Seeding_Machine)!._SpecificMachine[0].Machine.GetComponent<MachineHandler>()!;
        handler.Filling = true; // coupled, not filled yet
        mode.Instantiated_WayPointPrefeb?.SetActive(false); // the depot leg's last marker is behind the rig
        var tank = host.FindWithTag(FarmTags.FillingTank)!;

        var lead = HudShows.LeadTarget(mode);
        Assert.NotNull(lead);
        Assert.True(Vector2.Distance(new Vector2(lead!.Value.X, lead.Value.Z), new Vector2(tank.Transform.Position.X, tank.Transform.Position.Z)) < 1f,
            $"led to {lead}, not the seed tank at {tank.Transform.Position}");

        // With the marker hidden and the station's collider off no goal is left, and the answer
        // must be null and not the last target.
        tank.GetComponent<BoxCollider>()!.Enabled = false; // the rig stands in the station: nothing to lead to there
        Assert.Null(HudShows.LeadTarget(mode));
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f, "TOOL RAISED")]
    [InlineData(true, 20f, 0f, 0.2f, "TOO HIGH")]
    [InlineData(true, 8f, 0.2f, 0f, "SIDEWAYS")]
    [InlineData(true, 8f, 0f, 0f, "HOVERING")]
    [InlineData(true, 8f, 0f, 0.2f, "NOTHING TO DO HERE")]
    public void The_working_light_says_why_the_drone_is_not_working(bool lowered, float height, float sideStep, float forwardStep, string expected)
    {
        // The five cases separate the reasons for not working. The tool hangs 16 m below the drone
        // (1 for the rig, 15 for the trigger), so at height 20 it is 4 m above y = 0 and at height
        // 8 it is 8 m below. The drone keeps its default rotation, facing +Z, so a step in X is
        // sideways and a step in Z is forward.
        var farm = new HudFixture();
        farm.HideDialogs();
        var mode = farm.Mode;
        mode.DroneControls.SetActive(true);
        mode._SelectedVehicle = VehicleType.Drone;
        mode._SelectedMachine = NewMachineType.CottonWatering_DroneMachine;
        var drone = farm.Host.CreateObject("Drone");
        drone.Transform.Position = new Vector3(0f, height, 0f);
        var handler = drone.AddComponent<TractorHandler>();
        var rig = farm.Host.CreateObject("Rig", drone);
        rig.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var machine = rig.AddComponent<MachineHandler>();
        var trigger = farm.Host.CreateObject("TriggerCollider", rig);
        trigger.Transform.LocalPosition = new Vector3(0f, -15f, 0f);
        trigger.AddComponent<FarmingTrigger>();
        trigger.SetActive(lowered);
        machine.TriggerCollider = trigger;
        handler._machineComponent = machine;
        // Work has been started in all five cases, so the light has to explain itself through
        // tool, height or movement, not through work that never began.
        handler.working = true;
        mode.Vehicle = drone;

        for (var i = 0; i < 20; i++)
        {
            // A step of 0.2 m at 60 steps a second is 12 m/s, clearly movement, while a step of 0
            // leaves the drone hovering. Twenty steps give the light a third of a second to
            // settle.
            drone.Transform.Position += new Vector3(sideStep, 0f, forwardStep);
            farm.Host.Step(1f / 60f);
        }
        Assert.StartsWith(expected, farm.Hud.Work.Text);
        Assert.False(farm.Hud.Work.Working);
    }

    [Theory]
    [InlineData(NewMachineType.CottonWatering_DroneMachine, true)]
    [InlineData(NewMachineType.GrassCutter_Machine, true)]
    [InlineData(NewMachineType.GrassPicker_Machine, false)]
    [InlineData(NewMachineType.WheatHarvesting_Machine, false)]
    public void The_95_percent_mark_shows_only_on_tasks_won_at_that_share(NewMachineType machine, bool shown)
    {
        var farm = new HudFixture();
        farm.Mode._SelectedMachine = machine;
        farm.Host.Step(1f / 60f);
        var mark = farm.Hud.ProgresssBarObject.Transform.FindDeep("WinMark")!.SceneObject;
        Assert.Equal(shown, mark.ActiveSelf);
        // The same table is checked against the rule in Field_Manager, so the mark on the bar and
        // the rule for winning cannot drift apart for these machines.
        Assert.Equal(shown, Field_Manager.WinsAtShare(machine));
    }

    private static void Place(ModeHandler mode, Vector3 at, Vector3 facing)
    {
        // The vehicle's own height is kept, so a target taken from a marker does not lift it off
        // the ground or sink it.
        mode.Vehicle.Transform.Position = new Vector3(at.X, mode.Vehicle.Transform.Position.Y, at.Z);
        // Only the yaw is set, from the X and Z of the facing: (1, 0, 0) gives 90 degrees and (0,
        // 0, 1) gives 0. Pitch and roll are cleared.
        mode.Vehicle.Transform.Rotation = Euler.ToQuaternion(0f, MathF.Atan2(facing.X, facing.Z) * Euler.Rad2Deg, 0f);
    }

    /// <summary>Presses the task card's PLAY until the player drives (the card types its text first).</summary>
    private static void PressPlayUntilDriving(GameHost host, ModeHandler mode)
    {
        var ui = host.GetSystem<UiSystem>();
        var play = HudKit.ButtonOf(mode.InstructionPannel.Transform.FindDeep("PlayButton")!.SceneObject);
        // Pressing is tried only while the button can take it, and the loop stops as soon as
        // HudShows reports driving. After 600 steps, 30 simulated seconds, control returns to the
        // caller either way.
        for (var i = 0; i < 600 && !HudShows.Driving(mode); i++)
        {
            if (ui.IsPressable(play)) ui.Press(play);
            host.Step(0.05f);
        }
    }

    private static (GameHost Host, ModeHandler Mode) Farm(int field, int level)
    {
        // The level must be started before Instance is read, because the static reference belongs
        // to the running level.
        var host = FarmLevelHost.Start(field, level);
        return (host, ModeHandler.Instance);
    }
}

internal static class GuidanceHudTestsExtensions
{
    /// <summary>
    /// Looks the arrow up afresh on each call, so it works for whichever host the mode belongs to.
    /// A scene without a GuidanceArrow makes it throw.
    /// </summary>
    public static SceneObject Compass(this ModeHandler mode) => mode.Host.FindObjectOfType<GuidanceArrow>()!.Dial;
}
