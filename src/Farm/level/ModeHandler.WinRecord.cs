using System.Globalization;

namespace Farm.Level;

// What a win keeps: the reward is paid the moment the level is won (so the coin counter shows the new purse
// during the victory view, and leaving by Replay or Menu keeps it), and the level's time with its best time.
public sealed partial class ModeHandler
{
    private bool _winKept;

    /// <summary>Coins a won level pays.</summary>
    public const int WinReward = 250;

    /// <summary>Seconds the won level took, from the scene load to the win (the clock counts the briefing too).</summary>
    public float WinSeconds { get; private set; }

    /// <summary>The best time of this level before this win, or null when it had never been won.</summary>
    public float? PreviousBestSeconds { get; private set; }

    /// <summary>Store key of the best time of a level, per mode and level counted from 0.</summary>
    public static string BestTimeKey(int mode, int level) => $"BestTime_{mode}_{level}";

    /// <summary>Minutes and seconds of a time taken ("03:07").</summary>
    public static string TakenText(float seconds)
    {
        var whole = (int)MathF.Round(Math.Max(0f, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60:00}:{whole % 60:00}");
    }

    // The field reports every cell worked after the winning share too, so the win is kept only once.
    private void KeepWinRecord()
    {
        if (_winKept) return;
        _winKept = true;
        Prefs.SetInt(MoneyKey, Prefs.GetInt(MoneyKey) + WinReward);
        TotalCoins = Prefs.GetInt(MoneyKey);
        if (TotalCoinsText != null) TotalCoinsText.Text = TotalCoins.ToString(CultureInfo.InvariantCulture);

        WinSeconds = Clock.TimeSinceLevelLoad;
        var key = BestTimeKey(ModeCount, LevelCount);
        var best = Prefs.GetFloat(key, -1f);
        PreviousBestSeconds = best > 0f && float.IsFinite(best) ? best : null;
        if (PreviousBestSeconds is not { } earlier || WinSeconds < earlier) Prefs.SetFloat(key, WinSeconds);
    }
}
