using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Vehicles;

/// <summary>
/// Spins a drone's propellers each frame: the rotation speed runs up from idle to the moving speed while the drone
/// flies (<see cref="UpdateRotationInput"/>), neighbouring propellers turn in opposite directions, and with
/// <see cref="SpinDifference"/> the propellers on the side the drone flies toward turn slower, as a real one leans
/// (<see cref="UpdateRotationDifferential"/>). Wingtip vortex looks show from <see cref="VortexShowSpeed"/> on.
/// The drone is <see cref="Drone"/>, else the flight controller of this object or its nearest ancestor.
/// </summary>
public class PropellerSpinner : Component
{
    private const float MovingDroneSpeed = 0.3f;

    public DroneFlightController? Drone;
    /// <summary>Propeller objects; each spins about its own vertical axis.</summary>
    public List<Transform> Propellers = new();
    public bool SpinDifference = true;
    /// <summary>Objects shown while the drone flies at least <see cref="VortexShowSpeed"/> km/h.</summary>
    public List<SceneObject> WingtipVortices = new();
    public float VortexShowSpeed = 20f;
    /// <summary>Rotation speeds in degrees per second.</summary>
    public float IdleRotationSpeed = 1000f;
    public float MovingRotationSpeed = 2000f;
    public float CurrentRotationSpeed = 1000f;
    /// <summary>How fast the rotation speed changes, degrees per second per second.</summary>
    public float RotationSpeedChange = 2000f;

    [NotCopied] private readonly Dictionary<Transform, float> _angles = new();
    [NotCopied] private readonly Dictionary<Transform, Quaternion> _restPoses = new();

    protected internal override void OnStart() => Drone ??= SceneObject.GetComponentInParent<DroneFlightController>();

    protected internal override void OnFrame()
    {
        UpdateRotationInput();
        UpdateRotationDifferential();
    }

    /// <summary>Runs the rotation speed toward the moving speed while the drone flies, else toward idle.</summary>
    protected virtual void UpdateRotationInput()
    {
        var moving = Drone is { IsDestroyed: false, IsFrozen: false } && Drone.Speed > MovingDroneSpeed;
        var wanted = moving ? MovingRotationSpeed : IdleRotationSpeed;
        CurrentRotationSpeed = VehicleMath.MoveTowards(CurrentRotationSpeed, wanted, Math.Max(0f, RotationSpeedChange) * Clock.DeltaTime);
        var showVortices = moving && Drone!.SpeedKmh >= VortexShowSpeed;
        foreach (var vortex in WingtipVortices) vortex?.SetActive(showVortices);
    }

    /// <summary>Turns each propeller by this frame's share of its rotation speed.</summary>
    protected virtual void UpdateRotationDifferential()
    {
        var dt = Clock.DeltaTime;
        var lean = LeanDirection();
        for (var i = 0; i < Propellers.Count; i++)
        {
            var propeller = Propellers[i];
            if (propeller == null) continue;
            if (!_restPoses.TryGetValue(propeller, out var rest))
            {
                rest = propeller.LocalRotation;
                _restPoses[propeller] = rest;
            }
            var factor = SpinDifference ? 1f - 0.3f * Vector3.Dot(PlaceOnDrone(propeller), lean) : 1f;
            var direction = i % 2 == 0 ? 1f : -1f;
            var angle = Euler.Wrap(_angles.GetValueOrDefault(propeller) + direction * CurrentRotationSpeed * factor * dt);
            _angles[propeller] = angle;
            propeller.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Euler.Deg2Rad);
        }
    }

    /// <summary>The drone's motion in its level frame (x right, z forward), up to length 1 at full speed.</summary>
    private Vector3 LeanDirection()
    {
        if (Drone is not { IsDestroyed: false }) return Vector3.Zero;
        var local = Vector3.Transform(Drone.Velocity, Quaternion.Inverse(VehicleMath.YawRotation(Drone.Heading)));
        var x = Drone.MaxSidewaysSpeed > 0f ? Math.Clamp(local.X / Drone.MaxSidewaysSpeed, -1f, 1f) : 0f;
        var z = Drone.MaxForwardSpeed > 0f ? Math.Clamp(local.Z / Drone.MaxForwardSpeed, -1f, 1f) : 0f;
        return new Vector3(x, 0f, z);
    }

    /// <summary>Direction of the propeller from the drone's centre on the drone's level plane, unit length (or zero).</summary>
    private Vector3 PlaceOnDrone(Transform propeller)
    {
        if (Drone is not { IsDestroyed: false }) return Vector3.Zero;
        var offset = Vector3.Transform(propeller.Position - Drone.Transform.Position, Quaternion.Inverse(VehicleMath.YawRotation(Drone.Heading)));
        offset.Y = 0f;
        return offset.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(offset);
    }
}
