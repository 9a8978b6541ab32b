using System.Diagnostics;
using System.Reflection;
using Farm.Autoplay;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;
using Farm.Settings;

namespace Farm.Desktop;

/// <summary>
/// The game's executable: reads the command line, opens the log and the preference store, makes the game's host
/// and runs it in a window or headless.
/// </summary>
public static class Program
{
    public const int ErrorExitCode = 1;

    private static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";

    public static int Main(string[] args) => HostCommandLine.Run(args, GameSetup.SceneGuide(), Run);

    /// <summary>Without --window the window opens at the size the player chose in the settings.</summary>
    private static HostOptions WithSettingsWindow(HostOptions options, GameSettings? settings) =>
        options.WindowGiven || settings == null ? options : options with { Window = new WindowSize(settings.WindowWidth, settings.WindowHeight) };

    private static int Run(HostOptions options)
    {
        var dataFolder = DataFolder.Resolve(GameSetup.DataFolderName);
        using var log = new Log(dataFolder == null ? null : Path.Combine(dataFolder, "game.log"), Console.Out);
        Prefs? prefs = null;
        GameHost? running = null;
        try
        {
            log.Write($"Farm {Version} started {DateTime.Now:yyyy-MM-dd HH:mm:ss}: {(options.Headless ? "headless" : $"window {options.Window}")}");
            // Paths from the command line are used by absolute path from here on.
            options = options with
            {
                PrefsPath = options.PrefsPath == null ? null : Path.GetFullPath(options.PrefsPath),
                Screenshot = options.Screenshot == null ? null : Path.GetFullPath(options.Screenshot),
            };
            var settingsFile = SettingsFile.DefaultPath() is { } settingsPath ? new SettingsFile(settingsPath, log) : null;
            if (settingsFile == null) log.Write("No config folder: XDG_CONFIG_HOME and HOME give no absolute path; settings are kept for this run only");
            options = WithSettingsWindow(options, settingsFile?.Load());
            using var display = options.Headless ? null : WindowLoop.OpenDisplay(log, ref options);
            if (!options.Headless && display == null) return ErrorExitCode;
            prefs = OpenPrefs(options.PrefsPath, dataFolder, log);
            var buildOptions = options;
            var buildPrefs = prefs;
            GameHost BuildFirstScene()
            {
                var buildStart = Stopwatch.GetTimestamp();
                var built = GameSetup.CreateHost(buildPrefs, log, buildOptions.Scene, buildOptions.Autoplay, buildOptions.Headless,
                    buildOptions.Headless ? null : (buildOptions.Window.Width, buildOptions.Window.Height), settingsFile);
                log.Write(StartupClock.FirstSceneBuilt(built.ActiveSceneName, buildStart));
                running = built;
                if (buildOptions.Autoplay) built.GetSystem<AutoPlayer>().Style = buildOptions.AutoplayKeys ? PlayStyle.Keys : PlayStyle.Exact;
                if (buildOptions.Autoplay && buildOptions.Campaign) StartCampaign(built);
                return built;
            }
            using var stop = new StopRequest();
            int exitCode;
            GameHost host;
            if (options.Headless)
            {
                host = BuildFirstScene();
                exitCode = HeadlessLoop.Run(host, options, stop);
            }
            else
            {
                // The first scene is built while the window opens: they share nothing but the log, and each takes
                // about as long as the other.
                var building = Task.Run(BuildFirstScene);
                exitCode = WindowLoop.Run(building, log, options, stop, display!);
                host = building.GetAwaiter().GetResult();
            }
            var player = options.Autoplay ? host.GetSystem<AutoPlayer>() : null;
            if (player == null) return exitCode;
            // The test player's verdict is the last line and the exit code.
            var campaign = options.Campaign ? host.GetSystem<CampaignPlayer>() : null;
            var result = campaign != null ? campaign.Finish("the run stopped before the game was done") : player.Conclude();
            Console.Out.WriteLine(result.Line);
            return result.ExitCode;
        }
        catch (Exception e)
        {
            log.Write($"Unhandled error: {e}");
            Console.Error.WriteLine($"The game stopped on an unhandled error. Details are in the log: {log.FilePath}");
            return ErrorExitCode;
        }
        finally
        {
            // The host writes the preferences after each frame; a frame cut short by an error may have changed them since.
            prefs?.Flush();
            // The settings are written at the end of each frame too; a change in the last one is written here.
            running?.FindSystem<SettingsSystem>()?.Flush();
        }
    }

    // The whole-game run walks the menus between levels; the level player keeps going and never quits the game.
    private static void StartCampaign(GameHost host)
    {
        var player = host.GetSystem<AutoPlayer>();
        player.WaitsBetweenLevels = true;
        player.QuitWhenDone = false;
        host.GetSystem<CampaignPlayer>();
    }

    private static Prefs OpenPrefs(string? prefsPath, string? dataFolder, Log log)
    {
        if (prefsPath != null) return Prefs.Open(prefsPath, log);
        if (dataFolder != null) return Prefs.Open(Path.Combine(dataFolder, "prefs.json"), log);
        log.Write("No data folder: XDG_DATA_HOME and HOME give no absolute path; progress is kept for this run only");
        return Prefs.Unsaved();
    }
}
