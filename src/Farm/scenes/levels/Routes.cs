namespace Farm.Scenes.Levels;

/// <summary>
/// The routes of the level table, in driving order. Every route is drawn for a towed rig at walking pace: no marker
/// turns the way more than about 45 degrees, turns are markers about 7-10 m apart round an arc of 9-10 m, and
/// straight stretches carry a marker at least every <see cref="MarkerSpacing"/> metres, so the next marker is in
/// view whenever one is passed. A route to a "StartWorking" gate ends 12 m past the gate zone in the headland, so
/// that the leg is still open when the field panel shows.
/// </summary>
public static class Routes
{
    /// <summary>The longest straight stretch between two markers, metres.</summary>
    public const float MarkerSpacing = 20f;

    /// <summary>S1 to the tool bay.</summary>
    public static LevelPoint[] ToToolBay() => [new(-12f, -62f), new(-12f, -48f)];

    /// <summary>S2 to the trailer bay.</summary>
    public static LevelPoint[] ToTrailerBay() => [new(12f, -64f), new(12f, -56f)];

    /// <summary>From the bay at <paramref name="bayX"/> across the open yard and the road to the wheat field gate.</summary>
    public static LevelPoint[] BayToWheatGate(float bayX) => Spaced(
    [
        new(bayX, -22f),
        .. bayX < 0f ? new LevelPoint[] { new((bayX + 8f) / 2f, -12f), new(8f, -2f) } : [new(bayX, -12f), new(bayX + 2f, -2f)],
        new(19f, 7f), new(29f, 11f), new(32f, 17f), new(32f, 36f),
    ]);

    /// <summary>From the bay at <paramref name="bayX"/> across the open yard and the road to the cotton field gate.</summary>
    public static LevelPoint[] BayToCottonGate(float bayX) => Spaced([.. BayToCottonLane(bayX), new(-24f, 36f)]);

    /// <summary>From the trailer bay through the cotton gate and west along the headland to the loading spot.</summary>
    public static LevelPoint[] ToCottonLoadingSpot() =>
        Spaced([.. BayToCottonLane(FarmLayout.T2.X), new(-26f, 25f), new(-31f, 29.5f), new(-40f, 30f)]);

    /// <summary>From the bay out onto the westbound road, round the loop into the depot lane, ending 14 m before the station.</summary>
    public static LevelPoint[] BayToDepot(float bayX, string station) =>
        Spaced([.. BayToRoadWest(bayX), .. LoopIntoDepotLane(), new(FarmLayout.Station(station).X - 14f, -16f)]);

    /// <summary>From a depot station out onto the eastbound road and to the wheat field gate.</summary>
    public static LevelPoint[] DepotToWheatGate(string station) =>
        Spaced([.. DepotOntoRoad(station), new(12f, 0f), new(21f, 2f), new(28f, 6.5f), new(32f, 13f), new(32f, 36f)]);

    /// <summary>From a depot station out onto the eastbound road and to the cotton field gate.</summary>
    public static LevelPoint[] DepotToCottonGate(string station) =>
        Spaced([.. DepotOntoRoad(station), new(-44f, 0f), new(-35f, 1f), new(-28f, 5f), new(-24.5f, 12f), new(-24f, 20f), new(-24f, 36f)]);

    /// <summary>
    /// From the trailer bay north-east across the road, then a quarter turn left (12 m arc) so that the trailer
    /// comes into its park beside the field heading west, lined up. A sharper, longer turn (135 degrees round the
    /// wheat lane) was overshot by keyboard players at road speed.
    /// </summary>
    public static LevelPoint[] ToWheatTrailerPark() =>
        Spaced([new(12f, -22f), new(14f, -15.5f), new(20f, -11f), .. Arc(12.5f, -2f, 12f, 90f, 0f, 3)]);

    /// <summary>
    /// The harvester from its start across the staging ground and round a left-hand arc into the wheat gate. It turns
    /// south-east at once: straight on east, its 8 m header would catch the fence corner west of the gate (20..22, 30).
    /// </summary>
    public static LevelPoint[] HarvesterToWheatGate() => [new(0f, 31f), new(7f, 27f), .. ArcIntoWheatGate()];

    /// <summary>The harvester out of the wheat gate, turning west, through its bay beside the trailer.</summary>
    public static LevelPoint[] HarvesterToTrailer() => Spaced([.. Arc(23f, 26f, 9f, 90f, 180f, 2), new(-6f, 16.5f)]);

    /// <summary>The harvester from its bay (facing west) round a right-hand loop on the staging ground and back to the gate.</summary>
    public static LevelPoint[] HarvesterBackToWheatGate() =>
        [new(3f, 16.5f), .. Arc(-3f, 24.5f, 8f, 180f, 360f, 4), new(5f, 31.5f), new(10.5f, 26.5f), .. ArcIntoWheatGate()];

    /// <summary>From the trailer park west onto the road, round the loop into the depot lane and past the grain silo.</summary>
    public static LevelPoint[] TrailerParkToSilo() =>
        Spaced([new(-4f, 10f), new(-13f, 7.5f), new(-21f, 3f), new(-31f, 1f), .. LoopIntoDepotLane(), new(-211.5f, -16f), new(-198f, -16f), new(-188f, -16f)]);

    /// <summary>
    /// The full bale trailer from the meadow gate: south across the road, down the open ground between the shed's east
    /// wall and the silo, round the shed's south-east corner and west along the hay apron to the barn. It keeps out
    /// of the shed, whose 9 m middle and low roof are no place for a long trailer.
    /// </summary>
    public static LevelPoint[] WheatGateToBarn() => Spaced(
    [
        // Where the full trailer is placed, facing out of the field; the next marker lies clear ahead of its tractor.
        new(32f, 14f, 180f),
        new(32f, 4f), new(30f, -5f), new(26.5f, -14f), new(25f, -23f), new(25f, -36f),
        .. Arc(16f, -48f, 9f, 90f, 180f, 2),
        new(-10f, -56f),
    ]);

    /// <summary>The loaded cotton trailer from the loading spot along the headland, out of the gate and west to the market.</summary>
    public static LevelPoint[] LoadingSpotToMarket() => Spaced(
    [
        new(-44f, 30f), .. Arc(-33f, 21f, 9f, 0f, 90f, 2), .. Arc(-33f, 10f, 9f, 90f, 180f, 2), new(-42f, 1f),
        new(-272f, 1f), .. Arc(-281f, -8f, 9f, 0f, -90f, 2), new(-290f, -15f),
    ]);

    /// <summary>The drone from its rig north past the shed and the silo, then across the road to the cotton gate.</summary>
    public static LevelPoint[] DroneRigToCottonGate() => Spaced(
    [
        new(26f, -40f), new(26f, -28f), new(24f, -18f), new(18f, -11f), new(9f, -6f), new(-1f, -1f), new(-10f, 3f), new(-18f, 8f),
        new(-23f, 15f), new(-24f, 24f), new(-24f, 36f),
    ]);

    /// <summary>The cotton picker from its start straight north up the cotton lane.</summary>
    public static LevelPoint[] PickerToCottonGate() => Spaced([new(-24f, -30f), new(-24f, 12f), new(-24f, 36f)]);

    // From the staging ground heading south-east, a left-hand arc through the wheat gate and up the lane.
    private static LevelPoint[] ArcIntoWheatGate() => [.. Arc(22f, 29f, 10f, 200f, 90f, 3), new(32f, 36f)];

    // From the bay at bayX across the yard and up the cotton lane to just inside the gate.
    private static LevelPoint[] BayToCottonLane(float bayX) =>
    [
        new(bayX, -22f),
        .. bayX > 0f
            ? new LevelPoint[] { new((bayX - 8f) / 2f, -12f), new(-8f, -2f), new(-17f, 6f), new(-24f, 18f) }
            : [new(bayX, -12f), new(bayX - 2f, -2f), new(-20f, 8f), new(-24f, 17f)],
    ];

    // From the bay at bayX across the yard, heading west along the open ground just south of the road, onto the
    // road past the sheep paddock's corner (x -38, z 9): a rig that turns late ends up on the road, not at the fence.
    private static LevelPoint[] BayToRoadWest(float bayX) =>
        bayX > 0f
            ? [new(bayX, -22f), new(bayX - 7f, -14f), new(bayX - 16f, -8.5f), new(-14f, -6f), new(-24f, -4.5f), new(-34f, -4f), new(-44f, -2.5f)]
            : [new(bayX, -22f), new(bayX - 2f, -13f), new(bayX - 7f, -7.5f), new(-27f, -5f), new(-37f, -4f), new(-47f, -2.5f)];

    // West along the road and round the turning loop (9 m arc) into the eastbound depot lane.
    private static LevelPoint[] LoopIntoDepotLane() => [new(-218f, 0f), .. Arc(-229f, -7f, 9f, 0f, -180f, 4)];

    // From a depot station east along the lane, up the exit and onto the eastbound road.
    private static LevelPoint[] DepotOntoRoad(string station) =>
        [new(FarmLayout.Station(station).X + 14f, -16f), new(-134f, -16f), new(-127f, -10f), new(-119f, -3f), new(-109f, 0f), new(-99f, 0f)];

    /// <summary>
    /// Markers on a circle round (<paramref name="centreX"/>, <paramref name="centreZ"/>): from bearing
    /// <paramref name="from"/> to <paramref name="to"/> (degrees from the centre, 0 north, 90 east) in
    /// <paramref name="steps"/> equal steps, both ends included.
    /// </summary>
    private static LevelPoint[] Arc(float centreX, float centreZ, float radius, float from, float to, int steps) =>
        Enumerable.Range(0, steps + 1)
            .Select(k => (from + (to - from) * k / steps) * MathF.PI / 180f)
            .Select(b => new LevelPoint(centreX + radius * MathF.Sin(b), centreZ + radius * MathF.Cos(b)))
            .ToArray();

    /// <summary>
    /// The route through <paramref name="corners"/> with evenly spaced markers added on every stretch longer than
    /// <see cref="MarkerSpacing"/>; a corner within a metre of the one before it is the same marker.
    /// </summary>
    private static LevelPoint[] Spaced(LevelPoint[] corners)
    {
        var route = new List<LevelPoint> { corners[0] };
        foreach (var corner in corners.Skip(1))
        {
            var last = route[^1];
            var length = System.Numerics.Vector2.Distance(last.Ground, corner.Ground);
            if (length < 1f) continue;
            var pieces = (int)MathF.Ceiling(length / MarkerSpacing);
            for (var k = 1; k < pieces; k++)
                route.Add(new LevelPoint(last.X + (corner.X - last.X) * k / pieces, last.Z + (corner.Z - last.Z) * k / pieces));
            route.Add(corner);
        }
        return [.. route];
    }
}
