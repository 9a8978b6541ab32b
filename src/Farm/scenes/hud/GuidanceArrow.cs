using System.Numerics;
using Farm.Hud;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Scenes.Hud;

/// <summary>
/// A compass beside the clock that points, as seen from the camera in use, to where the player is led: the
/// waypoint marker while one is out (or the machine to couple), else during field work the nearest cell still
/// to do (from the field maps), with its distance. A player who misses a turn or faces away after a coupling still sees where to go; one who
/// drives on away from a marker that is behind is told so in plain words.
/// </summary>
public sealed class GuidanceArrow : Component
{
    /// <summary>Screen degrees that turn the right-pointing needle straight up.</summary>
    private const float NeedleUp = 270f;
    /// <summary>A marker counts as behind when it lies more than this many degrees off the vehicle's heading.</summary>
    private const float BehindAngle = 110f;
    private const float BehindDistance = 8f;
    /// <summary>Seconds the marker must stay behind, with the vehicle moving away, before the warning shows.</summary>
    private const float BehindSeconds = 0.8f;

    public ModeHandler Mode = null!;
    /// <summary>The compass panel, shown and hidden as a whole.</summary>
    public SceneObject Dial = null!;
    /// <summary>The right-pointing arrow that turns on the dial.</summary>
    public Transform Needle = null!;
    public TextLabel Distance = null!;
    /// <summary>The field maps; the active one gives the nearest cell to do while no marker is out.</summary>
    public FieldMap[] Maps = [];
    /// <summary>The "marker behind you" warning, shown and hidden as a whole.</summary>
    public SceneObject TurnBack = null!;

    private float _behindFor;
    private float _lastDistance = float.MaxValue;

    /// <summary>Whether the warning that the marker is behind the vehicle is up.</summary>
    public bool WarnsBehind => TurnBack.ActiveSelf;

    protected override void OnLateFrame()
    {
        var marker = HudShows.LiveMarker(Mode)?.Position;
        var target = HudShows.LeadTarget(Mode) ?? WorkTarget();
        var eye = ViewTransform();
        var show = target != null && eye != null && HudShows.Driving(Mode);
        if (Dial.ActiveSelf != show) Dial.SetActive(show);
        UpdateTurnBack(show ? marker : null);
        if (!show) return;

        // From the vehicle, not the camera: the chase camera is far behind, and a marker between the two is behind
        // the vehicle although it is ahead of the camera. The camera's heading turns it to the screen.
        var from = Mode.Vehicle is { IsDestroyed: false } vehicle ? vehicle.Transform.Position : eye!.Position;
        var offset = target!.Value - from;
        var bearing = MathF.Atan2(offset.X, offset.Z) * Euler.Rad2Deg;
        var forward = eye!.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z) * Euler.Rad2Deg;
        Needle.LocalEulerAngles = new Vector3(0f, 0f, NeedleUp + Euler.DeltaAngle(heading, bearing));
        Distance.Text = $"{MathF.Round(new Vector2(offset.X, offset.Z).Length()):0} m";
    }

    private Vector3? WorkTarget()
    {
        foreach (var map in Maps)
            if (map is { IsDestroyed: false } && map.SceneObject.ActiveInHierarchy && map.NearestUnworked is { } cell) return cell;
        return null;
    }

    // The warning needs the marker well behind and the vehicle still moving away from it for a moment, so a
    // rig backing onto a machine or turning round is not nagged.
    private void UpdateTurnBack(Vector3? marker)
    {
        var vehicle = Mode.Vehicle is { IsDestroyed: false } v ? v.Transform : null;
        var behind = false;
        if (marker is { } at && vehicle != null)
        {
            var offset = at - vehicle.Position;
            var flat = new Vector2(offset.X, offset.Z);
            var distance = flat.Length();
            var forward = vehicle.Forward;
            var off = MathF.Abs(Euler.DeltaAngle(MathF.Atan2(forward.X, forward.Z) * Euler.Rad2Deg, MathF.Atan2(flat.X, flat.Y) * Euler.Rad2Deg));
            behind = distance > BehindDistance && off > BehindAngle && distance >= _lastDistance - 1e-4f;
            _lastDistance = distance;
        }
        else _lastDistance = float.MaxValue;
        _behindFor = behind ? _behindFor + Clock.DeltaTime : 0f;
        var warn = _behindFor >= BehindSeconds;
        if (TurnBack.ActiveSelf != warn) TurnBack.SetActive(warn);
    }

    // The drone camera draws over the driving camera while it is on.
    private Transform? ViewTransform()
    {
        if (Mode.Drone_Camera is { IsDestroyed: false, ActiveInHierarchy: true } drone) return drone.Transform;
        var main = Mode.MainCamera?.SceneObject;
        return main is { IsDestroyed: false, ActiveInHierarchy: true } ? main.Transform : null;
    }
}
