using System.Numerics;

namespace Farm.Autoplay;

/// <summary>
/// Plans the passes over a field. Passes run north and south on centre lines one tool width apart (the trigger
/// width rounded down to whole cells), starting at the field edge nearest the entry. Each pass starts
/// <see cref="LeadIn"/> before the first cell row and runs until the machine's trigger, which trails the vehicle by
/// <see cref="TriggerBehind"/>, is 2 m past the last row.
/// </summary>
public sealed class CoveragePlanner
{
    public const float LeadIn = 6f;
    public const float LeadOut = 2f;
    /// <summary>How far beyond the later of pass end and next pass start the headland turn runs.</summary>
    public const float TurnDepth = 2f;

    private readonly FieldGeometry _field;

    public CoveragePlanner(FieldGeometry field) => _field = field;

    /// <summary>Distance from the vehicle's origin back to the centre of the machine's trigger, metres.</summary>
    public float TriggerBehind { get; init; }

    /// <summary>Pass spacing for a trigger this wide: whole cells, at least one.</summary>
    public float Spacing(float triggerWidth) =>
        Math.Max(1, MathF.Floor(triggerWidth / _field.CellSize + 1e-3f)) * _field.CellSize;

    /// <summary>Centre lines (x) from the edge nearest <paramref name="entryX"/> across the field.</summary>
    public IReadOnlyList<float> CentreLines(float triggerWidth, float entryX)
    {
        var spacing = Spacing(triggerWidth);
        var width = _field.Max.X - _field.Min.X;
        var count = (int)MathF.Ceiling(width / spacing - 1e-3f);
        var fromWest = Math.Abs(entryX - _field.Min.X) <= Math.Abs(entryX - _field.Max.X);
        var lines = new List<float>();
        for (var k = 0; k < count; k++)
        {
            // The last line may overlap the one before rather than hang over the edge.
            var offset = Math.Min(spacing / 2f + k * spacing, width - spacing / 2f);
            lines.Add(fromWest ? _field.Min.X + offset : _field.Max.X - offset);
        }
        return lines;
    }

    /// <summary>The lines that still have an unworked cell within half a spacing (a field taken up again).</summary>
    public IReadOnlyList<float> LinesWithWork(IReadOnlyList<float> lines, float triggerWidth)
    {
        var half = Spacing(triggerWidth) / 2f;
        var left = _field.Unworked.Select(c => c.Transform.Position.X).ToList();
        var kept = lines.Where(x => left.Any(cx => Math.Abs(cx - x) < half)).ToList();
        return kept.Count > 0 ? kept : lines;
    }

    /// <summary>Next-but-one order for headland turns: 0, 2, 4, ... then back on the odd lines (8 lines: 0 2 4 6 7 5 3 1).</summary>
    public static IReadOnlyList<int> HeadlandOrder(int count)
    {
        var order = new List<int>();
        for (var k = 0; k < count; k += 2) order.Add(k);
        for (var k = count % 2 == 0 ? count - 1 : count - 2; k >= 1; k -= 2) order.Add(k);
        return order;
    }

    /// <summary>
    /// One continuous serpentine over the given lines in the given order, first pass northward, with flat-bottomed
    /// headland turns between passes.
    /// </summary>
    public CoverageLeg Serpentine(IReadOnlyList<float> lines, IReadOnlyList<int> order, bool firstNorth = true)
    {
        var points = new List<Vector2>();
        var north = firstNorth;
        for (var i = 0; i < order.Count; i++)
        {
            var x = lines[order[i]];
            var (start, end) = PassEnds(north);
            points.Add(new Vector2(x, start));
            points.Add(new Vector2(x, end));
            if (i + 1 < order.Count)
            {
                var nextStart = PassEnds(!north).Start;
                var depth = north ? Math.Max(end, nextStart) + TurnDepth : Math.Min(end, nextStart) - TurnDepth;
                points.Add(new Vector2(x, depth));
                points.Add(new Vector2(lines[order[i + 1]], depth));
            }
            north = !north;
        }
        return new CoverageLeg(points, false);
    }

    /// <summary>
    /// Rows for towed machines that the game relocates at each row end: row k is driven from wherever the game put
    /// the rig straight along its line into the row-end zone at (x_k, <paramref name="northZone"/>) or
    /// (x_k, <paramref name="southZone"/>), northward on even rows; the last row ends past the field edge instead.
    /// </summary>
    public IReadOnlyList<CoverageLeg> RelocatedRows(IReadOnlyList<float> lines, float northZone, float southZone)
    {
        var legs = new List<CoverageLeg>();
        for (var k = 0; k < lines.Count; k++)
        {
            var north = k % 2 == 0;
            var last = k == lines.Count - 1;
            var end = last ? PassEnds(north).End : north ? northZone : southZone;
            legs.Add(new CoverageLeg(new[] { new Vector2(lines[k], end) }, !last));
        }
        return legs;
    }

    /// <summary>Where a pass in this direction starts and ends (z).</summary>
    public (float Start, float End) PassEnds(bool north) => north
        ? (_field.Min.Y - LeadIn, _field.Max.Y + LeadOut + TriggerBehind)
        : (_field.Max.Y + LeadIn, _field.Min.Y - LeadOut - TriggerBehind);

    /// <summary>
    /// A drive over one cell: to its centre and on until the trailing trigger has crossed it. A cell close by and
    /// not ahead is reached through a point straight ahead first, so the vehicle never circles a point inside its
    /// turning circle.
    /// </summary>
    public IReadOnlyList<Vector2> OverCell(PlanarPose pose, Vector2 cell)
    {
        var points = new List<Vector2>();
        var offset = cell - pose.Position;
        var ahead = Vector2.Dot(offset, pose.Forward);
        var from = pose.Position;
        if (offset.Length() < ReachableDistance || ahead < offset.Length() * 0.85f)
        {
            from = pose.Position + pose.Forward * ReachableDistance;
            points.Add(from);
        }
        var direction = cell - from;
        direction = direction.LengthSquared() < 1e-4f ? pose.Forward : Vector2.Normalize(direction);
        points.Add(cell);
        points.Add(cell + direction * (TriggerBehind + LeadOut + _field.CellSize));
        return points;
    }

    /// <summary>Points at least this far away can always be reached by a ground vehicle turning at full lock.</summary>
    public const float ReachableDistance = 12f;
}
