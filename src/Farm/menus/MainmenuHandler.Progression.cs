using System.Collections;
using Farm.Platform.Services;
using Farm.Platform.Timing;
using Farm.Platform.Tweens;
using Farm.Platform.UI;
using Farm.Services;

namespace Farm.Menus;

/// <summary>
/// Progression in the menu: which modes and levels are open, the preselected and pulsing level, the picks
/// written to the preference store, and the short overlay after a mode pick.
/// </summary>
public sealed partial class MainmenuHandler
{
    /// <summary>Scroll view targets (0 left end, 1 right end) by selected level, for ten level buttons.</summary>
    private static readonly float[] WheatScrollTargets = [0f, 0f, 0f, 0f, 0.66f, 0.66f, 0.66f, 1f, 1f, 1f];
    private static readonly float[] CottonScrollTargets = [0f, 0f, 0f, 0.3f, 0.3f, 0.565f, 0.565f, 0.83f, 1f, 1f];

    /// <summary>Highest level number that can take the pulse (the value 10 means every level is passed).</summary>
    private const int PastLastLevel = 10;

    /// <summary>A level was picked since the last level reveal began.</summary>
    private bool _levelPicked;

    public void SelectMode(int Modes)
    {
        if (RecordOf(Modes) == null)
        {
            Log.Write($"SelectMode: the menu has no mode {Modes}");
            return;
        }
        Prefs.SetInt("SelectedMode", Modes);
        ModesCount = Modes;
        GoTo(MainStates.LevelSelection);
        dummy();
    }

    public void SelectLevels(int Levels)
    {
        var record = RecordOf(ModesCount);
        if (record == null) return;
        Prefs.SetInt(record.LevelPlayerPref, Levels);
        LevelsCount = Levels;
        _levelPicked = true;
        PulseOnly(record, Levels);
        record.LevelSelectionPannel?.SetActive(false);
        Loading_State();
    }

    public void ModeUnlock() => StartSequence(ModeUnlockSteps());

    public void UnlockLevels()
    {
        var record = RecordOf(ModesCount);
        if (record != null) StartSequence(UnlockLevelsSteps(record, ModesCount));
    }

    /// <summary>Shows the overlay after a mode pick; the interstitial comes once however often the player picks.</summary>
    public void dummy()
    {
        dummyloading?.SetActive(true);
        Invoke(nameof(IAD), 1.5f);
        Invoke(nameof(dummyof), 3f);
    }

    public void IAD()
    {
        Log.Write("ShowInter4");
        GameServices.ShowInterstitial(Host, "none");
        CancelInvoke(nameof(IAD));
    }

    public void dummyof() => dummyloading?.SetActive(false);

    // Creation-time rules: mode 1 opens at mode 0's level 6; a finished mode sends the menu to the cotton field.
    private void ApplyCreationRules()
    {
        var current = RecordOf(ModesCount);
        if (current == null) return;
        var selected = Prefs.GetInt(current.LevelPlayerPref);
        if (Prefs.GetInt("SelectedMode") == 0 && selected == 6) Prefs.SetInt("UnlockModes", 1);
        var cottonSelected = RecordOf(1) is { } cotton ? Prefs.GetInt(cotton.LevelPlayerPref) : 0;
        if (selected >= 9 || cottonSelected >= 8)
        {
            StateCount = 1;
            Prefs.SetInt("UnlockModes", 1);
            Prefs.SetInt("SelectedMode", 1);
        }
        if (StateCount == 2) Advance(current);
    }

    private void LogCreationEvent()
    {
        var unlockKey = RecordOf(ModesCount)?.UnlockPlayerPref;
        var unlocked = unlockKey == null ? 0 : Prefs.GetInt(unlockKey);
        GameServices.LogEvent(Host, $"_Level_{unlocked}_Mode_{Prefs.GetInt("SelectedMode")}");
    }

    /// <summary>Preselects the next level when it is open and exists.</summary>
    private void Advance(ModeHandler record)
    {
        var selected = Prefs.GetInt(record.LevelPlayerPref);
        if (selected < Prefs.GetInt(record.UnlockPlayerPref) && selected < LevelCountOf(record))
            Prefs.SetInt(record.LevelPlayerPref, selected + 1);
    }

    private IEnumerator ModeUnlockSteps()
    {
        yield return Wait.Seconds(1.2f);
        var records = _ModeHandler ?? [];
        foreach (var record in records)
        {
            MenuButtonLook.SetLocked(record?.Modes, true);
            MenuButtonLook.SetPulse(record?.Modes, false);
        }
        // The stored values are trusted only as far as there are records.
        var unlockedModes = Math.Min(Prefs.GetInt("UnlockModes"), records.Length - 1);
        for (var mode = 0; mode <= unlockedModes; mode++) MenuButtonLook.SetLocked(records[mode]?.Modes, false);
        MenuButtonLook.SetPulse(RecordOf(Prefs.GetInt("SelectedMode"))?.Modes, true);
        yield return Wait.Seconds(2f);
        SetModePanelAnimator(false);
    }

    private IEnumerator UnlockLevelsSteps(ModeHandler record, int mode)
    {
        var count = LevelCountOf(record);
        if (StateCount == 2)
        {
            for (var i = 0; i < count; i++) MenuButtonLook.SetLocked(record.Levels[i], true);
            FinishLevelUnlock(record, mode);
            yield break;
        }

        // The levels above the unlock value take no presses from the start; their lock icons follow one by one.
        // The open ones can be picked at once.
        var unlocked = Prefs.GetInt(record.UnlockPlayerPref);
        for (var i = unlocked + 1; i < count; i++)
            if (record.Levels[i]?.GetComponent<Button>() is { } closed) closed.Interactable = false;
        _levelPicked = false;
        yield return Wait.NextFrame;
        ScrollTo(record, 1f, 1f);
        yield return Wait.Seconds(1f);
        ScrollTo(record, 0f, 2f);
        for (var k = 0; k < count - 1; k++)
        {
            yield return Wait.Seconds(0.15f);
            var level = count - 1 - k;
            if (Prefs.GetInt(record.UnlockPlayerPref) < level) MenuButtonLook.SetLocked(record.Levels[level], true);
        }
        yield return Wait.Seconds(0.2f);
        // A level the player picked during the reveal stays the pick.
        if (!_levelPicked) Advance(record);
        StateCount = 2;
        yield return Wait.Seconds(0.8f);
        FinishLevelUnlock(record, mode);
    }

    private void FinishLevelUnlock(ModeHandler record, int mode)
    {
        var count = LevelCountOf(record);
        var lastOpen = Math.Min(Prefs.GetInt(record.UnlockPlayerPref), count - 1);
        for (var i = 0; i <= lastOpen; i++) MenuButtonLook.SetLocked(record.Levels[i], false);
        var selected = Prefs.GetInt(record.LevelPlayerPref);
        PulseOnly(record, selected < PastLastLevel ? selected : -1);
        if (ScrollTargetOf(mode, selected) is { } target) ScrollTo(record, target, 0.5f);
    }

    /// <summary>Stops every level button's pulse and starts the one of <paramref name="level"/>, if it exists.</summary>
    private static void PulseOnly(ModeHandler record, int level)
    {
        var count = LevelCountOf(record);
        for (var i = 0; i < count; i++) MenuButtonLook.SetPulse(record.Levels[i], false);
        if (level >= 0 && level < count) MenuButtonLook.SetPulse(record.Levels[level], true);
    }

    private static float? ScrollTargetOf(int mode, int selectedLevel)
    {
        var targets = mode switch
        {
            0 => WheatScrollTargets,
            1 => CottonScrollTargets,
            _ => null,
        };
        return targets != null && selectedLevel >= 0 && selectedLevel < targets.Length ? targets[selectedLevel] : null;
    }

    private void ScrollTo(ModeHandler record, float position, float seconds)
    {
        var view = record.LevelSelectionScroll;
        if (view == null) return;
        Host.Tweens().Float(() => view.HorizontalNormalizedPosition, v => view.HorizontalNormalizedPosition = v,
            position, seconds, view, "horizontalNormalizedPosition");
    }

    private static int LevelCountOf(ModeHandler record) => record.Levels?.Length ?? 0;
}
