namespace Farm.Platform.Physics;

/// <summary>The cells of the spatial grid (on the ground plane, x and z) that a collider's bounds cover.</summary>
internal readonly record struct GridRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long CellCount => (long)(MaxX - MinX + 1) * (MaxZ - MinZ + 1);
}
