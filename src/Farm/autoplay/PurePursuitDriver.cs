using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Autoplay;

/// <summary>
/// Follows a polyline on the ground plane by pure pursuit: it steers along the arc through a point one look-ahead
/// distance further along the path (max(6 m, 1.2 s x speed)). The path is finished when the vehicle has passed its
/// last point; with <see cref="StopAtEnd"/> it also slows down to stand there.
/// </summary>
public sealed class PurePursuitDriver
{
    public const float MinLookAhead = 6f;
    public const float LookAheadSeconds = 1.2f;
    /// <summary>Deceleration planned for stopping at the end of a path, m/s².</summary>
    public const float StopDeceleration = 1.5f;
    /// <summary>Distance to the last point that counts as arrived when stopping.</summary>
    public const float StopTolerance = 0.6f;

    private readonly List<Vector2> _points = new();
    private int _segment;
    private float _along;

    public IReadOnlyList<Vector2> Points => _points;
    public bool StopAtEnd { get; private set; }
    public bool Finished { get; private set; }

    /// <summary>Distance left along the path from the vehicle's projection.</summary>
    public float Remaining { get; private set; }

    /// <summary>Starts a new path from <paramref name="from"/> (the vehicle's position) through <paramref name="points"/>.</summary>
    public void SetPath(Vector2 from, IEnumerable<Vector2> points, bool stopAtEnd = false)
    {
        _points.Clear();
        _points.Add(from);
        foreach (var p in points)
            if (Vector2.DistanceSquared(p, _points[^1]) > 1e-4f) _points.Add(p);
        _segment = 0;
        _along = 0f;
        StopAtEnd = stopAtEnd;
        Finished = _points.Count < 2;
        Remaining = PathLength(0, 0f);
    }

    /// <summary>Pedals and steering for this frame toward the path at <paramref name="cruise"/> m/s.</summary>
    public DriveCommand Drive(PlanarPose pose, float cruise, VehicleGeometry vehicle)
    {
        if (Finished) return StopAtEnd ? SpeedKeeper.Forward(pose.Speed, 0f, 0f) : SpeedKeeper.Forward(pose.Speed, cruise, 0f);
        Advance(pose.Position);
        Remaining = PathLength(_segment, _along);
        var passedEnd = _segment == _points.Count - 2 && _along >= SegmentLength(_segment);
        if (passedEnd || (StopAtEnd && Vector2.Distance(pose.Position, _points[^1]) < StopTolerance))
        {
            Finished = true;
            return StopAtEnd ? SpeedKeeper.Forward(pose.Speed, 0f, 0f) : SpeedKeeper.Forward(pose.Speed, cruise, 0f);
        }

        var lookAhead = Math.Max(MinLookAhead, LookAheadSeconds * Math.Abs(pose.Speed));
        var goal = PointAhead(lookAhead);
        var steering = SteeringToward(pose, goal, vehicle);
        var wanted = cruise;
        if (StopAtEnd) wanted = Math.Min(wanted, MathF.Sqrt(2f * StopDeceleration * Math.Max(0f, Remaining - 0.3f)) + 0.2f);
        // Slow down for sharp bends so the arc can be driven.
        var bend = Math.Abs(Euler.DeltaAngle(pose.Heading, Planar.HeadingOf(goal - pose.Position)));
        if (bend > 45f) wanted = Math.Min(wanted, 2.5f);
        return SpeedKeeper.Forward(pose.Speed, wanted, steering);
    }

    /// <summary>Steering input (-1 to 1) of the pure-pursuit arc through <paramref name="goal"/>.</summary>
    public static float SteeringToward(PlanarPose pose, Vector2 goal, VehicleGeometry vehicle, bool backward = false)
    {
        var offset = goal - pose.Position;
        var side = Vector2.Dot(offset, pose.Right);
        var ahead = Vector2.Dot(offset, pose.Forward);
        if (backward) ahead = -ahead;
        var maxAngle = Math.Max(1f, vehicle.MaxSteerAngleAt(pose.Speed));
        // Behind the vehicle: full lock toward its side.
        if (ahead <= 0f) return (backward ? -1f : 1f) * (side >= 0f ? 1f : -1f);
        var distanceSquared = Math.Max(1e-4f, offset.LengthSquared());
        var curvature = 2f * side / distanceSquared;
        var angle = MathF.Atan(curvature * Math.Max(0.1f, vehicle.WheelBase)) * Euler.Rad2Deg;
        var steer = Math.Clamp(angle / maxAngle, -1f, 1f);
        // Backing up, the same wheel angle turns the tail the other way.
        return backward ? -steer : steer;
    }

    /// <summary>
    /// Moves the projection of the vehicle forward along the path (never back): on to the next segment once the
    /// vehicle is past this one's end or nearer to the next one (a cut corner).
    /// </summary>
    private void Advance(Vector2 position)
    {
        while (true)
        {
            var t = Project(_segment, position, out var distance);
            _along = t;
            if (_segment == _points.Count - 2) return;
            var pastEnd = t >= SegmentLength(_segment) - 1e-3f;
            Project(_segment + 1, position, out var nextDistance);
            if (!pastEnd && nextDistance > distance) return;
            _segment++;
        }
    }

    private float Project(int segment, Vector2 position, out float distance)
    {
        var a = _points[segment];
        var length = SegmentLength(segment);
        var direction = (_points[segment + 1] - a) / length;
        var t = Vector2.Dot(position - a, direction);
        // The last segment runs on beyond its end, so passing the last point shows as t > length.
        var clamped = segment == _points.Count - 2 ? Math.Max(0f, t) : Math.Clamp(t, 0f, length);
        distance = Vector2.Distance(position, a + direction * Math.Min(clamped, length));
        return clamped;
    }

    /// <summary>The point <paramref name="distance"/> ahead of the projection, continued straight beyond the end.</summary>
    private Vector2 PointAhead(float distance)
    {
        var segment = _segment;
        var along = _along + distance;
        while (segment < _points.Count - 1)
        {
            var length = SegmentLength(segment);
            if (along <= length || segment == _points.Count - 2)
            {
                var a = _points[segment];
                var direction = (_points[segment + 1] - a) / length;
                return a + direction * along;
            }
            along -= length;
            segment++;
        }
        return _points[^1];
    }

    private float SegmentLength(int segment) => Math.Max(1e-3f, Vector2.Distance(_points[segment], _points[segment + 1]));

    private float PathLength(int segment, float along)
    {
        if (_points.Count < 2) return 0f;
        var total = -along;
        for (var i = segment; i < _points.Count - 1; i++) total += SegmentLength(i);
        return Math.Max(0f, total);
    }
}
