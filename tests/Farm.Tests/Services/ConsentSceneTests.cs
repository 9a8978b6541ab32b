/*
 * Starts the game on chosen preferences, then drives the consent scene by pressing its buttons and
 * stepping simulated time. Start builds the host and runs two frames, after which the tests read
 * the panels with PictureOn and find the buttons with Ok and Box. Tests that read the analytics
 * file open their preferences in a temporary folder, which Dispose removes; others keep them in
 * memory. Time passes only through the step calls, so the long waits do not depend on the speed of
 * the machine.
 */
using Farm.Platform.Assets;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;
using Farm.Platform.UI;
using Farm.Scenes.Consent;
using Farm.Scenes.Menu;
using Farm.Services;

namespace Farm.Tests.Services;

/// <summary>The real first scene, headless: the question, the pictures, the splash and the way on to the menu.</summary>
public sealed class ConsentSceneTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder name of its own. Only
    /// the name is made here, which is why Dispose first asks whether the folder exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "farm-consent-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static (GameHost Host, AdsConsentFirstController Consent) Start(Prefs prefs, Log? log = null, string? assetFolder = null)
    {
        var host = GameSetup.CreateHost(prefs, log ?? Log.InMemory(), headless: true);
        // The path has to be replaced before the frames below are stepped, because the pictures
        // load during them.
        if (assetFolder != null) host.GetSystem<AssetFolder>().ReadOnlyPath = assetFolder;
        Assert.Equal(ConsentScene.Name, host.ActiveSceneName);
        Assert.Equal(0, host.ActiveSceneIndex);
        var consent = host.FindObjectOfType<AdsConsentFirstController>()!;
        host.StepFrames(2, Frame); // the start step, then the picture loads
        return (host, consent);
    }

    /// <summary>
    /// The search starts at the given panel, since both consent panels have a button of this name.
    /// </summary>
    private static Button Ok(SceneObject panel) => panel.Transform.FindDeep("Ok")!.SceneObject.GetComponentInChildren<Button>()!;

    private static Button Box(SceneObject panel) => panel.Transform.FindDeep("Box")!.SceneObject.GetComponentInChildren<Button>()!;

    /// <summary>
    /// Null covers a missing image, a disabled image and an image without a picture, so it means
    /// that the panel shows none.
    /// </summary>
    private static Picture? PictureOn(SceneObject panel) => panel.GetComponent<Image>() is { Enabled: true } image ? image.Sprite?.Picture : null;

    [Fact]
    public void A_first_start_loads_all_three_pictures_and_waits_for_an_answer()
    {
        var (host, consent) = Start(Prefs.InMemory());

        // The trailing slash belongs to the stored id: the picture address puts the file name
        // straight after it.
        Assert.Equal("farm/", host.Prefs.GetString("GameId"));
        Assert.Equal("UserSplash.jpg", Path.GetFileName(PictureOn(consent.UserSplash)!.Source));
        Assert.Equal("ConsentS1.jpg", Path.GetFileName(PictureOn(consent.consentad_untickpanel)!.Source));
        Assert.Equal("ConsentS2.png", Path.GetFileName(PictureOn(consent.consenttad_tickpanel)!.Source));
        Assert.Equal(PictureFormat.Png, PictureOn(consent.consenttad_tickpanel)!.Format);
        Assert.True(consent.consentad_untickpanel.ActiveSelf);

        // An answer leads to the menu after 10 s, so 30 s without one would reveal a countdown
        // that started by itself.
        host.StepSeconds(30f, Frame);
        Assert.Equal(ConsentScene.Name, host.ActiveSceneName);
    }

    [Fact]
    public void Ticking_and_unticking_swap_the_panels_without_writing_anything()
    {
        var (host, consent) = Start(Prefs.InMemory());
        var ui = host.GetSystem<UiSystem>();

        Assert.True(ui.Press(Box(consent.consentad_untickpanel)));
        Assert.Equal((false, true), (consent.consentad_untickpanel.ActiveSelf, consent.consenttad_tickpanel.ActiveSelf));
        Assert.True(ui.Press(Box(consent.consenttad_tickpanel)));
        Assert.Equal((true, false), (consent.consentad_untickpanel.ActiveSelf, consent.consenttad_tickpanel.ActiveSelf));
        // HasKey tells an unwritten answer from a stored one whose number equals the default.
        Assert.False(host.Prefs.HasKey(ConsentChoice.PrefsKey));
    }

    [Theory]
    [InlineData(true, ConsentChoice.Given)]
    [InlineData(false, ConsentChoice.Declined)]
    public void OK_stores_the_answer_counts_down_on_the_splash_and_opens_the_menu_10_s_later(bool tick, int stored)
    {
        // The analytics file read at the end lies in the same folder, so this test needs
        // preferences on disk.
        var prefs = Prefs.Open(Path.Combine(_folder, "prefs.json"), Log.InMemory());
        var (host, consent) = Start(prefs);
        var ui = host.GetSystem<UiSystem>();
        if (tick) ui.Press(Box(consent.consentad_untickpanel));

        // After ticking, the other panel is the visible one, so its own OK button has to be
        // pressed.
        Assert.True(ui.Press(Ok(tick ? consent.consenttad_tickpanel : consent.consentad_untickpanel)));
        Assert.Equal(stored, prefs.GetInt(ConsentChoice.PrefsKey));
        Assert.Equal((true, false, false),
            (consent.UserSplash.ActiveSelf, consent.consentad_untickpanel.ActiveSelf, consent.consenttad_tickpanel.ActiveSelf));
        // The countdown rounds up. One frame after OK about 9.98 s are left, shown as 10; another
        // 3.5 s leave about 6.48 s, shown as 7.
        host.Step(Frame);
        Assert.Equal("Starting in 10", consent.SplashCountdown!.Text);
        host.StepSeconds(3.5f, Frame);
        Assert.Equal("Starting in 7", consent.SplashCountdown.Text);

        // This brings the time since OK to about 9.92 s, just short of the change. The next 0.2 s
        // carry it past 10 s.
        host.StepSeconds(6.4f, Frame);
        Assert.Equal(ConsentScene.Name, host.ActiveSceneName);
        host.StepSeconds(0.2f, Frame);
        Assert.Equal(MainMenuScene.Name, host.ActiveSceneName);
        Assert.Equal(1, host.ActiveSceneIndex);
        prefs.Flush();
        Assert.Contains("\"event\":\"_Level_0_Mode_0\"", File.ReadAllText(Path.Combine(_folder, "analytics.jsonl")));
    }

    [Theory]
    [InlineData(ConsentChoice.Given)]
    [InlineData(ConsentChoice.Declined)]
    public void An_answered_start_skips_the_question_and_reaches_the_menu_after_10_s_of_game_time(int answer)
    {
        var prefs = Prefs.Open(Path.Combine(_folder, "prefs.json"), Log.InMemory());
        // The answer must be stored before the host starts, because the scene decides at its start
        // whether to ask.
        prefs.SetInt(ConsentChoice.PrefsKey, answer);
        var (host, consent) = Start(prefs);

        Assert.False(consent.consentad_untickpanel.ActiveSelf);
        Assert.False(consent.consenttad_tickpanel.ActiveSelf);
        Assert.True(consent.UserSplash.ActiveSelf);
        Assert.Null(PictureOn(consent.consentad_untickpanel)); // only the splash is loaded
        Assert.NotNull(PictureOn(consent.UserSplash));

        // A slow game clock: the wait is game time, not frames or real time.
        host.Clock.TimeScale = 0.5f;
        // At half speed 19.8 s add 9.9 s of game time to the two frames already run, which is
        // still under 10 s. The next 0.4 s add 0.2 s and pass it.
        host.StepSeconds(19.8f, Frame);
        Assert.Equal(ConsentScene.Name, host.ActiveSceneName);
        host.StepSeconds(0.4f, Frame);
        Assert.Equal(MainMenuScene.Name, host.ActiveSceneName);
        Assert.Contains("\"event\":\"_Level_0_Mode_0\"", File.ReadAllText(Path.Combine(_folder, "analytics.jsonl")));
    }

    [Fact]
    public void Missing_pictures_are_logged_and_OK_still_moves_on()
    {
        // The folder exists but is empty, so each of the three pictures is looked up and not
        // found.
        Directory.CreateDirectory(_folder);
        var log = Log.InMemory();
        var (host, consent) = Start(Prefs.InMemory(), log, assetFolder: _folder);

        Assert.Equal(3, log.Lines.Count(l => l.StartsWith("Picture ", StringComparison.Ordinal) && l.Contains("could not be loaded: file not found")));
        Assert.False(consent.consentad_untickpanel.GetComponent<Image>()!.Enabled); // as the scene made it
        Assert.True(host.GetSystem<UiSystem>().Press(Ok(consent.consentad_untickpanel)));
        host.StepSeconds(10.2f, Frame);
        Assert.Equal(MainMenuScene.Name, host.ActiveSceneName);
    }

    [Fact]
    public void Withdrawing_makes_the_next_start_ask_again()
    {
        var prefs = Prefs.InMemory();
        // Both starts use the same preferences object, which stands for closing the game and
        // opening it again.
        var (_, consent) = Start(prefs);
        consent.On_consentokMainbutton();
        Assert.Equal(ConsentChoice.Given, prefs.GetInt(ConsentChoice.PrefsKey));
        consent.On_withdraw();

        var (_, again) = Start(prefs);
        Assert.True(again.consentad_untickpanel.ActiveSelf);
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop, "file:////game/assets/farm/UserSplash.jpg")]
    [InlineData(RuntimePlatform.Phone, "/game/assets/farm/UserSplash.jpg")]
    public void The_picture_address_is_the_folder_the_id_and_the_file(RuntimePlatform platform, string expected)
    {
        var assets = new AssetFolder { ReadOnlyPath = "/game/assets", Platform = platform };
        Assert.Equal(expected, AdsConsentFirstController.PictureAddress(assets, "farm/", "UserSplash.jpg"));
    }
}
