using Farm.Autoplay;
using Farm.Platform.Input;

namespace Farm.Tests.Autoplay;

/// <summary>
/// The test player at a keyboard: only held keys (decided every 0.2 s, acted on 0.25 s late) and pointer clicks,
/// reading each instruction before Continue. Every level is won with at least 30 % of its time left.
/// </summary>
public class KeyPlayerRunTests
{
    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        for (var mode = 0; mode < 2; mode++)
        for (var level = 0; level < 10; level++)
            data.Add(mode, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_keyboard_player_wins_every_level_with_time_to_spare(int mode, int level)
    {
        var run = new FarmRun(mode, level, PlayStyle.Keys);
        var raw = run.Host.GetSystem<InputSystem>().Raw;
        var changes = 0;
        var previous = "";
        var result = run.Play(() =>
        {
            var held = string.Concat(new[] { Key.W, Key.S, Key.A, Key.D, Key.Space, Key.Up, Key.Down, Key.Left, Key.Right }.Select(k => raw.IsKeyHeld(k) ? "1" : "0"));
            if (held != previous) changes++;
            previous = held;
        });

        Assert.True(result.Won, result.Line);
        Assert.Matches(@"^autoplay: won (wheat|cotton) level \d+ in \d+\.\d s of game time \(limit \d+\.\d s\)$", result.Line);
        var taken = float.Parse(System.Text.RegularExpressions.Regex.Match(result.Line, @"in (\d+\.\d) s").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(taken <= 0.7f * run.Limit, $"{result.Line}: less than 30 % of the time left");
        Assert.True(changes <= run.Host.Clock.UnscaledTime / KeyboardHands.DecisionSeconds + 2, "keys change at most every 0.2 s");
    }
}
