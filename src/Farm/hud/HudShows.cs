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
    /// Where the player is led: the waypoint marker while one is out; else, while the coupled machine waits to be
    /// filled, the level's filling station (the depot leg ends short of it); else the parking zone a trailer is
    /// taken to past its last marker; else, while the vehicle has not coupled its machine yet, the coupling zone
    /// of the level's machine (a leg can end at the machine with no marker).
    /// </summary>
    public static Vector3? LeadTarget(ModeHandler mode)
    {
        if (LiveMarker(mode) is { } marker) return marker.Position;
        var handler = mode.Vehicle is { IsDestroyed: false } vehicle ? vehicle.GetComponent<TractorHandler>() : null;
        if (handler != null && mode._SelectedVehicle == VehicleType.ForkLifter) return ForkliftTarget(mode, handler.Transform.Position);
        if (handler is { Filling: true } && FillingStation(mode) is { } station) return station;
        if (WaitingParkingZone(mode) is { } park) return park;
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

    /// <summary>The trigger centre of the current level's filling station while it still takes the rig.</summary>
    private static Vector3? FillingStation(ModeHandler mode)
    {
        if (mode.CurrentLevelRecord()?.Level is not { IsDestroyed: false } level) return null;
        foreach (var child in level.Transform.Children)
        {
            if (child.SceneObject.Tag is not (FarmTags.FillingTank or FarmTags.WateringFilling or FarmTags.SeedFilling)) continue;
            if (child.SceneObject.GetComponent<BoxCollider>() is { Enabled: true } zone) return zone.Transform.TransformPoint(zone.Center);
        }
        return null;
    }

    /// <summary>
    /// The trigger of the level's parking zone (trailer park, loading spot, market) while it waits for the trailer:
    /// out since the coupling, its trigger off once the trailer has parked. The zone has no marker of its own.
    /// </summary>
    private static Vector3? WaitingParkingZone(ModeHandler mode) =>
        mode.CurrentLevelRecord()?._FieldObject?.ObjectOnField is { IsDestroyed: false, ActiveInHierarchy: true, Tag: FarmTags.ChangeControls } zone
        && zone.GetComponent<BoxCollider>() is { Enabled: true } trigger
            ? zone.Transform.TransformPoint(trigger.Center)
            : null;

    /// <summary>
    /// The forklift's next stop once its marker is gone: the set-down zone at the trailer while it is out (a bale is
    /// on the forks), else the nearest bale that can be picked up.
    /// </summary>
    private static Vector3? ForkliftTarget(ModeHandler mode, Vector3 from)
    {
        var bales = mode.CurrentLevelRecord()?._FieldObject;
        if (bales?.ObjectOnField is { IsDestroyed: false, ActiveInHierarchy: true } zone && zone.GetComponent<BoxCollider>() is { } drop)
            return zone.Transform.TransformPoint(drop.Center);
        Vector3? nearest = null;
        var best = float.MaxValue;
        foreach (var bale in bales?.PointsInField ?? [])
        {
            if (bale is not { IsDestroyed: false } || bale.GetComponent<BoxCollider>() is not { Enabled: true }) continue;
            var distance = Vector3.DistanceSquared(bale.Transform.Position, from);
            if (distance >= best) continue;
            best = distance;
            nearest = bale.Transform.Position;
        }
        return nearest;
    }

    /// <summary>The waypoint marker the player is led to, while it is out.</summary>
    public static Transform? LiveMarker(ModeHandler mode)
    {
        var marker = mode.Instantiated_WayPointPrefeb;
        return marker is { IsDestroyed: false, ActiveInHierarchy: true } ? marker.Transform : null;
    }
}
