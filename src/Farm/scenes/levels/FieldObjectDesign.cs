namespace Farm.Scenes.Levels;

/// <summary>A level's field object: a template or zone (<see cref="Zone"/> is the zone's pose) and its points.</summary>
public sealed record FieldObjectDesign(FieldObjectKind Kind, LevelPoint? Zone, LevelPoint[] Points);
