using Farm.Platform.Input;
using Farm.Platform.Vehicles;

namespace Farm.Vehicles;

// The small operations the zones and sequences schedule by name.
public sealed partial class TractorHandler
{
    /// <summary>Releases the brake hold of a start-working or change-controls zone.</summary>
    private void BreakApply()
    {
        var input = Host.GetSystem<DrivingInput>();
        input.BrakeButtonHeld = false;
        input.Brake = 0f;
        Release(TheVehicle);
    }

    /// <summary>Gives the driving controls back after a coupling.</summary>
    private void OnControls_()
    {
        Show(Mode.VehicleControls);
        var active = Host.GetSystem<PlayerVehicles>().ActiveVehicle;
        if (active == null)
        {
            Log.Write("Controls back: no active player vehicle");
            return;
        }
        active.HandbrakeInput = 0f;
        active.InputEnabled = true;
    }

    /// <summary>Shows the instruction panel, whose text the instruction typer types out.</summary>
    public void InstructionText() => Show(Mode.InstructionPannel);

    /// <summary>Hides the guidance object of the instruction before the current one (of the first at the start).</summary>
    private void StopArrows()
    {
        if (!OnAField) return;
        var entries = Mode.CurrentLevelRecord()?.WayPoints_Manager;
        var index = Math.Max(Mode.InstructionCounter - 1, 0);
        if (entries == null || index >= entries.Length)
        {
            Log.Write($"Stop arrows: no waypoint entry {index}");
            return;
        }
        Hide(entries[index].WayPointObject);
    }
}
