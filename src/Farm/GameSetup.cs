using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Input;
using Farm.Platform.Services;
using Farm.Platform.Storage;
using Farm.Scenes;
using Farm.Scenes.Menu;
using Farm.Scenes.World;

namespace Farm;

/// <summary>
/// The game's bootstrap, shared by the desktop host and the tests: which scenes exist, which opens first,
/// and a host made ready to step.
/// </summary>
public static class GameSetup
{
    /// <summary>A scene with nothing in it (the cost of an empty frame).</summary>
    public const string EmptySceneName = "Empty";

    /// <summary>The scene the game opens on when none is asked for.</summary>
    public const string FirstScene = MainMenuScene.Name;

    /// <summary>The scene list in build order. The development scenes follow the game's own scenes.</summary>
    public static SceneList CreateScenes() => new SceneList()
        .Add(MainMenuScene.Name, MainMenuScene.Build)
        .Add(FarmScene.Name, FarmScene.Build)
        .Add(DevScene.Name, DevScene.Build)
        .Add(DevCrowdScene.Name, DevCrowdScene.Build)
        .Add(WorldPreview.Machines, WorldPreview.BuildMachines)
        .Add(WorldPreview.Fields, WorldPreview.BuildFields)
        .Add(WorldPreview.Overview, WorldPreview.BuildOverview)
        .Add(WorldPreview.Tractor, WorldPreview.BuildTractor)
        .Add(WorldPreview.Towed, WorldPreview.BuildTowed)
        .Add(WorldPreview.Yard, WorldPreview.BuildYard)
        .Add(WorldPreview.WheatWork, WorldPreview.BuildWheatWork)
        .Add(WorldPreview.CottonWork, WorldPreview.BuildCottonWork)
        .Add(EmptySceneName, static _ => { });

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

    /// <summary>
    /// Makes a host with the game's scene list and builds <paramref name="scene"/> (the first scene when null).
    /// </summary>
    public static GameHost CreateHost(Prefs prefs, Log log, string? scene = null, bool autoplay = false, bool headless = false,
        (int Width, int Height)? screenSize = null)
    {
        var host = new GameHost(prefs, log, CreateScenes());
        var launch = host.GetSystem<LaunchSettings>();
        launch.Autoplay = autoplay;
        launch.Headless = headless;
        // The first scene reads the screen while it builds (the resolution keeper stores it as the original size),
        // so the window's size is known before the window itself opens.
        if (screenSize is { } size) TellScreenSize(host, size.Width, size.Height);
        host.LoadSceneNow(scene ?? FirstScene);
        return host;
    }
}
