using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Platform.Vehicles;

/// <summary>
/// A camera that follows its <see cref="Target"/> from behind the target's heading, <see cref="Height"/> above
/// and <see cref="Distance"/> back, and looks at a point <see cref="LookHeight"/> above the target. It swings
/// behind a turning target and closes in on its place smoothly, by the same amount whatever the frame length.
/// The first follow (and <see cref="SnapToTarget"/>) places it at once. Target, height and distance may change at
/// any time; a new target is approached smoothly. It keeps out of walls: when a building or another tall solid stands
/// between the aim point and the camera's place, the camera comes in in front of it at once (and eases back out).
/// </summary>
public abstract class FollowCamera : Component
{
    public Transform? Target;
    /// <summary>Height above the target, metres.</summary>
    public float Height = 4f;
    /// <summary>Distance behind the target on the ground plane, metres.</summary>
    public float Distance = 9f;
    /// <summary>Height of the aim point above the target's origin, metres.</summary>
    public float LookHeight = 1f;
    /// <summary>How quickly the camera closes in on its place (per second; 0 places it at once).</summary>
    public float FollowSharpness = 6f;
    /// <summary>How quickly the camera swings behind the target's heading (per second; 0 at once).</summary>
    public float HeadingSharpness = 4f;
    /// <summary>Whether the camera pulls in before solids between it and the target.</summary>
    public bool AvoidObstacles = true;
    /// <summary>Solids whose top is lower than this (fences, posts) are looked over, not avoided; metres.</summary>
    public float LowestObstacle = 2.5f;
    /// <summary>Gap the camera keeps from a solid it pulls in before, metres.</summary>
    public float ObstacleClearance = 0.6f;
    /// <summary>How far the camera's line of sight passes above a part of the target's own rig it looks over, metres.</summary>
    public float RigClearance = 0.8f;

    [NotCopied] private bool _placed;
    [NotCopied] private float _yaw;

    /// <summary>Places the camera at its follow point at once (after a teleport of the target).</summary>
    public void SnapToTarget()
    {
        _placed = false;
        FollowBehind(0f);
    }

    /// <summary>Moves the camera one step of <paramref name="dt"/> seconds toward its place behind the target.</summary>
    protected void FollowBehind(float dt)
    {
        if (Target == null || Target.SceneObject.IsDestroyed) return;
        var targetYaw = VehicleMath.HeadingOf(Target.Rotation);
        _yaw = _placed ? Euler.Wrap(_yaw + Euler.DeltaAngle(_yaw, targetYaw) * VehicleMath.EaseFactor(HeadingSharpness, dt)) : targetYaw;
        var wanted = Target.Position - VehicleMath.DirectionOf(_yaw) * Distance + Vector3.UnitY * Height;
        var position = _placed ? Vector3.Lerp(Transform.Position, wanted, VehicleMath.EaseFactor(FollowSharpness, dt)) : wanted;
        var aim = Target.Position + Vector3.UnitY * LookHeight;
        Transform.Position = AvoidObstacles ? LookingOverRig(aim, KeptOutOfSolids(aim, position)) : position;
        _placed = true;
        Transform.LookAt(aim);
    }

    private Vector3 KeptOutOfSolids(Vector3 aim, Vector3 position)
    {
        var way = position - aim;
        var length = way.Length();
        if (length < 1e-3f || Host.FindSystem<PhysicsWorld>() is not { } physics) return position;
        if (!physics.Raycast(aim, way, length + ObstacleClearance, out var hit, IsObstacle)) return position;
        return aim + way / length * Math.Max(0.5f, hit.Distance - ObstacleClearance);
    }

    // A towed machine swung in between (a planter jackknifed in a tight turn) would fill the whole view or hold the
    // camera inside it: the camera rises until its line of sight passes over the part in the way.
    private Vector3 LookingOverRig(Vector3 aim, Vector3 position)
    {
        var way = position - aim;
        var length = way.Length();
        if (length < 1e-3f || Target == null || Host.FindSystem<PhysicsWorld>() is not { } physics) return position;
        if (!physics.Raycast(aim, way, length + ObstacleClearance, out var hit, IsTowedMachine)) return position;
        var reach = new Vector2(way.X, way.Z).Length();
        var toPart = new Vector2(hit.Point.X - aim.X, hit.Point.Z - aim.Z).Length();
        if (toPart < 0.5f) return position;
        var over = hit.Collider!.ComputeWorldBox().Max.Y + RigClearance - aim.Y;
        var height = Math.Min(over * reach / toPart, Math.Max(Height, 1f) * 2f);
        return new Vector3(position.X, Math.Max(position.Y, aim.Y + height), position.Z);
    }

    // A machine the target tows (a free body coupled under it), not the vehicle itself or a tool mounted on it.
    private bool IsTowedMachine(Collider collider) =>
        Target != null && collider.Transform.IsChildOf(Target) && collider.AttachedBody is { IsKinematic: false } body && body.Transform != Target;

    // Still scenery tall enough to hide the target; never the target's own rig or anything that moves.
    private bool IsObstacle(Collider collider)
    {
        if (collider.ComputeWorldBox().Max.Y < LowestObstacle || Target == null) return false;
        if (collider.Transform.IsChildOf(Target)) return false;
        return collider.AttachedBody is not { IsKinematic: false };
    }
}
