using System.Diagnostics;
using Farm.Desktop.Devices;
using Farm.Platform.Core;
using Raylib_cs;

namespace Farm.Desktop;

/// <summary>
/// Runs the game in a resizable raylib window: each frame reads input, steps the host by the real frame time
/// (the host clamps long frames and runs physics at its fixed step), draws the cameras and the UI, and feeds audio.
/// Esc is left to the game (its pause key); F11 toggles borderless fullscreen, F12 saves a screenshot.
/// </summary>
public static class WindowLoop
{
    public const int TargetFps = 60;
    private const string Title = "Farm";

    public static int Run(GameHost host, HostOptions options, StopRequest stop)
    {
        if (!DisplayCheck.TryConnect(out var problem) || !OpenWindow(host, options.Window))
        {
            var reason = problem.Length > 0 ? problem : "raylib could not open it";
            host.Log.Write($"The window could not be opened: {reason}");
            Console.Error.WriteLine($"The window could not be opened ({reason}). Run under a virtual screen (xvfb-run -a ...) or with --headless.");
            return Program.ErrorExitCode;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (!options.Bench) Raylib.SetTargetFPS(TargetFps);

        var view = new FrameView(host, options.Bench);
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

    private static bool OpenWindow(GameHost host, WindowSize size)
    {
        RaylibLog.RouteTo(host.Log);
        ScreenCapture.MoveIntoScreenshotFolder(host.Log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(size.Width, size.Height, Title);
        return Raylib.IsWindowReady();
    }

    private static void RunFrames(GameHost host, HostOptions options, StopRequest stop, FrameView view)
    {
        var limit = new RunLimit(options.Frames, options.Seconds);
        var times = new FrameTimes();
        var load = new SceneLoad();
        var frames = 0;
        var frameStart = Stopwatch.GetTimestamp();
        var screen = new ScreenBridge(host, options.Bench, options.Bench ? 0 : TargetFps);
        while (!stop.Requested && !Raylib.WindowShouldClose() && !GameQuit.Requested(host) && !limit.Reached(host, frames))
        {
            HandleWindowKeys(host, screen);
            var stepStart = Stopwatch.GetTimestamp();
            screen.Update();
            view.ReadInput();
            host.Step(Raylib.GetFrameTime());
            var stepMs = FrameTimes.MillisecondsSince(stepStart);

            var drawStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            view.Draw();
            Raylib.EndDrawing();
            var drawMs = FrameTimes.MillisecondsSince(drawStart);
            view.PlayAudio();
            load.Add(view.SceneLoad);

            frames++;
            var now = Stopwatch.GetTimestamp();
            times.Add(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds, stepMs, drawMs);
            frameStart = now;
        }
        if (options.Bench)
            host.Log.Write(times.Report($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} '{host.ActiveSceneName}'") + load.Report());
    }

    private static void HandleWindowKeys(GameHost host, ScreenBridge screen)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) screen.ToggleFullScreen();
        // raylib itself saves "screenshotNNN.png" in the working directory when F12 goes down (in EndDrawing,
        // before this frame began); the host gives those files lasting names.
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) ScreenCapture.NameRaylibScreenshots(host.Log);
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
