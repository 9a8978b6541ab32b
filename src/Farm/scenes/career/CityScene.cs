using System.Numerics;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Scenes.World;
using Farm.Vehicles.Ambient;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.Career;

/// <summary>
/// Builds the career's city scene "Gameplay_city", where missions 7 and 8 end: the shared career frame (with the
/// city's failure messages), a walled town of four roads each way with the grain market, the animal market, the
/// machinery dealer and office blocks, traffic on three loops, the way out as a fail zone, and one content root
/// per mission (only the two city halves have a goal; the others are idle placeholders).
/// </summary>
public static class CityScene
{
    public const string Name = Level_Manager_TQ58.CityScene;

    /// <summary>Where the city half starts: on the entry road, facing east into town.</summary>
    public static readonly CareerPose Spawn = new(-145f, -2.5f, 90f);

    /// <summary>The way out past the entry barrier: driving into it fails the mission.</summary>
    public static readonly Vector3 ExitCentre = new(-166f, 3f, 0f);
    public static readonly Vector3 ExitSize = new(4f, 6f, 12f);

    /// <summary>Town speed limit at the hedge gap, km/h.</summary>
    public const float TownSpeed = 40f;

    public static void Build(GameHost host) => Build(host, CityMissions.All);

    public static CitySceneModel Build(GameHost host, IReadOnlyList<CityMissionDesign?> missions)
    {
        var frame = CareerScene.BuildFrame(host, CareerHudBuilder.CityFailureTexts);
        var town = CityTown.Build(host);
        var traffic = CityTraffic.Build(host, town);
        var exit = CareerScene.FailZone(host, town, "CityExit", ExitCentre, ExitSize, CareerZoneKind.CityExit, 0);
        SpeedZone(host, town);
        ParkAtDealer(frame.Vehicles);

        var goals = new List<CareerGoal>();
        frame.Manager.env_Objects = missions.Select((mission, i) =>
        {
            var (record, goal) = CityMissions.Build(host, i, mission, frame);
            if (goal != null) goals.Add(goal);
            return record;
        }).ToArray();
        return new CitySceneModel
        {
            Manager = frame.Manager, Hud = frame.Hud, Vehicles = frame.Vehicles, Goals = goals.ToArray(), Traffic = traffic, Exit = exit,
        };
    }

    // Entering town sets the town limit; the zone then stands aside for good (it has no partner zone).
    private static void SpeedZone(GameHost host, SceneObject parent)
    {
        var zone = Pivot(host, parent, "TractorSpeed", new Vector3(-125f, 0f, 0f));
        Trigger(zone, new Vector3(0f, 2f, 0f), new Vector3(3f, 4f, 12f));
        zone.AddComponent<TractorSpeed>().Speed = TownSpeed;
    }

    /// <summary>Every vehicle starts on the dealer's forecourt; the mission's goal then puts its own one on the entry road.</summary>
    private static void ParkAtDealer(CareerVehicles vehicles)
    {
        for (var i = 0; i < vehicles.Roots.Length; i++)
        {
            var pose = CityMissions.DealerPoses[i];
            vehicles.Roots[i].Transform.SetPositionAndRotation(pose.Position, Yaw(pose.Yaw));
        }
        vehicles.Pickup.StraightenTrailer();
    }
}
