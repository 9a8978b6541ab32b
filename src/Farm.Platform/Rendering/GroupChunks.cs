using System.Numerics;

namespace Farm.Platform.Rendering;

/// <summary>
/// Splits a render group's members into <see cref="RenderChunk"/>s by the ground square (of
/// <see cref="ChunkSize"/> world units) that holds each member's centre, so a host can cull by chunk and keep one
/// merged batch per chunk. The split is redone only when the group's version changes, and then only the chunks
/// whose members differ get a new content version.
/// <para>Every chunk costs a draw call, and a software rasteriser pays for each one, so by default the square
/// size is chosen per group: the smallest power-of-two multiple of <see cref="MinChunkSize"/> at which the
/// chunks hold about <see cref="TargetVertices"/> vertices on average (a sparse group, such as the trees of the
/// whole map, ends up as one chunk). The size is chosen again only when the member count halves or doubles.</para>
/// </summary>
public sealed class GroupChunks
{
    public const float MinChunkSize = 16f;
    public const float MaxChunkSize = 4096f;

    /// <summary>Vertices a chunk should hold on average before squares are made smaller.</summary>
    public const int TargetVertices = 2048;

    private readonly Dictionary<(int X, int Z), RenderChunk> _byCell = new();
    private readonly List<RenderChunk> _chunks = new();
    private readonly List<RenderChunk> _removed = new();
    private readonly HashSet<(int, int)> _cellsSeen = new();
    private readonly bool _adaptive;
    private int _sizedForCount;
    private long _groupVersion = -1;

    /// <summary>Chunks whose square size follows the group's density.</summary>
    public GroupChunks()
    {
        _adaptive = true;
        ChunkSize = MinChunkSize;
    }

    /// <summary>Chunks of a fixed square size (an unusable size falls back to <see cref="MinChunkSize"/>).</summary>
    public GroupChunks(float chunkSize) =>
        ChunkSize = float.IsFinite(chunkSize) && chunkSize > 0f ? chunkSize : MinChunkSize;

    /// <summary>Side of the ground squares, in world units.</summary>
    public float ChunkSize { get; private set; }

    /// <summary>The chunks that hold members, in no set order.</summary>
    public IReadOnlyList<RenderChunk> Chunks => _chunks;

    /// <summary>Chunks left empty by the last refresh (a host frees their batches).</summary>
    public IReadOnlyList<RenderChunk> Removed => _removed;

    /// <summary>Re-splits <paramref name="group"/> when its version changed since the last call.</summary>
    public void Refresh(RenderGroup group, long frame)
    {
        if (_groupVersion == group.Version)
        {
            _removed.Clear();
            return;
        }
        _groupVersion = group.Version;
        Refresh(group.WorldMatrices, group.Mesh.LocalBounds, frame, group.Mesh.VertexCount);
    }

    /// <summary>
    /// Re-splits members given by their world matrices (row-vector order) around a mesh's local box;
    /// <paramref name="meshVertices"/> is what an adaptive split sizes its squares by.
    /// </summary>
    public void Refresh(ReadOnlySpan<Matrix4x4> worlds, Bounds localBounds, long frame, int meshVertices = 24)
    {
        _removed.Clear();
        if (_adaptive && NeedsSizing(worlds.Length)) Resize(worlds, localBounds, meshVertices);
        foreach (var chunk in _chunks) chunk.BeginRefill();
        foreach (ref readonly var world in worlds)
        {
            var bounds = localBounds.Transformed(world);
            var cell = CellOf(bounds.Center);
            if (!_byCell.TryGetValue(cell, out var chunk))
            {
                chunk = new RenderChunk(cell.Item1, cell.Item2);
                _byCell[cell] = chunk;
                _chunks.Add(chunk);
            }
            chunk.AddPending(world, bounds);
        }
        for (var i = _chunks.Count - 1; i >= 0; i--)
        {
            var chunk = _chunks[i];
            if (chunk.PendingCount > 0)
            {
                chunk.CommitRefill(frame);
                continue;
            }
            _chunks[i] = _chunks[^1];
            _chunks.RemoveAt(_chunks.Count - 1);
            _byCell.Remove((chunk.CellX, chunk.CellZ));
            _removed.Add(chunk);
        }
    }

    private bool NeedsSizing(int count) => _sizedForCount == 0 || count > _sizedForCount * 2 || count < _sizedForCount / 2;

    /// <summary>Picks the square size for the members; a new size empties the chunks so that all are made again.</summary>
    private void Resize(ReadOnlySpan<Matrix4x4> worlds, Bounds localBounds, int meshVertices)
    {
        _sizedForCount = Math.Max(1, worlds.Length);
        var wantedPerChunk = Math.Max(1, TargetVertices / Math.Max(1, meshVertices));
        var size = MinChunkSize;
        while (size < MaxChunkSize && worlds.Length < wantedPerChunk * OccupiedCells(worlds, localBounds, size)) size *= 2f;
        if (size == ChunkSize) return;
        ChunkSize = size;
        _removed.AddRange(_chunks);
        _chunks.Clear();
        _byCell.Clear();
    }

    private int OccupiedCells(ReadOnlySpan<Matrix4x4> worlds, Bounds localBounds, float size)
    {
        var previous = ChunkSize;
        ChunkSize = size;
        _cellsSeen.Clear();
        foreach (ref readonly var world in worlds) _cellsSeen.Add(CellOf(localBounds.Transformed(world).Center));
        ChunkSize = previous;
        return _cellsSeen.Count;
    }

    private (int, int) CellOf(Vector3 center) => (Cell(center.X), Cell(center.Z));

    // Non-finite positions land in one far cell rather than failing the cast.
    private int Cell(float coordinate)
    {
        var cell = MathF.Floor(coordinate / ChunkSize);
        return float.IsFinite(cell) ? (int)Math.Clamp(cell, int.MinValue / 2, int.MaxValue / 2) : int.MaxValue / 2;
    }
}
