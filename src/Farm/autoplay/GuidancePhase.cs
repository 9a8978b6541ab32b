using System.Numerics;

namespace Farm.Autoplay;

/// <summary>
/// Drives a leg the guidance shows: through the live waypoint marker (and on through it in its facing, so every
/// waypoint is passed, not circled), and once the leg's last marker is gone, on straight ahead at zone speed into
/// the zone the leg leads to. Done when <paramref name="arrived"/> holds (a HUD change the zone causes).
/// </summary>
public sealed class GuidancePhase : Phase
{
    public const float ZoneSpeed = 2f;
    /// <summary>How far past the last marker the vehicle creeps looking for the zone, metres.</summary>
    public const float CreepDistance = 30f;

    private readonly Func<PlayContext, bool> _arrived;
    private readonly float _cruise;
    private Vector3? _plannedMarker;
    private bool _creeping;
    private Vector2 _lastDirection;

    public GuidancePhase(string name, float estimate, float cruise, Func<PlayContext, bool> arrived) : base(name, estimate)
    {
        _cruise = cruise;
        _arrived = arrived;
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
        if (play.Marker is { } marker)
        {
            _creeping = false;
            var at = Planar.Of(marker);
            var facing = play.MarkerForward is { } f && Planar.Of(f).LengthSquared() > 1e-4f ? Vector2.Normalize(Planar.Of(f)) : Vector2.Zero;
            if (facing == Vector2.Zero) facing = Vector2.Normalize(at - pose.Position + new Vector2(1e-3f));
            if (_plannedMarker != marker || play.Pilot.Order != PilotOrder.FollowPath)
            {
                _plannedMarker = marker;
                _lastDirection = facing;
                play.Pilot.FollowPath(pose.Position, new[] { at, at + facing * 10f }, _cruise);
            }
            return PhaseStatus.Running;
        }
        if (!_creeping)
        {
            _creeping = true;
            var direction = _lastDirection == Vector2.Zero ? pose.Forward : _lastDirection;
            play.Pilot.FollowPath(pose.Position, new[] { pose.Position + direction * CreepDistance }, ZoneSpeed, stopAtEnd: true);
        }
        return PhaseStatus.Running;
    }
}
