/*
 * Checks how SettingsFile writes and reads the settings on a real disk, in a temporary folder that
 * Dispose removes. One test saves and loads again, and the others put hand-written JSON at
 * FilePath and look at what Load makes of it. Unreadable content is set aside in favour of the
 * defaults, while readable content with bad values is corrected value by value.
 */
using Farm.Platform.Diagnostics;
using Farm.Platform.Input;
using Farm.Settings;

namespace Farm.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("farm-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The farm-tasks folder does not exist at first: Save has to create it, and tests that write
    /// the file by hand create it themselves.
    /// </summary>
    private string FilePath => Path.Combine(_folder, "farm-tasks", SettingsFile.FileName);

    [Fact]
    public void What_is_saved_is_read_back_after_a_restart()
    {
        var log = Log.InMemory();
        var saved = new GameSettings
        {
            MasterVolume = 0.3f, MusicVolume = 0.2f, Fullscreen = true, WindowWidth = 1600, WindowHeight = 900, UiScale = 1.2f,
            Keys = { ["forward"] = Key.I }, Switches = { ["assist-cruise"] = true },
        };
        new SettingsFile(FilePath, log).Save(saved);

        // A second SettingsFile does the reading, so the values must come from the disk and not
        // from the object that saved them.
        var read = new SettingsFile(FilePath, log).Load();

        Assert.Equal((0.3f, 0.2f, true, 1600, 900, 1.2f), (read.MasterVolume, read.MusicVolume, read.Fullscreen, read.WindowWidth, read.WindowHeight, read.UiScale));
        Assert.Equal(Key.I, read.Keys["forward"]);
        Assert.True(read.Switches["assist-cruise"]);
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The cases fail in different ways: broken syntax, a bare null, an array where an object
    /// belongs, and a key name that does not exist. That last one shows that a single unknown name
    /// rejects the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Keys\": {\"forward\": \"NoSuchKey\"}}")]
    public void A_corrupt_file_is_kept_aside_and_the_defaults_are_used_with_one_log_line(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);
        var log = Log.InMemory();

        var read = new SettingsFile(FilePath, log).Load();

        Assert.Equal(new GameSettings().MasterVolume, read.MasterVolume);
        Assert.Empty(read.Keys);
        var line = Assert.Single(log.Lines);
        Assert.Contains("is unreadable", line);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Values_out_of_range_come_back_into_range()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Here the JSON and its key names are readable, so each value is handled alone: volume 7
        // becomes 1, width 10 becomes the minimum width and scale 0.1 becomes 0.8.
        File.WriteAllText(FilePath, "{\"MasterVolume\": 7, \"WindowWidth\": 10, \"UiScale\": 0.1, \"Keys\": {\"forward\": \"F11\", \"fly\": \"Q\"}}");

        var read = new SettingsFile(FilePath, Log.InMemory()).Load();

        Assert.Equal(1f, read.MasterVolume);
        Assert.Equal(GameSettings.MinWindowWidth, read.WindowWidth);
        Assert.Equal(0.8f, read.UiScale);
        Assert.Empty(read.Keys); // F11 is the window's; "fly" is no action
    }
}
