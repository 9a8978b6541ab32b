namespace Farm.Platform.Physics;

/// <summary>
/// Uniform grid on the ground plane (x and z; the farm is flat) holding the colliders by the cells their bounds
/// cover. Colliders that would cover very many cells (a whole field's zone) are kept in one list that every query
/// reads instead.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>Colliders covering more cells than this go to the list of large colliders.</summary>
    public const long MaxCellsPerCollider = 1024;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _large = new();

    public SpatialGrid(float cellSize) => CellSize = cellSize;

    public float CellSize { get; }

    public GridRange RangeOf(in OrientedBox box)
    {
        var min = box.Min;
        var max = box.Max;
        return new GridRange(CellOf(min.X), CellOf(min.Z), CellOf(max.X), CellOf(max.Z));
    }

    /// <summary>Puts a collider where its current box is (first time or after it moved).</summary>
    public void Place(Collider collider, bool alreadyPlaced)
    {
        var range = RangeOf(collider.Box);
        var large = range.CellCount > MaxCellsPerCollider;
        if (alreadyPlaced)
        {
            if (!large && !collider.InLargeList && range == collider.Cells) return;
            Remove(collider);
        }
        collider.Cells = range;
        collider.InLargeList = large;
        if (large)
        {
            _large.Add(collider);
            return;
        }
        for (var x = range.MinX; x <= range.MaxX; x++)
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<Collider>(4);
                list.Add(collider);
            }
    }

    public void Remove(Collider collider)
    {
        if (collider.InLargeList)
        {
            _large.Remove(collider);
            collider.InLargeList = false;
            return;
        }
        var range = collider.Cells;
        for (var x = range.MinX; x <= range.MaxX; x++)
            for (var z = range.MinZ; z <= range.MaxZ; z++)
                if (_cells.TryGetValue(Key(x, z), out var list)) list.Remove(collider);
    }

    /// <summary>
    /// Adds to <paramref name="into"/> every collider that may touch <paramref name="box"/>, each once: those whose
    /// <see cref="Collider.QueryStamp"/> is already <paramref name="stamp"/> are left out, the others get it.
    /// </summary>
    public void Collect(in OrientedBox box, int stamp, List<Collider> into)
    {
        var range = RangeOf(box);
        if (range.CellCount > MaxCellsPerCollider)
        {
            foreach (var list in _cells.Values) AddUnseen(list, stamp, into);
        }
        else
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                    if (_cells.TryGetValue(Key(x, z), out var list)) AddUnseen(list, stamp, into);
        }
        AddUnseen(_large, stamp, into);
    }

    private static void AddUnseen(List<Collider> list, int stamp, List<Collider> into)
    {
        foreach (var c in list)
        {
            if (c.QueryStamp == stamp) continue;
            c.QueryStamp = stamp;
            into.Add(c);
        }
    }

    private int CellOf(float coordinate)
    {
        var cell = MathF.Floor(coordinate / CellSize);
        // A position that is not a number (or far out of the world) lands in an edge cell instead of wrapping.
        if (float.IsNaN(cell)) return 0;
        return (int)Math.Clamp(cell, -1_000_000f, 1_000_000f);
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
