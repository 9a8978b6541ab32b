using System.Numerics;

namespace Farm.Platform.Rendering;

/// <summary>
/// The members of one render group whose centres fall in one square of the ground grid: the unit a host culls,
/// merges into a static batch and rebuilds. <see cref="ContentVersion"/> changes only when the chunk's own members
/// change (join, leave, move), so a change elsewhere in a large group leaves this chunk's batch alone.
/// </summary>
public sealed class RenderChunk
{
    /// <summary>Frames a chunk must stay unchanged before a merged batch is worth building for it.</summary>
    public const int SettleFrames = 8;

    private Matrix4x4[] _matrices = [];
    private Bounds[] _memberBounds = [];
    private int _count;
    private readonly List<Matrix4x4> _pending = new();
    private readonly List<Bounds> _pendingMemberBounds = new();
    private Bounds _pendingBounds;

    internal RenderChunk(int cellX, int cellZ)
    {
        CellX = cellX;
        CellZ = cellZ;
    }

    public int CellX { get; }
    public int CellZ { get; }

    /// <summary>World box around the chunk's members.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>The members' world matrices (System.Numerics row-vector order).</summary>
    public ReadOnlySpan<Matrix4x4> Matrices => _matrices.AsSpan(0, _count);

    /// <summary>The members' world boxes, in the order of <see cref="Matrices"/>.</summary>
    public ReadOnlySpan<Bounds> MemberBounds => _memberBounds.AsSpan(0, _count);

    public int Count => _count;

    /// <summary>Changes whenever the members or their matrices change; starts at 1.</summary>
    public long ContentVersion { get; private set; }

    /// <summary>Frame of the last content change.</summary>
    public long ChangeFrame { get; private set; }

    /// <summary>
    /// True when the chunk has not changed for <see cref="SettleFrames"/> frames before <paramref name="frame"/>.
    /// Until then its members may be moving (a vehicle, traffic, a field being worked), and rebuilding a merged
    /// batch at every change would be wasted.
    /// </summary>
    public bool IsSettled(long frame) => frame - ChangeFrame > SettleFrames;

    internal int PendingCount => _pending.Count;

    internal void BeginRefill()
    {
        _pending.Clear();
        _pendingMemberBounds.Clear();
    }

    internal void AddPending(in Matrix4x4 matrix, in Bounds bounds)
    {
        _pendingBounds = _pending.Count == 0 ? bounds : _pendingBounds.Encapsulate(bounds);
        _pending.Add(matrix);
        _pendingMemberBounds.Add(bounds);
    }

    /// <summary>Takes the refilled members; returns true when they differ from the last ones.</summary>
    internal bool CommitRefill(long frame)
    {
        var pending = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pending);
        if (ContentVersion > 0 && pending.SequenceEqual(Matrices)) return false;
        if (_matrices.Length < pending.Length)
        {
            _matrices = new Matrix4x4[Math.Max(pending.Length, _matrices.Length * 2)];
            _memberBounds = new Bounds[_matrices.Length];
        }
        pending.CopyTo(_matrices);
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pendingMemberBounds).CopyTo(_memberBounds);
        _count = pending.Length;
        Bounds = _pendingBounds;
        ContentVersion++;
        ChangeFrame = frame;
        return true;
    }

    public override string ToString() => $"chunk ({CellX}, {CellZ}) x{_count}";
}
