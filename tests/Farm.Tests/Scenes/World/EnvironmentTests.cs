using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;
using Farm.Level;
using Farm.Scenes.Levels;
using Farm.Scenes.World;
using RouteTable = Farm.Scenes.Levels.Routes;

namespace Farm.Tests.Scenes.World;

public sealed class EnvironmentTests : IClassFixture<WorldFixture>
{
    private readonly WorldFixture _fixture;

    public EnvironmentTests(WorldFixture fixture) => _fixture = fixture;

    /// <summary>The drives of the level design (from where the vehicle stands, through the markers, into the zone) with the widest thing driven along each.</summary>
    public static TheoryData<string, float, float[]> Routes() => new()
    {
        { "S1 to T1", 3f, new[] { -12f, -74f, -12f, -62f, -12f, -48f, -12f, -31f } },
        { "S2 to T2", 3f, new[] { 12f, -74f, 12f, -64f, 12f, -56f, 12f, -31f } },
        { "T1 to wheat gate", 8.5f, Drive(new(-12f, -31f), RouteTable.BayToWheatGate(-12f)) },
        { "T2 to wheat gate", 8.5f, Drive(new(12f, -31f), RouteTable.BayToWheatGate(12f)) },
        { "T1 to cotton gate", 9f, Drive(new(-12f, -31f), RouteTable.BayToCottonGate(-12f)) },
        { "T2 to cotton gate", 12f, Drive(new(12f, -31f), RouteTable.BayToCottonGate(12f)) },
        { "T1 to the depot", 9f, Drive(new(-12f, -31f), RouteTable.BayToDepot(-12f, FarmTags.FillingTank), new(-148f, -16f)) },
        { "T2 to the depot", 12f, Drive(new(12f, -31f), RouteTable.BayToDepot(12f, FarmTags.SeedFilling), new(-185f, -16f)) },
        // A newcomer's planter swings wide of the loop's markers (a 9 m arc round (-229, -7)): 3 m out, it still clears the town.
        { "T2 to the depot, wide round the loop", 12f, Arc(-229f, -7f, 12f, 0f, -180f) },
        // A newcomer who leaves the road early and cuts across to the cotton lane still clears the sheep paddock.
        { "Planter cutting from the road into the cotton lane", 12f, new[] { -58f, 0f, -34f, 8f, -25f, 14f, -24f, 24f } },
        { "Depot to cotton gate", 12f, Drive(new(-185f, -16f), RouteTable.DepotToCottonGate(FarmTags.SeedFilling)) },
        { "Depot to wheat gate", 8.5f, Drive(new(-148f, -16f), RouteTable.DepotToWheatGate(FarmTags.FillingTank)) },
        { "Bale loader to the barn", 3.5f, Drive(new(32f, 14f), RouteTable.WheatGateToBarn(), new(-26f, -56f)) },
        // A wheat pass's end with the tool 6 m behind the tractor's stop, and the turn along the south headland.
        { "Wheat south headland", 8.5f, new[] { 44f, 40f, 44f, 24f, 44f, 26.5f, 60f, 26.5f, 60f, 40f } },
        { "Cotton picker to its gate", 12f, Drive(new(-24f, -44f), RouteTable.PickerToCottonGate()) },
        { "Trailer to its park", 3.5f, Drive(new(12f, -31f), RouteTable.ToWheatTrailerPark(), new(0f, 10f)) },
        { "Cotton trailer to the loading spot", 3.5f, Drive(new(12f, -31f), RouteTable.ToCottonLoadingSpot(), new(-54f, 30f)) },
        // Fences push the header like the combine's body, so the legs round the staging ground must clear its 8 m.
        // A newcomer holds W from the harvester's start: straight on, its header must not run into the wheat fence's step.
        { "Combine held straight on from its start", 8f, Ahead(FarmLayout.WheatHarvesterStart, 30f) },
        { "Combine round the staging", 8f, Drive(new(-8f, 32f), RouteTable.HarvesterToWheatGate()) },
        { "Combine to the trailer", 8f, Drive(new(32f, 36f), RouteTable.HarvesterToTrailer()) },
        { "Combine back to the field", 8f, Drive(new(11f, 16.5f), RouteTable.HarvesterBackToWheatGate()) },
        { "Grain to the silo", 3.5f, Drive(new(6f, 10f), RouteTable.TrailerParkToSilo()) },
        { "Cotton trailer to the market", 3.5f, Drive(new(-57f, 30f), RouteTable.LoadingSpotToMarket(), new(-290f, -24f)) },
    };

    private static float[] Arc(float centreX, float centreZ, float radius, float from, float to) =>
        Enumerable.Range(0, 13).Select(k => (from + (to - from) * k / 12f) * MathF.PI / 180f)
            .SelectMany(b => new[] { centreX + radius * MathF.Sin(b), centreZ + radius * MathF.Cos(b) }).ToArray();

    private static float[] Ahead(LevelPoint start, float length)
    {
        var yaw = (start.Yaw ?? 0f) * MathF.PI / 180f;
        return [start.X, start.Z, start.X + length * MathF.Sin(yaw), start.Z + length * MathF.Cos(yaw)];
    }

    private static float[] Drive(LevelPoint from, LevelPoint[] route, LevelPoint? into = null) =>
        new[] { from }.Concat(route).Concat(into is { } zone ? [zone] : []).SelectMany(p => new[] { p.X, p.Z }).ToArray();

    [Theory]
    [MemberData(nameof(Routes))]
    public void Nothing_solid_stands_on_a_route_of_the_levels(string route, float width, float[] path)
    {
        var solids = _fixture.EnvironmentSolids.Select(c => (Collider: c, Box: c.ComputeWorldBox())).ToList();
        for (var k = 0; k + 3 < path.Length; k += 2)
        {
            var from = new Vector3(path[k], 0f, path[k + 1]);
            var to = new Vector3(path[k + 2], 0f, path[k + 3]);
            var heading = MathF.Atan2(to.X - from.X, to.Z - from.Z);
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
            var steps = Math.Max(1, (int)(Vector3.Distance(from, to) / 1f));
            for (var s = 0; s <= steps; s++)
            {
                var at = Vector3.Lerp(from, to, (float)s / steps) + new Vector3(0f, 1.5f, 0f);
                var swept = OrientedBox.FromCenter(at, new Vector3(width / 2f, 1f, 1f), rotation);
                var hit = solids.FirstOrDefault(o => o.Box.Overlaps(swept));
                Assert.True(hit.Collider == null, $"{route}: '{hit.Collider?.SceneObject.Name}' under {hit.Collider?.SceneObject.Transform.Parent?.SceneObject.Name} blocks ({at.X:0.#}, {at.Z:0.#})");
            }
        }
    }

    /// <summary>
    /// The combine (8 m header 7 m ahead, 5.5 m of body behind) turns between passes in the headlands: 20 m of clear
    /// ground south (east of the gate, where its passes turn) and north of the wheat cells (z 40..104).
    /// </summary>
    [Theory]
    [InlineData(42.5f, 20.3f, 40f)]
    [InlineData(20.3f, 104f, 123.7f)]
    public void The_wheat_field_has_clear_headlands_for_the_combine_to_turn(float fromX, float fromZ, float toZ)
    {
        const float toX = 123.7f;
        var headland = OrientedBox.FromCenter(new Vector3((fromX + toX) / 2f, 1f, (fromZ + toZ) / 2f),
            new Vector3((toX - fromX) / 2f, 1f, (toZ - fromZ) / 2f), Quaternion.Identity);
        var hit = _fixture.EnvironmentSolids.FirstOrDefault(c => c.ComputeWorldBox().Overlaps(headland));
        Assert.True(hit == null, $"'{hit?.SceneObject.Name}' under {hit?.SceneObject.Transform.Parent?.SceneObject.Name} stands in the headland z {fromZ}..{toZ}");
    }

    /// <summary>The full bale loader's camera (14.8 m up) catching up with the rig in the shed's middle after a turn or a reset.</summary>
    [Fact]
    public void A_high_chase_camera_behind_a_rig_in_the_shed_pulls_in_under_the_roof()
    {
        var host = _fixture.Host;
        var rig = host.CreateObject("Rig under the roof").Transform;
        rig.SetPositionAndRotation(new Vector3(1.2f, 0f, -45f), Euler.ToQuaternion(0f, 180f, 0f));
        var camera = host.CreateObject("Chase camera").AddComponent<VehicleCamera>();
        camera.Target = rig;
        camera.Height = 14.8f;
        camera.Distance = 18f;
        try
        {
            camera.SnapToTarget();
            Assert.True(camera.Transform.Position.Y < 11f, $"camera at {camera.Transform.Position} looks down at the roof");
        }
        finally
        {
            host.Destroy(camera.SceneObject);
            host.Destroy(rig.SceneObject);
        }
    }

    [Fact]
    public void Buildings_fences_and_trees_are_static_solids()
    {
        var traffic = _fixture.World.Environment.Traffic.Select(t => t.Transform).ToList();
        var solids = _fixture.EnvironmentSolids.Where(s => !traffic.Any(car => s.Transform.IsChildOf(car))).ToList();
        Assert.True(solids.Count > 100);
        Assert.All(solids, s => Assert.Null(s.AttachedBody));
        Assert.Contains(solids, s => s.SceneObject.Name == "Trunk");
        Assert.Contains(solids, s => s.SceneObject.Transform.Parent?.SceneObject.Name == "Barn");
    }

    [Fact]
    public void The_town_holds_the_traffic_under_its_switch()
    {
        var env = _fixture.World.Environment;
        Assert.Same(env.CityOn, env.TownSwitch.CityOn);
        Assert.All(env.Traffic, car => Assert.True(car.Transform.IsChildOf(env.CityOn.Transform)));
        Assert.NotEmpty(env.Traffic);
    }

    [Fact]
    public void Zones_of_the_fields_are_hidden_and_the_relocation_points_alternate_ends()
    {
        var zones = _fixture.World.Zones;
        foreach (var zone in new[] { zones.Wheat_FieldCollider, zones.Cotton_FieldCollider, zones.GrassTrollyDropPoint })
        {
            Assert.False(zone.ActiveSelf);
            Assert.True(zone.GetComponent<BoxCollider>()!.Enabled);
        }
        Assert.Equal("StartWorking", zones.Wheat_FieldCollider.Tag);
        Assert.Equal("UnloadingGrass", zones.GrassTrollyDropPoint.Tag);
        Assert.Equal(24f, zones.Cotton_FieldCollider.GetComponent<BoxCollider>()!.Size.Y);
        Assert.Equal(new Vector3(60f, 0f, 30f), zones.Tractor_TrollyField_Location[2].Transform.Position);
        Assert.Equal(new Vector3(68f, 0f, 114f), zones.Tractor_TrollyField_Location[3].Transform.Position);
        Assert.Equal(180f, zones.Tractor_TrollyField_Location[3].Transform.EulerAngles.Y, 2);
    }
}
