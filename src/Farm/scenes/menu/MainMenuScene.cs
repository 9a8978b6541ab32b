/*
 * Describes the main menu as content for MenuRig: Build passes on a root name and the BuildPanels
 * callback, which receives the canvas root and the menu controller. BuildPanels creates the pages
 * under that root and collects the references the controller needs in one MenuPanels. The parts
 * returned by each page builder are also kept until the end, because the shortcuts and the lock
 * notice connect buttons from several pages.
 */
using System.Numerics;
using Farm.Hud;
using Farm.Menus;
using Farm.Platform.Animation;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;
using Farm.Scenes.Settings;
using Farm.Scenes.Audio;

namespace Farm.Scenes.Menu;

/// <summary>
/// The main menu scene "MainMenu_QP" as the game ships it: the content for <see cref="MenuRig"/>, one canvas with
/// the menu controller, its backdrop and its panels (main menu, settings, quit dialog, mode selection, a level
/// selection per mode, the pick overlay and the loading panel). Esc goes back; Enter plays.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu_QP";
    public const string CanvasName = "Menu";
    /// <summary>
    /// Names both the clip and the animator state that plays it.
    /// </summary>
    public const string IntroState = "Intro";

    /// <summary>The game's menu content.</summary>
    public static MenuContent Content { get; } = new()
    {
        RootName = CanvasName,
        Panels = BuildPanels,
    };

    public static void Build(GameHost host) => MenuRig.Build(host, Content);

    /// <summary>
    /// The order matters where one step uses another's result: the main panel comes before the
    /// additions placed on it, and the mode and level panels before the records, shortcuts and lock
    /// notice that refer to them.
    /// </summary>
    private static MenuPanels BuildPanels(MenuHandles handles)
    {
        var root = handles.Root;
        var menu = handles.Menu;
        FarmScene.AddResolutionKeeper(root, QualitySettingsAdjuster.SceneType.Mainmenu);
        var panels = new MenuPanels { env = MenuBackdrop.Build(root) };

        var main = MainPanel.Build(root, menu);
        panels.MainMenuPannel = main.Panel;
        panels.LogoBright = main.LogoBright;
        PromotionButtons.Build(main.Panel);
        MainPanel.AddSoundButton(main.Panel, SceneAudio.Add(root.Host, musicVolume: 0.5f));
        Career.CareerMenuPages.Build(root, menu, main.Panel);

        var modes = ModeCards.Build(root, menu);
        panels.ModeSelectionPannel = modes.Panel;
        // The unlock key given here feeds the ticks on won levels, and the same key goes into the
        // mode's record below. Keep the two equal for each field, or the ticks and the controller
        // would read different entries.
        var wheat = LevelPanel.Build(root, menu, "WheatLevelSelection", "WHEAT FIELD", MenuColors.WheatLevel, "FirstModeLevelsUnlock");
        var cotton = LevelPanel.Build(root, menu, "CottonLevelSelection", "COTTON FIELD", MenuColors.CottonLevel, "SecondModeLevelsUnlock");
        panels._ModeHandler =
        [
            Record(modes.WheatMode, wheat, "FirstModeLevels", "FirstModeLevelsUnlock"),
            Record(modes.CottonMode, cotton, "SecondModeLevels", "SecondModeLevelsUnlock"),
        ];

        var settings = SettingsPanelBuilder.Build(root, menu, nameof(MainmenuHandler.Back));
        panels.SettingPanel = settings.Panel;
        var exit = MenuOverlays.BuildExit(root, menu);
        panels.ExitPannel = exit.Panel;
        panels.dummyloading = MenuOverlays.BuildPickOverlay(root);
        var loading = MenuOverlays.BuildLoading(root);
        panels.LoadingPannel = loading.Panel;
        panels.loadingSlider = [loading.Bar];
        panels.loadingText = loading.Percent;

        // PlayOnAwake is off so that the source stays silent when the menu opens; the click sound
        // is handed to the controller separately.
        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        panels._AudioSource = audio;
        panels._ButtonSound = ProceduralSounds.ButtonClick();

        AddLogoBlink(root);
        AddShortcuts(root, main, modes, wheat, cotton, exit);
        MenuOverlays.BuildLockNotice(root, modes, wheat, cotton);
        MenuOverlays.BuildPageNotice(root);
        return panels;
    }

    /// <summary>
    /// Ties one mode button to its level panel and its two preference keys. Both keys are plain
    /// strings, so swapping them would still compile.
    /// </summary>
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
        // The event sits at 0.6 s, the very end of the 0.6 s clip, so change both numbers
        // together. It calls Bright by name, and nameof keeps that name right through a rename.
        var intro = new AnimationClip(IntroState, 0.6f).AddEvent(0.6f, nameof(MainmenuHandler.Bright));
        root.AddComponent<Animator>().Controller = new AnimatorController("Menu intro").AddState(IntroState, intro, isDefault: true);
    }

    private static void AddShortcuts(SceneObject root, MainPanel.Parts main, ModeCards.Parts modes,
        LevelPanel.Parts wheat, LevelPanel.Parts cotton, MenuOverlays.ExitParts exit)
    {
        // The Esc list runs from the quit dialog's No through the level and mode pages' Back
        // buttons to the main menu's Quit, from the deepest page outwards; put a new page's button
        // at its matching depth. Each gamepad button shares its key's list.
        root.AddComponent<KeyShortcuts>().Shortcuts =
        [
            new KeyShortcuts.Shortcut { Key = Key.Escape, PadButton = GamepadButton.East, Buttons = [exit.No, wheat.Back, cotton.Back, modes.Back, main.Quit] },
            new KeyShortcuts.Shortcut { Key = Key.Enter, PadButton = GamepadButton.South, Buttons = [main.Play] },
        ];
    }
}
