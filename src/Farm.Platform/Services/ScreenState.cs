using Farm.Platform.Diagnostics;

namespace Farm.Platform.Services;

/// <summary>
/// The settable <see cref="IScreen"/>: the game's requests change it at once, <see cref="Changed"/> tells the host to
/// apply them, and the host reports the real sizes with <see cref="SetDisplay"/> and <see cref="SetRenderSize"/>.
/// </summary>
public sealed class ScreenState : IScreen
{
    public const int NeverSleep = -1;

    private readonly Log? _log;
    private bool _fullScreen;

    public ScreenState(Log? log = null, int width = 1920, int height = 1080)
    {
        _log = log;
        Width = DisplayWidth = width;
        Height = DisplayHeight = height;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int DisplayWidth { get; private set; }
    public int DisplayHeight { get; private set; }
    public int QualityLevel { get; set; } = 2;
    public int SleepTimeout { get; set; } = NeverSleep;
    public int TargetFrameRate { get; set; } = 60;
    public int VSyncCount { get; set; } = 1;

    public bool FullScreen
    {
        get => _fullScreen;
        set
        {
            if (_fullScreen == value) return;
            _fullScreen = value;
            Changed?.Invoke();
        }
    }

    /// <summary>Raised after a request changed the rendering size or the full-screen flag.</summary>
    public event Action? Changed;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            _log?.Write($"Screen size {width} x {height} refused");
            return;
        }
        Width = width;
        Height = height;
        _fullScreen = fullScreen;
        Changed?.Invoke();
    }

    /// <summary>Host: the display's own size.</summary>
    public void SetDisplay(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        DisplayWidth = width;
        DisplayHeight = height;
    }

    /// <summary>Host: the size actually rendered (after a window resize), without raising <see cref="Changed"/>.</summary>
    public void SetRenderSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Width = width;
        Height = height;
    }
}
