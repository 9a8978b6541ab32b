/*
 * Runs the real menu or farm scene, triggers ads by button presses or direct calls, and steps time
 * to follow them. Ads reaches the service, which records requests and banner state, and View
 * reaches what the board shows on screen, so a test can tell an ad that was requested from one
 * that is visible. The scene controllers are reached through static instances, so a test has to
 * start its scene before using them.
 */
using Farm.Level;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Services;
using Farm.Platform.Storage;
using Farm.Platform.UI;
using Farm.Scenes;
using Farm.Scenes.Hud;
using Farm.Scenes.Menu;
using Farm.Services;

namespace Farm.Tests.Services;

/// <summary>The house ads and their hooks in the real menu and farm scenes, headless.</summary>
public sealed class HouseAdTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The store action runs before the host is created, so the scene finds its values at the
    /// start. The configure action needs the host, but still runs before the first frame.
    /// </summary>
    private static GameHost Menu(Action<Prefs>? store = null, Log? log = null, Action<GameHost>? configure = null)
    {
        var prefs = Prefs.InMemory();
        store?.Invoke(prefs);
        var host = GameSetup.CreateHost(prefs, log ?? Log.InMemory(), MainMenuScene.Name, headless: true);
        configure?.Invoke(host);
        host.StepFrames(2, Frame);
        return host;
    }

    private static GameHost Farm(Log? log = null)
    {
        var host = GameSetup.CreateHost(Prefs.InMemory(), log ?? Log.InMemory(), FarmScene.Name, headless: true);
        host.StepFrames(2, Frame);
        return host;
    }

    private static HouseAdService Ads(GameHost host) => (HouseAdService)host.GetSystem<PlatformServices>().Ads;

    /// <summary>
    /// The board has no view while nothing has been shown, as the test with promotions off asserts,
    /// so call this only after an ad or banner has appeared.
    /// </summary>
    private static HouseAdView View(GameHost host) => host.GetSystem<HouseAdBoard>().View!;

    /// <summary>
    /// Hidden buttons are found too, so finding one does not mean it can be pressed. Destroyed
    /// objects are skipped because a name may come back after a scene change.
    /// </summary>
    private static Button ButtonIn(GameHost host, string name) =>
        host.Objects.First(o => o.Name == name && !o.IsDestroyed).GetComponentInChildren<Button>(includeInactive: true)!;

    private static bool Press(GameHost host, Button button) => host.GetSystem<UiSystem>().Press(button);

    [Fact]
    public void An_interstitial_offers_its_close_button_after_3_s_of_real_time_even_while_the_game_is_frozen()
    {
        var host = Farm();
        ModeHandler.Instance.FailGame();
        host.Step(Frame);
        Assert.Contains("ShowInter2", host.Log.Lines);
        var view = View(host);
        Assert.True(view.InterstitialShown);
        Assert.False(Press(host, ButtonIn(host, "RestartButton"))); // the ad covers the panel

        // With the frame already stepped this makes about 2.92 s, just under the 3 s. The next
        // 0.15 s pass it.
        host.StepSeconds(2.9f, Frame);
        Assert.False(view.InterstitialClose.ActiveSelf);
        host.StepSeconds(0.15f, Frame);
        // Game time stands still here, so the close button can only have appeared by real time.
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.True(Press(host, view.InterstitialClose.GetComponentInChildren<Button>()!));
        Assert.False(view.InterstitialShown);
    }

    [Fact]
    public void The_news_button_shows_the_banner_then_hides_it_and_the_farm_keeps_it_away()
    {
        var host = Menu();
        var news = ButtonIn(host, "News");
        var example = host.FindObjectOfType<ShowBannerExample>()!;

        Assert.True(Press(host, news));
        Assert.True(example.bBannerIsShown);
        Assert.True(Ads(host).BannerVisible);
        Assert.Equal(AdPosition.TopRight, Ads(host).BannerPosition);
        Assert.True(View(host).BannerShown);
        Assert.True(Press(host, news));
        Assert.False(Ads(host).BannerVisible);
        Assert.False(View(host).BannerShown);

        // The banner is switched on again before the scene changes. The farm hides it without
        // cancelling it, so it returns in the menu without another press.
        Press(host, news);
        host.LoadScene(FarmScene.Name);
        host.StepFrames(2, Frame);
        Assert.False(View(host).BannerShown); // the HUD carries the marker that keeps banners away
        host.LoadScene(MainMenuScene.Name);
        host.StepFrames(2, Frame);
        Assert.True(View(host).BannerShown);
    }

    [Fact]
    public void Without_an_ad_service_the_banner_button_only_logs()
    {
        var host = Menu();
        // The service is taken away after the scene has started, so only the button handler meets
        // the null.
        host.GetSystem<PlatformServices>().Ads = null!;
        var example = host.FindObjectOfType<ShowBannerExample>()!;

        example.OnBannerButtonClick();
        Assert.False(example.bBannerIsShown);
        Assert.Contains("Banner button: no ad service in this run", host.Log.Lines);
    }

    [Theory]
    [InlineData(true, 150)]
    [InlineData(false, 100)]
    public void A_rewarded_ad_pays_50_coins_only_when_watched_to_its_end(bool watch, int coins)
    {
        var host = Menu(p => p.SetInt("money", 100));
        Assert.True(Press(host, ButtonIn(host, "Reward")));
        Assert.Equal("coins", ShowRewardedAd.instance!.RewardType);
        var view = View(host);
        Assert.True(view.RewardedShown);

        // The early case closes after 2 s, which must stay below RewardedSeconds. Closing works in
        // both cases, but only the full length turns 100 coins into 150.
        host.StepSeconds(watch ? HouseAdView.RewardedSeconds + 0.1f : 2f, Frame);
        Assert.True(Press(host, view.Rewarded.Transform.FindDeep("Close")!.SceneObject.GetComponentInChildren<Button>()!));
        Assert.False(view.RewardedShown);
        Assert.Equal(coins, host.Prefs.GetInt("money"));
        // The stored sum and the label are checked separately, because the label must also be
        // refreshed.
        Assert.Equal($"$ {coins}", host.Find("Amount")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void After_a_reward_the_next_rewarded_ad_waits_three_minutes()
    {
        var host = Menu();
        var reward = ButtonIn(host, "Reward");
        var caption = host.FindObjectOfType<ShowRewardedAd>()!.Caption!;
        Press(host, reward);
        host.StepSeconds(HouseAdView.RewardedSeconds + 0.1f, Frame);
        View(host).CloseRewarded();
        host.Step(Frame);
        Assert.Equal(50, host.Prefs.GetInt("money"));
        Assert.Equal("MORE COINS IN 3:00", caption.Text);

        // A press during the wait must open nothing.
        Press(host, reward);
        Assert.False(View(host).RewardedShown);
        // Steps of a quarter second cover the 180 s in 720 steps instead of 10,800 at the usual
        // frame length.
        host.StepSeconds(RewardedAdCooldown.Seconds, 0.25f);
        Assert.Equal("WATCH  +50 COINS", caption.Text);
        Press(host, reward);
        Assert.True(View(host).RewardedShown);
    }

    [Fact]
    public void With_promotions_off_nothing_is_shown_but_the_calls_still_reach_the_service()
    {
        var host = Menu(configure: h => PromotionSettings.SetShowPromotions(h, false));
        Assert.False(host.Find("Promotions")!.ActiveSelf);

        // The Promotions object is hidden, so the test calls the method directly instead of
        // pressing a button.
        host.Find("Promotions")!.GetComponent<ShowRewardedAd>()!.ShowAd("coins");
        MainmenuHandler.instance.IAD();
        host.Step(Frame);

        // The service still records both requests in order, while the missing view below shows
        // that neither was displayed.
        Assert.Equal([AdKind.Rewarded, AdKind.Interstitial], Ads(host).Requests.Select(r => r.Kind));
        Assert.Null(host.GetSystem<HouseAdBoard>().View);
        Assert.Equal(0, host.Prefs.GetInt("money"));
    }

    [Fact]
    public void With_analytics_off_no_event_is_written()
    {
        var analytics = new MemoryAnalytics();
        var host = Menu(configure: h => PromotionSettings.SetWriteAnalytics(h, false));
        // The recorder is put in after the scene has started, so it can only catch events from the
        // call below.
        host.GetSystem<PlatformServices>().Analytics = analytics;
        MainmenuHandler.instance.ModeSelection_Sate();
        Assert.Empty(analytics.Events);
    }

    [Fact]
    public void A_played_level_makes_its_calls_in_order_and_logs_each_ad_once()
    {
        var log = Log.InMemory();
        var host = Menu(log: log);
        var analytics = new MemoryAnalytics();
        // Replaced after the menu's first frames, so the expected list begins with the Play press.
        host.GetSystem<PlatformServices>().Analytics = analytics;
        var menu = MainmenuHandler.instance;

        Press(host, ButtonIn(host, "Play"));
        host.StepSeconds(1.3f, Frame);
        Press(host, menu._ModeHandler[0].Modes.GetComponent<Button>()!);
        host.StepSeconds(4.6f, Frame); // the house ad 1.5 s after the pick, its close button 3 s later
        Assert.True(Press(host, View(host).InterstitialClose.GetComponentInChildren<Button>()!));
        host.StepSeconds(1f, Frame);
        Press(host, menu._ModeHandler[0].Levels[0].GetComponent<Button>()!);
        // The limit of 900 frames is 15 s of stepped time. A farm scene that does not open makes
        // the test fail further on instead of hanging.
        for (var frames = 0; host.ActiveSceneName != FarmScene.Name && frames < 900; frames++) host.Step(Frame);
        host.StepFrames(2, Frame);

        // The farm controller is fetched only now, because its scene has just been loaded.
        var farm = ModeHandler.Instance;
        for (var i = 0; i < 3; i++)
        {
            farm.PauseGame();
            host.Step(Frame);
            farm.ResumeGame();
            host.Step(Frame);
        }
        farm.SuccessGame();
        host.StepSeconds(7.1f, Frame);
        farm.NextGame();
        host.StepFrames(2, Frame);

        Assert.Equal(["Menu_Play_", "_Level_1Select_Mode_0"], analytics.Events);
        // The one interstitial comes from the menu, after the mode was picked. The seven medium
        // rectangles follow it, so both their number and their order are fixed here.
        Assert.Equal(
            [AdKind.Interstitial, AdKind.MediumRectangle, AdKind.MediumRectangle, AdKind.MediumRectangle, AdKind.MediumRectangle,
                AdKind.MediumRectangle, AdKind.MediumRectangle, AdKind.MediumRectangle],
            Ads(host).Requests.Select(r => r.Kind));
        // Eight requests were recorded, yet just one line may begin with "House ad:".
        Assert.Equal(1, log.Lines.Count(l => l.StartsWith("House ad:", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Lines, l => l.Contains("ignored"));
    }
}
