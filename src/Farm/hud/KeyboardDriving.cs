using Farm.Platform.Core;
using Farm.Platform.Input;

namespace Farm.Hud;

/// <summary>
/// Lets the keyboard and a gamepad work the on-screen controls it sits on (the driving or the drone panel).
/// It runs only while that panel is shown, so no key can move a vehicle out of a scripted pose; the vehicle's own
/// input switch still decides whether the shared input drives it. Each axis is written while a key or stick gives a
/// value and reset once when it is let go, so the on-screen pedals are not overwritten while the keys are idle.
/// </summary>
public sealed class KeyboardDriving : Component
{
    /// <summary>Which controls the panel holds: driving, steering only (the pedals are not on screen), or the drone's.</summary>
    public enum ControlSet { Ground, SteeringOnly, Drone }

    // Keys are all or nothing; steering eases in (and back to centre a little faster) so a tap is a gentle correction.
    private const float SteerInPerSecond = 4f;
    private const float SteerOutPerSecond = 6f;

    public ControlSet Controls = ControlSet.Ground;

    [NotCopied] private readonly Dictionary<DrivingAxis, float> _written = new();

    protected override void OnFrame()
    {
        var input = Host.GetSystem<InputSystem>();
        var driving = Host.GetSystem<DrivingInput>();
        foreach (var (axis, value) in AxesOf(Controls, input))
            Write(driving, axis, axis == DrivingAxis.Steering ? EaseSteering(value) : value);
    }

    private float EaseSteering(float target)
    {
        var current = _written.GetValueOrDefault(DrivingAxis.Steering);
        var rate = MathF.Abs(target) > MathF.Abs(current) && MathF.Sign(target) != -MathF.Sign(current) ? SteerInPerSecond : SteerOutPerSecond;
        var step = rate * Clock.UnscaledDeltaTime;
        return MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
    }

    protected override void OnDisable()
    {
        // Hidden controls let go of everything this source was holding.
        var driving = Host.GetSystem<DrivingInput>();
        foreach (var axis in _written.Keys.ToArray()) Write(driving, axis, 0f);
    }

    private void Write(DrivingInput driving, DrivingAxis axis, float value)
    {
        var before = _written.GetValueOrDefault(axis);
        if (value == 0f && before == 0f) return;
        driving.Set(axis, value);
        _written[axis] = value;
    }

    private static IEnumerable<(DrivingAxis, float)> AxesOf(ControlSet controls, InputSystem input) => controls switch
    {
        ControlSet.Drone => DroneAxes(input),
        ControlSet.SteeringOnly => GroundAxes(input).Where(a => a.Item1 == DrivingAxis.Steering),
        _ => GroundAxes(input),
    };

    private static IEnumerable<(DrivingAxis, float)> GroundAxes(InputSystem input)
    {
        yield return (DrivingAxis.Throttle, Max(Keys(input, Key.W, Key.Up), Trigger(input, GamepadAxis.RightTrigger), Stick(input, GamepadAxis.LeftY, up: true)));
        yield return (DrivingAxis.Brake, Max(Keys(input, Key.S, Key.Down), Trigger(input, GamepadAxis.LeftTrigger), Stick(input, GamepadAxis.LeftY, up: false)));
        yield return (DrivingAxis.Steering, Clamp(Keys(input, Key.D, Key.Right) - Keys(input, Key.A, Key.Left) + Dead(input, input.GetGamepadAxis(GamepadAxis.LeftX))));
        yield return (DrivingAxis.Handbrake, input.GetKey(Key.Space) || input.GetGamepadButton(GamepadButton.East) ? 1f : 0f);
    }

    // Drone: W/S and A/D fly forward and sideways, the arrows climb and turn; the left stick flies, the right climbs and turns.
    private static IEnumerable<(DrivingAxis, float)> DroneAxes(InputSystem input)
    {
        yield return (DrivingAxis.Forward, Clamp(Keys(input, Key.W) - Keys(input, Key.S) - Dead(input, input.GetGamepadAxis(GamepadAxis.LeftY))));
        yield return (DrivingAxis.Sideways, Clamp(Keys(input, Key.D) - Keys(input, Key.A) + Dead(input, input.GetGamepadAxis(GamepadAxis.LeftX))));
        yield return (DrivingAxis.Climb, Clamp(Keys(input, Key.Up) - Keys(input, Key.Down) - Dead(input, input.GetGamepadAxis(GamepadAxis.RightY))));
        yield return (DrivingAxis.Yaw, Clamp(Keys(input, Key.Right) - Keys(input, Key.Left) + Dead(input, input.GetGamepadAxis(GamepadAxis.RightX))));
    }

    // Read every frame: no argument arrays or delegates, so a frame allocates nothing here.
    private static float Keys(InputSystem input, Key key) => input.GetKey(key) ? 1f : 0f;

    private static float Keys(InputSystem input, Key key, Key other) => input.GetKey(key) || input.GetKey(other) ? 1f : 0f;

    // Sticks read pushed-up as negative, as gamepads report it.
    private static float Stick(InputSystem input, GamepadAxis axis, bool up)
    {
        var v = Dead(input, input.GetGamepadAxis(axis));
        return up ? Math.Max(0f, -v) : Math.Max(0f, v);
    }

    private static float Trigger(InputSystem input, GamepadAxis axis) => Math.Max(0f, Dead(input, input.GetGamepadAxis(axis)));

    // The player's dead zone, from the settings.
    private static float Dead(InputSystem input, float v) => Math.Abs(v) < input.GamepadDeadZone ? 0f : v;

    private static float Max(float a, float b, float c) => Math.Max(a, Math.Max(b, c));

    private static float Clamp(float v) => Math.Clamp(v, -1f, 1f);
}
