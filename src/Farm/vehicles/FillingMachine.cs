using System.Collections;
using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.Timing;
using Farm.Platform.Tweens;

namespace Farm.Vehicles;

/// <summary>
/// A station on the trigger zone where a coupled machine is filled or emptied: the seed tank, the water tank,
/// the cotton seed station with its movable filler arm, and the grain unloading station. The station parks or
/// releases the vehicle, runs the fill or the unload with its timing, animates the machine's load and hands
/// guidance on, or wins the level. Its operations are reached from the station buttons through the controller.
/// </summary>
public sealed class FillingMachine : Component
{
    private const float BarFillPerSecond = 0.2f;
    /// <summary>Hoppers of the cotton planter, one fill each.</summary>
    public const int CottonSeedFills = 5;
    private const float ArmStep = 2.5f;

    /// <summary>The station's pouring effect; its emission is switched on and off.</summary>
    public ParticleEffect FillingParticle = null!;
    /// <summary>While set, the frame step fills the filling bar.</summary>
    public bool FillingBool;
    /// <summary>Scene reference no code reads.</summary>
    public SceneObject otherobject = null!;
    /// <summary>The cotton seed station's movable filler arm.</summary>
    public SceneObject CottonSeedFillingMachine = null!;
    /// <summary>Cotton seed fills completed (0 to 4); never reset.</summary>
    private int Count;
    private bool _allSeedsFilled;

    /// <summary>Cotton seed hoppers filled so far (0 to <see cref="CottonSeedFills"/>); the HUD's badge counts them.</summary>
    public int CottonSeedFillsDone => Count + (_allSeedsFilled ? 1 : 0);
    /// <summary>Next local x of the filler arm; 2.5 less after each fill, never reset.</summary>
    private float value = 8.4f;

    private static ModeHandler Mode => ModeHandler.Instance;
    private static SceneObject? Vehicle => Mode.Vehicle;

    // The bar is full after 5 s from 0; the image keeps the amount within 0 to 1, so it reaches 1 exactly.
    protected override void OnFrame()
    {
        if (!FillingBool) return;
        var bar = Mode.FillingImage;
        if (bar == null)
        {
            Log.Write($"{SceneObject.Name}: no filling bar; the vehicle is released at once");
            ReleaseAfterFilling();
            return;
        }
        bar.FillAmount += Clock.DeltaTime * BarFillPerSecond;
        if (bar.FillAmount == 1f) ReleaseAfterFilling();
    }

    private void ReleaseAfterFilling()
    {
        MachineHandler.SetInput(Vehicle, true);
        MachineHandler.SetFrozen(Vehicle, false);
        SetEmission(false);
        if (Mode.FillingImage != null) Mode.FillingImage.Enabled = false;
        MachineHandler.SetFrozen(MachineHandler.CoupledMachineObject(), false);
        FillingBool = false;
    }

    /// <summary>The seed button: the vehicle is held on the tank for the bar while the hopper fills.</summary>
    public void WorkingFilling()
    {
        Mode.NextwayPoint();
        if (Vehicle != null)
        {
            Vehicle.Transform.Position = Transform.Position;
            Vehicle.Transform.Rotation = Transform.Rotation;
        }
        MachineHandler.SetInput(Vehicle, false);
        MachineHandler.SetFrozen(Vehicle, true);
        StartBar();
        var machine = MachineHandler.CoupledMachine();
        if (machine != null) machine.SeedLoadind();
        else Log.Write($"{SceneObject.Name}: no coupled machine to fill with seeds");
        SetConnected();
        MachineHandler.ShowFieldCollider();
    }

    /// <summary>The water button: a sprayer leaves at once, a water tank is held for the bar.</summary>
    public void WaterFilling()
    {
        switch (Mode._SelectedMachine)
        {
            case NewMachineType.Spraying_Machine:
                MachineHandler.SetInput(Vehicle, true);
                MachineHandler.SetFrozen(Vehicle, false);
                MachineHandler.SetFrozen(MachineHandler.CoupledMachineObject(), false);
                Invoke(nameof(enableInstruction), 2f);
                break;
            case NewMachineType.Watering_Machine:
                StartBar();
                Invoke(nameof(enableInstruction), 8f);
                break;
        }
        SetConnected();
        MachineHandler.ShowFieldCollider();
        Mode.NextwayPoint();
    }

    public void enableInstruction()
    {
        Mode?.FadeInFadeOutPannel?.SetActive(false);
        Mode?.InstructionPannel?.SetActive(true);
    }

    /// <summary>Lets the coupled machine and the vehicle move again (for a scene binding).</summary>
    public void ReleaseTruck()
    {
        MachineHandler.SetFrozen(MachineHandler.CoupledMachineObject(), false);
        MachineHandler.SetFrozen(Vehicle, false);
    }

    /// <summary>Arrival at the cotton seed station: the planter stands under the arm and the button shows.</summary>
    public void FillingCottonSeeds()
    {
        var machine = MachineHandler.CoupledMachineObject();
        MachineHandler.SetFrozen(Vehicle, true);
        MachineHandler.SetFrozen(machine, true);
        if (machine != null)
        {
            MachineHandler.MoveThenRotate(machine, Transform);
            var pose = machine.GetComponent<MachineHandler>()?.TractorPostion;
            if (pose != null && Vehicle != null) MachineHandler.MoveThenRotate(Vehicle, pose.Transform);
        }
        else Log.Write($"{SceneObject.Name}: no coupled machine to place under the arm");
        MachineHandler.SetInput(Vehicle, false);
        SetConnected();
        Mode.CottonSeedFillingButton?.SetActive(true);
    }

    /// <summary>One cotton seed fill per press: the arm moves over the next hopper and pours for 3 s.</summary>
    public void SeedFilling()
    {
        Mode.CottonSeedFillingButton?.SetActive(false);
        SetEmission(true);
        CottonSeedFillingMachine?.Transform.TweenLocalMoveX(value, 2f);
        Invoke(nameof(EnableButton), 3f);
    }

    /// <summary>The end of a fill: the next press, or after the fifth fill the release of the vehicle.</summary>
    public void EnableButton()
    {
        SetEmission(false);
        if (Count < CottonSeedFills - 1)
        {
            Count += 1;
            value -= ArmStep;
            Mode?.CottonSeedFillingButton?.SetActive(true);
            return;
        }
        _allSeedsFilled = true;
        enableInstruction();
        if (Mode == null) return;
        Mode.NextwayPoint();
        var machine = MachineHandler.CoupledMachine();
        MachineHandler.SetInput(Vehicle, true);
        MachineHandler.SetFrozen(Vehicle, false);
        MachineHandler.SetFrozen(machine?.SceneObject, false);
        MachineHandler.ShowFieldCollider();
        CottonCameraPreset(machine);
        MachineHandler.PlayState(machine?.SceneObject, "CLoseSeedMachine");
    }

    private static void CottonCameraPreset(MachineHandler? machine)
    {
        if (machine != null)
        {
            machine.CameraHeightWithTractor = 15f;
            machine.CameraDistanceWithTractor = 30f;
        }
        var handler = Vehicle?.GetComponent<TractorHandler>();
        if (handler == null) return;
        handler.CameraDistanceBool = true;
        handler.CameraHeightBool = true;
    }

    /// <summary>The grain station's unload button: the trolley tips its grain and the level is won 18 s later.</summary>
    public void UnloadingWheat() => StartSequence(waitingUnload());

    private IEnumerator waitingUnload()
    {
        yield return Wait.Seconds(1f);
        Mode.FadeInFadeOutPannel?.SetActive(false);
        yield return Wait.Seconds(1f);
        var trolley = MachineHandler.CoupledMachineObject();
        MachineHandler.PlayState(trolley, "TrollyOpen");
        yield return Wait.Seconds(2f);
        var grain = trolley?.GetComponent<MachineHandler>()?.Seed?.Transform;
        if (grain == null) Log.Write($"{SceneObject.Name}: the trolley has no grain load to unload");
        SetEmission(true);
        grain?.TweenScale(new Vector3(1f, 0.080281f, 1f), 4f);
        yield return Wait.Seconds(4f);
        grain?.TweenLocalMove(new Vector3(1.8f, 1.2f, -1.2f), 3f);
        yield return Wait.Seconds(4f);
        grain?.TweenScale(new Vector3(1f, 0f, 0f), 2f);
        yield return Wait.Seconds(2f);
        grain?.TweenScale(Vector3.Zero, 2f);
        SetEmission(false);
        MachineHandler.PlayState(trolley, "TrollyClose");
        yield return Wait.Seconds(4f);
        Mode.SuccessGame();
    }

    private void StartBar()
    {
        var bar = Mode.FillingImage;
        if (bar != null)
        {
            bar.Enabled = true;
            bar.FillAmount = 0f;
        }
        SetEmission(true);
        FillingBool = true;
    }

    private void SetEmission(bool on)
    {
        if (FillingParticle != null) FillingParticle.Emitting = on;
    }

    private static void SetConnected()
    {
        var handler = Vehicle?.GetComponent<TractorHandler>();
        if (handler != null) handler.Connected = true;
    }
}
