namespace Farm.Platform.Storage;

/// <summary>The user's data folder of the game: $XDG_DATA_HOME/&lt;game&gt;, else ~/.local/share/&lt;game&gt;.</summary>
public static class DataFolder
{
    public const string GameFolderName = "farm-tasks";

    /// <summary>The absolute data folder, or null when the user has none (no usable home; see <see cref="XdgFolders"/>).</summary>
    public static string? Resolve() => XdgFolders.DataHome() is { } root ? Path.Combine(root, GameFolderName) : null;
}
