using System.Globalization;

namespace Farm.Autoplay;

/// <summary>How a test-player run ended: the line it prints last and the process exit code (0 won, 1 lost).</summary>
public sealed record AutoplayResult(bool Won, string Line)
{
    public int ExitCode => Won ? 0 : 1;

    public static AutoplayResult Win(string field, int level, float seconds, float limit) =>
        new(true, $"autoplay: won {field} level {level} in {Seconds(seconds)} s of game time (limit {Seconds(limit)} s)");

    public static AutoplayResult Loss(string field, int level, float seconds, float limit, string reason) =>
        new(false, $"autoplay: lost {field} level {level} after {Seconds(seconds)} s of game time (limit {Seconds(limit)} s): {reason}");

    /// <summary>A run that never reached a level (no farm scene, no level record).</summary>
    public static AutoplayResult NoLevel(string reason) => new(false, $"autoplay: lost: {reason}");

    private static string Seconds(float s) => s.ToString("0.0", CultureInfo.InvariantCulture);
}
