using Farm.Level;

namespace Farm.Scenes.Levels;

/// <summary>
/// One level of the table, as the farm builder turns it into a level record: machine, vehicle, start status,
/// start point, time limit, waypoint entries and their instruction texts (one text more than the highest
/// instruction counter the level reaches), the field object, the station zones and the row-end relocation zones
/// that live in the level's own content, and whether the level's content carries the wheat harvester.
/// </summary>
public sealed record LevelDesign(
    string Code,
    NewMachineType Machine,
    VehicleType Vehicle,
    CropStatus Status,
    LevelPoint Start,
    float TimeLimit,
    LegDesign[] Legs,
    string[] Texts)
{
    public FieldObjectDesign? FieldObject { get; init; }

    /// <summary>Tags of the depot stations this level uses ("FillingTank", "WateringFilling" ...).</summary>
    public string[] Stations { get; init; } = [];

    /// <summary>Poses of the row-end "ChangeRotation" zones that move a towed rig to the next row.</summary>
    public LevelPoint[] RowEndZones { get; init; } = [];

    /// <summary>The level's content holds the self-driving wheat harvester, standing ready.</summary>
    public bool HarvesterInContent { get; init; }

    /// <summary>Name of the level's content root ("W3_Content").</summary>
    public string ContentName => $"{Code}_Content";
}
