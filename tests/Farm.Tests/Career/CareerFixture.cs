/*
 * Builds a career mission scene in code and runs it in an in-memory host, so tests can drive the
 * level changer without the real scene. The constructor registers three scenes, applies the
 * caller's stored settings, picks the mission and loads the gameplay scene, whose builder fills
 * Manager and Changer. Tests then advance time with Step or StepSeconds, call Start to get the
 * clock going, and read Shown, Prefs or Loads. The menu and city scenes hold nothing and only
 * count that they were loaded.
 */
using Farm.Hud;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;
using Farm.Platform.UI;
using Farm.Platform.Vehicles;

namespace Farm.Tests.Career;

/// <summary>
/// A small career mission scene (two vehicles, three missions' content, every panel the level changer uses) in a
/// host whose menu and city scenes are stand-ins that count their loads.
/// </summary>
public sealed class CareerFixture
{
    public const float Frame = 1f / 60f;

    public GameHost Host { get; }
    /// <summary>
    /// Null until the gameplay scene is built, and replaced on each later load of it, so read this
    /// again after a reload instead of keeping a reference.
    /// </summary>
    public Level_Manager_TQ58 Manager { get; private set; } = null!;
    public Level_Changer_TQ58 Changer { get; private set; } = null!;
    public Dictionary<string, int> Loads { get; } = new();

    /// <summary>
    /// Settings and the mission number go in before the load, because the scene's components start
    /// from them. The mission number is static and outlives a fixture, so it is set here each time,
    /// even for mission 0.
    /// </summary>
    public CareerFixture(int mission = 0, Action<Prefs>? store = null, float[]? timeLimits = null, int bars = 3)
    {
        // The builder runs on each load of the scene, not here, so a restart builds fresh objects
        // with the same limits and bar count.
        var scenes = new SceneList()
            .Add(Level_Manager_TQ58.GameplayScene, _ => BuildMission(timeLimits ?? [120f, 300f, 60f], bars))
            .Add(Level_Manager_TQ58.CityScene, _ => Count(Level_Manager_TQ58.CityScene))
            .Add(Level_Changer_TQ58.MenuScene, _ => Count(Level_Changer_TQ58.MenuScene));
        Host = new GameHost(Prefs.InMemory(), Log.InMemory(), scenes);
        store?.Invoke(Host.Prefs);
        Level_Manager_TQ58.levels = mission;
        Host.LoadSceneNow(Level_Manager_TQ58.GameplayScene);
        Step();
    }

    /// <summary>
    /// A scene not loaded yet has no entry, so the count starts from 0; tests reading Loads
    /// directly must allow for the missing key.
    /// </summary>
    private void Count(string scene) => Loads[scene] = Loads.GetValueOrDefault(scene) + 1;

    private void BuildMission(float[] timeLimits, int barCount)
    {
        Count(Level_Manager_TQ58.GameplayScene);
        var manager = Host.CreateObject("GameManager").AddComponent<Level_Manager_TQ58>();
        manager.playerVehicles = [Vehicle("Tractor"), Vehicle("Combine")];
        // One mission is made per time limit, so the array's length sets how many missions exist;
        // the default gives three, of 120, 300 and 60 s.
        manager.env_Objects = timeLimits.Select((limit, i) => new Level_Manager_TQ58.Level_Objects
        {
            EnvObject = Host.CreateObject("Mission" + i),
            levelTime = limit,
        }).ToArray();
        manager.playerUI = [Host.CreateObject("Controls"), Host.CreateObject("HitNumbers")];
        manager.ObjBanner = Banner("ObjBanner", timed: true);
        manager.TutorialBanner = Banner("TutorialBanner", timed: false);

        var hud = Host.CreateObject("HUD");
        var changer = hud.AddComponent<Level_Changer_TQ58>();
        // A panel's position in this array is its identity: Shown and the changer's panel
        // constants index into it. All nine start hidden, so a visible one was opened by the code
        // under test.
        changer.panels = Enumerable.Range(0, 9).Select(i => Hidden("Panel" + i)).ToArray();
        changer.LevelFailedScenerios = Enumerable.Range(0, 3).Select(i => Hidden("Reason" + i)).ToArray();
        changer.mask = Host.CreateObject("Mask");
        changer.adsBanner = Host.CreateObject("AdsBanner");
        changer.Next = Host.CreateObject("Next");
        changer.loadingImage = Hidden("Loading");
        changer.timeText = Label("Clock");
        changer.scoreText = Label("Score");
        changer.coinsText = Label("Coins");
        changer.objectiveText = Label("Objective");
        changer.objectiveTexts = ["mission"];
        changer.loadingSlider = Enumerable.Range(0, barCount).Select(i =>
        {
            var bar = Host.CreateObject("Bar" + i).AddComponent<Slider>();
            bar.MaxValue = 100f;
            return bar;
        }).ToArray();
        Manager = manager;
        Changer = changer;
    }

    private SceneObject Vehicle(string name)
    {
        var vehicle = Host.CreateObject(name);
        vehicle.AddComponent<DrivingController>();
        return vehicle;
    }

    /// <summary>
    /// A timed banner carries an ObjectiveBanner with a 4 s delay; the other has no timer of its
    /// own. The text is a child of the banner, so it shows and hides with it.
    /// </summary>
    private Level_Manager_TQ58.UI_Banner Banner(string name, bool timed)
    {
        var banner = Hidden(name);
        if (timed) banner.AddComponent<ObjectiveBanner>().timeDelay = 4f;
        return new Level_Manager_TQ58.UI_Banner { banner = banner, msg = Host.CreateObject(name + "Text", banner).AddComponent<TextLabel>() };
    }

    private SceneObject Hidden(string name)
    {
        var item = Host.CreateObject(name);
        item.SetActive(false);
        return item;
    }

    private TextLabel Label(string name) => Host.CreateObject(name).AddComponent<TextLabel>();

    public Prefs Prefs => Host.Prefs;

    public void Step(int frames = 1) => Host.StepFrames(frames, Frame);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, Frame);

    /// <summary>
    /// Reads the panel's own switch only, not whether a parent is active; the panels here are
    /// created without a parent.
    /// </summary>
    public bool Shown(int panel) => Changer.panels[panel]!.ActiveSelf;

    /// <summary>Closes the objective panel as its START button does, so the clock runs.</summary>
    public void Start() => Changer.OK_run(Changer.panels[Level_Changer_TQ58.ObjectivePanel]!);
}
