/*
 * Checks how a machine turns field events into produce. One call to ChangeFieldStatus stands for
 * one event, and the tests then count copies of the template, read the cycle counters and compare
 * poses. Small helpers build a MachineFixture and pose its parts before the first event, and
 * StepSeconds lets the moves an event has started play out. The counters live on the mode and the
 * machine and carry over between calls, so the number and order of events decide what is expected.
 * The seed tests call the heap methods directly instead.
 */
using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Vehicles;
using Farm.Testing;

namespace Farm.Tests.Machines;

public sealed class ProduceTests
{

    [Fact]
    public void The_grass_liner_drops_a_hay_line_at_every_fifth_event_behind_the_current_liner()
    {
        var level = new MachineFixture(SelectedField.WheatField, CropStatus.GrassCut_Land, NewMachineType.GrassLiner_Machine);
        var point = level.Machine.ObjectInstantiatePoint;
        point.Transform.Position = new Vector3(4, 0, -3);
        var linesAfter = new List<int>();
        for (var i = 0; i < 15; i++)
        {
            level.Machine.ChangeFieldStatus(NewMachineType.GrassLiner_Machine);
            // Sampled right after the call with no time stepped, so a line has to exist as soon as
            // its event returns. Index 4 is the fifth event, hence the first 1 there and the next
            // rises at indexes 9 and 14.
            linesAfter.Add(level.Copies().Count);
        }
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3], linesAfter);
        Assert.Equal(15, level.Mode.GrassLinerCounter);
        Assert.All(level.Copies(), line =>
        {
            // A line has no parent, so it stays on the field when the machine drives on. The point
            // does not move during this test, which is why all three lines are expected at the
            // same position.
            Assert.Null(line.Transform.Parent);
            Near.Assert(point.Transform.Position, line.Transform.Position, 1e-4f);
        });
    }

    [Fact]
    public void A_liner_without_a_hay_line_template_counts_on_and_reports_it_once()
    {
        // The fixture runs configure after storing its own template, so this null is what the
        // machine gets.
        var level = new MachineFixture(SelectedField.WheatField, CropStatus.GrassCut_Land, NewMachineType.GrassLiner_Machine,
            configure: f => f.Machines[NewMachineType.GrassLiner_Machine].InstantiateObject = null!);
        // Ten events cover two at which a line is due, the fifth and the tenth, so a single log
        // line shows that the report is not repeated.
        for (var i = 0; i < 10; i++) level.Machine.ChangeFieldStatus(NewMachineType.GrassLiner_Machine);
        Assert.Equal(10, level.Mode.GrassLinerCounter);
        Assert.Single(level.Farm.Host.Log.Lines, line => line.Contains("has no produce template"));
    }

    [Theory]
    [InlineData(NewMachineType.Seeding_Machine)]
    [InlineData(NewMachineType.WheatHarvesting_Machine)]
    [InlineData(NewMachineType.None)]
    public void Kinds_without_work_change_nothing(NewMachineType kind)
    {
        // The machine is a grass liner whatever kind is passed in, so a counter left at 0 shows
        // that the argument chooses the work, not the machine the call is made on.
        var level = new MachineFixture(SelectedField.WheatField, CropStatus.GrassCut_Land, NewMachineType.GrassLiner_Machine);
        level.Machine.ChangeFieldStatus(kind);
        Assert.Equal(0, level.Mode.GrassLinerCounter);
        Assert.Equal(0, level.Machine.CottonHayCounter);
        Assert.Empty(level.Copies());
    }

    /// <summary>
    /// Builds a hay maker whose plate and drop point have known local poses. The 0.5 radian yaw
    /// gives the rotation check something to catch: a bale turned 0.5 radians away from the point
    /// would give a dot product of cos 0.25, about 0.969, which is below the 0.9999 limit.
    /// </summary>
    private static (MachineFixture Level, SceneObject Plate, SceneObject Point) HayMaker()
    {
        var level = new MachineFixture(SelectedField.WheatField, CropStatus.GrassPlained_Land, NewMachineType.HayMaker_Machine);
        var plate = level.Part("Plate", local: new Vector3(0, 1, -4));
        level.Machine.HayMakerPusher = plate;
        var point = level.Machine.ObjectInstantiatePoint;
        point.SetActive(true);
        point.Transform.LocalPosition = new Vector3(0, 1, -4.5f);
        point.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        return (level, plate, point);
    }

    [Fact]
    public void Six_hay_pieces_make_a_bale_that_the_plate_pushes_out_and_that_then_lies_still()
    {
        var (level, plate, point) = HayMaker();
        var machine = level.Machine;

        // The first event creates the bale at the point's pose but under the plate, so the plate's
        // later moves carry it along.
        machine.ChangeFieldStatus(NewMachineType.HayMaker_Machine);
        var bale = Assert.Single(level.Copies());
        Assert.Same(plate.Transform, bale.Transform.Parent);
        Near.Assert(point.Transform.Position, bale.Transform.Position, 1e-4f);
        Assert.True(Quaternion.Dot(point.Transform.Rotation, bale.Transform.Rotation) > 0.9999f);

        // Targets for events two to five. They are absolute local positions, not offsets: the
        // plate starts at (0, 1, -4) and the second event takes it to (0, 0, 1.5). The seconds are
        // the time given to each move before it is checked.
        var plateAfter = new (Vector3 Local, float Seconds)[]
        {
            (new Vector3(0, 0, 1.5f), 1f), (new Vector3(0, 0, 2f), 1f), (new Vector3(0, 0, 6f), 0.5f), (Vector3.Zero, 0.1f),
        };
        foreach (var (local, seconds) in plateAfter)
        {
            machine.ChangeFieldStatus(NewMachineType.HayMaker_Machine);
            level.StepSeconds(seconds);
            Near.Assert(local, plate.Transform.LocalPosition, 1e-4f);
            // The fourth event is the longest push and the one that lets the bale go: it loses its
            // parent and its body stops being kinematic, so physics moves it from here on.
            if (local.Z == 6f)
            {
                Assert.Null(bale.Transform.Parent);
                Assert.False(bale.GetComponent<Body>()!.IsKinematic);
            }
        }

        level.StepSeconds(1f);
        // X and Z are compared with themselves, so this tests the height alone: the bale has come
        // down to 0.5.
        Near.Assert(new Vector3(bale.Transform.Position.X, 0.5f, bale.Transform.Position.Z), bale.Transform.Position, 0.01f);
        var rest = bale.Transform.Position;
        // The sixth event closes the cycle. The counter returns to 0, and the bale loses its body
        // and has its collider disabled, so its position can be compared exactly.
        machine.ChangeFieldStatus(NewMachineType.HayMaker_Machine);
        level.StepSeconds(1f);
        Assert.Null(bale.GetComponent<Body>());
        Assert.False(bale.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(rest, bale.Transform.Position);
        Assert.Equal(0, level.Mode.GrassLinerCounter);
        // Field progress is counted apart from the bale cycle: six events give a triggerCounter of
        // 6 although GrassLinerCounter is back at 0.
        Assert.Equal(6f, level.Field.triggerCounter);
        Assert.Equal(6f / 50f, level.Field.CurrentProgress, 5);

        // The seventh event acts as a first one again. The old bale is still in the scene, hence
        // two copies.
        machine.ChangeFieldStatus(NewMachineType.HayMaker_Machine);
        Assert.Equal(2, level.Copies().Count);
    }

    [Fact]
    public void A_hay_piece_met_after_the_sixth_step_moves_nothing_but_still_counts()
    {
        var (level, plate, _) = HayMaker();
        // Sets a count that the cycle itself does not leave behind, since the sixth event resets
        // it to 0. The next event makes it 7, which matches no step, yet the field still counts
        // the piece.
        level.Mode.GrassLinerCounter = 6;
        level.Machine.ChangeFieldStatus(NewMachineType.HayMaker_Machine);
        level.StepSeconds(1f);
        Assert.Equal(7, level.Mode.GrassLinerCounter);
        Assert.Empty(level.Copies());
        Near.Assert(new Vector3(0, 1, -4), plate.Transform.LocalPosition, 1e-4f);
        Assert.Equal(1f, level.Field.triggerCounter);
    }

    private static MachineFixture CottonHarvester()
    {
        var level = new MachineFixture(SelectedField.CottonField, CropStatus.CottonRiped_Land, NewMachineType.CottonHarvesting_Machine,
            VehicleType.CottonHarvestingMachine);
        level.Machine.ObjectInstantiatePoint.SetActive(true);
        level.Machine.ObjectInstantiatePoint.Transform.LocalPosition = new Vector3(0.91f, 0.15f, -1.59f);
        return level;
    }

    /// <summary>
    /// Sends events without stepping time, so the moves they start play out in the caller's next
    /// StepSeconds.
    /// </summary>
    private static void Harvest(MachineFixture level, int cells)
    {
        for (var i = 0; i < cells; i++) level.Machine.ChangeFieldStatus(NewMachineType.CottonHarvesting_Machine);
    }

    [Fact]
    public void The_cotton_load_appears_at_the_30th_cell_and_is_pushed_back_in_steps()
    {
        var level = CottonHarvester();
        var point = level.Machine.ObjectInstantiatePoint;
        Harvest(level, 29);
        Assert.Empty(level.Copies());

        Harvest(level, 1);
        var load = Assert.Single(level.Copies());
        Assert.Same(point.Transform, load.Transform.Parent);
        Near.Assert(new Vector3(1.80985f, 1.337041f, 1.337041f), load.Transform.LocalScale, 1e-4f);

        // Cells are running totals, so the loop sends the difference: 10 events to reach 40, and
        // 20 to get from 80 to 100. Z is a position of its own at each stop and does not fall
        // steadily; it goes from -6.49 at 60 to -4.4 at 70.
        var pushes = new (int Cells, float Z, float Seconds)[] { (40, -1.7f, 1f), (50, -3.02f, 1f), (60, -6.49f, 1f), (70, -4.4f, 1f), (80, -7.6f, 1f), (100, -10.66f, 2f) };
        var done = 30;
        foreach (var (cells, z, seconds) in pushes)
        {
            Harvest(level, cells - done);
            done = cells;
            level.StepSeconds(seconds);
            Near.Assert(new Vector3(0.91f, 0.15f, z), point.Transform.LocalPosition, 1e-4f);
        }
    }

    [Fact]
    public void The_120th_cotton_cell_restarts_the_cycle_and_drops_the_load_in_the_same_call()
    {
        var level = CottonHarvester();
        var point = level.Machine.ObjectInstantiatePoint;
        Harvest(level, 119);
        var load = Assert.Single(level.Copies());

        // The 120th event resets the counter within the call, while the drop plays out over the
        // next steps: free of its parent after 0.3 seconds, point back at its start pose by 1.3,
        // body and collider gone by 1.8.
        Harvest(level, 1);
        Assert.Equal(0, level.Machine.CottonHayCounter);
        level.StepSeconds(0.3f);
        Assert.Null(load.Transform.Parent);
        Assert.False(load.GetComponent<Body>()!.IsKinematic);
        level.StepSeconds(1f);
        Near.Assert(new Vector3(0.91f, 0.15f, -1.59f), point.Transform.LocalPosition, 1e-4f);
        level.StepSeconds(0.5f);
        Assert.Null(load.GetComponent<Body>());
        Assert.Null(load.GetComponent<BoxCollider>());
        Assert.True(load.Transform.Position.Y < 1f, $"the load rests at {load.Transform.Position}");
        Assert.Equal(0, point.Transform.ChildCount);

        // Counting starts again from 0, so another 30 events are needed. The dropped load stays in
        // the scene, which makes two copies but one child under the point.
        Harvest(level, 29);
        Assert.Equal(0, point.Transform.ChildCount);
        Harvest(level, 1);
        Assert.Equal(1, point.Transform.ChildCount);
        Assert.Equal(2, level.Copies().Count);
    }

    /// <summary>
    /// The heap starts at Y 0.5, so a result of 0.5 in the tests means that it was not moved.
    /// </summary>
    private static MachineFixture Seeder(float seeded, float total)
    {
        var level = new MachineFixture(SelectedField.WheatField, CropStatus.Seeding_Land, NewMachineType.Seeding_Machine);
        level.Machine.Seed = level.Part("Seed heap", local: new Vector3(0, 0.5f, 0));
        level.Machine._FieldManager = level.Field;
        level.Field.triggerCounter = seeded;
        level.Field.totalChild = total;
        return level;
    }

    /// <summary>
    /// 57 of 100 is a share of 0.57, and divided by 100 it gives a height of 0.0057. At 58 the heap
    /// keeps its starting 0.5. With a total of 0 the float division gives NaN for 0/0 and infinity
    /// for 3/0, and the heap is expected to stay put as well.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 0f)]
    [InlineData(57f, 100f, 0.0057f)]
    [InlineData(58f, 100f, 0.5f)]
    [InlineData(90f, 100f, 0.5f)]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(3f, 0f, 0.5f)]
    public void The_seed_heap_follows_the_seeded_share_divided_by_100_below_58_percent(float seeded, float total, float heapY)
    {
        var level = Seeder(seeded, total);
        level.Machine.SeedsDecreasing();
        Near.Assert(new Vector3(0, heapY, 0), level.Machine.Seed.Transform.LocalPosition, 1e-6f);
    }

    [Fact]
    public void Seed_loading_grows_and_settles_the_heap_and_shows_the_instruction_8_seconds_later()
    {
        var level = Seeder(0f, 100f);
        var heap = level.Machine.Seed;
        heap.SetActive(false);
        level.Machine.SeedLoadind();
        Assert.True(heap.ActiveSelf);
        level.StepSeconds(1.5f);
        // Caught in the middle of the move, so ranges are used. A heap still at scale 1 fails
        // both, and one that jumped to its final Z of 3.8 fails the second.
        Assert.InRange(heap.Transform.LocalScale.Y, 0.0223f, 0.99f);
        Assert.InRange(heap.Transform.LocalScale.Z, 1.01f, 3.197f);
        level.StepSeconds(3.5f);
        Near.Assert(new Vector3(0, 0.0002f, 0), heap.Transform.LocalPosition, 1e-4f);
        Near.Assert(new Vector3(1.6527f, 0.1f, 3.8f), heap.Transform.LocalScale, 1e-4f);
        // Brackets the 8 seconds: 1.5 + 3.5 + 2.9 = 7.9 is too early, and 8.1 is past it.
        level.StepSeconds(2.9f);
        Assert.False(level.Farm.InstructionPanel.ActiveSelf);
        level.StepSeconds(0.2f);
        Assert.True(level.Farm.InstructionPanel.ActiveSelf);
    }
}
