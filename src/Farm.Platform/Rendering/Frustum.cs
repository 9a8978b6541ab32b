using System.Numerics;

namespace Farm.Platform.Rendering;

/// <summary>The six planes of a camera's view volume, normals pointing inward, for culling. The default value culls nothing.</summary>
public readonly struct Frustum
{
    private readonly Plane[] _planes;

    private Frustum(Plane[] planes) => _planes = planes;

    private Plane[] Planes => _planes ?? Array.Empty<Plane>();

    /// <summary>From a view-projection matrix in System.Numerics row-vector order with OpenGL depth (-w to w).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
        return new Frustum(new[] { Make(c4 + c1), Make(c4 - c1), Make(c4 + c2), Make(c4 - c2), Make(c4 + c3), Make(c4 - c3) });
    }

    public bool Contains(Vector3 point)
    {
        foreach (var p in Planes)
            if (Plane.DotCoordinate(p, point) < 0f) return false;
        return true;
    }

    /// <summary>False only when the box is wholly outside one plane (boxes near corners may pass).</summary>
    public bool Intersects(Bounds box)
    {
        foreach (var p in Planes)
        {
            // The corner farthest along the plane's normal.
            var corner = new Vector3(
                p.Normal.X >= 0 ? box.Max.X : box.Min.X,
                p.Normal.Y >= 0 ? box.Max.Y : box.Min.Y,
                p.Normal.Z >= 0 ? box.Max.Z : box.Min.Z);
            if (Plane.DotCoordinate(p, corner) < 0f) return false;
        }
        return true;
    }
}
