namespace Farm.Platform.Services;

/// <summary>The display as the game sees it. The host fills the sizes and applies the requests.</summary>
public interface IScreen
{
    /// <summary>Current rendering size in pixels.</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>Size of the display itself (the full-screen size).</summary>
    int DisplayWidth { get; }
    int DisplayHeight { get; }

    bool FullScreen { get; set; }

    /// <summary>Index of the quality level in use (0 lowest).</summary>
    int QualityLevel { get; set; }

    /// <summary>Seconds of inactivity before the screen may sleep; <see cref="ScreenState.NeverSleep"/> keeps it on.</summary>
    int SleepTimeout { get; set; }

    /// <summary>Frames per second the host aims at; -1 for as fast as it can.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>0 draws without waiting for the display; 1 waits for each refresh.</summary>
    int VSyncCount { get; set; }

    /// <summary>Asks for a rendering size (bad sizes are refused and logged).</summary>
    void SetResolution(int width, int height, bool fullScreen);
}
