using Farm.Platform.Core;
using Farm.Platform.Services;
using Farm.Scenes.Ads;

namespace Farm.Services;

/// <summary>
/// Shows what the local house ad service is asked for: builds the ad layer (kept across scene loads) on the first
/// request and picks each ad from the catalogue, in turn. With "Show promotions" off nothing is shown and a
/// rewarded ad ends at once without a reward; the requests themselves still reach the service.
/// </summary>
public sealed class HouseAdBoard : HostSystem
{
    private HouseAdService? _ads;
    private HouseAdView? _view;
    private int _turn;

    /// <summary>What the ads may talk about; the game sets its garage and career here.</summary>
    public HouseAdContent Content { get; set; } = HouseAdContent.None;

    /// <summary>The layer, once the first ad was asked for.</summary>
    public HouseAdView? View => _view is { IsDestroyed: false } ? _view : null;

    protected override void OnAttached()
    {
        _ads = Host.GetSystem<PlatformServices>().Ads as HouseAdService;
        if (_ads != null) _ads.Requested += Show;
        Host.SceneLoaded += _ => View?.KeepBannerAway(BannerKeptAway());
    }

    private bool BannerKeptAway() => Host.FindObjectOfType<HideBanners>() != null;

    private void Show(AdRequest request)
    {
        var promotions = PromotionSettings.ShowPromotions(Host);
        if (!promotions && request.Kind == AdKind.Rewarded)
        {
            _ads?.FinishRewarded(false);
            return;
        }
        // Showing with promotions off shows nothing; hiding what was never shown needs no layer.
        if (!promotions && request.Show) return;
        if (!request.Show && View == null) return;
        var view = View ?? NewView();
        switch (request.Kind)
        {
            case AdKind.Interstitial:
                view.ShowInterstitial(NextAd());
                break;
            case AdKind.Banner:
                view.ShowBanner(request.Show ? NextAd() : null);
                break;
            case AdKind.MediumRectangle:
                view.ShowMediumRectangle(request.Show ? NextAd() : null);
                break;
            case AdKind.Rewarded:
                view.RewardedClosed = watched => _ads?.FinishRewarded(watched);
                view.ShowRewarded(NextAd());
                break;
        }
    }

    private HouseAdView NewView()
    {
        _view = HouseAdLayer.Build(Host);
        _view.KeepBannerAway(BannerKeptAway());
        return _view;
    }

    /// <summary>Hides every house ad at once (the player turned promotions off).</summary>
    public void HideAll()
    {
        if (View is not { } view) return;
        view.CloseInterstitial();
        view.CloseRewarded();
        view.ShowBanner(null);
        view.ShowMediumRectangle(null);
    }

    private HouseAd NextAd()
    {
        var ads = HouseAdCatalogue.For(Host.Prefs, Content);
        return HouseAdCatalogue.Pick(ads, _turn++);
    }
}
