using System.Numerics;
using Farm.Platform.Core;
using Farm.Scenes.Levels;
using Farm.Scenes.World;

namespace Farm.Scenes;

/// <summary>
/// The farm's tagged trigger zones and plain points: the field gates, the hay apron's drop point, parking and
/// set-down zones, the row-end zones, and the relocation points of the towed rigs. Each zone's object stands at
/// the pose a vehicle or machine takes there; its trigger box sits at the offset the approach needs.
/// </summary>
public static class FarmZones
{
    public const string StartWorking = "StartWorking";
    public const string ChangeControls = "ChangeControls";
    public const string ChangeRotation = "ChangeRotation";
    public const string UnloadingGrass = "UnloadingGrass";

    /// <summary>Trigger ahead of the pose, so that it trips when the towed machine is nearly in place.</summary>
    private static readonly Vector3 AheadCentre = new(0f, 2f, 6f);
    private static readonly Vector3 ParkingSize = new(6f, 4f, 4f);

    /// <summary>An object at <paramref name="pose"/> with a tagged trigger box.</summary>
    public static SceneObject Zone(GameHost host, SceneObject? parent, string name, string tag, LevelPoint pose, Vector3 centre, Vector3 size)
    {
        var zone = host.CreateObject(name, parent);
        zone.Tag = tag;
        zone.Transform.Position = pose.Position;
        zone.Transform.Rotation = pose.Rotation;
        Shapes.Trigger(zone, centre, size);
        return zone;
    }

    /// <summary>A plain pose marker.</summary>
    public static SceneObject Point(GameHost host, SceneObject? parent, string name, LevelPoint pose)
    {
        var point = host.CreateObject(name, parent);
        point.Transform.Position = pose.Position;
        point.Transform.Rotation = pose.Rotation;
        return point;
    }

    /// <summary>The field's "StartWorking" zone in its gate; inactive, its collider enabled (steps only show it).</summary>
    public static SceneObject Gate(GameHost host, string name, LevelPoint at, float height)
    {
        var gate = Zone(host, null, name, StartWorking, at, new Vector3(0f, height / 2f, 0f), new Vector3(10f, height, 4f));
        gate.SetActive(false);
        return gate;
    }

    /// <summary>The hay apron where the bale loader's trailer is tipped; inactive until the trailer is full.</summary>
    public static SceneObject GrassDropPoint(GameHost host)
    {
        var drop = Zone(host, null, "GrassTrollyDropPoint", UnloadingGrass, FarmLayout.GrassDropPoint, AheadCentre, ParkingSize);
        drop.SetActive(false);
        return drop;
    }

    /// <summary>A "ChangeControls" parking zone, inactive until the coupling shows it.</summary>
    public static SceneObject ParkingZone(GameHost host, SceneObject parent, LevelPoint at)
    {
        var zone = Zone(host, parent, "ParkingZone", ChangeControls, at, AheadCentre, ParkingSize);
        zone.SetActive(false);
        return zone;
    }

    /// <summary>Where the forklift sets its bale down: the forks end up over the trailer prop.</summary>
    public static SceneObject BaleSetDownZone(GameHost host, SceneObject parent, LevelPoint at)
    {
        var zone = Zone(host, parent, "BaleSetDownZone", ChangeRotation, at, new Vector3(0f, -3f, 7f), new Vector3(8f, 6f, 4f));
        zone.SetActive(false);
        return zone;
    }

    /// <summary>A row-end zone that moves the towed rig on to the next row.</summary>
    public static SceneObject RowEnd(GameHost host, SceneObject parent, int row, LevelPoint at) =>
        Zone(host, parent, $"RowEnd {row}", ChangeRotation, at, new Vector3(0f, 2f, 0f), new Vector3(7f, 4f, 3f));
}
