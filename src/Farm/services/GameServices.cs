using Farm.Platform.Core;
using Farm.Platform.Services;

namespace Farm.Services;

/// <summary>
/// The game's calls of the outside services. Each goes through the narrow service interfaces and swallows (and
/// logs) whatever the service raises, so a failing ad or analytics service never stops the game. Events are not
/// written while the player has analytics turned off.
/// </summary>
public static class GameServices
{
    public static void Initialise(GameHost host) =>
        host.GetSystem<PlatformServices>().SafeCall(s => s.Ads.Initialise());

    public static void ShowInterstitial(GameHost host, string placement) =>
        host.GetSystem<PlatformServices>().SafeCall(s => s.Ads.ShowInterstitial(placement));

    public static void HideMediumRectangle(GameHost host) =>
        host.GetSystem<PlatformServices>().SafeCall(s => s.Ads.ToggleMediumRectangle(false, AdPosition.CenterLeft));

    public static void ToggleBanner(GameHost host, bool show) =>
        host.GetSystem<PlatformServices>().SafeCall(s => s.Ads.ToggleBanner(show, AdPosition.TopRight));

    /// <summary>True when an ad service is set up in this run (false when asking it fails).</summary>
    public static bool AdsExist(GameHost host) =>
        host.GetSystem<PlatformServices>().SafeCall(s => s.Ads.Exists, fallback: false);

    /// <summary>Shows a rewarded ad; <paramref name="finished"/> learns whether it was watched to its end.</summary>
    public static void ShowRewarded(GameHost host, string placement, Action<bool> finished)
    {
        var called = false;
        void Once(bool watched)
        {
            if (called) return;
            called = true;
            finished(watched);
        }
        var asked = host.GetSystem<PlatformServices>().SafeCall(s =>
        {
            s.Ads.ShowRewarded(placement, Once);
            return true;
        }, fallback: false);
        if (!asked) Once(false);
    }

    public static void LogEvent(GameHost host, string name)
    {
        if (!PromotionSettings.WriteAnalytics(host)) return;
        host.GetSystem<PlatformServices>().SafeCall(s => s.Analytics.LogEvent(name));
    }

    /// <summary>Opens a page of the settings; the opener refuses anything but http and https. False when it did not open.</summary>
    public static bool OpenPage(GameHost host, string address) =>
        host.GetSystem<PlatformServices>().SafeCall(s => s.Web.Open(address), fallback: false);
}
