using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Scenes.World;
using static Farm.Scenes.World.MachineFrame;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.Career;

/// <summary>
/// The four inner blocks of the town: the grain market (north-east, its pit where the truck tips), the animal
/// market (south-west, its pens and the ramp where the sheep go off), the machinery dealer (north-west, where the
/// unused vehicles stand) and the office towers (south-east).
/// </summary>
public static class CityMarkets
{
    private static readonly Material Yard = Material.Textured("MarketYard", Color.FromHex("#7E7A72"), TextureKind.Noise, Color.FromHex("#6E6A62"), new Vector2(8f, 8f));
    private static readonly Material Grate = Material.Textured("PitGrate", Color.FromHex("#2C2E31"), TextureKind.Checker, Color.FromHex("#6B6F74"), new Vector2(12f, 6f));
    private static readonly Material Wall = new("YardWall", Color.FromHex("#C9C2B2"));
    private static readonly Material Hurdle = Material.Textured("Hurdle", Color.FromHex("#9C7A4E"), TextureKind.Stripes, Color.FromHex("#6B5234"), new Vector2(1f, 6f));
    private static readonly Material Straw = Material.Textured("PenStraw", Color.FromHex("#CDB46A"), TextureKind.Noise, Color.FromHex("#B89D55"), new Vector2(6f, 6f));
    private static readonly Material SignRed = new("MarketSign", Color.FromHex("#C0392B"));
    private static readonly Material Showroom = Material.Textured("Showroom", Color.FromHex("#DDE3E8"), TextureKind.Stripes, Color.FromHex("#7FB2D1"), new Vector2(6f, 1f));

    public static void Build(GameHost host, SceneObject town)
    {
        GrainMarket(host, town);
        AnimalMarket(host, town);
        Dealer(host, town);
        Offices(host, town);
    }

    /// <summary>Yard x 12..72, z 20..60 behind a low wall with its gate on the east side (z 30..50), silos, elevator, office, pit.</summary>
    private static void GrainMarket(GameHost host, SceneObject town)
    {
        var market = Pivot(host, town, "GrainMarket", Vector3.Zero);
        Part(host, market, "Yard", Mesh.Plane(), Yard, new Vector3(43.5f, 0.025f, 40f), new Vector3(63f, 1f, 40f));
        LowWall(host, market, new Vector2(12f, 20f), new Vector2(72f, 20f));
        LowWall(host, market, new Vector2(12f, 60f), new Vector2(72f, 60f));
        LowWall(host, market, new Vector2(12f, 20f), new Vector2(12f, 60f));
        // The gate is 20 m wide: a 10 m truck turning in from the street's near lane clears the wall ends.
        LowWall(host, market, new Vector2(72f, 20f), new Vector2(72f, 30f));
        LowWall(host, market, new Vector2(72f, 50f), new Vector2(72f, 60f));
        foreach (var x in new[] { 44f, 54f, 64f })
        {
            var silo = Post(host, market, "Silo", Palette.SiloSteel, new Vector3(x, 11f, 54f), 8f, 22f, 16);
            Solid(silo, Vector3.Zero, new Vector3(0.7f, 1f, 0.7f));
            Part(host, silo, "Cap", Mesh.Cone(16), Palette.RoofGrey, new Vector3(0f, 0.56f, 0f), new Vector3(1.02f, 0.12f, 1.02f));
        }
        SolidBox(host, market, "Elevator", Palette.ShedMetal, new Vector3(34f, 17f, 52f), new Vector3(6f, 34f, 6f));
        Box(host, market, "Spout", Palette.SteelDark, new Vector3(44f, 30f, 52f), new Vector3(16f, 0.8f, 0.8f));
        SolidBox(host, market, "Office", CityTown.Facades[0], new Vector3(22f, 3f, 28f), new Vector3(14f, 6f, 10f));
        Part(host, market, "Pit", Mesh.Plane(), Grate, CityMissions.GrainPit + new Vector3(0f, 0.035f, 0f), new Vector3(12f, 1f, 6f));
        Sign(host, market, "GRAIN", new Vector3(73.5f, 0f, 53f), 90f);
    }

    /// <summary>
    /// Yard x -72..-12, z -58..-22 with its gate on the west side (z -46..-34), five pens along its south side,
    /// the unloading ramp, the red auction barn and ten sheep in the pens.
    /// </summary>
    private static void AnimalMarket(GameHost host, SceneObject town)
    {
        var market = Pivot(host, town, "AnimalMarket", Vector3.Zero);
        Part(host, market, "Yard", Mesh.Plane(), Yard, new Vector3(-42f, 0.025f, -43f), new Vector3(60f, 1f, 42f));
        Part(host, market, "PenFloor", Mesh.Plane(), Straw, new Vector3(-39f, 0.03f, -57f), new Vector3(50f, 1f, 14f));
        HurdleRun(host, market, new Vector2(-72f, -58f), new Vector2(-72f, -46f));
        HurdleRun(host, market, new Vector2(-72f, -34f), new Vector2(-72f, -22f));
        HurdleRun(host, market, new Vector2(-72f, -22f), new Vector2(-12f, -22f));
        HurdleRun(host, market, new Vector2(-12f, -64f), new Vector2(-12f, -22f));
        HurdleRun(host, market, new Vector2(-72f, -58f), new Vector2(-64f, -58f));
        HurdleRun(host, market, new Vector2(-64f, -64f), new Vector2(-12f, -64f));
        // The pens' front opens where the ramp comes down.
        HurdleRun(host, market, new Vector2(-64f, -50f), new Vector2(-57f, -50f));
        HurdleRun(host, market, new Vector2(-49f, -50f), new Vector2(-12f, -50f));
        foreach (var x in new[] { -64f, -54f, -44f, -34f, -24f })
            HurdleRun(host, market, new Vector2(x, -64f), new Vector2(x, -50f));
        // The ramp runs from the trailer door's edge down to the gap in the pens' front, high end north.
        var ramp = Box(host, market, "Ramp", Palette.Wood, new Vector3(-53f, 0.4f, -46f), new Vector3(3f, 0.15f, 6f));
        ramp.Transform.LocalRotation = Euler.ToQuaternion(-8f, 0f, 0f);
        var barn = Pivot(host, market, "AuctionBarn", new Vector3(-40f, 0f, -28.5f));
        SolidBox(host, barn, "Walls", Palette.BarnRed, new Vector3(0f, 3.5f, 0f), new Vector3(26f, 7f, 11f));
        Part(host, barn, "Roof", Mesh.Wedge(), Palette.RoofGrey, new Vector3(0f, 8f, 0f), new Vector3(27f, 2f, 12f)).Transform.LocalRotation = Yaw(90f);
        Box(host, barn, "Doors", Palette.BarnTrim, new Vector3(0f, 2.2f, -5.55f), new Vector3(6f, 4.4f, 0.1f));
        var random = new Random(7);
        for (var k = 0; k < 10; k++)
        {
            var pen = -59f + 10f * (k % 5);
            var at = new Vector3(pen + random.NextSingle() * 4f - 2f, 0f, -60f + (k / 5) * 5f + random.NextSingle() * 2f);
            CareerVehicleModels.SheepFigure(host, market, at).Transform.LocalRotation = Yaw(random.NextSingle() * 360f);
        }
        Sign(host, market, "SHEEP", new Vector3(-73.5f, 0f, -30f), 270f);
    }

    /// <summary>The dealer's forecourt x -70..-10, z 20..45 (where the vehicles not in use stand) and its showroom.</summary>
    private static void Dealer(GameHost host, SceneObject town)
    {
        var dealer = Pivot(host, town, "Dealer", Vector3.Zero);
        Part(host, dealer, "Forecourt", Mesh.Plane(), Palette.Concrete, new Vector3(-40f, 0.025f, 32.5f), new Vector3(60f, 1f, 25f));
        SolidBox(host, dealer, "Showroom", Showroom, new Vector3(-40f, 4f, 60f), new Vector3(44f, 8f, 16f));
        Box(host, dealer, "Fascia", Palette.TractorGreen, new Vector3(-40f, 8.6f, 51.9f), new Vector3(30f, 1.4f, 0.2f));
    }

    private static void Offices(GameHost host, SceneObject town)
    {
        var offices = Pivot(host, town, "Offices", Vector3.Zero);
        var towers = new (Vector3 At, Vector3 Size)[]
        {
            (new(22f, 0f, -22f), new(20f, 40f, 20f)), (new(52f, 0f, -22f), new(18f, 30f, 18f)),
            (new(22f, 0f, -55f), new(22f, 24f, 16f)), (new(55f, 0f, -55f), new(16f, 34f, 16f)),
        };
        for (var k = 0; k < towers.Length; k++)
        {
            var (at, size) = towers[k];
            SolidBox(host, offices, "Tower", CityTown.Facades[2 + k % 2], at + new Vector3(0f, size.Y / 2f, 0f), size);
        }
    }

    private static void LowWall(GameHost host, SceneObject parent, Vector2 from, Vector2 to) => Run(host, parent, "Wall", Wall, from, to, 1.1f, 0.5f);

    private static void HurdleRun(GameHost host, SceneObject parent, Vector2 from, Vector2 to) => Run(host, parent, "Hurdle", Hurdle, from, to, 1.2f, 0.2f);

    /// <summary>A straight solid run (wall or hurdle) from one ground point to another.</summary>
    private static void Run(GameHost host, SceneObject parent, string name, Material material, Vector2 from, Vector2 to, float height, float thickness)
    {
        var along = to - from;
        var mid = (from + to) / 2f;
        SolidBox(host, parent, name, material, new Vector3(mid.X, height / 2f, mid.Y), new Vector3(thickness, height, along.Length() + thickness))
            .Transform.LocalRotation = Yaw(MathF.Atan2(along.X, along.Y) * 180f / MathF.PI);
    }

    /// <summary>A market's red sign on a post beside its gate.</summary>
    private static void Sign(GameHost host, SceneObject parent, string name, Vector3 at, float yaw)
    {
        var sign = Pivot(host, parent, name + "Sign", at, yaw);
        SolidBox(host, sign, "Post", Palette.SteelDark, new Vector3(0f, 2f, 0f), new Vector3(0.3f, 4f, 0.3f));
        Box(host, sign, "Board", SignRed, new Vector3(0f, 4.6f, 0f), new Vector3(5f, 1.6f, 0.2f));
    }
}
