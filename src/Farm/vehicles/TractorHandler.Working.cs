using System.Collections;
using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Timing;
using Farm.Platform.Tweens;
using Farm.Platform.Vehicles;

namespace Farm.Vehicles;

// Work in the field, the harvester's unloading into the waiting trolley, and the frame step that eases the
// vehicle camera and fills the unloading bar.
public sealed partial class TractorHandler
{
    /// <summary>Share of the unloading bar filled per second: a full bar takes 5 s.</summary>
    private const float UnloadingBarRate = 0.2f;

    /// <summary>The start-working control: retires the guidance to the field and begins work.</summary>
    public void MachineWorking()
    {
        if (OtherObjects != null) DisableZoneCollider(OtherObjects);
        if (ArrowExists)
        {
            Host.Destroy(ArrowObject);
            var handler = TheVehicle?.GetComponent<TractorHandler>();
            var field = SelectedFieldManager();
            if (handler != null && field != null) handler.Target = field.Transform;
            if (OnAField) Hide(Mode.CurrentWayPointEntry()?.WayPointObject);
            InstructionAdvance();
        }
        StartSequence(StartWorking());
    }

    /// <summary>Lowers the machine and begins work, by vehicle kind; the forklift and the drone begin at once.</summary>
    private IEnumerator StartWorking()
    {
        Hide(Mode.FieldInstructionPannel);
        switch (Mode._SelectedVehicle)
        {
            case VehicleType.Tractor:
                yield return Wait.Seconds(0.5f);
                SetTopSpeedForField();
                PlayState(ConnectedMachine, "OpenMachine");
                yield return Wait.Seconds(0.5f);
                TweenHitchArms(Vector3.Zero, 0f);
                if (ConnectedmachineJoint != null && _machineComponent != null)
                    ConnectedmachineJoint.Transform.TweenLocalRotate(_machineComponent.MachineDownPosition, 2f);
                yield return Wait.Seconds(0.5f);
                PlayState(ConnectedMachine, "Working");
                Show(_machineComponent?.TriggerCollider);
                ApplyWorkingCameraPreset();
                break;
            case VehicleType.WheatHarvestingMachine:
                yield return Wait.Seconds(0.5f);
                PlayState(ConnectedMachine, "CloseMachine");
                yield return Wait.Seconds(0.5f);
                BeginHarvesterWork();
                break;
            case VehicleType.CottonHarvestingMachine:
                SetTopSpeedForField();
                yield return Wait.Seconds(0.5f);
                BeginHarvesterWork();
                break;
            case VehicleType.Drone:
                Show(_machineComponent?.TriggerCollider);
                Release(SceneObject);
                break;
        }
        FinishStartWorking();
    }

    private void SetTopSpeedForField()
    {
        var controller = TheVehicle?.GetComponent<DrivingController>();
        if (controller != null && _machineComponent != null) controller.TopSpeed = _machineComponent.SpeedInField;
    }

    private void BeginHarvesterWork()
    {
        PlayState(ConnectedMachine, "Working");
        Show(_machineComponent?.TriggerCollider);
    }

    /// <summary>The working camera (height, distance) per machine kind; kinds not listed keep the camera as it is.</summary>
    private void ApplyWorkingCameraPreset()
    {
        (float Height, float Distance)? preset = Mode._SelectedMachine switch
        {
            NewMachineType.GrassCutter_Machine => (7.3f, 25f),
            NewMachineType.GrassLiner_Machine => (7.3f, 28f),
            NewMachineType.Seeding_Machine or NewMachineType.Pestiside_Machine => (7f, 33f),
            NewMachineType.Watering_Machine or NewMachineType.WheatHarvesting_Machine => (30f, 45f),
            NewMachineType.Spraying_Machine => (20f, 40f),
            NewMachineType.CottonSeeding_Machine => (12f, 35f),
            NewMachineType.CottonFertilizer_Machine => (9f, 29f),
            NewMachineType.CottonBurning_Machine => (18f, 40f),
            _ => null,
        };
        if (preset is var (height, distance)) CameraPreset(height, distance);
    }

    private void FinishStartWorking()
    {
        working = true;
        Hide(OtherObjects);
        if (Mode._SelectedField == SelectedField.WheatField) Show(Mode.WheatCamera);
        else if (Mode._SelectedField == SelectedField.CottonField) Show(Mode.CottonCamera);
        if (Mode.PercentageText != null) Mode.PercentageText.Enabled = true;
        Invoke(nameof(StopArrows), 3f);
    }

    /// <summary>
    /// The harvester empties into the trolley. The field stops the harvest at half progress and at the end; a
    /// progress of at most 0.6 is the first visit (the field reopens), at least 0.7 the last (back to the tractor),
    /// and one in between takes neither branch.
    /// </summary>
    private IEnumerator UnloadingHarvest()
    {
        yield return Wait.Seconds(0.5f);
        var harvester = TheVehicle?.GetComponent<TractorHandler>();
        PlayState(harvester?.ConnectedMachine, "Loading");
        if (Mode.FillingImage != null) Mode.FillingImage.Enabled = true;
        yield return Wait.Seconds(0.5f);

        var trolley = TrolleyMachine();
        Show(harvester?._machineComponent?.Seed);
        Show(trolley?.Seed);
        yield return Wait.Seconds(0.5f);

        var progress = Mode._FieldManager.CurrentProgress;
        var trolleySeed = trolley?.Seed?.Transform;
        if (trolleySeed != null && progress <= 0.6f) trolleySeed.TweenScale(new Vector3(0.7f), 5f);
        else if (trolleySeed != null && progress >= 0.7f) trolleySeed.TweenScale(Vector3.One, 5f);
        FillingBool = true;
        yield return Wait.Seconds(5f);

        progress = Mode._FieldManager.CurrentProgress;
        if (progress <= 0.6f)
        {
            Show(Mode.VehicleControls);
            Show(Mode.InstructionPannel);
            if (Mode.Progressbar != null) Mode.Progressbar.Enabled = true;
            OpenField();
            Mode.NextwayPoint();
        }
        else if (progress >= 0.7f)
        {
            if (Mode.Progressbar != null) Mode.Progressbar.Enabled = false;
            Show(Mode.ChangeVehicleButton);
        }
    }

    protected override void OnFrame()
    {
        if (Mode == null) return;
        EaseCamera();
        if (FillingBool) FillUnloadingBar();
    }

    /// <summary>
    /// Eases the shared vehicle camera toward the coupled machine's follow distance and height. A flag clears only
    /// when the new value is exactly half a metre short of its target, so normally it stays set.
    /// </summary>
    private void EaseCamera()
    {
        var camera = Mode.MainCamera;
        if (camera == null || _machineComponent == null || !(CameraDistanceBool || CameraHeightBool)) return;
        var factor = Math.Clamp(_machineComponent.TimeToBackToView * Clock.DeltaTime, 0f, 1f);
        if (CameraDistanceBool)
        {
            camera.Distance = float.Lerp(camera.Distance, _machineComponent.CameraDistanceWithTractor, factor);
            if (camera.Distance == _machineComponent.CameraDistanceWithTractor - 0.5f) CameraDistanceBool = false;
        }
        if (CameraHeightBool)
        {
            camera.Height = float.Lerp(camera.Height, _machineComponent.CameraHeightWithTractor, factor);
            if (camera.Height == _machineComponent.CameraHeightWithTractor - 0.5f) CameraHeightBool = false;
        }
    }

    /// <summary>Fills the unloading bar; once full, the harvester is free again and the field counts anew.</summary>
    private void FillUnloadingBar()
    {
        var bar = Mode.FillingImage;
        if (bar == null) return;
        bar.FillAmount += Clock.DeltaTime * UnloadingBarRate;
        if (bar.FillAmount != 1f) return;

        SetInput(TheVehicle, true);
        Release(TheVehicle);
        var harvester = TheVehicle?.GetComponent<TractorHandler>();
        Hide(harvester?._machineComponent?.Seed);
        PlayState(harvester?.ConnectedMachine, "Unloading");
        Hide(TrolleyMachine()?.ObjectInstantiatePoint);
        Mode._FieldManager.Working = true;
        bar.Enabled = false;
        bar.FillAmount = 0f;
        if (Mode.Progressbar != null) Mode.Progressbar.FillAmount = 0f;
        if (Mode._SelectedMachine != NewMachineType.WheatHarvesting_Machine) Mode._FieldManager.CurrentProgress = 0f;
        FillingBool = false;
    }
}
