/*
 * Checks what happens between reaching a field's start zone and doing the work: lowering the tool,
 * retiring the guidance and easing the camera. AtTheGate builds a farm with a coupled machine and
 * leaves the driven vehicle inside the start zone. The tests then call MachineWorking in place of
 * the start control, or set the camera flags, and step the clock. Delayed effects are read just
 * after they fall due, and immediate ones without any step.
 */
using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Vehicles;
using Farm.Vehicles;

namespace Farm.Tests.Vehicles;

public sealed class WorkingTests
{
    /// <summary>
    /// The coupling and the Connected flag are set before the zone is entered, because entry is
    /// handled with the state found at that moment. The first marker is left untouched, so a test
    /// that needs it touched or gone arranges that itself.
    /// </summary>
    private static (VehicleFixture Farm, MachineHandler Machine, SceneObject Zone) AtTheGate(NewMachineType kind,
        VehicleType vehicle = VehicleType.Tractor, SelectedField field = SelectedField.WheatField)
    {
        var farm = new VehicleFixture(field, vehicle, kind);
        var machine = farm.Machine(kind, new Vector3(120f, 0f, 0f));
        farm.SetCoupled(vehicle, machine);
        farm.Handler.Connected = true;
        var zone = farm.Zone(FarmTags.StartWorking, new Vector3(0f, 0f, 60f));
        farm.Enter(zone);
        return (farm, machine, zone);
    }

    [Fact]
    public void The_tractor_lowers_its_tool_and_begins_work_a_second_and_a_half_after_the_start_control()
    {
        var (farm, machine, zone) = AtTheGate(NewMachineType.GrassLiner_Machine);
        // Lets the effects of entering the zone run out first, so the times below belong to the
        // start control alone.
        farm.StepSeconds(1.3f);
        var controller = farm.Vehicle.GetComponent<DrivingController>()!;
        var start = farm.Host.Clock.Time;
        farm.Handler.MachineWorking();
        Assert.False(farm.FieldPanel.ActiveSelf);

        // The marks lie 0.05 s, one fixture step, past each half second, so a call due at 0.5 s
        // has already run when it is checked.
        CouplingTests.StepUntil(farm, start + 0.55f);
        Assert.Equal(14f, controller.TopSpeed);
        Assert.Equal("OpenMachine", farm.StateOf(machine.SceneObject));
        CouplingTests.StepUntil(farm, start + 1.05f);
        // The arm began at 20 degrees, so an identity rotation shows that it was levelled. Work
        // itself must not have started yet.
        Assert.Equal(Quaternion.Identity, farm.Hitch(farm.Vehicle).Transform.GetChild(0).LocalRotation);
        Assert.False(farm.Handler.working);

        CouplingTests.StepUntil(farm, start + 1.55f);
        Assert.Equal("Working", farm.StateOf(machine.SceneObject));
        Assert.True(machine.TriggerCollider.ActiveSelf);
        // Starting work overwrites the machine's own camera values, which the fixture had set to 7
        // and 28's counterpart of 22.
        Assert.Equal((7.3f, 28f), (machine.CameraHeightWithTractor, machine.CameraDistanceWithTractor));
        Assert.True(farm.Handler.working);
        Assert.False(zone.ActiveSelf);
        Assert.True(farm.WheatCamera.ActiveSelf);
        Assert.True(farm.PercentageText.Enabled);

        farm.StepSeconds(2f);
        var down = Euler.ToQuaternion(machine.MachineDownPosition);
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // result above 0.9999 means the hitch is within about 1.6 degrees of the lowered pose.
        Assert.True(MathF.Abs(Quaternion.Dot(down, farm.Hitch(farm.Vehicle).Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void The_start_control_retires_the_legs_marker_and_three_seconds_later_its_guidance()
    {
        var farm = new VehicleFixture(machine: NewMachineType.GrassCutter_Machine);
        var machine = farm.Machine(NewMachineType.GrassCutter_Machine, new Vector3(120f, 0f, 0f));
        farm.SetCoupled(VehicleType.Tractor, machine);
        farm.Handler.Connected = true;
        // The marker is touched before the zone is entered, so the start control finds a leg whose
        // marker has been reached.
        CouplingTests.TouchMarker(farm);
        farm.Enter(farm.Zone(FarmTags.StartWorking, new Vector3(0f, 0f, 60f)));
        farm.Handler.MachineWorking();
        farm.Step();

        Assert.True(farm.Marker.IsDestroyed);
        Assert.Equal(1, farm.Mode.InstructionCounter);
        Assert.Same(farm.WheatField.Transform, farm.Handler.Target);
        Assert.False(farm.Level.WayPoints_Manager[0].WayPointObject.ActiveSelf);

        // The route was hidden at once, so it is shown again here; only a second, delayed hiding
        // can make the last check pass.
        farm.Level.WayPoints_Manager[0].WayPointObject.SetActive(true);
        farm.StepSeconds(4.6f);
        Assert.False(farm.Level.WayPoints_Manager[0].WayPointObject.ActiveSelf);
    }

    [Fact]
    public void The_start_control_without_a_marker_leaves_guidance_alone()
    {
        var (farm, _, _) = AtTheGate(NewMachineType.GrassCutter_Machine);
        farm.Host.Destroy(farm.Marker);
        farm.Step();
        // Taken after the marker is gone and a step has run, so any later difference could only
        // come from the start control.
        var target = farm.Handler.Target;
        farm.Handler.MachineWorking();

        Assert.Equal(0, farm.Mode.InstructionCounter);
        Assert.Same(target, farm.Handler.Target);
    }

    [Theory]
    [InlineData(VehicleType.ForkLifter, SelectedField.CottonField, NewMachineType.None)]
    [InlineData(VehicleType.Drone, SelectedField.CottonField, NewMachineType.CottonPestiside_DroneMachine)]
    public void The_forklift_and_the_drone_begin_at_once(VehicleType vehicle, SelectedField field, NewMachineType kind)
    {
        var (farm, machine, _) = AtTheGate(kind, vehicle, field);
        // No step follows this call, so the checks below see only what it does immediately. The
        // tractor needs a second and a half to reach the same state.
        farm.Handler.MachineWorking();

        Assert.True(farm.Handler.working);
        Assert.True(farm.CottonCamera.ActiveSelf);
        Assert.Equal(vehicle == VehicleType.Drone, machine.TriggerCollider.ActiveSelf);
        // The drone's body must be free to move and the forklift's must still be held, so both
        // sides of the comparison flip together.
        Assert.Equal(vehicle == VehicleType.Drone, !farm.BodyOf(farm.Vehicle).IsKinematic);
        // An empty state shows that no opening or working animation was played for these two
        // vehicles.
        Assert.Equal("", farm.StateOf(machine.SceneObject));
    }

    [Fact]
    public void The_camera_eases_toward_the_machines_values_while_its_flags_are_set()
    {
        var (farm, machine, _) = AtTheGate(NewMachineType.GrassCutter_Machine);
        farm.Handler.CameraDistanceBool = true;
        farm.Handler.CameraHeightBool = true;
        farm.StepSeconds(0.5f);
        // From 18 toward 22, half a second must cover at least 0.5 m yet stop at least 0.5 m
        // short, which rules out both a stuck camera and a jump.
        Assert.InRange(farm.Camera.Distance, 18.5f, machine.CameraDistanceWithTractor - 0.5f);

        farm.StepSeconds(10f);
        Assert.Equal(machine.CameraDistanceWithTractor, farm.Camera.Distance, 2);
        Assert.Equal(machine.CameraHeightWithTractor, farm.Camera.Height, 2);
        // The flag is still set on arrival, because the easing never passes through the one
        // difference that clears it.
        Assert.True(farm.Handler.CameraDistanceBool);
    }

    /// <summary>
    /// At rate 0 the camera stays at 21.5, exactly 0.5 short of 22, and the flag clears. At rate
    /// 1000 one step carries it to 22, the difference is 0 and the flag stays. The camera therefore
    /// moves before the difference is tested. Both distances are exact as floats, so equality is
    /// reliable here.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 21.5f)]
    [InlineData(1000f, true, 22f)]
    public void Only_a_distance_exactly_half_a_metre_short_of_the_target_clears_its_flag(float rate, bool stillSet, float distance)
    {
        var (farm, machine, _) = AtTheGate(NewMachineType.GrassCutter_Machine);
        machine.TimeToBackToView = rate;
        machine.CameraDistanceWithTractor = 22f;
        farm.Camera.Distance = 21.5f;
        farm.Handler.CameraDistanceBool = true;
        farm.Step();

        Assert.Equal(stillSet, farm.Handler.CameraDistanceBool);
        Assert.Equal(distance, farm.Camera.Distance);
    }
}
