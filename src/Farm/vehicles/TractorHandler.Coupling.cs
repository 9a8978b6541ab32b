using System.Collections;
using System.Numerics;
using Farm.Level;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Timing;
using Farm.Platform.Tweens;
using Farm.Platform.Vehicles;

namespace Farm.Vehicles;

// Coupling a machine to the vehicle, and turning or relocating a coupled machine at the field.
public sealed partial class TractorHandler
{
    /// <summary>Seconds until a coupled vehicle's controls come back after the coupling ends.</summary>
    private const float ControlsBackSeconds = 3f;

    /// <summary>
    /// Drives the vehicle into the coupling pose, hangs the machine on the hitch, raises it, sets the flags for
    /// what comes next and leads guidance on. Decisions by machine kind use the kind it was started with; those by
    /// vehicle and field read the controller at each step. A driven vehicle ends after 6.3 s and gets its controls
    /// back 3 s later; the drone ends after 2.5 s with its controls at once.
    /// </summary>
    private IEnumerator ConnectMachine(NewMachineType _machineType)
    {
        var drone = Mode._SelectedVehicle == VehicleType.Drone;
        if (drone) Hide(Mode.DroneControls);
        else
        {
            Hide(Mode.VehicleControls);
            var body = TheVehicle.GetComponent<Body>();
            if (body != null) body.Velocity = Vector3.Zero;
            yield return Wait.Seconds(1f);

            var pose = _machineComponent?.TractorPostion;
            if (pose != null) MoveThenRotate(TheVehicle, pose.Transform);
            else Log.Write($"{ConnectedMachine.Name} has no vehicle pose for the coupling");
            yield return Wait.Seconds(1f);
        }

        MountByKind(_machineType);
        yield return Wait.Seconds(1f);

        Hide(Mode.FadeInFadeOutPannel);
        yield return Wait.Seconds(1f);

        if (Mode._SelectedVehicle != VehicleType.Drone)
        {
            RememberCameraWithoutMachine();
            CameraDistanceBool = true;
            CameraHeightBool = true;
            yield return Wait.Seconds(1.5f);

            TweenHitchArms(Vector3.Zero, 0.2f);
            yield return Wait.Seconds(0.3f);
        }

        CoupleByKind(_machineType);
        yield return Wait.Seconds(0.5f);

        FinishCoupling();
    }

    // Hitch-mounted tools and the drone rigs hang on the hitch; towed machines follow through their tow joint.
    private void MountByKind(NewMachineType kind)
    {
        switch (kind)
        {
            case NewMachineType.GrassCutter_Machine or NewMachineType.GrassLiner_Machine or NewMachineType.Plainer_Machine
                or NewMachineType.Seeding_Machine or NewMachineType.Pestiside_Machine or NewMachineType.CottonPlained_Machine
                or NewMachineType.CottonFertilizer_Machine:
                AttachToHitch();
                break;
            case NewMachineType.CottonWatering_DroneMachine:
                AttachDroneRig(180f);
                break;
            case NewMachineType.CottonPestiside_DroneMachine:
                AttachDroneRig(90f);
                break;
        }
    }

    private void AttachToHitch()
    {
        if (ConnectedmachineJoint == null)
        {
            Log.Write($"{SceneObject.Name} has no hitch to attach {ConnectedMachine.Name} to");
            return;
        }
        ConnectedMachine.Transform.SetParent(ConnectedmachineJoint.Transform);
        ConnectedMachine.Transform.Position = ConnectedmachineJoint.Transform.Position;
    }

    private void AttachDroneRig(float heading)
    {
        AttachToHitch();
        if (ConnectedmachineJoint != null) ConnectedMachine.Transform.Rotation = ConnectedmachineJoint.Transform.Rotation;
        var flight = GetComponent<DroneFlightController>();
        if (flight != null) flight.WantedHeading = heading;
    }

    private void RememberCameraWithoutMachine()
    {
        var camera = Mode.MainCamera;
        if (camera == null || _machineComponent == null) return;
        _machineComponent.CameraDistanceWithOutTractor = camera.Distance;
        _machineComponent.CameraHeightWithOutTractor = camera.Height;
    }

    private void TweenHitchArms(Vector3 euler, float seconds)
    {
        var hitch = ConnectedmachineJoint?.Transform;
        if (hitch == null || hitch.ChildCount < 2)
        {
            Log.Write($"{SceneObject.Name}: the hitch needs two arm children");
            return;
        }
        hitch.GetChild(0).TweenLocalRotate(euler, seconds);
        hitch.GetChild(1).TweenLocalRotate(euler, seconds);
    }

    /// <summary>
    /// The flags and effects of a finished coupling by machine kind: whether the machine works at once
    /// (<see cref="Connected"/>) or must first be filled (<see cref="Filling"/>), and what is shown or raised.
    /// </summary>
    private void CoupleByKind(NewMachineType kind)
    {
        switch (kind)
        {
            case NewMachineType.GrassCutter_Machine or NewMachineType.GrassLiner_Machine or NewMachineType.CottonPlained_Machine:
                RaiseHitch();
                Connected = true;
                OpenField();
                break;
            case NewMachineType.HayMaker_Machine or NewMachineType.GrassPicker_Machine:
                ShowJointCollider();
                Connected = true;
                OpenField();
                break;
            case NewMachineType.Plainer_Machine:
                Connected = true;
                OpenField();
                RaiseHitch();
                break;
            case NewMachineType.Seeding_Machine or NewMachineType.Pestiside_Machine or NewMachineType.CottonFertilizer_Machine:
                Filling = true;
                RaiseHitch();
                break;
            case NewMachineType.Watering_Machine or NewMachineType.Spraying_Machine or NewMachineType.CottonSeeding_Machine:
                Filling = true;
                ShowJointCollider();
                break;
            case NewMachineType.Trolly:
                ShowJointCollider();
                ShowFieldObject(Mode._LevelManager_WheatField, "wheat");
                break;
            case NewMachineType.CottonHayCollecting_Machine or NewMachineType.CottonLoadedHay_Machine:
                ShowJointCollider();
                ShowFieldObject(Mode._LevelManager_CottonField, "cotton");
                break;
            case NewMachineType.CottonWatering_DroneMachine or NewMachineType.CottonPestiside_DroneMachine:
                Connected = true;
                OpenField();
                break;
            case NewMachineType.CottonWatering_Machine:
                Connected = true;
                break;
            case NewMachineType.CottonBurning_Machine:
                Connected = true;
                OpenField();
                ShowJointCollider();
                break;
        }
    }

    /// <summary>Raises the hitch to the machine's up angles over 1 s (shortest rotation path).</summary>
    private void RaiseHitch()
    {
        if (ConnectedmachineJoint == null || _machineComponent == null) return;
        ConnectedmachineJoint.Transform.TweenLocalRotate(_machineComponent.MachineUpPosition, 1f);
    }

    /// <summary>
    /// Shows the coupled machine's own joint object. A tow joint on it that names no hitch is bound to this
    /// vehicle's hitch first, so the towed machine follows the vehicle that coupled it.
    /// </summary>
    private void ShowJointCollider()
    {
        var joint = ConnectedMachine.GetComponent<MachineHandler>()?.ConnectedJointCollider;
        if (joint == null) return;
        var tow = joint.GetComponent<TowJoint>();
        if (tow != null && tow.Hitch == null && ConnectedmachineJoint != null) tow.Hitch = ConnectedmachineJoint.Transform;
        joint.SetActive(true);
    }

    /// <summary>Shows the selected field's entrance zone and enables its collider.</summary>
    private static void OpenField()
    {
        var entrance = Mode._SelectedField switch
        {
            SelectedField.WheatField => Mode.Wheat_FieldCollider,
            SelectedField.CottonField => Mode.Cotton_FieldCollider,
            _ => null,
        };
        if (entrance == null) return;
        entrance.SetActive(true);
        var collider = entrance.GetComponent<BoxCollider>();
        if (collider != null) collider.Enabled = true;
    }

    /// <summary>Shows the current level's field object of one field's records (a trolley's destination zone).</summary>
    private void ShowFieldObject(ModeHandler.LevelManager_WheatField[]? levels, string field)
    {
        var level = Mode.LevelCount;
        if (levels == null || level < 0 || level >= levels.Length)
        {
            Log.Write($"Coupling: no {field} level {level} with a field object");
            return;
        }
        Show(levels[level]._FieldObject?.ObjectOnField);
    }

    private void FinishCoupling()
    {
        var animator = ConnectedMachine.GetComponent<Animator>();
        animator?.Play("CloseMachine");
        Release(SceneObject);
        InstructionText();
        Mode.NextwayPoint();
        if (Mode._SelectedVehicle == VehicleType.Drone)
        {
            FaceNextMarker();
            Show(Mode.DroneControls);
            return;
        }
        var active = Host.GetSystem<PlayerVehicles>().ActiveVehicle;
        if (active != null)
        {
            active.HandbrakeInput = 1f;
            active.ThrottleInput = 0f;
            active.InputEnabled = false;
        }
        else Log.Write("Coupling: no active player vehicle to hold");
        Invoke(nameof(OnControls_), ControlsBackSeconds);
    }

    /// <summary>
    /// With its rig on, the drone turns to look along the way to the next marker, so its camera (behind it) shows the
    /// way on instead of the pad it came from.
    /// </summary>
    private void FaceNextMarker()
    {
        var flight = GetComponent<DroneFlightController>();
        if (flight == null || Target == null || Target.SceneObject.IsDestroyed) return;
        var way = Target.Position - Transform.Position;
        if (way.X * way.X + way.Z * way.Z < 1f) return;
        flight.WantedHeading = MathF.Atan2(way.X, way.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// One second after a start-working or rotation zone: the forklift is placed to set its bale down; the tractor
    /// and its machine jump to the next relocation point; other vehicles only lose the fade.
    /// </summary>
    public void ChangeRotation()
    {
        Hide(Mode.FadeInFadeOutPannel);
        switch (Mode._SelectedVehicle)
        {
            case VehicleType.ForkLifter:
                PlaceForkLifterAtSetDown();
                break;
            case VehicleType.Tractor:
                RelocateTractor();
                break;
        }
    }

    private void PlaceForkLifterAtSetDown()
    {
        Show(Mode.UnloadingCottonhayButton);
        Freeze(SceneObject);
        SetInput(SceneObject, false);
        Show(ConnectedMachine?.GetComponent<MachineHandler>()?.SideCamera);
        Hide(Mode.VehicleControls);
        Hide(Mode.MainCamera?.SceneObject);
        if (OtherObjects == null) return;
        Transform.Rotation = OtherObjects.Transform.Rotation;
        Transform.Position = OtherObjects.Transform.Position;
    }

    private void RelocateTractor()
    {
        Freeze(TheVehicle);
        Freeze(ConnectedMachine);
        Host.GetSystem<DrivingInput>().Throttle = 0f;
        var point = RelocationPoint();
        if (point != null && ConnectedMachine != null)
        {
            var vehicle = TheVehicle.Transform;
            var machine = ConnectedMachine.Transform;
            vehicle.Position = point.Transform.Position;
            machine.Position = point.Transform.Position;
            vehicle.Rotation = point.Transform.Rotation;
            machine.Rotation = point.Transform.Rotation;
            var pose = _machineComponent?.TractorPostion;
            if (pose != null) vehicle.Position = pose.Transform.Position;
        }
        var count = Mode.Tractor_TrollyField_Location?.Length ?? 0;
        Mode.TractorRelocateCount += 1;
        if (Mode.TractorRelocateCount >= count) Mode.TractorRelocateCount = 0;
        StartSequence(RotationWait());
    }

    /// <summary>The hay maker's own point, else the relocation point the counter names.</summary>
    private SceneObject? RelocationPoint()
    {
        if (Mode._SelectedMachine == NewMachineType.HayMaker_Machine) return Mode.HayMakerRelocatePosition;
        var points = Mode.Tractor_TrollyField_Location;
        var index = Mode.TractorRelocateCount;
        if (points != null && index >= 0 && index < points.Length) return points[index];
        Log.Write($"No relocation point {index}: the rig stays where it is");
        return null;
    }

    /// <summary>Two seconds after a relocation: the fade goes, the controls come back, vehicle and machine are free.</summary>
    private IEnumerator RotationWait()
    {
        yield return Wait.Seconds(2f);
        Hide(Mode.FadeInFadeOutPannel);
        Show(Mode.VehicleControls);
        Host.GetSystem<DrivingInput>().Throttle = 0f;
        Release(TheVehicle);
        Release(ConnectedMachine);
    }

    /// <summary>One second after the trolley's parking zone: the trolley is parked there for the harvester.</summary>
    public void RotationOfTrolly()
    {
        if (Mode._SelectedField == SelectedField.WheatField)
        {
            Show(Mode.Wheat_FieldCollider);
            Show(Mode.ChangeVehicleButton);
        }
        else if (Mode._SelectedField == SelectedField.CottonField) Show(Mode.Cotton_FieldCollider);
        if (OtherObjects != null && ConnectedMachine != null)
        {
            MoveThenRotate(ConnectedMachine, OtherObjects.Transform);
            var pose = _machineComponent?.TractorPostion;
            if (pose != null) MoveThenRotate(TheVehicle, pose.Transform);
        }
        Hide(Mode.FadeInFadeOutPannel);
        Host.Destroy(OtherObjects);
    }
}
