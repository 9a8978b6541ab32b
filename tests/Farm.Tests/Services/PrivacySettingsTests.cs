/*
 * Checks that switches on the privacy tab take effect in a running headless game and are kept for
 * the next start. Each test starts a host with Start, lets OpenPrivacy walk the real menu to the
 * tab, toggles one row with Flip and then looks at the settings, the analytics or the preferences.
 * A second Start within a test acts as a restart: both hosts use the same settings.json in
 * _folder, while preferences carry over when the same Prefs object is passed.
 */
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Services;
using Farm.Platform.Storage;
using Farm.Platform.UI;
using Farm.Scenes.Consent;
using Farm.Scenes.Menu;
using Farm.Services;
using Farm.Settings;

namespace Farm.Tests.Services;

/// <summary>The privacy tab of the real menu's settings page, with a settings file of its own.</summary>
public sealed class PrivacySettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("farm-privacy-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private GameHost Start(Prefs prefs, string? scene = MainMenuScene.Name) =>
        GameSetup.CreateHost(prefs, Log.InMemory(), scene, headless: true,
            settings: new SettingsFile(Path.Combine(_folder, "settings.json"), Log.InMemory()));

    private static void Press(GameHost host, Button button)
    {
        Assert.True(host.GetSystem<UiSystem>().Press(button), $"{button} could not be pressed");
        host.StepFrames(1);
    }

    /// <summary>
    /// The first frame comes before the menu is searched. The tab is picked by the name of the
    /// button's parent, and Single throws if that name is missing or repeated.
    /// </summary>
    private static SettingsPage OpenPrivacy(GameHost host)
    {
        host.StepFrames(1);
        Press(host, host.Find("Settings")!.GetComponentInChildren<Button>()!);
        var page = host.FindObjectOfType<SettingsPage>()!;
        Press(host, page.TabButtons.Single(b => b.Transform.Parent!.SceneObject.Name == "Tab PRIVACY"));
        return page;
    }

    private static void Flip(GameHost host, SettingsPage page, string label) =>
        Press(host, page.Rows.Single(r => r.Row!.Label == label).SceneObject.Transform.FindDeep("Switch")!.SceneObject
            .GetComponentInChildren<Button>(includeInactive: true)!);

    [Fact]
    public void Promotions_off_hides_the_promotion_buttons_and_is_kept_for_the_next_start()
    {
        var host = Start(Prefs.InMemory());
        var page = OpenPrivacy(host);
        Assert.True(host.Find("Promotions")!.ActiveSelf);

        Flip(host, page, PromotionRows.ShowPromotions);
        Assert.False(PromotionSettings.ShowPromotions(host));
        Farm.Menus.MainmenuHandler.instance.Back();
        host.StepFrames(1);
        // The main panel must be showing again first, so that the promotions are checked in the
        // menu and not behind the settings page.
        Assert.True(Farm.Menus.MainmenuHandler.instance.MainMenuPannel!.ActiveInHierarchy);
        Assert.False(host.Find("Promotions")!.ActiveSelf);

        // The preferences are new here, so the kept value has to come from settings.json.
        // WriteAnalytics, which was not flipped, must still be on.
        var again = Start(Prefs.InMemory());
        Assert.False(PromotionSettings.ShowPromotions(again));
        Assert.True(PromotionSettings.WriteAnalytics(again));
    }

    [Fact]
    public void Turning_analytics_off_stops_the_events()
    {
        var host = Start(Prefs.InMemory());
        var analytics = new MemoryAnalytics();
        // Swapped in after the start, so events from starting up are not counted, but before the
        // page opens, so opening it must write none either.
        host.GetSystem<PlatformServices>().Analytics = analytics;
        var page = OpenPrivacy(host);

        Flip(host, page, PromotionRows.WriteAnalytics);
        Farm.Menus.MainmenuHandler.instance.ModeSelection_Sate();
        Assert.Empty(analytics.Events);
    }

    [Fact]
    public void Taking_the_consent_back_makes_the_next_start_ask_again()
    {
        var prefs = Prefs.InMemory();
        ConsentChoice.Give(prefs);
        var host = Start(prefs);
        var page = OpenPrivacy(host);

        Flip(host, page, PromotionRows.UseProgress);
        Assert.Equal(ConsentChoice.NotAsked, prefs.GetInt(ConsentChoice.PrefsKey));

        // The same prefs go in, and no scene is named, so the game itself has to choose the
        // consent scene.
        var next = Start(prefs, scene: null);
        next.StepFrames(2);
        Assert.Equal(ConsentScene.Name, next.ActiveSceneName);
        Assert.True(next.FindObjectOfType<AdsConsentFirstController>()!.consentad_untickpanel.ActiveSelf);
    }
}
