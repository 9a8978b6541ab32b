namespace Farm.Menus;

/// <summary>The kinds the career's kill tallies count; stored as numbers.</summary>
public enum EnemyType
{
    Crusier = 0,
    BattleShip = 1,
    Tank = 2,
    Cannons = 3,
    Transport = 4,
    AircraftCarrier = 5,
    OilTankers = 6,
}
