/*
 * Puts a level's machines and vehicle into play, swaps tractor and harvester during the level, and
 * passes station and field button presses on. SelectedMachine activates machine instances from
 * their record, while SelectVehicle picks one vehicle instance, stores it in Vehicle, moves it to
 * the start point and connects camera and controls. Vehicle is the shared state: the switch and
 * the buttons act on whatever it holds, so a vehicle must have been selected before them. Button
 * presses travel as messages looked up by name, either to the vehicle itself or to a station
 * object recorded on its TractorHandler.
 */
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;
using Farm.Vehicles;

namespace Farm.Level;

// Vehicle and machine selection at level start, the tractor / harvester switch, and the station and field
// buttons, which relay the press to the component that does the work.
public sealed partial class ModeHandler
{
    /// <summary>Activates instances 0 to MachineCounter of the kind's machines (none for Trolly_Unloading and None).</summary>
    public void SelectedMachine(NewMachineType _machineType)
    {
        var record = MachineRecordOf(_machineType);
        if (record == null) return;
        // MachineCounter is a last index and not a count: 2 activates instances 0, 1 and 2, so
        // _SpecificMachine needs at least three entries. A negative value activates nothing.
        for (var i = 0; i <= record.MachineCounter; i++)
        {
            // A machine whose record enables the connector must carry a MachineHandler, because
            // the lookup below is dereferenced without a null check.
            var machine = record._SpecificMachine[i].Machine;
            machine.SetActive(true);
            // The wheat harvester drives itself: it is never coupled, whatever its record says.
            if (record.ConnectorColliderEnable && _machineType != NewMachineType.WheatHarvesting_Machine)
                machine.GetComponent<MachineHandler>()!.ColliderMachineConnector.Enabled = true;
        }
        if (_machineType == NewMachineType.CottonHarvesting_Machine) PrepareCottonHarvest();
    }

    // The cotton harvester is both the level's machine and its vehicle: open the field entrance and mark the
    // harvester as already carrying its machine.
    private void PrepareCottonHarvest()
    {
        // The entrance follows the selected field, not the crop or machine. Any other field value
        // gives null, which skips the opening but still marks the harvester as connected.
        var entrance = _SelectedField switch
        {
            SelectedField.WheatField => Wheat_FieldCollider,
            SelectedField.CottonField => Cotton_FieldCollider,
            _ => null,
        };
        if (entrance != null)
        {
            // Both steps are needed: activating the object does not enable a collider component
            // that is itself disabled.
            entrance.SetActive(true);
            var collider = entrance.GetComponent<BoxCollider>();
            if (collider != null) collider.Enabled = true;
        }
        var harvester = InstanceOf(_SelectedCottonMachine);
        var handler = harvester?.GetComponent<TractorHandler>();
        if (handler != null) handler.Connected = true;
    }

    /// <summary>Activates the kind's vehicle, places it at the level's start point and hands it the controls.</summary>
    public void SelectVehicle(VehicleType _vehicleType)
    {
        // The argument alone decides here; _SelectedVehicle is neither read nor written, so the
        // caller has to keep it in step. A kind without a case leaves Vehicle and the controls as
        // they were.
        switch (_vehicleType)
        {
            case VehicleType.Tractor:
                TakeDrivingVehicle(_SelectedTractor, setCamera: false);
                break;
            case VehicleType.WheatHarvestingMachine:
                TakeDrivingVehicle(_SelectedWheatMachine, setCamera: false);
                break;
            case VehicleType.CottonHarvestingMachine:
                TakeDrivingVehicle(_SelectedCottonMachine, setCamera: true);
                break;
            case VehicleType.ForkLifter:
                TakeDrivingVehicle(_SelectedForkLifter, setCamera: true);
                break;
            case VehicleType.Drone:
                TakeDrone();
                break;
        }
    }

    // The tractor and the wheat harvester keep the camera's height and distance; the others set their own.
    private void TakeDrivingVehicle(SelectedVehicle record, bool setCamera)
    {
        MainCamera.SceneObject.SetActive(true);
        VehicleControls?.SetActive(true);
        // The record must yield an instance: InstanceOf returns null for a VehicleCount outside
        // the array, and the next line dereferences the result. Vehicle has to be assigned before
        // PlaceVehicle, which moves whatever this field holds.
        Vehicle = InstanceOf(record)!;
        Vehicle.SetActive(true);
        if (setCamera)
        {
            MainCamera.Height = record.CameraHeight;
            MainCamera.Distance = record.CameraDistance;
        }
        PlaceVehicle();
        var controller = Vehicle.GetComponent<DrivingController>();
        MainCamera.SetTarget(controller);
        if (controller != null) controller.InputEnabled = true;
    }

    /// <summary>
    /// Drone counterpart of TakeDrivingVehicle, with its own controls and camera. The drone is
    /// marked as connected at once, so no coupling step has to set that flag, and MainCamera is
    /// left untouched.
    /// </summary>
    private void TakeDrone()
    {
        DroneControls?.SetActive(true);
        Vehicle = InstanceOf(_SelectedDrone)!;
        Vehicle.SetActive(true);
        var handler = Vehicle.GetComponent<TractorHandler>();
        if (handler != null) handler.Connected = true;
        Drone_Camera?.GetComponent<DroneFlightCamera>()?.SetTarget(Vehicle.GetComponent<DroneFlightController>());
        Drone_Camera?.SetActive(true);
        PlaceVehicle();
    }

    /// <summary>
    /// Copies position and rotation from the current level record's start point to Vehicle. With
    /// another field, no level record or no start point, the vehicle stays where the scene put it.
    /// </summary>
    private void PlaceVehicle()
    {
        if (_SelectedField is not (SelectedField.WheatField or SelectedField.CottonField)) return;
        var point = CurrentLevelRecord()?.VehicleInstantiatePoint;
        if (point == null) return;
        Vehicle.Transform.Position = point.Transform.Position;
        Vehicle.Transform.Rotation = point.Transform.Rotation;
    }

    /// <summary>Switches between the tractor with its trolley and the wheat harvester.</summary>
    public void SwitchControls()
    {
        // These two calls must come before DriveInstance replaces Vehicle, since they take input
        // from the vehicle being left and hold it in place as a kinematic body.
        SetInput(Vehicle, false);
        SetKinematic(Vehicle, true);
        // SwitchBool false means the tractor is being driven, so the first press goes to the
        // harvester, the second back to the tractor, and so on.
        if (!SwitchBool)
        {
            _SelectedMachine = NewMachineType.WheatHarvesting_Machine;
            _SelectedVehicle = VehicleType.WheatHarvestingMachine;
            DriveInstance(_SelectedWheatMachine);
            SwitchBool = true;
            // NextwayPoint runs after the selection fields and Vehicle have changed, and with
            // SwitchBool true in both directions: here it was just set, and on the way back it is
            // cleared only afterwards. Moving either assignment would change the state that call
            // sees.
            NextwayPoint();
            ShowSwitchedControls();
            SetConnected(Vehicle, true);
            return;
        }
        _SelectedMachine = NewMachineType.Trolly;
        _SelectedVehicle = VehicleType.Tractor;
        DriveInstance(_SelectedTractor);
        NextwayPoint();
        SwitchBool = false;
        ShowSwitchedControls();
        var tractor = Vehicle.GetComponent<TractorHandler>();
        if (tractor == null) return;
        // The returning tractor starts uncoupled, and the machine it last recorded gets a
        // non-kinematic body again so that physics can move it. A missing machine is tolerated by
        // SetKinematic.
        tractor.Connected = false;
        SetKinematic(tractor.ConnectedMachine, false);
    }

    /// <summary>
    /// Unlike TakeDrivingVehicle, this does not call PlaceVehicle, so the vehicle resumes from
    /// where it stands. It also undoes the kinematic hold that an earlier switch left on it.
    /// </summary>
    private void DriveInstance(SelectedVehicle record)
    {
        Vehicle = InstanceOf(record)!;
        Vehicle.SetActive(true);
        SetInput(Vehicle, true);
        SetKinematic(Vehicle, false);
        MainCamera.SetTarget(Vehicle.GetComponent<DrivingController>());
    }

    /// <summary>
    /// Showing the instruction panel does not touch TimeBool, so a running clock keeps counting
    /// while the panel is read.
    /// </summary>
    private void ShowSwitchedControls()
    {
        ChangeVehicleButton?.SetActive(false);
        VehicleControls?.SetActive(true);
        InstructionPannel?.SetActive(true);
    }

    public void WaterFilling()
    {
        FillingWaterButton?.SetActive(false);
        // The operation is a method name resolved at run time. Renaming the receiving method
        // without this string still compiles but breaks the button; the same holds for the other
        // relays below.
        CallOnStation(VehicleHandler()?.WaterFilingCollider, "WaterFilling");
    }

    public void SeedsFilling()
    {
        FillingSeedsButton?.SetActive(false);
        // Water, seeds and cotton seeds all go to the object in WaterFilingCollider; the message
        // name alone tells the operations apart.
        CallOnStation(VehicleHandler()?.WaterFilingCollider, "WorkingFilling");
    }

    public void CottonSeedsFilling()
    {
        CottonSeedFillingButton?.SetActive(false);
        CallOnStation(VehicleHandler()?.WaterFilingCollider, "SeedFilling");
    }

    public void WheatUnloading()
    {
        CallOnStation(VehicleHandler()?.OtherObjects, "UnloadingWheat");
        UnloadingWheatButton?.SetActive(false);
    }

    public void PickCottonHay()
    {
        // The string must match the receiver's method name letter for letter, including its
        // unusual spelling.
        Vehicle?.SendMessage("PickCottonkHay", requireReceiver: true);
        PickCottonHayButton?.SetActive(false);
    }

    public void UnloadingCottonHay()
    {
        Vehicle?.SendMessage("UnloadingCottonhay", requireReceiver: true);
        UnloadingCottonhayButton?.SetActive(false);
    }

    public void StartWorkingMachine() => Vehicle?.SendMessage("MachineWorking", requireReceiver: true);

    // The station's filling machine on the zone object the vehicle recorded takes the press.
    private void CallOnStation(SceneObject? station, string operation)
    {
        // Reached when there is no vehicle, no TractorHandler or no recorded zone. The press then
        // ends in a log line instead of an exception.
        if (station == null)
        {
            Log.Write($"{operation}: the vehicle has entered no station zone");
            return;
        }
        station.SendMessage(operation, requireReceiver: true);
    }

    private TractorHandler? VehicleHandler() => Vehicle?.GetComponent<TractorHandler>();

    /// <summary>
    /// Bounds-checked lookup: with two vehicles, VehicleCount 0 or 1 gives an instance, while 2 or
    /// -1 gives null, as does a missing record or array.
    /// </summary>
    private static SceneObject? InstanceOf(SelectedVehicle? record) =>
        record?.Vehicle != null && record.VehicleCount >= 0 && record.VehicleCount < record.Vehicle.Length ? record.Vehicle[record.VehicleCount] : null;

    private static void SetInput(SceneObject? vehicle, bool enabled)
    {
        var controller = vehicle?.GetComponent<DrivingController>();
        if (controller != null) controller.InputEnabled = enabled;
    }

    /// <summary>
    /// Does nothing for a null target or one without a Body, which lets callers pass optional
    /// objects directly.
    /// </summary>
    private static void SetKinematic(SceneObject? target, bool kinematic)
    {
        var body = target?.GetComponent<Body>();
        if (body != null) body.IsKinematic = kinematic;
    }

    private static void SetConnected(SceneObject? vehicle, bool connected)
    {
        var handler = vehicle?.GetComponent<TractorHandler>();
        if (handler != null) handler.Connected = connected;
    }

    /// <summary>The machine record of a kind; none for Trolly_Unloading, None and values that are no kind.</summary>
    public MachineType? MachineRecordOf(NewMachineType kind) => kind switch
    {
        NewMachineType.GrassCutter_Machine => _GrassCutter,
        NewMachineType.GrassLiner_Machine => _GrassLiner,
        NewMachineType.HayMaker_Machine => _GrassCollector,
        NewMachineType.GrassPicker_Machine => _GrassPicker,
        NewMachineType.Plainer_Machine => _Plainer,
        NewMachineType.Plougher_Machine => _Plougher,
        NewMachineType.Seeding_Machine => _Seeding_Machine,
        NewMachineType.Watering_Machine => _Watering,
        NewMachineType.Pestiside_Machine => _Pestiside,
        NewMachineType.WheatHarvesting_Machine => _WheatHarvesting,
        NewMachineType.CottonHarvesting_Machine => _CottonHarvesting,
        NewMachineType.Spraying_Machine => _Spraying,
        NewMachineType.Trolly => _Trolly,
        NewMachineType.CottonPlained_Machine => _CottonPlained,
        NewMachineType.CottonSeeding_Machine => _CottonSeeding,
        NewMachineType.CottonWatering_Machine => _CottonWatering,
        NewMachineType.CottonHayCollecting_Machine => _CottonHayCollector,
        NewMachineType.CottonPestiside_Machine => _CottonPestisiding,
        NewMachineType.CottonFertilizer_Machine => _CottonFertilizing,
        NewMachineType.CottonWatering_DroneMachine => _CottonWatering_Drone,
        NewMachineType.CottonPestiside_DroneMachine => _CottonPestiside_Drone,
        NewMachineType.CottonLoadedHay_Machine => _CottonLoadedTrolly,
        NewMachineType.CottonBurning_Machine => _CottonBurningMachine,
        _ => null,
    };
}
