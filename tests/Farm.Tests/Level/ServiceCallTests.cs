/*
 * Swaps recording or throwing doubles into the farm's PlatformServices and checks what the panel
 * buttons send out, and that they still finish when a service throws. The doubles go in after the
 * farm is built, so the level start has already run with the fixture's own services.
 */
using Farm.Level;
using Farm.Platform.Services;
using Farm.Services;

namespace Farm.Tests.Level;

public sealed class ServiceCallTests
{
    private sealed class FailingAds : IAdService
    {
        public int HideRequests;
        public bool Exists => true;
        public bool IsReady => true;
        public void Initialise() { }
        public void ShowInterstitial(string placement) => throw new InvalidOperationException("no fill");
        public void ToggleBanner(bool show, AdPosition position = AdPosition.TopRight) => throw new InvalidOperationException("no fill");

        public void ToggleMediumRectangle(bool show, AdPosition position = AdPosition.CenterLeft)
        {
            // Both asserts come before the count, so a wrong request goes uncounted and the later
            // total falls short even if the caller catches the assert's exception.
            Assert.False(show);
            Assert.Equal(AdPosition.CenterLeft, position);
            HideRequests++;
            throw new InvalidOperationException("ad network down");
        }
    }

    private sealed class FailingAnalytics : IAnalytics
    {
        public void LogEvent(string name) => throw new IOException("disk full");
    }

    private sealed class RecordingOpener : IWebOpener
    {
        public readonly List<string> Opened = new();
        public bool Open(string address)
        {
            Opened.Add(address);
            return true;
        }
    }

    [Fact]
    public void NextGame_logs_the_level_event_with_the_unlock_value_and_mode()
    {
        var farm = new FarmFixture(0, 3, configure: f => f.Prefs.SetInt("FirstModeLevelsUnlock", 4));
        var analytics = new MemoryAnalytics();
        farm.Host.GetSystem<PlatformServices>().Analytics = analytics;
        farm.Mode.NextGame();
        // The 4 is the stored unlock value and the 0 is the mode.
        Assert.Equal(["_Level_4Select_Mode_0"], analytics.Events);
    }

    [Fact]
    public void Failing_ad_and_analytics_services_never_stop_the_panel_buttons()
    {
        var farm = new FarmFixture(0, 3);
        var ads = new FailingAds();
        var services = farm.Host.GetSystem<PlatformServices>();
        services.Ads = ads;
        services.Analytics = new FailingAnalytics();

        farm.Mode.PauseGame();
        farm.Mode.ResumeGame();
        Assert.Equal(1f, farm.Host.Clock.TimeScale);
        Assert.False(farm.PausePanel.ActiveSelf);

        farm.Mode.NextGame();
        // From level index 3 the next one, 3 + 1 = 4, is stored although the event could not be
        // logged.
        Assert.Equal(4, farm.Prefs.GetInt("FirstModeLevels"));
        // The new load needs a frame to happen; with the fixture's own first load it makes two.
        farm.Step();
        Assert.Equal(2, farm.FarmLoads);

        farm.Mode.RestartGame();
        farm.Mode.Home();
        Assert.Equal(4, ads.HideRequests);
        // The five lines are the four failed hide requests plus the one event that NextGame failed
        // to log.
        Assert.Equal(5, farm.Host.Log.Lines.Count(l => l.StartsWith("Service call", StringComparison.Ordinal)));
    }

    [Fact]
    public void More_apps_opens_the_developer_page_of_the_settings()
    {
        var farm = new FarmFixture(0, 0);
        var opener = new RecordingOpener();
        farm.Host.GetSystem<PlatformServices>().Web = opener;
        farm.Mode.MoreApps();
        Assert.Equal([StoreLinks.DeveloperPage], opener.Opened);
    }
}
