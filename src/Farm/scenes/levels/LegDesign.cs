namespace Farm.Scenes.Levels;

/// <summary>
/// One waypoint entry of a level: its waypoints in driving order. <see cref="From"/> is where the vehicle
/// stands when the leg begins, when that is not the end of the previous leg (after a vehicle switch or an
/// unload); the first waypoint faces away from it.
/// </summary>
public sealed record LegDesign(string Name, LevelPoint[] WayPoints, LevelPoint? From = null);
