using System.Collections;
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Timing;

namespace Farm.Vehicles;

// The cotton harvester's load cycle over 120 harvested cells: the load appears in the basket at the 30th cell,
// the basket point pushes it back in steps, and at the 120th it drops behind the harvester and the cycle restarts.
public sealed partial class MachineHandler
{
    private const int CottonCycle = 120;
    private const int CottonLoadAppears = 30;
    private static readonly Vector3 CottonLoadScale = new(1.80985f, 1.337041f, 1.337041f);
    private static readonly Vector3 CottonPointRest = new(0.91f, 0.15f, -1.59f);

    /// <summary>Where the basket point goes at a cycle count, and how fast; counts not listed move nothing.</summary>
    private static (float Z, float Seconds)? CottonPush(int count) => count switch
    {
        40 => (-1.7f, 1f),
        50 => (-3.02f, 1f),
        60 => (-6.49f, 1f),
        70 => (-4.4f, 1f),
        80 => (-7.6f, 1f),
        100 => (-10.66f, 2f),
        _ => null,
    };

    private void CottonLoadStep()
    {
        var point = Mode.Vehicle?.GetComponent<TractorHandler>()?._machineComponent?.ObjectInstantiatePoint;
        CottonHayCounter += 1;
        if (CottonHayCounter == CottonCycle)
        {
            CottonHayCounter = 0;
            StartSequence(CottonHarvestUnload(point));
        }
        if (point == null)
        {
            ReportOnce($"{SceneObject.Name}: the cotton harvester has no output point");
            return;
        }
        if (CottonHayCounter == CottonLoadAppears) MakeCottonLoad(point);
        if (CottonPush(CottonHayCounter) is { } push)
            MoveLocal(point, new Vector3(CottonPointRest.X, CottonPointRest.Y, push.Z), push.Seconds);
    }

    private void MakeCottonLoad(SceneObject point)
    {
        var load = Produce(Mode._CottonHarvesting, point, "cotton harvester");
        if (load == null) return;
        Instanitated_Object = load;
        load.Transform.SetParent(point.Transform);
        load.Transform.LocalScale = CottonLoadScale;
    }

    // Each step acts on the load held at that moment: a new cycle may have made another one meanwhile.
    private IEnumerator CottonHarvestUnload(SceneObject? point)
    {
        yield return Wait.Seconds(0.2f);
        if (Instanitated_Object is { IsDestroyed: false } load) load.Transform.SetParent(null);
        MoveLocal(point, CottonPointRest, 1f);
        DropFree(Instanitated_Object);
        yield return Wait.Seconds(1.5f);
        RemovePhysics(Instanitated_Object);
    }
}
