using System.Numerics;
using Farm.Menus;

namespace Farm.Autoplay;

/// <summary>
/// The pass plans over the career fields: north and south passes on fixed lines, in an order that leaves room to
/// turn (every other line out, the rest back), and where each pass ends for the tool in use.
/// </summary>
public static class CareerPasses
{
    public enum Rig { Mounted, Towed, Combine }

    private static readonly int[] WheatOrder = [0, 2, 4, 6, 7, 5, 3, 1];
    private static readonly int[] CornOrder = [0, 2, 4, 6, 8, 7, 5, 3, 1];

    public static float[] Lines(bool corn) =>
        (corn ? CornOrder : WheatOrder).Select(k => corn ? -36f - 8f * k : 44f + 8f * k).ToArray();

    /// <summary>Where the vehicle stands at the north and south end of a pass.</summary>
    public static (float North, float South) Ends(Rig rig, bool corn) => (rig, corn) switch
    {
        (Rig.Mounted, false) => (110.5f, 33.5f),
        (Rig.Mounted, true) => (118.5f, 33.5f),
        (Rig.Towed, _) => (113f, 31f),
        (Rig.Combine, false) => (99f, 45f),
        _ => (107f, 45f),
    };

    /// <summary>
    /// The whole coverage as one path from the first pass's start: each pass, then a headland turn to the next
    /// line. Wide steps are plain U-turns; a one-line step with a big rig swings out first (a bulb turn).
    /// </summary>
    public static List<Vector2> Path(Rig rig, bool corn)
    {
        var lines = Lines(corn);
        var (north, south) = Ends(rig, corn);
        var path = new List<Vector2>();
        var northward = true;
        for (var i = 0; i < lines.Length; i++)
        {
            var x = lines[i];
            path.Add(new Vector2(x, northward ? south : north));
            path.Add(new Vector2(x, northward ? north : south));
            if (i + 1 < lines.Length)
                path.AddRange(Turn(x, lines[i + 1], northward ? north : south, northward ? 1f : -1f, rig != Rig.Mounted, Depth(rig, northward)));
            northward = !northward;
        }
        return path;
    }

    // The south headland is narrow for a towed rig: its pass ends close to the fence, so it turns shallower there.
    private static float Depth(Rig rig, bool north) => rig == Rig.Towed && !north ? 2f : 6f;

    private static IEnumerable<Vector2> Turn(float from, float to, float end, float outward, bool bigRig, float depth)
    {
        var step = to - from;
        if (MathF.Abs(step) < 10f && bigRig)
        {
            var away = -MathF.Sign(step) * 5f;
            var scale = depth / 6f;
            yield return new Vector2(from, end + outward * 4f * scale);
            yield return new Vector2(from + away, end + outward * 9f * scale);
            yield return new Vector2((from + to) / 2f, end + outward * 12f * scale);
            yield return new Vector2(to - away, end + outward * 9f * scale);
            yield return new Vector2(to, end + outward * 4f * scale);
            yield break;
        }
        yield return new Vector2(from, end + outward * depth);
        yield return new Vector2(to, end + outward * depth);
    }

    /// <summary>The cell nearest <paramref name="at"/> that still shows a look the tool works, or null.</summary>
    public static Vector2? NearestLeft(CareerField field, CareerTool tool, Vector2 at)
    {
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        foreach (var cell in field.Cells)
        {
            if (!tool.transitions.Any(t => t.from == cell.Look)) continue;
            var p = Planar.Of(cell.Transform.Position);
            var d = Vector2.DistanceSquared(p, at);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = p;
        }
        return best;
    }
}
