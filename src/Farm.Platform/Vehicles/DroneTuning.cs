namespace Farm.Platform.Vehicles;

/// <summary>
/// How a drone handles, in the figures a pilot feels: top forward, sideways and climb speeds, how long it takes to
/// reach top speed, how soon it stands still after a key is let go, and how fast it turns.
/// <see cref="DroneFlightController.Apply"/> turns the figures into the controller's rates.
/// </summary>
[Serializable]
public sealed record DroneTuning
{
    public float ForwardSpeedKmh { get; init; } = 40f;
    public float SidewaysSpeedKmh { get; init; } = 25f;
    /// <summary>Metres a second up or down at full climb input.</summary>
    public float ClimbSpeed { get; init; } = 4f;
    public float SecondsToTopSpeed { get; init; } = 1.5f;
    /// <summary>Seconds from top speed to hovering still once the key is let go.</summary>
    public float StopSeconds { get; init; } = 0.5f;
    /// <summary>Degrees a second at full yaw input.</summary>
    public float TurnRate { get; init; } = 90f;
}
