using Farm.Level;
using Farm.Scenes.World;

namespace Farm.Scenes.Levels;

/// <summary>
/// The places of the farm that the level table refers to: start points, bays, the depot stations, the parking
/// zones and the row ends. World metres; every station and zone pose is the pose a machine or vehicle takes there.
/// </summary>
public static class FarmLayout
{
    /// <summary>Tractor start in front of the tool bay.</summary>
    public static readonly LevelPoint S1 = new(-12f, -74f, 0f);
    /// <summary>Tractor start in front of the trailer bay.</summary>
    public static readonly LevelPoint S2 = new(12f, -74f, 0f);
    /// <summary>Tool bay: the mounted tools stand here.</summary>
    public static readonly LevelPoint T1 = new(-12f, -34f, 0f);
    /// <summary>Trailer bay: the towed machines stand here.</summary>
    public static readonly LevelPoint T2 = new(12f, -34f, 0f);

    public static readonly LevelPoint DroneStart = new(28f, -68f, 0f, 0.5f);
    public static readonly LevelPoint CottonHarvesterStart = new(-24f, -44f, 0f);
    public static readonly LevelPoint ForkLifterStart = new(-40f, 34f, 0f, 5.5f);
    public static readonly LevelPoint LoadedTrolleyTractorStart = new(-92f, 30f, 90f);

    /// <summary>
    /// The harvester on the staging ground, facing south-east along its first leg: held straight on, its 8 m header
    /// runs clear of the wheat fence's step at (14..22, 30) instead of into its end.
    /// </summary>
    public static readonly LevelPoint WheatHarvesterStart = new(-8f, 32f, 115f);
    public static readonly LevelPoint WheatTrolleyPark = new(6f, 10f, 270f);
    public static readonly LevelPoint CottonLoadingSpot = new(-60f, 30f, 90f);
    public static readonly LevelPoint CottonMarket = new(-290f, -24f, 180f);
    public static readonly LevelPoint BaleSetDownZone = new(-65f, 41.5f, 180f, 5.5f);
    /// <summary>Where the hay trolley is left to unload (the "UnloadingGrass" zone).</summary>
    public static readonly LevelPoint GrassTrolleyDropPoint = new(-22f, -56f, 270f);

    /// <summary>
    /// How far ahead of its pose a parking or drop zone's trigger sits: it trips when the vehicle stands there,
    /// with its trailer nearly in place.
    /// </summary>
    public const float ParkingTriggerAhead = 6f;

    /// <summary>Depot station zones along the one-way lane, all facing east, where the world builds them.</summary>
    public static LevelPoint Station(string tag)
    {
        var at = tag switch
        {
            FarmTags.UnloadingWheat => StationModels.GrainSilo,
            FarmTags.SeedFilling => StationModels.CottonSeedStation,
            FarmTags.WateringFilling => StationModels.WaterTower,
            _ => StationModels.SeedTank,
        };
        return new LevelPoint(at.X, at.Z, 90f);
    }

    /// <summary>The row-end zone of wheat row <paramref name="row"/>, where the rig stands once the row is done.</summary>
    public static LevelPoint WheatRowEnd(int row) =>
        row % 2 == 0 ? new(44f + 8f * row, 116f, 0f) : new(44f + 8f * row, 29f, 180f);
}
