/*
 * Checks how a field is covered: where the passes lie, in which order they are driven, and whether
 * a simulated vehicle then works the cells. The driven tests share one path: a DrivingFixture
 * supplies the host and vehicle, BuildField lays out the crop cells, AddTool hangs a trigger
 * behind the vehicle, and a CoveragePlanner turns the field into legs for a CoverageRunner. The
 * runner is stepped from the callback of DrivingFixture.Run, after the autopilot and the host have
 * moved. Progress is read from the Interacted flags, which CellMarker sets as the tool's trigger
 * meets cells.
 */
using System.Numerics;
using Farm.Autoplay;
using Farm.Fields;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Tests.Autoplay;

public class CoverageTests
{
    /// <summary>A grid of cells (trigger boxes with a crop entity) as direct children of a field object.</summary>
    private static FieldGeometry BuildField(GameHost host, int count, float size, Vector2 firstCentre)
    {
        var field = host.CreateObject("Field");
        for (var i = 0; i < count; i++)
        for (var j = 0; j < count; j++)
        {
            var cell = host.CreateObject($"Cell {i} {j}", field);
            // The Y of firstCentre is a world Z, since the field lies flat; i runs along X and j
            // along Z.
            cell.Transform.Position = new Vector3(firstCentre.X + size * i, 0f, firstCentre.Y + size * j);
            var box = cell.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // The box covers only 60 % of the cell's side, so 4 m cells have 2.4 m boxes with 1.6
            // m gaps, and a tool must reach well into a cell to touch it.
            box.Size = new Vector3(size * 0.6f, 0.6f, size * 0.6f);
            box.Center = new Vector3(0f, 0.3f, 0f);
            cell.AddComponent<Crop_Entity>();
        }
        host.Step(0f);
        return FieldGeometry.Of(field)!;
    }

    /// <summary>The working trigger: 1.5 m deep, as wide as the tool, <paramref name="behind"/> metres behind the vehicle.</summary>
    private static void AddTool(DrivingFixture f, float width, float behind)
    {
        var tool = f.Host.CreateObject("Tool", f.Vehicle);
        // Forward is +Z at heading 0, so a negative local Z trails the vehicle. As a child object
        // the tool turns and jumps with it.
        tool.Transform.LocalPosition = new Vector3(0f, 0f, -behind);
        var box = tool.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, 1.5f, 1.5f);
        box.Center = new Vector3(0f, 0.75f, 0f);
        tool.AddComponent<CellMarker>();
        f.Host.Step(0f);
    }

    /// <summary>
    /// The cast keeps the division from truncating to 0 or 1. A field without cells would give NaN,
    /// which fails each &gt;= check in these tests.
    /// </summary>
    private static float Share(FieldGeometry field) => field.Cells.Count(c => c.Interacted) / (float)field.Cells.Count;

    /// <summary>
    /// Worked example: 16 cells of 4 m from 42 span 40 to 104. The gate at 32 is nearest the 40
    /// edge, so an 8 m trigger starts at 44 and steps by 8; 8.5 m still holds two whole cells and
    /// gives the same lines. The cotton cells span -104 to -32 with the gate at -24, so a 9 m
    /// trigger starts at -36.5 and the lines descend.
    /// </summary>
    [Theory]
    // wheat field: 16 x 16 cells of 4 m from (42, 42); cotton field: 24 x 24 cells of 3 m from (-102.5, 41.5)
    [InlineData(16, 4f, 42f, 42f, 8f, 32f, new[] { 44f, 52f, 60f, 68f, 76f, 84f, 92f, 100f })]
    [InlineData(24, 3f, -102.5f, 41.5f, 9f, -24f, new[] { -36.5f, -45.5f, -54.5f, -63.5f, -72.5f, -81.5f, -90.5f, -99.5f })]
    [InlineData(24, 3f, -102.5f, 41.5f, 12f, -24f, new[] { -38f, -50f, -62f, -74f, -86f, -98f })]
    [InlineData(16, 4f, 42f, 42f, 8.5f, 32f, new[] { 44f, 52f, 60f, 68f, 76f, 84f, 92f, 100f })]
    public void Centre_lines_are_whole_cells_apart_from_the_edge_nearest_the_gate(int count, float size, float x0, float z0, float trigger, float gateX, float[] expected)
    {
        var field = BuildField(new GameHost(), count, size, new Vector2(x0, z0));
        var lines = new CoveragePlanner(field).CentreLines(trigger, gateX);
        Assert.Equal(expected, lines.Select(l => MathF.Round(l, 2)).ToArray());
    }

    /// <summary>
    /// Even indices go up and odd ones come back down, so nearly all turns skip a line and only the
    /// turn at the far end joins neighbours. With five lines that is 0, 2, 4, then 3, 1.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { 0, 2, 4, 6, 7, 5, 3, 1 })]
    [InlineData(6, new[] { 0, 2, 4, 5, 3, 1 })]
    [InlineData(5, new[] { 0, 2, 4, 3, 1 })]
    [InlineData(1, new[] { 0 })]
    public void Headland_order_goes_next_but_one_out_and_back(int count, int[] expected) =>
        Assert.Equal(expected, CoveragePlanner.HeadlandOrder(count));

    [Theory]
    // mounted wheat tool: 8 m trigger 3 m behind; cotton mounted 9 m; cotton harvester 12 m
    [InlineData(16, 4f, 42f, 42f, 8f, 3f, 32f, 3.9f)]
    [InlineData(24, 3f, -102.5f, 41.5f, 9f, 3f, -24f, 3.9f)]
    [InlineData(24, 3f, -102.5f, 41.5f, 12f, 4f, -24f, 2.8f)]
    public void A_driven_serpentine_works_the_field_and_the_sweep_finishes_it(int count, float size, float x0, float z0, float width, float behind, float gateX, float speed)
    {
        var f = new DrivingFixture(start: new Vector3(gateX, 0f, 24f));
        var field = BuildField(f.Host, count, size, new Vector2(x0, z0));
        AddTool(f, width, behind);
        var planner = new CoveragePlanner(field) { TriggerBehind = behind };
        var lines = planner.CentreLines(width, gateX);
        var plan = planner.Serpentine(lines, CoveragePlanner.HeadlandOrder(lines.Count));
        // Into the first pass's start from the gate.
        var legs = new[] { new CoverageLeg(new[] { new Vector2(lines[0], z0 - size / 2f - CoveragePlanner.LeadIn) }, false), plan };
        // Negative means the sweep has not begun; a real share lies between 0 and 1.
        var afterPlan = -1f;
        var runner = new CoverageRunner(f.Pilot, field, planner, legs, speed, () => Share(field) >= 1f);
        // The runner steps after the frame's physics, so it sees the cells just worked, and what
        // it asks of the pilot is acted on in the next frame.
        var time = f.Run(900f, () => runner.Finished, () =>
        {
            runner.Step(f.Piloted);
            // Only the first sweeping frame is recorded, which separates the work of the passes
            // from what the sweep adds.
            if (runner.Sweeping && afterPlan < 0f) afterPlan = Share(field);
        });

        // Without a sweep the passes alone did it all.
        var byPasses = afterPlan < 0f ? Share(field) : afterPlan;
        Assert.True(byPasses >= 0.95f, $"the passes worked {byPasses:P1}");
        Assert.True(runner.Finished, $"{Share(field):P1} after {time} s");
        // It kept to the headlands: 20 m round the cells.
        Assert.InRange(f.Position.Y, z0 - 20f, z0 + count * size + 20f);
    }

    [Fact]
    public void The_sweep_reaches_scattered_unworked_cells_ahead_behind_and_beside()
    {
        var f = new DrivingFixture(start: new Vector3(60f, 0f, 60f));
        var field = BuildField(f.Host, 16, 4f, new Vector2(42f, 42f));
        AddTool(f, 8f, 3f);
        // The cells sit around the start at (60, 60), which faces +Z: two close by, two in
        // opposite corners of the field and one further ahead. Centres are whole numbers, so the
        // exact Vector2 comparison below finds them.
        var left = new[] { new Vector2(62, 58), new Vector2(42, 42), new Vector2(102, 102), new Vector2(70, 90), new Vector2(58, 62) };
        foreach (var cell in field.Cells) cell.Interacted = !left.Contains(Planar.Of(cell.Transform.Position));
        var planner = new CoveragePlanner(field) { TriggerBehind = 3f };
        // With no legs the sweep has to do all the driving. The share starts at 251 of 256 cells,
        // so the finish needs all five.
        var runner = new CoverageRunner(f.Pilot, field, planner, Array.Empty<CoverageLeg>(), 3.9f, () => Share(field) >= 1f);
        var time = f.Run(600f, () => runner.Finished, () => runner.Step(f.Piloted));

        Assert.True(runner.Finished, $"left {string.Join(", ", field.Unworked.Select(c => Planar.Of(c.Transform.Position)))} after {time} s");
        Assert.True(time < 300f, $"took {time} s");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Towed_rows_wait_at_each_row_end_for_the_relocation_and_then_drive_on(bool tripsOnEntry)
    {
        var f = new DrivingFixture(start: new Vector3(44f, 0f, 30f));
        var field = BuildField(f.Host, 16, 4f, new Vector2(42f, 42f));
        AddTool(f, 8.5f, 8f);
        var planner = new CoveragePlanner(field) { TriggerBehind = 8f };
        var lines = planner.CentreLines(8.5f, 32f);
        // Even rows end at z 116 and odd rows at 29. The cells span 40 to 104 and the tool trails
        // by 8 m, so at those ends its centre is at 108 or 37, just past the last cells.
        var legs = planner.RelocatedRows(lines, 116f, 29f);
        var runner = new CoverageRunner(f.Pilot, field, planner, legs, 3.3f, () => Share(field) >= 0.95f);
        var relocations = 0;
        var standing = 0f;
        f.Run(900f, () => runner.Finished, () =>
        {
            runner.Step(f.Piloted);
            // The game's row-end zone: 1 s after the vehicle's front entered it (or after the vehicle stood in it
            // for 2 s), the rig jumps to the next row start, whether or not the vehicle has reached the zone's centre.
            var row = relocations;
            // The last row has no successor to jump to, so eight lines give seven relocations.
            if (row >= lines.Count - 1) return;
            var zoneZ = row % 2 == 0 ? 116f : 29f;
            var front = f.Position + Planar.Direction(f.Piloted.Pose.Heading) * 3f;
            // On entry, the nose 3 m ahead of the centre starts the timer, and "standing > 0f"
            // keeps it running even if the nose leaves the zone. Otherwise the centre must stay in
            // the zone at under 0.2 m/s, and one frame outside those bounds resets the timer.
            var inZone = tripsOnEntry
                ? Math.Abs(front.X - lines[row]) < 3.5f && Math.Abs(front.Y - zoneZ) < 1.5f || standing > 0f
                : Math.Abs(f.Position.X - lines[row]) < 3.5f && Math.Abs(f.Position.Y - zoneZ) < 2f && Math.Abs(f.Car!.ForwardSpeed) < 0.2f;
            standing = inZone ? standing + DrivingFixture.Frame : 0f;
            if (standing < (tripsOnEntry ? 1f : 2f)) return;
            relocations++;
            var next = relocations;
            // The rig lands at the near end of the next row, facing along it: row 1 starts at z
            // 114 with heading 180, row 2 at z 30 with heading 0.
            f.Vehicle.Transform.SetPositionAndRotation(
                new Vector3(lines[next], 0f, next % 2 == 0 ? 30f : 114f), Euler.ToQuaternion(0f, next % 2 == 0 ? 0f : 180f, 0f));
            standing = 0f;
        });

        Assert.Equal(lines.Count - 1, relocations);
        Assert.True(runner.Finished, $"worked {Share(field):P1}");
    }
}
