using System.Numerics;
using Farm.Fields;
using Farm.Platform.Core;

namespace Farm.Autoplay;

/// <summary>
/// A field as read off the scene: its crop cells (the field object's direct children with a <see cref="Crop_Entity"/>),
/// their centres, the cell size and the rectangle they cover.
/// </summary>
public sealed class FieldGeometry
{
    private FieldGeometry(IReadOnlyList<Crop_Entity> cells, float cellSize, Vector2 min, Vector2 max)
    {
        Cells = cells;
        CellSize = cellSize;
        Min = min;
        Max = max;
    }

    public IReadOnlyList<Crop_Entity> Cells { get; }
    /// <summary>Distance between neighbouring cell centres, metres.</summary>
    public float CellSize { get; }
    /// <summary>South-west and north-east corners of the cells' outer edges, (x, z).</summary>
    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Centre => (Min + Max) / 2f;

    /// <summary>The cells of <paramref name="field"/>, or null when it has none.</summary>
    public static FieldGeometry? Of(SceneObject field)
    {
        var cells = field.Transform.Children
            .Select(c => c.SceneObject.GetComponent<Crop_Entity>())
            .OfType<Crop_Entity>()
            .ToList();
        if (cells.Count == 0) return null;
        var centres = cells.Select(c => Planar.Of(c.Transform.Position)).ToList();
        var size = CellSpacing(centres.Select(p => p.X)) ?? CellSpacing(centres.Select(p => p.Y)) ?? 1f;
        var half = new Vector2(size / 2f);
        var min = new Vector2(centres.Min(p => p.X), centres.Min(p => p.Y)) - half;
        var max = new Vector2(centres.Max(p => p.X), centres.Max(p => p.Y)) + half;
        return new FieldGeometry(cells, size, min, max);
    }

    /// <summary>Cells not worked yet.</summary>
    public IEnumerable<Crop_Entity> Unworked => Cells.Where(c => !c.Interacted && !c.IsDestroyed);

    /// <summary>The centre of the unworked cell nearest to <paramref name="from"/>, or null when all are worked.</summary>
    public Vector2? NearestUnworked(Vector2 from)
    {
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        foreach (var cell in Unworked)
        {
            var at = Planar.Of(cell.Transform.Position);
            var distance = Vector2.DistanceSquared(at, from);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = at;
        }
        return best;
    }

    // The smallest gap between distinct coordinates: the grid step.
    private static float? CellSpacing(IEnumerable<float> coordinates)
    {
        var distinct = coordinates.Select(v => MathF.Round(v, 2)).Distinct().Order().ToList();
        float? step = null;
        for (var i = 1; i < distinct.Count; i++)
        {
            var gap = distinct[i] - distinct[i - 1];
            if (gap > 0.05f && (step == null || gap < step)) step = gap;
        }
        return step;
    }
}
