namespace Farm.Autoplay;

/// <summary>
/// One step of a level's flow (drive to the machine, press a button, work the field ...). Each frame the player
/// calls <see cref="Step"/> until it reports <see cref="PhaseStatus.Done"/>; a phase running longer than
/// <see cref="AutoPlayer.OverrunFactor"/> times its <see cref="Estimate"/> loses the run.
/// </summary>
public abstract class Phase
{
    protected Phase(string name, float estimate)
    {
        Name = name;
        Estimate = estimate;
    }

    public string Name { get; }
    /// <summary>Expected game seconds.</summary>
    public float Estimate { get; }

    /// <summary>Called once, on the phase's first frame.</summary>
    public virtual void Begin(PlayContext play) { }

    public abstract PhaseStatus Step(PlayContext play);

    public override string ToString() => Name;
}
