using System.Numerics;

namespace Farm.Platform.Rendering;

/// <summary>
/// Splits a render group's members into <see cref="RenderChunk"/>s by the ground square (of
/// <see cref="ChunkSize"/> world units) that holds each member's centre, so a host can cull by chunk and keep one
/// merged batch per chunk. The split is redone only when the group's version changes, and then only the chunks
/// whose members differ get a new content version.
/// </summary>
public sealed class GroupChunks
{
    public const float DefaultChunkSize = 24f;

    private readonly Dictionary<(int X, int Z), RenderChunk> _byCell = new();
    private readonly List<RenderChunk> _chunks = new();
    private readonly List<RenderChunk> _removed = new();
    private long _groupVersion = -1;

    public GroupChunks(float chunkSize = DefaultChunkSize) =>
        ChunkSize = float.IsFinite(chunkSize) && chunkSize > 0f ? chunkSize : DefaultChunkSize;

    public float ChunkSize { get; }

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
        Refresh(group.WorldMatrices, group.Mesh.LocalBounds, frame);
    }

    /// <summary>Re-splits members given by their world matrices (row-vector order) around a mesh's local box.</summary>
    public void Refresh(ReadOnlySpan<Matrix4x4> worlds, Bounds localBounds, long frame)
    {
        _removed.Clear();
        foreach (var chunk in _chunks) chunk.BeginRefill();
        foreach (ref readonly var world in worlds)
        {
            var bounds = localBounds.Transformed(world);
            var center = bounds.Center;
            var cell = (Cell(center.X), Cell(center.Z));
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

    // Non-finite positions land in one far cell rather than failing the cast.
    private int Cell(float coordinate)
    {
        var cell = MathF.Floor(coordinate / ChunkSize);
        return float.IsFinite(cell) ? (int)Math.Clamp(cell, int.MinValue / 2, int.MaxValue / 2) : int.MaxValue / 2;
    }
}
