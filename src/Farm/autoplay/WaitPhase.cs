namespace Farm.Autoplay;

/// <summary>Stands still (the drone hovers) until a condition holds: a sequence ends, controls return, a panel shows.</summary>
public sealed class WaitPhase : Phase
{
    private readonly Func<PlayContext, bool> _until;
    private readonly float _atLeast;
    private float _began;

    /// <param name="atLeast">Game seconds to wait in any case (a teleport that comes after a delay).</param>
    public WaitPhase(string name, float estimate, Func<PlayContext, bool> until, float atLeast = 0f) : base(name, estimate)
    {
        _until = until;
        _atLeast = atLeast;
    }

    public override void Begin(PlayContext play)
    {
        _began = play.Now;
        play.Pilot.Hold();
    }

    public override PhaseStatus Step(PlayContext play) =>
        play.Now - _began >= _atLeast && _until(play) ? PhaseStatus.Done : PhaseStatus.Running;
}
