using Farm.Menus;
using Farm.Platform.Vehicles;

namespace Farm.Scenes.Career;

/// <summary>The built city scene: the handles the test player and the tests use.</summary>
public sealed class CitySceneModel
{
    public required Level_Manager_TQ58 Manager { get; init; }
    public required CareerHudModel Hud { get; init; }
    public required CareerVehicles Vehicles { get; init; }
    /// <summary>The goals of the city halves (missions 7 and 8), in mission order.</summary>
    public required CareerGoal[] Goals { get; init; }
    /// <summary>The traffic vehicles; the last one is the bus on the centre street.</summary>
    public required PathMover[] Traffic { get; init; }
    public required CareerZone Exit { get; init; }
}
