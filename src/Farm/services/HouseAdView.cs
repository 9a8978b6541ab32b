using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Services;

/// <summary>
/// Draws the house ads over every scene: the full-screen interstitial, whose close button appears after
/// <see cref="CloseDelay"/> s, the banner strip at the top right, the medium rectangle at the centre left and the
/// rewarded ad, which counts down <see cref="RewardedSeconds"/> s before its reward is earned. Waits run on real
/// time, since ads come while the game is paused. Esc or Enter closes an ad once its close button shows.
/// </summary>
public sealed class HouseAdView : Component
{
    public const float CloseDelay = 3f;
    public const float RewardedSeconds = 5f;

    public SceneObject Interstitial = null!;
    public TextLabel InterstitialTitle = null!;
    public TextLabel InterstitialBody = null!;
    public Image InterstitialCard = null!;
    public SceneObject InterstitialClose = null!;
    /// <summary>Says when the ad can be closed, then how.</summary>
    public TextLabel InterstitialHint = null!;

    public SceneObject Banner = null!;
    public TextLabel BannerText = null!;

    public SceneObject MediumRectangle = null!;
    public TextLabel MediumRectangleText = null!;

    public SceneObject Rewarded = null!;
    public TextLabel RewardedTitle = null!;
    public TextLabel RewardedStatus = null!;
    public Image RewardedBar = null!;
    public TextLabel RewardedButtonText = null!;

    /// <summary>Told when the rewarded ad closes: true when it was watched to its end.</summary>
    [NotCopied] public Action<bool>? RewardedClosed;

    private float _interstitialOpen;
    private float _rewardedOpen;
    private bool _bannerWanted;
    private bool _bannerKeptAway;

    public bool InterstitialShown => Interstitial.ActiveSelf;
    public bool RewardedShown => Rewarded.ActiveSelf;
    public bool RewardedWatched => _rewardedOpen >= RewardedSeconds;

    public void ShowInterstitial(HouseAd ad)
    {
        InterstitialTitle.Text = ad.Title;
        InterstitialBody.Text = ad.Body;
        InterstitialCard.Color = ad.Accent;
        _interstitialOpen = 0f;
        InterstitialClose.SetActive(false);
        Interstitial.SetActive(true);
        ShowInterstitialHint();
    }

    /// <summary>The interstitial's close button.</summary>
    public void CloseInterstitial() => Interstitial.SetActive(false);

    public void ShowBanner(HouseAd? ad)
    {
        if (ad != null) BannerText.Text = $"{ad.Title}  {ad.Body}";
        _bannerWanted = ad != null;
        Banner.SetActive(_bannerWanted && !_bannerKeptAway);
    }

    /// <summary>A scene that keeps banners away (its <see cref="HideBanners"/> marker) hides the banner while it runs.</summary>
    public void KeepBannerAway(bool away)
    {
        _bannerKeptAway = away;
        Banner.SetActive(_bannerWanted && !_bannerKeptAway);
    }

    public bool BannerShown => Banner.ActiveSelf;

    public void ShowMediumRectangle(HouseAd? ad)
    {
        if (ad != null) MediumRectangleText.Text = $"{ad.Title}\n{ad.Body}";
        MediumRectangle.SetActive(ad != null);
    }

    public void ShowRewarded(HouseAd ad)
    {
        RewardedTitle.Text = ad.Title;
        _rewardedOpen = 0f;
        Rewarded.SetActive(true);
        ShowRewardedProgress();
    }

    /// <summary>The rewarded ad's button: skip (no reward) before the end, collect after it.</summary>
    public void CloseRewarded()
    {
        if (!Rewarded.ActiveSelf) return;
        Rewarded.SetActive(false);
        var closed = RewardedClosed;
        RewardedClosed = null;
        closed?.Invoke(RewardedWatched);
    }

    protected override void OnFrame()
    {
        var dt = Clock.UnscaledDeltaTime;
        if (Interstitial.ActiveSelf)
        {
            _interstitialOpen += dt;
            if (_interstitialOpen >= CloseDelay && !InterstitialClose.ActiveSelf) InterstitialClose.SetActive(true);
            ShowInterstitialHint();
        }
        if (Rewarded.ActiveSelf)
        {
            _rewardedOpen = Math.Min(_rewardedOpen + dt, RewardedSeconds);
            ShowRewardedProgress();
        }
    }

    // After every frame step, so a scene's own Esc shortcut, blocked by the ad this frame, does not act too.
    protected override void OnLateFrame()
    {
        var input = Host.GetSystem<InputSystem>();
        if (!input.GetKeyDown(Key.Escape) && !input.GetKeyDown(Key.Enter)) return;
        if (Rewarded.ActiveSelf) CloseRewarded();
        else if (Interstitial.ActiveSelf && InterstitialClose.ActiveSelf) CloseInterstitial();
    }

    private void ShowInterstitialHint()
    {
        var left = (int)MathF.Ceiling(CloseDelay - _interstitialOpen - 1e-4f);
        InterstitialHint.Text = left > 0 ? $"You can close this in {left} s" : "Close with X, Esc or Enter";
    }

    private void ShowRewardedProgress()
    {
        RewardedBar.FillAmount = _rewardedOpen / RewardedSeconds;
        var left = (int)MathF.Ceiling(RewardedSeconds - _rewardedOpen - 1e-4f);
        RewardedStatus.Text = RewardedWatched ? "Reward earned!" : $"Your reward in {left} s";
        RewardedButtonText.Text = RewardedWatched ? "COLLECT" : "SKIP (NO REWARD)";
    }
}
