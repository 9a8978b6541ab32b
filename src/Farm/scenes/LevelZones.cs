using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Scenes.Levels;
using Farm.Scenes.World;

namespace Farm.Scenes;

/// <summary>
/// The tagged trigger zones that live in one level's content: parking and set-down zones and the row-end zones of
/// the towed rigs (the gates, the drop point and the relocation points are the world's). Each zone's object stands
/// at the pose a vehicle or machine takes there; its trigger box sits at the offset the approach needs.
/// </summary>
public static class LevelZones
{
    /// <summary>Trigger ahead of the pose, so that it trips when the towed machine is nearly in place.</summary>
    private static readonly Vector3 AheadCentre = new(0f, 2f, FarmLayout.ParkingTriggerAhead);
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

    /// <summary>A "ChangeControls" parking zone, inactive until the coupling shows it.</summary>
    public static SceneObject ParkingZone(GameHost host, SceneObject parent, LevelPoint at)
    {
        var zone = Zone(host, parent, "ParkingZone", FarmTags.ChangeControls, at, AheadCentre, ParkingSize);
        zone.SetActive(false);
        return zone;
    }

    /// <summary>
    /// Where the forklift sets its bale down (the zone then puts the forks over the trailer prop). It reaches 6 m
    /// out toward the approach, so a forklift that stops a little short still sets its bale down.
    /// </summary>
    public static SceneObject BaleSetDownZone(GameHost host, SceneObject parent, LevelPoint at)
    {
        var zone = Zone(host, parent, "BaleSetDownZone", FarmTags.ChangeRotation, at, new Vector3(0f, -3f, 4f), new Vector3(8f, 6f, 10f));
        zone.SetActive(false);
        return zone;
    }

    /// <summary>
    /// A row-end zone that moves the towed rig on to the next row. It reaches 6 m to either side of the row's line,
    /// so a rig steered by keys that has drifted most of a pass width off its row is still turned, and 5 m on past
    /// the pose, so one that runs on is too. It begins at the pose, not before it: a tractor placed at a row's
    /// start (3 m into the headland, 6 m long) stays clear of the zones at that end.
    /// </summary>
    public static SceneObject RowEnd(GameHost host, SceneObject parent, int row, LevelPoint at) =>
        Zone(host, parent, $"RowEnd {row}", FarmTags.ChangeRotation, at, new Vector3(0f, 2f, 2.5f), new Vector3(12f, 4f, 5f));
}
