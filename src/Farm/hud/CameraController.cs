using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;

namespace Farm.Hud;

/// <summary>
/// A camera rig on the camera's own object with three modes: fixed at a pose, following behind a target along its
/// direction of travel, and orbiting a target at a distance the scroll wheel sets. Runs in the late frame step,
/// after the target has moved.
/// </summary>
public sealed class CameraController : Component
{
    public enum Mode
    {
        Fixed = 0,
        SmoothFollow = 1,
        MouseOrbit = 2,
    }

    /// <summary>Below this speed (units per second) the follow heading is kept, so a standing target does not spin the camera.</summary>
    private const float MinHeadingSpeed = 1f;

    public Mode mode = Mode.SmoothFollow;
    public Transform? target;
    /// <summary>Pose of the fixed mode; when absent the fixed mode uses <see cref="target"/>.</summary>
    public Transform? targetFixedPosition;
    public Key changeCameraKey = Key.C;
    public CameraOrbitSettings orbitSettings = new();
    public CameraSmoothFollowSettings smoothFollowSettings = new();

    private Mode m_prevMode = Mode.SmoothFollow;
    private Vector3 m_smoothLastPos;
    private Vector3 m_smoothVelocity;
    private float m_smoothTargetAngle;
    private float m_orbitX;
    private float m_orbitY;
    private float m_orbitDistance;

    /// <summary>Heading the follow camera turns toward, in degrees.</summary>
    internal float SmoothTargetAngle => m_smoothTargetAngle;
    internal float OrbitDistance => m_orbitDistance;

    protected override void OnEnable()
    {
        InitializeMouseOrbit();
        ResetSmoothFollow();
    }

    protected override void OnLateFrame()
    {
        if (Host.GetSystem<InputSystem>().GetKeyDown(changeCameraKey)) mode = Next(mode);
        ApplyMode();
    }

    public void ResetCamera() => ResetSmoothFollow();

    /// <summary>Moves on to the next mode and runs its step at once.</summary>
    public void ChangeCamera()
    {
        mode = Next(mode);
        ApplyMode();
    }

    /// <summary>Puts the orbit behind the target, looking along +Z, at the wanted distance.</summary>
    public void ResetCamToForward()
    {
        m_orbitX = 0f;
        m_orbitY = 0f;
        m_orbitDistance = orbitSettings.distance;
        Transform.Rotation = Quaternion.Identity;
        if (target != null)
        {
            Transform.Position = target.Position + new Vector3(0f, 0f, -m_orbitDistance);
            Transform.LookAt(target.Position);
        }
        InitializeMouseOrbit();
    }

    private static Mode Next(Mode current) => current switch
    {
        Mode.Fixed => Mode.SmoothFollow,
        Mode.SmoothFollow => Mode.MouseOrbit,
        _ => Mode.Fixed,
    };

    private void ApplyMode()
    {
        if (mode != m_prevMode)
        {
            ResetSmoothFollow();
            m_prevMode = mode;
        }
        switch (mode)
        {
            case Mode.Fixed: DoFixedCamera(); break;
            case Mode.SmoothFollow: DoSmoothFollow(); break;
            case Mode.MouseOrbit: DoMouseOrbit(); break;
        }
    }

    private void DoFixedCamera()
    {
        var reference = targetFixedPosition ?? target;
        if (reference == null) return;
        Transform.SetPositionAndRotation(reference.Position, reference.Rotation);
    }

    private void ResetSmoothFollow()
    {
        if (target == null) return;
        m_smoothLastPos = target.Position;
        m_smoothVelocity = target.Forward * 2f;
        m_smoothTargetAngle = target.EulerAngles.Y;
    }

    private void DoSmoothFollow()
    {
        if (target == null) return;
        var settings = smoothFollowSettings;
        var dt = Clock.DeltaTime;
        var targetPosition = target.Position;

        // A paused frame has no duration and so no velocity: the heading is kept.
        var velocity = dt > 0f ? (targetPosition - m_smoothLastPos) / dt : Vector3.Zero;
        m_smoothLastPos = targetPosition;
        velocity.Y = 0f;
        if (velocity.Length() > MinHeadingSpeed)
        {
            var t = Math.Clamp(settings.velocityDamping * dt, 0f, 1f);
            m_smoothVelocity += (velocity - m_smoothVelocity) * t;
            m_smoothTargetAngle = MathF.Atan2(m_smoothVelocity.X, m_smoothVelocity.Z) * Euler.Rad2Deg;
        }
        if (!settings.followVelocity) m_smoothTargetAngle = target.EulerAngles.Y;

        var wantedHeight = targetPosition.Y + settings.height;
        var angle = LerpAngle(Transform.EulerAngles.Y, m_smoothTargetAngle, Math.Clamp(settings.rotationDamping * dt, 0f, 1f));
        var height = Lerp(Transform.Position.Y, wantedHeight, Math.Clamp(settings.heightDamping * dt, 0f, 1f));

        var behind = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0f, angle, 0f)) * settings.distance;
        var position = targetPosition - behind;
        position.Y = height;
        Transform.Position = position;
        Transform.LookAt(targetPosition + Vector3.UnitY * settings.height * settings.viewHeightRatio);
    }

    private void InitializeMouseOrbit()
    {
        m_orbitDistance = orbitSettings.distance;
        var angles = Transform.EulerAngles;
        m_orbitX = angles.Y;
        // Signed, so that a camera tilted slightly upward is not read as pitched 350 degrees and clamped to the top.
        m_orbitY = Signed(angles.X);
    }

    private void DoMouseOrbit()
    {
        if (target == null) return;
        var settings = orbitSettings;
        var dt = Clock.DeltaTime;

        settings.distance -= Host.GetSystem<InputSystem>().GetAxis("Mouse ScrollWheel") * settings.distanceSpeed;
        m_orbitY = Math.Clamp(m_orbitY, settings.minVerticalAngle, settings.maxVerticalAngle);
        settings.distance = Math.Clamp(settings.distance, settings.minDistance, settings.maxDistance);
        m_orbitDistance = Lerp(m_orbitDistance, settings.distance, Math.Clamp(settings.distanceDamping * dt, 0f, 1f));

        var wanted = Euler.ToQuaternion(m_orbitY, m_orbitX, 0f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, Math.Clamp(dt * settings.orbitDamping, 0f, 1f));
        Transform.Position = target.Position + Vector3.Transform(new Vector3(0f, 0f, -m_orbitDistance), Transform.Rotation);
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;

    /// <summary>Interpolates angles in degrees the shorter way around the circle.</summary>
    private static float LerpAngle(float from, float to, float t) => from + Euler.DeltaAngle(from, to) * t;

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
