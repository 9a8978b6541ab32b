using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;

namespace Farm.Platform.Vehicles;

/// <summary>
/// An arcade vehicle on the ground plane. Each physics step it reads its pedals and steering, changes its speed
/// (acceleration that eases off toward the top speed, braking, reverse once the brake has been held at a standstill
/// for <see cref="ReverseDelay"/>, engine braking when coasting), turns like a car with a wheel base (the yaw rate follows speed and steer
/// angle; the steer angle narrows as speed grows) and moves its object.
/// <para>While <see cref="InputEnabled"/> is on, the pedals and steering come from the shared
/// <see cref="DrivingInput"/>; while it is off they come from the script inputs (<see cref="ThrottleInput"/>,
/// <see cref="BrakeInput"/>, <see cref="HandbrakeInput"/>, <see cref="SteerInput"/>), which are 0 unless a script
/// sets them, so the vehicle coasts to a stop or holds where a script brakes it. The shared set's brake button
/// (<see cref="DrivingInput.BrakeButtonHeld"/>) holds the vehicle either way and never reverses it.</para>
/// <para>A kinematic <see cref="Body"/> on the object freezes the vehicle where it stands, with speed 0.</para>
/// </summary>
public class DrivingController : Component, IBodyMover
{
    private const float StandstillSpeed = 0.05f;

    /// <summary>Heading share into an obstacle from which a contact is head-on: within 30 degrees of square to it.</summary>
    private const float HeadOnShare = 0.866f;

    /// <summary>Fastest a vehicle slides along an obstacle it presses against at a slant, m/s (about 9 km/h).</summary>
    private const float ScrapingSpeed = 2.5f;

    /// <summary>
    /// Degrees a second a vehicle held square against an obstacle turns on the spot while driven into it with the
    /// wheel over: it comes away to a slant and slides off, instead of standing there with its steering unheard.
    /// </summary>
    private const float TurnAwayRate = 25f;

    /// <summary>Highest forward speed in km/h; scripts and speed zones change it at run time.</summary>
    public float TopSpeed = 40f;
    /// <summary>The vehicle's own highest forward speed in km/h (its tuning); <see cref="TopSpeed"/> never exceeds it.</summary>
    public float TopSpeedCap = float.PositiveInfinity;
    /// <summary>Highest reverse speed in km/h.</summary>
    public float ReverseTopSpeed = 12f;
    /// <summary>Acceleration from a standstill at full throttle, m/s²; it halves toward the top speed.</summary>
    public float Acceleration = 5f;
    /// <summary>Deceleration at full brake, m/s².</summary>
    public float BrakeDeceleration = 10f;
    /// <summary>Deceleration with the handbrake fully on, m/s².</summary>
    public float HandbrakeDeceleration = 14f;
    /// <summary>Deceleration while coasting (rolling resistance and engine braking), m/s².</summary>
    public float RollingResistance = 1f;
    /// <summary>Seconds the brake must be held at a standstill before the vehicle backs up.</summary>
    public float ReverseDelay;

    /// <summary>Distance between the axles in metres; a longer wheel base turns wider.</summary>
    public float WheelBase = 2.6f;
    /// <summary>Steer angle of the front wheels at full lock when standing, degrees.</summary>
    public float MaxSteerAngle = 35f;
    /// <summary>Steer angle at full lock from <see cref="SteerNarrowingSpeed"/> on, degrees.</summary>
    public float HighSpeedSteerAngle = 8f;
    /// <summary>Speed in km/h at which the steer angle has narrowed to <see cref="HighSpeedSteerAngle"/>.</summary>
    public float SteerNarrowingSpeed = 60f;
    /// <summary>How fast the wheels turn toward the wanted angle, degrees per second.</summary>
    public float SteerRate = 150f;

    /// <summary>Wheel objects that spin with the speed.</summary>
    public List<Transform> Wheels = new();
    /// <summary>Wheel objects that turn with the steer angle (they may also be in <see cref="Wheels"/>).</summary>
    public List<Transform> SteeredWheels = new();
    /// <summary>Radius of the wheel looks in metres, for their spin.</summary>
    public float WheelRadius = 0.5f;

    /// <summary>Throttle a script sets, 0 to 1; used while <see cref="InputEnabled"/> is off.</summary>
    public float ThrottleInput;
    /// <summary>Brake a script sets, 0 to 1 (reverses at a standstill); used while <see cref="InputEnabled"/> is off.</summary>
    public float BrakeInput;
    /// <summary>Handbrake a script sets, 0 to 1; it holds the vehicle even while <see cref="InputEnabled"/> is on.</summary>
    public float HandbrakeInput;
    /// <summary>Steering a script sets, -1 full left to 1 full right; used while <see cref="InputEnabled"/> is off.</summary>
    public float SteerInput;

    private bool _inputEnabled;
    private readonly Dictionary<Transform, Quaternion> _wheelRestPoses = new();
    [NotCopied] private float _wheelSpin;
    [NotCopied] private float _standingBrakeSeconds;
    [NotCopied] private bool _reportedMissingWheel;
    [NotCopied] private bool _heldHeadOn;

    /// <summary>
    /// The input switch: while on, the vehicle drives from the shared <see cref="DrivingInput"/>. Switching it on
    /// makes this vehicle the active player vehicle of <see cref="PlayerVehicles"/>.
    /// </summary>
    public bool InputEnabled
    {
        get => _inputEnabled;
        set
        {
            if (_inputEnabled == value) return;
            _inputEnabled = value;
            if (value && SceneObject is { IsDestroyed: false }) Host.GetSystem<PlayerVehicles>().ActiveVehicle = this;
        }
    }

    /// <summary>Signed speed along the heading in m/s (negative while reversing).</summary>
    [field: NotCopied] public float ForwardSpeed { get; private set; }

    /// <summary>Speed in km/h, as a speedometer shows it (never negative).</summary>
    public float SpeedKmh => MathF.Abs(ForwardSpeed) * VehicleMath.KmhPerMs;

    /// <summary>Current steer angle of the front wheels in degrees (positive to the right).</summary>
    [field: NotCopied] public float SteerAngle { get; private set; }

    /// <summary>Yaw rate in degrees per second from the last physics step (positive turns right).</summary>
    [field: NotCopied] public float YawRate { get; private set; }

    /// <summary>True while the object's body is kinematic: the vehicle stands where it is.</summary>
    public bool IsFrozen => GetComponent<Body>() is { IsKinematic: true };

    /// <summary>The forward speed limit now, km/h: the script's <see cref="TopSpeed"/> within the vehicle's own cap.</summary>
    public float ForwardLimitKmh => Math.Min(TopSpeed, TopSpeedCap);

    /// <summary>Sets the rates from a tuning's figures; the script's <see cref="TopSpeed"/> is kept, only capped.</summary>
    public void Apply(DrivingTuning tuning)
    {
        var top = Math.Max(1f, tuning.TopSpeedKmh) / VehicleMath.KmhPerMs;
        TopSpeedCap = tuning.TopSpeedKmh;
        ReverseTopSpeed = tuning.ReverseTopSpeedKmh;
        // Full throttle gives Acceleration × (1 - share² / 2); from 0 to the top that takes 1.2465 × top / Acceleration.
        Acceleration = 1.2465f * top / Math.Max(0.1f, tuning.SecondsToTopSpeed);
        RollingResistance = top / Math.Max(0.1f, tuning.CoastSecondsFromTopSpeed);
        BrakeDeceleration = top * top / (2f * Math.Max(0.1f, tuning.BrakingDistance));
        ReverseDelay = Math.Max(0f, tuning.ReverseDelaySeconds);
        SteerRate = tuning.SteerRate;
        MaxSteerAngle = tuning.SteerLock;
        HighSpeedSteerAngle = tuning.HighSpeedSteerLock;
        SteerNarrowingSpeed = tuning.SteerNarrowingSpeedKmh;
    }

    /// <summary>Steer angle at full lock for a speed in m/s: wide when slow, narrow when fast.</summary>
    public float MaxSteerAngleAt(float speed)
    {
        var narrowing = SteerNarrowingSpeed <= 0f ? 1f : Math.Clamp(MathF.Abs(speed) * VehicleMath.KmhPerMs / SteerNarrowingSpeed, 0f, 1f);
        return MaxSteerAngle + (HighSpeedSteerAngle - MaxSteerAngle) * narrowing;
    }

    /// <summary>
    /// Driving into an obstacle: nearly square to it the vehicle stops; at a slant it keeps no more than a scraping
    /// speed and the push-out turns its motion along the obstacle, so a rig that meets a fence at an angle slides
    /// on under the throttle instead of stalling (a share taken off every step would drain it to a standstill).
    /// </summary>
    public void OnPushedOut(Vector3 normal)
    {
        var direction = VehicleMath.DirectionOf(VehicleMath.HeadingOf(Transform.Rotation)) * MathF.Sign(ForwardSpeed);
        var into = -Vector3.Dot(direction, normal);
        if (into <= 0f) return;
        if (into >= HeadOnShare)
        {
            ForwardSpeed = 0f;
            _heldHeadOn = true;
        }
        else ForwardSpeed = MathF.Sign(ForwardSpeed) * MathF.Min(MathF.Abs(ForwardSpeed), ScrapingSpeed);
    }

    /// <summary>Stops the vehicle where it is, wheels straight (a script moved it, e.g. a reset).</summary>
    public void Halt()
    {
        ForwardSpeed = 0f;
        YawRate = 0f;
        SteerAngle = 0f;
        _standingBrakeSeconds = 0f;
        if (GetComponent<Body>() is { } body) body.Velocity = Vector3.Zero;
    }

    protected internal override void OnEnable()
    {
        var players = Host.GetSystem<PlayerVehicles>();
        if (_inputEnabled && players.ActiveVehicle == null) players.ActiveVehicle = this;
    }

    protected internal override void OnDisable()
    {
        // A vehicle that is switched off stops; when it comes back it starts from rest.
        ForwardSpeed = 0f;
        YawRate = 0f;
        if (GetComponent<Body>() is { } body) body.Velocity = Vector3.Zero;
    }

    protected internal override void OnPhysicsStep()
    {
        var dt = Clock.DeltaTime;
        var body = GetComponent<Body>();
        if (body is { IsKinematic: true })
        {
            ForwardSpeed = 0f;
            YawRate = 0f;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            return;
        }

        var pedals = ReadPedals();
        if (_heldHeadOn && pedals.Throttle > 0f && pedals.Steer != 0f)
            Transform.Rotation = VehicleMath.YawRotation(pedals.Steer * TurnAwayRate * dt) * Transform.Rotation;
        _heldHeadOn = false;
        ForwardSpeed = NextSpeed(ForwardSpeed, pedals, dt);
        var wantedSteer = pedals.Steer * MaxSteerAngleAt(ForwardSpeed);
        SteerAngle = VehicleMath.MoveTowards(SteerAngle, wantedSteer, Math.Max(0f, SteerRate) * dt);
        Move(dt, body);
        PoseWheels(dt);
    }

    private readonly record struct Pedals(float Throttle, float Brake, float Handbrake, float Steer, bool BrakeHold);

    private Pedals ReadPedals()
    {
        var shared = Host.GetSystem<DrivingInput>();
        float throttle, brake, handbrake, steer;
        if (_inputEnabled)
        {
            throttle = shared.Throttle;
            brake = shared.Brake;
            handbrake = Math.Max(shared.Handbrake ? 1f : 0f, VehicleMath.CleanInput(HandbrakeInput, 0f, 1f));
            steer = shared.Steering;
        }
        else
        {
            throttle = ThrottleInput;
            brake = BrakeInput;
            handbrake = HandbrakeInput;
            steer = SteerInput;
        }
        return new Pedals(
            VehicleMath.CleanInput(throttle, 0f, 1f),
            VehicleMath.CleanInput(brake, 0f, 1f),
            VehicleMath.CleanInput(handbrake, 0f, 1f),
            VehicleMath.CleanInput(steer, -1f, 1f),
            shared.BrakeButtonHeld);
    }

    /// <summary>
    /// The speed after one step. The vehicle is in reverse while it rolls backward, or when it stands and only
    /// the brake is pressed; in reverse the brake pedal drives and the throttle brakes.
    /// </summary>
    private float NextSpeed(float speed, Pedals p, float dt)
    {
        if (p.Handbrake > 0f) return VehicleMath.MoveTowards(speed, 0f, Math.Max(0f, HandbrakeDeceleration) * p.Handbrake * dt);

        var wantsReverse = speed <= StandstillSpeed && p.Brake > 0f && p.Throttle <= 0f && !p.BrakeHold;
        _standingBrakeSeconds = wantsReverse ? _standingBrakeSeconds + dt : 0f;
        var reverse = speed < -StandstillSpeed || (wantsReverse && _standingBrakeSeconds >= ReverseDelay);
        var direction = reverse ? -1f : 1f;
        var drive = reverse ? (p.BrakeHold ? 0f : p.Brake) : p.Throttle;
        var stop = reverse ? Math.Max(p.Throttle, p.BrakeHold ? 1f : 0f) : Math.Max(p.Brake, p.BrakeHold ? 1f : 0f);
        var limit = Math.Max(0f, reverse ? ReverseTopSpeed : ForwardLimitKmh) / VehicleMath.KmhPerMs;

        var along = speed * direction;
        if (stop > 0f)
        {
            along = VehicleMath.MoveTowards(along, 0f, Math.Max(0f, BrakeDeceleration) * stop * dt);
        }
        else if (drive > 0f && along < limit)
        {
            var share = limit <= 0f ? 1f : Math.Clamp(along / limit, 0f, 1f);
            along = Math.Min(limit, along + Math.Max(0f, Acceleration) * drive * (1f - 0.5f * share * share) * dt);
        }
        else if (drive <= 0f)
        {
            along = VehicleMath.MoveTowards(along, 0f, Math.Max(0f, RollingResistance) * dt);
        }

        // A lowered top speed (a speed zone, work in the field) slows the vehicle down smoothly instead of at once.
        if (along > limit) along = VehicleMath.MoveTowards(along, limit, Math.Max(0f, BrakeDeceleration) * 0.5f * dt);
        return along * direction;
    }

    /// <summary>Turns about the rear axle (yaw rate = speed / wheel base × tan steer angle) and moves along the heading.</summary>
    private void Move(float dt, Body? body)
    {
        var wheelBase = WheelBase > 0.1f ? WheelBase : 0.1f;
        var yawRate = ForwardSpeed / wheelBase * MathF.Tan(SteerAngle * Euler.Deg2Rad) * Euler.Rad2Deg;
        YawRate = yawRate;
        var heading = VehicleMath.HeadingOf(Transform.Rotation);
        var turned = heading + yawRate * dt;
        var velocity = VehicleMath.DirectionOf(turned) * ForwardSpeed;
        if (yawRate != 0f) Transform.Rotation = VehicleMath.YawRotation(yawRate * dt) * Transform.Rotation;
        if (ForwardSpeed != 0f) Transform.Position += velocity * dt;
        if (body != null)
        {
            body.Velocity = velocity;
            body.AngularVelocity = new Vector3(0f, yawRate * Euler.Deg2Rad, 0f);
        }
    }

    private void PoseWheels(float dt)
    {
        if (Wheels.Count == 0 && SteeredWheels.Count == 0) return;
        var radius = WheelRadius > 0.01f ? WheelRadius : 0.01f;
        _wheelSpin = (_wheelSpin + ForwardSpeed / radius * dt) % (2f * MathF.PI);
        foreach (var wheel in Wheels) PoseWheel(wheel, spins: true);
        foreach (var wheel in SteeredWheels)
            if (!Wheels.Contains(wheel)) PoseWheel(wheel, spins: false);
    }

    private void PoseWheel(Transform? wheel, bool spins)
    {
        if (wheel == null)
        {
            if (!_reportedMissingWheel) Log.Write($"{this}: a wheel entry is empty; it is skipped");
            _reportedMissingWheel = true;
            return;
        }
        if (!_wheelRestPoses.TryGetValue(wheel, out var rest))
        {
            rest = wheel.LocalRotation;
            _wheelRestPoses[wheel] = rest;
        }
        var steer = SteeredWheels.Contains(wheel) ? SteerAngle * Euler.Deg2Rad : 0f;
        var spin = spins ? _wheelSpin : 0f;
        // Spin about the axle first, then steer the axle about the vertical.
        wheel.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin);
    }
}
