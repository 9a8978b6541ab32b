using System.Numerics;
using Farm.Hud;
using Farm.Menus;
using Farm.Platform.Animation;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;
using Farm.Scenes.Settings;

namespace Farm.Scenes.Menu;

/// <summary>
/// Builds the main menu scene "MainMenu_QP": one canvas with the menu controller, its backdrop and its panels
/// (main menu, settings, quit dialog, mode selection, a level selection per mode, the pick overlay and the loading panel),
/// every reference of the controller filled. Esc goes back; Enter plays.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu_QP";
    public const string CanvasName = "Menu";
    public const string IntroState = "Intro";

    public static void Build(GameHost host)
    {
        var root = host.CreateObject(CanvasName);
        root.AddComponent<Canvas>();
        var menu = root.AddComponent<MainmenuHandler>();
        FarmScene.AddResolutionKeeper(root, QualitySettingsAdjuster.SceneType.Mainmenu);
        menu.env = MenuBackdrop.Build(root);

        var main = MainPanel.Build(root, menu);
        menu.MainMenuPannel = main.Panel;
        menu.LogoBright = main.LogoBright;
        PromotionButtons.Build(main.Panel);

        var modes = ModeCards.Build(root, menu);
        menu.ModeSelectionPannel = modes.Panel;
        var wheat = LevelPanel.Build(root, menu, "WheatLevelSelection", "WHEAT FIELD", MenuColors.WheatLevel);
        var cotton = LevelPanel.Build(root, menu, "CottonLevelSelection", "COTTON FIELD", MenuColors.CottonLevel);
        menu._ModeHandler =
        [
            Record(modes.WheatMode, wheat, "FirstModeLevels", "FirstModeLevelsUnlock"),
            Record(modes.CottonMode, cotton, "SecondModeLevels", "SecondModeLevelsUnlock"),
        ];

        var settings = SettingsPanelBuilder.Build(root, menu, nameof(MainmenuHandler.Back));
        menu.SettingPanel = settings.Panel;
        var exit = MenuOverlays.BuildExit(root, menu);
        menu.ExitPannel = exit.Panel;
        menu.dummyloading = MenuOverlays.BuildPickOverlay(root);
        var loading = MenuOverlays.BuildLoading(root);
        menu.LoadingPannel = loading.Panel;
        menu.loadingSlider = [loading.Bar];
        menu.loadingText = loading.Percent;

        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        menu._AudioSource = audio;
        menu._ButtonSound = ProceduralSounds.ButtonClick();

        AddLogoBlink(root);
        AddShortcuts(root, main, modes, wheat, cotton, exit);
    }

    private static MainmenuHandler.ModeHandler Record(SceneObject modeButton, LevelPanel.Parts levels, string levelKey, string unlockKey) => new()
    {
        Modes = modeButton,
        LevelSelectionPannel = levels.Panel,
        LevelSelectionScroll = levels.Scroll,
        Levels = levels.Levels,
        LevelPlayerPref = levelKey,
        UnlockPlayerPref = unlockKey,
    };

    /// <summary>The menu's intro ends with an animation event that starts the title's blinking.</summary>
    private static void AddLogoBlink(SceneObject root)
    {
        var intro = new AnimationClip(IntroState, 0.6f).AddEvent(0.6f, nameof(MainmenuHandler.Bright));
        root.AddComponent<Animator>().Controller = new AnimatorController("Menu intro").AddState(IntroState, intro, isDefault: true);
    }

    private static void AddShortcuts(SceneObject root, MainPanel.Parts main, ModeCards.Parts modes,
        LevelPanel.Parts wheat, LevelPanel.Parts cotton, MenuOverlays.ExitParts exit)
    {
        root.AddComponent<KeyShortcuts>().Shortcuts =
        [
            new KeyShortcuts.Shortcut { Key = Key.Escape, PadButton = GamepadButton.East, Buttons = [exit.No, wheat.Back, cotton.Back, modes.Back, main.Quit] },
            new KeyShortcuts.Shortcut { Key = Key.Enter, PadButton = GamepadButton.South, Buttons = [main.Play] },
        ];
    }
}
