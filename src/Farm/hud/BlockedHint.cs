using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Vehicles;

namespace Farm.Hud;

/// <summary>
/// Tells the player what to do when the vehicle they drive will not move: after
/// <see cref="SecondsHeld"/> of pressing the throttle without getting anywhere (a fence, a post or a wall in the
/// way, or a towed machine caught on one), a panel says to back up or reset; it goes once the vehicle moves or the
/// throttle is let go. "Anywhere" is the ground actually covered, not the controller's speed: a rig scraping along
/// a fence keeps a crawl of speed while the fence and its hitch hold it in place. A vehicle a station or a script
/// holds on purpose (frozen, handbrake, brake hold) gets no hint.
/// </summary>
public sealed class BlockedHint : Component
{
    public const string Text = "Held up: back up with S, or press R to reset";
    public const float SecondsHeld = 1.5f;
    /// <summary>
    /// Below this ground speed (m/s) a vehicle under full throttle counts as held.
    /// A free vehicle covers more from a standstill (the slowest rig gathers 1.5 m/s²), and no field speed is below
    /// 2.5 m/s.
    /// </summary>
    public const float HeldSpeed = 0.8f;
    /// <summary>Seconds over which the ground speed is smoothed, so one frame's push-out does not count as motion.</summary>
    private const float SpeedSmoothing = 0.5f;

    public SceneObject Panel = null!;

    [NotCopied] private float _held;
    [NotCopied] private float _speed;
    [NotCopied] private Vector3? _last;

    protected override void OnFrame()
    {
        var vehicle = Host.GetSystem<PlayerVehicles>().ActiveVehicle;
        var input = Host.GetSystem<DrivingInput>();
        var pressing = vehicle is { InputEnabled: true, IsDestroyed: false, IsFrozen: false } && input.Throttle > 0.5f && !input.Handbrake
            && !input.BrakeButtonHeld && Clock.TimeScale > 0f;
        if (!pressing)
        {
            _held = _speed = 0f;
            _last = null;
        }
        else
        {
            // The ground actually covered, smoothed over about half a second.
            var at = vehicle!.Transform.Position with { Y = 0f };
            var dt = Clock.DeltaTime;
            if (_last is { } last && dt > 0f)
                _speed += (Vector3.Distance(at, last) / dt - _speed) * MathF.Min(1f, dt / SpeedSmoothing);
            _last = at;
            _held += dt;
        }
        var show = _held >= SecondsHeld && _speed < HeldSpeed;
        if (Panel != null && Panel.ActiveSelf != show) Panel.SetActive(show);
    }
}
