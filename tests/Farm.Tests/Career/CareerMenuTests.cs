/*
 * Checks the career menu: which missions and vehicles are open, how picks and steps move the
 * selection, and what the slideshow and mission texts show. The constructor seeds a store, builds
 * the menu by hand and runs one frame so that it can read the store and set up its cards. Tests
 * then call the menu's handlers directly and look at panels, stored keys and the number of mission
 * loads. The chosen mission and vehicle are static on Level_Manager_TQ58, so tests that depend on
 * them set them first.
 */
using Farm.Hud;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;
using Farm.Platform.Tweens;
using Farm.Platform.UI;

namespace Farm.Tests.Career;

public sealed class CareerMenuTests
{
    private static readonly Sprite[] Pictures = Enumerable.Range(0, 4).Select(i => new Sprite("pic" + i, SpriteShape.Rounded)).ToArray();

    private readonly GameHost _host;
    private readonly UI_Handler_TQ58 _menu;
    /// <summary>
    /// Raised by the gameplay scene's builder, so it counts real loads and not mere requests.
    /// </summary>
    private int _missionLoads;

    /// <summary>
    /// xUnit needs a public constructor; the private one lets a test build a second menu over a
    /// store it has filled itself.
    /// </summary>
    public CareerMenuTests() : this(null) { }

    private CareerMenuTests(Action<Prefs>? store)
    {
        var scenes = new SceneList()
            .Add("MainMenu_QP", _ => { })
            .Add(Level_Manager_TQ58.GameplayScene, _ => _missionLoads++);
        _host = new GameHost(Prefs.InMemory(), Log.InMemory(), scenes);
        store?.Invoke(_host.Prefs);
        // A readonly field cannot be assigned inside a lambda, so the menu goes through a local
        // first.
        UI_Handler_TQ58 menu = null!;
        _host.Build(() => menu = BuildMenu());
        _menu = menu;
        _host.Step(1f / 60f);
    }

    private UI_Handler_TQ58 BuildMenu()
    {
        var menu = _host.CreateObject("CareerHandler").AddComponent<UI_Handler_TQ58>();
        menu.MainMenuImage = _host.CreateObject("Slideshow").AddComponent<Image>();
        menu.MainMenuUI_Sprites = Pictures;
        menu.UI = Enumerable.Range(0, 6).Select(i => _host.CreateObject("Page" + i)).ToArray();
        menu.LevelDefault = Enumerable.Range(0, 10).Select(Card).ToArray();
        menu.lockPanel = _host.CreateObject("Lock");
        menu.lockPanel.SetActive(false);
        menu.loadingImage = _host.CreateObject("Loading");
        menu.exitDialog = _host.CreateObject("Exit");
        menu.loadingSlider = [_host.CreateObject("Bar").AddComponent<Slider>()];
        menu.moneyText = [_host.CreateObject("Coins").AddComponent<TextLabel>()];
        return menu;
    }

    /// <summary>
    /// The order of the children matters: the veil is child 0 and the padlock child 1, which Locked
    /// looks up by index. The tween starts disabled, so a pulsing card was switched on by the menu.
    /// </summary>
    private Button Card(int level)
    {
        var card = _host.CreateObject("Level_" + level);
        _host.CreateObject("LockVeil", card);
        _host.CreateObject("Padlock", card);
        card.AddComponent<ScaleTween>().Enabled = false;
        return card.AddComponent<Button>();
    }

    private bool Locked(int level) => _menu.LevelDefault[level]!.Transform.GetChild(1).SceneObject.ActiveSelf;

    private bool Pulsing(int level) => _menu.LevelDefault[level]!.GetComponent<ScaleTween>()!.Enabled;

    [Fact]
    public void A_fresh_store_opens_only_the_first_mission_and_makes_the_keys_exist()
    {
        Assert.Equal(1, _host.Prefs.GetInt("UnlockedLevels"));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, _host.Prefs.GetInt("money", -1));
        Assert.Equal(1, _host.Prefs.GetInt("c1"));
        Assert.True(_host.Prefs.HasKey("soundStatus") && _host.Prefs.HasKey("controlUsed"));
        // Samples the first, second and last cards: only the first is open.
        Assert.Equal([false, true, true], new[] { 0, 1, 9 }.Select(Locked));
        Assert.Equal([0], Enumerable.Range(0, 10).Where(Pulsing));
        Assert.Equal("0000", _menu.moneyText[0]!.Text);
    }

    /// <summary>
    /// Five missions wrap round at both ends: 4 + 1 gives 0, and 0 - 1 gives 4. The result goes to
    /// both the static number and the stored "Levels" key.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0)]
    [InlineData(0, -1, 4)]
    [InlineData(2, 1, 3)]
    public void The_relative_step_works_in_a_ring_of_five(int from, int step, int to)
    {
        Level_Manager_TQ58.levels = from;
        _menu.Level_Next(step);
        Assert.Equal(to, Level_Manager_TQ58.levels);
        Assert.Equal(to, _host.Prefs.GetInt("Levels"));
    }

    [Theory]
    [InlineData(2, true, 0)]
    [InlineData(3, false, 1)]
    public void A_locked_pick_shows_the_notice_and_an_open_one_loads_the_mission(int unlocked, bool notice, int loads)
    {
        // Card 2 is the third mission, so an unlocked count of 2 leaves it shut and 3 opens it.
        // The second instance has its own host, so its load count starts at 0.
        var menu = new CareerMenuTests(p => p.SetInt("UnlockedLevels", unlocked));
        menu._menu.Onlevel_click(2);
        // The load does not come at once; 11 s leaves time for the loading bar to finish before
        // counting.
        menu._host.StepSeconds(11f);
        Assert.Equal(notice, menu._menu.lockPanel!.ActiveSelf);
        Assert.Equal(loads, menu._missionLoads);
    }

    [Fact]
    public void The_slideshow_never_shows_its_last_picture()
    {
        // Samples twice a second for 30 s, long enough for the show to go round; of the four
        // pictures, pic3 must never turn up.
        var shown = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            shown.Add(_menu.MainMenuImage!.Sprite!.Name);
            _host.StepSeconds(0.5f);
        }
        Assert.Equal(["pic0", "pic1", "pic2"], shown.Order());
    }

    [Fact]
    public void A_vehicle_is_chosen_only_when_its_key_is_open()
    {
        _menu.OnShipNavigation();
        // After this step the choice depends on key c2, which a fresh store leaves closed, so the
        // first select keeps the vehicle panel open. Setting c2 lets the same call move on to the
        // levels.
        _menu.NextShip();
        _menu.OnShipSelect();
        Assert.True(_menu.UI[UI_Handler_TQ58.VehiclePanel]!.ActiveSelf);

        _host.Prefs.SetInt("c2", 1);
        _menu.OnShipSelect();
        Assert.False(_menu.UI[UI_Handler_TQ58.VehiclePanel]!.ActiveSelf);
        Assert.True(_menu.UI[UI_Handler_TQ58.LevelPanel]!.ActiveSelf);

        // Past the last vehicle there is no key to read.
        Level_Manager_TQ58.vehicle = 4;
        _menu.OnShipSelect();
        Assert.Contains(_host.Log.Lines, l => l.Contains("No vehicle 4"));
    }

    [Fact]
    public void The_mission_texts_follow_the_current_mission()
    {
        var description = _host.CreateObject("Card").AddComponent<MissionDescription>();
        description.ObjectiveTextFields = _host.CreateObject("Objective").AddComponent<TextLabel>();
        description.reward = _host.CreateObject("Reward").AddComponent<TextLabel>();
        Level_Manager_TQ58.levels = 4;
        // The texts are filled in while a frame runs, so the mission has to be set before this
        // step. The reward is padded to four digits, as the money is.
        _host.Step(1f / 60f);
        Assert.Equal(("Spray Pesticides", "0500"), (description.ObjectiveTextFields.Text, description.reward.Text));
    }
}
