using System.Collections;
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Timing;
using Farm.Platform.Vehicles;

namespace Farm.Vehicles;

// The grass picker: each picked hay piece becomes a bale that the ram pushes onto the front platform; every
// second bale the platform tilts and lays the pair on the bed, which steps back. Twelve bales fill the trolley,
// which is then placed on the road to its drop point and tipped there to win the level.
public sealed partial class MachineHandler
{
    private const int TrolleyBales = 12;
    private const float SlideSeconds = 0.5f;
    private static readonly Vector3 Tilted = new(-90f, 0f, 0f);

    /// <summary>Bed positions (z of the bed) after the flow of each odd bale index.</summary>
    private static float BedAfterPair(int n) => n switch
    {
        1 => -2f,
        3 => -4f,
        5 => -6f,
        7 => -8f,
        _ => -9f,
    };

    /// <summary>A picked hay piece: a new bale at the output point, the machine closes, and its bale flow starts.</summary>
    public void GrassPickerWorking()
    {
        var bale = Produce(Mode._GrassPicker, ObjectInstantiatePoint, "grass picker");
        if (bale != null)
        {
            Instanitated_Object = bale;
            bale.Transform.SetParent(ObjectInstantiatePoint.Transform);
            Hay_Array.Add(bale);
        }
        PlayState(SceneObject, "CloseMachine");
        StartSequence(GrassPickerWaiting());
    }

    private IEnumerator GrassPickerWaiting()
    {
        yield return Wait.Seconds(1f);
        MoveLocal(GrassMakerPusher, new Vector3(0, 0, 55f), 1f);
        var n = HayCounter;
        if (n is >= TrolleyBales or < 0)
        {
            CountWork();
            yield break;
        }
        var last = n == TrolleyBales - 1;
        TriggerCollider?.SetActive(last);
        yield return Wait.Seconds(1.2f);
        var flow = last ? LastBaleFlow() : n % 2 == 0 ? FirstOfPairFlow(n) : SecondOfPairFlow(n);
        while (flow.MoveNext()) yield return flow.Current;
    }

    private IEnumerator FirstOfPairFlow(int n)
    {
        Carry(Instanitated_Object, TrollySlider_Front);
        Slide(TrollySlider_Front, n == 10 ? -2.3f : -3f);
        if (n >= 4) Slide(GrassMakerPusher, 0f);
        yield return Wait.Seconds(0.8f);
        Carry(Instanitated_Object, TrollySlider_Back);
        Slide(TrollySlider_Front, 0f);
        if (n is 0 or 2) Slide(GrassMakerPusher, 0f);
        HayCounter += 1;
        FinishBale();
    }

    private IEnumerator SecondOfPairFlow(int n)
    {
        Carry(Instanitated_Object, TrollySlider_Front);
        Slide(TrollySlider_Front, -1f);
        if (n >= 5) Slide(GrassMakerPusher, 0f);
        yield return Wait.Seconds(1f);
        if (!TryPair(n, out var pair)) yield break;
        CarryAll(pair, TrollySlider_Front);
        RotateLocal(TrollySlider_Front, Tilted, 1f);
        yield return Wait.Seconds(1f);
        if (n == 9) RemoveBody(Instanitated_Object);
        CarryAll(pair, TrollySlider_Back);
        RotateLocal(TrollySlider_Front, Vector3.Zero, 1f);
        yield return Wait.Seconds(1f);
        Slide(TrollySlider_Front, 0f);
        Slide(TrollySlider_Back, BedAfterPair(n));
        HayCounter += 1;
        Slide(GrassMakerPusher, 0f);
        FinishBale();
    }

    private IEnumerator LastBaleFlow()
    {
        const int n = TrolleyBales - 1;
        Carry(Instanitated_Object, TrollySlider_Front);
        Slide(GrassMakerPusher, 0f);
        yield return Wait.Seconds(1f);
        if (!TryPair(n, out var pair)) yield break;
        CarryAll(pair, TrollySlider_Front);
        RotateLocal(TrollySlider_Front, Tilted, 1f);
        yield return Wait.Seconds(1f);
        CarryAll(pair, TrollySlider_Back);
        RotateLocal(TrollySlider_Front, Vector3.Zero, 1f);
        yield return Wait.Seconds(1f);
        Slide(TrollySlider_Front, 0f);
        HayCounter += 1;
        Slide(GrassMakerPusher, 0f);
        TriggerCollider?.SetActive(false);
        yield return Wait.Seconds(1f);
        StartSequence(TrolyTowardsGarage());
        Mode.LeftRightControls?.SetActive(true);
        CountWork();
    }

    private void FinishBale()
    {
        PlayState(SceneObject, "OpenMachine");
        TriggerCollider?.SetActive(true);
        CountWork();
    }

    /// <summary>Entries n - 1 and n of the bale list; a shorter list stops the flow with a log line.</summary>
    private bool TryPair(int n, out SceneObject[] pair)
    {
        pair = [];
        if (Hay_Array.Count <= n)
        {
            Log.Write($"{SceneObject.Name}: bale {n} is not in the bale list ({Hay_Array.Count} bales); the loading stops");
            return false;
        }
        pair = [Hay_Array[n - 1], Hay_Array[n]];
        return true;
    }

    private static void Slide(SceneObject? part, float z) => MoveLocal(part, new Vector3(0, 0, z), SlideSeconds);

    private static void Carry(SceneObject? bale, SceneObject? holder)
    {
        if (bale == null || bale.IsDestroyed || holder == null) return;
        bale.Transform.SetParent(holder.Transform);
    }

    private static void CarryAll(IEnumerable<SceneObject> bales, SceneObject? holder)
    {
        foreach (var bale in bales) Carry(bale, holder);
    }

    // The full trolley is placed at the start of the road to its drop point while the screen fades.
    private IEnumerator TrolyTowardsGarage()
    {
        var fade = Mode.FadeInFadeOutPannel;
        fade?.SetActive(true);
        PlayState(fade, "FadeInOutAnimation");
        yield return Wait.Seconds(1f);
        var vehicle = Mode.Vehicle;
        var machine = CoupledMachineObject();
        SetFrozen(machine, true);
        SetFrozen(vehicle, true);
        var road = RoadStart();
        if (machine != null && road != null) MoveThenRotate(machine, road.Transform);
        var pose = machine?.GetComponent<MachineHandler>()?.TractorPostion;
        if (vehicle != null && pose != null) MoveThenRotate(vehicle, pose.Transform);
        SetFrozen(machine, false);
        SetFrozen(vehicle, false);
        StartSequence(RotationWait());
    }

    // The wheat list, whatever the field: only the wheat field has a grass picker level.
    private SceneObject? RoadStart()
    {
        var records = Mode._LevelManager_WheatField;
        var level = Mode.LevelCount;
        var entries = records != null && level >= 0 && level < records.Length ? records[level]?.WayPoints_Manager : null;
        var entry = entries != null && Mode.InstructionCounter >= 0 && Mode.InstructionCounter < entries.Length ? entries[Mode.InstructionCounter] : null;
        var points = entry?.WayPoints;
        var index = Mode.WayPointCounter;
        if (points != null && index >= 0 && index < points.Length && points[index] != null) return points[index];
        Log.Write($"{SceneObject.Name}: wheat level {level} has no waypoint {index} of entry {Mode.InstructionCounter} to place the trolley on");
        return null;
    }

    private IEnumerator RotationWait()
    {
        yield return Wait.Seconds(2f);
        var vehicle = Mode.Vehicle;
        var controller = vehicle?.GetComponent<DrivingController>();
        if (controller != null) controller.TopSpeed = 60f;
        SetFrozen(vehicle, false);
        SetFrozen(CoupledMachineObject(), false);
        Mode.FadeInFadeOutPannel?.SetActive(false);
    }

    /// <summary>The unload button at the drop point: the trolley tips its bales off and the level is won.</summary>
    public void UnloadingHay_Trolly()
    {
        Mode.UnloadingGrassTrolly?.SetActive(false);
        SideCamera?.SetActive(true);
        Mode.MainCamera?.SceneObject.SetActive(false);
        CarryAll(Hay_Array, TrollySlider_Bottom);
        StartSequence(waitingUnload());
    }

    private IEnumerator waitingUnload()
    {
        yield return Wait.Seconds(1f);
        RotateLocal(TrollySlider_Bottom, Tilted, 4f);
        RotateLocal(TrollySlider_Back, Tilted, 4f);
        yield return Wait.Seconds(4f);
        MoveLocal(TrollySlider_Bottom, new Vector3(-2.048f, -3.99f, -11.22f), 2f);
        MoveLocal(TrollySlider_Back, new Vector3(0, -2.38f, -9f), 2f);
        yield return Wait.Seconds(2f);
        foreach (var bale in Hay_Array)
            if (bale is { IsDestroyed: false }) bale.Transform.SetParent(null);
        yield return Wait.Seconds(2f);
        MoveLocal(TrollySlider_Bottom, new Vector3(-2.048f, -1.83f, -11.22f), 2f);
        MoveLocal(TrollySlider_Back, new Vector3(0, 0, -9f), 2f);
        yield return Wait.Seconds(2f);
        RotateLocal(TrollySlider_Bottom, Vector3.Zero, 2f);
        RotateLocal(TrollySlider_Back, Vector3.Zero, 2f);
        yield return Wait.Seconds(2f);
        Mode.SuccessGame();
    }
}
