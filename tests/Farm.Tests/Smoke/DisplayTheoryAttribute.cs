namespace Farm.Tests.Smoke;

/// <summary>
/// A theory that needs a screen: it runs when DISPLAY is set, or when Xvfb can give the game a virtual one,
/// and is skipped with the reason otherwise.
/// </summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        // Only whether a screen can be had: the shared one starts when the first test needs it.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && FindOnPath("Xvfb") == null && FindOnPath("xvfb-run") == null)
            Skip = "No display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb)";
    }

    /// <summary>
    /// What goes in front of the game's command: nothing when a display exists, the shared virtual screen's display
    /// otherwise (see <see cref="VirtualScreen"/>), xvfb-run with a free server number when that screen cannot start,
    /// null when neither is possible.
    /// </summary>
    public static string[]? ScreenWrapper()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return [];
        if (VirtualScreen.Display is { } display) return ["env", $"DISPLAY={display}"];
        var xvfbRun = FindOnPath("xvfb-run");
        return xvfbRun == null ? null : [xvfbRun, "-a", "-s", "-screen 0 1920x1080x24"];
    }

    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
