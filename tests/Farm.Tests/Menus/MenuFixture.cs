using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Services;
using Farm.Platform.Storage;
using Farm.Platform.UI;
using Farm.Scenes.Menu;

namespace Farm.Tests.Menus;

/// <summary>
/// The real menu scene in a host whose farm scene is a stand-in that only counts its loads. The entry state is
/// set and the store filled before the menu is created, and buttons are pressed through the UI's own path.
/// </summary>
public sealed class MenuFixture
{
    public const float Frame = 1f / 60f;

    public GameHost Host { get; }
    public MainmenuHandler Menu { get; private set; } = null!;
    public int FarmLoads { get; private set; }
    public MemoryAnalytics Analytics { get; } = new();

    public MenuFixture(int stateCount = 0, Action<Prefs>? store = null, float timeScale = 1f)
    {
        var scenes = new SceneList()
            .Add(MainMenuScene.Name, MainMenuScene.Build)
            .Add(MainmenuHandler.FarmScene, _ => FarmLoads++);
        Host = new GameHost(Prefs.InMemory(), Log.InMemory(), scenes);
        Host.GetSystem<PlatformServices>().Analytics = Analytics;
        Host.GetSystem<RunState>().StateCount = stateCount;
        Host.SceneLoaded += name =>
        {
            if (name == MainMenuScene.Name) Menu = Host.FindObjectOfType<MainmenuHandler>()!;
        };
        store?.Invoke(Host.Prefs);
        Host.Clock.TimeScale = timeScale;
        Host.LoadSceneNow(MainMenuScene.Name);
        Step();
    }

    public Prefs Prefs => Host.Prefs;
    public UiSystem Ui => Host.GetSystem<UiSystem>();

    public void Step(int frames = 1) => Host.StepFrames(frames, Frame);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, Frame);

    public MainmenuHandler.ModeHandler Record(int mode) => Menu._ModeHandler[mode];

    public Button ModeButton(int mode) => Record(mode).Modes.GetComponent<Button>()!;

    public Button LevelButton(int mode, int level) => Record(mode).Levels[level].GetComponent<Button>()!;

    /// <summary>The button made under the element named <paramref name="name"/> inside <paramref name="panel"/>.</summary>
    public static Button ButtonIn(SceneObject panel, string name) =>
        panel.Transform.FindDeep(name)!.SceneObject.GetComponentInChildren<Button>(includeInactive: true)!;

    public bool Press(Button button) => Ui.Press(button);

    public bool IsPressable(Button button) => Ui.IsPressable(button);

    /// <summary>The level numbers of <paramref name="mode"/> that show the lock look (the padlock is shown).</summary>
    public int[] LockedLevels(int mode) =>
        Enumerable.Range(0, Record(mode).Levels.Length).Where(i => Record(mode).Levels[i].Transform.GetChild(0).SceneObject.ActiveSelf).ToArray();

    public int[] PulsingLevels(int mode) =>
        Enumerable.Range(0, Record(mode).Levels.Length).Where(i => MenuButtonLook.IsPulsing(Record(mode).Levels[i])).ToArray();

    public IEnumerable<string> ShownPanels()
    {
        var panels = new[] { Menu.MainMenuPannel, Menu.ExitPannel, Menu.ModeSelectionPannel, Menu.LoadingPannel, Menu.SettingPanel }
            .Concat(Menu._ModeHandler.Select(r => r.LevelSelectionPannel));
        return panels.Where(p => p is { ActiveSelf: true }).Select(p => p!.Name);
    }
}
