using System.Numerics;

namespace Farm.Autoplay;

/// <summary>
/// Drives a coverage plan: each leg at field speed, waiting at a relocating leg's end until the game has moved the
/// vehicle (a jump of several metres), then sweeps to the nearest unworked cell until <see cref="Done"/> says the
/// work is complete.
/// </summary>
public sealed class CoverageRunner
{
    /// <summary>A move this far between two frames is the game's relocation, not driving.</summary>
    public const float JumpDistance = 5f;

    private readonly Autopilot _pilot;
    private readonly FieldGeometry _field;
    private readonly CoveragePlanner _planner;
    private readonly IReadOnlyList<CoverageLeg> _legs;
    private readonly Func<bool> _done;
    private int _leg = -1;
    private bool _waiting;
    private Vector2 _waitedAt;
    private bool _sweeping;

    public CoverageRunner(Autopilot pilot, FieldGeometry field, CoveragePlanner planner, IReadOnlyList<CoverageLeg> legs, float speed, Func<bool> done)
    {
        _pilot = pilot;
        _field = field;
        _planner = planner;
        _legs = legs;
        Speed = speed;
        _done = done;
    }

    /// <summary>Field speed in m/s.</summary>
    public float Speed { get; set; }

    /// <summary>Where the sweep goes next; by default the nearest unworked cell.</summary>
    public Func<Vector2, Vector2?>? SweepTarget { get; set; }

    public int Leg => _leg;
    public bool Sweeping => _sweeping;
    public bool Finished { get; private set; }

    /// <summary>Chooses this frame's order for the autopilot; call before <see cref="Autopilot.Step"/>.</summary>
    public void Step(PilotedVehicle vehicle)
    {
        if (Finished) return;
        if (_done())
        {
            Finished = true;
            _pilot.Hold();
            return;
        }
        var at = vehicle.Pose.Position;
        if (_waiting)
        {
            if (Vector2.Distance(at, _waitedAt) < JumpDistance) return;
            _waiting = false;
            StartLeg(_leg + 1, vehicle);
            return;
        }
        if (_leg < 0)
        {
            StartLeg(0, vehicle);
            return;
        }
        if (!_pilot.OrderDone) return;
        if (!_sweeping && _legs[_leg].WaitForRelocation)
        {
            _waiting = true;
            _waitedAt = at;
            _pilot.Hold();
            return;
        }
        StartLeg(_leg + 1, vehicle);
    }

    /// <summary>After a pause (the vehicle held by the phase), drives the current leg on from where it stands.</summary>
    public void Resume()
    {
        if (_leg >= 0 && !_waiting) _pilot.ResumePath();
    }

    private void StartLeg(int index, PilotedVehicle vehicle)
    {
        _leg = index;
        var at = vehicle.Pose.Position;
        if (index < _legs.Count)
        {
            var leg = _legs[index];
            _pilot.FollowPath(at, leg.Points, Speed, stopAtEnd: leg.WaitForRelocation);
            return;
        }
        _sweeping = true;
        var cell = SweepTarget != null ? SweepTarget(at) : _field.NearestUnworked(at);
        if (cell == null)
        {
            // Every cell is worked but the game does not count it done: stand and let the phase time decide.
            _pilot.Hold();
            return;
        }
        _pilot.FollowPath(at, _planner.OverCell(vehicle.Pose, cell.Value), Speed);
    }
}
