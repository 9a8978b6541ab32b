using Farm.Level;

namespace Farm.Vehicles;

// The work dispatch: the field reports a worked cell or a met hay piece, and the level's machine kind decides
// what the machine makes of it. Also the camera values without the machine, taken when the machine is created.
public sealed partial class MachineHandler
{
    private const int HayLineEvery = 5;

    protected override void OnCreate()
    {
        // A machine made before the scene's controller keeps its scene values; coupling copies them anyway.
        var camera = Mode is { IsDestroyed: false } mode ? mode.MainCamera : null;
        if (camera == null) return;
        CameraHeightWithOutTractor = camera.Height;
        CameraDistanceWithOutTractor = camera.Distance;
    }

    /// <summary>One unit of work reported by the field, handled by the level's machine kind (not this machine's own).</summary>
    public void ChangeFieldStatus(NewMachineType _machineType)
    {
        switch (_machineType)
        {
            case NewMachineType.GrassLiner_Machine:
                Mode.GrassLinerCounter += 1;
                if (Mode.GrassLinerCounter % HayLineEvery == 0) DropHayLine();
                break;
            case NewMachineType.HayMaker_Machine:
                GrassMakerWorking();
                break;
            case NewMachineType.GrassPicker_Machine:
                Mode.GrassLinerCounter += 1;
                GrassPickerWorking();
                break;
            case NewMachineType.CottonHarvesting_Machine:
                CottonLoadStep();
                break;
            case NewMachineType.Trolly_Unloading:
                Mode.GrassLinerCounter += 1;
                UnloadingHay_Trolly();
                break;
        }
    }

    // The line appears behind the liner the record names, free in the world.
    private void DropHayLine()
    {
        var liner = CurrentInstance(Mode._GrassLiner, "grass liner");
        if (liner == null) return;
        Produce(Mode._GrassLiner, liner.ObjectInstantiatePoint, "grass liner");
    }
}
