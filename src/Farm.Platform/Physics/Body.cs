using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Physics;

/// <summary>
/// A physics body. A free (non-kinematic) body falls under gravity until its lowest solid collider rests on the
/// ground at height 0, and moves with its velocity (metres per second) and angular velocity (radians per second
/// about world axes). A kinematic body is moved only by scripts. A body below another body, or below an object that
/// moved since the last step, rides with its parent whatever its kinematic flag. A live controller on the body's
/// object that moves it itself (<see cref="IBodyMover"/>) only reports the velocity: the physics step
/// neither moves nor drops such a body, but still pushes it out of walls and reports its triggers. Freezing (making
/// it kinematic) also zeroes both velocities. Colliders at or below the body's object belong to it unless a nearer body exists.
/// </summary>
public class Body : Component
{
    private bool _isKinematic;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (!value) return;
            Velocity = Vector3.Zero;
            AngularVelocity = Vector3.Zero;
        }
    }

    public bool UseGravity = true;
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public float Mass = 1f;

    /// <summary>Share of the velocity lost per second (0 keeps it).</summary>
    public float Drag;

    /// <summary>True when the last step left the body resting on the ground.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>World pose of the parent at the last step, to see whether the parent carried the body since.</summary>
    [NotCopied] internal Matrix4x4? LastParentPose;

    protected internal sealed override void OnEnable() => Host.GetSystem<PhysicsWorld>().Add(this);

    protected internal sealed override void OnDisable() => Host.FindSystem<PhysicsWorld>()?.Remove(this);
}
