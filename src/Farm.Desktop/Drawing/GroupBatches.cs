using Farm.Platform.Rendering;

namespace Farm.Desktop.Drawing;

/// <summary>
/// What the renderer keeps for one render group between frames: its split into chunks and each chunk's GPU batch.
/// A change to the group re-splits it, and only the chunks whose members changed rebuild their batches. A chunk
/// keeps one batch per look of the mesh's chain it was drawn in (the full look, the coarse one, ...).
/// </summary>
public sealed class GroupBatches : IDisposable
{
    private readonly GroupChunks _chunks = new();
    private readonly List<Dictionary<RenderChunk, ChunkBatch>> _byLook = new();

    /// <summary>Frame in which the group was last listed; groups no longer listed are dropped.</summary>
    public long SeenFrame { get; set; }

    public IReadOnlyList<RenderChunk> Chunks => _chunks.Chunks;

    /// <summary>Brings the chunks up to date with <paramref name="group"/> and frees the batches of emptied ones.</summary>
    public void Refresh(RenderGroup group, long frame)
    {
        _chunks.Refresh(group, frame);
        foreach (var removed in _chunks.Removed)
            for (var level = 0; level < _byLook.Count; level++) DropLook(removed, level);
    }

    /// <summary>The chunk's batch of the look at <paramref name="level"/> of the mesh's chain (0 the mesh itself).</summary>
    public ChunkBatch BatchFor(RenderChunk chunk, int level)
    {
        while (_byLook.Count <= level) _byLook.Add(new Dictionary<RenderChunk, ChunkBatch>());
        var batches = _byLook[level];
        if (batches.TryGetValue(chunk, out var batch)) return batch;
        batch = new ChunkBatch();
        batches[chunk] = batch;
        return batch;
    }

    /// <summary>Frees the chunk's batch of one look (a look the camera has left far behind).</summary>
    public void DropLook(RenderChunk chunk, int level)
    {
        if (level < _byLook.Count && _byLook[level].Remove(chunk, out var batch)) batch.Dispose();
    }

    public void Dispose()
    {
        foreach (var batches in _byLook)
        {
            foreach (var batch in batches.Values) batch.Dispose();
            batches.Clear();
        }
    }
}
