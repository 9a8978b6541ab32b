using Farm.Platform.Core;
using Farm.Platform.Services;
using Raylib_cs;

namespace Farm.Desktop.Devices;

/// <summary>
/// Keeps the game's screen service and the window in step: reports the window and display sizes each frame, and
/// applies the game's requests (full screen as a borderless window, a window size, a frame-rate cap).
/// </summary>
public sealed class ScreenBridge
{
    private readonly GameHost _host;
    private readonly bool _uncapped;
    private readonly FramePacer _pacer;
    private ScreenState? _subscribed;
    private bool _displayKnown;

    /// <param name="uncapped">Benchmark runs keep drawing as fast as they can whatever the game asks.</param>
    public ScreenBridge(GameHost host, bool uncapped, FramePacer pacer)
    {
        _host = host;
        _uncapped = uncapped;
        _pacer = pacer;
    }

    /// <summary>Called once a frame, before the game's step.</summary>
    public void Update()
    {
        if (_host.GetSystem<PlatformServices>().Screen is not ScreenState screen) return;
        if (_subscribed != screen)
        {
            if (_subscribed != null) _subscribed.Changed -= Apply;
            screen.Changed += Apply;
            _subscribed = screen;
        }
        // Asking for the monitor costs a round trip to the X server: only at the start and after a resize.
        if (!_displayKnown || Raylib.IsWindowResized())
        {
            var monitor = Raylib.GetCurrentMonitor();
            screen.SetDisplay(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            _displayKnown = true;
        }
        screen.SetRenderSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        screen.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        ApplyFrameRate(screen.TargetFrameRate);
    }

    /// <summary>F11: borderless full screen on and off.</summary>
    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    private void Apply()
    {
        if (_subscribed is not { } screen) return;
        if (screen.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (!screen.FullScreen && (screen.Width != Raylib.GetScreenWidth() || screen.Height != Raylib.GetScreenHeight()))
            Raylib.SetWindowSize(screen.Width, screen.Height);
    }

    private void ApplyFrameRate(int wanted)
    {
        if (!_uncapped) _pacer.FramesPerSecond = wanted;
    }
}
