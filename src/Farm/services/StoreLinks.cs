namespace Farm.Services;

/// <summary>
/// The web addresses the game's buttons open, settings of the build (<see cref="BuildAddresses"/>); only http and
/// https addresses are ever opened.
/// </summary>
public static class StoreLinks
{
    /// <summary>The maker's developer listing in the store ("more apps").</summary>
    public static string DeveloperPage { get; } = BuildAddresses.Of("DeveloperPageAddress");
}
