using System.Numerics;

namespace Farm.Platform.Rendering;

/// <summary>
/// A run of a merged batch's indices whose triangles face roughly along one axis direction, with what it takes to
/// know from the eye's position that every one of them faces away: the GPU would cull them all, so the run need
/// not be sent. A triangle faces the eye when the eye lies on the outer side of its plane (this is exactly what
/// the GPU's back-face test decides for a perspective view).
/// </summary>
public readonly record struct FaceBin(Vector3 Axis, int FirstIndex, int IndexCount, float MinPlane, float Spread)
{
    /// <summary>Room for rounding: a run is skipped only when the eye is at least this far behind all its planes.</summary>
    public const float Margin = 0.01f;

    /// <summary>
    /// True when every triangle of the run faces away from <paramref name="eye"/>, given that no vertex of the run
    /// is farther than <paramref name="farthest"/> from it. For a triangle with outward unit normal n through a
    /// vertex p, n·(eye − p) ≤ axis·eye − MinPlane + Spread·|eye − p|, where MinPlane is the least axis·p over the
    /// run's vertices and Spread the greatest |n − axis|.
    /// </summary>
    public bool FacesAway(Vector3 eye, float farthest) =>
        IndexCount == 0 || Vector3.Dot(Axis, eye) - MinPlane + Spread * farthest < -Margin;

    /// <summary>
    /// True when every triangle of the run faces away from a light shining from <paramref name="towardLight"/> (a unit
    /// vector from the scene toward a light at infinity, such as the sun): for a unit normal n within Spread of the
    /// axis, n·d ≤ axis·d + Spread.
    /// </summary>
    public bool FacesAwayFrom(Vector3 towardLight) =>
        IndexCount == 0 || Vector3.Dot(Axis, towardLight) + Spread < -Margin;

    /// <summary>The six directions runs are sorted by: +X, -X, +Y, -Y, +Z, -Z.</summary>
    public static readonly Vector3[] Axes =
        [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>The index into <see cref="Axes"/> of the direction closest to <paramref name="normal"/>.</summary>
    public static int AxisOf(Vector3 normal)
    {
        var a = Vector3.Abs(normal);
        if (a.X >= a.Y && a.X >= a.Z) return normal.X >= 0 ? 0 : 1;
        if (a.Y >= a.Z) return normal.Y >= 0 ? 2 : 3;
        return normal.Z >= 0 ? 4 : 5;
    }
}
