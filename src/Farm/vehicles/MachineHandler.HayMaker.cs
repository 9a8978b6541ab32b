using System.Numerics;

namespace Farm.Vehicles;

// The hay maker's bale cycle: six hay pieces make one bale. The bale appears on the plate, the plate pushes it
// out in three moves, the bale drops under its own body and then lies still; every piece counts one unit.
public sealed partial class MachineHandler
{
    /// <summary>One hay piece met by the hay maker: the next step of the bale cycle, then the piece is counted.</summary>
    public void GrassMakerWorking()
    {
        var maker = CurrentInstance(Mode._GrassCollector, "hay maker");
        Mode.GrassLinerCounter += 1;
        if (maker != null) BaleStep(maker, Mode.GrassLinerCounter);
        CountWork();
    }

    private void BaleStep(MachineHandler maker, int step)
    {
        var plate = maker.HayMakerPusher;
        switch (step)
        {
            case 1:
                var point = maker.ObjectInstantiatePoint;
                var bale = Produce(Mode._GrassCollector, point, "hay maker");
                if (bale == null) return;
                Instanitated_Object = bale;
                if (plate != null) bale.Transform.SetParent(plate.Transform);
                bale.Transform.Rotation = point!.Transform.Rotation;
                break;
            case 2:
                MoveLocal(plate, new Vector3(0, 0, 1.5f), 1f);
                break;
            case 3:
                MoveLocal(plate, new Vector3(0, 0, 2f), 1f);
                break;
            case 4:
                MoveLocal(plate, new Vector3(0, 0, 6f), 0.5f);
                DropFree(Instanitated_Object);
                break;
            case 5:
                MoveLocal(plate, Vector3.Zero, 0.0001f);
                break;
            case 6:
                LayStill(Instanitated_Object);
                Mode.GrassLinerCounter = 0;
                break;
        }
    }
}
