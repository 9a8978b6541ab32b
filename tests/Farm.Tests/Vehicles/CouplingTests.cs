/*
 * Couples vehicles to machines in a simulated farm and checks the timing and the end state. The
 * tests build a VehicleFixture, place a machine and call farm.Enter to set the coupling off, then
 * step the clock to moments counted from the entry or for a fixed number of seconds. Two tests
 * follow the schedule of a tractor and of a drone; the others cover the outcome by machine kind,
 * the marker counters and driving off afterwards. TouchMarker and StepUntil hold the stepping that
 * has to be done in a set order or with a tolerance.
 */
using Farm.Vehicles;
using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;

namespace Farm.Tests.Vehicles;

public sealed class CouplingTests
{
    private static readonly Vector3 MachinePlace = new(0f, 0f, 40f);

    /// <summary>
    /// Each moment is bracketed by a check shortly before and one shortly after it: 6.2 s and 6.4 s
    /// enclose the end at 6.3 s, and 9.2 s and 9.4 s enclose the return of the controls.
    /// </summary>
    [Fact]
    public void A_driven_coupling_reaches_its_end_after_6_3_s_and_gives_the_controls_back_3_s_later()
    {
        var farm = new VehicleFixture(machine: NewMachineType.GrassCutter_Machine);
        var machine = farm.Machine(NewMachineType.GrassCutter_Machine, MachinePlace, yaw: 90f);
        farm.Step();
        var controller = farm.Tractor.GetComponent<DrivingController>()!;
        // Taken after the settling step and just before the entry, so that the offsets below count
        // from the entry and not from the start of the host.
        var start = farm.Host.Clock.Time;
        farm.Enter(machine.SceneObject);

        // Entry: the connector is spent, the vehicle stops and takes the machine.
        Assert.False(machine.SceneObject.GetComponent<BoxCollider>()!.Enabled);
        // The child is found by its position, so this check depends on the order of the machine's
        // children.
        Assert.False(machine.Transform.GetChild(3).SceneObject.ActiveSelf);
        Assert.True(farm.BodyOf(farm.Tractor).IsKinematic);
        Assert.Same(machine.SceneObject, farm.Handler.ConnectedMachine);
        Assert.Same(machine.SceneObject, farm.Mode.Machine);
        Assert.Same(machine, farm.Handler._machineComponent);
        Assert.True(farm.Fade.ActiveSelf);

        StepUntil(farm, start + 2.05f);
        // The tractor must stand at the machine's own coupling place before the machine becomes a
        // child of the hitch, which is checked a second later.
        Assert.True(Vector3.Distance(machine.TractorPostion.Position, farm.Tractor.Position) < 1e-3f);
        StepUntil(farm, start + 3.05f);
        Assert.Same(farm.Hitch(farm.Tractor).Transform, machine.Transform.Parent);
        StepUntil(farm, start + 4.05f);
        Assert.False(farm.Fade.ActiveSelf);
        Assert.True(farm.Handler.CameraDistanceBool && farm.Handler.CameraHeightBool);
        Assert.Equal(18f, machine.CameraDistanceWithOutTractor, 3);

        StepUntil(farm, start + 6.2f);
        Assert.False(farm.InstructionPanel.ActiveSelf);
        Assert.True(farm.BodyOf(farm.Tractor).IsKinematic);
        StepUntil(farm, start + 6.4f);
        Assert.True(farm.InstructionPanel.ActiveSelf);
        Assert.False(farm.BodyOf(farm.Tractor).IsKinematic);
        Assert.Equal("CloseMachine", farm.StateOf(machine.SceneObject));
        // The body is free again at this point, but input stays off and the handbrake full on
        // until the controls return, so the player cannot drive off in between.
        Assert.False(controller.InputEnabled);
        Assert.Equal(1f, controller.HandbrakeInput);
        Assert.False(farm.VehicleControls.ActiveSelf);

        StepUntil(farm, start + 9.2f);
        Assert.False(farm.VehicleControls.ActiveSelf);
        StepUntil(farm, start + 9.4f);
        Assert.True(farm.VehicleControls.ActiveSelf);
        Assert.True(controller.InputEnabled);
        Assert.Equal(0f, controller.HandbrakeInput);
    }

    /// <summary>
    /// The drone's schedule is shorter than the tractor's: there is no second wait before its
    /// controls, and the camera flags, the hitch arm and the ground position must stay as they
    /// were.
    /// </summary>
    [Fact]
    public void A_drone_coupling_ends_after_2_5_s_with_its_controls_at_once_and_skips_the_driven_steps()
    {
        var farm = new VehicleFixture(SelectedField.CottonField, VehicleType.Drone, NewMachineType.CottonWatering_DroneMachine);
        var rig = farm.Machine(NewMachineType.CottonWatering_DroneMachine, MachinePlace);
        farm.Step();
        var start = farm.Host.Clock.Time;
        var arm = farm.Hitch(farm.Vehicle).Transform.GetChild(0);
        // Remembered before the entry, so that the comparison at the end would reveal any turn of
        // the arm during the coupling.
        var armRotation = arm.LocalRotation;
        farm.Enter(rig.SceneObject);
        var entered = farm.Vehicle.Position;

        StepUntil(farm, start + 2.4f);
        Assert.False(farm.DroneControls.ActiveSelf);
        Assert.False(farm.InstructionPanel.ActiveSelf);
        StepUntil(farm, start + 2.6f);
        Assert.True(farm.DroneControls.ActiveSelf);
        Assert.True(farm.InstructionPanel.ActiveSelf);
        // No delayed call may be left pending, since the drone already has its controls.
        Assert.False(farm.Handler.IsInvoking("OnControls_"));

        // Only X and Z are compared; the drone's height is left open.
        Assert.Equal(entered.X, farm.Vehicle.Position.X, 3);
        Assert.Equal(entered.Z, farm.Vehicle.Position.Z, 3);
        Assert.False(farm.Handler.CameraDistanceBool || farm.Handler.CameraHeightBool);
        Assert.Equal(armRotation, arm.LocalRotation);
        Assert.Same(farm.Hitch(farm.Vehicle).Transform, rig.Transform.Parent);
        // With the rig on, the drone looks along the way to the next marker.
        var way = farm.Handler.Target.Position - farm.Vehicle.Position;
        // With X as the first argument the angle is measured from +Z towards +X: a way of (10, 0,
        // 10) gives 45 degrees and (0, 0, 5) gives 0.
        var toMarker = Euler.Wrap(MathF.Atan2(way.X, way.Z) * 180f / MathF.PI);
        Assert.Equal(toMarker, farm.Vehicle.GetComponent<DroneFlightController>()!.WantedHeading, 1);
        Assert.True(farm.Handler.Connected);
        Assert.True(farm.CottonEntrance.ActiveSelf);
    }

    /// <summary>
    /// Expected end state for each listed kind. No row has both Connected and Filling, and attached
    /// always equals hitch raised. The field opens only for connected kinds, but
    /// CottonWatering_Machine is connected and leaves it shut. A kind without a row is not covered
    /// by the theory.
    /// </summary>
    public static TheoryData<NewMachineType, bool, bool, bool, bool, bool, string> FinishTable => new()
    {
        // kind, Connected, Filling, attached, hitch raised, field opened, shown ("joint", "field object", "both", "")
        { NewMachineType.GrassCutter_Machine, true, false, true, true, true, "" },
        { NewMachineType.GrassLiner_Machine, true, false, true, true, true, "" },
        { NewMachineType.HayMaker_Machine, true, false, false, false, true, "joint" },
        { NewMachineType.GrassPicker_Machine, true, false, false, false, true, "joint" },
        { NewMachineType.Plainer_Machine, true, false, true, true, true, "" },
        { NewMachineType.Seeding_Machine, false, true, true, true, false, "" },
        { NewMachineType.Pestiside_Machine, false, true, true, true, false, "" },
        { NewMachineType.CottonFertilizer_Machine, false, true, true, true, false, "" },
        { NewMachineType.Watering_Machine, false, true, false, false, false, "joint" },
        { NewMachineType.Spraying_Machine, false, true, false, false, false, "joint" },
        { NewMachineType.CottonSeeding_Machine, false, true, false, false, false, "joint" },
        { NewMachineType.Trolly, false, false, false, false, false, "both" },
        { NewMachineType.CottonHayCollecting_Machine, false, false, false, false, false, "both" },
        { NewMachineType.CottonLoadedHay_Machine, false, false, false, false, false, "both" },
        { NewMachineType.CottonPlained_Machine, true, false, true, true, true, "" },
        { NewMachineType.CottonWatering_Machine, true, false, false, false, false, "" },
        { NewMachineType.CottonBurning_Machine, true, false, false, false, true, "joint" },
        { NewMachineType.Plougher_Machine, false, false, false, false, false, "" },
        { NewMachineType.WheatHarvesting_Machine, false, false, false, false, false, "" },
        { NewMachineType.CottonHarvesting_Machine, false, false, false, false, false, "" },
        { NewMachineType.Trolly_Unloading, false, false, false, false, false, "" },
        { NewMachineType.CottonPestiside_Machine, false, false, false, false, false, "" },
        { NewMachineType.None, false, false, false, false, false, "" },
    };

    [Theory]
    [MemberData(nameof(FinishTable))]
    public void A_finished_coupling_sets_flags_and_shows_by_machine_kind(NewMachineType kind, bool connected, bool filling,
        bool attached, bool raised, bool fieldOpened, string shown)
    {
        // The field follows from the name's prefix: CottonSeeding_Machine runs on the cotton
        // field, Trolly on the wheat field. A new cotton kind named otherwise would be checked
        // against the wheat entrance.
        var cotton = kind.ToString().StartsWith("Cotton", StringComparison.Ordinal);
        var field = cotton ? SelectedField.CottonField : SelectedField.WheatField;
        var farm = new VehicleFixture(field, VehicleType.Tractor, kind);
        var machine = farm.Machine(kind, MachinePlace);
        farm.Step();
        farm.Enter(machine.SceneObject);
        // Eight seconds lie beyond the 6.3 s end of a driven coupling but before its controls
        // return at about 9.3 s.
        farm.StepSeconds(8f);

        var handler = farm.Handler;
        var hitch = farm.Hitch(farm.Tractor).Transform;
        Assert.Equal(connected, handler.Connected);
        Assert.Equal(filling, handler.Filling);
        Assert.Equal(attached, machine.Transform.Parent == hitch);
        var up = Euler.ToQuaternion(machine.MachineUpPosition);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // of 0.9999 allows a difference of about 1.6 degrees, and an unraised hitch has to differ
        // by more.
        Assert.Equal(raised, MathF.Abs(Quaternion.Dot(hitch.LocalRotation, up)) > 0.9999f);
        var entrance = cotton ? farm.CottonEntrance : farm.WheatEntrance;
        // An open field needs both the active entrance and its enabled collider; a row with false
        // passes when either is off.
        Assert.Equal(fieldOpened, entrance.ActiveSelf && entrance.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(shown is "joint" or "both", machine.ConnectedJointCollider.ActiveSelf);
        Assert.Equal(shown == "both", farm.Level._FieldObject.ObjectOnField.ActiveSelf);
    }

    [Fact]
    public void A_coupling_started_for_one_kind_finishes_for_that_kind_even_when_the_level_switches_machines()
    {
        var farm = new VehicleFixture(machine: NewMachineType.Seeding_Machine);
        var machine = farm.Machine(NewMachineType.Seeding_Machine, MachinePlace);
        farm.Step();
        farm.Enter(machine.SceneObject);
        // The switch comes while the coupling is still running. Seeding ends with Filling and
        // grass cutting with Connected, so the two flags tell which kind the finish used.
        farm.Mode._SelectedMachine = NewMachineType.GrassCutter_Machine;
        farm.StepSeconds(7f);

        Assert.True(farm.Handler.Filling);
        Assert.False(farm.Handler.Connected);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_connector_retires_the_leg_only_while_its_marker_exists(bool markerAlive, int advance)
    {
        var farm = new VehicleFixture();
        var machine = farm.Machine(NewMachineType.GrassCutter_Machine, MachinePlace);
        // Brings WayPointCounter to 1 first; otherwise its reset to 0 when the leg is retired
        // could not be seen.
        TouchMarker(farm);
        if (!markerAlive)
        {
            farm.Host.Destroy(farm.Marker);
            // The step runs before the entry, so that the connector meets a marker that is already
            // gone.
            farm.Step();
        }
        // Read after the marker was touched, so that only the effect of the connector is counted.
        var counter = farm.Mode.InstructionCounter;
        farm.Enter(machine.SceneObject);

        Assert.Equal(counter + advance, farm.Mode.InstructionCounter);
        Assert.Equal(markerAlive ? 0 : 1, farm.Mode.WayPointCounter);
        Assert.Equal(markerAlive, !farm.Level.WayPoints_Manager[0].WayPointObject.ActiveSelf);
    }

    [Theory]
    [InlineData(NewMachineType.Trolly, HandlingClass.TractorTowing)]
    [InlineData(NewMachineType.GrassCutter_Machine, HandlingClass.TractorMounted)]
    public void A_coupled_machine_goes_where_the_vehicle_drives_and_the_rig_handles_as_coupled(NewMachineType kind, HandlingClass rig)
    {
        var farm = new VehicleFixture(machine: kind);
        var handling = farm.Tractor.AddComponent<VehicleHandling>();
        var machine = farm.Machine(kind, MachinePlace);
        if (kind == NewMachineType.Trolly)
        {
            // The trolley is not parented to the hitch, so it needs a joint and a body that moves
            // under physics to be pulled along. The grass cutter is carried as the hitch's child.
            machine.ConnectedJointCollider.AddComponent<TowJoint>();
            farm.BodyOf(machine.SceneObject).IsKinematic = false;
        }
        farm.Step();
        Assert.Equal(HandlingClass.TractorAlone, handling.Current);
        farm.Enter(machine.SceneObject);
        // Ten seconds reach past the return of the controls at about 9.3 s; any earlier, input
        // would still be off and the throttle below would not count.
        farm.StepSeconds(10f);
        Assert.Equal(rig, handling.Current);
        var hitch = farm.Hitch(farm.Tractor).Transform;
        var gap = Vector3.Distance(hitch.Position, machine.SceneObject.Position);
        var before = machine.SceneObject.Position;

        farm.Input.Throttle = 1f;
        farm.StepSeconds(4f);

        Assert.True(Vector3.Distance(before, machine.SceneObject.Position) > 5f);
        // The distance to the hitch is compared and not the position, because a towed machine may
        // swing. Together with the check above, this shows that the machine moved and kept up with
        // the vehicle.
        Assert.Equal(gap, Vector3.Distance(hitch.Position, machine.SceneObject.Position), 1);
    }

    /// <summary>Touches the marker on the first waypoint of the current leg: it moves on to the second.</summary>
    internal static void TouchMarker(VehicleFixture farm)
    {
        farm.Enter(farm.Marker);
        Assert.Same(farm.Marker, farm.Handler.ArrowObject);
        Assert.Equal(1, farm.Mode.WayPointCounter);
        // Takes the vehicle far away from the marker, and the step lets the world register the new
        // place before the caller makes its next entry.
        farm.Vehicle.Position = new Vector3(-300f, 0f, -300f);
        farm.Step();
    }

    /// <summary>
    /// Stops at the first step that reaches the time, so it may overshoot by less than one step,
    /// and does nothing if the time has passed. The tolerance absorbs rounding in the summed clock:
    /// 2.04995 counts as 2.05 and costs no extra step.
    /// </summary>
    internal static void StepUntil(VehicleFixture farm, float time)
    {
        while (farm.Host.Clock.Time < time - 1e-4f) farm.Step();
    }
}
