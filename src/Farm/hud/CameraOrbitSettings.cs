using Farm.Platform.Core;
namespace Farm.Hud;

/// <summary>Orbit parameters of the camera rig; distances in world units, angles in degrees.</summary>
public sealed class CameraOrbitSettings : ICopiedData
{
    /// <summary>Wanted orbit distance; the scroll wheel changes it.</summary>
    public float distance = 10f;
    public float horizontalSpeed = 5f;
    public float verticalSpeed = 2.5f;
    /// <summary>Distance change per unit of the scroll-wheel axis.</summary>
    public float distanceSpeed = 10f;
    public float minVerticalAngle = -20f;
    public float maxVerticalAngle = 80f;
    public float minDistance = 5f;
    public float maxDistance = 50f;
    public float orbitDamping = 4f;
    public float distanceDamping = 4f;
}
