/*
 * Checks what a filling or unloading station does to the vehicle and machine standing at it: who
 * is held, when they are let go, and when the HUD parts and the next instruction appear. AtStation
 * builds the level with vehicle and machine already held; a test then calls one FillingMachine
 * method and steps time. Delays are mostly bracketed by a check just before the moment and another
 * 0.2 seconds later. Tests that expect the station itself to take hold undo part of the starting
 * hold first.
 */
using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;
using Farm.Vehicles;

namespace Farm.Tests.Machines;

public sealed class StationTests
{
    /// <summary>
    /// Both kinds of parking are measured against this spot: WorkingFilling puts the vehicle
    /// exactly here, FillingCottonSeeds the machine.
    /// </summary>
    private static readonly Vector3 StationSpot = new(-148, 0, -16);

    /// <summary>
    /// Starts from the held state, both bodies frozen and input off, so that a release is visible.
    /// The vehicle pose lies 3 units along the machine's local Z, and the cotton seed station
    /// places the vehicle by it.
    /// </summary>
    private static (MachineFixture Level, FillingMachine Station) AtStation(SelectedField field, CropStatus status, NewMachineType kind)
    {
        var level = new MachineFixture(field, status, kind);
        var station = level.Station(StationSpot);
        level.VehicleHandler.WaterFilingCollider = station.SceneObject;
        Frozen(level.Vehicle, true);
        Frozen(level.Machine.SceneObject, true);
        Controller(level).InputEnabled = false;
        level.Machine.TractorPostion = level.Part("Vehicle pose", local: new Vector3(0, 0, 3));
        return (level, station);
    }

    private static DrivingController Controller(MachineFixture level) => level.Vehicle.GetComponent<DrivingController>()!;

    private static bool IsFrozen(SceneObject target) => target.GetComponent<Body>()!.IsKinematic;

    private static void Frozen(SceneObject target, bool frozen) => target.GetComponent<Body>()!.IsKinematic = frozen;

    /// <summary>
    /// Needs both a frozen body and disabled input, and looks at the vehicle alone; the machine's
    /// body is checked separately with IsFrozen.
    /// </summary>
    private static bool Held(MachineFixture level) => IsFrozen(level.Vehicle) && !Controller(level).InputEnabled;

    [Fact]
    public void A_sprayer_leaves_the_water_tank_at_once_and_the_instruction_follows_2_seconds_later()
    {
        var (level, station) = AtStation(SelectedField.WheatField, CropStatus.Spraying_Land, NewMachineType.Spraying_Machine);
        station.WaterFilling();
        // No time has been stepped, so the sprayer is released within the call itself and the
        // filling bar is not used.
        Assert.False(Held(level));
        Assert.False(IsFrozen(level.Machine.SceneObject));
        Assert.False(level.FillingBar.Enabled);
        Assert.True(level.VehicleHandler.Connected);
        Assert.True(level.Farm.WheatEntrance.ActiveSelf);

        // Switched on by the test so that the delayed step can be seen to switch it off along with
        // showing the instruction.
        level.Fade.SetActive(true);
        level.StepSeconds(1.9f);
        Assert.False(level.Farm.InstructionPanel.ActiveSelf);
        level.StepSeconds(0.2f);
        Assert.True(level.Farm.InstructionPanel.ActiveSelf);
        Assert.False(level.Fade.ActiveSelf);
    }

    [Fact]
    public void A_water_tank_is_held_5_seconds_by_the_bar_and_the_instruction_follows_after_8()
    {
        var (level, station) = AtStation(SelectedField.WheatField, CropStatus.Watering_Land, NewMachineType.Watering_Machine);
        station.WaterFilling();
        Assert.True(level.FillingBar.Enabled);
        Assert.Equal(0f, level.FillingBar.FillAmount);
        Assert.True(station.FillingParticle.Emitting);
        Assert.True(level.VehicleHandler.Connected);

        // All times run from the WaterFilling call. The hold is still on at 4.9 seconds and gone
        // at 5.1; the instruction is hidden at 7.9 and shown at 8.1, about 3 seconds after the
        // release.
        level.StepSeconds(4.9f);
        Assert.True(Held(level));
        Assert.True(station.FillingBool);
        level.StepSeconds(0.2f);
        Assert.False(Held(level));
        Assert.False(IsFrozen(level.Machine.SceneObject));
        Assert.False(station.FillingParticle.Emitting);
        Assert.False(level.FillingBar.Enabled);
        Assert.False(station.FillingBool);
        Assert.False(level.Farm.InstructionPanel.ActiveSelf);
        level.StepSeconds(2.8f);
        Assert.False(level.Farm.InstructionPanel.ActiveSelf);
        level.StepSeconds(0.2f);
        Assert.True(level.Farm.InstructionPanel.ActiveSelf);
    }

    [Fact]
    public void Another_machine_at_the_water_tank_is_only_marked_filled()
    {
        var (level, station) = AtStation(SelectedField.WheatField, CropStatus.Seeding_Land, NewMachineType.Seeding_Machine);
        station.WaterFilling();
        // The hold comes from AtStation, and WaterFilling does not lift it for this kind. Nine
        // seconds go past both the 5 second release and the 8 second instruction of a watering
        // machine, so neither was scheduled.
        Assert.True(Held(level));
        Assert.False(station.FillingBool);
        Assert.True(level.VehicleHandler.Connected);
        level.StepSeconds(9f);
        Assert.True(Held(level));
        Assert.False(level.Farm.InstructionPanel.ActiveSelf);
    }

    [Fact]
    public void The_seed_tank_parks_the_vehicle_fills_the_hopper_and_releases_it_after_5_seconds()
    {
        var (level, station) = AtStation(SelectedField.WheatField, CropStatus.Seeding_Land, NewMachineType.Seeding_Machine);
        var heap = level.Machine.Seed = level.Part("Seed heap");
        heap.SetActive(false);
        // Lifts the starting hold from the vehicle, so that the hold found after WorkingFilling
        // must come from that call.
        Controller(level).InputEnabled = true;
        Frozen(level.Vehicle, false);
        // The leg is kept in a local, so the expected waypoint is read from leg 1 whatever the
        // call does to InstructionCounter.
        var markerLeg = level.Mode.InstructionCounter = 1;

        station.WorkingFilling();
        Assert.Equal(StationSpot, level.Vehicle.Transform.Position);
        Assert.True(Held(level));
        Assert.True(heap.ActiveSelf);
        Assert.True(level.VehicleHandler.Connected);
        Assert.True(level.Farm.WheatEntrance.ActiveSelf);
        var marker = level.Mode.Instantiated_WayPointPrefeb;
        var firstWaypoint = level.Mode._LevelManager_WheatField[0].WayPoints_Manager[markerLeg].WayPoints[0].Transform.Position;
        Assert.Equal(firstWaypoint, marker.Transform.Position);

        // The release falls between 4.9 and 5.1 seconds, and the instruction between 7.9 and 8.1.
        level.StepSeconds(4.9f);
        Assert.True(Held(level));
        level.StepSeconds(0.2f);
        Assert.False(Held(level));
        level.StepSeconds(2.8f);
        Assert.False(level.Farm.InstructionPanel.ActiveSelf);
        level.StepSeconds(0.2f);
        Assert.True(level.Farm.InstructionPanel.ActiveSelf);
    }

    [Fact]
    public void The_grain_station_tips_the_trolley_and_wins_18_seconds_after_the_press()
    {
        var (level, station) = AtStation(SelectedField.WheatField, CropStatus.RipedCrop_Land, NewMachineType.Trolly);
        var grain = level.Machine.Seed = level.Part("Grain");
        level.Fade.SetActive(true);

        station.UnloadingWheat();
        // The checks fall at 1.1, 4.1, 8.1, 17.8 and 18 seconds after the press: fade gone, grain
        // pouring, heap nearly flat, heap and effect finished, level won.
        level.StepSeconds(1.1f);
        Assert.False(level.Fade.ActiveSelf);
        level.StepSeconds(3f);
        Assert.True(station.FillingParticle.Emitting);
        level.StepSeconds(4f);
        Assert.True(Vector3.Distance(new Vector3(1f, 0.080281f, 1f), grain.Transform.LocalScale) < 1e-3f);
        level.StepSeconds(9.7f);
        Assert.Equal(Vector3.Zero, grain.Transform.LocalScale);
        Assert.False(station.FillingParticle.Emitting);
        Assert.False(level.Won);
        // Won reports that SuccessWait is pending, so the last step is kept short; the check has
        // to come before that call has run.
        level.StepSeconds(0.2f);
        Assert.True(level.Won);
    }

    [Fact]
    public void The_cotton_seed_station_fills_five_times_and_releases_the_planter_with_the_arm_at_minus_1_6()
    {
        var (level, station) = AtStation(SelectedField.CottonField, CropStatus.CottonPlained_Land, NewMachineType.CottonSeeding_Machine);
        var arm = station.CottonSeedFillingMachine = level.Farm.Host.CreateObject("Filler arm", station.SceneObject);
        // Starting X for the five fills. The first moves the arm 2.6, to 8.4, and the other four
        // 2.5 each, ending at -1.6.
        arm.Transform.LocalPosition = new Vector3(11f, 4f, -4f);
        var button = level.Farm.CottonSeedFillingButton;
        // Both bodies are freed so that the freeze seen below comes from FillingCottonSeeds. Input
        // is still off from AtStation.
        Frozen(level.Vehicle, false);
        Frozen(level.Machine.SceneObject, false);

        station.FillingCottonSeeds();
        Assert.Equal(StationSpot, level.Machine.Transform.Position);
        // Here the machine is parked first and the vehicle follows from its pose object, unlike
        // the seed tank, which parks the vehicle. The small tolerance allows for rounding in the
        // transform chain.
        Assert.True(Vector3.Distance(level.Machine.TractorPostion.Transform.Position, level.Vehicle.Transform.Position) < 1e-4f);
        Assert.True(Held(level));
        Assert.True(IsFrozen(level.Machine.SceneObject));
        Assert.True(level.VehicleHandler.Connected);
        Assert.True(button.ActiveSelf);

        var stops = new List<float>();
        for (var fill = 0; fill < 5; fill++)
        {
            level.Mode.CottonSeedsFilling();
            Assert.False(button.ActiveSelf);
            Assert.True(station.FillingParticle.Emitting);
            // At 2.9 seconds the arm has reached its stop but the fill is not over, so the button
            // is still hidden. The end is seen at 3.1.
            level.StepSeconds(2.9f);
            stops.Add(MathF.Round(arm.Transform.LocalPosition.X, 3));
            // X is blanked out because it changes with every fill; Y and Z must stay exactly as
            // they were.
            Assert.Equal(new Vector3(0, 4f, -4f), arm.Transform.LocalPosition with { X = 0 });
            Assert.False(button.ActiveSelf);
            level.StepSeconds(0.2f);
            Assert.False(station.FillingParticle.Emitting);
            // Fills 0 to 3 bring the button back and keep the vehicle held. The fifth, fill 4,
            // leaves the button hidden and releases the vehicle.
            Assert.Equal(fill < 4, button.ActiveSelf);
            Assert.Equal(fill < 4, Held(level));
        }
        Assert.Equal([8.4f, 5.9f, 3.4f, 0.9f, -1.6f], stops);
        Assert.True(level.Farm.InstructionPanel.ActiveSelf);
        Assert.False(IsFrozen(level.Machine.SceneObject));
        Assert.True(level.Farm.CottonEntrance.ActiveSelf);
        Assert.Equal((15f, 30f), (level.Machine.CameraHeightWithTractor, level.Machine.CameraDistanceWithTractor));
        Assert.True(level.VehicleHandler.CameraDistanceBool && level.VehicleHandler.CameraHeightBool);
        // Waits well past the length of one fill to show that the button does not come back later.
        level.StepSeconds(5f);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void Releasing_the_truck_frees_the_vehicle_and_the_machine()
    {
        var (level, station) = AtStation(SelectedField.WheatField, CropStatus.Watering_Land, NewMachineType.Watering_Machine);
        // Both bodies start frozen from AtStation and no time is stepped, so they are freed within
        // the call.
        station.ReleaseTruck();
        Assert.False(IsFrozen(level.Vehicle));
        Assert.False(IsFrozen(level.Machine.SceneObject));
    }
}
