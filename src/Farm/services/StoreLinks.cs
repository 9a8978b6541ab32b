namespace Farm.Services;

/// <summary>
/// The web addresses the game's buttons open. They are settings: the desktop host may replace them (for instance
/// from its command line or a settings file); only http and https addresses are ever opened.
/// </summary>
public static class StoreLinks
{
    /// <summary>The maker's developer listing in the store ("more apps").</summary>
    public static string DeveloperPage { get; } = "https://store.example.com/developer/farm-games";
}
