using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Menus;

/// <summary>
/// A career vehicle's parts and camera figures. Its action ("ChangeMachineStatus", sent by the ACTION button
/// through the level manager) goes to the running mission's goal.
/// </summary>
public sealed class CareerVehicle : Component
{
    public SceneObject? hitch;
    public CareerTool? tool;
    /// <summary>The load it carries (grain heap, sheep), shown while loaded.</summary>
    public SceneObject? loadVisual;
    /// <summary>Top speed without a working tool, km/h.</summary>
    public float baseTopSpeed = 36f;
    public float camDistance = 16f;
    public float camHeight = 7f;
    /// <summary>Height of the guidance arrow over the vehicle, m.</summary>
    public float arrowHeight = 6f;
    public Transform? cabView;
    /// <summary>The tow joint of a trailer that stays coupled (the sheep trailer), or null.</summary>
    public TowJoint? trailer;

    public void ChangeMachineStatus() => CareerGoal.Active?.OnAction();

    /// <summary>Puts the coupled trailer straight behind the hitch, as after the vehicle was put somewhere new.</summary>
    public void StraightenTrailer()
    {
        if (trailer == null || hitch == null) return;
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        var axle = hitch.Transform.Position - forward * trailer.TowBarLength;
        var machine = trailer.Machine;
        var position = axle - Vector3.Transform(new Vector3(0f, 0f, trailer.AxleOffset), yaw);
        position.Y = machine.Position.Y;
        machine.SetPositionAndRotation(position, yaw);
        trailer.StraightenBehindHitch();
    }
}
