using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Vehicles;

/// <summary>
/// The drone's camera: behind and above the drone (see <see cref="FollowCamera"/>), or in first person at
/// <see cref="FirstPersonOffset"/> looking along the drone's heading. Without a target it picks the first flying
/// drone of the scene (each frame, <see cref="PickDrone"/>); it places itself in the late frame step
/// (<see cref="PositionCamera"/>).
/// </summary>
public class DroneFlightCamera : FollowCamera
{
    public bool FirstPerson;
    /// <summary>Camera place in first person, in the drone's level frame (x right, y up, z forward), metres.</summary>
    public Vector3 FirstPersonOffset = new(0f, -0.3f, 0.4f);

    public DroneFlightCamera()
    {
        Height = 3f;
        Distance = 6f;
        LookHeight = 0f;
    }

    /// <summary>Follows the object of this drone (null lets the camera pick one).</summary>
    public void SetTarget(DroneFlightController? drone) => Target = drone?.Transform;

    protected internal override void OnFrame() => PickDrone();

    protected internal override void OnLateFrame() => PositionCamera(Clock.DeltaTime);

    /// <summary>Takes the first active drone of the scene when the camera has no target (or it was destroyed).</summary>
    protected virtual void PickDrone()
    {
        if (Target != null && !Target.SceneObject.IsDestroyed) return;
        Target = Host.FindObjectOfType<DroneFlightController>()?.Transform;
    }

    protected virtual void PositionCamera(float dt)
    {
        if (!FirstPerson)
        {
            FollowBehind(dt);
            return;
        }
        if (Target == null || Target.SceneObject.IsDestroyed) return;
        // Level with the heading, so the drone's lean does not rock the view.
        var level = VehicleMath.YawRotation(VehicleMath.HeadingOf(Target.Rotation));
        Transform.SetPositionAndRotation(Target.Position + Vector3.Transform(FirstPersonOffset, level), level);
    }
}
