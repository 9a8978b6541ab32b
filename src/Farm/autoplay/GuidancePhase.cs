using System.Numerics;

namespace Farm.Autoplay;

/// <summary>
/// Drives a leg the guidance shows: through the live waypoint marker (and on through it in its facing, so every
/// waypoint is passed, not circled). Once the leg's last marker is gone, or stays where it is behind the vehicle
/// (a leg whose zone retires the marker), it goes on straight ahead at zone speed into the zone the leg leads to.
/// Done when <paramref name="arrived"/> holds (a HUD change the zone causes).
/// </summary>
public sealed class GuidancePhase : Phase
{
    public const float ZoneSpeed = 2f;
    /// <summary>How far past the last marker the vehicle creeps looking for the zone, metres.</summary>
    public const float CreepDistance = 30f;
    /// <summary>How far beyond a known zone point the creep aims, so the vehicle runs well into the zone.</summary>
    public const float ZoneOvershoot = 4f;

    private readonly Func<PlayContext, bool> _arrived;
    private readonly float _cruise;
    private readonly Vector2? _zone;
    private Vector3? _plannedMarker;
    private bool _creeping;
    private Vector2 _lastDirection;

    /// <param name="zone">Where the leg's zone trips, when the map knows it: the creep after the last marker goes there.</param>
    public GuidancePhase(string name, float estimate, float cruise, Func<PlayContext, bool> arrived, Vector2? zone = null) : base(name, estimate)
    {
        _cruise = cruise;
        _arrived = arrived;
        _zone = zone;
    }

    public override PhaseStatus Step(PlayContext play)
    {
        if (_arrived(play))
        {
            play.Pilot.Hold();
            return PhaseStatus.Done;
        }
        var vehicle = play.Vehicle;
        if (vehicle == null) return PhaseStatus.Running;
        var pose = vehicle.Pose;
        if (play.Marker is { } marker && !Passed(marker, pose))
        {
            var at = Planar.Of(marker);
            var facing = play.MarkerForward is { } f && Planar.Of(f).LengthSquared() > 1e-4f ? Vector2.Normalize(Planar.Of(f)) : Vector2.Zero;
            if (facing == Vector2.Zero) facing = Vector2.Normalize(at - pose.Position + new Vector2(1e-3f));
            if (_plannedMarker != marker || play.Pilot.Order != PilotOrder.FollowPath)
            {
                _creeping = false;
                _plannedMarker = marker;
                _lastDirection = facing;
                play.Pilot.FollowPath(pose.Position, new[] { at, at + facing * 10f }, _cruise);
            }
            return PhaseStatus.Running;
        }
        if (!_creeping)
        {
            _plannedMarker = play.Marker;
            _creeping = true;
            var direction = _lastDirection == Vector2.Zero ? pose.Forward : _lastDirection;
            var end = pose.Position + direction * CreepDistance;
            if (_zone is { } zone && Vector2.Distance(zone, pose.Position) > 1f)
                end = zone + Vector2.Normalize(zone - pose.Position) * ZoneOvershoot;
            play.Pilot.FollowPath(pose.Position, new[] { end }, ZoneSpeed, stopAtEnd: true);
        }
        return PhaseStatus.Running;
    }

    // A marker the vehicle has driven through (it lies behind along its facing) and that did not move on ends the leg.
    private bool Passed(System.Numerics.Vector3 marker, PlanarPose pose) =>
        _plannedMarker == marker && Vector2.Dot(pose.Position - Planar.Of(marker), _lastDirection) > PassedBy;

    /// <summary>How far past a marker the vehicle must be for the marker to count as passed, metres.</summary>
    public const float PassedBy = 3f;
}
