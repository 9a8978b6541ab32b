using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;

namespace Farm.Level;

/// <summary>
/// Hooks called by name from events of the intro animation at level start: the end of the intro hands the
/// controls over, and the arrow events switch the route arrows of the wheat level's first entries.
/// </summary>
public sealed class AnimationHandler : Component
{
    public void PlayFirstLevel()
    {
        var mode = ModeHandler.Instance;
        mode.InstructionPannel?.SetActive(true);
        mode.ExtraCanvas?.SetActive(true);
        mode.VehicleControls?.SetActive(true);
        mode.MainCamera.SceneObject.SetActive(true);
        var body = mode.Vehicle?.GetComponent<Body>();
        if (body != null) body.IsKinematic = false;
        var controller = mode.Vehicle?.GetComponent<DrivingController>();
        if (controller != null) controller.Enabled = true;
        SceneObject.SetActive(false);
    }

    public void OnArrow1st() => SwitchArrows(show: 0, hide: 1);

    public void OnArrow2st() => SwitchArrows(show: 0, hide: 2);

    public void OnArrow3st() => SwitchArrows(show: 1, hide: 2);

    // Always the wheat level records, whatever the field: the intro belongs to the first wheat levels.
    private void SwitchArrows(int show, int hide)
    {
        var mode = ModeHandler.Instance;
        var records = mode._LevelManager_WheatField;
        if (records == null || mode.LevelCount < 0 || mode.LevelCount >= records.Length)
        {
            Log.Write($"Intro arrows: wheat level {mode.LevelCount} has no record");
            return;
        }
        var entries = records[mode.LevelCount].WayPoints_Manager;
        if (entries == null || show >= entries.Length || hide >= entries.Length)
        {
            Log.Write($"Intro arrows: wheat level {mode.LevelCount} has no waypoint entry {Math.Max(show, hide)}");
            return;
        }
        entries[show].WayPointObject?.SetActive(true);
        entries[hide].WayPointObject?.SetActive(false);
    }
}
