using System.Numerics;
using Farm.Menus;
using Farm.Platform.Core;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.Career;

/// <summary>A city half of a career mission: its vehicle, its clock, its unloading point and its texts.</summary>
public sealed record CityMissionDesign(int StartVehicle, float TimeLimit, string Zone, Vector3 ZoneGround, Vector3 ZoneSize, string Hint,
    string DoneText, string UnlockKey = "");

/// <summary>
/// The city scene's ten mission entries: the city halves of missions 7 and 8 (index 6 sells the grain at the
/// grain market's pit P6, index 7 the sheep at the animal market's ramp P7); every other entry is an idle
/// placeholder, since the level manager reads its entry by the mission number.
/// </summary>
public static class CityMissions
{
    public const float IdleTime = 300f;

    /// <summary>Where each vehicle waits on the dealer's forecourt (tractor, combine, truck, pickup).</summary>
    public static readonly CareerPose[] DealerPoses = [new(-56f, 32f, 180f), new(-36f, 36f, 180f), new(-16f, 30f, 180f), new(-25f, 26f, 180f)];

    /// <summary>The forecourt place of whichever of the truck and the pickup the mission leaves unused.</summary>
    public static readonly CareerPose SpareStand = new(-16f, 30f, 180f);

    public static readonly Vector3 GrainPit = new(52f, 0f, 40f);
    public static readonly Vector3 SheepRamp = new(-44f, 0f, -40f);

    public static readonly CityMissionDesign?[] All =
    [
        null, null, null, null, null, null,
        new(2, 180f, "P6", GrainPit, new Vector3(12f, 4f, 6f),
            "Drive to the grain market: east along the avenue, left at the last street, stop on the pit and press UNLOAD.",
            "Grain sold! Good price.", "c4"),
        new(3, 150f, "P7", SheepRamp, new Vector3(10f, 4f, 6f),
            "Drive to the animal market: right at the first street, then left into the yard. Stop at the ramp and press UNLOAD.",
            "Sheep sold at the market!"),
        null, null,
    ];

    public static (Level_Manager_TQ58.Level_Objects Record, CareerGoal? Goal) Build(GameHost host, int index, CityMissionDesign? mission, CareerFrame frame)
    {
        if (mission == null)
        {
            var idle = host.CreateObject("CityIdle_" + index);
            idle.SetActive(false);
            return (new Level_Manager_TQ58.Level_Objects { EnvObject = idle, levelTime = IdleTime }, null);
        }
        var root = host.CreateObject($"M{index}_City");
        var goal = root.AddComponent<CareerGoal>();
        goal.startVehicle = mission.StartVehicle;
        goal.parkPoses = ParkPoses(host, root, mission.StartVehicle);
        goal.doneText = mission.DoneText;
        goal.unlockKey = mission.UnlockKey;
        goal.hud = frame.Hud.Hud;
        var career = frame.Manager.playerVehicles[mission.StartVehicle].GetComponent<CareerVehicle>();
        goal.shownAtStart = [career?.loadVisual];
        var zone = CareerScene.StageZone(host, root, mission.Zone, mission.ZoneGround, mission.ZoneSize, CareerZoneKind.Unload);
        goal.stages = [new CareerStage { kind = CareerStageKind.Unload, hint = mission.Hint, zone = zone, arrowTarget = zone.Transform }];
        var spawn = Pivot(host, root, "Spawn", CityScene.Spawn.Position, CityScene.Spawn.Yaw);
        root.SetActive(false);
        return (new Level_Manager_TQ58.Level_Objects { EnvObject = root, player_SpawnPoint = spawn.Transform, levelTime = mission.TimeLimit }, goal);
    }

    /// <summary>The forecourt poses, with the unused one of the truck and the pickup on the spare stand.</summary>
    private static Transform?[] ParkPoses(GameHost host, SceneObject root, int startVehicle)
    {
        var parks = Pivot(host, root, "ParkPoses", Vector3.Zero);
        return DealerPoses.Select((pose, i) =>
        {
            if (i == startVehicle) return null;
            var place = i >= 2 ? SpareStand : pose;
            return (Transform?)Pivot(host, parks, "Park" + i, place.Position, place.Yaw).Transform;
        }).ToArray();
    }
}
