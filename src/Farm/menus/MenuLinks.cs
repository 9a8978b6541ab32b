namespace Farm.Menus;

/// <summary>
/// The web addresses of the main menu's page buttons. They are settings: the desktop host may replace them;
/// only http and https addresses are ever opened. The maker's listing is <see cref="Services.StoreLinks.DeveloperPage"/>.
/// </summary>
public static class MenuLinks
{
    /// <summary>The game's own store page ("rate us").</summary>
    public static string GamePage { get; } = "https://store.example.com/app/farm-harvest";

    public static string PrivacyPolicyPage { get; } = "https://store.example.com/farm-games/privacy";

    /// <summary>The store page of another game of the maker.</summary>
    public static string OtherGamePage { get; } = "https://store.example.com/app/farm-city-drive";
}
