using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Scenes.Levels;
using static Farm.Scenes.World.Shapes;
using Farm.Level;

namespace Farm.Scenes.World;

/// <summary>The zones and points around the fields: gate zones, the hay drop point, relocation points and start points.</summary>
public sealed record FieldZoneSet(
    SceneObject Wheat_FieldCollider,
    SceneObject Cotton_FieldCollider,
    SceneObject GrassTrollyDropPoint,
    SceneObject[] Tractor_TrollyField_Location,
    SceneObject HayMakerRelocatePosition,
    IReadOnlyDictionary<string, SceneObject> StartPoints);

public static class FieldZones
{
    /// <summary>Builds every zone and point under <paramref name="parent"/> (which should stand at the origin).</summary>
    public static FieldZoneSet Build(GameHost host, SceneObject? parent)
    {
        // Each zone spans its gate's whole opening, so no vehicle enters the field beside it.
        var wheatGate = GateZone(host, parent, "Wheat_FieldCollider", new Vector3(32f, 0f, 24f), width: 20f, height: 6f);
        var cottonGate = GateZone(host, parent, "Cotton_FieldCollider", new Vector3(-24f, 0f, 24f), width: 16f, height: 24f);

        var dropPose = FarmLayout.GrassTrolleyDropPoint;
        var drop = Pivot(host, parent, "GrassTrollyDropPoint", dropPose.Position, yaw: dropPose.Yaw ?? 0f);
        drop.Tag = FarmTags.UnloadingGrass;
        Trigger(drop, new Vector3(0f, 2f, FarmLayout.ParkingTriggerAhead), new Vector3(6f, 4f, 4f));
        drop.SetActive(false);

        var rows = new SceneObject[8];
        for (var k = 0; k < rows.Length; k++)
        {
            var north = k % 2 == 0;
            rows[k] = Pivot(host, parent, $"Tractor_TrollyField_Location{k}", new Vector3(44f + 8f * k, 0f, north ? 30f : 114f), yaw: north ? 0f : 180f);
        }
        var hayMaker = Pivot(host, parent, "HayMakerRelocatePosition", new Vector3(48f, 0f, 30f));

        var starts = new Dictionary<string, SceneObject>
        {
            ["S1"] = Pivot(host, parent, "StartS1", FarmLayout.S1.Position),
            ["S2"] = Pivot(host, parent, "StartS2", FarmLayout.S2.Position),
            ["DronePad"] = Pivot(host, parent, "StartDronePad", FarmLayout.DroneStart.Position),
            ["CottonHarvester"] = Pivot(host, parent, "StartCottonHarvester", FarmLayout.CottonHarvesterStart.Position),
            ["ForkLifter"] = Pivot(host, parent, "StartForkLifter", FarmLayout.ForkLifterStart.Position),
            ["CottonLoaded"] = Pivot(host, parent, "StartCottonLoaded", FarmLayout.LoadedTrolleyTractorStart.Position,
                yaw: FarmLayout.LoadedTrolleyTractorStart.Yaw ?? 0f),
        };
        return new FieldZoneSet(wheatGate, cottonGate, drop, rows, hayMaker, starts);
    }

    /// <summary>A "StartWorking" zone in a field gate: a box 4 m deep across the opening, inactive, its collider enabled.</summary>
    private static SceneObject GateZone(GameHost host, SceneObject? parent, string name, Vector3 at, float width, float height)
    {
        var zone = Pivot(host, parent, name, at);
        zone.Tag = FarmTags.StartWorking;
        Trigger(zone, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, 4f));
        zone.SetActive(false);
        return zone;
    }
}
