using System.Numerics;

namespace Farm.Platform.Input;

/// <summary>
/// The device state the host writes before each <see cref="Core.GameHost.Step"/>: which keys are down, where the
/// pointer is and whether its button is down, the wheel turned since the last frame, the gamepad and the screen size.
/// <see cref="InputSystem"/> reads it at the start of the frame and works out what changed.
/// </summary>
public sealed class RawInput
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    internal readonly bool[] Keys = new bool[KeyCount];

    /// <summary>Pointer position in screen pixels, origin at the top-left corner, y down.</summary>
    public Vector2 PointerPosition;
    /// <summary>The primary pointer button (left mouse button or a touch) is down.</summary>
    public bool PointerHeld;
    /// <summary>Wheel notches turned since the last frame (positive away from the user); consumed each frame.</summary>
    public float ScrollNotches;
    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize = new(1920, 1080);

    /// <summary>The game's window has the keyboard focus.</summary>
    public bool WindowFocused = true;

    public bool GamepadConnected;
    public readonly float[] GamepadAxes = new float[AxisCount];
    public readonly bool[] GamepadButtons = new bool[ButtonCount];

    public void SetKey(Key key, bool held)
    {
        if ((uint)key < (uint)KeyCount) Keys[(int)key] = held;
    }

    public bool IsKeyHeld(Key key) => (uint)key < (uint)KeyCount && Keys[(int)key];

    /// <summary>Lets go of every key (the window lost focus).</summary>
    public void ReleaseAllKeys() => Array.Clear(Keys);

    public void SetGamepadAxis(GamepadAxis axis, float value) => GamepadAxes[(int)axis] = value;

    public void SetGamepadButton(GamepadButton button, bool held) => GamepadButtons[(int)button] = held;
}
