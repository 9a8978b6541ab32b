using Farm.Platform.Core;
namespace Farm.Hud;

/// <summary>Follow parameters of the camera rig: where behind and above the target the camera sits, and how fast it eases.</summary>
public sealed class CameraSmoothFollowSettings : ICopiedData
{
    /// <summary>Horizontal distance behind the target.</summary>
    public float distance = 10f;
    /// <summary>Height above the target.</summary>
    public float height = 5f;
    /// <summary>Share of <see cref="height"/> above the target that the camera looks at.</summary>
    public float viewHeightRatio = 0.5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    /// <summary>Head along the direction of travel (true) or along the target's own heading (false).</summary>
    public bool followVelocity = true;
    public float velocityDamping = 5f;
}
