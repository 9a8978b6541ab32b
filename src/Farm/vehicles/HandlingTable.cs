using Farm.Platform.Vehicles;

namespace Farm.Vehicles;

/// <summary>
/// The handling of each rig, tuned by driving with the keyboard: every rig comes to rest from its top speed within
/// 3 s of letting go, stops within a few metres on the brake, and backs up a moment after S is held at a standstill.
/// A rig that carries or pulls a machine is slower and steers more gently, so a towed machine follows it through
/// the route's turns.
/// </summary>
public static class HandlingTable
{
    public static readonly DrivingTuning TractorAlone = new()
    {
        TopSpeedKmh = 32f, ReverseTopSpeedKmh = 12f, SecondsToTopSpeed = 4f, CoastSecondsFromTopSpeed = 3f,
        BrakingDistance = 7f, ReverseDelaySeconds = 0.15f, SteerRate = 100f, SteerLock = 38f, HighSpeedSteerLock = 14f,
        SteerNarrowingSpeedKmh = 40f,
    };

    /// <summary>
    /// The tool's passes lie its 8 m working width apart: at field speed full lock turns the rig round within that
    /// width, so a keyboard player's held turn in the headland meets the next pass with no strip left between.
    /// </summary>
    public static readonly DrivingTuning TractorMounted = TractorAlone with
    {
        TopSpeedKmh = 26f, ReverseTopSpeedKmh = 10f, CoastSecondsFromTopSpeed = 2.5f, BrakingDistance = 5f,
        SteerRate = 90f, SteerLock = 46f, HighSpeedSteerLock = 18f,
    };

    public static readonly DrivingTuning TractorTowing = TractorAlone with
    {
        TopSpeedKmh = 24f, ReverseTopSpeedKmh = 8f, SecondsToTopSpeed = 4.5f, CoastSecondsFromTopSpeed = 2.5f,
        BrakingDistance = 5.5f, ReverseDelaySeconds = 0.2f, SteerRate = 80f, SteerLock = 35f,
    };

    /// <summary>
    /// The harvesters steer their rear wheels hard over: at field speed full lock turns them round within their
    /// header's width (8 m wheat, 12 m cotton), so a held turn in the headland meets the next pass.
    /// </summary>
    public static readonly DrivingTuning WheatHarvester = new()
    {
        TopSpeedKmh = 18f, ReverseTopSpeedKmh = 8f, SecondsToTopSpeed = 3.5f, CoastSecondsFromTopSpeed = 2.5f,
        BrakingDistance = 4f, ReverseDelaySeconds = 0.2f, SteerRate = 70f, SteerLock = 52f, HighSpeedSteerLock = 22f,
        SteerNarrowingSpeedKmh = 60f,
    };

    public static readonly DrivingTuning CottonHarvester = WheatHarvester with
    {
        BrakingDistance = 4.5f, SteerRate = 60f, SteerLock = 54f, HighSpeedSteerLock = 20f,
    };

    /// <summary>The forklift steers its rear wheels hard over: on its 6 m wheelbase it still turns round between bale rows.</summary>
    public static readonly DrivingTuning Forklift = new()
    {
        TopSpeedKmh = 16f, ReverseTopSpeedKmh = 10f, SecondsToTopSpeed = 2.5f, CoastSecondsFromTopSpeed = 2f,
        BrakingDistance = 3f, ReverseDelaySeconds = 0.1f, SteerRate = 110f, SteerLock = 60f, HighSpeedSteerLock = 40f,
        SteerNarrowingSpeedKmh = 20f,
    };

    /// <summary>Both drones: quick to answer and quick to stand still, so an arch is met and not overshot.</summary>
    public static readonly DroneTuning Drone = new()
    {
        ForwardSpeedKmh = 40f, SidewaysSpeedKmh = 25f, ClimbSpeed = 4f, SecondsToTopSpeed = 1.5f, StopSeconds = 0.5f, TurnRate = 90f,
    };

    public static DrivingTuning For(HandlingClass kind) => kind switch
    {
        HandlingClass.TractorMounted => TractorMounted,
        HandlingClass.TractorTowing => TractorTowing,
        HandlingClass.WheatHarvester => WheatHarvester,
        HandlingClass.CottonHarvester => CottonHarvester,
        HandlingClass.Forklift => Forklift,
        _ => TractorAlone,
    };
}
