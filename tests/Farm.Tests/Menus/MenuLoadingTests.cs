/*
 * Follows a level pick from the menu into the farm scene. The first test uses the fixture, whose
 * farm scene just counts its loads, to pin the length of the loading bar and the data left behind
 * for the farm. The second builds the game through GameSetup, walks in by button presses and comes
 * back through Home. Both lean on the static MainmenuHandler.instance, which goes on pointing at
 * the old controller after its scene object is destroyed, until a new menu replaces it.
 */
using Farm.Menus;
using Farm.Services;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;
using Farm.Scenes.Menu;
using FarmController = Farm.Level.ModeHandler;
using MainStates = Farm.Menus.MainmenuHandler.MainStates;

namespace Farm.Tests.Menus;

public sealed class MenuLoadingTests
{
    [Fact]
    public void A_level_pick_stores_the_level_and_the_farm_replaces_the_menu_when_the_bar_is_full()
    {
        // Entry state 2 opens straight on the level selection of the stored mode, here mode 1 with
        // levels 0 to 2 open.
        var menu = new MenuFixture(stateCount: 2, store: p =>
        {
            p.SetInt("SelectedMode", 1);
            p.SetInt("UnlockModes", 1);
            p.SetInt("SecondModeLevels", 2);
            p.SetInt("SecondModeLevelsUnlock", 2);
        });
        var controller = menu.Menu;
        menu.StepSeconds(0.6f);

        Assert.True(menu.Press(menu.LevelButton(1, 1)));
        // The stored level drops from 2 to 1: a pick is kept even when it lies below the highest
        // open level.
        Assert.Equal(1, menu.Prefs.GetInt("SecondModeLevels"));
        Assert.Equal(1, controller.LevelsCount);
        Assert.Equal([1], menu.PulsingLevels(1));
        Assert.Equal(MainStates.Loading, controller._MainState);
        Assert.Equal(["LoadingPannel"], menu.ShownPanels());
        Assert.Equal("<size=35>0%</size>", controller.loadingText!.Text);

        // The bar takes about 10 s. At 9.8 s nothing has loaded yet, and at 10.2 s the farm has
        // loaded exactly once.
        menu.StepSeconds(9.8f);
        Assert.Equal(0, menu.FarmLoads);
        menu.StepSeconds(0.4f);
        Assert.Equal(1, menu.FarmLoads);
        Assert.Equal("<size=35>100%</size>", controller.loadingText.Text);

        // The farm scene reads the pick through the controller of the menu that is gone.
        Assert.True(controller.SceneObject.IsDestroyed);
        Assert.Same(controller, MainmenuHandler.instance);
        Assert.Equal(1, MainmenuHandler.instance.ModesCount);
        Assert.Equal("SecondModeLevels", MainmenuHandler.instance._ModeHandler[1].LevelPlayerPref);
        Assert.Equal("FirstModeLevelsUnlock", MainmenuHandler.instance._ModeHandler[0].UnlockPlayerPref);
        Assert.Equal(10, MainmenuHandler.instance._ModeHandler[0].Levels.Length);
    }

    [Fact]
    public void Pressing_a_level_loads_the_farm_on_it_and_home_reopens_the_menu_on_the_modes()
    {
        var host = GameSetup.CreateHost(Prefs.InMemory(), Log.InMemory(), MainMenuScene.Name, headless: true);
        var ui = host.GetSystem<Platform.UI.UiSystem>();
        Assert.Equal(MainMenuScene.Name, host.ActiveSceneName);
        var menu = MainmenuHandler.instance;

        host.StepFrames(2, MenuFixture.Frame);
        Assert.True(ui.Press(MenuFixture.ButtonIn(menu.MainMenuPannel!, "Play")));
        host.StepSeconds(1.3f, MenuFixture.Frame);
        Assert.True(ui.Press(menu._ModeHandler[0].Modes.GetComponent<Platform.UI.Button>()));
        host.StepSeconds(5.5f, MenuFixture.Frame);
        // The mode pick brought a house ad; its close button shows after 3 s.
        Assert.True(ui.Press(host.GetSystem<HouseAdBoard>().View!.InterstitialClose.GetComponentInChildren<Platform.UI.Button>()));
        Assert.True(ui.Press(menu._ModeHandler[0].Levels[0].GetComponent<Platform.UI.Button>()));

        // The cap of 15 * 60 frames is 15 s of game time, well over the bar's 10 s. If the farm
        // never loads, the loop ends and the next assert fails instead of the test hanging.
        var frames = 0;
        while (host.ActiveSceneName != MainmenuHandler.FarmScene && frames++ < 15 * 60) host.Step(MenuFixture.Frame);
        Assert.Equal(MainmenuHandler.FarmScene, host.ActiveSceneName);
        host.StepFrames(2, MenuFixture.Frame);
        Assert.Equal(0, FarmController.Instance.ModeCount);
        Assert.Equal(0, FarmController.Instance.LevelCount);

        // Home is called with the clock stopped, as it is under the pause panel, so the later
        // check on TimeScale proves that the menu starts time again.
        host.Clock.TimeScale = 0f;
        FarmController.Instance.Home();
        host.StepFrames(2, MenuFixture.Frame);
        Assert.Equal(MainMenuScene.Name, host.ActiveSceneName);
        Assert.NotSame(menu, MainmenuHandler.instance);
        Assert.Equal(MainStates.ModeSelection, MainmenuHandler.instance._MainState);
        Assert.Equal(1f, host.Clock.TimeScale);
    }
}
