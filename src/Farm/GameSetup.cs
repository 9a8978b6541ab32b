using Farm.Hud;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Input;
using Farm.Platform.Services;
using Farm.Platform.Storage;
using Farm.Scenes;
using Farm.Scenes.Ads;
using Farm.Scenes.Career;
using Farm.Scenes.Consent;
using Farm.Scenes.Garage;
using Farm.Scenes.Menu;
using Farm.Scenes.World;
using Farm.Settings;
using Farm.Services;

namespace Farm;

/// <summary>
/// The game's bootstrap, shared by the desktop host and the tests: which scenes exist, which opens first,
/// and a host made ready to step.
/// </summary>
public static class GameSetup
{
    /// <summary>The game's folder in the user's data folder (store, log, analytics, screenshots).</summary>
    public const string DataFolderName = "farm-tasks";

    /// <summary>A scene with nothing in it (the cost of an empty frame).</summary>
    public const string EmptySceneName = "Empty";

    /// <summary>The scene the game opens on when none is asked for: the first of the list.</summary>
    public const string FirstScene = ConsentScene.Name;

    /// <summary>
    /// The scene list in build order: the consent scene first, the main menu at position 1 (scenes load it by that
    /// position), then the farm; the development scenes follow the game's own scenes.
    /// </summary>
    public static SceneList CreateScenes() => new SceneList()
        .Add(ConsentScene.Name, ConsentScene.Build, "the first start: promotions consent, then the splash")
        .Add(MainMenuScene.Name, MainMenuScene.Build, "the main menu: pick a field and a level")
        .Add(FarmScene.Name, FarmScene.Build, "the farm: plays the level picked in the menu")
        .Add(GarageScene.Name, GarageScene.Build, "the garage: buy and choose tractor looks")
        .Add(CareerScene.Name, CareerScene.Build, "career: the farm missions of the career, from the menu's CAREER pages")
        .Add(CityScene.Name, CityScene.Build, "career: the town where missions 7 and 8 sell grain and sheep at the markets")
        .Add(DevScene.Name, DevScene.Build, "development: a few shapes, two cameras and a button")
        .Add(DevCrowdScene.Name, DevCrowdScene.Build, "development: many objects, to measure drawing")
        .Add(WorldPreview.Machines, WorldPreview.BuildMachines, "preview: the machines in a row")
        .Add(WorldPreview.Fields, WorldPreview.BuildFields, "preview: the two fields and their crop looks")
        .Add(WorldPreview.Overview, WorldPreview.BuildOverview, "preview: the whole farm from above")
        .Add(WorldPreview.Tractor, WorldPreview.BuildTractor, "preview: the tractor close up")
        .Add(WorldPreview.Towed, WorldPreview.BuildTowed, "preview: the towed machines in a row")
        .Add(WorldPreview.Yard, WorldPreview.BuildYard, "preview: the farmyard at eye height (a fixed view for comparing looks)")
        .Add(WorldPreview.WheatWork, WorldPreview.BuildWheatWork, "preview: the wheat field half harvested (a fixed view)")
        .Add(WorldPreview.CottonWork, WorldPreview.BuildCottonWork, "preview: the cotton field ripe and worked (a fixed view)")
        .Add(EmptySceneName, static _ => { }, "nothing at all (the cost of an empty frame)");

    /// <summary>The mission the store's "Levels" names, kept within the ten missions (with a log line when it is not).</summary>
    private static int StoredMission(Prefs prefs, Log log)
    {
        var stored = prefs.GetInt(Menus.UI_Handler_TQ58.LevelsKey);
        var mission = Math.Clamp(stored, 0, Menus.Level_Manager_TQ58.Total_Levels - 1);
        if (mission != stored) log.Write($"The stored mission {stored} is not one of the ten: mission {mission + 1} is played");
        return mission;
    }

    private static void TellScreenSize(GameHost host, int width, int height)
    {
        if (host.GetSystem<PlatformServices>().Screen is ScreenState screen) screen.SetRenderSize(width, height);
        host.GetSystem<InputSystem>().Raw.ScreenSize = new System.Numerics.Vector2(width, height);
    }

    public static IReadOnlyList<string> SceneNames()
    {
        var scenes = CreateScenes();
        return Enumerable.Range(0, scenes.Count).Select(scenes.NameAt).ToList();
    }

    /// <summary>Each scene's name with a short line saying what it is, in list order.</summary>
    public static IReadOnlyList<(string Name, string Description)> SceneGuide()
    {
        var scenes = CreateScenes();
        return Enumerable.Range(0, scenes.Count).Select(i => (scenes.NameAt(i), scenes.DescriptionAt(i))).ToList();
    }

    /// <summary>
    /// Makes a host with the game's scene list and builds <paramref name="scene"/> (the first scene when null).
    /// </summary>
    public static GameHost CreateHost(Prefs prefs, Log log, string? scene = null, bool autoplay = false, bool headless = false,
        (int Width, int Height)? screenSize = null, SettingsFile? settings = null)
    {
        var host = new GameHost(prefs, log, CreateScenes());
        // The player's settings are in use before the first scene builds (volumes, keys, the settings page).
        if (settings != null) host.GetSystem<SettingsSystem>().Attach(settings);
        var launch = host.GetSystem<LaunchSettings>();
        launch.Autoplay = autoplay;
        launch.Headless = headless;
        // The first scene reads the screen while it builds (the resolution keeper stores it as the original size),
        // so the window's size is known before the window itself opens.
        if (screenSize is { } size) TellScreenSize(host, size.Width, size.Height);
        host.GetSystem<SaveNotice>();
        // The house ads are local: they are ready from the start, and the board draws them over every scene.
        GameServices.Initialise(host);
        host.GetSystem<HouseAdBoard>().Content = HouseAdContents.For(host.Scenes);
        // Started straight into a career mission, the store's last pick stands in for the menu's hand-over.
        if (scene is CareerScene.Name or CityScene.Name) Menus.Level_Manager_TQ58.levels = StoredMission(prefs, log);
        host.LoadSceneNow(scene ?? FirstScene);
        return host;
    }
}
