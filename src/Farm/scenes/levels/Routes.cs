namespace Farm.Scenes.Levels;

/// <summary>
/// The shared routes of the level table, in driving order. A route to a "StartWorking" gate ends 12 m past the
/// gate zone in the headland (marked "beyond"), so that the leg is still open when the field panel shows.
/// Every way out of the farmyard lines up on x = 0 before the yard gate, so that wide tools pass between its posts
/// (11 m apart) straight instead of sweeping a post on a diagonal.
/// </summary>
public static class Routes
{
    /// <summary>From the bay at <paramref name="bayX"/> across the yard, lined up, and out through the yard gate.</summary>
    public static LevelPoint[] YardExit(float bayX) => [new(bayX, -20f), new(0f, -19f), new(0f, -3f)];

    /// <summary>S1 to the tool bay.</summary>
    public static LevelPoint[] ToToolBay() => [new(-12f, -62f), new(-12f, -48f)];

    /// <summary>S2 to the trailer bay.</summary>
    public static LevelPoint[] ToTrailerBay() => [new(12f, -64f), new(12f, -56f)];

    /// <summary>
    /// From the bay at <paramref name="bayX"/> across the open yard and the road to the wheat field gate: markers
    /// about 10 m apart, each turn at most about 45 degrees, so a towed rig at walking pace follows every one.
    /// </summary>
    public static LevelPoint[] BayToWheatGate(float bayX) =>
    [
        new(bayX, -22f),
        .. bayX < 0f ? new LevelPoint[] { new((bayX + 8f) / 2f, -12f), new(8f, -2f) } : [new(bayX, -12f), new(bayX + 2f, -2f)],
        new(19f, 7f), new(29f, 11f), new(32f, 17f), new(32f, 36f),
    ];

    /// <summary>
    /// From the bay at <paramref name="bayX"/> across the open yard and the road to the cotton field gate, with the
    /// same gentle turns and spacing as the way to the wheat gate.
    /// </summary>
    public static LevelPoint[] BayToCottonGate(float bayX) =>
    [
        new(bayX, -22f),
        .. bayX > 0f
            ? new LevelPoint[] { new((bayX - 8f) / 2f, -12f), new(-8f, -2f), new(-17f, 6f), new(-24f, 18f) }
            : [new(bayX, -12f), new(bayX - 2f, -2f), new(-20f, 8f), new(-24f, 17f)],
        new(-24f, 36f),
    ];

    /// <summary>From the bay along the road and round the loop into the depot lane, ending 14 m before the station.</summary>
    public static LevelPoint[] BayToDepot(float bayX, string station)
    {
        var stationX = FarmLayout.Station(station).X;
        return [.. YardExit(bayX), new(-20f, 0f), new(-120f, 0f), new(-210f, 0f), new(-230f, -8f), new(-222f, -16f), new(stationX - 14f, -16f)];
    }

    /// <summary>From a depot station out onto the road and to the wheat field gate.</summary>
    public static LevelPoint[] DepotToWheatGate(string station)
    {
        var stationX = FarmLayout.Station(station).X;
        return [new(stationX + 14f, -16f), new(-128f, -4f), new(0f, 0f), new(24f, 2f), new(32f, 10f), new(32f, 36f)];
    }

    /// <summary>From a depot station out onto the road and to the cotton field gate.</summary>
    public static LevelPoint[] DepotToCottonGate(string station)
    {
        var stationX = FarmLayout.Station(station).X;
        return [new(stationX + 14f, -16f), new(-128f, -4f), new(-40f, 0f), new(-26f, 6f), new(-24f, 12f), new(-24f, 36f)];
    }
}
