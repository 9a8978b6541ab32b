using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Scenes.Hud;

/// <summary>
/// A compass beside the clock that points, as seen from the camera in use, to the waypoint marker the player is
/// led to, with its distance. A player who misses a turn or faces away after a coupling still sees where to go.
/// It shows only while the player drives or flies (no dialog, no pause) and a marker is out.
/// </summary>
public sealed class GuidanceArrow : Component
{
    /// <summary>Screen degrees that turn the right-pointing needle straight up.</summary>
    private const float NeedleUp = 270f;

    public ModeHandler Mode = null!;
    /// <summary>The compass panel, shown and hidden as a whole.</summary>
    public SceneObject Dial = null!;
    /// <summary>The right-pointing arrow that turns on the dial.</summary>
    public Transform Needle = null!;
    public TextLabel Distance = null!;

    protected override void OnLateFrame()
    {
        var marker = LiveMarker();
        var eye = ViewTransform();
        var show = marker != null && eye != null && Driving();
        if (Dial.ActiveSelf != show) Dial.SetActive(show);
        if (!show) return;

        // From the vehicle, not the camera: the chase camera is far behind, and a marker between the two is behind
        // the vehicle although it is ahead of the camera. The camera's heading turns it to the screen.
        var from = Mode.Vehicle is { IsDestroyed: false } vehicle ? vehicle.Transform.Position : eye!.Position;
        var offset = marker!.Position - from;
        var bearing = MathF.Atan2(offset.X, offset.Z) * Euler.Rad2Deg;
        var forward = eye!.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z) * Euler.Rad2Deg;
        Needle.LocalEulerAngles = new Vector3(0f, 0f, NeedleUp + Euler.DeltaAngle(heading, bearing));
        Distance.Text = $"{MathF.Round(new Vector2(offset.X, offset.Z).Length()):0} m";
    }

    private Transform? LiveMarker()
    {
        var marker = Mode.Instantiated_WayPointPrefeb;
        return marker is { IsDestroyed: false, ActiveInHierarchy: true } ? marker.Transform : null;
    }

    // The drone camera draws over the driving camera while it is on.
    private Transform? ViewTransform()
    {
        if (Mode.Drone_Camera is { IsDestroyed: false, ActiveInHierarchy: true } drone) return drone.Transform;
        var main = Mode.MainCamera?.SceneObject;
        return main is { IsDestroyed: false, ActiveInHierarchy: true } ? main.Transform : null;
    }

    private bool Driving()
    {
        var controls = IsShown(Mode.VehicleControls) || IsShown(Mode.DroneControls) || IsShown(Mode.LeftRightControls);
        return controls && !IsShown(Mode.InstructionPannel) && !IsShown(Mode.PausePannel);
    }

    private static bool IsShown(SceneObject? obj) => obj is { IsDestroyed: false, ActiveInHierarchy: true };
}
