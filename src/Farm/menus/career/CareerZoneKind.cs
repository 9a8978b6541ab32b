namespace Farm.Menus;

/// <summary>What a career zone is for: a stage's place, or a way to fail the mission.</summary>
public enum CareerZoneKind
{
    Hitch,
    Fill,
    Load,
    Unload,
    CityGate,
    MapEdge,
    Pond,
    CityExit,
    Traffic,
}
