using System.Diagnostics;
using Farm.Desktop.Devices;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Input;
using Farm.Settings;
using Raylib_cs;

namespace Farm.Desktop;

/// <summary>
/// Runs the game in a resizable raylib window: each frame reads input, steps the host by the real frame time
/// (the host clamps long frames and runs physics at its fixed step), draws the cameras and the UI, and feeds audio;
/// between frames it keeps polling input so that nothing shorter than a frame is lost.
/// Esc is left to the game (its pause key); F11 toggles borderless fullscreen, F12 saves a screenshot.
/// </summary>
public static class WindowLoop
{
    public const int TargetFps = 60;
    private const string Title = "Farm";

    /// <summary>
    /// Opens the window on <paramref name="display"/> (closed once the window holds its own connection), waits for
    /// the first scene that <paramref name="building"/> builds meanwhile, runs the frames and closes the window.
    /// </summary>
    public static int Run(Task<GameHost> building, Log log, HostOptions options, StopRequest stop, DisplayConnection display)
    {
        using (display)
        {
            if (!OpenWindow(log, options.Window))
            {
                // raylib logged its reason (through RaylibLog) just before.
                log.Write("The window could not be opened: raylib could not create it");
                Console.Error.WriteLine("The window could not be opened: raylib could not create it. Details are in the log: "
                    + log.FilePath);
                return Program.ErrorExitCode;
            }
        }
        var host = building.GetAwaiter().GetResult();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        FitToMonitor(host);
        if (host.GetSystem<SettingsSystem>().Current.Fullscreen) Raylib.ToggleBorderlessWindowed();

        var view = new FrameView(host, options.Bench);
        // The keys test player holds keys and clicks the pointer on the game's own input, as the devices would.
        view.Input.DevicesDriveGame = !options.AutoplayKeys;
        try
        {
            RunFrames(host, options, stop, view);
            if (options.Screenshot != null && !SaveLastFrame(host, view, options.Screenshot)) return Program.ErrorExitCode;
        }
        finally
        {
            view.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>Opens the display and fits the asked window size to its screen; null (message shown) when it cannot be reached.</summary>
    public static DisplayConnection? OpenDisplay(Log log, ref HostOptions options)
    {
        var display = DisplayConnection.Open(log, out var problem);
        if (display == null)
        {
            log.Write($"The window could not be opened: {problem}");
            Console.Error.WriteLine($"The window could not be opened ({problem}). Run under a virtual screen (xvfb-run -a ...) or with --headless.");
            return null;
        }
        var fitted = options.Window.FitInside(display.ScreenWidth, display.ScreenHeight);
        if (fitted != options.Window)
        {
            log.Write($"Window {options.Window} is larger than the screen ({display.ScreenWidth}x{display.ScreenHeight}); opening it at {fitted}");
            options = options with { Window = fitted };
        }
        return display;
    }

    private static bool OpenWindow(Log log, WindowSize size)
    {
        RaylibLog.RouteTo(log);
        if (OperatingSystem.IsLinux() && !NativeHeap.KeepFreedMemory()) log.Write("The C library's heap keeps its default trimming (mallopt is not available)");
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady()) return false;
        ScreenCapture.SendRaylibCapturesToFolder(log);
        return true;
    }

    // On a screen of several monitors the X screen spans them all; the window should fit the one it opened on.
    private static void FitToMonitor(GameHost host)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var size = new WindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var fitted = size.FitInside(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fitted == size) return;
        host.Log.Write($"Window {size} is larger than its monitor; resized to {fitted}");
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
    }

    private static void RunFrames(GameHost host, HostOptions options, StopRequest stop, FrameView view)
    {
        var limit = new RunLimit(options.Frames, options.Seconds);
        var times = options.Bench ? new FrameTimes() : null;
        var load = options.Bench ? new SceneLoad() : null;
        var frames = 0;
        var frameStart = Stopwatch.GetTimestamp();
        var pacer = new FramePacer(options.Bench ? 0 : TargetFps);
        var screen = new ScreenBridge(host, options.Bench, pacer);
        var input = view.Input;
        var raylibCaptured = false;
        while (!stop.Requested && !Raylib.WindowShouldClose() && !GameQuit.Requested(host) && !limit.Reached(host, frames))
        {
            input.Sample();
            if (input.WasPressed(Key.F11)) ToggleFullScreen(host, screen);
            if (raylibCaptured) ScreenCapture.NameRaylibScreenshots(host.Log);
            var capture = input.WasPressed(Key.F12);
            input.BeginFrame();

            var stepStart = Stopwatch.GetTimestamp();
            screen.Update();
            host.Step(Raylib.GetFrameTime());
            var stepMs = FrameTimes.MillisecondsSince(stepStart);

            var drawStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            view.Draw();
            raylibCaptured = CaptureOnF12(host, capture);
            Raylib.EndDrawing();
            var drawMs = FrameTimes.MillisecondsSince(drawStart);
            view.PlayAudio();
            load?.Add(view.SceneLoad);
            pacer.Wait(input.Sample);

            if (++frames == 1) host.Log.Write(StartupClock.FirstFrameShown());
            var now = Stopwatch.GetTimestamp();
            times?.Add(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds, stepMs, drawMs);
            frameStart = now;
        }
        if (times != null)
            host.Log.Write(times.Report($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} '{host.ActiveSceneName}'") + load!.Report());
    }

    /// <summary>F11 goes through the settings, so the choice is kept and the settings page shows it.</summary>
    private static void ToggleFullScreen(GameHost host, ScreenBridge screen)
    {
        var fullscreen = !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        host.GetSystem<SettingsSystem>().Change(s => s.Fullscreen = fullscreen);
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != fullscreen) screen.ToggleFullScreen();
    }

    /// <summary>
    /// F12 saves the frame. raylib captures by itself in EndDrawing when its last poll saw F12 go down (those files
    /// are renamed on the next frame); a press that an earlier poll saw is saved here. Returns whether raylib will.
    /// </summary>
    private static bool CaptureOnF12(GameHost host, bool pressed)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) return true;
        if (!pressed) return false;
        var path = Path.Combine(ScreenCapture.Folder ?? Directory.GetCurrentDirectory(), $"farm-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        host.Log.Write(ScreenCapture.Save(path) ? $"Screenshot saved to {path}" : $"Screenshot could not be saved to {path}");
        return false;
    }

    /// <summary>Draws the current state once more and saves it before it reaches the screen.</summary>
    private static bool SaveLastFrame(GameHost host, FrameView view, string path)
    {
        Raylib.BeginDrawing();
        view.Draw();
        var saved = ScreenCapture.Save(path);
        Raylib.EndDrawing();
        if (saved)
        {
            host.Log.Write($"Screenshot saved to {Path.GetFullPath(path)}");
            return true;
        }
        host.Log.Write($"Screenshot could not be saved to {Path.GetFullPath(path)}");
        Console.Error.WriteLine($"The screenshot could not be saved to {Path.GetFullPath(path)}");
        return false;
    }
}
