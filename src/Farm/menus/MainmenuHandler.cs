using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>
/// The main menu's controller: one state (<see cref="_MainState"/>) whose panel is shown, the mode and level
/// pick, and the hand-over to the farm scene. This file holds the fields, the lifecycle and the hand-over: the
/// per-mode records, the static <see cref="instance"/> that stays readable after the menu scene is gone (a
/// destroyed controller keeps its plain values: the key names and the length of each record's level array),
/// the current mode and the entry selector <see cref="StateCount"/>.
/// </summary>
public sealed partial class MainmenuHandler : Component
{
    /// <summary>Levels per mode, used by the stand-in records of a farm scene started without a menu.</summary>
    public const int LevelsPerMode = 10;

    /// <summary>The running host's most recently created menu controller (or its stand-in); never cleared.</summary>
    public static MainmenuHandler instance => GameHost.CurrentSingleton<MainmenuHandler>()!;

    public MainStates _MainState;
    public SceneObject? MainMenuPannel;
    public SceneObject? ExitPannel;
    /// <summary>Carries an animator that plays while the mode buttons are being unlocked.</summary>
    public SceneObject? ModeSelectionPannel;
    public SceneObject? LoadingPannel;
    /// <summary>The short overlay shown after a mode is picked.</summary>
    public SceneObject? dummyloading;
    public SceneObject? SettingPanel;
    /// <summary>The vehicle index <see cref="SelectVehicle"/> stores; a scene value.</summary>
    public int VehiclesCount;

    /// <summary>Current mode and index into <see cref="_ModeHandler"/>: 0 wheat field, 1 cotton field.</summary>
    public int ModesCount;

    /// <summary>The level last picked with <see cref="SelectLevels"/>.</summary>
    public int LevelsCount;

    /// <summary>Where the menu opens next: 0 main menu, 1 mode selection, 2 level selection, 3 vehicle selection.
    /// Lives as long as the running host.</summary>
    public static int StateCount
    {
        get => RunState.Current.StateCount;
        set => RunState.Current.StateCount = value;
    }

    public AudioSource? _AudioSource;
    public AudioClip? _ButtonSound;
    /// <summary>Element 0 is the loading progress bar.</summary>
    public Slider[] loadingSlider = [];
    public TextLabel? loadingText;
    public ModeHandler[] _ModeHandler = null!;
    /// <summary>The bright layer of the title logo, blinked by <see cref="Bright"/> and <see cref="Dull"/>.</summary>
    public SceneObject? LogoBright;
    /// <summary>The menu's backdrop scenery; may be empty.</summary>
    public SceneObject? env;

    /// <summary>One mode's menu objects and the names of its two preference keys.</summary>
    public sealed class ModeHandler : ICopiedData
    {
        /// <summary>The mode's button: a button, an image and a scale tween; its first child is the lock icon.</summary>
        public SceneObject Modes = null!;
        public SceneObject LevelSelectionPannel = null!;
        public ScrollView LevelSelectionScroll = null!;
        /// <summary>Level buttons in level order; the element count is the number of levels of the mode.</summary>
        public SceneObject[] Levels = null!;
        public string LevelPlayerPref = null!;
        public string UnlockPlayerPref = null!;
    }

    protected override void OnCreate()
    {
        Host.SetSingleton(this);
        ModesCount = Prefs.GetInt("SelectedMode");
        env?.SetActive(true);
        if (RecordOf(ModesCount) == null && _ModeHandler is { Length: > 0 })
        {
            Log.Write($"The stored mode {ModesCount} has no menu record: the wheat field is used");
            ModesCount = 0;
        }
        if (CarriesMenu) ApplyCreationRules();
        LogCreationEvent();
    }

    protected override void OnStart()
    {
        Clock.TimeScale = 1f; // the farm scene may have left the game paused
        SelectedState();
    }

    /// <summary>
    /// The controller of the menu scene, with its panels. A controller that carries only the hand-over records
    /// (a farm scene set up without the menu scene) leaves the stored progression alone.
    /// </summary>
    private bool CarriesMenu => ModeSelectionPannel != null;

    /// <summary>
    /// The menu controller the farm scene reads its keys from. A farm scene started directly has none in the
    /// process; then a stand-in with the standard key names and the stored mode takes the menu's place (and
    /// <see cref="instance"/>, until a real menu is created), and one log line says so.
    /// </summary>
    public static MainmenuHandler HandOver(GameHost host)
    {
        if (host.GetSingleton<MainmenuHandler>() is { } existing) return existing;
        var mode = host.Prefs.GetInt("SelectedMode");
        var standIn = new MainmenuHandler
        {
            ModesCount = mode,
            _ModeHandler =
            [
                StandInRecord("FirstModeLevels", "FirstModeLevelsUnlock"),
                StandInRecord("SecondModeLevels", "SecondModeLevelsUnlock"),
            ],
        };
        host.SetSingleton(standIn);
        host.Log.Write($"No menu controller in this process: using the standard level keys and stored mode {mode}");
        return standIn;
    }

    private static ModeHandler StandInRecord(string levelKey, string unlockKey) => new()
    {
        Levels = new SceneObject[LevelsPerMode],
        LevelPlayerPref = levelKey,
        UnlockPlayerPref = unlockKey,
    };

    /// <summary>The record of <paramref name="mode"/>, or null when the menu has no such record.</summary>
    public ModeHandler? RecordOf(int mode) =>
        _ModeHandler != null && mode >= 0 && mode < _ModeHandler.Length ? _ModeHandler[mode] : null;
}
