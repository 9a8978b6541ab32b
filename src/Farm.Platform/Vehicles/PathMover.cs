using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Platform.Vehicles;

/// <summary>
/// Moves its object along <see cref="Waypoints"/> at <see cref="Speed"/> in the physics step, from its current
/// place toward waypoint <see cref="CurrentWaypoint"/>, then on from waypoint to waypoint, back to the first when
/// <see cref="Loop"/> is set (else it stays at the last). It turns on the ground plane to face where it goes.
/// <see cref="Pause"/> stops it where it is and <see cref="Resume"/> goes on toward the same waypoint.
/// A body on the object gets the mover's velocity.
/// </summary>
public class PathMover : Component
{
    private const float ArriveDistance = 1e-3f;

    public List<Transform> Waypoints = new();
    /// <summary>Speed along the path, m/s.</summary>
    public float Speed = 5f;
    public bool Loop = true;
    /// <summary>How quickly the object turns to face its direction of travel (per second; 0 at once).</summary>
    public float TurnSharpness = 8f;

    [NotCopied] private bool _reportedBadPath;

    /// <summary>Index of the waypoint the object is heading for.</summary>
    public int CurrentWaypoint { get; private set; }

    public bool Paused { get; private set; }

    /// <summary>True when a path without <see cref="Loop"/> has reached its last waypoint.</summary>
    public bool Finished { get; private set; }

    public void Pause() => Paused = true;

    public void Resume() => Paused = false;

    protected internal override void OnPhysicsStep()
    {
        var dt = Clock.DeltaTime;
        var start = Transform.Position;
        if (!Paused && !Finished && HasUsablePath()) Advance(Math.Max(0f, Speed) * dt, dt);
        if (GetComponent<Body>() is { } body) body.Velocity = dt > 0f ? (Transform.Position - start) / dt : Vector3.Zero;
    }

    private void Advance(float distance, float dt)
    {
        var position = Transform.Position;
        var travel = Vector3.Zero;
        // A long step may pass several waypoints; the rest of the distance carries on to the next one.
        for (var guard = 0; distance > 0f && guard <= Waypoints.Count; guard++)
        {
            var waypoint = Waypoints[CurrentWaypoint];
            if (waypoint == null || waypoint.SceneObject.IsDestroyed)
            {
                if (!NextWaypoint()) break;
                continue;
            }
            var toWaypoint = waypoint.Position - position;
            var gap = toWaypoint.Length();
            if (gap > ArriveDistance) travel = toWaypoint / gap;
            if (gap > distance)
            {
                position += toWaypoint / gap * distance;
                break;
            }
            position = waypoint.Position;
            distance -= gap;
            if (!NextWaypoint()) break;
        }
        Transform.Position = position;
        Face(travel, dt);
    }

    /// <summary>Moves on to the following waypoint; false when a path without loop has ended.</summary>
    private bool NextWaypoint()
    {
        if (CurrentWaypoint + 1 < Waypoints.Count)
        {
            CurrentWaypoint++;
            return true;
        }
        if (Loop)
        {
            CurrentWaypoint = 0;
            return true;
        }
        Finished = true;
        return false;
    }

    private void Face(Vector3 travel, float dt)
    {
        travel.Y = 0f;
        if (travel.LengthSquared() < 1e-8f) return;
        var heading = VehicleMath.HeadingOf(Transform.Rotation);
        var wanted = VehicleMath.YawOf(travel);
        var turned = heading + Euler.DeltaAngle(heading, wanted) * VehicleMath.EaseFactor(TurnSharpness, dt);
        Transform.Rotation = VehicleMath.YawRotation(turned);
    }

    private bool HasUsablePath()
    {
        if (Waypoints.Count > 0 && Waypoints.Any(w => w != null && !w.SceneObject.IsDestroyed))
        {
            if (CurrentWaypoint >= Waypoints.Count) CurrentWaypoint = 0;
            return true;
        }
        if (!_reportedBadPath) Log.Write($"{this}: no waypoints to follow; it stands still");
        _reportedBadPath = true;
        return false;
    }
}
