/*
 * Presses the career buttons of the main menu through the UI system and checks which page objects
 * are active afterwards. One class works on the shared menu fixture. The other builds its own
 * host, in which the career scene is only a load counter, so a press on a mission card can be
 * followed as far as the scene change. The way back from a mission is played by setting static
 * flags and loading the menu again.
 */
using Farm.Menus;
using Farm.Platform.UI;
using Farm.Scenes.Career;
using Farm.Tests.Menus;

namespace Farm.Tests.Career;

/// <summary>The career pages of the real menu scene, pressed through the UI's own path.</summary>
public sealed class CareerPagesTests
{
    /// <summary>
    /// The search includes inactive children, so a hidden button is still found and the press
    /// itself decides the outcome; a missing name throws with that name in the message.
    /// </summary>
    private static Button ButtonNamed(MenuFixture menu, string name) =>
        menu.Host.Find(name)?.GetComponentInChildren<Button>(includeInactive: true) ?? throw new InvalidOperationException($"no button {name}");

    private static bool GroupShown(MenuFixture menu) => menu.Host.Find(CareerMenuPages.GroupName)!.ActiveInHierarchy;

    [Fact]
    public void Career_opens_over_the_farm_menu_and_farm_menu_closes_it()
    {
        var menu = new MenuFixture();
        menu.StepSeconds(4f);
        Assert.False(GroupShown(menu));
        Assert.True(menu.Press(ButtonNamed(menu, "Career")));
        menu.Step();
        Assert.True(GroupShown(menu));
        Assert.True(menu.Host.Find("CareerMain")!.ActiveSelf);

        Assert.True(menu.Press(ButtonNamed(menu, "FarmMenu")));
        menu.Step();
        Assert.False(GroupShown(menu));
    }
}

/// <summary>The career pages with the career's scenes as stand-ins that count their loads.</summary>
public sealed class CareerHandOverTests
{
    private readonly Farm.Platform.Core.GameHost _host;
    private int _missionLoads;

    public CareerHandOverTests()
    {
        var scenes = new Farm.Platform.Core.SceneList()
            .Add("AdConsent", _ => { })
            .Add(Farm.Scenes.Menu.MainMenuScene.Name, Farm.Scenes.Menu.MainMenuScene.Build)
            .Add(CareerScene.Name, _ => _missionLoads++);
        _host = new Farm.Platform.Core.GameHost(scenes: scenes);
    }

    /// <summary>
    /// True only if the UI system calls the button pressable and then accepts the press, so an
    /// assertion on it covers both.
    /// </summary>
    private bool Press(string name)
    {
        var button = _host.Find(name)?.GetComponentInChildren<Button>(includeInactive: true)!;
        var ui = _host.GetSystem<UiSystem>();
        return ui.IsPressable(button) && ui.Press(button);
    }

    [Fact]
    public void An_open_mission_card_loads_the_career_farm_and_a_won_mission_returns_to_the_cards()
    {
        _host.LoadSceneNow(Farm.Scenes.Menu.MainMenuScene.Name);
        _host.StepSeconds(4f);
        Assert.True(Press("Career"));
        _host.StepFrames(2);
        Assert.True(Press("CareerPlay"));
        _host.StepFrames(2);
        // Mission 1 is still locked in this host: the press is accepted but brings up the lock
        // notice, which is closed with its own button before mission 0 is chosen.
        Assert.True(Press("Level_1"));
        _host.StepFrames(2);
        Assert.True(_host.Find("CareerLock")!.ActiveSelf);
        Assert.True(Press("LockOk"));
        Assert.True(Press("Level_0"));
        // Twelve seconds leave room for the loading to finish, and the exact count of one shows
        // that the long wait starts no second load.
        _host.StepSeconds(12f);
        Assert.Equal(1, _missionLoads);
        Assert.Equal(0, Level_Manager_TQ58.levels);

        // Back from a won mission (NEXT): the career pages open by themselves on the mission cards.
        CareerGate.ReturnPending = true;
        // Both flags are static and have to be set before the menu scene is loaded, since the
        // pages are checked only two frames later with no press between.
        UI_Handler_TQ58.mainMenuCheck = true;
        _host.LoadSceneNow(Farm.Scenes.Menu.MainMenuScene.Name);
        _host.StepFrames(2);
        Assert.True(_host.Find(CareerMenuPages.GroupName)!.ActiveInHierarchy);
        Assert.True(_host.Find("CareerLevels")!.ActiveSelf);
        Assert.False(_host.Find("CareerMain")!.ActiveSelf);
    }
}
