using Farm.Services;

namespace Farm.Menus;

/// <summary>
/// The web addresses of the main menu's page buttons, settings of the build (<see cref="BuildAddresses"/>); empty
/// when the build leaves the page out. Only http and https addresses are ever opened. The maker's listing is
/// <see cref="StoreLinks.DeveloperPage"/>.
/// </summary>
public static class MenuLinks
{
    /// <summary>The game's own store page ("rate us").</summary>
    public static string GamePage { get; } = BuildAddresses.Of("GamePageAddress");

    public static string PrivacyPolicyPage { get; } = BuildAddresses.Of("PrivacyPolicyAddress");

    /// <summary>The store page of another game of the maker.</summary>
    public static string OtherGamePage { get; } = BuildAddresses.Of("OtherGamePageAddress");
}
