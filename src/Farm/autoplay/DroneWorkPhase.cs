/*
 * Sprays a field in two stages kept across calls to Step. The first call that finds a vehicle and
 * field cells plans the passes; later calls fly those points in order. Once the points run out,
 * each call heads for the nearest unworked cell, until progress meets the goal.
 */
using System.Numerics;

namespace Farm.Autoplay;

/// <summary>
/// Flies the field at a height: passes one rig width apart in headland order, turning outside the cells, then to
/// the nearest unworked cell until the progress reaches the goal.
/// </summary>
public sealed class DroneWorkPhase : Phase
{
    private readonly float _height;
    private readonly float _goal;
    private FieldGeometry? _field;
    private IReadOnlyList<Vector2> _points = Array.Empty<Vector2>();
    private int _next;

    public DroneWorkPhase(string name, float estimate, float height, float goal = 0.95f) : base(name, estimate)
    {
        _height = height;
        _goal = goal;
    }

    public override PhaseStatus Step(PlayContext play)
    {
        // The tolerance lets a goal of 1 end at 0.9999, so float rounding can't keep the phase
        // running.
        if (play.Progress >= _goal - 1e-4f)
        {
            play.Pilot.Hold();
            return PhaseStatus.Done;
        }
        var vehicle = play.Vehicle;
        if (vehicle == null) return PhaseStatus.Running;
        // Planned once; while the field is missing or has no cells, the next call tries again.
        if (_field == null)
        {
            var fieldObject = play.Mode._FieldManager?.SceneObject;
            _field = fieldObject == null ? null : FieldGeometry.Of(fieldObject);
            if (_field == null) return PhaseStatus.Running;
            var planner = new CoveragePlanner(_field);
            var width = RigWidth(play, _field);
            var lines = planner.CentreLines(width, vehicle.Pose.Position.X);
            _points = planner.Serpentine(lines, CoveragePlanner.HeadlandOrder(lines.Count)).Points;
        }
        var at = vehicle.Pose.Position;
        if (_next < _points.Count)
        {
            // At most one point is passed per call, when the drone is within 2.5 of it on the
            // ground plane.
            if (Vector2.Distance(at, _points[_next]) < 2.5f) _next++;
            if (_next < _points.Count)
            {
                play.Pilot.FlyTo(_points[_next], _height);
                return PhaseStatus.Running;
            }
        }
        if (_field.NearestUnworked(at) is { } cell) play.Pilot.FlyTo(cell, _height);
        else play.Pilot.Hold();
        return PhaseStatus.Running;
    }

    private static float RigWidth(PlayContext play, FieldGeometry field)
    {
        // Without a box the width is four cells.
        var box = play.MachineTrigger?.GetComponent<Farm.Platform.Physics.BoxCollider>();
        if (box == null) return field.CellSize * 4f;
        return 2f * box.ComputeWorldBox().Radius(Planar.ToWorld(play.Vehicle!.Pose.Right));
    }
}
