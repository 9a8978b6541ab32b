using Farm.Platform.Core;
using Farm.Vehicles;

namespace Farm.Fields;

/// <summary>
/// The ground-touching trigger zone of a working machine: it works the crop cells whose field status fits the
/// machine's kind, shows the working effect for a short time, and hands loose hay pieces to the machine.
/// </summary>
public sealed class FarmingTrigger : Component
{
    public MachineHandler _parent;
    public SceneObject _ParticleSystem;
    /// <summary>Seconds the effect stays after the last worked cell.</summary>
    public float DisableTime = 1f;
    private float currentTime;
    private Crop_Entity _crop;
    private bool ParticleEnable;
}
