using Farm.Hud;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Scenes.Career;

/// <summary>The built career HUD: the parts the level manager, the level changer and the goals are wired to.</summary>
public sealed class CareerHudModel
{
    public required SceneObject Root { get; init; }
    public required CareerHud Hud { get; init; }
    public required Level_Changer_TQ58 Changer { get; init; }
    public required SceneObject Controls { get; init; }
    public required SceneObject HitNumbers { get; init; }
    public required Level_Manager_TQ58.UI_Banner ObjBanner { get; init; }
    public required Level_Manager_TQ58.UI_Banner TutorialBanner { get; init; }
    public required SceneObject FadeImg { get; init; }
    public required SceneObject SoundButton { get; init; }
    public required TextLabel SoundText { get; init; }
    /// <summary>Every button, by its holder's name ("Start", "Resume", "Action", "City6" ...), for bindings and tests.</summary>
    public Dictionary<string, Button> Buttons { get; } = new();
}
