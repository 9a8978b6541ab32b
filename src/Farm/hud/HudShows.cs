using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Vehicles;

namespace Farm.Hud;

/// <summary>When the guidance and working parts of the HUD show: while the player drives or flies, with no dialog up.</summary>
public static class HudShows
{
    /// <summary>
    /// The player drives or flies with nothing else to do first: no dialog, no pause, no START card at a field
    /// gate (once there, pressing START is the next step, whatever marker was left behind).
    /// </summary>
    public static bool Driving(ModeHandler mode)
    {
        var controls = IsShown(mode.VehicleControls) || IsShown(mode.DroneControls) || IsShown(mode.LeftRightControls);
        return controls && !IsShown(mode.InstructionPannel) && !IsShown(mode.PausePannel) && !IsShown(mode.SuccessPannel)
            && !IsShown(mode.FailPannel) && !IsShown(mode.FieldInstructionPannel);
    }

    public static bool IsShown(SceneObject? obj) => obj is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>
    /// Where the player is led: the waypoint marker while one is out, else, while the vehicle has not coupled
    /// its machine yet, the coupling zone of the level's machine (a leg can end at the machine with no marker).
    /// </summary>
    public static Vector3? LeadTarget(ModeHandler mode)
    {
        if (LiveMarker(mode) is { } marker) return marker.Position;
        var handler = mode.Vehicle is { IsDestroyed: false } vehicle ? vehicle.GetComponent<TractorHandler>() : null;
        if (handler == null || handler._machineComponent != null) return null;
        foreach (var entry in mode.MachineRecordOf(mode._SelectedMachine)?._SpecificMachine ?? [])
        {
            var connector = entry?.Machine is { IsDestroyed: false, ActiveInHierarchy: true } machine
                ? machine.GetComponent<MachineHandler>()?.ColliderMachineConnector as BoxCollider
                : null;
            if (connector is { Enabled: true }) return connector.Transform.TransformPoint(connector.Center);
        }
        return null;
    }

    /// <summary>The waypoint marker the player is led to, while it is out.</summary>
    public static Transform? LiveMarker(ModeHandler mode)
    {
        var marker = mode.Instantiated_WayPointPrefeb;
        return marker is { IsDestroyed: false, ActiveInHierarchy: true } ? marker.Transform : null;
    }
}
