using System.Collections;
using Farm.Platform.Core;
using Farm.Platform.Timing;

namespace Farm.Vehicles;

// The forklift's cotton hay bales: picked up at a bale, set down in the set-down zone; the fourth set-down wins.
public sealed partial class TractorHandler
{
    /// <summary>Bales set down before the next one wins the level.</summary>
    private const int BalesBeforeWin = 3;
    /// <summary>Bales the forklift loads onto the trailer to win.</summary>
    public const int BalesToLoad = BalesBeforeWin + 1;

    /// <summary>The pick button: the forks open and take the bale the forklift stands at.</summary>
    public void PickCottonkHay()
    {
        Connected = true;
        Hide(Mode.PickCottonHayButton);
        PlayState(ConnectedMachine, "OpenMachine");
        StartSequence(WaitingPickCottonHay());
    }

    private IEnumerator WaitingPickCottonHay()
    {
        yield return Wait.Seconds(2f);
        var holder = CoupledMachine()?.ObjectInstantiatePoint;
        if (OtherObjects != null && holder != null)
        {
            MoveThenRotate(OtherObjects, holder.Transform);
            OtherObjects.Transform.SetParent(holder.Transform);
        }
        else Log.Write($"{SceneObject.Name}: no bale or no fork holder for the pick");
        yield return Wait.Seconds(1f);

        GiveBackForkLifterControls();
        var levels = Mode._LevelManager_CottonField;
        var level = Mode.LevelCount;
        if (levels != null && level >= 0 && level < levels.Length) Show(levels[level]._FieldObject?.ObjectOnField);
        else Log.Write($"No cotton level {level} with a set-down zone");
    }

    /// <summary>The unload button: the forks close and the bale goes to its place.</summary>
    public void UnloadingCottonhay()
    {
        Hide(Mode.UnloadingCottonhayButton);
        PlayState(ConnectedMachine, "CloseMachine");
        StartSequence(waitingUnloadingCottonHay());
    }

    private IEnumerator waitingUnloadingCottonHay()
    {
        yield return Wait.Seconds(2f);
        SetBaleDown();
        yield return Wait.Seconds(2f);

        GiveBackForkLifterControls();
        yield return Wait.Seconds(2f);

        SetBalesPickable(true);
        collectedCounter += 1;
        if (collectedCounter > BalesBeforeWin) Mode.SuccessGame();
    }

    /// <summary>Moves the carried bale (the fork holder's first child) to the next set-down position.</summary>
    private void SetBaleDown()
    {
        var machine = CoupledMachine();
        var holder = machine?.ObjectInstantiatePoint?.Transform;
        var places = machine?.CottonHayMakerPositions;
        if (holder == null || holder.ChildCount == 0 || places == null || collectedCounter < 0 || collectedCounter >= places.Length)
        {
            Log.Write($"{SceneObject.Name}: no carried bale or no set-down place {collectedCounter}");
            return;
        }
        var bale = holder.GetChild(0).SceneObject;
        var place = places[collectedCounter];
        MoveThenRotate(bale, place.Transform);
        bale.Transform.SetParent(place.Transform);
    }

    private void GiveBackForkLifterControls()
    {
        SetInput(SceneObject, true);
        Release(SceneObject);
        Show(Mode.VehicleControls);
        Show(Mode.MainCamera?.SceneObject);
        Hide(CoupledMachine()?.SideCamera);
    }

    /// <summary>The handler on the coupled machine itself, whose visuals (load, holder, side camera) the sequences use.</summary>
    private MachineHandler? CoupledMachine() => ConnectedMachine?.GetComponent<MachineHandler>();
}
