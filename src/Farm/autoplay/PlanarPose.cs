using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Autoplay;

/// <summary>A vehicle as the test player sees it on the ground plane: (x, z), heading in degrees and signed speed in m/s.</summary>
public readonly record struct PlanarPose(Vector2 Position, float Heading, float Speed)
{
    /// <summary>Unit direction of the heading (0 along +z, 90 along +x), as (x, z).</summary>
    public Vector2 Forward => Planar.Direction(Heading);

    /// <summary>Unit direction to the right of the heading, as (x, z).</summary>
    public Vector2 Right => Planar.Direction(Heading + 90f);

    public static PlanarPose Of(Transform transform, float speed) =>
        new(Planar.Of(transform.Position), Planar.HeadingOf(transform.Forward), speed);
}

/// <summary>Ground-plane helpers: world (x, y, z) to (x, z) and headings.</summary>
public static class Planar
{
    public static Vector2 Of(Vector3 world) => new(world.X, world.Z);

    public static Vector3 ToWorld(Vector2 planar, float height = 0f) => new(planar.X, height, planar.Y);

    public static Vector2 Direction(float headingDegrees)
    {
        var r = headingDegrees * Euler.Deg2Rad;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>Heading in [0, 360) of a direction (its ground-plane part for a 3D vector).</summary>
    public static float HeadingOf(Vector3 direction) => HeadingOf(new Vector2(direction.X, direction.Z));

    public static float HeadingOf(Vector2 direction) =>
        direction.LengthSquared() < 1e-10f ? 0f : Euler.Wrap(MathF.Atan2(direction.X, direction.Y) * Euler.Rad2Deg);
}
