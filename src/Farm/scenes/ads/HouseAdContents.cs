using Farm.Platform.Core;
using Farm.Scenes.World;
using Farm.Services;

namespace Farm.Scenes.Ads;

/// <summary>The game's content for the house ads: the garage's looks, and the career when its scene is in the list.</summary>
public static class HouseAdContents
{
    public const string CareerScene = "Gameplay";

    public static HouseAdContent For(SceneList scenes) => new(
        TractorLooks.All.Select(look => new HouseAdContent.GarageLook(look.Name, look.Price)).ToList(),
        scenes.IndexOf(CareerScene) >= 0);
}
