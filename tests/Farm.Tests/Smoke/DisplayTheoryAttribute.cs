namespace Farm.Tests.Smoke;

/// <summary>
/// A theory that needs a screen: it runs when DISPLAY is set, or when xvfb-run can give the game a virtual one,
/// and is skipped with the reason otherwise.
/// </summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (ScreenWrapper() == null)
            Skip = "No display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb)";
    }

    /// <summary>
    /// What goes in front of the game's command: nothing when a display exists, xvfb-run with a free server number
    /// otherwise, null when neither is possible.
    /// </summary>
    public static string[]? ScreenWrapper()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return [];
        var xvfbRun = FindOnPath("xvfb-run");
        return xvfbRun == null ? null : [xvfbRun, "-a", "-s", "-screen 0 1920x1080x24"];
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
