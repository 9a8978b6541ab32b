/*
 * Gives the autopilot one reverse order at the first step where the vehicle can be driven, then
 * checks on later steps until that order is done and the vehicle has almost stopped.
 */
namespace Farm.Autoplay;

/// <summary>Backs the vehicle up a distance with a set steering (a forklift leaving a bale or the trailer).</summary>
public sealed class ReversePhase : Phase
{
    private readonly float _distance;
    private readonly Func<PlayContext, float> _steering;
    private bool _started;

    public ReversePhase(string name, float estimate, float distance, Func<PlayContext, float>? steering = null) : base(name, estimate)
    {
        _distance = distance;
        _steering = steering ?? (_ => 0f);
    }

    public override PhaseStatus Step(PlayContext play)
    {
        var vehicle = play.Vehicle;
        if (vehicle == null || !play.HasControl) return PhaseStatus.Running;
        if (!_started)
        {
            _started = true;
            // The steering function is called only once, so it sees the scene as it is when
            // backing starts.
            play.Pilot.Reverse(vehicle.Pose.Position, _distance, _steering(play));
            return PhaseStatus.Running;
        }
        // A finished order alone is not enough: at 0.2 m/s the phase still runs.
        if (!play.Pilot.OrderDone || Math.Abs(vehicle.Speed) > 0.1f) return PhaseStatus.Running;
        play.Pilot.Hold();
        return PhaseStatus.Done;
    }
}
