using Farm.Platform.Rendering;

namespace Farm.Desktop.Drawing;

/// <summary>
/// What the renderer keeps for one render group between frames: its split into chunks and each chunk's GPU batch.
/// A change to the group re-splits it, and only the chunks whose members changed rebuild their batches.
/// </summary>
public sealed class GroupBatches : IDisposable
{
    private readonly GroupChunks _chunks = new();
    private readonly Dictionary<RenderChunk, ChunkBatch> _batches = new();
    private readonly Dictionary<RenderChunk, ChunkBatch> _coarseBatches = new();

    /// <summary>Frame in which the group was last listed; groups no longer listed are dropped.</summary>
    public long SeenFrame { get; set; }

    public IReadOnlyList<RenderChunk> Chunks => _chunks.Chunks;

    /// <summary>Brings the chunks up to date with <paramref name="group"/> and frees the batches of emptied ones.</summary>
    public void Refresh(RenderGroup group, long frame)
    {
        _chunks.Refresh(group, frame);
        foreach (var removed in _chunks.Removed)
        {
            if (_batches.Remove(removed, out var batch)) batch.Dispose();
            if (_coarseBatches.Remove(removed, out var coarse)) coarse.Dispose();
        }
    }

    /// <summary>The chunk's batch of the group's mesh, or of its coarse look when <paramref name="coarse"/>.</summary>
    public ChunkBatch BatchFor(RenderChunk chunk, bool coarse = false)
    {
        var batches = coarse ? _coarseBatches : _batches;
        if (batches.TryGetValue(chunk, out var batch)) return batch;
        batch = new ChunkBatch();
        batches[chunk] = batch;
        return batch;
    }

    /// <summary>Frees the chunk's batch of the group's full mesh (a chunk the camera has left far behind).</summary>
    public void DropFull(RenderChunk chunk)
    {
        if (_batches.Remove(chunk, out var batch)) batch.Dispose();
    }

    public void Dispose()
    {
        foreach (var batch in _batches.Values) batch.Dispose();
        foreach (var batch in _coarseBatches.Values) batch.Dispose();
        _batches.Clear();
        _coarseBatches.Clear();
    }
}
