/*
 * Checks how a field turns counted work into progress and what happens at the thresholds. The
 * tests either call ChangeCondition on cells, which adds one count each, or call TaskCompletion on
 * the field directly. They then read the share, the bar and text, and the level's instruction and
 * way point counters. WatchSuccess and StartHarvest adjust the vehicle's handler, so they need a
 * farm that has already been started.
 */
using Farm.Platform.Physics;
using Farm.Fields;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Vehicles;
using Farm.Tests.Level;
using static Farm.Tests.Fields.FieldFixture;

namespace Farm.Tests.Fields;

public sealed class TaskCompletionTests
{
    /// <summary>
    /// Makes the success visible to a test: the handler gets an inactive camera as its
    /// TractorCamera, and the success switches it on. It stays on afterwards, so a test that wants
    /// to see a second success must switch it off first.
    /// </summary>
    private static SceneObject WatchSuccess(FarmFixture farm)
    {
        var camera = farm.Host.CreateObject("Success camera");
        camera.SetActive(false);
        farm.HandlerOf(farm.Mode.Vehicle).TractorCamera = camera;
        return camera;
    }

    /// <summary>
    /// With 20 cells each count is worth 5 percent: 18 cells give 0.9 and no success, the 19th
    /// gives 0.95 and the first success, and the 20th gives another.
    /// </summary>
    [Fact]
    public void A_plain_count_calls_the_success_at_95_percent_and_again_at_every_further_cell()
    {
        var farm = Start(SelectedField.WheatField, CropStatus.Seeding_Land, NewMachineType.Seeding_Machine, cells: 20);
        var successShown = WatchSuccess(farm);
        var cells = Cells(farm);
        for (var i = 0; i < 18; i++) cells[i].ChangeCondition();
        Assert.False(successShown.ActiveSelf);
        Assert.Equal(0.9f, FieldOf(farm).CurrentProgress, 5);
        Assert.Equal(0.9f, farm.Progressbar.FillAmount, 5);
        Assert.Equal("90.0 % ", farm.PercentageText.Text);

        cells[18].ChangeCondition();
        Assert.True(successShown.ActiveSelf);
        // Switched off by hand, otherwise the second success could not be told from the first.
        successShown.SetActive(false);
        cells[19].ChangeCondition();
        Assert.True(successShown.ActiveSelf);
        Assert.Equal(1f, FieldOf(farm).CurrentProgress);
        Assert.Equal(20f, FieldOf(farm).triggerCounter);
    }

    /// <summary>
    /// Puts the handler into the state of a harvest under way: machine coupled, working on, an
    /// arrow present and the instruction panel closed. Each of these is the opposite of what the
    /// half-way or end step leaves behind, so a change can be seen.
    /// </summary>
    private static FarmFixture StartHarvest(int cells)
    {
        var farm = Start(SelectedField.WheatField, CropStatus.RipedCrop_Land, NewMachineType.WheatHarvesting_Machine, cells,
            VehicleType.WheatHarvestingMachine);
        var handler = farm.HandlerOf(farm.Mode.Vehicle);
        handler.ConnectedMachine = farm.MachineOf(NewMachineType.WheatHarvesting_Machine);
        handler.working = true;
        handler.ArrowObject = farm.Mode.Instantiated_WayPointPrefeb;
        farm.InstructionPanel.SetActive(false);
        return farm;
    }

    /// <summary>
    /// Ten cells put the half-way step at the 5th count and the end step at the 10th; the counts
    /// between them must trigger neither.
    /// </summary>
    [Fact]
    public void The_wheat_harvest_unloads_half_way_and_moves_on_at_the_end_of_the_field_without_success()
    {
        var farm = StartHarvest(10);
        var successShown = WatchSuccess(farm);
        var machine = farm.MachineOf(NewMachineType.WheatHarvesting_Machine).GetComponent<Farm.Vehicles.MachineHandler>()!;
        var handler = farm.HandlerOf(farm.Mode.Vehicle);
        var cells = Cells(farm);
        for (var i = 0; i < 4; i++) cells[i].ChangeCondition();
        Assert.False(FieldOf(farm).Working);
        Assert.True(machine.TriggerCollider.ActiveSelf);

        // The 5th of 10 cells. The field's Working flag goes on while the handler's goes off, so
        // the two must not be confused, and the machine's trigger zone is switched off as well.
        cells[4].ChangeCondition();
        Assert.Contains("Enter HArveting", farm.Host.Log.Lines);
        Assert.True(FieldOf(farm).Working);
        Assert.False(handler.working);
        Assert.False(machine.TriggerCollider.ActiveSelf);
        Assert.True(machine.ObjectInstantiatePoint.ActiveSelf);
        Assert.True(farm.InstructionPanel.ActiveSelf);
        Assert.Equal(0, farm.Mode.InstructionCounter);

        // The half-way step switched both off; they are set again so that the end step's own
        // switching off shows.
        machine.TriggerCollider.SetActive(true);
        handler.working = true;
        for (var i = 5; i < 9; i++) cells[i].ChangeCondition();
        Assert.Equal(0, farm.Mode.InstructionCounter);
        cells[9].ChangeCondition();
        // One frame passes before the arrow is checked; a cleared reference and a destroyed object
        // are both accepted.
        farm.Step();
        // InstructionCounter selects the way point group and WayPointCounter the point within it,
        // so (1, 0) means the first point of group 1, where the marker must now stand.
        Assert.Equal((1, 0), (farm.Mode.InstructionCounter, farm.Mode.WayPointCounter));
        Assert.True(handler.ArrowObject == null || handler.ArrowObject.IsDestroyed);
        Assert.False(farm.WheatLevels[0].WayPoints_Manager[0].WayPointObject.ActiveSelf);
        Assert.True(farm.WheatLevels[0].WayPoints_Manager[1].WayPointObject.ActiveSelf);
        Assert.True(machine.ObjectInstantiatePoint.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(machine.TriggerCollider.ActiveSelf);
        Assert.False(handler.working);
        Assert.Equal(farm.WheatLevels[0].WayPoints_Manager[1].WayPoints[0].Position, farm.Mode.Instantiated_WayPointPrefeb.Position);
        // The share has reached 1, past the 95 percent at which a plain count succeeds, yet a
        // harvest only moves on to the next instruction.
        Assert.False(successShown.ActiveSelf);
    }

    /// <summary>
    /// The single count meets the half-way and the end condition together, so Working is on and the
    /// instruction has moved on after one ChangeCondition.
    /// </summary>
    [Fact]
    public void A_harvest_total_of_1_runs_the_half_way_and_the_end_steps_in_one_call()
    {
        var farm = StartHarvest(1);
        Cells(farm)[0].ChangeCondition();
        Assert.Single(farm.Host.Log.Lines, l => l == "Enter HArveting");
        Assert.Equal(1, farm.Mode.InstructionCounter);
        Assert.True(FieldOf(farm).Working);
    }

    /// <summary>
    /// Progress comes from Mode.GrassLinerCounter here, not from worked cells, so the test sets
    /// that counter and calls TaskCompletion itself. Of 12 pieces, 11 give 11/12 and no finish, and
    /// 12 finish. With 13 the share runs on to 13/12 without a cap, and nothing finishes because
    /// the comparison is for equality.
    /// </summary>
    [Fact]
    public void Grass_picking_finishes_only_while_the_picked_count_equals_the_total()
    {
        var farm = Start(SelectedField.WheatField, CropStatus.GrassHayPicker_Land, NewMachineType.GrassPicker_Machine);
        var handler = farm.HandlerOf(farm.Mode.Vehicle);
        var trolley = farm.MachineOf(NewMachineType.GrassPicker_Machine);
        handler.ConnectedMachine = trolley;
        var field = FieldOf(farm);
        Assert.Equal(12f, field.totalChild);

        farm.Mode.GrassLinerCounter = 11;
        field.TaskCompletion();
        Assert.False(farm.GrassTrollyDropPoint.ActiveSelf);
        Assert.Equal(11f / 12f, field.CurrentProgress, 5);

        farm.Mode.GrassLinerCounter = 12;
        field.TaskCompletion();
        Assert.True(farm.GrassTrollyDropPoint.ActiveSelf);
        Assert.False(farm.Progressbar.Enabled);
        Assert.Equal("100.0 % ", farm.PercentageText.Text);
        // The instruction jumps to 2, so the marker moves to the first point of way point group 2.
        Assert.Equal((2, 0), (farm.Mode.InstructionCounter, farm.Mode.WayPointCounter));
        Assert.Equal(farm.WheatLevels[0].WayPoints_Manager[2].WayPoints[0].Position, farm.Mode.Instantiated_WayPointPrefeb.Position);
        // The camera height and distance are written to the coupled trolley's handler, whereas the
        // two flags checked next belong to the vehicle's handler.
        var machine = trolley.GetComponent<Farm.Vehicles.MachineHandler>()!;
        Assert.Equal((14.8f, 45f), (machine.CameraHeightWithTractor, machine.CameraDistanceWithTractor));
        Assert.True(handler.CameraDistanceBool && handler.CameraHeightBool);
        Assert.Equal(60f, farm.Mode.Vehicle.GetComponent<DrivingController>()!.TopSpeed);
        Assert.Equal(["InstructionText"], farm.ProbeOf(farm.Mode.Vehicle).Calls);

        // The traces of the first finish are undone so that a second one would show.
        farm.GrassTrollyDropPoint.SetActive(false);
        farm.Mode.InstructionCounter = 0;
        farm.Mode.GrassLinerCounter = 13;
        field.TaskCompletion();
        Assert.False(farm.GrassTrollyDropPoint.ActiveSelf);
        Assert.Equal(0, farm.Mode.InstructionCounter);
        Assert.Equal(13f / 12f, field.CurrentProgress, 5);
    }

    /// <summary>
    /// TaskCompletion is called once for each kind. The two trolley kinds raise triggerCounter to 1
    /// but leave the share at 0; the others do not even count.
    /// </summary>
    [Theory]
    [InlineData(NewMachineType.Trolly, 1f)]
    [InlineData(NewMachineType.Trolly_Unloading, 1f)]
    [InlineData(NewMachineType.Plougher_Machine, 0f)]
    [InlineData(NewMachineType.CottonWatering_Machine, 0f)]
    [InlineData(NewMachineType.CottonHayCollecting_Machine, 0f)]
    [InlineData(NewMachineType.CottonPestiside_Machine, 0f)]
    [InlineData(NewMachineType.CottonLoadedHay_Machine, 0f)]
    [InlineData(NewMachineType.None, 0f)]
    public void Kinds_that_show_no_progress_count_at_most_the_plain_counter(NewMachineType kind, float counted)
    {
        var farm = Start(SelectedField.WheatField, CropStatus.Plaining_Land, kind);
        FieldOf(farm).TaskCompletion();
        Assert.Equal(counted, FieldOf(farm).triggerCounter);
        Assert.Equal(0f, FieldOf(farm).CurrentProgress);
        Assert.Equal("0.0 % ", farm.PercentageText.Text);
    }

    /// <summary>
    /// Plowed_Land sets no total, and dividing a float count by 0 would give infinity, so the share
    /// must stay 0 while the count goes on. Two cells are worked but the log line appears once.
    /// </summary>
    [Fact]
    public void A_task_without_a_total_shows_no_progress_and_says_so_once()
    {
        var farm = Start(SelectedField.WheatField, CropStatus.Plowed_Land, NewMachineType.Plainer_Machine);
        var cells = Cells(farm);
        cells[0].ChangeCondition();
        cells[1].ChangeCondition();
        Assert.Equal(2f, FieldOf(farm).triggerCounter);
        Assert.Equal(0f, FieldOf(farm).CurrentProgress);
        Assert.Single(farm.Host.Log.Lines, l => l.Contains("has no total"));
        Assert.Equal("0.0 % ", farm.PercentageText.Text);
    }

    /// <summary>
    /// The expected text has a space on both sides of the percent sign and a point as decimal mark;
    /// a third is cut to 33.3.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.0 % ")]
    [InlineData(0.5f, "50.0 % ")]
    [InlineData(0.95f, "95.0 % ")]
    [InlineData(1f / 3f, "33.3 % ")]
    [InlineData(1f, "100.0 % ")]
    public void The_percentage_has_one_decimal_and_a_trailing_percent_sign(float share, string text) =>
        Assert.Equal(text, Field_Manager.PercentageText(share));
}
