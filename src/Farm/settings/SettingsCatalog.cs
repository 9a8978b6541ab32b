/*
 * Builds the tabs of the settings page as lists of rows, each holding delegates that fetch and
 * store one value. Nothing is read while the lists are built; a row view calls the getter on
 * refresh and the setter on a press or drag. Most setters go through SettingsSystem.Change, which
 * clamps, applies and announces the new value.
 */
using System.Globalization;
using Farm.Menus;
using Farm.Platform.Core;

namespace Farm.Settings;

/// <summary>
/// Every row of the settings page, by tab. Rows read and change the settings in use (<see cref="SettingsSystem"/>);
/// the sound and music switches and the quality slider are the settings panel's own controls.
/// </summary>
public static class SettingsCatalog
{
    /// <summary>
    /// The display row matches both sides exactly; any other size gives index -1, shown as
    /// "Custom", from which a step up lands on 1280 x 720.
    /// </summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1024, 576), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    public static IReadOnlyList<SettingSection> Sections(GameHost host, SettingPanel panel)
    {
        // The rows capture the system, not its Current object, because each change replaces that
        // object and a captured one would go stale.
        var settings = host.GetSystem<SettingsSystem>();
        return
        [
            new("SOUND", Sound(settings, panel)),
            new("DISPLAY", Display(settings, panel)),
            new("CONTROLS", Controls(settings)),
            new("KEYS", Keys(settings)),
            new("PRIVACY", PromotionRows.Rows(host)),
        ];
    }

    private static IReadOnlyList<SettingRow> Sound(SettingsSystem settings, SettingPanel panel) =>
    [
        new ToggleRow("Sound", () => !panel.IsSoundPaused, _ => panel.Soundfun()),
        new ToggleRow("Music", () => !panel.IsMusicOff, _ => panel.Musicfun()),
        Volume("Master volume", () => settings.Current.MasterVolume, v => settings.Change(s => s.MasterVolume = v)),
        Volume("Music volume", () => settings.Current.MusicVolume, v => settings.Change(s => s.MusicVolume = v)),
        Volume("Effects volume", () => settings.Current.EffectsVolume, v => settings.Change(s => s.EffectsVolume = v)),
    ];

    /// <summary>
    /// The slider limits here equal those in GameSettings.Normalized; a wider limit in this list
    /// alone would be clamped back on every change.
    /// </summary>
    private static IReadOnlyList<SettingRow> Display(SettingsSystem settings, SettingPanel panel) =>
    [
        new ToggleRow("Fullscreen", () => settings.Current.Fullscreen, on => settings.Change(s => s.Fullscreen = on)),
        new ChoiceRow("Window size", WindowSizes.Select(w => $"{w.Width} x {w.Height}").ToArray(),
            () => Array.FindIndex(WindowSizes, w => w.Width == settings.Current.WindowWidth && w.Height == settings.Current.WindowHeight),
            i => settings.Change(s => (s.WindowWidth, s.WindowHeight) = WindowSizes[i])),
        new SliderRow("Quality", 0f, 2f, 1f, () => settings.Current.QualityLevel, v =>
        {
            // QualityFun takes no argument, so the panel's slider must hold the new value before
            // the call.
            if (panel.MySLider != null) panel.MySLider.Value = v;
            panel.QualityFun();
        }, v => ((int)v) switch { 0 => "Low", 1 => "Medium", _ => "High" }),
        new SliderRow("3D render scale", 0.5f, 1f, 0.1f, () => settings.Current.RenderScale, v => settings.Change(s => s.RenderScale = v), Percent),
        new SliderRow("Interface size", 0.8f, 1.2f, 0.1f, () => settings.Current.UiScale, v => settings.Change(s => s.UiScale = v), Percent),
    ];

    private static IReadOnlyList<SettingRow> Controls(SettingsSystem settings) =>
    [
        new SliderRow("Gamepad dead zone", 0.05f, 0.5f, 0.05f, () => settings.Current.GamepadDeadZone,
            v => settings.Change(s => s.GamepadDeadZone = v), Percent),
        new ToggleRow("Pause when the window loses focus", () => settings.Current.PauseOnFocusLoss,
            on => settings.Change(s => s.PauseOnFocusLoss = on)),
        .. DrivingAssists.Rows(settings),
    ];

    /// <summary>
    /// Reset empties the saved bindings, so each action falls back to its default key.
    /// </summary>
    private static IReadOnlyList<SettingRow> Keys(SettingsSystem settings) =>
    [
        .. KeyBindings.All.Select(action => new KeyRow(action)),
        new ButtonRow("All keys", "RESET", settings.ResetKeys),
    ];

    private static SliderRow Volume(string label, Func<float> get, Action<float> set) => new(label, 0f, 1f, 0.1f, get, set, Percent);

    /// <summary>
    /// Shares become whole percentages, so 0.15 reads "15%" in every culture.
    /// </summary>
    private static string Percent(float v) => MathF.Round(v * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
}
