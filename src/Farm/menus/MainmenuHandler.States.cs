using Farm.Platform.Animation;
using Farm.Platform.Services;
using Farm.Services;

namespace Farm.Menus;

/// <summary>The menu's states, the panel each shows, the Back table and the operations the buttons call.</summary>
public sealed partial class MainmenuHandler
{
    public enum MainStates
    {
        MainMenu = 0,
        Exit = 1,
        PrivacyPolicy = 2,
        RateUs = 3,
        VehicleSelection = 4,
        ModeSelection = 5,
        LevelSelection = 6,
        Loading = 7,
        MoreGames = 8,
        SettingGame = 9,
    }

    public void MainMenu_State() => GoTo(MainStates.MainMenu);

    public void Exit_State() => GoTo(MainStates.Exit);

    public void No() => GoTo(MainStates.MainMenu);

    public void Yes() => Host.GetSystem<PlatformServices>().SafeCall(s => s.Quit.Quit());

    public void Setting_State() => GoTo(MainStates.SettingGame);

    /// <summary>Opens the garage scene, with the button sound.</summary>
    public void OpenGarage()
    {
        if (_AudioSource != null) _AudioSource.PlayOneShot(_ButtonSound);
        Host.LoadScene(GunSelection.SceneName);
    }

    /// <summary>Closes the settings panel after its closing animation has had time to play.</summary>
    public void SettingPanelClose() => Invoke(nameof(SettingClose), 0.8f);

    /// <summary>Hides the settings panel; the state stays <see cref="MainStates.SettingGame"/>.</summary>
    public void SettingClose() => SettingPanel?.SetActive(false);

    public void ModeSelection_Sate()
    {
        GoTo(MainStates.ModeSelection);
        GameServices.LogEvent(Host, "Menu_Play_");
    }

    public void SelectVehicle()
    {
        Prefs.SetInt("SelectedVehicle", VehiclesCount);
        ModeSelection_Sate();
    }

    public void LevelSelecion_State() => GoTo(MainStates.LevelSelection);

    /// <summary>Shows the loading panel and starts loading the farm scene.</summary>
    public void Loading_State()
    {
        GoTo(MainStates.Loading);
        LoadScene();
    }

    public void Back()
    {
        _MainState = _MainState switch
        {
            MainStates.MainMenu => MainStates.Exit,
            MainStates.Exit => MainStates.MainMenu,
            MainStates.ModeSelection => MainStates.MainMenu,
            MainStates.LevelSelection => MainStates.ModeSelection,
            MainStates.MoreGames => MainStates.MainMenu,
            MainStates.SettingGame => MainStates.MainMenu,
            var same => same,
        };
        UpdateUi();
    }

    public void Rateus_State() => OpenPage(MenuLinks.GamePage, "store");

    public void PrivacyPolicy_State() => OpenPage(MenuLinks.PrivacyPolicyPage, "privacy policy");

    public void Privacy() => OpenPage(MenuLinks.PrivacyPolicyPage, "privacy policy");

    public void MoreGames_State() => OpenPage(StoreLinks.DeveloperPage, "more games");

    /// <summary>Opens the store page of another game of the maker.</summary>
    public void RateUs() => OpenPage(MenuLinks.OtherGamePage, "store");

    // A page that does not open (no browser, a bad address) says so on screen instead of doing nothing.
    private void OpenPage(string address, string page)
    {
        if (GameServices.OpenPage(Host, address)) return;
        Host.FindObjectOfType<PageNotice>()?.Show($"The {page} page could not be opened. Is a web browser installed?");
    }

    public void Bright()
    {
        LogoBright?.SetActive(true);
        Invoke(nameof(Dull), 1.5f);
    }

    public void Dull()
    {
        LogoBright?.SetActive(false);
        Invoke(nameof(Bright), 0.9f);
    }

    /// <summary>The entry state chosen by <see cref="StateCount"/>, then a refresh.</summary>
    public void SelectedState()
    {
        _MainState = StateCount switch
        {
            0 => MainStates.MainMenu,
            1 => MainStates.ModeSelection,
            2 => MainStates.LevelSelection,
            3 => MainStates.VehicleSelection,
            _ => _MainState,
        };
        UpdateUi();
    }

    /// <summary>Hides the panels and shows the one of the current state, with the button sound.</summary>
    public void UpdateUi()
    {
        MainMenuPannel?.SetActive(false);
        ExitPannel?.SetActive(false);
        SettingPanel?.SetActive(false);
        ModeSelectionPannel?.SetActive(false);
        if (_AudioSource != null) _AudioSource.PlayOneShot(_ButtonSound);

        switch (_MainState)
        {
            case MainStates.MainMenu:
                MainMenuPannel?.SetActive(true);
                break;
            case MainStates.Exit:
                ExitPannel?.SetActive(true);
                break;
            case MainStates.ModeSelection:
                HideLevelPanels();
                ModeSelectionPannel?.SetActive(true);
                SetModePanelAnimator(true);
                ModeUnlock();
                break;
            case MainStates.LevelSelection:
                HideLevelPanels();
                RecordOf(ModesCount)?.LevelSelectionPannel?.SetActive(true);
                ModeSelectionPannel?.SetActive(false);
                UnlockLevels();
                break;
            case MainStates.Loading:
                LoadingPannel?.SetActive(true);
                break;
            case MainStates.SettingGame:
                SettingPanel?.SetActive(true);
                break;
        }
    }

    private void GoTo(MainStates state)
    {
        _MainState = state;
        UpdateUi();
    }

    private void HideLevelPanels()
    {
        foreach (var record in _ModeHandler ?? []) record?.LevelSelectionPannel?.SetActive(false);
    }

    private void SetModePanelAnimator(bool enabled)
    {
        var animator = ModeSelectionPannel?.GetComponent<Animator>();
        if (animator != null) animator.Enabled = enabled;
    }
}
