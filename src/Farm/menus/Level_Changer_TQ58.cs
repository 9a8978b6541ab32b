using System.Globalization;
using Farm.Hud;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>
/// The career scene's level changer: the mission clock, the complete and failed panels, coins and score, pause,
/// help, restart, main menu and next mission, and the loading bar back to the menu. A mission starts frozen until
/// a dialog's OK sets the time scale to 1. This file holds the fields, the start-up, the clock and the outcome;
/// the dialogs and the scene changes are in the other part.
/// </summary>
public sealed partial class Level_Changer_TQ58 : Component
{
    public const string MenuScene = "MainMenu_QP";

    /// <summary>panels: 0 pause, 1 and 7 failure, 2 and 6 completion, 4 help, 5 result (both outcomes), 8 objective.</summary>
    public const int PausePanel = 0, FailedPanel = 1, CompletePanel = 2, HelpPanel = 4, ResultPanel = 5,
        CompleteButtons = 6, FailedButtons = 7, ObjectivePanel = 8;

    /// <summary>The failure reason the clock gives when the time runs out.</summary>
    public const int TimeUpReason = 1;

    /// <summary>The running host's level changer, looked up in the scene when none has registered yet (or the one
    /// registered went with its scene).</summary>
    public static Level_Changer_TQ58? instance =>
        GameHost.CurrentSingleton<Level_Changer_TQ58>() is { IsDestroyed: false } live ? live : GameHost.Current?.FindObjectOfType<Level_Changer_TQ58>();

    public TextLabel? timeText;
    public TextLabel? scoreText;
    public SceneObject? Next;
    public SceneObject? adsBanner;
    public SceneObject?[] panels = [];
    public SceneObject?[] LevelFailedScenerios = [];
    public SceneObject? mask;
    public TextLabel? objectiveText;
    public string[] objectiveTexts = [];
    public TextLabel? coinsText;
    public SceneObject? loadingImage;
    /// <summary>Loading bars, range 0 to 100.</summary>
    public Slider?[] loadingSlider = [];
    [NotCopied] public SceneLoad? loading;
    public Level_Manager_TQ58? _manager;
    public bool levelend;
    public float levelTime;
    public float localTimescale = 1f;

    protected override void OnCreate() => Host.SetSingleton(this);

    protected override void OnStart()
    {
        _manager = Level_Manager_TQ58.instance;
        Level_Manager_TQ58.time = 0f;
        levelTime = MissionTimeLimit();
        if (Prefs.GetInt(Level_Manager_TQ58.rateus) == 0) Prefs.SetInt(Level_Manager_TQ58.rateus, 0);
        if (Prefs.GetString(Level_Manager_TQ58.isRated, "no") != "yes") Prefs.SetString(Level_Manager_TQ58.isRated, "no");
        if (Level_Manager_TQ58.levels > 9) Next?.SetActive(false);
        if (objectiveText != null && objectiveTexts.Length > 0)
        {
            objectiveText.Text = MissionDescription.ObjectiveOf(Level_Manager_TQ58.levels);
            Panel(ObjectivePanel)?.SetActive(true);
        }
        if (scoreText != null) scoreText.Text = FourDigits(Prefs.GetInt(Level_Manager_TQ58.money));
        Host.GetSystem<AudioSystem>().ListenerVolume = Prefs.GetInt(Level_Manager_TQ58.isSound_Disable) != 0 ? 0f : 1f;
        Clock.TimeScale = 0f;
    }

    private float MissionTimeLimit()
    {
        var level = Level_Manager_TQ58.levels;
        var missions = _manager?.env_Objects ?? [];
        if (level >= 0 && level < missions.Length && missions[level] != null) return missions[level].levelTime;
        Log.Write($"Mission {level} has no time limit in this scene: the clock starts at 0");
        return 0f;
    }

    protected override void OnFrame()
    {
        if (Clock.TimeScale <= 0f) return;
        var remaining = levelTime - Clock.TimeSinceLevelLoad;
        Level_Manager_TQ58.time = remaining;
        if (remaining > 0f)
        {
            if (timeText != null) timeText.Text = ClockText(remaining);
            return;
        }
        if (levelend) return;
        if (timeText != null) timeText.Text = "00:00";
        levelend = true;
        LevelCompleted(0, false, TimeUpReason);
    }

    /// <summary>Whole minutes and whole seconds, two digits each.</summary>
    public static string ClockText(float seconds)
    {
        var minutes = (int)(seconds / 60f);
        var rest = (int)seconds % 60;
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Ends the mission: the result panel with the rewards, or with the reason of the failure.</summary>
    public void LevelCompleted(int Score, bool Levelcomp, int failScenerio)
    {
        _manager?.FadeIn();
        _manager?.audio?.BGsource?.Stop();
        Panel(FailedPanel)?.SetActive(!Levelcomp);
        Panel(FailedButtons)?.SetActive(!Levelcomp);
        Panel(CompletePanel)?.SetActive(Levelcomp);
        Panel(CompleteButtons)?.SetActive(Levelcomp);
        adsBanner?.SetActive(false);
        if (Levelcomp) PayRewards(Score);
        else ShowFailure(failScenerio);
        Panel(ResultPanel)?.SetActive(true);
        Clock.TimeScale = 0f;
    }

    private void PayRewards(int score)
    {
        var level = Level_Manager_TQ58.levels;
        var total = score + MissionDescription.RewardOf(level, Log);
        if (scoreText != null) scoreText.Text = FourDigits(total);
        var balance = Prefs.GetInt(Level_Manager_TQ58.money) + total;
        Prefs.SetInt(Level_Manager_TQ58.money, balance);
        if (coinsText != null) coinsText.Text = FourDigits(balance);
        // Only winning the highest open mission opens the next one.
        if (Prefs.GetInt(UI_Handler_TQ58.UnlockedLevels) == level + 1) Prefs.SetInt(UI_Handler_TQ58.UnlockedLevels, level + 2);
    }

    private void ShowFailure(int reason)
    {
        if (reason < 0 || reason >= LevelFailedScenerios.Length)
            Log.Write($"No failure message {reason}: the panel shows none");
        for (var i = 0; i < LevelFailedScenerios.Length; i++) LevelFailedScenerios[i]?.SetActive(i == reason);
    }

    /// <summary>Shows the failure panel with reason <paramref name="LevelFailed"/> and freezes the game.</summary>
    public void LevelFailed(int LevelFailed)
    {
        Panel(FailedPanel)?.SetActive(true);
        ShowFailure(LevelFailed);
        Clock.TimeScale = 0f;
    }

    /// <summary>Adds <paramref name="score"/> coins and shows the new balance.</summary>
    public void UpdateScore(int score)
    {
        var balance = Prefs.GetInt(Level_Manager_TQ58.money) + score;
        Prefs.SetInt(Level_Manager_TQ58.money, balance);
        if (scoreText != null) scoreText.Text = FourDigits(balance);
    }

    public static string FourDigits(int value) => value.ToString("0000", CultureInfo.InvariantCulture);

    private SceneObject? Panel(int index) => index >= 0 && index < panels.Length ? panels[index] : null;
}
