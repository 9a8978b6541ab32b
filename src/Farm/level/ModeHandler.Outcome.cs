using Farm.Menus;
using Farm.Services;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;
using Farm.Vehicles;

namespace Farm.Level;

// The level clock, success and failure, the pause, and the panel buttons that leave the level. Progress is
// kept in the preference store: the unlock of the next level, coins, the next level and the second mode.
public sealed partial class ModeHandler
{
    /// <summary>The coins key, shared with the second level flow.</summary>
    public const string MoneyKey = "money";

    private const int LevelKeyPastLastLevel = 10;

    /// <summary>Where the main menu stands in the scene list.</summary>
    public const int MenuScenePosition = 1;

    protected override void OnFrame()
    {
        if (TimeBool) timeManager();
    }

    /// <summary>One clock tick. The clock counts from the scene load, so time spent on the briefing counts too.</summary>
    private void timeManager()
    {
        var remaining = TotalTime - Clock.TimeSinceLevelLoad;
        if (remaining > 0f)
        {
            timeText.Text = ClockText(remaining);
            return;
        }
        FailGame();
        TimeBool = false;
    }

    /// <summary>Remaining seconds as minutes and seconds, two digits each (125 s gives "02:05").</summary>
    public static string ClockText(float remaining)
    {
        var minutes = (int)MathF.Floor(remaining / 60f);
        var seconds = (int)remaining % 60;
        return $"{minutes:00}:{seconds:00}";
    }

    /// <summary>The continue control of the instruction panel: the clock runs from now on.</summary>
    public void GameStart()
    {
        InstructionPannel?.SetActive(false);
        TimeBool = true;
    }

    /// <summary>Refreshes the bar from the field's progress share.</summary>
    public void CurrentProgress() => Progressbar.FillAmount = _FieldManager.CurrentProgress;

    public void FailGame()
    {
        FailPannel?.SetActive(true);
        Clock.TimeScale = 0f;
        VehicleControls?.SetActive(false);
    }

    /// <summary>
    /// The level is won: freeze the vehicle, raise the unlock value, pay the reward and show the panel 7 s later.
    /// The clock stops here (a win with seconds left cannot turn into a loss during the win moment), the victory
    /// camera circles the rig with its coins and the banner says the level is complete.
    /// </summary>
    public void SuccessGame()
    {
        TimeBool = false;
        LevelCompleteBanner?.SetActive(true);
        switch (_SelectedVehicle)
        {
            case VehicleType.Tractor:
                MainCamera.SceneObject.SetActive(false);
                VehicleControls?.SetActive(false);
                var controller = Vehicle?.GetComponent<DrivingController>();
                if (controller != null) controller.InputEnabled = false;
                break;
            case VehicleType.WheatHarvestingMachine:
            case VehicleType.CottonHarvestingMachine:
            case VehicleType.ForkLifter:
                MainCamera.SceneObject.SetActive(false);
                VehicleControls?.SetActive(false);
                break;
            case VehicleType.Drone:
                Drone_Camera?.SetActive(false);
                DroneControls?.SetActive(false);
                break;
        }
        var body = Vehicle?.GetComponent<Body>();
        if (body != null) body.IsKinematic = true;
        var handler = Vehicle?.GetComponent<TractorHandler>();
        handler?.TractorCamera?.SetActive(true);
        handler?.TractorParticles?.SetActive(true);
        RaiseUnlock();
        KeepWinRecord();
        Invoke(nameof(SuccessWait), 7f);
    }

    // Only winning the highest open level opens the next one.
    private void RaiseUnlock()
    {
        var menu = MainmenuHandler.HandOver(Host);
        var unlockKey = UnlockKeyOf(menu, ModeCount);
        var levelKey = LevelKeyOf(menu, menu.ModesCount);
        if (unlockKey == null || levelKey == null) return;
        var unlocked = Prefs.GetInt(unlockKey);
        if (unlocked == Prefs.GetInt(levelKey)) Prefs.SetInt(unlockKey, unlocked + 1);
    }

    public void SuccessWait()
    {
        LevelCompleteBanner?.SetActive(false);
        SuccessPannel?.SetActive(true);
        Clock.TimeScale = 0f;
    }

    public void PauseGame()
    {
        PausePannel?.SetActive(true);
        Clock.TimeScale = 0f;
        _drivingControlsBeforePause = VehicleControls != null && VehicleControls.ActiveSelf;
        VehicleControls?.SetActive(false);
    }

    public void ResumeGame()
    {
        GameServices.HideMediumRectangle(Host);
        PausePannel?.SetActive(false);
        Clock.TimeScale = 1f;
        // The driving controls come back only if the pause hid them: a drone level, a coupling or a station hold
        // keeps its own controls.
        if (_drivingControlsBeforePause) VehicleControls?.SetActive(true);
    }

    /// <summary>The success panel's next-level button: the next level key and the farm scene again (the win has paid already).</summary>
    public void NextGame()
    {
        Clock.TimeScale = 1f;
        var menu = MainmenuHandler.HandOver(Host);
        var ownRecord = menu.RecordOf(ModeCount);
        if (ownRecord?.LevelPlayerPref != null)
        {
            var levels = ownRecord.Levels?.Length ?? 0;
            MainmenuHandler.StateCount = Prefs.GetInt(ownRecord.LevelPlayerPref) < levels - 1 ? 2 : 1;
        }
        Log.Write("Enter 1");
        var menuUnlockKey = UnlockKeyOf(menu, menu.ModesCount);
        var unlocked = menuUnlockKey == null ? 0 : Prefs.GetInt(menuUnlockKey);
        GameServices.LogEvent(Host, $"_Level_{unlocked}Select_Mode_{Prefs.GetInt("SelectedMode")}");
        var levelKey = LevelKeyOf(menu, menu.ModesCount);
        if (levelKey != null) Prefs.SetInt(levelKey, Prefs.GetInt(levelKey) + 1);
        LoadLevel();
        loadingImage?.SetActive(true);
        var firstUnlockKey = menu.RecordOf(0)?.UnlockPlayerPref;
        if (firstUnlockKey != null && Prefs.GetInt(firstUnlockKey) == 9) Prefs.SetInt("UnlockModes", 1);
        GameServices.HideMediumRectangle(Host);
    }

    /// <summary>Loads the next level: the farm scene again, or the main menu once the mode's last level is passed.</summary>
    public void LoadLevel()
    {
        loadingImage?.SetActive(true);
        var menu = MainmenuHandler.HandOver(Host);
        var levelKey = LevelKeyOf(menu, menu.ModesCount);
        // The main menu stands at position 1 of the scene list, after the consent scene.
        if (levelKey != null && Prefs.GetInt(levelKey) == LevelKeyPastLastLevel) Host.LoadScene(MenuScenePosition);
        else Host.LoadScene(FarmScene);
        Clock.TimeScale = 1f;
    }

    /// <summary>Jumps to level <paramref name="Levels"/> of the menu's current mode.</summary>
    public void LoadLevel(int Levels)
    {
        var menu = MainmenuHandler.HandOver(Host);
        var levelKey = LevelKeyOf(menu, menu.ModesCount);
        if (levelKey != null) Prefs.SetInt(levelKey, Levels);
        Host.LoadScene(FarmScene);
    }

    public void RestartGame()
    {
        loadingImage?.SetActive(true);
        GameServices.HideMediumRectangle(Host);
        Host.LoadScene(FarmScene);
    }

    public void Home()
    {
        MainmenuHandler.StateCount = 1;
        loadingImage?.SetActive(true);
        GameServices.HideMediumRectangle(Host);
        Host.LoadScene(MenuScene);
    }

    /// <summary>Opens the maker's store listing (an address of the settings).</summary>
    public void MoreApps() => GameServices.OpenPage(Host, StoreLinks.DeveloperPage);
}
