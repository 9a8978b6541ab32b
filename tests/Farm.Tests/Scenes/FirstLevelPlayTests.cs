/*
 * Plays levels in a closed loop: at each step of 0.05 s a test presses whichever button is
 * pressable, sets DrivingInput from the current marker's position and steps the host. Loops end
 * when the level's counters or the coupling reach the goal, or after 1200 steps, one minute of
 * game time; the asserts behind them tell the two endings apart. SteerAtMarker drives the tractor
 * and FlyAtMarker the drone, both reading the marker from ModeHandler, which is fetched once the
 * host exists. HayLinePlayTests steers with SteerAtMarker too, so a change to its pace or fallback
 * goal reaches beyond these tests.
 */
using System.Numerics;
using Farm.Level;
using Farm.Menus;
using Farm.Platform.Diagnostics;
using Farm.Platform.Input;
using Farm.Platform.Storage;
using Farm.Platform.UI;
using Farm.Scenes;
using Farm.Scenes.Hud;
using Farm.Vehicles;

namespace Farm.Tests.Scenes;

/// <summary>
/// The first wheat level driven through the shared input set and the on-screen buttons, steering at the marker:
/// the level's route, the mower in the tool bay, the yard gate and the field gate fit together.
/// </summary>
public sealed class FirstLevelPlayTests
{
    [Fact]
    public void The_mower_level_plays_from_the_start_through_the_coupling_to_working_in_the_field()
    {
        // Nothing is stored in these prefs, so the test relies on the defaults leading to the
        // mower level.
        var host = GameSetup.CreateHost(Prefs.InMemory(), Log.InMemory(), FarmScene.Name, headless: true);
        var ui = host.GetSystem<UiSystem>();
        var input = host.GetSystem<DrivingInput>();
        var mode = ModeHandler.Instance;
        var play = HudKit.ButtonOf(mode.InstructionPannel.Transform.FindDeep("PlayButton")!.SceneObject);
        var start = HudKit.ButtonOf(mode.StartWorkingButton);
        string? fieldText = null;

        // The instruction counter goes up by one at the end of a leg, so 2 means that both the way
        // to the mower and the way to the field are done.
        for (var step = 0; step < 60 * 20 && mode.InstructionCounter < 2; step++)
        {
            if (ui.IsPressable(play)) ui.Press(play);
            if (ui.IsPressable(start))
            {
                // Read before the press, while the text is still the one shown with the button. It
                // stays null if the button never becomes pressable, and the comparison below then
                // fails.
                fieldText = mode.FieldIntructoionText.Text;
                ui.Press(start);
            }
            SteerAtMarker(mode, input);
            host.Step(0.05f);
        }

        var tractor = mode.Vehicle.GetComponent<TractorHandler>()!;
        // The first assert to fail if the loop ran out of steps instead of arriving.
        Assert.Equal(2, mode.InstructionCounter);
        Assert.True(tractor.Connected);
        // Identity again: the tractor must hold the mower that belongs to this level's machine
        // record, not merely some machine.
        Assert.Same(mode._GrassCutter._SpecificMachine[0].Machine, tractor.ConnectedMachine);
        Assert.Equal(mode.CurrentLevelRecord()!.InstructionText[1], fieldText);
        Assert.True(mode.ProgresssBarObject.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(32f, 0f, 24f), mode.Vehicle.Transform.Position) < 8f, "the tractor stands at the field gate");
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 9)]
    [InlineData(1, 2)]
    [InlineData(1, 4)]
    [InlineData(1, 8)]
    public void The_level_machine_couples_at_the_end_of_the_first_leg(int field, int level)
    {
        var host = FarmLevelHost.Start(field, level);
        var ui = host.GetSystem<UiSystem>();
        var input = host.GetSystem<DrivingInput>();
        var mode = ModeHandler.Instance;
        var play = HudKit.ButtonOf(mode.InstructionPannel.Transform.FindDeep("PlayButton")!.SceneObject);
        // The expected machine comes from the level's own machine type, so one test body serves
        // all the cases listed.
        var machine = mode.MachineRecordOf(mode.CurrentLevelRecord()!._machineType)!._SpecificMachine[0].Machine;
        var handler = mode.Vehicle.GetComponent<TractorHandler>()!;

        // Ends on the coupling itself rather than on a counter, so the counter can be checked
        // independently afterwards.
        for (var step = 0; step < 60 * 20 && handler.ConnectedMachine != machine; step++)
        {
            if (ui.IsPressable(play)) ui.Press(play);
            // Cotton level 2 is flown with the drone, which reads Yaw, Forward and Climb instead
            // of Steering and Throttle.
            if (mode._SelectedVehicle == VehicleType.Drone) FlyAtMarker(mode, input);
            else SteerAtMarker(mode, input);
            host.Step(0.05f);
        }

        Assert.Same(machine, handler.ConnectedMachine);
        Assert.Equal(1, mode.InstructionCounter);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    [InlineData(0, 5)]
    [InlineData(1, 1)]
    public void Stopping_at_the_machine_marker_couples(int field, int level)
    {
        var host = FarmLevelHost.Start(field, level);
        var ui = host.GetSystem<UiSystem>();
        var input = host.GetSystem<DrivingInput>();
        var mode = ModeHandler.Instance;
        var play = HudKit.ButtonOf(mode.InstructionPannel.Transform.FindDeep("PlayButton")!.SceneObject);
        var machine = mode.MachineRecordOf(mode.CurrentLevelRecord()!._machineType)!._SpecificMachine[0].Machine;
        var handler = mode.Vehicle.GetComponent<TractorHandler>()!;

        // Drive the first leg up to its last marker, then brake as a player does on touching it.
        var touched = false;
        for (var step = 0; step < 60 * 20 && handler.ConnectedMachine != machine; step++)
        {
            if (ui.IsPressable(play)) ui.Press(play);
            // Once set, the flag stays set, so the rig goes on braking for the rest of the loop
            // and does not chase the next marker.
            touched |= mode.InstructionCounter >= 1; // the leg's last marker is gone: the leg is done
            if (touched)
            {
                input.Throttle = 0f;
                input.Brake = 1f;
                input.Steering = 0f;
                // Leaves as soon as the rig is practically at rest; stepping on with the brake
                // held would add nothing.
                if (mode.Vehicle.GetComponent<Farm.Platform.Vehicles.DrivingController>()!.SpeedKmh < 0.1f) break;
            }
            else SteerAtMarker(mode, input);
            host.Step(0.05f);
        }
        Assert.True(touched, "the last marker of the first leg was reached");
        // The brake is released and one more second run, leaving the coupling time to happen with
        // the rig standing where it stopped.
        input.Brake = 0f;
        host.StepSeconds(1f, 0.05f);
        // Fetched for the failure message only, which shows how the stopping place lies to the
        // machine's coupling zone.
        var zone = machine.GetComponent<Farm.Platform.Physics.BoxCollider>()!;
        Assert.True(handler.ConnectedMachine == machine, $"stopped at {mode.Vehicle.Transform.Position}, machine at {machine.Transform.Position} yaw {machine.Transform.EulerAngles.Y}, zone {zone.Center} {zone.Size} {zone.Enabled}");
    }

    [Fact]
    public void Key_r_puts_the_tractor_back_on_the_last_marker_reached_facing_the_next_one()
    {
        var log = Log.InMemory();
        var host = GameSetup.CreateHost(Prefs.InMemory(), log, FarmScene.Name, headless: true);
        var ui = host.GetSystem<UiSystem>();
        var input = host.GetSystem<DrivingInput>();
        var mode = ModeHandler.Instance;
        var play = HudKit.ButtonOf(mode.InstructionPannel.Transform.FindDeep("PlayButton")!.SceneObject);
        var markerAt = Vector3.Zero;
        for (var step = 0; step < 60 * 20 && mode.WayPointCounter < 1; step++)
        {
            if (ui.IsPressable(play)) ui.Press(play);
            SteerAtMarker(mode, input);
            // Sampled before the step. When that step counts the marker and ends the loop,
            // markerAt still holds the place of the marker reached, although the current one has
            // already moved on.
            if (mode.Instantiated_WayPointPrefeb is { IsDestroyed: false } marker) markerAt = marker.Transform.Position;
            host.Step(0.05f);
        }
        Assert.Equal(1, mode.WayPointCounter);
        var reached = markerAt;
        host.Step(0.05f);
        Assert.True(Vector3.Distance(reached, mode.Vehicle.Transform.Position) > 1f, "the wide trigger counts the marker before the rig is on it");

        // Off into the scenery, turning.
        input.Throttle = 1f;
        input.Steering = 1f;
        // Forty steps of 0.05 s make two seconds at full throttle and full lock, enough to get
        // more than 5 m from the marker.
        for (var i = 0; i < 40; i++)
        {
            if (ui.IsPressable(play)) ui.Press(play);
            host.Step(0.05f);
        }
        // Cleared before the reset, since input left on would drive the tractor off its new place
        // in the frame that is checked.
        input.Throttle = input.Steering = 0f;
        Assert.True(Vector3.Distance(reached, mode.Vehicle.Transform.Position) > 5f);

        host.GetSystem<InputSystem>().Raw.TapKey(Key.R);
        host.Step(1f / 60f);

        var tractor = mode.Vehicle.Transform;
        // The marker takes the tractor's height here, so only the distance over the ground counts.
        Assert.True(Vector3.Distance(reached with { Y = tractor.Position.Y }, tractor.Position) < 0.5f, $"at {tractor.Position}, the marker reached at {reached}");
        var toMarker = mode.Instantiated_WayPointPrefeb.Transform.Position - tractor.Position;
        // Flattened so that the heading alone is compared; a dot product above 0.99 allows about 8
        // degrees of error.
        toMarker.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(toMarker), tractor.Forward) > 0.99f, "faces the next marker");
        Assert.True(MathF.Abs(tractor.Up.Y - 1f) < 1e-3f, "upright");
        Assert.Equal(0f, mode.Vehicle.GetComponent<Farm.Platform.Vehicles.DrivingController>()!.SpeedKmh, 0.5f);
        Assert.Contains(log.Lines, l => l.StartsWith("Reset vehicle: ", StringComparison.Ordinal) && l.Contains("last marker"));
    }

    // Turns toward the marker and flies at it, holding a low height until the rig is on.
    private static void FlyAtMarker(ModeHandler mode, DrivingInput input)
    {
        var marker = mode.Instantiated_WayPointPrefeb;
        // Without a live marker the drone makes for this fixed point, so the flight goes on after
        // the last marker has gone.
        var goal = marker != null && !marker.IsDestroyed ? marker.Transform.Position : new Vector3(28f, 2f, -54f);
        var drone = mode.Vehicle.Transform;
        var to = goal - drone.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, drone.Rotation);
        // Signed angle over the ground from the nose to the goal, positive towards +X when facing
        // +Z. With forward (0, 1) and the goal at (1, 0), Atan2(-1, 0) is -90 degrees, and the
        // negative factor makes it +90.
        var turn = MathF.Atan2(forward.X * to.Z - forward.Z * to.X, forward.X * to.X + forward.Z * to.Z) * -180f / MathF.PI;
        var on = mode.DroneControls.ActiveSelf;
        // Proportional up to 30 degrees: 15 degrees off gives half yaw, 90 gives full. With the
        // controls hidden all three inputs are zeroed, so no old value lingers.
        input.Yaw = on ? Math.Clamp(turn / 30f, -1f, 1f) : 0f;
        // Flies on only when the nose is within 30 degrees of the goal; until then the drone turns
        // in place instead of circling the marker.
        input.Forward = on && MathF.Abs(turn) < 30f ? 0.4f : 0f;
        // Holds a height of 2.5: at 0.5 the climb is full, at 3.5 it is half speed downwards.
        input.Climb = on ? Math.Clamp((2.5f - drone.Position.Y) * 0.5f, -1f, 1f) : 0f;
    }

    // Heads for the marker (or into the middle of the wheat field once there is none) at a gentle pace while the controls show.
    internal static void SteerAtMarker(ModeHandler mode, DrivingInput input)
    {
        var marker = mode.Instantiated_WayPointPrefeb;
        var goal = marker != null && !marker.IsDestroyed ? marker.Transform.Position : new Vector3(72f, 0f, 72f);
        var to = goal - mode.Vehicle.Transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, mode.Vehicle.Transform.Rotation);
        // The same signed angle as for the drone; heights do not enter it, so a marker above or
        // below the tractor does not affect the steering.
        var turn = MathF.Atan2(forward.X * to.Z - forward.Z * to.X, forward.X * to.X + forward.Z * to.Z) * -180f / MathF.PI;
        input.Steering = Math.Clamp(turn / 30f, -1f, 1f);
        // Only the throttle waits for the controls. It does not drop for a goal far to the side,
        // because a tractor has to roll in order to turn.
        input.Throttle = mode.VehicleControls.ActiveSelf ? 0.6f : 0f;
    }
}
