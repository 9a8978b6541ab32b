using Farm.Platform.Core;
using Farm.Settings;

namespace Farm.Services;

/// <summary>
/// The player's switches for the game's own promotions and for its analytics file: named switches of the settings
/// (saved with the other settings), both on until the player turns them off on the settings page.
/// </summary>
public static class PromotionSettings
{
    public const string ShowPromotionsId = "show-promotions";
    public const string WriteAnalyticsId = "write-analytics";

    /// <summary>House ads (interstitials, the banner, rewarded ads) are shown.</summary>
    public static bool ShowPromotions(GameHost host) => host.GetSystem<SettingsSystem>().GetSwitch(ShowPromotionsId, true);

    /// <summary>Game events are appended to the analytics file in the data folder.</summary>
    public static bool WriteAnalytics(GameHost host) => host.GetSystem<SettingsSystem>().GetSwitch(WriteAnalyticsId, true);

    /// <summary>Turning promotions off takes every house ad off the screen at once.</summary>
    public static void SetShowPromotions(GameHost host, bool on)
    {
        host.GetSystem<SettingsSystem>().SetSwitch(ShowPromotionsId, on);
        if (!on) host.FindSystem<HouseAdBoard>()?.HideAll();
    }

    public static void SetWriteAnalytics(GameHost host, bool on) => host.GetSystem<SettingsSystem>().SetSwitch(WriteAnalyticsId, on);
}
