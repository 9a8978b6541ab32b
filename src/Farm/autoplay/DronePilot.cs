using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Autoplay;

/// <summary>
/// Flies a drone to a point: holds a height with the climb stick, yaws to face the target, flies toward it with
/// forward and sideways sticks in proportion to the distance (so it keeps its line while still turning), and
/// hovers (sticks at rest) to stop.
/// </summary>
public sealed class DronePilot
{
    /// <summary>Distance at which the drone counts as arrived, metres on the ground plane.</summary>
    public float ArriveRadius { get; set; } = 1.5f;
    /// <summary>Height error per full climb stick, metres.</summary>
    public float HeightBand { get; set; } = 2f;
    /// <summary>Stick per metre of distance (pitch by distance).</summary>
    public float DistanceGain { get; set; } = 0.12f;
    /// <summary>Heading error per full yaw stick, degrees.</summary>
    public float YawBand { get; set; } = 40f;
    /// <summary>Stick limit when flying at speed, 0 to 1.</summary>
    public float MaxStick { get; set; } = 1f;

    /// <summary>Sticks toward <paramref name="target"/> (x, z) at <paramref name="height"/> metres.</summary>
    /// <param name="position">The drone's world position.</param>
    /// <param name="heading">The drone's heading in degrees.</param>
    /// <param name="velocity">The drone's world velocity, to damp the approach.</param>
    public DroneCommand Fly(Vector3 position, float heading, Vector3 velocity, Vector2 target, float height, bool faceTarget = true)
    {
        var climb = HoldHeight(position.Y, velocity.Y, height);
        var offset = target - Planar.Of(position);
        var distance = offset.Length();
        if (distance < ArriveRadius) return Hover(position, velocity, height);

        var yaw = 0f;
        if (faceTarget)
        {
            var error = Euler.DeltaAngle(heading, Planar.HeadingOf(offset));
            yaw = Math.Clamp(error / YawBand, -1f, 1f);
        }
        // Wanted ground velocity in stick units, minus a share of the current one so the drone does not overshoot.
        var wanted = offset / distance * Math.Min(MaxStick, distance * DistanceGain);
        var planarVelocity = Planar.Of(velocity);
        var stick = wanted - planarVelocity * 0.02f;
        var forward = Planar.Direction(heading);
        var right = Planar.Direction(heading + 90f);
        return new DroneCommand(climb, yaw,
            Math.Clamp(Vector2.Dot(stick, forward), -1f, 1f),
            Math.Clamp(Vector2.Dot(stick, right), -1f, 1f));
    }

    /// <summary>Holds the height with the sticks at rest, so the drone slows to a hover.</summary>
    public DroneCommand Hover(Vector3 position, Vector3 velocity, float height) =>
        new(HoldHeight(position.Y, velocity.Y, height), 0f, 0f, 0f);

    public bool Arrived(Vector3 position, Vector2 target) => Vector2.Distance(Planar.Of(position), target) < ArriveRadius;

    // The climb stick moves the held height; damping by the vertical speed keeps it from overshooting.
    private float HoldHeight(float y, float climbSpeed, float height) =>
        Math.Clamp((height - y - 0.5f * climbSpeed) / HeightBand, -1f, 1f);
}
