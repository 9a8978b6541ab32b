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

    public static int Main(string[] args) => HostCommandLine.Run(args, GameSetup.SceneNames(), Run);

    /// <summary>Without --window the window opens at the size the player chose in the settings.</summary>
    private static HostOptions WithSettingsWindow(HostOptions options, GameSettings settings) =>
        options.WindowGiven ? options : options with { Window = new WindowSize(settings.WindowWidth, settings.WindowHeight) };

    private static int Run(HostOptions options)
    {
        var dataFolder = DataFolder.Resolve();
        var log = new Log(Path.Combine(dataFolder, "game.log"), Console.Out);
        Prefs? prefs = null;
        try
        {
            log.Write($"Farm {Version} started {DateTime.Now:yyyy-MM-dd HH:mm:ss}: {(options.Headless ? "headless" : $"window {options.Window}")}");
            // The window moves the working directory (see ScreenCapture); paths from the command line keep their meaning.
            options = options with
            {
                PrefsPath = options.PrefsPath == null ? null : Path.GetFullPath(options.PrefsPath),
                Screenshot = options.Screenshot == null ? null : Path.GetFullPath(options.Screenshot),
            };
            prefs = Prefs.Open(options.PrefsPath ?? Path.Combine(dataFolder, "prefs.json"), log);
            var settingsFile = new SettingsFile(SettingsFile.DefaultPath(), log);
            options = WithSettingsWindow(options, settingsFile.Load());
            var host = GameSetup.CreateHost(prefs, log, options.Scene, options.Autoplay, options.Headless,
                options.Headless ? null : (options.Window.Width, options.Window.Height), settingsFile);
            var player = options.Autoplay ? host.GetSystem<AutoPlayer>() : null;
            using var stop = new StopRequest();
            var exitCode = options.Headless
                ? HeadlessLoop.Run(host, options, stop)
                : WindowLoop.Run(host, options, stop);
            if (player == null) return exitCode;
            // The test player's verdict is the last line and the exit code.
            var result = player.Conclude();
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
}
