using System.Globalization;
using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;

namespace Farm.Vehicles;

/// <summary>
/// "Reset vehicle" (key R and the HUD button): puts the level's vehicle, and the machine it has coupled, upright back
/// on the last marker it reached (or where it stood when a station or the level last placed it), facing the next
/// marker, at rest. The marker, not the spot where the vehicle touched its wide trigger: that spot may lie off the
/// route, against a fence, and a reset there would put the rig straight back into trouble.
/// It works only while the driving or drone controls are shown, so no scripted move is ever cut short; each reset
/// is logged.
/// </summary>
public sealed class VehicleReset : Component
{
    [NotCopied] private SceneObject? _vehicle;
    [NotCopied] private Vector3 _place;
    [NotCopied] private float _heading;
    [NotCopied] private (int Instruction, int WayPoint) _progress = (-1, -1);
    [NotCopied] private Vector3? _marker;

    /// <summary>The pose a reset returns to, once the level has a vehicle.</summary>
    public (Vector3 Position, float Heading)? Place => _vehicle == null ? null : (_place, _heading);

    private ModeHandler? Mode => GetComponent<ModeHandler>();

    protected override void OnLateFrame()
    {
        var mode = Mode;
        var vehicle = mode?.Vehicle;
        if (mode == null || vehicle == null || vehicle.IsDestroyed || !ControlsShown(mode)) return;
        var progress = (mode.InstructionCounter, mode.WayPointCounter);
        if (vehicle != _vehicle || progress != _progress)
        {
            // A new vehicle, or a marker was just reached (the marker has moved on to the next waypoint since the
            // last frame): back on the marker passed, at the vehicle's own height (a drone keeps its altitude).
            var reached = vehicle == _vehicle && progress.InstructionCounter == _progress.Instruction
                && progress.WayPointCounter == _progress.WayPoint + 1 ? _marker : null;
            _place = vehicle.Transform.Position;
            if (reached is { } at) _place = new Vector3(at.X, _place.Y, at.Z);
            _vehicle = vehicle;
            _progress = progress;
            _heading = YawOf(vehicle.Transform.Forward);
        }
        _marker = mode.Instantiated_WayPointPrefeb is { IsDestroyed: false, ActiveInHierarchy: true } marker ? marker.Transform.Position : null;
    }

    /// <summary>The button's and R's operation.</summary>
    public void ResetVehicle()
    {
        var mode = Mode;
        var vehicle = mode?.Vehicle;
        if (mode == null || vehicle == null || vehicle.IsDestroyed || vehicle != _vehicle || !ControlsShown(mode))
        {
            Log.Write("Reset vehicle: nothing to reset now (no vehicle under the player's control)");
            return;
        }
        var heading = HeadingToNextMarker(vehicle) ?? _heading;
        if (vehicle.GetComponent<DroneFlightController>() is { } drone) drone.Place(_place, heading);
        else
        {
            vehicle.Transform.SetPositionAndRotation(_place, Euler.ToQuaternion(0f, heading, 0f));
            vehicle.GetComponent<DrivingController>()?.Halt();
            if (vehicle.GetComponent<Body>() is { } body) body.Velocity = Vector3.Zero;
        }
        StraightenTowedMachine(vehicle);
        Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Reset vehicle: {vehicle.Name} back at the last marker reached ({_place.X:0.0}, {_place.Z:0.0}), facing {heading:0} degrees"));
    }

    private static bool ControlsShown(ModeHandler mode) =>
        mode.VehicleControls is { ActiveInHierarchy: true } || mode.DroneControls is { ActiveInHierarchy: true };

    private float? HeadingToNextMarker(SceneObject vehicle)
    {
        var target = vehicle.GetComponent<TractorHandler>()?.Target;
        if (target == null || target.SceneObject.IsDestroyed) return null;
        var way = target.Position - _place;
        way.Y = 0f;
        return way.LengthSquared() < 1f ? null : YawOf(way);
    }

    private static float YawOf(Vector3 direction) => Euler.Wrap(MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI);

    private static void StraightenTowedMachine(SceneObject vehicle)
    {
        var machine = vehicle.GetComponent<TractorHandler>()?.ConnectedMachine;
        if (machine == null || machine.IsDestroyed || machine.Transform.IsChildOf(vehicle.Transform)) return;
        if (machine.GetComponentInChildren<TowJoint>() is { IsTowing: true } tow)
        {
            tow.StraightenBehindHitch();
            if (machine.GetComponent<Body>() is { } body) body.Velocity = Vector3.Zero;
        }
    }
}
