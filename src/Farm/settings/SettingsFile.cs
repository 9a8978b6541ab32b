using System.Text.Json;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;

namespace Farm.Settings;

/// <summary>
/// The settings file, settings.json in the user's config folder ($XDG_CONFIG_HOME/farm-tasks, else
/// ~/.config/farm-tasks; a relative XDG_CONFIG_HOME is ignored, as the XDG rules say). Written by
/// <see cref="AtomicFileWriter"/>, so a crash mid-write leaves the old file. A file that cannot be read is kept
/// aside under a name of its own (<see cref="CorruptFiles"/>), reported in one log line, and the defaults are used.
/// </summary>
public sealed class SettingsFile(string path, Log log)
{
    public const string FileName = "settings.json";

    private bool _leftAlone;

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>settings.json in the game's config folder, or null when the user has no config folder.</summary>
    public static string? DefaultPath() =>
        XdgFolders.ConfigHome() is { } root ? System.IO.Path.Combine(root, GameSetup.DataFolderName, FileName) : null;

    public GameSettings Load()
    {
        var kind = FileEntry.KindOf(Path);
        if (kind == FileEntryKind.Absent) return new GameSettings();
        if (kind != FileEntryKind.RegularFile)
        {
            // A pipe would block the read; whatever it is, it is not ours to replace.
            _leftAlone = true;
            log.Write($"Settings file {Path} is {FileEntry.Describe(kind)}; it is left alone and the default settings are used");
            return new GameSettings();
        }
        try
        {
            var settings = JsonSerializer.Deserialize(File.ReadAllText(Path), SettingsJson.Default.GameSettings)
                ?? throw new JsonException("the file holds no settings");
            return settings.Normalized();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = CorruptFiles.SetAside(Path, log, out var failure);
            log.Write($"Settings file {Path} is unreadable ({e.Message}); {(aside != null ? $"kept as {aside}" : $"left in place ({failure})")}, using the default settings");
            return new GameSettings();
        }
    }

    /// <summary>Writes the settings; a failure is logged and the game goes on with them in memory.</summary>
    public void Save(GameSettings settings)
    {
        if (_leftAlone) return;
        try
        {
            new AtomicFileWriter(Path).Write(JsonSerializer.SerializeToUtf8Bytes(settings, SettingsJson.Default.GameSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Settings could not be saved to {Path} ({e.Message}); they stay in use until the game closes");
        }
    }
}
