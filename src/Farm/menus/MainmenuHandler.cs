using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>
/// The main menu's controller. This file holds the hand-over to the farm scene: the per-mode records, the static
/// <see cref="instance"/> that stays readable after the menu scene is gone (a destroyed controller keeps its plain
/// values: the key names and the length of each record's level array), the current mode and the entry selector.
/// </summary>
public sealed partial class MainmenuHandler : Component
{
    /// <summary>Levels per mode, used by the stand-in records of a farm scene started without a menu.</summary>
    public const int LevelsPerMode = 10;

    /// <summary>The most recently created menu controller; never cleared.</summary>
    public static MainmenuHandler instance;

    /// <summary>Where the menu opens next: 0 main menu, 1 mode selection, 2 level selection, 3 vehicle selection.</summary>
    public static int StateCount;

    /// <summary>Current mode and index into <see cref="_ModeHandler"/>: 0 wheat field, 1 cotton field.</summary>
    public int ModesCount;

    public ModeHandler[] _ModeHandler;

    /// <summary>One mode's menu objects and the names of its two preference keys.</summary>
    [Serializable]
    public sealed class ModeHandler
    {
        public SceneObject Modes;
        public SceneObject LevelSelectionPannel;
        public ScrollView LevelSelectionScroll;
        /// <summary>Level buttons in level order; the element count is the number of levels of the mode.</summary>
        public SceneObject[] Levels;
        public string LevelPlayerPref;
        public string UnlockPlayerPref;
    }

    protected override void OnCreate()
    {
        instance = this;
        ModesCount = Prefs.GetInt("SelectedMode");
    }

    /// <summary>
    /// The menu controller the farm scene reads its keys from. A farm scene started directly has none in the
    /// process; then a stand-in with the standard key names and the stored mode takes the menu's place (and
    /// <see cref="instance"/>, until a real menu is created), and one log line says so.
    /// </summary>
    public static MainmenuHandler HandOver(GameHost host)
    {
        if (instance != null) return instance;
        var mode = host.Prefs.GetInt("SelectedMode");
        instance = new MainmenuHandler
        {
            ModesCount = mode,
            _ModeHandler =
            [
                StandInRecord("FirstModeLevels", "FirstModeLevelsUnlock"),
                StandInRecord("SecondModeLevels", "SecondModeLevelsUnlock"),
            ],
        };
        host.Log.Write($"No menu controller in this process: using the standard level keys and stored mode {mode}");
        return instance;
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
