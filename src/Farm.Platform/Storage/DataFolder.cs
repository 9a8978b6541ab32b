namespace Farm.Platform.Storage;

/// <summary>A game's folder in the user's data folder: $XDG_DATA_HOME/&lt;game&gt;, else ~/.local/share/&lt;game&gt;.</summary>
public static class DataFolder
{
    /// <summary>The absolute data folder, or null when the user has none (no usable home; see <see cref="XdgFolders"/>).</summary>
    public static string? Resolve(string gameFolderName) =>
        XdgFolders.DataHome() is { } root ? Path.Combine(root, gameFolderName) : null;
}
