using Farm.Platform.Core;

namespace Farm.Platform.Vehicles;

/// <summary>
/// The driving camera: follows the vehicle it is given (see <see cref="FollowCamera"/>) in the late frame step,
/// after the vehicles moved. Put it on the camera object.
/// </summary>
public class VehicleCamera : FollowCamera
{
    /// <summary>Follows the object of this driving controller (null stops following).</summary>
    public void SetTarget(DrivingController? vehicle) => Target = vehicle?.Transform;

    protected internal override void OnLateFrame() => FollowBehind(Clock.DeltaTime);
}
