namespace Farm.Platform.Storage;

/// <summary>
/// The user's base folders by the XDG Base Directory rules: $XDG_DATA_HOME (else ~/.local/share) for data,
/// $XDG_CONFIG_HOME (else ~/.config) for settings. A variable that is empty or holds a relative path is ignored,
/// as the rules say; a home that is not an absolute path gives no folder at all (null) rather than one that
/// depends on the working directory.
/// </summary>
public static class XdgFolders
{
    public static string? DataHome() => FromVariable("XDG_DATA_HOME") ?? UnderHome(".local", "share");

    public static string? ConfigHome() => FromVariable("XDG_CONFIG_HOME") ?? UnderHome(".config");

    private static string? FromVariable(string name) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value && Path.IsPathFullyQualified(value) ? value : null;

    private static string? UnderHome(params string[] parts)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home) ? null : Path.Combine([home, .. parts]);
    }
}
