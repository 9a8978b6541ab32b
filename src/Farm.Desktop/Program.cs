using System.Reflection;
using Farm.Autoplay;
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
        var log = new Log(dataFolder == null ? null : Path.Combine(dataFolder, "game.log"), Console.Out);
        Prefs? prefs = null;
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
            var host = GameSetup.CreateHost(prefs, log, options.Scene, options.Autoplay, options.Headless,
                options.Headless ? null : (options.Window.Width, options.Window.Height), settingsFile);
            var player = options.Autoplay ? host.GetSystem<AutoPlayer>() : null;
            var campaign = options.Autoplay && options.Campaign ? host.GetSystem<CampaignPlayer>() : null;
            if (campaign != null)
            {
                player!.WaitsBetweenLevels = true;
                player.QuitWhenDone = false;
            }
            using var stop = new StopRequest();
            var exitCode = options.Headless
                ? HeadlessLoop.Run(host, options, stop)
                : WindowLoop.Run(host, options, stop, display!);
            if (player == null) return exitCode;
            // The test player's verdict is the last line and the exit code.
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
        }
    }

    private static Prefs OpenPrefs(string? prefsPath, string? dataFolder, Log log)
    {
        if (prefsPath != null) return Prefs.Open(prefsPath, log);
        if (dataFolder != null) return Prefs.Open(Path.Combine(dataFolder, "prefs.json"), log);
        log.Write("No data folder: XDG_DATA_HOME and HOME give no absolute path; progress is kept for this run only");
        return Prefs.Unsaved();
    }
}
