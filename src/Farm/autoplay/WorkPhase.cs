using System.Numerics;
using Farm.Platform.Physics;
using Farm.Level;

namespace Farm.Autoplay;

/// <summary>
/// Works the field after [Start]: reads the field's cells and the machine's trigger (its width and how far it
/// trails the vehicle), plans the passes for the pattern and drives them, then sweeps to unworked cells until the
/// field's progress reaches <paramref name="goal"/>.
/// </summary>
public sealed class WorkPhase : Phase
{
    /// <summary>Hay lines in the order they are driven (x), first northward.</summary>
    public static readonly float[] HayLineOrder = [48f, 72f, 96f, 60f, 84f];
    public const float RowEndNorth = 116f;
    public const float RowEndSouth = 29f;
    /// <summary>The relocation points stand on the wheat field's 8 m pass lines, whatever the trigger's width.</summary>
    public const float RelocatedRowSpacing = 8f;

    private readonly WorkPattern _pattern;
    private readonly float? _speed;
    private readonly float _goal;
    private readonly bool _sweepGrass;
    private readonly bool _pauseWhileTriggerHidden;
    private CoverageRunner? _runner;
    private bool _holding;
    private float _hiddenSince;
    private float _began;

    /// <summary>Longest stand for a hidden trigger (a loading cycle takes up to 5.2 s); then work goes on regardless.</summary>
    public const float MaxTriggerPause = 10f;

    /// <param name="speed">Field speed in m/s; null takes the top speed the vehicle has at [Start].</param>
    /// <param name="sweepGrass">The last sweep goes for the loose hay ("Grass" objects) instead of cells.</param>
    /// <param name="pauseWhileTriggerHidden">Stand while the machine's trigger is hidden (a loading cycle).</param>
    public WorkPhase(string name, float estimate, WorkPattern pattern, float? speed, float goal = 0.95f, bool sweepGrass = false,
        bool pauseWhileTriggerHidden = false) : base(name, estimate)
    {
        _pattern = pattern;
        _speed = speed;
        _goal = goal;
        _sweepGrass = sweepGrass;
        _pauseWhileTriggerHidden = pauseWhileTriggerHidden;
    }

    public CoverageRunner? Runner => _runner;

    public override void Begin(PlayContext play)
    {
        _began = play.Now;
        _hiddenSince = play.Now;
    }

    public override PhaseStatus Step(PlayContext play)
    {
        if (play.Progress >= _goal - 1e-4f)
        {
            play.Pilot.Hold();
            return PhaseStatus.Done;
        }
        var vehicle = play.Vehicle;
        if (vehicle == null) return PhaseStatus.Running;
        if (_runner == null)
        {
            // The plan needs the trigger's place, which shows with [Start]; until then (a few seconds) the vehicle stands.
            if (!play.MachineTriggerShown && play.MachineTrigger != null && play.Now - _began < MaxTriggerPause) return PhaseStatus.Running;
            _runner = Plan(play, vehicle);
            if (_runner == null) return PhaseStatus.Running;
        }
        if (play.MachineTriggerShown) _hiddenSince = play.Now;
        if (_pauseWhileTriggerHidden && !play.MachineTriggerShown && play.Now - _hiddenSince < MaxTriggerPause)
        {
            play.Pilot.Hold();
            _holding = true;
            return PhaseStatus.Running;
        }
        if (_holding)
        {
            _holding = false;
            _runner.Resume();
        }
        _runner.Step(vehicle);
        return PhaseStatus.Running;
    }

    private CoverageRunner? Plan(PlayContext play, PilotedVehicle vehicle)
    {
        var fieldObject = play.Mode._FieldManager?.SceneObject;
        var field = fieldObject == null ? null : FieldGeometry.Of(fieldObject);
        if (field == null)
        {
            play.Host.Log.Write("autoplay: the level's field has no cells to work");
            return null;
        }
        var (width, behind) = TriggerShape(play, vehicle, field);
        var planner = new CoveragePlanner(field) { TriggerBehind = behind };
        var pose = vehicle.Pose;
        var lines = planner.CentreLines(width, pose.Position.X);
        var legs = new List<CoverageLeg>();
        switch (_pattern)
        {
            case WorkPattern.RelocatedRows:
                lines = planner.CentreLines(RelocatedRowSpacing, pose.Position.X);
                legs.AddRange(planner.RelocatedRows(lines, RowEndNorth, RowEndSouth));
                break;
            case WorkPattern.HayLines:
                legs.Add(Entered(planner.Serpentine(HayLineOrder, Enumerable.Range(0, HayLineOrder.Length).ToList()), pose, behind));
                break;
            default:
                lines = planner.LinesWithWork(lines, width);
                legs.Add(Entered(planner.Serpentine(lines, CoveragePlanner.HeadlandOrder(lines.Count)), pose, behind));
                break;
        }
        var speed = _speed ?? LevelFlows.FieldSpeed(vehicle);
        var runner = new CoverageRunner(play.Pilot, field, planner, legs, speed, () => play.Progress >= _goal - 1e-4f);
        if (_sweepGrass) runner.SweepTarget = at => NearestGrass(play, at);
        return runner;
    }

    private const float BelowGround = -10f;

    /// <summary>The nearest loose hay object ("Grass") on the field, or null.</summary>
    private static Vector2? NearestGrass(PlayContext play, Vector2 from)
    {
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        foreach (var grass in play.Host.FindAllWithTag(FarmTags.Grass))
        {
            // The hay templates wait out of sight below the ground; only pieces lying on the field count.
            if (grass.Transform.Position.Y < BelowGround) continue;
            var at = Planar.Of(grass.Transform.Position);
            var distance = Vector2.DistanceSquared(at, from);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = at;
        }
        return best;
    }

    /// <summary>
    /// The route in from the gate: straight on until the machine behind has cleared the gate, then at 45 degrees
    /// onto the first pass (which then starts where that diagonal meets it), so the machine never sweeps the fence.
    /// </summary>
    private static CoverageLeg Entered(CoverageLeg serpentine, PlanarPose pose, float behind)
    {
        var points = serpentine.Points.ToList();
        var clear = pose.Position + pose.Forward * (behind + GateClearance);
        var first = points[0];
        var join = new Vector2(first.X, clear.Y + Math.Abs(first.X - clear.X));
        // Only for a first pass that runs away from the gate and is joined before its end.
        if (points.Count < 2 || points[1].Y <= first.Y || join.Y >= points[1].Y) return serpentine;
        points[0] = new Vector2(first.X, Math.Max(first.Y, join.Y));
        points.Insert(0, clear);
        return new CoverageLeg(points, serpentine.WaitForRelocation);
    }

    /// <summary>Metres beyond the machine's trigger that the vehicle drives straight on from the gate.</summary>
    public const float GateClearance = 6f;

    /// <summary>Trigger width (across the vehicle) and its distance behind the vehicle; defaults when there is none.</summary>
    private static (float Width, float Behind) TriggerShape(PlayContext play, PilotedVehicle vehicle, FieldGeometry field)
    {
        var trigger = play.MachineTrigger;
        var box = trigger?.GetComponent<BoxCollider>() ?? trigger?.GetComponentInChildren<BoxCollider>();
        if (box == null) return (field.CellSize * 2f, 0f);
        var world = box.ComputeWorldBox();
        var pose = vehicle.Pose;
        var right = Planar.ToWorld(pose.Right);
        var forward = Planar.ToWorld(pose.Forward);
        var width = 2f * world.Radius(right);
        var behind = Vector3.Dot(vehicle.Object.Transform.Position - world.Center, forward);
        return (width, Math.Max(0f, behind));
    }
}
