using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Rendering;
using Farm.Platform.Services;
using Farm.Platform.UI;

namespace Farm.Settings;

/// <summary>
/// The settings in use for the whole game: every change is kept in range, applied at once to the engine (volumes,
/// key bindings, dead zone, interface and 3D scale, quality, window) and saved when a file is attached, at the end
/// of the frame (at most one write a frame). Without a file the settings live in memory only.
/// </summary>
public sealed class SettingsSystem : HostSystem
{
    private GameSettings _current = new();
    private SettingsFile? _file;
    private bool _unsaved;
    private (bool Fullscreen, int Width, int Height)? _appliedWindow;

    public GameSettings Current => _current;

    /// <summary>Raised after a change has been applied.</summary>
    public event Action<GameSettings>? Changed;

    /// <summary>Reads <paramref name="file"/> and applies it; later changes are saved there.</summary>
    public void Attach(SettingsFile file)
    {
        _file = file;
        _current = file.Load();
        _appliedWindow = null; // the window opens with the file's size itself
        Apply();
    }

    /// <summary>Changes the settings; the change is kept in range, applied and saved.</summary>
    public void Change(Action<GameSettings> change)
    {
        var next = _current.Copy();
        change(next);
        _current = next.Normalized();
        Apply();
        _unsaved = _file != null;
        Changed?.Invoke(_current);
    }

    /// <summary>Writes a change not yet saved (the host saves at the end of each frame; the game calls this on exit).</summary>
    public void Flush()
    {
        if (!_unsaved) return;
        _unsaved = false;
        _file?.Save(_current);
    }

    // At most one write a frame, however many changes a drag on a bar makes.
    protected override void EndOfFrame() => Flush();

    public bool GetSwitch(string id, bool fallback) => _current.Switches.TryGetValue(id, out var on) ? on : fallback;

    public void SetSwitch(string id, bool on) => Change(s => s.Switches[id] = on);

    /// <summary>Every key back to its default.</summary>
    public void ResetKeys() => Change(s => s.Keys.Clear());

    protected override void OnAttached() => Apply();

    private void Apply()
    {
        var s = _current;
        var audio = Host.GetSystem<AudioSystem>();
        audio.MasterVolume = s.MasterVolume;
        audio.SetGroupVolume(AudioGroup.Music, s.MusicVolume);
        audio.SetGroupVolume(AudioGroup.Effects, s.EffectsVolume);
        var input = Host.GetSystem<InputSystem>();
        input.Remap = KeyBindings.RemapOf(s);
        input.GamepadDeadZone = s.GamepadDeadZone;
        Host.GetSystem<UiSystem>().UserScale = s.UiScale;
        Host.GetSystem<RenderResolution>().Scale = s.RenderScale;
        var screen = Host.GetSystem<PlatformServices>().Screen;
        screen.QualityLevel = s.QualityLevel;
        // The window is asked for only when its settings change, so a window the player resizes by hand stays so.
        var window = (s.Fullscreen, s.WindowWidth, s.WindowHeight);
        if (_appliedWindow == window) return;
        if (_appliedWindow != null) screen.SetResolution(s.WindowWidth, s.WindowHeight, s.Fullscreen);
        _appliedWindow = window;
    }
}
