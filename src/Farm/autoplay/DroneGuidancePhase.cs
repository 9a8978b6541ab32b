using System.Numerics;

namespace Farm.Autoplay;

/// <summary>
/// Flies the drone along a guided leg at a height: to each live marker, and once the markers are gone, on ahead
/// in the last direction into the zone. Done when <paramref name="arrived"/> holds.
/// </summary>
public sealed class DroneGuidancePhase : Phase
{
    private readonly float _height;
    private readonly Func<PlayContext, bool> _arrived;
    private Vector2 _lastDirection;
    private Vector2? _creepTarget;

    public DroneGuidancePhase(string name, float estimate, float height, Func<PlayContext, bool> arrived) : base(name, estimate)
    {
        _height = height;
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
        var at = vehicle.Pose.Position;
        if (play.Marker is { } marker)
        {
            var target = Planar.Of(marker);
            if (Vector2.DistanceSquared(target, at) > 1e-2f) _lastDirection = Vector2.Normalize(target - at);
            _creepTarget = null;
            // Aim a little beyond the marker so the drone flies through it instead of stopping on it.
            play.Pilot.FlyTo(target + _lastDirection * 4f, _height);
            return PhaseStatus.Running;
        }
        _creepTarget ??= at + (_lastDirection == Vector2.Zero ? vehicle.Pose.Forward : _lastDirection) * GuidancePhase.CreepDistance;
        play.Pilot.FlyTo(_creepTarget.Value, _height);
        return PhaseStatus.Running;
    }
}
