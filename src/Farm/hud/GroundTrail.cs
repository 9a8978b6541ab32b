using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;

namespace Farm.Hud;

/// <summary>
/// A dotted trail on the ground from just ahead of the vehicle straight to where it is led (the waypoint marker,
/// or the machine to couple), so the way to go is in view whatever the camera shows. The scene gives the pool of dots; unused dots are hidden.
/// </summary>
public sealed class GroundTrail : Component
{
    public ModeHandler Mode = null!;
    public Transform[] Dots = [];
    /// <summary>Metres between dots, and the clear stretch in front of the vehicle and before the marker.</summary>
    public float Spacing = 3.5f;
    public float Clearance = 5f;
    public float Lift = 0.06f;

    /// <summary>Dots shown this frame.</summary>
    public int Shown { get; private set; }

    protected override void OnLateFrame()
    {
        var target = HudShows.LeadTarget(Mode);
        var vehicle = Mode.Vehicle is { IsDestroyed: false } v ? v.Transform : null;
        var count = 0;
        if (target is { } goal && vehicle != null && HudShows.Driving(Mode))
        {
            var from = new Vector2(vehicle.Position.X, vehicle.Position.Z);
            var to = new Vector2(goal.X, goal.Z);
            var length = Vector2.Distance(from, to);
            var direction = length > 1e-3f ? (to - from) / length : Vector2.UnitY;
            var heading = MathF.Atan2(direction.X, direction.Y) * Euler.Rad2Deg;
            for (var s = Clearance; s < length - Clearance && count < Dots.Length; s += Spacing)
            {
                var at = from + direction * s;
                var dot = Dots[count++];
                dot.Position = new Vector3(at.X, Lift, at.Y);
                dot.Rotation = Euler.ToQuaternion(0f, heading, 0f);
            }
        }
        for (var i = 0; i < Dots.Length; i++)
        {
            var show = i < count;
            if (Dots[i].SceneObject.ActiveSelf != show) Dots[i].SceneObject.SetActive(show);
        }
        Shown = count;
    }
}
