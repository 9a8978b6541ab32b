using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Vehicles;

/// <summary>
/// The win moment's camera: it circles slowly round the vehicle and the machine it has coupled, a little above
/// them, so the rig stands in the middle of the picture with its coin fountain until the success panel comes.
/// It sits on the vehicle's "TractorCamera" object, which the win shows.
/// </summary>
public sealed class VictoryCamera : Component
{
    /// <summary>The vehicle to frame; its coupled machine (through its <see cref="TractorHandler"/>) is framed too.</summary>
    public Transform? Vehicle;
    /// <summary>Orbit speed, degrees per second of game time.</summary>
    public float DegreesPerSecond = 12f;
    /// <summary>Where the orbit starts, degrees from the vehicle's heading (front right).</summary>
    public float StartAngle = 35f;

    [NotCopied] private float _angle;
    [NotCopied] private float _heading;
    [NotCopied] private Vector3 _centre;
    [NotCopied] private float _radius;

    protected override void OnEnable()
    {
        if (Vehicle == null) return;
        FrameRig(Vehicle);
        _heading = MathF.Atan2(Vehicle.Forward.X, Vehicle.Forward.Z) * 180f / MathF.PI;
        _angle = StartAngle;
        Place();
    }

    protected override void OnLateFrame()
    {
        if (Vehicle == null) return;
        // Framed again each frame: a script may still set the rig in its final place after the win.
        FrameRig(Vehicle);
        _angle += DegreesPerSecond * Clock.DeltaTime;
        Place();
    }

    private void Place()
    {
        var yaw = (_heading + _angle) * MathF.PI / 180f;
        var around = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        Transform.Position = _centre + around * _radius + Vector3.UnitY * (_radius * 0.45f);
        Transform.LookAt(_centre + Vector3.UnitY * 0.8f);
    }

    // The middle and size of the rig from its solid boxes: the vehicle's and the coupled machine's.
    private void FrameRig(Transform vehicle)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        void Take(SceneObject? part)
        {
            if (part == null || part.IsDestroyed) return;
            foreach (var collider in part.GetComponentsInChildren<Collider>())
            {
                if (collider.IsTrigger) continue;
                var box = collider.ComputeWorldBox();
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
            }
        }
        Take(vehicle.SceneObject);
        // The coupled machine counts only where it hangs on the rig (not one left standing somewhere else).
        var machine = vehicle.SceneObject.GetComponent<TractorHandler>()?.ConnectedMachine;
        if (machine != null && !machine.IsDestroyed && Vector3.Distance(machine.Transform.Position, vehicle.Position) < 20f) Take(machine);
        if (!float.IsFinite(min.X))
        {
            min = vehicle.Position - new Vector3(2f);
            max = vehicle.Position + new Vector3(2f);
        }
        _centre = new Vector3((min.X + max.X) / 2f, min.Y, (min.Z + max.Z) / 2f);
        var half = new Vector2(max.X - min.X, max.Z - min.Z).Length() / 2f;
        _radius = Math.Max(9f, half * 1.9f);
    }
}
