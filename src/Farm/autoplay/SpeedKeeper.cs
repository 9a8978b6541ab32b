namespace Farm.Autoplay;

/// <summary>
/// Pedal work for a wanted speed. Throttle in proportion to the shortfall, coasting when a little fast, the brake
/// when clearly too fast. The brake pedal reverses a standing vehicle, so standing still is held with the handbrake.
/// </summary>
public static class SpeedKeeper
{
    private const float ThrottleGain = 0.5f;
    private const float BrakeGain = 0.4f;
    private const float CoastBand = 0.6f;
    private const float StandSpeed = 0.3f;

    /// <summary>Pedals to go forward at <paramref name="wanted"/> m/s from the signed <paramref name="speed"/>.</summary>
    public static DriveCommand Forward(float speed, float wanted, float steering)
    {
        if (wanted <= 0.01f)
            return speed > StandSpeed ? new DriveCommand(0f, 1f, steering, false) : DriveCommand.Hold with { Steering = steering };
        // Rolling backward: the throttle brakes first, then drives.
        if (speed < -0.05f) return new DriveCommand(1f, 0f, steering, false);
        var shortfall = wanted - speed;
        if (shortfall > 0f) return new DriveCommand(Math.Clamp(shortfall * ThrottleGain + 0.05f, 0f, 1f), 0f, steering, false);
        if (-shortfall < CoastBand || speed <= StandSpeed) return new DriveCommand(0f, 0f, steering, false);
        return new DriveCommand(0f, Math.Clamp(-shortfall * BrakeGain, 0f, 1f), steering, false);
    }

    /// <summary>Pedals to back up at <paramref name="wanted"/> m/s (a positive number) from the signed speed.</summary>
    public static DriveCommand Backward(float speed, float wanted, float steering)
    {
        // Still rolling forward: the brake pedal stops the vehicle and then drives it backward.
        if (speed > 0.05f) return new DriveCommand(0f, 1f, steering, false);
        var shortfall = wanted + speed; // speed is negative when backing
        if (shortfall > 0f) return new DriveCommand(0f, Math.Clamp(shortfall * ThrottleGain + 0.05f, 0f, 1f), steering, false);
        if (-shortfall < CoastBand) return new DriveCommand(0f, 0f, steering, false);
        // In reverse the throttle is the brake.
        return new DriveCommand(Math.Clamp(-shortfall * BrakeGain, 0f, 1f), 0f, steering, false);
    }
}
