using System.Numerics;

namespace Farm.Platform.Input;

/// <summary>
/// The device state the host writes between frames: which keys are down, where the pointer is and whether its
/// button is down, the wheel turned since the last frame, the gamepad and the screen size. Every change of a key,
/// gamepad button or the pointer button is also queued in order, so that a press and a release that both happen
/// between two frames still reach the game (<see cref="InputSystem"/> spreads them over consecutive frames).
/// </summary>
public sealed class RawInput
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    internal enum Source { Key, PadButton, Pointer }

    /// <summary>One change of a key or button; the pointer's carries where the pointer was at that moment.</summary>
    internal readonly record struct Change(Source Source, int Index, bool Down, Vector2 At);

    internal readonly bool[] Keys = new bool[KeyCount];
    internal readonly List<Change> Changes = new();

    private readonly bool[] _gamepadButtons = new bool[ButtonCount];
    private bool _pointerHeld;

    /// <summary>Pointer position in screen pixels, origin at the top-left corner, y down.</summary>
    public Vector2 PointerPosition;

    /// <summary>The primary pointer button (left mouse button or a touch) is down; each change is queued.</summary>
    public bool PointerHeld
    {
        get => _pointerHeld;
        set
        {
            if (value == _pointerHeld) return;
            _pointerHeld = value;
            Changes.Add(new Change(Source.Pointer, 0, value, PointerPosition));
        }
    }

    /// <summary>Wheel notches turned since the last frame (positive away from the user); consumed each frame.</summary>
    public float ScrollNotches;
    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize = new(1920, 1080);

    /// <summary>The game's window has the keyboard focus.</summary>
    public bool WindowFocused = true;

    public bool GamepadConnected;
    public readonly float[] GamepadAxes = new float[AxisCount];

    public void SetKey(Key key, bool held)
    {
        if ((uint)key >= (uint)KeyCount || Keys[(int)key] == held) return;
        Keys[(int)key] = held;
        Changes.Add(new Change(Source.Key, (int)key, held, PointerPosition));
    }

    /// <summary>A key pressed and let go again before the next frame (a tap); the game still sees the press.</summary>
    public void TapKey(Key key)
    {
        SetKey(key, true);
        SetKey(key, false);
    }

    public bool IsKeyHeld(Key key) => (uint)key < (uint)KeyCount && Keys[(int)key];

    /// <summary>Lets go of every key (the window lost focus).</summary>
    public void ReleaseAllKeys()
    {
        for (var i = 0; i < Keys.Length; i++) SetKey((Key)i, false);
    }

    public void SetGamepadAxis(GamepadAxis axis, float value) => GamepadAxes[(int)axis] = value;

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        if ((uint)button >= (uint)ButtonCount || _gamepadButtons[(int)button] == held) return;
        _gamepadButtons[(int)button] = held;
        Changes.Add(new Change(Source.PadButton, (int)button, held, PointerPosition));
    }

    /// <summary>Lets go of every gamepad button (the pad was unplugged).</summary>
    public void ReleaseAllGamepadButtons()
    {
        for (var i = 0; i < _gamepadButtons.Length; i++) SetGamepadButton((GamepadButton)i, false);
    }
}
