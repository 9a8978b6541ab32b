using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Vehicles;

/// <summary>Small helpers shared by the vehicle kinds: frame-rate independent easing and ground-plane headings.</summary>
internal static class VehicleMath
{
    public const float KmhPerMs = 3.6f;

    /// <summary>Share of the remaining gap closed in <paramref name="dt"/> seconds; the same total for any step size.</summary>
    public static float EaseFactor(float sharpness, float dt) =>
        sharpness <= 0f ? 1f : 1f - MathF.Exp(-sharpness * dt);

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.CopySign(maxDelta, target - current);
    }

    /// <summary>An input value in [min, max]; NaN (a broken input source) reads as 0.</summary>
    public static float CleanInput(float value, float min, float max) =>
        float.IsNaN(value) ? 0f : Math.Clamp(value, min, max);

    /// <summary>Yaw in degrees of a direction on the ground plane (0 along +Z, 90 along +X).</summary>
    public static float YawOf(Vector3 direction) => Euler.Wrap(MathF.Atan2(direction.X, direction.Z) * Euler.Rad2Deg);

    /// <summary>Unit direction on the ground plane for a yaw in degrees.</summary>
    public static Vector3 DirectionOf(float yawDegrees)
    {
        var r = yawDegrees * Euler.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>The heading of a rotation on the ground plane, in degrees; a rotation pointing straight up or down reads as 0.</summary>
    public static float HeadingOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward.Y = 0f;
        return forward.LengthSquared() < 1e-8f ? 0f : YawOf(forward);
    }

    public static Quaternion YawRotation(float yawDegrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * Euler.Deg2Rad);
}
