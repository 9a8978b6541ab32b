using Farm.Platform.Storage;

namespace Farm.Services;

/// <summary>
/// The player's switches for the game's own promotions and for its analytics file, kept in the preference store.
/// Both are on until the player turns them off on the settings page.
/// </summary>
public static class PromotionSettings
{
    public const string ShowPromotionsKey = "ShowPromotions";
    public const string AnalyticsKey = "WriteAnalytics";

    /// <summary>House ads (interstitials, the banner, rewarded ads) are shown.</summary>
    public static bool ShowPromotions(Prefs prefs) => prefs.GetInt(ShowPromotionsKey, 1) != 0;

    /// <summary>Game events are appended to the analytics file in the data folder.</summary>
    public static bool WriteAnalytics(Prefs prefs) => prefs.GetInt(AnalyticsKey, 1) != 0;

    public static void SetShowPromotions(Prefs prefs, bool on) => prefs.SetInt(ShowPromotionsKey, on ? 1 : 0);

    public static void SetWriteAnalytics(Prefs prefs, bool on) => prefs.SetInt(AnalyticsKey, on ? 1 : 0);
}
