/*
 * Checks PlatformServices, the host's holder of replaceable ad, analytics and quit services,
 * together with ScreenState. The tests swap services in and out, call them through SafeCall, and
 * look at the host's log and at the types chosen by default.
 */
using Farm.Platform.Core;
using Farm.Platform.Services;
using Farm.Platform.Storage;

namespace Farm.Platform.Tests.Services;

public class PlatformServicesTests
{
    /// <summary>
    /// Throws from the members that a caller would ask first, while the toggles do nothing.
    /// </summary>
    private sealed class FailingAds : IAdService
    {
        public bool Exists => throw new InvalidOperationException("sdk gone");
        public bool IsReady => false;
        public void Initialise() => throw new InvalidOperationException("sdk gone");
        public void ShowInterstitial(string placement) => throw new InvalidOperationException("sdk gone");
        public void ToggleBanner(bool show, AdPosition position = AdPosition.TopRight) { }
        public void ToggleMediumRectangle(bool show, AdPosition position = AdPosition.CenterLeft) { }
    }

    [Fact]
    public void Safe_calls_swallow_and_log_what_a_service_raises()
    {
        var host = new GameHost();
        var services = host.GetSystem<PlatformServices>();
        services.Ads = new FailingAds();
        services.SafeCall(s => s.Ads.ShowInterstitial("none"));
        // With a result to return, SafeCall hands back the fallback when the service throws.
        Assert.False(services.SafeCall(s => s.Ads.Exists, fallback: false));
        // One line for each of the two failed calls. The next check wants the log to name the call
        // too, since both exceptions carry the same message.
        Assert.Equal(2, host.Log.Lines.Count(l => l.Contains("sdk gone")));
        Assert.Contains(host.Log.Lines, l => l.Contains("ShowInterstitial"));
    }

    [Fact]
    public void Defaults_are_local_and_null_replacements_leave_no_hole()
    {
        var host = new GameHost();
        var services = host.GetSystem<PlatformServices>();
        Assert.IsType<HouseAdService>(services.Ads);
        Assert.IsType<MemoryAnalytics>(services.Analytics); // in-memory preferences: nothing goes to disk
        services.Ads = null!;
        // Setting null leaves a service that reports it does not exist, so callers need no null
        // check.
        Assert.False(services.Ads.Exists);
        // Quitting only records a request that the host can read later; the process runs on.
        services.Quit.Quit();
        Assert.True(((QuitRequest)services.Quit).IsRequested);
    }

    [Fact]
    public void Analytics_go_beside_a_preferences_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farm-services-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = Farm.Platform.Diagnostics.Log.InMemory();
            var host = new GameHost(Prefs.Open(Path.Combine(folder, "prefs.json"), log), log);
            var analytics = Assert.IsType<JsonLinesAnalytics>(host.GetSystem<PlatformServices>().Analytics);
            // The analytics file takes its folder from the preferences file, so both stay together
            // wherever that is opened.
            Assert.Equal(Path.Combine(folder, JsonLinesAnalytics.FileName), analytics.FilePath);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_screen_takes_requests_refuses_bad_sizes_and_tells_the_host()
    {
        var screen = new ScreenState(width: 1080, height: 2340);
        var changes = 0;
        screen.Changed += () => changes++;
        screen.SetResolution(972, 2106, fullScreen: false);
        screen.SetResolution(0, 100, fullScreen: true);
        // The second request has a zero width and is refused whole: the size stays, full screen
        // stays off although it was asked for, and Changed was raised just once.
        Assert.Equal((972, 2106, false, 1), (screen.Width, screen.Height, screen.FullScreen, changes));
        // The display size is the one given at construction and does not follow the requested
        // resolution.
        Assert.Equal((1080, 2340), (screen.DisplayWidth, screen.DisplayHeight));
    }
}
