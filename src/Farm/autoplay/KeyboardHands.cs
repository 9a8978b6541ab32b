using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Autoplay;

/// <summary>
/// A keyboard player's hands for the test player. The autopilot's pedal, wheel and stick values become held keys
/// on the host's raw keyboard state, exactly where the desktop host writes real keys, so they go through the same
/// on-screen controls and the same easing. A person decides at most every <see cref="DecisionSeconds"/> and acts
/// <see cref="ReactionSeconds"/> after seeing: each decision is carried out that much later. A value between 0 and
/// full on the wheel and the drone's sticks is given as the share of decisions the key is held (a running sum
/// carries the rest over); the pedals are held while the wish passes a threshold. Buttons are
/// clicked with the pointer: down at the button's middle, up the next frame.
/// </summary>
public sealed class KeyboardHands
{
    public const float DecisionSeconds = 0.2f;
    public const float ReactionSeconds = 0.25f;
    /// <summary>Pedal value from which the driver holds the key.</summary>
    public const float PedalThreshold = 0.15f;

    private static readonly Key[] Used = [Key.W, Key.S, Key.A, Key.D, Key.Space, Key.Up, Key.Down, Key.Left, Key.Right];

    private readonly GameHost _host;
    private readonly Queue<(double At, HashSet<Key> Keys)> _planned = new();
    private readonly Dictionary<string, (float Sum, int Sign)> _carried = new();
    private DriveCommand _drive;
    private DroneCommand _fly;
    private bool _flying;
    private double _nextDecision = double.NegativeInfinity;
    private Button? _clicking;
    private int _clickFrame;

    public KeyboardHands(GameHost host) => _host = host;

    private RawInput Raw => _host.GetSystem<InputSystem>().Raw;

    /// <summary>True while a click is on its way (down this frame, up the next).</summary>
    public bool Clicking => _clicking != null;

    /// <summary>The values the autopilot wants this frame (zeros when it has no control).</summary>
    public void Want(DriveCommand drive, DroneCommand fly, bool flying)
    {
        _drive = drive;
        _fly = fly;
        _flying = flying;
    }

    /// <summary>Starts a pointer click on <paramref name="button"/> if it is pressable and no click is under way.</summary>
    public bool Click(UiSystem ui, Button button)
    {
        if (_clicking != null || ui.PressPointOf(button) is not { } at || !ui.IsPressable(button)) return false;
        Raw.PointerPosition = at;
        Raw.PointerHeld = true;
        _clicking = button;
        _clickFrame = 0;
        return true;
    }

    /// <summary>Once a frame, before the input is read: decides on time, and acts on the decisions now due.</summary>
    public void Step()
    {
        var now = _host.Clock.UnscaledTimeExact;
        if (now >= _nextDecision)
        {
            _planned.Enqueue((now + ReactionSeconds, Decide()));
            _nextDecision = Math.Max(_nextDecision + DecisionSeconds, now + DecisionSeconds * 0.5);
        }
        while (_planned.Count > 0 && _planned.Peek().At <= now + 1e-6) Press(_planned.Dequeue().Keys);
        if (_clicking != null && ++_clickFrame >= 2)
        {
            Raw.PointerHeld = false;
            _clicking = null;
        }
    }

    /// <summary>Lets go of every key it holds and of the pointer.</summary>
    public void LetGo()
    {
        _planned.Clear();
        _carried.Clear();
        Press(new HashSet<Key>());
        Raw.PointerHeld = false;
        _clicking = null;
    }

    private HashSet<Key> Decide()
    {
        var keys = new HashSet<Key>();
        if (_flying)
        {
            Pair(keys, "forward", _fly.Forward, Key.W, Key.S);
            Pair(keys, "sideways", _fly.Sideways, Key.D, Key.A);
            Pair(keys, "climb", _fly.Climb, Key.Up, Key.Down);
            Pair(keys, "yaw", _fly.Yaw, Key.Right, Key.Left);
            return keys;
        }
        if (_drive.Handbrake) keys.Add(Key.Space);
        // Pedals as a driver works them: W while it wants to go faster, S while it wants to slow (or back up), else
        // off the keys and the engine braking slows it; short presses would lose a slow creep to the engine braking.
        if (_drive.Throttle >= PedalThreshold) keys.Add(Key.W);
        else if (_drive.Brake >= PedalThreshold) keys.Add(Key.S);
        Pair(keys, "wheel", _drive.Steering, Key.D, Key.A);
        return keys;
    }

    // The key of the value's sign is held for this decision when the running sum reaches half a press.
    private void Pair(HashSet<Key> keys, string axis, float value, Key positive, Key negative)
    {
        value = Math.Clamp(float.IsFinite(value) ? value : 0f, -1f, 1f);
        var (sum, sign) = _carried.GetValueOrDefault(axis);
        // A wish that changed sides (or stopped) starts afresh, so an old remainder never presses the wrong way.
        if (MathF.Sign(value) != sign) sum = 0f;
        sum += value;
        if (sum >= 0.5f)
        {
            keys.Add(positive);
            sum -= 1f;
        }
        else if (sum <= -0.5f)
        {
            keys.Add(negative);
            sum += 1f;
        }
        _carried[axis] = (sum, MathF.Sign(value));
    }

    private void Press(HashSet<Key> keys)
    {
        foreach (var key in Used) Raw.SetKey(key, keys.Contains(key));
    }
}
