using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Physics;

/// <summary>
/// Couples a towed machine to a vehicle's hitch. The machine is the object of the nearest <see cref="Body"/> at or
/// above this component (so the joint can sit on a child that is shown once coupled); while the joint is live and
/// that body is not kinematic, each physics step (after bodies move) places the machine as a trailer: the tow bar
/// pivots at the hitch point, the axle trails <see cref="TowBarLength"/> behind it on the line from the axle's last
/// place to the hitch, the machine yaws toward the hitch and stands on the ground. A frozen machine rides with its
/// parent; on release the trailer starts again from where the machine stands.
/// </summary>
public sealed class TowJoint : Component
{
    /// <summary>The hitch point to follow; when empty, the machine's parent (coupling makes the machine a child of the hitch).</summary>
    public Transform? Hitch;

    /// <summary>Ground distance from the hitch to the axle; 0 or less takes the distance the machine stands at when towing starts.</summary>
    public float TowBarLength;

    /// <summary>Where the axle sits on the machine's forward axis, from its origin (negative: behind it).</summary>
    public float AxleOffset;

    [NotCopied] private bool _towing;
    [NotCopied] private Vector3 _axle;
    [NotCopied] private float _length;
    [NotCopied] private bool _reportedNoHitch;

    /// <summary>True while the joint places the machine.</summary>
    public bool IsTowing => _towing;

    /// <summary>The transform the joint moves: the machine's body object, or its own object when no body is above it.</summary>
    public Transform Machine => (SceneObject.GetComponentInParent<Body>()?.SceneObject ?? SceneObject).Transform;

    protected internal override void OnEnable() => Host.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisable()
    {
        _towing = false;
        Host.FindSystem<PhysicsWorld>()?.Remove(this);
    }

    /// <summary>
    /// Lines the towed machine up straight behind its hitch at its tow bar's length (the vehicle was put somewhere new).
    /// </summary>
    public void StraightenBehindHitch()
    {
        var hitch = Hitch ?? Machine.Parent;
        if (!_towing || hitch == null) return;
        var forward = Flat(hitch.Forward);
        forward = forward.LengthSquared() > 1e-10f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        _axle = Flat(hitch.Position) - forward * _length;
        var machine = Machine;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        var position = _axle - Vector3.Transform(new Vector3(0f, 0f, AxleOffset), rotation);
        position.Y = machine.Position.Y;
        machine.SetPositionAndRotation(position, rotation);
    }

    /// <summary>The physics pushed the machine off an obstacle: the axle keeps that place, so the machine slides along it.</summary>
    internal void Pushed(Vector3 push)
    {
        if (_towing) _axle += Flat(push);
    }

    internal void Follow(PhysicsWorld world)
    {
        var body = SceneObject.GetComponentInParent<Body>();
        var machine = (body?.SceneObject ?? SceneObject).Transform;
        var hitch = Hitch ?? machine.Parent;
        if (body is { IsKinematic: true } || hitch == null)
        {
            if (hitch == null) ReportNoHitch();
            _towing = false;
            return;
        }

        var hitchPoint = hitch.Position;
        if (!_towing) StartTowing(machine, hitchPoint);

        var bar = Flat(hitchPoint - _axle);
        var heading = bar.LengthSquared() > 1e-10f ? Vector3.Normalize(bar) : FlatForward(machine);
        _axle = Flat(hitchPoint) - heading * _length;

        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        machine.Rotation = rotation;
        var position = _axle - Vector3.Transform(new Vector3(0f, 0f, AxleOffset), rotation);
        position.Y = body == null ? machine.Position.Y : PhysicsWorld.GroundHeight - world.BottomOffset(body);
        machine.Position = position;
    }

    private void StartTowing(Transform machine, Vector3 hitchPoint)
    {
        _towing = true;
        _axle = AxleOf(machine);
        _length = TowBarLength > 0f ? TowBarLength : Vector3.Distance(Flat(hitchPoint), _axle);
        if (_length < 0.01f) _length = 0.01f;
    }

    private Vector3 AxleOf(Transform machine) => Flat(machine.TransformPoint(new Vector3(0f, 0f, AxleOffset) / SafeScale(machine.LossyScale.Z)));

    private void ReportNoHitch()
    {
        if (_reportedNoHitch) return;
        _reportedNoHitch = true;
        Log.Write($"{this}: no hitch to follow (set Hitch or make the machine a child of the hitch)");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 FlatForward(Transform t)
    {
        var f = Flat(t.Forward);
        return f.LengthSquared() > 1e-10f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }

    private static float SafeScale(float s) => MathF.Abs(s) < 1e-6f ? 1f : s;
}
