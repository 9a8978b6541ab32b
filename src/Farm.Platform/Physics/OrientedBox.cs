using System.Numerics;

namespace Farm.Platform.Physics;

/// <summary>
/// A box in world space: a centre and three half-axis vectors (each one the box's local axis scaled by half its
/// size, so scale and rotation are both in them). Overlap is the separating-axis test over the 15 axes of two boxes.
/// </summary>
public readonly struct OrientedBox
{
    private const float ParallelEpsilon = 1e-8f;

    public readonly Vector3 Center;
    public readonly Vector3 HalfAxisX;
    public readonly Vector3 HalfAxisY;
    public readonly Vector3 HalfAxisZ;

    public OrientedBox(Vector3 center, Vector3 halfAxisX, Vector3 halfAxisY, Vector3 halfAxisZ)
    {
        Center = center;
        HalfAxisX = halfAxisX;
        HalfAxisY = halfAxisY;
        HalfAxisZ = halfAxisZ;
    }

    /// <summary>A box of <paramref name="halfExtents"/> turned by <paramref name="rotation"/> about its centre.</summary>
    public static OrientedBox FromCenter(Vector3 center, Vector3 halfExtents, Quaternion rotation) => new(
        center,
        Vector3.Transform(Vector3.UnitX, rotation) * halfExtents.X,
        Vector3.Transform(Vector3.UnitY, rotation) * halfExtents.Y,
        Vector3.Transform(Vector3.UnitZ, rotation) * halfExtents.Z);

    /// <summary>A box given in the local space of <paramref name="localToWorld"/>.</summary>
    public static OrientedBox FromLocal(Vector3 localCenter, Vector3 localSize, Matrix4x4 localToWorld)
    {
        var half = localSize * 0.5f;
        return new OrientedBox(
            Vector3.Transform(localCenter, localToWorld),
            Vector3.TransformNormal(Vector3.UnitX, localToWorld) * half.X,
            Vector3.TransformNormal(Vector3.UnitY, localToWorld) * half.Y,
            Vector3.TransformNormal(Vector3.UnitZ, localToWorld) * half.Z);
    }

    /// <summary>Half size of the axis-aligned box around this one.</summary>
    public Vector3 Extents => Vector3.Abs(HalfAxisX) + Vector3.Abs(HalfAxisY) + Vector3.Abs(HalfAxisZ);

    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>Half the length of this box's shadow on <paramref name="axis"/> (in units of the axis' length).</summary>
    public float Radius(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(HalfAxisX, axis)) + MathF.Abs(Vector3.Dot(HalfAxisY, axis)) + MathF.Abs(Vector3.Dot(HalfAxisZ, axis));

    /// <summary>True when the boxes share volume; boxes that only touch do not overlap.</summary>
    public bool Overlaps(in OrientedBox other)
    {
        var offset = other.Center - Center;
        var reach = Extents + other.Extents;
        var gap = Vector3.Abs(offset);
        // Written so that a box with a coordinate that is not a number overlaps nothing.
        if (!(gap.X < reach.X && gap.Y < reach.Y && gap.Z < reach.Z)) return false;

        Span<Vector3> mine = [HalfAxisX, HalfAxisY, HalfAxisZ];
        Span<Vector3> theirs = [other.HalfAxisX, other.HalfAxisY, other.HalfAxisZ];
        foreach (var axis in mine)
            if (Separates(axis, offset, other)) return false;
        foreach (var axis in theirs)
            if (Separates(axis, offset, other)) return false;
        foreach (var a in mine)
            foreach (var b in theirs)
            {
                var axis = Vector3.Cross(a, b);
                // Parallel edges give no axis of their own; the face axes already covered that direction.
                if (axis.LengthSquared() < ParallelEpsilon * a.LengthSquared() * b.LengthSquared()) continue;
                if (Separates(axis, offset, other)) return false;
            }
        return true;
    }

    private bool Separates(Vector3 axis, Vector3 offset, in OrientedBox other)
    {
        if (axis.LengthSquared() < ParallelEpsilon) return false;
        return !(MathF.Abs(Vector3.Dot(offset, axis)) < Radius(axis) + other.Radius(axis));
    }

    public override string ToString() => $"box at {Center} extents {Extents}";
}
