using System.Globalization;
using Farm.Hud;
using Farm.Platform.Core;
using Farm.Platform.Vehicles;

namespace Farm.Menus;

/// <summary>
/// Runs one career mission: at its start it places the vehicles, sets the fields' looks, writes the mission's
/// labels and shows its objective; then it runs the mission's steps one after the other and ends the mission
/// through the level manager. Sits on the mission's content root, so only the current mission's goal runs.
/// This file holds the fields and the start; the steps are in the other parts.
/// </summary>
public sealed partial class CareerGoal : Component
{
    /// <summary>Below this speed (m/s) a vehicle counts as stopped at a station.</summary>
    public const float StoppedSpeed = 1.5f;

    /// <summary>The running mission's goal, or null (also while a new mission's goal has not started yet).</summary>
    public static CareerGoal? Active => GameHost.CurrentSingleton<CareerGoal>() is { IsDestroyed: false } goal ? goal : null;

    public List<CareerStage> stages = new();
    public int startVehicle;
    /// <summary>Where each vehicle waits when it is not the start vehicle (index as the level manager's list).</summary>
    public Transform?[] parkPoses = [];
    public CareerField? wheatField;
    public CareerField? cornField;
    public CareerLook wheatLook;
    public CareerLook cornLook;
    /// <summary>The banner text once the mission is won.</summary>
    public string doneText = "";
    /// <summary>The vehicle key ("c2".."c4") the win opens, or empty.</summary>
    public string unlockKey = "";
    /// <summary>Things shown only once the mission starts (a load already on board in the city).</summary>
    public SceneObject?[] shownAtStart = [];
    public CareerHud? hud;

    public bool Ended;
    [NotCopied] public int Stage;

    private Level_Manager_TQ58? Manager => Level_Manager_TQ58.instance;

    public CareerStage? Current => Stage >= 0 && Stage < stages.Count ? stages[Stage] : null;

    protected override void OnStart()
    {
        Host.SetSingleton(this);
        var manager = Manager;
        if (manager == null)
        {
            Log.Write("A career mission without a level manager does not start");
            return;
        }
        PlaceVehicles(manager);
        manager.CycleVehicles(startVehicle);
        wheatField?.SetAll(wheatLook);
        cornField?.SetAll(cornLook);
        foreach (var item in shownAtStart) item?.SetActive(true);
        WriteLabels();
        manager.ShowUI_Banners(MissionDescription.ObjectiveOf(Level_Manager_TQ58.levels), Current?.hint, null);
        EnterStage(0);
    }

    private void PlaceVehicles(Level_Manager_TQ58 manager)
    {
        var spawn = Level_Manager_TQ58.levels >= 0 && Level_Manager_TQ58.levels < manager.env_Objects.Length
            ? manager.env_Objects[Level_Manager_TQ58.levels].player_SpawnPoint : null;
        for (var i = 0; i < manager.playerVehicles.Length; i++)
        {
            var vehicle = manager.playerVehicles[i];
            if (vehicle == null) continue;
            vehicle.SetActive(true);
            var pose = i == startVehicle ? spawn : i < parkPoses.Length ? parkPoses[i] : null;
            if (pose != null) Teleport(vehicle, pose);
            vehicle.GetComponent<CareerVehicle>()?.StraightenTrailer();
            if (vehicle.GetComponent<Platform.Physics.Body>() is { } body) body.IsKinematic = false;
        }
        manager.player = startVehicle < manager.playerVehicles.Length ? manager.playerVehicles[startVehicle] : manager.player;
    }

    private static void Teleport(SceneObject vehicle, Transform pose) =>
        vehicle.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);

    private void WriteLabels()
    {
        if (hud == null) return;
        var mission = string.Format(CultureInfo.InvariantCulture, "MISSION {0} / {1}", Level_Manager_TQ58.levels + 1, Level_Manager_TQ58.Total_Levels);
        if (hud.badge != null) hud.badge.Text = mission;
        if (hud.cardMission != null) hud.cardMission.Text = mission;
        var missions = Manager?.env_Objects ?? [];
        var level = Level_Manager_TQ58.levels;
        var limit = level >= 0 && level < missions.Length ? missions[level].levelTime : 0f;
        if (hud.cardTimeLimit != null) hud.cardTimeLimit.Text = "TIME LIMIT " + Level_Changer_TQ58.ClockText(limit);
        if (hud.timeText != null) hud.timeText.Text = Level_Changer_TQ58.ClockText(limit);
    }

    /// <summary>The vehicle that takes the controls now.</summary>
    public SceneObject? Driven => Manager?.DrivenVehicle;

    public DrivingController? DrivenController => Driven?.GetComponent<DrivingController>();

    public CareerVehicle? DrivenCareerVehicle => Driven?.GetComponent<CareerVehicle>();

    /// <summary>Whether the driven vehicle stands still enough to use a station.</summary>
    public bool DrivenStopped => DrivenController is { } c && MathF.Abs(c.ForwardSpeed) < StoppedSpeed;
}
