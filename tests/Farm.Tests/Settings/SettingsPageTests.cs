/*
 * Drives the settings page of the real menu by pressing its buttons and feeding raw keys, then
 * checks the page's text together with the system a setting acts on, such as audio, input or
 * screen. OpenSettings builds a host and returns it with the open page; Row, ShowTab and PressIn
 * find controls by label or object name, and Press and Tap step frames so that the game can react.
 * Calling OpenSettings again within a test acts as a restart: the hosts share settings.json in
 * _folder, but preferences are new unless the same Prefs is passed.
 */
using Farm.Menus;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Input;
using Farm.Platform.Storage;
using Farm.Platform.UI;
using Farm.Scenes.Menu;
using Farm.Settings;
using static Farm.Menus.MainmenuHandler;

namespace Farm.Tests.Settings;

public sealed class SettingsPageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("farm-settings-page-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The real menu with the settings file of this test, opened on the settings page.</summary>
    private (GameHost Host, SettingsPage Page) OpenSettings(Prefs? prefs = null)
    {
        var host = GameSetup.CreateHost(prefs ?? Prefs.InMemory(), Log.InMemory(), MainMenuScene.Name, headless: true,
            settings: new SettingsFile(Path.Combine(_folder, "settings.json"), Log.InMemory()));
        host.StepFrames(1);
        Press(host, host.Find("Settings")!.GetComponentInChildren<Button>()!);
        return (host, host.FindObjectOfType<SettingsPage>()!);
    }

    /// <summary>
    /// Goes through UiSystem, so a button that it refuses to press fails the test here by name. The
    /// frame afterwards lets the game act on the press before anything is checked.
    /// </summary>
    private static void Press(GameHost host, Button button)
    {
        Assert.True(host.GetSystem<UiSystem>().Press(button), $"{button} could not be pressed");
        host.StepFrames(1);
    }

    /// <summary>
    /// Labels must be unique on the page: Single throws for a missing label as well as for a
    /// repeated one.
    /// </summary>
    private static SettingRowView Row(SettingsPage page, string label) => page.Rows.Single(r => r.Row!.Label == label);

    /// <summary>
    /// The search by control name includes inactive objects, so a button that is found may still be
    /// refused by Press.
    /// </summary>
    private static void PressIn(GameHost host, SettingRowView row, string control) =>
        Press(host, row.SceneObject.Transform.FindDeep(control)!.SceneObject.GetComponentInChildren<Button>(includeInactive: true)!);

    private static void ShowTab(GameHost host, SettingsPage page, string title) =>
        Press(host, page.TabButtons.Single(b => b.Transform.Parent!.SceneObject.Name == "Tab " + title));

    /// <summary>
    /// Press and release each get a frame of their own. Without the step between them the key would
    /// be up again before the game had seen it down.
    /// </summary>
    private static void Tap(GameHost host, Key key)
    {
        var raw = host.GetSystem<InputSystem>().Raw;
        raw.SetKey(key, true);
        host.StepFrames(1);
        raw.SetKey(key, false);
        host.StepFrames(1);
    }

    [Fact]
    public void Settings_opens_from_the_main_panel_and_close_goes_back_to_it()
    {
        var (host, page) = OpenSettings();
        var menu = host.FindObjectOfType<MainmenuHandler>()!;
        Assert.Equal(MainStates.SettingGame, menu._MainState);
        Assert.True(page.SceneObject.ActiveSelf);

        Tap(host, Key.Escape);

        Assert.Equal(MainStates.MainMenu, menu._MainState);
        Assert.False(page.SceneObject.ActiveSelf);
        Assert.True(menu.MainMenuPannel!.ActiveSelf);
    }

    [Fact]
    public void Volumes_change_at_once_and_survive_a_restart()
    {
        var (host, page) = OpenSettings();
        var master = Row(page, "Master volume");
        PressIn(host, master, "Less");
        PressIn(host, master, "Less");

        // Two presses of Less must land on 0.8. The comparison is to three decimals because
        // repeated float steps need not hit the value exactly.
        Assert.Equal(0.8f, host.GetSystem<AudioSystem>().MasterVolume, 3);
        Assert.Equal("80%", master.Value!.Text);

        var (again, _) = OpenSettings();
        Assert.Equal(0.8f, again.GetSystem<SettingsSystem>().Current.MasterVolume, 3);
        Assert.Equal(0.8f, again.GetSystem<AudioSystem>().MasterVolume, 3);
    }

    [Fact]
    public void A_key_is_rebound_a_taken_key_is_refused_and_reset_brings_the_defaults_back()
    {
        var (host, page) = OpenSettings();
        ShowTab(host, page, "KEYS");
        var forward = Row(page, "Accelerate / fly forward");
        var input = host.GetSystem<InputSystem>();

        PressIn(host, forward, "Key");
        Assert.Equal("PRESS A KEY", forward.Value!.Text);
        // S belongs to the brake row, so it is refused: the notice names the owner and the row
        // shows W again. The refusal also ends the waiting, which is why Key is pressed once more
        // below.
        Tap(host, Key.S);
        Assert.Contains("already used by \"Brake, reverse / fly back\"", page.Notice!.Text);
        Assert.Equal("W", forward.Value.Text);

        PressIn(host, forward, "Key");
        Tap(host, Key.I);
        Assert.Equal("I", forward.Value.Text);
        input.Raw.SetKey(Key.I, true);
        host.StepFrames(1);
        Assert.True(input.GetKey(Key.W)); // the game reads the accelerator where it always does
        input.Raw.SetKey(Key.I, false);
        input.Raw.SetKey(Key.W, true);
        host.StepFrames(1);
        Assert.False(input.GetKey(Key.W));
        input.Raw.SetKey(Key.W, false);

        var (again, againPage) = OpenSettings();
        // Relies on the accelerator being the first entry of KeyBindings.All; reordering that list
        // breaks this check.
        Assert.Equal(Key.I, KeyBindings.KeyOf(again.GetSystem<SettingsSystem>().Current, KeyBindings.All[0]));
        ShowTab(again, againPage, "KEYS");
        PressIn(again, Row(againPage, "All keys"), "Button");
        Assert.Equal("W", Row(againPage, "Accelerate / fly forward").Value!.Text);
        // With the default keys back there is nothing to translate, so the remap must hold no
        // entries at all.
        Assert.True(again.GetSystem<InputSystem>().Remap!.IsEmpty);
    }

    [Fact]
    public void Esc_while_waiting_for_a_key_cancels_without_closing_the_page()
    {
        var (host, page) = OpenSettings();
        ShowTab(host, page, "KEYS");
        var camera = Row(page, "Change camera");
        PressIn(host, camera, "Key");

        // The waiting row takes this first Escape: its key stays C and the page stays open.
        Tap(host, Key.Escape);

        Assert.True(page.SceneObject.ActiveSelf);
        Assert.Equal("C", camera.Value!.Text);
        Tap(host, Key.Escape); // now Esc closes the page again
        Assert.False(page.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Fullscreen_and_window_size_ask_the_screen_and_are_kept()
    {
        var (host, page) = OpenSettings();
        ShowTab(host, page, "DISPLAY");
        var screen = host.GetSystem<Farm.Platform.Services.PlatformServices>().Screen;

        PressIn(host, Row(page, "Fullscreen"), "Switch");
        Assert.True(screen.FullScreen);
        // One step of Next must lead from the default size to 1600 x 900, so changing the default
        // or the list of sizes changes the numbers expected here.
        PressIn(host, Row(page, "Window size"), "Next");
        Assert.Equal((1600, 900), (screen.Width, screen.Height));

        var (again, _) = OpenSettings();
        var kept = again.GetSystem<SettingsSystem>().Current;
        Assert.Equal((true, 1600, 900), (kept.Fullscreen, kept.WindowWidth, kept.WindowHeight));
    }

    [Fact]
    public void The_sound_switch_pauses_all_audio_and_a_restart_keeps_it_off()
    {
        // One Prefs serves both hosts because the switch is stored there, under "Sound", as 2 for
        // off and 1 for on.
        var prefs = Prefs.InMemory();
        var (host, page) = OpenSettings(prefs);
        var sound = Row(page, "Sound");
        var panel = page.GetComponent<SettingPanel>()!;

        PressIn(host, sound, "Switch");
        Assert.True(host.GetSystem<AudioSystem>().Paused);
        Assert.Equal(2, prefs.GetInt("Sound"));
        Assert.True(panel.soundOFF!.ActiveSelf);
        Assert.False(panel.soundON!.ActiveSelf);

        var (again, againPage) = OpenSettings(prefs);
        Assert.True(again.GetSystem<AudioSystem>().Paused);
        Assert.Equal("OFF", Row(againPage, "Sound").Value!.Text);
        PressIn(again, Row(againPage, "Sound"), "Switch");
        Assert.False(again.GetSystem<AudioSystem>().Paused);
        Assert.Equal(1, prefs.GetInt("Sound"));
    }

    [Fact]
    public void The_music_switch_silences_the_music_only_and_the_quality_bar_sets_the_level()
    {
        var (host, page) = OpenSettings();
        var music = host.CreateObject("Music").AddComponent<AudioSource>();
        music.Group = AudioGroup.Music;
        music.Clip = ProceduralSounds.EngineHum();
        // Looping keeps the source playing, so that its voice still exists when the gain is read
        // after the switch.
        music.Loop = true;
        music.Play();
        host.StepFrames(1);
        Assert.True(music.IsPlaying);

        PressIn(host, Row(page, "Music"), "Switch");
        host.StepFrames(1);
        // The music is muted, not stopped: its voice must still be listed, with gain 0, and Single
        // would throw if it were gone.
        Assert.Equal(0f, host.GetSystem<AudioSystem>().Voices.Single(v => v.Source == music).Gain);

        ShowTab(host, page, "DISPLAY");
        PressIn(host, Row(page, "Quality"), "Less");
        Assert.Equal(1, host.GetSystem<Farm.Platform.Services.PlatformServices>().Screen.QualityLevel);
    }
}
