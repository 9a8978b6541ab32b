using Farm.Platform.Core;
using Farm.Platform.Services;

namespace Farm.Services;

/// <summary>
/// The game's calls of the outside services. Each goes through the narrow service interfaces and swallows (and
/// logs) whatever the service raises, so a failing ad or analytics service never stops the game.
/// </summary>
public static class GameServices
{
    public static void HideMediumRectangle(GameHost host) =>
        host.GetSystem<PlatformServices>().SafeCall(s => s.Ads.ToggleMediumRectangle(false, AdPosition.CenterLeft));

    public static void LogEvent(GameHost host, string name) =>
        host.GetSystem<PlatformServices>().SafeCall(s => s.Analytics.LogEvent(name));

    /// <summary>Opens a page of the settings; the opener refuses anything but http and https.</summary>
    public static void OpenPage(GameHost host, string address) =>
        host.GetSystem<PlatformServices>().SafeCall(s => s.Web.Open(address));
}
