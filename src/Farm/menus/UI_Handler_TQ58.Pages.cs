/*
 * Moves the career menu between its panels by hiding one and showing the next through Page, which
 * gives null for an index without a panel, so a missing panel is skipped. A mission pick passes
 * from Level_Next or Onlevel_click to Onlevel_select, which compares it with the number of open
 * missions, and then to LoadLevel, which runs the LoadScene sequence. The pick is held both in
 * Level_Manager_TQ58.levels, where the relative step starts, and under LevelsKey, which the lock
 * check reads, so the two must be written together.
 */
using System.Collections;
using System.Globalization;
using Farm.Menus;
using Farm.Platform.Services;
using Farm.Platform.Timing;
using Farm.Platform.Tweens;
using Farm.Services;

namespace Farm.Menus;

/// <summary>The career menu's pages, the mission pick and the loading sequence into the mission.</summary>
public sealed partial class UI_Handler_TQ58
{
    /// <summary>Missions per ring of the relative step.</summary>
    private const int RingSize = 5;

    /// <summary>
    /// Also called by OnStart when Level_Manager_TQ58.levelslection asks for the mission panel; the
    /// argument has no effect on what happens.
    /// </summary>
    public void OnPlayClicked(bool ad)
    {
        Page(MainPanel)?.SetActive(false);
        Page(LevelPanel)?.SetActive(true);
        if (Prefs.GetInt(LevelsKey) > 3 && LevelSlider is { } view)
            Host.Tweens().Float(() => view.HorizontalNormalizedPosition, v => view.HorizontalNormalizedPosition = v,
                0.7f, 1f, view, "horizontalNormalizedPosition");
    }

    /// <summary>Moves <paramref name="index"/> missions from the current one in a ring of five.</summary>
    public void Level_Next(int index)
    {
        var next = Level_Manager_TQ58.levels + index;
        // One correction is enough for steps of up to five from a mission within 0 to 4: 4 + 1 = 5
        // becomes 0, and 0 - 1 = -1 becomes 4.
        if (next > RingSize - 1) next -= RingSize;
        else if (next < 0) next += RingSize;
        Onlevel_click(next);
    }

    public void Onlevel_click(int level)
    {
        Level_Manager_TQ58.levels = level;
        // Must precede Onlevel_select, which takes the pick from this key and not from a
        // parameter.
        Prefs.SetInt(LevelsKey, level);
        last_level = level;
        Onlevel_select();
    }

    /// <summary>Starts the picked mission, or shows the lock notice when it is not open yet.</summary>
    public void Onlevel_select()
    {
        var picked = Prefs.GetInt(LevelsKey);
        // The pick counts from 0 and the stored value is a count, so with 3 open missions picks 0
        // to 2 pass and 3 brings up the notice.
        if (picked >= Prefs.GetInt(UnlockedLevels))
        {
            lockPanel?.SetActive(true);
            return;
        }
        if (picked < 0) return;
        Page(LevelPanel)?.SetActive(false);
        LoadLevel();
    }

    public void OnBackLevelClicked()
    {
        Page(LevelPanel)?.SetActive(false);
        Page(MainPanel)?.SetActive(true);
    }

    public void LoadLevel()
    {
        loadingImage?.SetActive(true);
        StartSequence(LoadScene());
    }

    // The mission scene replaces the menu only once the bar is full and the load is ready.
    private IEnumerator LoadScene()
    {
        // Gives the loading image a frame on screen before the load begins.
        yield return Wait.NextFrame;
        Clock.TimeScale = 1f;
        var load = Host.LoadSceneAsync(Level_Manager_TQ58.GameplayScene);
        if (load == null) yield break;
        // Holds the loaded scene back so that the menu stays up while the bar fills.
        load.AllowSceneActivation = false;
        Log.Write("Pro :" + load.Progress.ToString(CultureInfo.InvariantCulture));
        var bar = loadingSlider.Length > 0 ? loadingSlider[0] : null;
        if (bar == null) Log.Write("The loading screen has no bar: the mission opens when it is loaded");
        yield return LoadingBar.FillUntilLoaded(Clock, load, bar, loadingText);
    }

    public void OnShipNavigation()
    {
        Page(MainPanel)?.SetActive(false);
        Page(VehiclePanel)?.SetActive(true);
    }

    public void NextShip() => Level_Manager_TQ58.vehicle++;

    public void PrevShip() => Level_Manager_TQ58.vehicle--;

    /// <summary>Goes on to the mission panel when the shown vehicle is open.</summary>
    public void OnShipSelect()
    {
        var shown = Level_Manager_TQ58.vehicle;
        // NextShip and PrevShip move the index without a limit, so it is checked here before it
        // selects a key.
        if (shown < 0 || shown >= UnlockedCharacters.Count)
        {
            Log.Write($"No vehicle {shown} to select");
            return;
        }
        // A vehicle that is not open leaves the panel as it is; OnStart opens the first one.
        if (Prefs.GetInt(UnlockedCharacters[shown]) != 1) return;
        Page(VehiclePanel)?.SetActive(false);
        Page(LevelPanel)?.SetActive(true);
    }

    public void OnBack_Character_Clicked()
    {
        Page(VehiclePanel)?.SetActive(false);
        Page(MainPanel)?.SetActive(true);
    }

    public void OnSettingOpen()
    {
        Page(MainPanel)?.SetActive(false);
        Page(SettingsPanel)?.SetActive(true);
    }

    public void OnSettingBack()
    {
        Page(SettingsPanel)?.SetActive(false);
        Page(MainPanel)?.SetActive(true);
    }

    public void OnExitClick()
    {
        exitDialog?.SetActive(true);
        Page(MainPanel)?.SetActive(false);
    }

    public void OnYes() => Host.GetSystem<PlatformServices>().SafeCall(s => s.Quit.Quit());

    public void OnNo()
    {
        exitDialog?.SetActive(false);
        Page(MainPanel)?.SetActive(true);
    }

    public void OnOk_Click_Car(Platform.Core.SceneObject ok) => ok?.SetActive(false);

    public void rateUs() => GameServices.OpenPage(Host, MenuLinks.OtherGamePage);

    public void moreApps() => GameServices.OpenPage(Host, StoreLinks.DeveloperPage);

    public void PrivacyPolicy() => GameServices.OpenPage(Host, MenuLinks.PrivacyPolicyPage);
}
