using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;
using Farm.Level;

namespace Farm.Vehicles.Ambient;

/// <summary>
/// A car on a path that stops for the player: while the player vehicle is in its zone (ahead of the car) the
/// path mover pauses and the wheels stop ("StopingTyres"); when it leaves, the car drives on ("MovingTyres").
/// </summary>
public sealed class TrafficHandler : Component
{
    public Animator _Animator = null!;

    protected override void OnStart() => _Animator = GetComponent<Animator>()!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != FarmTags.Player) return;
        GetComponent<PathMover>()?.Pause();
        _Animator?.Play("StopingTyres");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != FarmTags.Player) return;
        GetComponent<PathMover>()?.Resume();
        _Animator?.Play("MovingTyres");
    }
}
