using Farm.Menus;
using Farm.Platform.Core;

namespace Farm.Scenes.Career;

/// <summary>The built career farm scene: the handles the test player and the tests use.</summary>
public sealed class CareerSceneModel
{
    public required Level_Manager_TQ58 Manager { get; init; }
    public required CareerHudModel Hud { get; init; }
    public required AudioManager_TQ58 Audio { get; init; }
    public required CareerField Wheat { get; init; }
    public required CareerField Corn { get; init; }
    /// <summary>Tractor, combine, truck, pickup: the level manager's vehicle order.</summary>
    public required SceneObject[] Vehicles { get; init; }
    public required CareerGoal[] Goals { get; init; }
}
