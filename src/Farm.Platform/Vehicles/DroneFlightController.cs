using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;

namespace Farm.Platform.Vehicles;

/// <summary>
/// A drone that hovers at its <see cref="HoverHeight"/>, climbs and descends, turns toward its
/// <see cref="WantedHeading"/> and flies forward and sideways, leaning into its motion. Each physics step runs, in
/// order: <see cref="ReadInput"/>, <see cref="StepClimb"/>, <see cref="StepSideways"/>, <see cref="StepYaw"/>,
/// <see cref="StepForward"/>, <see cref="StepHoverAndTilt"/>; extensions may override any of them.
/// <para>While <see cref="InputEnabled"/> is on, it flies from the shared <see cref="DrivingInput"/> (Climb, Yaw,
/// Forward, Sideways); while off, from the script inputs, 0 unless a script sets them. Yaw input turns the wanted
/// heading; code may also set <see cref="WantedHeading"/> directly and the drone turns to face it.</para>
/// <para>A kinematic <see cref="Body"/> freezes the drone where it is.</para>
/// </summary>
public class DroneFlightController : Component, IBodyMover
{
    public bool InputEnabled = true;
    /// <summary>Lowest and highest hover height, metres above the ground.</summary>
    public float MinHeight;
    public float MaxHeight = 50f;
    /// <summary>Vertical speed at full climb input, m/s.</summary>
    public float ClimbSpeed = 4f;
    /// <summary>How firmly the drone holds its hover height (per second).</summary>
    public float HeightHoldSharpness = 3f;
    /// <summary>Forward and sideways speed at full input, m/s.</summary>
    public float MaxForwardSpeed = 12f;
    public float MaxSidewaysSpeed = 8f;
    /// <summary>How fast the flight speed follows the input, m/s².</summary>
    public float Acceleration = 8f;
    /// <summary>How fast the drone sheds speed on an axis whose input is let go or reversed, m/s²; it stops, not drifts.</summary>
    public float StopDeceleration = 8f;
    /// <summary>When the yaw input is let go, the drone turns on at most this many degrees past where it is.</summary>
    public float YawStopLead = 3f;
    /// <summary>How fast full yaw input turns the wanted heading, degrees per second.</summary>
    public float YawSpeed = 90f;
    /// <summary>How quickly the drone turns toward the wanted heading (per second), and its fastest turn in degrees per second.</summary>
    public float TurnSharpness = 4f;
    public float MaxTurnRate = 150f;
    /// <summary>Lean at full forward or sideways speed, degrees, and how quickly the lean follows (per second).</summary>
    public float MaxTilt = 15f;
    public float TiltSharpness = 6f;

    /// <summary>Inputs a script sets, -1 to 1; used while <see cref="InputEnabled"/> is off.</summary>
    public float ClimbInput;
    public float YawInput;
    public float ForwardInput;
    public float SidewaysInput;

    private float _wantedHeading;
    private bool _wantedHeadingSet;
    private float _hoverHeight;
    private bool _hoverHeightSet;
    [NotCopied] private float _heading;
    [NotCopied] private float _pitch;
    [NotCopied] private float _roll;
    [NotCopied] private Vector3 _velocity;
    [NotCopied] private bool _started;
    [NotCopied] private float _yawBefore;

    /// <summary>The heading the drone turns toward, degrees in [0, 360) (0 along +Z, 90 along +X).</summary>
    public float WantedHeading
    {
        get => _wantedHeading;
        set
        {
            _wantedHeading = Euler.Wrap(float.IsFinite(value) ? value : 0f);
            _wantedHeadingSet = true;
        }
    }

    /// <summary>The height the drone holds, clamped to the height limits; climb input moves it.</summary>
    public float HoverHeight
    {
        get => _hoverHeight;
        set
        {
            _hoverHeight = ClampHeight(float.IsFinite(value) ? value : 0f);
            _hoverHeightSet = true;
        }
    }

    /// <summary>The drone's heading on the ground plane, degrees in [0, 360).</summary>
    public float Heading => _started ? _heading : VehicleMath.HeadingOf(Transform.Rotation);

    /// <summary>World velocity, m/s.</summary>
    public Vector3 Velocity => _velocity;
    public float Speed => _velocity.Length();
    public float SpeedKmh => Speed * VehicleMath.KmhPerMs;

    public bool IsFrozen => GetComponent<Body>() is { IsKinematic: true };

    /// <summary>The inputs of the current step (-1 to 1), as <see cref="ReadInput"/> found them.</summary>
    [field: NotCopied] public float Climb { get; protected set; }
    [field: NotCopied] public float Yaw { get; protected set; }
    [field: NotCopied] public float Forward { get; protected set; }
    [field: NotCopied] public float Sideways { get; protected set; }

    /// <summary>Sets the speeds and rates from a tuning's figures.</summary>
    public void Apply(DroneTuning tuning)
    {
        MaxForwardSpeed = tuning.ForwardSpeedKmh / VehicleMath.KmhPerMs;
        MaxSidewaysSpeed = tuning.SidewaysSpeedKmh / VehicleMath.KmhPerMs;
        ClimbSpeed = tuning.ClimbSpeed;
        Acceleration = MaxForwardSpeed / Math.Max(0.05f, tuning.SecondsToTopSpeed);
        StopDeceleration = MaxForwardSpeed / Math.Max(0.05f, tuning.StopSeconds);
        YawSpeed = tuning.TurnRate;
        // Turns close behind the input: the lag at full turn is about a tenth of a second.
        TurnSharpness = 10f;
    }

    protected internal override void OnStart() => TakePose();

    /// <summary>Flying into an obstacle loses the speed into it, so the drone stops at a wall or slides along it.</summary>
    public void OnPushedOut(Vector3 normal)
    {
        var into = Vector3.Dot(_velocity, normal);
        if (into < 0f) _velocity -= normal * into;
    }

    /// <summary>Puts the drone level at a place, hovering there still and facing <paramref name="heading"/>.</summary>
    public void Place(Vector3 position, float heading)
    {
        _started = true;
        _heading = Euler.Wrap(heading);
        _wantedHeading = _heading;
        _wantedHeadingSet = true;
        _hoverHeight = ClampHeight(position.Y);
        _hoverHeightSet = true;
        _velocity = Vector3.Zero;
        _pitch = _roll = 0f;
        _yawBefore = 0f;
        Transform.SetPositionAndRotation(position, Euler.ToQuaternion(0f, _heading, 0f));
        if (GetComponent<Body>() is { } body) body.Velocity = Vector3.Zero;
    }

    protected internal override void OnPhysicsStep()
    {
        var dt = Clock.DeltaTime;
        var body = GetComponent<Body>();
        if (body is { IsKinematic: true })
        {
            Freeze(body);
            return;
        }
        ReadInput();
        StepClimb(dt);
        StepSideways(dt);
        StepYaw(dt);
        StepForward(dt);
        StepHoverAndTilt(dt);
        if (body != null) body.Velocity = _velocity;
    }

    /// <summary>Takes the inputs of this step from the shared set or from the script inputs.</summary>
    protected virtual void ReadInput()
    {
        if (InputEnabled)
        {
            var shared = Host.GetSystem<DrivingInput>();
            SetInputs(shared.Climb, shared.Yaw, shared.Forward, shared.Sideways);
        }
        else
        {
            SetInputs(ClimbInput, YawInput, ForwardInput, SidewaysInput);
        }
    }

    /// <summary>Climb input raises or lowers the hover height within the limits.</summary>
    protected virtual void StepClimb(float dt)
    {
        if (Climb != 0f) _hoverHeight = ClampHeight(_hoverHeight + Climb * Math.Max(0f, ClimbSpeed) * dt);
    }

    /// <summary>The speed along the drone's right side follows the sideways input.</summary>
    protected virtual void StepSideways(float dt) =>
        ApproachAlong(VehicleMath.DirectionOf(_heading + 90f), Sideways * Math.Max(0f, MaxSidewaysSpeed), dt);

    /// <summary>Yaw input turns the wanted heading; the drone turns toward it, easing in near the end.</summary>
    protected virtual void StepYaw(float dt)
    {
        if (Yaw != 0f) _wantedHeading = Euler.Wrap(_wantedHeading + Yaw * YawSpeed * dt);
        else if (_yawBefore != 0f)
        {
            // Let go: stop turning about where the drone faces now instead of swinging on to the heading it ran ahead to.
            var ahead = Math.Clamp(Euler.DeltaAngle(_heading, _wantedHeading), -YawStopLead, YawStopLead);
            _wantedHeading = Euler.Wrap(_heading + ahead);
        }
        _yawBefore = Yaw;
        var gap = Euler.DeltaAngle(_heading, _wantedHeading);
        var turn = gap * VehicleMath.EaseFactor(TurnSharpness, dt);
        var maxTurn = Math.Max(0f, MaxTurnRate) * dt;
        _heading = Euler.Wrap(_heading + Math.Clamp(turn, -maxTurn, maxTurn));
    }

    /// <summary>The speed along the drone's heading follows the forward input.</summary>
    protected virtual void StepForward(float dt) =>
        ApproachAlong(VehicleMath.DirectionOf(_heading), Forward * Math.Max(0f, MaxForwardSpeed), dt);

    /// <summary>Holds the hover height, moves the drone and leans it into its motion.</summary>
    protected virtual void StepHoverAndTilt(float dt)
    {
        var position = Transform.Position;
        var climb = Math.Max(0f, ClimbSpeed);
        _velocity.Y = Math.Clamp((_hoverHeight - position.Y) * Math.Max(0f, HeightHoldSharpness), -climb, climb);
        position += _velocity * dt;
        if (position.Y < 0f)
        {
            position.Y = 0f;
            _velocity.Y = 0f;
        }

        var forwardShare = SpeedShare(Vector3.Dot(_velocity, VehicleMath.DirectionOf(_heading)), MaxForwardSpeed);
        var sideShare = SpeedShare(Vector3.Dot(_velocity, VehicleMath.DirectionOf(_heading + 90f)), MaxSidewaysSpeed);
        var ease = VehicleMath.EaseFactor(TiltSharpness, dt);
        // Nose down when flying forward (positive pitch), right side down when flying right (negative roll).
        _pitch += (forwardShare * MaxTilt - _pitch) * ease;
        _roll += (-sideShare * MaxTilt - _roll) * ease;
        Transform.SetPositionAndRotation(position, Euler.ToQuaternion(_pitch, _heading, _roll));
    }

    private void SetInputs(float climb, float yaw, float forward, float sideways)
    {
        Climb = VehicleMath.CleanInput(climb, -1f, 1f);
        Yaw = VehicleMath.CleanInput(yaw, -1f, 1f);
        Forward = VehicleMath.CleanInput(forward, -1f, 1f);
        Sideways = VehicleMath.CleanInput(sideways, -1f, 1f);
    }

    /// <summary>Moves the part of the planar velocity along <paramref name="axis"/> toward <paramref name="wanted"/>.</summary>
    private void ApproachAlong(Vector3 axis, float wanted, float dt)
    {
        var current = Vector3.Dot(_velocity, axis);
        var slowing = MathF.Abs(wanted) < MathF.Abs(current) || wanted * current < 0f;
        var rate = slowing ? Math.Max(Acceleration, StopDeceleration) : Acceleration;
        var next = VehicleMath.MoveTowards(current, wanted, Math.Max(0f, rate) * dt);
        _velocity += axis * (next - current);
    }

    private static float SpeedShare(float speed, float max) => max <= 0f ? 0f : Math.Clamp(speed / max, -1f, 1f);

    private float ClampHeight(float height) => Math.Clamp(height, Math.Min(MinHeight, MaxHeight), Math.Max(MinHeight, MaxHeight));

    /// <summary>Reads the pose the scene gave: heading, and the current height unless code set others first.</summary>
    private void TakePose()
    {
        _started = true;
        _heading = VehicleMath.HeadingOf(Transform.Rotation);
        if (!_wantedHeadingSet) _wantedHeading = _heading;
        _hoverHeight = ClampHeight(_hoverHeightSet ? _hoverHeight : Transform.Position.Y);
    }

    private void Freeze(Body body)
    {
        _velocity = Vector3.Zero;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        // Hold the height where it was released, not where it was frozen from.
        _hoverHeight = ClampHeight(Transform.Position.Y);
        _heading = VehicleMath.HeadingOf(Transform.Rotation);
    }
}
