using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Physics;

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

    /// <summary>Gives the produce a collider and a free body and detaches it, so it falls to the ground.</summary>
    private static void DropFree(SceneObject? produce)
    {
        if (produce == null || produce.IsDestroyed) return;
        // PENDING_PHYSICS: box collider
        var body = produce.GetComponent<Body>() ?? produce.AddComponent<Body>();
        body.IsKinematic = false;
        produce.Transform.SetParent(null);
    }

    /// <summary>Switches the produce's collider off and removes its body: it lies where it fell.</summary>
    private void LayStill(SceneObject? produce)
    {
        if (produce == null || produce.IsDestroyed) return;
        // PENDING_PHYSICS: box collider off
        Host.Destroy(produce.GetComponent<Body>());
    }
}
