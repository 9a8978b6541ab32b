/*
 * Checks HouseAdService, which shows no real adverts but records each accepted request, raises it
 * to listeners and keeps the visible state of the banner and the medium rectangle. Initialise has
 * to come first.
 */
using Farm.Platform.Diagnostics;
using Farm.Platform.Services;

namespace Farm.Platform.Tests.Services;

public class AdServiceTests
{
    private readonly Log _log = Log.InMemory();

    [Fact]
    public void Requests_before_initialising_are_ignored_and_later_ones_are_recorded_and_raised()
    {
        var ads = new HouseAdService(_log);
        var raised = new List<AdRequest>();
        ads.Requested += raised.Add;
        Assert.True(ads.Exists);
        ads.ShowInterstitial("none");
        // A request made too early is dropped, not queued: the list below holds only the three
        // made after Initialise.
        Assert.Empty(raised);
        Assert.True(_log.Contains("ignored until the ad service is initialised"));

        ads.Initialise();
        ads.ShowInterstitial("none");
        ads.ToggleBanner(true);
        ads.ToggleMediumRectangle(false);
        Assert.Equal(new[]
        {
            new AdRequest(AdKind.Interstitial, true, "none", AdPosition.Center),
            new AdRequest(AdKind.Banner, true, "", AdPosition.TopRight),
            new AdRequest(AdKind.MediumRectangle, false, "", AdPosition.CenterLeft),
        }, raised);
        Assert.Equal(raised, ads.Requests);
        Assert.True(ads.BannerVisible);
        Assert.False(ads.MediumRectangleVisible);
        ads.ToggleBanner(false);
        Assert.False(ads.BannerVisible);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_request_still_counts()
    {
        var ads = new HouseAdService(_log);
        ads.Initialise();
        ads.Requested += _ => throw new InvalidOperationException("panel missing");
        // The listener's exception must not reach this caller, and the banner state must change
        // all the same.
        ads.ToggleBanner(true);
        Assert.True(ads.BannerVisible);
        Assert.True(_log.Contains("panel missing"));
    }
}
