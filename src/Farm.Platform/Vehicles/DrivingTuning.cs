namespace Farm.Platform.Vehicles;

/// <summary>
/// How a ground vehicle handles, in the figures a driver feels: top speeds, how long it takes to reach top speed,
/// how soon it rolls to rest with no pedal held (engine braking), how far it runs when braking from top speed,
/// how long S must be held at a standstill before it backs up, and how fast and how far it steers.
/// <see cref="DrivingController.Apply"/> turns the figures into the controller's rates.
/// </summary>
[Serializable]
public sealed record DrivingTuning
{
    public float TopSpeedKmh { get; init; } = 30f;
    public float ReverseTopSpeedKmh { get; init; } = 10f;
    /// <summary>Seconds from a standstill to top speed at full throttle.</summary>
    public float SecondsToTopSpeed { get; init; } = 4f;
    /// <summary>Seconds from top speed to rest with no pedal held.</summary>
    public float CoastSecondsFromTopSpeed { get; init; } = 3f;
    /// <summary>Metres run from top speed to rest at full brake.</summary>
    public float BrakingDistance { get; init; } = 6f;
    /// <summary>Seconds the brake is held at a standstill before reverse drives.</summary>
    public float ReverseDelaySeconds { get; init; } = 0.15f;
    /// <summary>How fast the wheels turn toward the wanted angle, degrees per second.</summary>
    public float SteerRate { get; init; } = 90f;
    /// <summary>Steer angle at full lock when standing and from <see cref="SteerNarrowingSpeedKmh"/> on, degrees.</summary>
    public float SteerLock { get; init; } = 38f;
    public float HighSpeedSteerLock { get; init; } = 14f;
    public float SteerNarrowingSpeedKmh { get; init; } = 40f;
}
