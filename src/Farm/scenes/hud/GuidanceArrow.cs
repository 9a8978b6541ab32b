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

        var offset = marker!.Position - eye!.Position;
        var bearing = MathF.Atan2(offset.X, offset.Z) * Euler.Rad2Deg;
        var forward = eye.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z) * Euler.Rad2Deg;
        Needle.LocalEulerAngles = new Vector3(0f, 0f, NeedleUp + Euler.DeltaAngle(heading, bearing));
        var toMarker = Mode.Vehicle != null && !Mode.Vehicle.IsDestroyed ? marker.Position - Mode.Vehicle.Transform.Position : offset;
        Distance.Text = $"{MathF.Round(new Vector2(toMarker.X, toMarker.Z).Length()):0} m";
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
