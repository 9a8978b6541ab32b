using System.Globalization;
using Farm.Level;
using Farm.Platform.Animation;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;
using Farm.Vehicles;

namespace Farm.Fields;

// Task completion: each worked cell, hay-maker step or loaded bale is counted by the level's machine kind and
// turned into the progress share, the bar, the percentage text and the task's end.
public sealed partial class Field_Manager
{
    /// <summary>The share of the field's work that wins the level (for the kinds of <see cref="WinsAtShare"/>).</summary>
    public const float SuccessShare = 0.95f;

    /// <summary>Times the wheat harvester unloads into the trailer: its tank is full half-way and at the end.</summary>
    public const int HarvestUnloads = 2;

    /// <summary>How many of <paramref name="total"/> units of work win a level that wins at <see cref="SuccessShare"/>.</summary>
    public static int NeededToWin(float total) => (int)MathF.Ceiling(total * SuccessShare - 1e-3f);

    private static readonly HashSet<NewMachineType> PlainCounted =
    [
        NewMachineType.GrassCutter_Machine, NewMachineType.GrassLiner_Machine, NewMachineType.HayMaker_Machine,
        NewMachineType.Plainer_Machine, NewMachineType.Seeding_Machine, NewMachineType.Watering_Machine,
        NewMachineType.Pestiside_Machine, NewMachineType.CottonHarvesting_Machine, NewMachineType.Spraying_Machine,
        NewMachineType.CottonPlained_Machine, NewMachineType.CottonSeeding_Machine, NewMachineType.CottonFertilizer_Machine,
        NewMachineType.CottonWatering_DroneMachine, NewMachineType.CottonPestiside_DroneMachine, NewMachineType.CottonBurning_Machine,
    ];

    /// <summary>Whether the task of this machine kind is won once its progress reaches <see cref="SuccessShare"/>.</summary>
    public static bool WinsAtShare(NewMachineType kind) => PlainCounted.Contains(kind);
    private bool _reportedNoTotal;

    /// <summary>Counts one unit of work for the selected machine kind and refreshes the progress display.</summary>
    public void TaskCompletion()
    {
        var mode = ModeHandler.Instance;
        switch (mode._SelectedMachine)
        {
            case var kind when WinsAtShare(kind):
                PlainCount(mode);
                break;
            case NewMachineType.GrassPicker_Machine:
                GrassPicking(mode);
                break;
            case NewMachineType.WheatHarvesting_Machine:
                WheatHarvest(mode);
                break;
            case NewMachineType.Trolly_Unloading:
            case NewMachineType.Trolly:
                triggerCounter += 1;
                break;
        }
        ShowPercentage(mode);
    }

    // Further calls keep counting and call the success again: the level decides what a repeated success does.
    private void PlainCount(ModeHandler mode)
    {
        triggerCounter += 1;
        CurrentProgress = Share(triggerCounter);
        ShowBar(mode);
        if (CurrentProgress >= SuccessShare) mode.SuccessGame();
    }

    // The count lives on the machine side; the picker is done only while the picked count equals the total.
    private void GrassPicking(ModeHandler mode)
    {
        CurrentProgress = Share(mode.GrassLinerCounter);
        ShowBar(mode);
        if (CurrentProgress != 1f) return;
        mode.Progressbar.Enabled = false;
        var handler = VehicleHandler(mode);
        var controller = mode.Vehicle?.GetComponent<DrivingController>();
        if (controller != null) controller.TopSpeed = 60f;
        mode.Vehicle?.SendMessage("InstructionText", requireReceiver: true);
        mode.WayPointCounter = 0;
        mode.InstructionCounter = 2;
        mode.NextwayPoint();
        var machine = CoupledMachine(mode);
        if (machine != null)
        {
            machine.CameraHeightWithTractor = 14.8f;
            machine.CameraDistanceWithTractor = 45f;
        }
        if (handler != null)
        {
            handler.CameraDistanceBool = true;
            handler.CameraHeightBool = true;
        }
        mode.GrassTrollyDropPoint?.SetActive(true);
    }

    // Half-way the harvester's tank is full and guidance leads to the trolley; at the end of the field the
    // harvester opens again and guidance moves to the next leg. A total of 1 runs both in one call.
    private void WheatHarvest(ModeHandler mode)
    {
        triggerCounter += 1;
        CurrentProgress = Share(triggerCounter);
        ShowBar(mode);
        var machine = CoupledMachine(mode);
        var handler = VehicleHandler(mode);
        if (!Working && CurrentProgress >= 0.5f)
        {
            Log.Write("Enter HArveting");
            OpenHarvester(mode, machine);
            mode.NextwayPoint();
            Working = true;
            if (handler != null) handler.working = false;
        }
        if (Working && CurrentProgress == 1f)
        {
            OpenHarvester(mode, machine);
            var unloadPoint = machine?.ObjectInstantiatePoint;
            var unloadZone = unloadPoint?.GetComponent<BoxCollider>();
            if (unloadZone != null) unloadZone.Enabled = true;
            if (handler?.ArrowObject != null) Host.Destroy(handler.ArrowObject);
            HideWheatEntryObject(mode);
            mode.InstructionCounter += 1;
            mode.WayPointCounter = 0;
            mode.NextwayPoint();
            Working = true;
            if (handler != null) handler.working = false;
        }
    }

    private static void OpenHarvester(ModeHandler mode, MachineHandler? machine)
    {
        machine?.TriggerCollider?.SetActive(false);
        machine?.ObjectInstantiatePoint?.SetActive(true);
        mode.InstructionPannel?.SetActive(true);
        machine?.SceneObject.GetComponent<Animator>()?.Play("OpenMachine");
    }

    // The wheat list, whatever the field: the harvester works only the wheat field.
    private void HideWheatEntryObject(ModeHandler mode)
    {
        var records = mode._LevelManager_WheatField;
        var entries = records != null && mode.LevelCount >= 0 && mode.LevelCount < records.Length ? records[mode.LevelCount].WayPoints_Manager : null;
        if (entries == null || mode.InstructionCounter < 0 || mode.InstructionCounter >= entries.Length)
        {
            Log.Write($"Harvest end: wheat level {mode.LevelCount} has no waypoint entry {mode.InstructionCounter}");
            return;
        }
        entries[mode.InstructionCounter].WayPointObject?.SetActive(false);
    }

    // Statuses that fix no total leave it at 0: such a field shows no progress instead of a non-number.
    private float Share(float done)
    {
        if (totalChild > 0f) return done / totalChild;
        if (!_reportedNoTotal)
        {
            _reportedNoTotal = true;
            Log.Write($"{SceneObject.Name}: the task has no total for status {cropStatus}; progress stays 0");
        }
        return 0f;
    }

    private void ShowBar(ModeHandler mode) => mode.Progressbar.FillAmount = CurrentProgress;

    private void ShowPercentage(ModeHandler mode) => mode.PercentageText.Text = PercentageText(CurrentProgress);

    /// <summary>The progress share as the percentage text: one decimal, then " % " (0.5 gives "50.0 % ").</summary>
    public static string PercentageText(float share) => (share * 100f).ToString("F1", CultureInfo.InvariantCulture) + " % ";

    private static TractorHandler? VehicleHandler(ModeHandler mode) => mode.Vehicle?.GetComponent<TractorHandler>();

    private static MachineHandler? CoupledMachine(ModeHandler mode) =>
        VehicleHandler(mode)?.ConnectedMachine?.GetComponent<MachineHandler>();
}
