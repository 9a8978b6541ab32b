using Farm.Platform.Input;

namespace Farm.Settings;

/// <summary>
/// The player's desktop settings as they are saved: volumes, display, controls and named switches. Values out of
/// range are brought back into range by <see cref="Normalized"/> when a file is read, so a hand-edited file cannot
/// put the game in a state the settings page cannot show.
/// </summary>
public sealed class GameSettings
{
    public const int MinWindowWidth = 640;
    public const int MinWindowHeight = 360;

    public float MasterVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 0.6f;
    public float EffectsVolume { get; set; } = 1f;
    public bool Fullscreen { get; set; }
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    /// <summary>Share of the window's pixels the 3D view is drawn at (the interface stays sharp).</summary>
    public float RenderScale { get; set; } = 1f;
    public float UiScale { get; set; } = 1f;
    /// <summary>0 lowest; the quality slider of the sound and picture settings.</summary>
    public int QualityLevel { get; set; } = 2;
    public float GamepadDeadZone { get; set; } = 0.15f;
    public bool PauseOnFocusLoss { get; set; } = true;
    /// <summary>The key of each action, by action id (see <see cref="KeyBindings"/>); missing actions use their default.</summary>
    public Dictionary<string, Key> Keys { get; set; } = new();
    /// <summary>Named on/off settings (driving assists, promotions ...); a missing one takes its row's default.</summary>
    public Dictionary<string, bool> Switches { get; set; } = new();

    public GameSettings Copy()
    {
        var copy = (GameSettings)MemberwiseClone();
        copy.Keys = new Dictionary<string, Key>(Keys);
        copy.Switches = new Dictionary<string, bool>(Switches);
        return copy;
    }

    /// <summary>A copy with every value within the range the game supports.</summary>
    public GameSettings Normalized()
    {
        var s = Copy();
        s.MasterVolume = Unit(s.MasterVolume, 1f);
        s.MusicVolume = Unit(s.MusicVolume, 0.6f);
        s.EffectsVolume = Unit(s.EffectsVolume, 1f);
        s.WindowWidth = Math.Clamp(s.WindowWidth, MinWindowWidth, 7680);
        s.WindowHeight = Math.Clamp(s.WindowHeight, MinWindowHeight, 4320);
        s.RenderScale = Range(s.RenderScale, 0.5f, 1f, 1f);
        s.UiScale = Range(s.UiScale, 0.8f, 1.2f, 1f);
        s.QualityLevel = Math.Clamp(s.QualityLevel, 0, 2);
        s.GamepadDeadZone = Range(s.GamepadDeadZone, 0.05f, 0.5f, 0.15f);
        s.Keys = (s.Keys ?? new()).Where(k => KeyBindings.IsAction(k.Key) && KeyBindings.IsBindable(k.Value))
            .ToDictionary(k => k.Key, k => k.Value);
        s.Switches ??= new();
        return s;
    }

    private static float Unit(float v, float fallback) => Range(v, 0f, 1f, fallback);

    private static float Range(float v, float low, float high, float fallback) => float.IsFinite(v) ? Math.Clamp(v, low, high) : fallback;
}
