namespace Farm.Tests.Smoke;

/// <summary>The game's files on a machine with odd folders: entries that are not files, relative XDG variables.</summary>
public sealed class DataFolderTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void A_directory_where_the_store_should_be_is_reported_once_and_left_alone()
    {
        var dataHome = Directory.CreateTempSubdirectory("farm-data-").FullName;
        var store = Path.Combine(dataHome, GameSetup.DataFolderName, "prefs.json");
        Directory.CreateDirectory(Path.Combine(store, "inside"));

        var result = GameProcess.Run(["--headless", "--frames", "120"], Timeout,
            environment: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome });

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.Single(result.Output.Split('\n'), line => line.Contains("prefs.json is a directory"));
        Assert.Equal([Path.Combine(store, "inside")], Directory.GetFileSystemEntries(store));
    }

    /// <summary>
    /// A relative XDG_DATA_HOME is ignored: the data folder is under the home. Without a usable home either, the
    /// game plays without a data folder and writes nothing where it was started.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_relative_data_home_is_ignored(bool homeIsUsable)
    {
        var home = Directory.CreateTempSubdirectory("farm-home-").FullName;
        var workingDirectory = Directory.CreateTempSubdirectory("farm-cwd-").FullName;

        var result = GameProcess.Run(["--headless", "--frames", "120", "--scene", Farm.Scenes.FarmScene.Name], Timeout, workingDirectory,
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "data", ["HOME"] = homeIsUsable ? home : "home" });

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.Empty(Directory.GetFileSystemEntries(workingDirectory));
        var expected = Path.Combine(home, ".local", "share", GameSetup.DataFolderName, "prefs.json");
        Assert.Equal(homeIsUsable, File.Exists(expected));
        if (!homeIsUsable) Assert.Contains("No data folder", result.Output);
    }

    /// <summary>A pipe blocks whoever opens it until someone reads: none of the game's files may wait on one.</summary>
    [Fact]
    public void Pipes_in_place_of_the_game_files_are_left_alone_and_the_game_plays()
    {
        var dataHome = Directory.CreateTempSubdirectory("farm-data-").FullName;
        var configHome = Directory.CreateTempSubdirectory("farm-config-").FullName;
        var data = Path.Combine(dataHome, GameSetup.DataFolderName);
        var config = Path.Combine(configHome, GameSetup.DataFolderName);
        string[] pipes = [Path.Combine(data, "game.log"), Path.Combine(data, "prefs.json"), Path.Combine(data, "analytics.jsonl"),
            Path.Combine(config, "settings.json")];
        foreach (var pipe in pipes)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(pipe)!);
            System.Diagnostics.Process.Start("mkfifo", [pipe])!.WaitForExit();
        }

        var result = GameProcess.Run(["--headless", "--frames", "300", "--scene", Farm.Scenes.FarmScene.Name], Timeout,
            environment: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["XDG_CONFIG_HOME"] = configHome });

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.Contains("game.log is not a regular file", result.Output);
        Assert.Contains("prefs.json is not a regular file", result.Output);
        Assert.All(pipes, pipe => Assert.Equal(Farm.Platform.Storage.FileEntryKind.Other, Farm.Platform.Storage.FileEntry.KindOf(pipe)));
    }
}
