/*
 * Checks the wheat and cotton level tables as plain data, then builds some of them into scene
 * records and compares the result with the design. Theories pass only a level's code, which Design
 * turns back into the table entry. The route checks walk the legs in order, carrying position and
 * heading from one leg into the next unless a leg sets its own start. The building test follows
 * the same carry-over to work out which way each waypoint must face.
 */
using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Scenes.Levels;
using Farm.Testing;

namespace Farm.Tests.Scenes;

public sealed class LevelTableTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var level in WheatLevels.All.Concat(CottonLevels.All)) data.Add(level.Code);
        return data;
    }

    /// <summary>
    /// Single throws when a code is missing or occurs twice across the two tables, so codes have to
    /// be unique over both fields.
    /// </summary>
    private static LevelDesign Design(string code) => WheatLevels.All.Concat(CottonLevels.All).Single(l => l.Code == code);

    [Fact]
    public void Each_field_has_ten_levels_in_order()
    {
        // Comparing whole sequences checks count, order and codes at once; an eleventh level or
        // two swapped ones fail.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"W{i}"), WheatLevels.All.Select(l => l.Code));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"C{i}"), CottonLevels.All.Select(l => l.Code));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_has_a_text_for_every_counter_it_reaches_and_waypoints_in_every_entry(string code)
    {
        var level = Design(code);
        // Every entry ends with one step of the instruction counter, so the counter reaches the entry count.
        Assert.Equal(level.Legs.Length + 1, level.Texts.Length);
        Assert.All(level.Texts, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        // Other checks rely on this: the route test reads the last waypoint of each leg and would
        // throw on an empty one.
        Assert.All(level.Legs, leg => Assert.NotEmpty(leg.WayPoints));
        Assert.InRange(level.TimeLimit, 300f, 960f);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Waypoints_keep_clear_of_the_level_zones_and_of_each_other(string code)
    {
        var level = Design(code);
        // Gathers the zones from three sources, with stations resolved to their places in the
        // layout. The field's own zone is optional and is added below only if the level has one.
        var zones = level.Stations.Select(FarmLayout.Station).Concat(level.RowEndZones).ToList();
        if (level.FieldObject?.Zone is { } zone) zones.Add(zone);
        foreach (var leg in level.Legs)
        {
            for (var i = 0; i < leg.WayPoints.Length; i++)
            {
                var point = leg.WayPoints[i];
                foreach (var z in zones)
                    Assert.True(Vector2.Distance(point.Ground, z.Ground) >= 6f, $"{code} {leg.Name} waypoint {i} is within 6 m of a zone at {z}");
                // Compares neighbours within one leg only; the last waypoint of a leg and the
                // first of the next may lie closer.
                if (i > 0) Assert.True(Vector2.Distance(point.Ground, leg.WayPoints[i - 1].Ground) >= 6f, $"{code} {leg.Name} waypoints {i - 1} and {i}");
            }
        }
    }

    /// <summary>
    /// Every leg, from where its vehicle stands when the leg begins: each marker's turn (from the way in to the way
    /// on to the next marker) no sharper than a towed rig makes at walking pace, and the next marker close enough
    /// to be in view when the last one is passed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Routes_turn_gently_with_every_marker_close_behind_the_last(string code)
    {
        // Turns are in degrees and gaps in metres; a marker exactly on a limit passes.
        const float sharpestTurn = 46f, nearest = 6f, farthest = 25f;
        var level = Design(code);
        var standing = level.Start;
        // Faults are collected over all legs, so a single run reports everything wrong with a
        // route.
        var faults = new List<string>();
        foreach (var leg in level.Legs)
        {
            // A leg with its own From starts there; otherwise it goes on from where the last leg
            // ended.
            var from = leg.From ?? standing;
            // May be null when the starting point has no facing; the turn at the first marker is
            // then not judged.
            var heading = from.Yaw;
            var at = from;
            for (var i = 0; i < leg.WayPoints.Length; i++)
            {
                var point = leg.WayPoints[i];
                var gap = Vector2.Distance(point.Ground, at.Ground);
                // The first marker stands ahead of a vehicle that was placed for the leg: any distance will do there.
                // A first marker that is itself the placement has the tractor 3 m ahead of it, already nearer the next.
                var least = i == 1 && leg.WayPoints[0].Yaw is not null ? nearest + 3f : nearest;
                // The gap counts from the second marker on. After a first marker that places the
                // vehicle, the second must be at least 9 m away instead of 6.
                if (i > 0 && (gap < least || gap > farthest)) faults.Add($"{leg.Name} marker {i}: {gap:0.#} m after the last");
                // Two points in the same spot give no direction, so the old heading is kept.
                var way = gap < 0.01f ? heading : new LevelPoint(point.X, point.Z).HeadingFrom(at);
                // A first marker with its own facing is where the leg places its vehicle: it is not driven to.
                var placed = i == 0 && point.Yaw is not null;
                if (!placed && heading is { } before && way is { } after && Turn(before, after) > sharpestTurn)
                    faults.Add($"{leg.Name} marker {i}: turn {Turn(before, after):0} degrees");
                // A marker's own facing wins over the direction of travel, and the turn at the
                // next marker is measured from it.
                heading = point.Yaw ?? way;
                at = point;
            }
            // The next leg starts on this leg's last marker, facing the way the vehicle came in,
            // so the bend between two legs is checked as well.
            standing = leg.WayPoints[^1] with { Yaw = heading };
        }
        Assert.True(faults.Count == 0, $"{code}: " + string.Join("; ", faults));
    }

    /// <summary>
    /// Smallest angle between two headings, from 0 to 180, across the 360 wrap. From 350 to 10:
    /// -340 + 540 = 200, less 180 is 20. The added 540 keeps the second remainder's input positive,
    /// as % keeps the sign in C#.
    /// </summary>
    private static float Turn(float from, float to) => MathF.Abs(((to - from) % 360f + 540f) % 360f - 180f);

    [Theory]
    [InlineData("W2", 50)]
    [InlineData("W3", 12)]
    [InlineData("C7", 6)]
    public void Field_object_levels_have_their_points(string code, int points)
    {
        var level = Design(code);
        Assert.Equal(points, level.FieldObject!.Points.Length);
        // An equal count after Distinct means that no two points of the field object are the same.
        Assert.Equal(points, level.FieldObject.Points.Distinct().Count());
    }

    [Fact]
    public void Hay_heaps_lie_far_enough_apart_that_no_pick_meets_a_hidden_trigger()
    {
        var heaps = Design("W3").FieldObject!.Points;
        // A row is the heaps with exactly the same X. Sorting by Z puts neighbours side by side,
        // so heaps at 10 and 34 pass and at 10 and 33 fail; a row of one has no pairs to check.
        foreach (var row in heaps.GroupBy(p => p.X))
        {
            var z = row.Select(p => p.Z).Order().ToList();
            Assert.All(z.Zip(z.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 24f));
        }
    }

    [Fact]
    public void The_harvest_has_eight_entries_and_the_forklift_bales_face_north()
    {
        Assert.Equal(8, Design("W9").Legs.Length);
        // Yaw is optional, and an absent one fails here: the bales need an explicit zero.
        Assert.All(Design("C7").FieldObject!.Points, p => Assert.Equal(0f, p.Yaw));
    }

    [Theory]
    [InlineData("W0")]
    [InlineData("W3")]
    [InlineData("W9")]
    [InlineData("C2")]
    [InlineData("C7")]
    public void The_built_record_keeps_its_content_under_an_inactive_root_with_waypoints_facing_the_way(string code)
    {
        var host = new GameHost();
        var design = Design(code);
        ModeHandler.LevelManager_WheatField record = null!;
        // The record is built inside the host's Build call and handed out through the captured
        // variable, so it is set only once that call returns.
        host.Build(() => record = LevelContent.Build(host, design, "crop"));

        Assert.Equal($"{code}_Content", record.Level.Name);
        Assert.False(record.Level.ActiveSelf);
        Assert.Equal(design.Texts, record.InstructionText);
        Assert.Equal(design.TimeLimit, record.LevelWiseTime);
        Assert.Equal((design.Machine, design.Vehicle, design.Status), (record._machineType, record._VehicleType, record._CropStatus));
        Near.Assert(design.Start.Position, record.VehicleInstantiatePoint.Transform.Position);
        Assert.True(IsUnder(record.VehicleInstantiatePoint, record.Level));
        Assert.Equal(design.Legs.Length, record.WayPoints_Manager.Length);
        // Tracks the point the vehicle comes from, as a waypoint without its own yaw takes its
        // facing from it.
        var behind = design.Start.Position;
        for (var e = 0; e < design.Legs.Length; e++)
        {
            var entry = record.WayPoints_Manager[e];
            Assert.False(entry.WayPointObject.ActiveSelf);
            Assert.True(IsUnder(entry.WayPointObject, record.Level));
            if (design.Legs[e].From is { } from) behind = from.Position;
            for (var w = 0; w < entry.WayPoints.Length; w++)
            {
                var waypoint = entry.WayPoints[w];
                var point = design.Legs[e].WayPoints[w];
                Assert.True(IsUnder(waypoint, record.Level));
                Near.Assert(point.Position, waypoint.Transform.Position);
                // An explicit yaw decides the facing; otherwise it is the level direction from the
                // previous point. Height is dropped so that a slope does not tilt the waypoint.
                var wanted = point.Yaw is { } yaw ? Euler.ToQuaternion(0f, yaw, 0f) : Euler.LookRotation((point.Position - behind) with { Y = 0f }, Vector3.UnitY);
                // Compares the forward vectors rather than the quaternions, because a quaternion
                // and its negative are the same rotation.
                Near.Assert(Vector3.Transform(Vector3.UnitZ, wanted), Vector3.Transform(Vector3.UnitZ, waypoint.Transform.Rotation));
                behind = point.Position;
            }
        }
        // A level without a field object must still have an array, with no points in it, as its
        // length is read here.
        Assert.Equal(design.FieldObject?.Points.Length ?? 0, record._FieldObject.PointsInField.Length);
    }

    [Fact]
    public void Route_arrows_run_along_the_leg_pointing_onward()
    {
        // Two segments of 25 m and 30 m with a right-angle corner. The expected values fit arrows
        // at 5, 15, 25, 35 and 45 m along the path, with none at its end at 55 m.
        var path = new[] { new Vector2(0f, 0f), new Vector2(0f, 25f), new Vector2(30f, 25f) };
        var stations = RouteArrows.Stations(path).ToList();
        Assert.Equal(5, stations.Count);
        Assert.Equal((new Vector2(0f, 5f), 0f, 0), stations[0]);
        // The third arrow falls exactly on the corner and counts as part of the segment that
        // begins there: heading 90 and segment 1, so it points onward and not back along the
        // first.
        Assert.Equal(new Vector2(0f, 25f), stations[2].At);
        Assert.Equal(90f, stations[2].Heading, 3);
        Assert.Equal([0, 0, 1, 1, 1], stations.Select(s => s.Segment));
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        // The search starts at the parent, so an object does not count as being under itself.
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject == root) return true;
        return false;
    }

}
