using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Vehicles;

namespace Farm.Hud;

/// <summary>
/// Tells the player what to do when the vehicle they drive will not move: after
/// <see cref="SecondsHeld"/> of pressing the throttle without getting anywhere (a fence, a post or a wall in the
/// way), a panel says to back up or reset; it goes once the vehicle moves or the throttle is let go. A vehicle a
/// station or a script holds on purpose (frozen, handbrake, brake hold) gets no hint.
/// </summary>
public sealed class BlockedHint : Component
{
    public const string Text = "Held up: back up with S, or press R to reset";
    public const float SecondsHeld = 1.5f;
    /// <summary>
    /// Below this speed (m/s) a vehicle under full throttle counts as held: also one that only creeps, its towed
    /// machine caught on a fence or its nose wedged at a post. A free vehicle passes it in under a second (the
    /// slowest rig gathers 1.5 m/s²), and no field speed is below 2.5 m/s.
    /// </summary>
    public const float HeldSpeed = 1f;

    public SceneObject Panel = null!;

    [NotCopied] private float _held;

    protected override void OnFrame()
    {
        var vehicle = Host.GetSystem<PlayerVehicles>().ActiveVehicle;
        var input = Host.GetSystem<DrivingInput>();
        var pressing = vehicle is { InputEnabled: true, IsDestroyed: false, IsFrozen: false } && input.Throttle > 0.5f && !input.Handbrake
            && !input.BrakeButtonHeld && Clock.TimeScale > 0f;
        _held = pressing && MathF.Abs(vehicle!.ForwardSpeed) < HeldSpeed ? _held + Clock.DeltaTime : 0f;
        var show = _held >= SecondsHeld;
        if (Panel != null && Panel.ActiveSelf != show) Panel.SetActive(show);
    }
}
