using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Raylib_cs;
using EngineAxis = Farm.Platform.Input.GamepadAxis;
using EngineButton = Farm.Platform.Input.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Farm.Desktop.Devices;

/// <summary>
/// Copies the window's keyboard, mouse and first gamepad into the input model. <see cref="Sample"/> runs after each
/// poll of the window's events (the window loop polls several times a frame while it waits), so every change is
/// queued in order and a key or click that goes down and up between two frames is still seen. The game decides what
/// the keys do (driving only while its controls are shown, Esc for pause); the host only reports them.
/// </summary>
public sealed class InputFeeder(GameHost host)
{
    private const int Pad = 0;

    private static readonly (KeyboardKey From, Key To)[] Keys = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = Keys.DistinctBy(k => k.From).ToDictionary(k => k.From, k => k.To);

    private static readonly (RlButton From, EngineButton To)[] Buttons =
    [
        (RlButton.RightFaceDown, EngineButton.South), (RlButton.RightFaceRight, EngineButton.East),
        (RlButton.RightFaceLeft, EngineButton.West), (RlButton.RightFaceUp, EngineButton.North),
        (RlButton.LeftTrigger1, EngineButton.LeftShoulder), (RlButton.RightTrigger1, EngineButton.RightShoulder),
        (RlButton.MiddleLeft, EngineButton.Back), (RlButton.MiddleRight, EngineButton.Start),
        (RlButton.LeftThumb, EngineButton.LeftStick), (RlButton.RightThumb, EngineButton.RightStick),
        (RlButton.LeftFaceUp, EngineButton.DpadUp), (RlButton.LeftFaceDown, EngineButton.DpadDown),
        (RlButton.LeftFaceLeft, EngineButton.DpadLeft), (RlButton.LeftFaceRight, EngineButton.DpadRight),
    ];

    private static readonly (RlAxis From, EngineAxis To)[] Sticks =
    [
        (RlAxis.LeftX, EngineAxis.LeftX), (RlAxis.LeftY, EngineAxis.LeftY),
        (RlAxis.RightX, EngineAxis.RightX), (RlAxis.RightY, EngineAxis.RightY),
    ];

    private readonly RawInput _raw = host.GetSystem<InputSystem>().Raw;
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly HashSet<Key> _pressedSinceFrame = new();

    /// <summary>
    /// Whether the window's keyboard, mouse and gamepad drive the game. Off while a test player holds the keys and
    /// clicks the pointer itself: the devices would overwrite its input each poll. The window's own keys still work.
    /// </summary>
    public bool DevicesDriveGame { get; set; } = true;

    /// <summary>Keys that went down since the last <see cref="BeginFrame"/> (for the window's own F11 and F12).</summary>
    public bool WasPressed(Key key) => _pressedSinceFrame.Contains(key);

    /// <summary>Starts collecting the window keys' presses for the next frame.</summary>
    public void BeginFrame() => _pressedSinceFrame.Clear();

    /// <summary>Reads the state the last poll left; call after each poll of the window's events.</summary>
    public void Sample()
    {
        _raw.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _raw.WindowFocused = Raylib.IsWindowFocused();
        if (!DevicesDriveGame)
        {
            NoteWindowKeys();
            return;
        }
        SampleKeys();
        _raw.PointerPosition = Raylib.GetMousePosition();
        _raw.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        _raw.ScrollNotches += Raylib.GetMouseWheelMove();
        FeedGamepad();
    }

    // Only the presses, for the window's own keys; the game's key state is left as the test player set it.
    private void NoteWindowKeys()
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyOf.TryGetValue((KeyboardKey)code, out var key)) _pressedSinceFrame.Add(key);
    }

    private void SampleKeys()
    {
        var focused = _raw.WindowFocused;
        // Presses since the poll, in order: one that is already up again is a tap.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (!focused || !KeyOf.TryGetValue((KeyboardKey)code, out var key)) continue;
            _raw.SetKey(key, true);
            _pressedSinceFrame.Add(key);
            if (!Raylib.IsKeyDown((KeyboardKey)code)) _raw.SetKey(key, false);
        }
        // A key with two sources (Enter and keypad Enter) is held while either is.
        Array.Clear(_down);
        if (focused)
            foreach (var (from, to) in Keys)
                if (Raylib.IsKeyDown(from)) _down[(int)to] = true;
        for (var i = 0; i < _down.Length; i++)
        {
            if (_down[i] && !_raw.IsKeyHeld((Key)i)) _pressedSinceFrame.Add((Key)i);
            _raw.SetKey((Key)i, _down[i]);
        }
    }

    private void FeedGamepad()
    {
        _raw.GamepadConnected = Raylib.IsGamepadAvailable(Pad);
        if (!_raw.GamepadConnected)
        {
            Array.Clear(_raw.GamepadAxes);
            _raw.ReleaseAllGamepadButtons();
            return;
        }
        foreach (var (from, to) in Sticks) _raw.SetGamepadAxis(to, Raylib.GetGamepadAxisMovement(Pad, from));
        // raylib reports triggers from -1 (rest) to 1; the model wants 0 to 1.
        _raw.SetGamepadAxis(EngineAxis.LeftTrigger, Trigger(RlAxis.LeftTrigger));
        _raw.SetGamepadAxis(EngineAxis.RightTrigger, Trigger(RlAxis.RightTrigger));
        foreach (var (from, to) in Buttons) _raw.SetGamepadButton(to, Raylib.IsGamepadButtonDown(Pad, from));
    }

    private static float Trigger(RlAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f, 0f, 1f);

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (var i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        map.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftCtrl), (KeyboardKey.RightControl, Key.RightCtrl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals), (KeyboardKey.Comma, Key.Comma),
            (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Semicolon, Key.Semicolon),
            (KeyboardKey.Apostrophe, Key.Quote), (KeyboardKey.LeftBracket, Key.LeftBracket),
            (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.Grave, Key.Backquote),
        ]);
        return map.ToArray();
    }
}
