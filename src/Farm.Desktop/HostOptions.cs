namespace Farm.Desktop;

/// <summary>What the command line asked of the host.</summary>
public sealed record HostOptions
{
    /// <summary>Scene to open instead of the game's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Preference file to use instead of prefs.json in the data folder.</summary>
    public string? PrefsPath { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Stop once this much game time has passed.</summary>
    public float? Seconds { get; init; }

    /// <summary>PNG file that receives the last frame.</summary>
    public string? Screenshot { get; init; }

    public WindowSize Window { get; init; } = WindowSize.Default;

    /// <summary>The size came from the command line; otherwise the player's settings choose the window.</summary>
    public bool WindowGiven { get; init; }

    /// <summary>Print frame-time figures at exit (and draw without a frame cap).</summary>
    public bool Bench { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>The test player plays like a person at a keyboard (<c>--autoplay keys</c>).</summary>
    public bool AutoplayKeys { get; init; }

    /// <summary>With <see cref="Autoplay"/>: play the whole game through its menus (<c>--autoplay campaign</c>).</summary>
    public bool Campaign { get; init; }
}
