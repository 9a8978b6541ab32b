using Farm.Level;
using Farm.Platform.Core;

namespace Farm.Hud;

/// <summary>When the guidance and working parts of the HUD show: while the player drives or flies, with no dialog up.</summary>
public static class HudShows
{
    public static bool Driving(ModeHandler mode)
    {
        var controls = IsShown(mode.VehicleControls) || IsShown(mode.DroneControls) || IsShown(mode.LeftRightControls);
        return controls && !IsShown(mode.InstructionPannel) && !IsShown(mode.PausePannel) && !IsShown(mode.SuccessPannel)
            && !IsShown(mode.FailPannel);
    }

    public static bool IsShown(SceneObject? obj) => obj is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>The waypoint marker the player is led to, while it is out.</summary>
    public static Transform? LiveMarker(ModeHandler mode)
    {
        var marker = mode.Instantiated_WayPointPrefeb;
        return marker is { IsDestroyed: false, ActiveInHierarchy: true } ? marker.Transform : null;
    }
}
