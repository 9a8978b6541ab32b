using System.Numerics;

namespace Farm.Autoplay;

/// <summary>
/// Drives a route worked out when the phase begins (from what the scene shows then, such as the nearest bale),
/// then creeps on at zone speed from the route's end in <paramref name="creep"/>'s direction until <paramref name="arrived"/> holds.
/// </summary>
public sealed class RoutePhase : Phase
{
    private readonly Func<PlayContext, IReadOnlyList<Vector2>?> _route;
    private readonly Vector2 _creep;
    private readonly float _speed;
    private readonly Func<PlayContext, bool> _arrived;
    private bool _planned;
    private bool _creeping;
    private Vector2 _routeEnd;

    public RoutePhase(string name, float estimate, float speed, Func<PlayContext, IReadOnlyList<Vector2>?> route, Vector2 creep,
        Func<PlayContext, bool> arrived) : base(name, estimate)
    {
        _speed = speed;
        _route = route;
        _creep = creep;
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
        if (vehicle == null || !play.HasControl) return PhaseStatus.Running;
        var at = vehicle.Pose.Position;
        if (!_planned)
        {
            var route = _route(play);
            if (route == null) return PhaseStatus.Running;
            _planned = true;
            _routeEnd = route.Count > 0 ? route[^1] : at;
            play.Pilot.FollowPath(at, route, _speed, stopAtEnd: true);
            return PhaseStatus.Running;
        }
        if (!_creeping && play.Pilot.OrderDone)
        {
            _creeping = true;
            // Along the line through the route's end, so a wide turn that overshot comes back onto it.
            var direction = Vector2.Normalize(_creep);
            play.Pilot.FollowPath(at, new[] { _routeEnd + direction * 4f, _routeEnd + direction * GuidancePhase.CreepDistance },
                GuidancePhase.ZoneSpeed, stopAtEnd: true);
        }
        return PhaseStatus.Running;
    }
}
