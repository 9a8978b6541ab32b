using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Vehicles;
using Farm.Settings;
using Farm.Vehicles;

namespace Farm.Hud;

/// <summary>
/// The optional driving assists (off unless switched on in the settings), on the on-screen driving panel so they act
/// only while the player drives: while no steering key or stick is held the wheel turns toward the next marker,
/// and while neither pedal is held a rig that is moving keeps a steady cruise speed. A level won with an assist
/// on says so on the success panel.
/// </summary>
public sealed class DrivingAssist : Component
{
    /// <summary>Cruise speed as a share of the vehicle's speed limit now (the working speed in the field).</summary>
    public const float CruiseShare = 0.6f;
    /// <summary>Degrees off the marker at which the assist gives full lock.</summary>
    public const float FullLockDegrees = 30f;
    private const float StickDeadZone = 0.15f;

    [NotCopied] private bool _steering, _cruising, _steered, _cruised;

    protected override void OnLateFrame()
    {
        var settings = Host.FindSystem<SettingsSystem>();
        var mode = ModeHandler.Instance;
        var car = mode?.Vehicle?.GetComponent<DrivingController>();
        var driving = Host.GetSystem<DrivingInput>();
        var input = Host.GetSystem<InputSystem>();
        var steerOn = settings != null && DrivingAssists.IsOn(settings, DrivingAssists.SteerToMarker);
        var cruiseOn = settings != null && DrivingAssists.IsOn(settings, DrivingAssists.Cruise);
        var drives = car is { InputEnabled: true, IsFrozen: false };

        var steer = steerOn && drives && !PlayerSteers(input) ? SteeringToMarker(mode!.Vehicle) : null;
        _steering = Write(steer, _steering, v => driving.Steering = v);
        _steered |= _steering;

        float? throttle = null;
        if (cruiseOn && drives && !PlayerPedals(input) && car!.ForwardSpeed > 1f)
            throttle = car.ForwardSpeed < car.ForwardLimitKmh / 3.6f * CruiseShare ? 1f : 0f;
        _cruising = Write(throttle, _cruising, v => driving.Throttle = v);
        _cruised |= _cruising;
    }

    protected override void OnDisable()
    {
        var driving = Host.GetSystem<DrivingInput>();
        _steering = Write(null, _steering, v => driving.Steering = v);
        _cruising = Write(null, _cruising, v => driving.Throttle = v);
    }

    /// <summary>"Won with assists: ..." for the success panel, or empty when none helped.</summary>
    public string SuccessText()
    {
        var used = new List<string>();
        if (_steered) used.Add("steering to the markers");
        if (_cruised) used.Add("cruise speed");
        return used.Count == 0 ? "" : "Won with assists: " + string.Join(", ", used);
    }

    // Writes the assist's value while it has one, and lets go (0) once when it stops.
    private static bool Write(float? value, bool wasWriting, Action<float> set)
    {
        if (value is { } v)
        {
            set(v);
            return true;
        }
        if (wasWriting) set(0f);
        return false;
    }

    private static float? SteeringToMarker(SceneObject? vehicle)
    {
        var target = vehicle?.GetComponent<TractorHandler>()?.Target;
        if (vehicle == null || target == null || target.SceneObject.IsDestroyed) return null;
        var way = target.Position - vehicle.Transform.Position;
        var forward = vehicle.Transform.Forward;
        if (way.X * way.X + way.Z * way.Z < 4f) return null;
        var off = MathF.Atan2(forward.Z * way.X - forward.X * way.Z, forward.X * way.X + forward.Z * way.Z) * 180f / MathF.PI;
        return Math.Clamp(off / FullLockDegrees, -1f, 1f);
    }

    private static bool PlayerSteers(InputSystem input) =>
        input.GetKey(Key.A) || input.GetKey(Key.D) || input.GetKey(Key.Left) || input.GetKey(Key.Right)
        || MathF.Abs(input.GetGamepadAxis(GamepadAxis.LeftX)) > StickDeadZone;

    private static bool PlayerPedals(InputSystem input) =>
        input.GetKey(Key.W) || input.GetKey(Key.S) || input.GetKey(Key.Up) || input.GetKey(Key.Down) || input.GetKey(Key.Space)
        || input.GetGamepadAxis(GamepadAxis.RightTrigger) > StickDeadZone || input.GetGamepadAxis(GamepadAxis.LeftTrigger) > StickDeadZone
        || MathF.Abs(input.GetGamepadAxis(GamepadAxis.LeftY)) > StickDeadZone;
}
