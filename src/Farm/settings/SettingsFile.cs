using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;

namespace Farm.Settings;

/// <summary>
/// The settings file, settings.json in the user's config folder ($XDG_CONFIG_HOME/farm-tasks, else
/// ~/.config/farm-tasks; a relative XDG_CONFIG_HOME is ignored, as the XDG rules say). Written atomically
/// (temporary file, flush, rename), so a crash mid-write leaves the old file. A file that cannot be read is kept
/// aside under a new name, reported in one log line, and the defaults are used.
/// </summary>
public sealed class SettingsFile(string path, Log log)
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>settings.json in the game's config folder, or null when the user has no config folder.</summary>
    public static string? DefaultPath() =>
        XdgFolders.ConfigHome() is { } root ? System.IO.Path.Combine(root, GameSetup.DataFolderName, FileName) : null;

    public GameSettings Load()
    {
        if (!File.Exists(Path)) return new GameSettings();
        try
        {
            var settings = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(Path), Json)
                ?? throw new JsonException("the file holds no settings");
            return settings.Normalized();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = MoveAside();
            log.Write($"Settings file {Path} is unreadable ({e.Message}); kept as {aside ?? "(could not move)"}, using the default settings");
            return new GameSettings();
        }
    }

    /// <summary>Writes the settings; a failure is logged and the game goes on with them in memory.</summary>
    public void Save(GameSettings settings)
    {
        var temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, settings, Json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Settings could not be saved to {Path} ({e.Message}); they stay in use until the game closes");
        }
    }

    private string? MoveAside()
    {
        try
        {
            var aside = Path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            File.Move(Path, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
