/*
 * Covers how stored progress decides which modes and levels the menu opens, marks, pulses and
 * scrolls to. Each test fills the store before the fixture creates the menu, since the creation
 * rules read it then, and afterwards steps game time until the animated parts have settled. The
 * keys work in pairs for each mode: the Levels key holds the selected level and the LevelsUnlock
 * key the highest open one, both counted from 0, so 10 means that all ten levels are won. The
 * first level visit runs a slow reveal of the locks, and the waits in many tests are measured
 * against it.
 */
using Farm.Menus;
using Farm.Platform.Services;
using static Farm.Menus.MainmenuHandler;

namespace Farm.Tests.Menus;

public sealed class MenuProgressionTests
{
    /// <summary>Long enough for the first visit's animated reveal of the level locks to end.</summary>
    private const float RevealSeconds = 5.5f;

    /// <summary>
    /// The rules look at the level of the selected mode alone. In mode 0, level 6 opens mode 1 and
    /// level 5 does not; from level 9, the last index, the stored mode also moves to 1 and the menu
    /// opens on the modes. In mode 1, level 8 is already enough for that last step, while a wheat
    /// level of 6 changes nothing because mode 0 is not selected.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 0, 1, 0, 0)]
    [InlineData(0, 5, 0, 0, 0, 0)]
    [InlineData(0, 9, 0, 1, 1, 1)]
    [InlineData(0, 10, 0, 1, 1, 1)]
    [InlineData(1, 0, 8, 1, 1, 1)]
    [InlineData(1, 6, 0, 0, 1, 0)]
    public void Creation_rules_open_the_cotton_field_and_send_a_finished_mode_on(
        int selectedMode, int wheatLevel, int cottonLevel, int unlockModes, int storedMode, int stateCount)
    {
        var menu = new MenuFixture(store: p =>
        {
            p.SetInt("SelectedMode", selectedMode);
            p.SetInt("FirstModeLevels", wheatLevel);
            p.SetInt("SecondModeLevels", cottonLevel);
        });

        Assert.Equal(unlockModes, menu.Prefs.GetInt("UnlockModes"));
        Assert.Equal(storedMode, menu.Prefs.GetInt("SelectedMode"));
        Assert.Equal(stateCount, MainmenuHandler.StateCount);
        Assert.Equal(selectedMode, menu.Menu.ModesCount); // the mode follows only the player's pick
    }

    /// <summary>
    /// Level 9 triggers the move to mode 1 at creation, which is why the menu opens on the modes
    /// although the fixture asked for entry state 0.
    /// </summary>
    [Fact]
    public void A_finished_wheat_field_opens_the_menu_on_the_modes_with_the_cotton_field_pulsing()
    {
        var menu = new MenuFixture(store: p => p.SetInt("FirstModeLevels", 9));
        Assert.Equal(MainStates.ModeSelection, menu.Menu._MainState);

        menu.StepSeconds(1.3f);

        Assert.True(menu.IsPressable(menu.ModeButton(0)));
        Assert.True(menu.IsPressable(menu.ModeButton(1)));
        Assert.True(MenuButtonLook.IsPulsing(menu.Record(1).Modes));
        Assert.False(MenuButtonLook.IsPulsing(menu.Record(0).Modes));
    }

    [Fact]
    public void Fresh_store_opens_only_the_wheat_field_and_its_first_level()
    {
        var menu = new MenuFixture(stateCount: 1);
        Assert.False(menu.IsPressable(menu.ModeButton(0))); // the cards open a moment after the panel shows
        menu.StepSeconds(1.3f);

        Assert.True(menu.IsPressable(menu.ModeButton(0)));
        Assert.False(menu.IsPressable(menu.ModeButton(1)));
        Assert.True(menu.Record(1).Modes.Transform.GetChild(0).SceneObject.ActiveSelf);
        // A press on the locked card must be refused and must also leave the state alone, so both
        // are checked.
        Assert.False(menu.Press(menu.ModeButton(1)));
        Assert.Equal(MainStates.ModeSelection, menu.Menu._MainState);

        Assert.True(menu.Press(menu.ModeButton(0)));
        menu.StepSeconds(RevealSeconds);

        // With nothing stored, the unlock value reads 0: level 0 is open and pulses, and levels 1
        // to 9 carry the padlock.
        Assert.Equal(Enumerable.Range(1, 9), menu.LockedLevels(0));
        Assert.Equal([0], menu.PulsingLevels(0));
        Assert.True(menu.IsPressable(menu.LevelButton(0, 0)));
        Assert.False(menu.IsPressable(menu.LevelButton(0, 1)));
        Assert.Equal(0f, menu.Record(0).LevelSelectionScroll.HorizontalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void First_visit_reveals_the_locks_one_by_one_and_a_second_visit_locks_them_at_once()
    {
        var menu = new MenuFixture(stateCount: 0, store: p =>
        {
            // Unlock value 4 leaves levels 0 to 4 open and 5 to 9 to be locked by the reveal.
            p.SetInt("FirstModeLevels", 4);
            p.SetInt("FirstModeLevelsUnlock", 4);
        });
        menu.Menu.LevelSelecion_State();
        menu.Step();
        Assert.True(menu.IsPressable(menu.LevelButton(0, 0))); // the open levels take presses during the reveal
        // Interactable is read directly here because the padlocks are not shown yet: the levels
        // refuse presses before their lock look appears.
        Assert.All(Enumerable.Range(5, 5), i => Assert.False(menu.LevelButton(0, i).Interactable)); // the others never

        menu.StepSeconds(1.25f); // next frame, 1 s scrolling out, then one lock every 0.15 s while it scrolls back
        Assert.Equal([9], menu.LockedLevels(0));
        // Locks appear from the last level backwards. Another 0.45 s is three intervals of 0.15 s,
        // which adds levels 8, 7 and 6 to level 9.
        menu.StepSeconds(0.45f);
        Assert.Equal([6, 7, 8, 9], menu.LockedLevels(0));

        // The 1.7 s taken off are the 1.25 s and 0.45 s already stepped, so the reveal gets its
        // full RevealSeconds in total.
        menu.StepSeconds(RevealSeconds - 1.7f);
        Assert.Equal(2, MainmenuHandler.StateCount);
        Assert.Equal(4, menu.Prefs.GetInt("FirstModeLevels")); // 4 is not below the unlock value 4
        Assert.Equal([4], menu.PulsingLevels(0));
        Assert.True(menu.IsPressable(menu.LevelButton(0, 4)));
        Assert.Equal(0.66f, menu.Record(0).LevelSelectionScroll.HorizontalNormalizedPosition, 0.001f);

        menu.Menu.Back();
        menu.Menu.LevelSelecion_State();
        // Checked before any frame is stepped: on the second visit the locks are set within the
        // call itself, and the scroll alone still needs time.
        Assert.Equal([5, 6, 7, 8, 9], menu.LockedLevels(0));
        menu.StepSeconds(0.6f);
        Assert.Equal(0.66f, menu.Record(0).LevelSelectionScroll.HorizontalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void Won_levels_carry_a_mark_and_the_row_scrolls_by_wheel_and_arrows()
    {
        var menu = new MenuFixture(stateCount: 2, store: p =>
        {
            p.SetInt("FirstModeLevels", 3);
            p.SetInt("FirstModeLevelsUnlock", 3);
        });
        menu.StepSeconds(0.6f);
        var panel = menu.Record(0).LevelSelectionPannel;
        // A level counts as won when it lies below the unlock value, so 3 marks levels 0, 1 and 2
        // and leaves the open level 3 unmarked.
        var won = Enumerable.Range(0, 10).Where(i => menu.Record(0).Levels[i].Transform.Find("Won")!.SceneObject.ActiveSelf);
        Assert.Equal([0, 1, 2], won);

        var view = menu.Record(0).LevelSelectionScroll;
        Assert.Equal(0f, view.HorizontalNormalizedPosition);
        Assert.True(menu.Press(MenuFixture.ButtonIn(panel, "Scroll right")));
        // One arrow press moves the row by 0.25. The two wheel notches then add 0.24, which gives
        // 0.49, and the left arrow takes it back to 0.24.
        Assert.Equal(0.25f, view.HorizontalNormalizedPosition, 3);
        var input = menu.Host.GetSystem<Farm.Platform.Input.InputSystem>();
        // The pointer has to rest over the row for the wheel to be meant for it.
        input.Raw.PointerPosition = menu.Ui.ScreenRectOf(view)!.Value.Center;
        input.Raw.ScrollNotches = -2f; // towards the player: on to the right
        menu.Step();
        Assert.Equal(0.49f, view.HorizontalNormalizedPosition, 3);
        Assert.True(menu.Press(MenuFixture.ButtonIn(panel, "Scroll left")));
        Assert.Equal(0.24f, view.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_level_picked_during_the_reveal_is_the_one_that_loads()
    {
        var menu = new MenuFixture(store: p =>
        {
            // Selected level 3 is below unlock value 4, the case in which the reveal moves the
            // selection on to 4 by itself. The pick of level 1 has to survive that.
            p.SetInt("FirstModeLevels", 3);
            p.SetInt("FirstModeLevelsUnlock", 4);
        });
        menu.Menu.LevelSelecion_State();
        menu.Step();

        Assert.True(menu.Press(menu.LevelButton(0, 1)));
        menu.StepSeconds(RevealSeconds);

        Assert.Equal(1, menu.Prefs.GetInt("FirstModeLevels")); // the reveal's preselection does not overwrite it
        Assert.Equal(MainmenuHandler.MainStates.Loading, menu.Menu._MainState);
    }

    /// <summary>
    /// Counterpart of the test above: with no pick made, the same store ends with the selection
    /// raised from 3 to 4.
    /// </summary>
    [Fact]
    public void The_reveal_preselects_the_next_open_level()
    {
        var menu = new MenuFixture(store: p =>
        {
            p.SetInt("FirstModeLevels", 3);
            p.SetInt("FirstModeLevelsUnlock", 4);
        });
        menu.Menu.LevelSelecion_State();
        menu.StepSeconds(RevealSeconds);

        Assert.Equal(4, menu.Prefs.GetInt("FirstModeLevels"));
        Assert.Equal([4], menu.PulsingLevels(0));
    }

    /// <summary>
    /// The targets depend on the mode as well as the level: level 7 lies at the far end, 1, in mode
    /// 0 but at 0.83 in mode 1. A change to either row's layout shifts these numbers.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0.66f)]
    [InlineData(0, 7, 1f)]
    [InlineData(1, 3, 0.3f)]
    [InlineData(1, 5, 0.565f)]
    [InlineData(1, 7, 0.83f)]
    public void Returning_to_the_levels_scrolls_to_the_selected_one(int mode, int level, float target)
    {
        var menu = new MenuFixture(stateCount: 2, store: p =>
        {
            p.SetInt("SelectedMode", mode);
            p.SetInt(mode == 0 ? "FirstModeLevels" : "SecondModeLevels", level);
            p.SetInt(mode == 0 ? "FirstModeLevelsUnlock" : "SecondModeLevelsUnlock", level);
            p.SetInt("UnlockModes", 1);
        });
        menu.StepSeconds(0.6f);

        Assert.Equal(target, menu.Record(mode).LevelSelectionScroll.HorizontalNormalizedPosition, 0.001f);
        Assert.Equal([level], menu.PulsingLevels(mode));
    }

    [Fact]
    public void After_the_last_level_every_level_is_open_and_nothing_pulses()
    {
        var menu = new MenuFixture(store: p =>
        {
            p.SetInt("SelectedMode", 1);
            // 10 is one past the last index, so no level is left to pulse or to lock.
            p.SetInt("SecondModeLevels", 10);
            p.SetInt("SecondModeLevelsUnlock", 10);
        });
        Assert.Equal(MainStates.ModeSelection, menu.Menu._MainState);
        menu.StepSeconds(1.3f);

        Assert.True(menu.Press(menu.ModeButton(1)));
        menu.StepSeconds(RevealSeconds);

        Assert.Empty(menu.PulsingLevels(1));
        Assert.Empty(menu.LockedLevels(1));
        Assert.Equal(0f, menu.Record(1).LevelSelectionScroll.HorizontalNormalizedPosition, 0.001f); // where the reveal left it
    }

    /// <summary>
    /// Records each interstitial request by its placement. It reports itself present and ready, so
    /// a missing request cannot be put down to an ad service that is not available.
    /// </summary>
    private sealed class CountingAds : IAdService
    {
        public readonly List<string> Interstitials = new();
        public bool Exists => true;
        public bool IsReady => true;
        public void Initialise() { }
        public void ShowInterstitial(string placement) => Interstitials.Add(placement);
        public void ToggleBanner(bool show, AdPosition position = AdPosition.TopRight) { }
        public void ToggleMediumRectangle(bool show, AdPosition position = AdPosition.CenterLeft) { }
    }

    [Fact]
    public void A_mode_pick_stores_the_mode_shows_the_overlay_and_asks_for_one_interstitial()
    {
        var menu = new MenuFixture(stateCount: 1, store: p => p.SetInt("UnlockModes", 1));
        var ads = new CountingAds();
        // Put in place after the menu was created but before the pick, so the test also relies on
        // the menu reading the ad service when it needs it and not keeping the one it started
        // with.
        menu.Host.GetSystem<PlatformServices>().Ads = ads;
        menu.StepSeconds(1.3f);

        Assert.True(menu.Press(menu.ModeButton(1)));
        Assert.Equal(1, menu.Prefs.GetInt("SelectedMode"));
        Assert.Equal(1, menu.Menu.ModesCount);
        Assert.Equal(["CottonLevelSelection"], menu.ShownPanels());
        Assert.True(menu.Menu.dummyloading!.ActiveSelf);

        menu.StepSeconds(0.5f);
        // A second pick 0.5 s after the first, while the overlay is still up, must not lead to a
        // second interstitial. By the end 3.1 s have passed since the first pick, enough for the
        // request to be made and the overlay to go.
        menu.Menu.SelectMode(1);
        menu.StepSeconds(2.6f);
        Assert.Equal(["none"], ads.Interstitials);
        Assert.False(menu.Menu.dummyloading.ActiveSelf);
    }
}
