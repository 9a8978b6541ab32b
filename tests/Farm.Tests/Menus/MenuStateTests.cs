/*
 * Pins the menu's state machine: which state each entry value opens, where Back leads from each
 * state, and what the buttons of the main menu and the exit panel do. Most tests drive the
 * controller through its own methods or through button presses, then compare _MainState with the
 * panels that are active, since the two have to change together. Platform services such as
 * quitting, opening web pages and analytics are replaced or read through PlatformServices, so a
 * test sees the request without leaving the game.
 */
using Farm.Menus;
using Farm.Platform.Services;
using Farm.Services;
using static Farm.Menus.MainmenuHandler;

namespace Farm.Tests.Menus;

public sealed class MenuStateTests
{
    /// <summary>
    /// Entry state 3 shows none of the listed panels, and a value outside the known ones, such as
    /// 7, falls back to the main menu. Starting with a time scale of 0 shows that creating the menu
    /// sets the clock running again, as it must after a paused farm.
    /// </summary>
    [Theory]
    [InlineData(0, MainStates.MainMenu, new[] { "MainMenuPannel" })]
    [InlineData(1, MainStates.ModeSelection, new[] { "ModeSelectionPannel" })]
    [InlineData(2, MainStates.LevelSelection, new[] { "WheatLevelSelection" })]
    [InlineData(3, MainStates.VehicleSelection, new string[0])]
    [InlineData(7, MainStates.MainMenu, new[] { "MainMenuPannel" })]
    public void The_entry_selector_chooses_the_opening_state_and_the_game_runs_again(int stateCount, MainStates expected, string[] shown)
    {
        var menu = new MenuFixture(stateCount, timeScale: 0f);

        Assert.Equal(expected, menu.Menu._MainState);
        Assert.Equal(shown, menu.ShownPanels());
        Assert.Equal(1f, menu.Host.Clock.TimeScale);
    }

    [Fact]
    public void First_launch_opens_the_main_menu_on_the_wheat_field_and_names_the_start_event()
    {
        var menu = new MenuFixture();

        Assert.Equal(0, MainmenuHandler.StateCount);
        Assert.Equal(0, menu.Menu.ModesCount);
        Assert.Same(menu.Menu, MainmenuHandler.instance);
        Assert.Equal(["_Level_0_Mode_0"], menu.Analytics.Events);
        Assert.Equal(["FirstModeLevels", "SecondModeLevels"], menu.Menu._ModeHandler.Select(r => r.LevelPlayerPref));
        Assert.Equal(["FirstModeLevelsUnlock", "SecondModeLevelsUnlock"], menu.Menu._ModeHandler.Select(r => r.UnlockPlayerPref));
        Assert.All(menu.Menu._ModeHandler, r => Assert.Equal(10, r.Levels.Length));
    }

    /// <summary>
    /// In the two rows with null the state stays as it was, yet no panel is left on screen: Back
    /// also hides the main menu panel that was open since creation.
    /// </summary>
    [Theory]
    [InlineData(MainStates.MainMenu, MainStates.Exit, "ExitPannel")]
    [InlineData(MainStates.Exit, MainStates.MainMenu, "MainMenuPannel")]
    [InlineData(MainStates.ModeSelection, MainStates.MainMenu, "MainMenuPannel")]
    [InlineData(MainStates.LevelSelection, MainStates.ModeSelection, "ModeSelectionPannel")]
    [InlineData(MainStates.MoreGames, MainStates.MainMenu, "MainMenuPannel")]
    [InlineData(MainStates.SettingGame, MainStates.MainMenu, "MainMenuPannel")]
    [InlineData(MainStates.VehicleSelection, MainStates.VehicleSelection, null)]
    [InlineData(MainStates.PrivacyPolicy, MainStates.PrivacyPolicy, null)]
    public void Back_follows_the_table(MainStates from, MainStates to, string? shown)
    {
        var menu = new MenuFixture();
        // Sets the state alone, without its panel, so the panels checked afterwards are the work
        // of Back.
        menu.Menu._MainState = from;

        menu.Menu.Back();

        Assert.Equal(to, menu.Menu._MainState);
        Assert.Equal(shown == null ? [] : [shown], menu.ShownPanels());
    }

    [Fact]
    public void Back_while_loading_keeps_the_loading_panel_and_the_one_load()
    {
        var menu = new MenuFixture(stateCount: 2);
        menu.Menu.SelectLevels(0);
        menu.StepSeconds(1f);

        menu.Menu.Back();
        menu.StepSeconds(1f);

        Assert.Equal(MainStates.Loading, menu.Menu._MainState);
        Assert.True(menu.Menu.LoadingPannel!.ActiveSelf);
        // 2 s of a fill of about 10 s gives 0.2. A bar restarted by Back would stand near 0.1, and
        // a second one running beside it would bring a second load.
        Assert.Equal(0.2f, menu.Menu.loadingSlider[0].Value, 0.01f); // one bar filling, not two
        // Brings the total to 10.2 s, just past the end of the fill, where exactly one load must
        // have happened.
        menu.StepSeconds(8.2f);
        Assert.Equal(1, menu.FarmLoads);
    }

    /// <summary>
    /// Closing the settings panel and leaving the settings state are separate steps:
    /// SettingPanelClose keeps _MainState at SettingGame, and it takes Back to return to the main
    /// menu.
    /// </summary>
    [Fact]
    public void Settings_close_later_without_leaving_the_state_and_back_goes_to_the_main_menu()
    {
        var menu = new MenuFixture();
        menu.Menu.Setting_State();
        menu.Menu.SettingPanelClose();
        menu.StepSeconds(1f);
        Assert.Equal(MainStates.SettingGame, menu.Menu._MainState);

        menu.Menu.Back();
        Assert.Equal(MainStates.MainMenu, menu.Menu._MainState);
    }

    [Fact]
    public void The_play_button_opens_the_mode_selection_and_logs_it()
    {
        var menu = new MenuFixture();

        Assert.True(menu.Press(MenuFixture.ButtonIn(menu.Menu.MainMenuPannel!, "Play")));

        Assert.Equal(MainStates.ModeSelection, menu.Menu._MainState);
        Assert.Equal(["ModeSelectionPannel"], menu.ShownPanels());
        Assert.Contains("Menu_Play_", menu.Analytics.Events);
    }

    [Fact]
    public void The_quit_button_asks_first_and_yes_quits()
    {
        var menu = new MenuFixture();
        var quit = new QuitRequest();
        menu.Host.GetSystem<PlatformServices>().Quit = quit;

        Assert.True(menu.Press(MenuFixture.ButtonIn(menu.Menu.MainMenuPannel!, "Quit")));
        Assert.True(menu.Press(MenuFixture.ButtonIn(menu.Menu.ExitPannel!, "No")));
        // No is tried first, to show that opening the exit panel and turning it down requests
        // nothing.
        Assert.False(quit.IsRequested);
        Assert.Equal(MainStates.MainMenu, menu.Menu._MainState);

        menu.Menu.Exit_State();
        Assert.True(menu.Press(MenuFixture.ButtonIn(menu.Menu.ExitPannel!, "Yes")));
        Assert.True(quit.IsRequested);
    }

    /// <summary>
    /// Notes each address it is asked for, even when it is set to report failure, and returns the
    /// result chosen in the constructor, so that both outcomes can be tested without a browser.
    /// </summary>
    private sealed class RecordingOpener(bool opens = true) : IWebOpener
    {
        public readonly List<string> Opened = new();
        public bool Open(string address)
        {
            Opened.Add(address);
            return opens;
        }
    }

    [Fact]
    public void A_page_that_does_not_open_says_so_on_screen_for_a_moment()
    {
        var menu = new MenuFixture();
        menu.Host.GetSystem<PlatformServices>().Web = new RecordingOpener(opens: false);
        var notice = menu.Host.FindObjectOfType<PageNotice>()!;

        Assert.True(menu.Press(MenuFixture.ButtonIn(menu.Menu.MainMenuPannel!, "Privacy")));

        Assert.True(notice.Notice!.ActiveSelf);
        Assert.Contains("privacy policy page could not be opened", notice.NoticeText!.Text);
        // 3.2 s is enough for the notice to hide itself again.
        menu.StepSeconds(3.2f);
        Assert.False(notice.Notice.ActiveSelf);
    }

    /// <summary>
    /// Read trims spaces around the address and turns the word none, an empty text and null all
    /// into an empty string, so callers have one value to test for a page that is left out.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData(" https://example.com/a ", "https://example.com/a")]
    [InlineData("none", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void A_page_the_build_leaves_out_reads_empty(string? built, string used) => Assert.Equal(used, BuildAddresses.Read(built));

    [Fact]
    public void The_four_pages_of_this_build_are_web_addresses_and_their_buttons_show()
    {
        var menu = new MenuFixture();
        // The address is also passed as the assert message, so a failure names the page that did
        // not parse.
        Assert.All([MenuLinks.GamePage, MenuLinks.PrivacyPolicyPage, MenuLinks.OtherGamePage, StoreLinks.DeveloperPage],
            address => Assert.True(SystemWebOpener.TryParse(address, out _), address));
        foreach (var name in new[] { "Rate us", "More games", "Privacy" })
            Assert.True(menu.IsPressable(MenuFixture.ButtonIn(menu.Menu.MainMenuPannel!, name)));
    }

    [Fact]
    public void The_page_buttons_open_their_pages_and_keep_the_state()
    {
        var menu = new MenuFixture();
        var opener = new RecordingOpener();
        menu.Host.GetSystem<PlatformServices>().Web = opener;

        foreach (var name in new[] { "Rate us", "More games", "Privacy" })
            Assert.True(menu.Press(MenuFixture.ButtonIn(menu.Menu.MainMenuPannel!, name)));
        // Called directly because the Rate us button does not lead here: the button opens
        // GamePage, whereas RateUs opens OtherGamePage. The expected list below is in the order of
        // the calls.
        menu.Menu.RateUs();

        Assert.Equal([MenuLinks.GamePage, StoreLinks.DeveloperPage, MenuLinks.PrivacyPolicyPage, MenuLinks.OtherGamePage], opener.Opened);
        Assert.Equal(MainStates.MainMenu, menu.Menu._MainState);
    }

    /// <summary>
    /// The bright title is off at creation, on at 0.7 s, off at 2.2 s and on again at 3.1 s. The
    /// checks sample a repeating blink, so a change to its period or to the intro length moves them
    /// all.
    /// </summary>
    [Fact]
    public void The_title_blinks_once_the_intro_has_played()
    {
        var menu = new MenuFixture();
        Assert.False(menu.Menu.LogoBright!.ActiveSelf);

        menu.StepSeconds(0.7f);
        Assert.True(menu.Menu.LogoBright.ActiveSelf);
        menu.StepSeconds(1.5f);
        Assert.False(menu.Menu.LogoBright.ActiveSelf);
        menu.StepSeconds(0.9f);
        Assert.True(menu.Menu.LogoBright.ActiveSelf);
    }
}
