using System.Numerics;
using Farm.Hud;
using Farm.Platform.Core;

namespace Farm.Menus;

/// <summary>
/// Keeps the camera rig on the driven vehicle: each frame the rig's target is the driven vehicle, with that
/// vehicle's follow distance and height and its cab view; when the vehicle changes the camera turns behind it.
/// Carries the guidance arrow over the vehicle.
/// </summary>
public sealed class CareerCameraAnchor : Component
{
    public CameraController? cameraController;
    public Transform? arrowHolder;

    [NotCopied] private SceneObject? _following;

    protected override void OnLateFrame()
    {
        var driven = Level_Manager_TQ58.instance?.DrivenVehicle;
        if (driven == null || cameraController == null) return;
        var vehicle = driven.GetComponent<CareerVehicle>();
        cameraController.target = driven.Transform;
        cameraController.targetFixedPosition = vehicle?.cabView;
        if (vehicle != null)
        {
            cameraController.smoothFollowSettings.distance = vehicle.camDistance;
            cameraController.smoothFollowSettings.height = vehicle.camHeight;
        }
        if (driven != _following)
        {
            _following = driven;
            cameraController.ResetCamera();
            SnapBehind(driven.Transform, vehicle);
        }
        if (arrowHolder != null) arrowHolder.Position = driven.Transform.Position + new Vector3(0f, vehicle?.arrowHeight ?? 6f, 0f);
    }

    // The follow camera eases toward its place; a new vehicle (often far away, or while the game is frozen)
    // is framed at once instead.
    private void SnapBehind(Transform target, CareerVehicle? vehicle)
    {
        var settings = cameraController!.smoothFollowSettings;
        var yaw = Euler.ToQuaternion(0f, target.EulerAngles.Y, 0f);
        var position = target.Position - Vector3.Transform(Vector3.UnitZ, yaw) * settings.distance + Vector3.UnitY * settings.height;
        cameraController.Transform.Position = position;
        cameraController.Transform.LookAt(target.Position + Vector3.UnitY * settings.height * settings.viewHeightRatio);
    }
}
