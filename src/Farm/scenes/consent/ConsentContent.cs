using Farm.Menus;

namespace Farm.Scenes.Consent;

/// <summary>What the consent scene shows: the folder of its pictures and the privacy page it links to.</summary>
/// <param name="GameId">Names the picture folder inside the asset folder, with its trailing "/".</param>
public sealed record ConsentContent(string GameId, string PrivacyLink)
{
    public const string GamePictureFolder = "farm/";

    public static ConsentContent Game => new(GamePictureFolder, MenuLinks.PrivacyPolicyPage);
}
