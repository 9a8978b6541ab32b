using Farm.Level;
using Farm.Platform.Core;

namespace Farm.Scenes.Levels;

/// <summary>
/// Turns a <see cref="LevelDesign"/> into its level record and the level's content root ("W3_Content"): the start
/// point, each waypoint entry's waypoints (facing the way they are driven through) and route arrows, and the
/// points of the field object. The root starts inactive; the controller shows it when the level starts.
/// The farm builder adds the world parts (stations, zones, templates) to the root and the record.
/// </summary>
public static class LevelContent
{
    public static ModeHandler.LevelManager_WheatField Build(GameHost host, LevelDesign design, string cropName)
    {
        var root = host.CreateObject(design.ContentName);
        var start = Point(host, "VehicleInstantiatePoint", root, design.Start, design.Start.Yaw ?? 0f);
        var record = new ModeHandler.LevelManager_WheatField
        {
            CropName = cropName,
            Level = root,
            LevelWiseTime = design.TimeLimit,
            InstructionText = design.Texts.ToArray(),
            _VehicleType = design.Vehicle,
            _CropStatus = design.Status,
            _machineType = design.Machine,
            VehicleInstantiatePoint = start,
            WayPoints_Manager = Entries(host, design, root),
            _FieldObject = FieldPoints(host, design, root),
        };
        root.SetActive(false);
        return record;
    }

    private static ModeHandler.WayPointManager[] Entries(GameHost host, LevelDesign design, SceneObject root)
    {
        var entries = new ModeHandler.WayPointManager[design.Legs.Length];
        var previous = design.Start;
        for (var e = 0; e < design.Legs.Length; e++)
        {
            var leg = design.Legs[e];
            var from = leg.From ?? previous;
            var group = host.CreateObject($"E{e} {leg.Name}", root);
            var waypoints = new SceneObject[leg.WayPoints.Length];
            var behind = from;
            for (var w = 0; w < waypoints.Length; w++)
            {
                var point = leg.WayPoints[w];
                waypoints[w] = Point(host, $"E{e} waypoint {w}", group, point, point.HeadingFrom(behind));
                behind = point;
            }
            var path = new[] { from }.Concat(leg.WayPoints).Select(p => p.Ground).ToList();
            entries[e] = new ModeHandler.WayPointManager
            {
                Name = leg.Name,
                WayPointObject = RouteArrows.Build(host, $"E{e} route", group, path),
                WayPoints = waypoints,
            };
            previous = leg.WayPoints[^1];
        }
        return entries;
    }

    private static ModeHandler.FieldObjects FieldPoints(GameHost host, LevelDesign design, SceneObject root)
    {
        var points = design.FieldObject?.Points ?? [];
        var group = host.CreateObject("PointsInField", root);
        return new ModeHandler.FieldObjects
        {
            PointsInField = points.Select((p, i) => Point(host, $"Point {i}", group, p, p.Yaw ?? 0f)).ToArray(),
        };
    }

    private static SceneObject Point(GameHost host, string name, SceneObject parent, LevelPoint point, float yaw)
    {
        var obj = host.CreateObject(name, parent);
        obj.Transform.Position = point.Position;
        obj.Transform.Rotation = LevelPoint.YawRotation(yaw);
        return obj;
    }
}
