using System.Numerics;

namespace Farm.Autoplay;

/// <summary>
/// Drives a coverage plan: each leg at field speed; a relocating leg ends when the game moves the vehicle (a jump of
/// several metres between two frames), which the row-end zone may do before the leg's end point is reached, else the
/// vehicle waits at that point for it. Then it sweeps to the nearest unworked cell until <see cref="Done"/> says the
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
    private Vector2? _lastAt;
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
        var jumped = _lastAt is { } last && Vector2.Distance(at, last) >= JumpDistance;
        _lastAt = at;
        if (jumped && Relocating)
        {
            // Going on to the old leg's end point would drive back to the row end the rig has just left.
            _waiting = false;
            StartLeg(_leg + 1, vehicle);
            return;
        }
        if (_waiting) return;
        if (_leg < 0)
        {
            StartLeg(0, vehicle);
            return;
        }
        if (!_pilot.OrderDone) return;
        if (Relocating)
        {
            _waiting = true;
            _pilot.Hold();
            return;
        }
        StartLeg(_leg + 1, vehicle);
    }

    private bool Relocating => _leg >= 0 && !_sweeping && _leg < _legs.Count && _legs[_leg].WaitForRelocation;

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
