using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Input;

/// <summary>
/// The input model. The host writes device state into <see cref="Raw"/> before each frame; at the start of the frame
/// this system takes it over and works out the edges (pressed or released this frame), the pointer's movement and
/// the named axes. Everything read during a frame is that frame's picture; writes to <see cref="Raw"/> during the
/// frame count for the next one. Queued changes are taken in order, one change per key or button a frame: a press
/// and release that came in together are a press this frame and a release the next, so no tap is lost.
/// </summary>
public sealed class InputSystem : HostSystem
{
    /// <summary>Axis units per second a key axis moves toward its target (and back to 0 when let go).</summary>
    public const float KeyAxisSpeed = 3f;
    /// <summary>"Mouse X" / "Mouse Y" units per pixel of pointer movement.</summary>
    public const float MouseAxisPerPixel = 0.1f;
    /// <summary>"Mouse ScrollWheel" units per wheel notch.</summary>
    public const float ScrollAxisPerNotch = 0.1f;

    private readonly bool[] _held = new bool[RawInput.KeyCount];
    private readonly bool[] _heldBefore = new bool[RawInput.KeyCount];
    private readonly float[] _padAxes = new float[RawInput.AxisCount];
    private readonly bool[] _padHeld = new bool[RawInput.ButtonCount];
    private readonly bool[] _padHeldBefore = new bool[RawInput.ButtonCount];
    private readonly HashSet<string> _unknownAxes = new();
    private readonly HashSet<(RawInput.Source, int)> _changedThisFrame = new();
    private long _latchedFrame = -1;
    private bool _pointerHeldNow;
    private bool _pointerHeldBefore;
    private bool _hasPointer;
    private float _horizontal;
    private float _vertical;

    /// <summary>Device state the host fills before each frame.</summary>
    public RawInput Raw { get; } = new();

    private readonly HashSet<Key> _physicalPressed = new();

    /// <summary>The keys that went down this frame as they are on the keyboard, before <see cref="Remap"/> (key capture).</summary>
    public IReadOnlyCollection<Key> PhysicalKeysPressed => _physicalPressed;

    /// <summary>The player's key bindings: which physical key gives which key the game reads; none reads keys as they are.</summary>
    public KeyRemap? Remap { get; set; }

    /// <summary>Stick and trigger values below this read as 0 where the game applies a dead zone.</summary>
    public float GamepadDeadZone { get; set; } = 0.15f;

    /// <summary>Window size in pixels (at least 1 x 1).</summary>
    public Vector2 ScreenSize { get; private set; } = new(1920, 1080);
    public int ScreenWidth => (int)ScreenSize.X;
    public int ScreenHeight => (int)ScreenSize.Y;

    public Vector2 PointerPosition { get; private set; }
    /// <summary>Pointer movement since the last frame in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    /// <summary>Wheel notches turned this frame.</summary>
    public float ScrollDelta { get; private set; }

    public bool GamepadConnected { get; private set; }

    /// <summary>The window lost the focus this frame.</summary>
    public bool FocusLost { get; private set; }

    private bool _focusedBefore = true;

    public bool GetKey(Key key) => Valid(key) && _held[(int)key];
    public bool GetKeyDown(Key key) => Valid(key) && _held[(int)key] && !_heldBefore[(int)key];
    public bool GetKeyUp(Key key) => Valid(key) && !_held[(int)key] && _heldBefore[(int)key];

    public bool AnyKey => _held.Any(h => h);
    public bool AnyKeyDown
    {
        get
        {
            for (var i = 0; i < _held.Length; i++)
                if (_held[i] && !_heldBefore[i]) return true;
            return false;
        }
    }

    public float GetGamepadAxis(GamepadAxis axis) => _padAxes[(int)axis];
    public bool GetGamepadButton(GamepadButton button) => _padHeld[(int)button];
    public bool GetGamepadButtonDown(GamepadButton button) => _padHeld[(int)button] && !_padHeldBefore[(int)button];
    public bool GetGamepadButtonUp(GamepadButton button) => !_padHeld[(int)button] && _padHeldBefore[(int)button];

    /// <summary>
    /// A named axis: "Horizontal" (A/D, Left/Right, left stick) and "Vertical" (W/S, Up/Down, left stick), which move
    /// toward the keys' value at <see cref="KeyAxisSpeed"/> per second (a stick counts at once); "Mouse X" and
    /// "Mouse Y" (pointer movement, +Y up); "Mouse ScrollWheel". Unknown names give 0 and one log line.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Stronger(_horizontal, _padAxes[(int)GamepadAxis.LeftX]),
        "Vertical" => Stronger(_vertical, -_padAxes[(int)GamepadAxis.LeftY]),
        _ => GetAxisRaw(name),
    };

    /// <summary>Like <see cref="GetAxis"/> with key axes at -1, 0 or 1 and no smoothing.</summary>
    public float GetAxisRaw(string name)
    {
        switch (name)
        {
            case "Horizontal": return Stronger(KeyAxis(Key.A, Key.Left, Key.D, Key.Right), _padAxes[(int)GamepadAxis.LeftX]);
            case "Vertical": return Stronger(KeyAxis(Key.S, Key.Down, Key.W, Key.Up), -_padAxes[(int)GamepadAxis.LeftY]);
            case "Mouse X": return PointerDelta.X * MouseAxisPerPixel;
            case "Mouse Y": return -PointerDelta.Y * MouseAxisPerPixel;
            case "Mouse ScrollWheel": return ScrollDelta * ScrollAxisPerNotch;
        }
        if (_unknownAxes.Add(name)) Host.Log.Write($"Input axis '{name}' is not defined");
        return 0f;
    }

    protected internal override void BeforeFrame() => Latch();

    /// <summary>Takes over the raw state once per frame; later calls in the same frame do nothing.</summary>
    internal void Latch()
    {
        if (_latchedFrame == Host.Clock.FrameCount) return;
        _latchedFrame = Host.Clock.FrameCount;

        Array.Copy(_held, _heldBefore, _held.Length);
        Array.Copy(_padHeld, _padHeldBefore, _padHeld.Length);
        var pressedAt = TakeQueuedChanges();
        for (var i = 0; i < _padAxes.Length; i++) _padAxes[i] = SafeAxis(Raw.GamepadAxes[i]);
        GamepadConnected = Raw.GamepadConnected;
        FocusLost = _focusedBefore && !Raw.WindowFocused;
        _focusedBefore = Raw.WindowFocused;

        ScreenSize = new Vector2(Math.Max(1f, SafeNumber(Raw.ScreenSize.X)), Math.Max(1f, SafeNumber(Raw.ScreenSize.Y)));
        var raw = pressedAt ?? Raw.PointerPosition;
        var position = new Vector2(SafeNumber(raw.X), SafeNumber(raw.Y));
        PointerDelta = _hasPointer ? position - PointerPosition : Vector2.Zero;
        PointerPosition = position;
        _hasPointer = true;
        PointerPressed = _pointerHeldNow && !_pointerHeldBefore;
        PointerReleased = !_pointerHeldNow && _pointerHeldBefore;
        PointerHeld = _pointerHeldNow;
        _pointerHeldBefore = _pointerHeldNow;
        ScrollDelta = SafeNumber(Raw.ScrollNotches);
        Raw.ScrollNotches = 0f;

        var dt = Host.Clock.UnscaledDeltaTime;
        _horizontal = MoveAxis(_horizontal, KeyAxis(Key.A, Key.Left, Key.D, Key.Right), dt);
        _vertical = MoveAxis(_vertical, KeyAxis(Key.S, Key.Down, Key.W, Key.Up), dt);
    }

    /// <summary>
    /// Applies the queued changes in order, at most one per key or button; the rest wait for the next frame in their
    /// order. Returns where the pointer was at its change when a later pointer change still waits, so that a quick
    /// click is pressed and released where it happened.
    /// </summary>
    private Vector2? TakeQueuedChanges()
    {
        _changedThisFrame.Clear();
        _physicalPressed.Clear();
        var changes = Raw.Changes;
        var kept = 0;
        Vector2? pointerAt = null;
        var pointerWaits = false;
        for (var i = 0; i < changes.Count; i++)
        {
            var change = changes[i];
            if (!_changedThisFrame.Add((change.Source, change.Index)))
            {
                changes[kept++] = change;
                pointerWaits |= change.Source == RawInput.Source.Pointer;
                continue;
            }
            switch (change.Source)
            {
                case RawInput.Source.Key:
                    if (change.Down) _physicalPressed.Add((Key)change.Index);
                    var key = Remap?.GameKeyOf((Key)change.Index) ?? (Key)change.Index;
                    if (key != Key.None) _held[(int)key] = change.Down;
                    break;
                case RawInput.Source.PadButton: _padHeld[change.Index] = change.Down; break;
                default: _pointerHeldNow = change.Down; pointerAt = change.At; break;
            }
        }
        changes.RemoveRange(kept, changes.Count - kept);
        return pointerWaits ? pointerAt : null;
    }

    private float KeyAxis(Key negative, Key negative2, Key positive, Key positive2)
    {
        var value = 0f;
        if (GetKey(positive) || GetKey(positive2)) value += 1f;
        if (GetKey(negative) || GetKey(negative2)) value -= 1f;
        return value;
    }

    // Toward the target at a fixed speed; a reversal starts from 0 so that turning the other way answers at once.
    private static float MoveAxis(float current, float target, float dt)
    {
        if (target != 0f && Math.Sign(target) != Math.Sign(current)) current = 0f;
        var step = KeyAxisSpeed * dt;
        return current < target ? Math.Min(target, current + step) : Math.Max(target, current - step);
    }

    private static float Stronger(float a, float b) => Math.Abs(b) > Math.Abs(a) ? b : a;

    private static float SafeAxis(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;

    private static float SafeNumber(float v) => float.IsFinite(v) ? v : 0f;

    private static bool Valid(Key key) => (uint)key < (uint)RawInput.KeyCount;
}
