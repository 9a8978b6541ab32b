using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Scenes.Levels;

/// <summary>
/// A point of the level table in world metres: x east, z north, y up (ground 0). <see cref="Yaw"/> in degrees
/// (0 faces north, 90 east); a waypoint without one faces the direction it is driven through.
/// </summary>
public readonly record struct LevelPoint(float X, float Z, float? Yaw = null, float Y = 0f)
{
    public Vector3 Position => new(X, Y, Z);

    public Vector2 Ground => new(X, Z);

    public Quaternion Rotation => YawRotation(Yaw ?? 0f);

    public static Quaternion YawRotation(float degrees) => Euler.ToQuaternion(0f, degrees, 0f);

    /// <summary>The heading from <paramref name="from"/> to this point; its own yaw when it has one.</summary>
    public float HeadingFrom(LevelPoint from)
    {
        if (Yaw is { } own) return own;
        var direction = new Vector3(X - from.X, 0f, Z - from.Z);
        return direction.LengthSquared() < 1e-6f ? 0f : Euler.Wrap(MathF.Atan2(direction.X, direction.Z) * Euler.Rad2Deg);
    }
}
