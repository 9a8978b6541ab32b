using Farm.Platform.Core;
using Farm.Services;

namespace Farm.Settings;

/// <summary>
/// The privacy rows of the settings page: the game's own promotions on or off, whether they may use the player's
/// progress (turning it off withdraws the consent, so the next start asks again), and the analytics file.
/// </summary>
public static class PromotionRows
{
    public const string ShowPromotions = "Show promotions";
    public const string UseProgress = "Promotions may use my progress";
    public const string WriteAnalytics = "Write analytics (analytics.jsonl)";

    public static IReadOnlyList<SettingRow> Rows(GameHost host) =>
    [
        new ToggleRow(ShowPromotions, () => PromotionSettings.ShowPromotions(host), on => PromotionSettings.SetShowPromotions(host, on)),
        new ToggleRow(UseProgress, () => ConsentChoice.IsGiven(host.Prefs), on =>
        {
            if (on) ConsentChoice.Give(host.Prefs);
            else ConsentChoice.Withdraw(host.Prefs);
        }),
        new ToggleRow(WriteAnalytics, () => PromotionSettings.WriteAnalytics(host), on => PromotionSettings.SetWriteAnalytics(host, on)),
    ];
}
