using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Vehicles;

// What the vehicle does when its collider enters a trigger zone, chosen by the zone's tag. A zone has one tag, so
// at most one branch acts; each reads the level state of this moment, also while sequences of earlier zones run.
public sealed partial class TractorHandler
{
    /// <summary>Seconds the coin effect of a waypoint marker lives.</summary>
    private const float CoinEffectSeconds = 2f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Mode == null) return;
        var zone = other.SceneObject;
        switch (zone.Tag)
        {
            case FarmTags.ConnectMachine: EnterConnector(zone); break;
            case FarmTags.WayPointCollider: EnterWaypoint(zone); break;
            case FarmTags.CottonHay: EnterCottonHay(zone); break;
            case FarmTags.StartWorking when Connected && !working: EnterStartWorking(zone); break;
            case FarmTags.ChangeRotation when Connected: EnterChangeRotation(zone); break;
            case FarmTags.UnloadingGrass when Connected: EnterUnloadingGrass(zone); break;
            case FarmTags.UnloadingHarvest when Connected: EnterUnloadingHarvest(zone); break;
            case FarmTags.ChangeControls: EnterChangeControls(zone); break;
            case FarmTags.FillingTank when Filling: EnterFillingTank(zone); break;
            case FarmTags.WateringFilling when Filling: EnterWateringFilling(zone); break;
            case FarmTags.SeedFilling when Filling: EnterSeedFilling(zone); break;
            case FarmTags.UnloadingWheat: EnterUnloadingWheat(zone); break;
            case FarmTags.SuccessGame: Mode.SuccessGame(); break;
        }
    }

    // The machine's connector zone: stop, take the machine and start the coupling.
    private void EnterConnector(SceneObject zone)
    {
        DisableZoneCollider(zone);
        HideChild(zone, 3);
        Hide(Mode.VehicleControls);
        Freeze(TheVehicle);
        var input = Host.FindSystem<Farm.Platform.Input.DrivingInput>();
        if (input != null) input.Throttle = 0f;
        ConnectedMachine = zone;
        Mode.Machine = zone;
        Show(Mode.FadeInFadeOutPannel);
        _machineComponent = zone.GetComponentInParent<MachineHandler>()!;
        if (_machineComponent == null) Log.Write($"{zone.Name} is a connector zone without a machine handler");
        if (ArrowExists)
        {
            Host.Destroy(ArrowObject);
            var entry = Mode.CurrentWayPointEntry();
            if (entry != null) Hide(entry.WayPointObject);
            else Log.Write($"{zone.Name}: no waypoint entry {Mode.InstructionCounter} to retire");
            InstructionAdvance();
        }
        StartSequence(ConnectMachine(Mode._SelectedMachine));
    }

    // The waypoint marker: a coin, then the marker moves on or the instruction's leg ends.
    private void EnterWaypoint(SceneObject zone)
    {
        ArrowObject = zone;
        PlayCoinEffect(zone);
        if (!TryCurrentEntry(out var entry) || entry == null) return;
        var waypoints = entry.WayPoints?.Length ?? 0;
        if (Mode.WayPointCounter < waypoints) Mode.WayPointCounter += 1;
        if (Mode.WayPointCounter <= waypoints - 1)
        {
            _legEndedAtMarker = -1;
            Mode.NextwayPoint();
            return;
        }
        var entries = Mode.CurrentLevelRecord()!.WayPoints_Manager.Length;
        if (Mode.InstructionCounter < entries - 1) Hide(entry.WayPointObject);
        Host.Destroy(zone);
        InstructionAdvance();
        _legEndedAtMarker = Mode.InstructionCounter;
        if (Mode.InstructionCounter > entries - 1)
        {
            var handler = TheVehicle?.GetComponent<TractorHandler>();
            var field = SelectedFieldManager();
            if (handler != null && field != null) handler.Target = field.Transform;
        }
    }

    /// <summary>
    /// A coin effect from the controller's templates, with the coin sound. The pick runs from 0 up to but not
    /// including the last index, so with two or more templates the last one never shows; a single one always does.
    /// </summary>
    private void PlayCoinEffect(SceneObject zone)
    {
        var templates = Mode.Particles;
        if (templates == null || templates.Length == 0)
        {
            Log.Write("Waypoint reached: no coin effect templates");
            return;
        }
        var template = templates[Random.Shared.Next(0, templates.Length - 1)];
        var effect = Host.Instantiate(template, zone.Transform.Position, zone.Transform.Rotation);
        Mode._CoinAudio?.PlayOneShot(Mode._CoinClip);
        Host.Destroy(effect, CoinEffectSeconds);
    }

    // A cotton hay bale: the forklift stops in front of it, the side camera shows, the pick button appears.
    private void EnterCottonHay(SceneObject bale)
    {
        OtherObjects = bale;
        Transform.Rotation = bale.Transform.Rotation;
        Transform.Position = bale.Transform.Position + new Vector3(0f, 5.5f, -11.5f);
        SetInput(SceneObject, false);
        Freeze(SceneObject);
        Hide(Mode.VehicleControls);
        Hide(Mode.MainCamera?.SceneObject);
        Show(Mode.PickCottonHayButton);
        Show(CoupledMachine()?.SideCamera);
        Host.Destroy(bale.GetComponent<BoxCollider>());
        if (bale.Transform.ChildCount > 0) Host.Destroy(bale.Transform.GetChild(0).SceneObject);
        SetBalesPickable(false);
    }

    /// <summary>Switches the cotton level's bales on or off: their colliders and their ring markers (child 0).</summary>
    private void SetBalesPickable(bool pickable)
    {
        var levels = Mode._LevelManager_CottonField;
        var level = Mode.LevelCount;
        if (levels == null || level < 0 || level >= levels.Length)
        {
            Log.Write($"No cotton level {level} with bales");
            return;
        }
        var points = levels[level]._FieldObject?.PointsInField;
        if (points == null) return;
        foreach (var point in points)
        {
            var collider = point?.GetComponent<BoxCollider>();
            if (collider == null) continue;
            collider.Enabled = pickable;
            if (point!.Transform.ChildCount > 0) point.Transform.GetChild(0).SceneObject.SetActive(pickable);
        }
    }

    // The field's start-working zone: stop, show the field instruction and the start control.
    private void EnterStartWorking(SceneObject zone)
    {
        OtherObjects = zone;
        DisableZoneCollider(zone);
        if (Mode._SelectedVehicle == VehicleType.Drone) Freeze(SceneObject);
        else
        {
            BrakeHold();
            Freeze(SceneObject);
            Invoke(nameof(BreakApply), 1.2f);
        }
        Show(Mode.FieldInstructionPannel);
        if (!TryCurrentInstruction(out var text)) return;
        if (text != null && Mode.FieldIntructoionText != null) Mode.FieldIntructoionText.Text = text;
        var machine = Mode._SelectedMachine;
        var turnsAtField = machine is NewMachineType.HayMaker_Machine or NewMachineType.Watering_Machine or NewMachineType.Spraying_Machine
            || (Mode._SelectedField == SelectedField.WheatField && machine == NewMachineType.GrassPicker_Machine);
        if (turnsAtField)
        {
            Hide(Mode.VehicleControls);
            FadeCue();
            Invoke(nameof(ChangeRotation), 1f);
        }
        Show(Mode.ProgresssBarObject);
    }

    // A zone where the machine is turned (or, with the forklift, where the bale is set down).
    private void EnterChangeRotation(SceneObject zone)
    {
        OtherObjects = zone;
        zone.SetActive(false);
        Hide(Mode.VehicleControls);
        FadeCue();
        Invoke(nameof(ChangeRotation), 1f);
    }

    // The hay trolley's drop point: both parked, the unload button shown.
    private void EnterUnloadingGrass(SceneObject zone)
    {
        if (ConnectedMachine == null)
        {
            Log.Write($"{zone.Name}: no coupled trolley to unload");
            return;
        }
        Freeze(TheVehicle);
        Freeze(ConnectedMachine);
        var pose = _machineComponent?.TractorPostion?.Transform;
        ConnectedMachine.Transform.Position = zone.Transform.Position;
        // The vehicle takes the vehicle pose's rotation from before the machine turns and its position from after.
        if (pose != null) TheVehicle.Transform.Rotation = pose.Rotation;
        ConnectedMachine.Transform.Rotation = zone.Transform.Rotation;
        if (pose != null) TheVehicle.Transform.Position = pose.Position;
        Host.Destroy(zone);
        Show(Mode.UnloadingGrassTrolly);
        Hide(Mode.VehicleControls);
        if (!ArrowExists) return;
        Host.Destroy(ArrowObject);
        InstructionAdvance();
    }

    // The harvester reaches the waiting trolley: it stops at the trolley's unloading point and empties.
    private void EnterUnloadingHarvest(SceneObject zone)
    {
        if (!EndLegAtUnloadingZone()) return;
        HarvestUnloads += 1;
        DisableZoneCollider(zone);
        Freeze(TheVehicle);
        SetInput(TheVehicle, false);
        Hide(Mode.VehicleControls);
        var point = TrolleyMachine()?.ObjectInstantiatePoint;
        if (point != null) MoveThenRotate(TheVehicle, point.Transform);
        else Log.Write("Unloading harvest: the tractor's trolley has no unloading point");
        Show(Mode.VehicleControls);
        StartSequence(UnloadingHarvest());
    }

    /// <summary>
    /// An unloading zone (the harvest bay, the grain silo) ends its leg: the marker goes and the counter moves on,
    /// unless the rig ran past the zone to the leg's last marker first, which already ended the leg; counted twice,
    /// the next leg's guidance (and at the silo the unload button) would be skipped. False when the lookup ends the
    /// handling.
    /// </summary>
    private bool EndLegAtUnloadingZone()
    {
        if (ArrowObject != null) Host.Destroy(ArrowObject);
        var alreadyCounted = _legEndedAtMarker == Mode.InstructionCounter;
        _legEndedAtMarker = -1;
        if (alreadyCounted) return true;
        if (!HideCurrentGuidance()) return false;
        InstructionAdvance();
        return true;
    }

    /// <summary>The machine coupled to the selected tractor (the trolley), or null when the scene names none.</summary>
    private static MachineHandler? TrolleyMachine()
    {
        var tractors = Mode._SelectedTractor;
        var index = tractors?.VehicleCount ?? -1;
        if (tractors?.Vehicle == null || index < 0 || index >= tractors.Vehicle.Length) return null;
        return tractors.Vehicle[index]?.GetComponent<TractorHandler>()?.ConnectedMachine?.GetComponent<MachineHandler>();
    }

    // The trolley's parking place in the field (wheat), or the cotton trolley's destination, which wins at once.
    private void EnterChangeControls(SceneObject zone)
    {
        if (Mode._SelectedField == SelectedField.WheatField) Show(Mode.Wheat_FieldCollider);
        else if (Mode._SelectedField == SelectedField.CottonField) Mode.SuccessGame();
        OtherObjects = zone;
        DisableZoneCollider(zone);
        Freeze(TheVehicle);
        SetInput(TheVehicle, false);
        Host.GetSystem<Farm.Platform.Input.DrivingInput>().BrakeButtonHeld = true;
        Freeze(ConnectedMachine);
        Invoke(nameof(BreakApply), 1f);
        Hide(Mode.VehicleControls);
        FadeCue();
        Invoke(nameof(RotationOfTrolly), 1f);
    }

    // The seed tank: the vehicle stands on the zone's pose and the seed filling button appears.
    private void EnterFillingTank(SceneObject zone)
    {
        WaterFilingCollider = zone;
        if (!MarkerRetirement()) return;
        MoveThenRotate(SceneObject, zone.Transform);
        DisableZoneCollider(zone);
        HideChild(zone, 0);
        Freeze(SceneObject);
        Show(Mode.FillingSeedsButton);
    }

    // The water tank: machine and vehicle parked under the spout, the water filling button for the watering kinds.
    private void EnterWateringFilling(SceneObject zone)
    {
        WaterFilingCollider = zone;
        if (!MarkerRetirement()) return;
        if (Mode._SelectedMachine is NewMachineType.Spraying_Machine or NewMachineType.Watering_Machine) Show(Mode.FillingWaterButton);
        Freeze(SceneObject);
        DisableZoneCollider(zone);
        HideChild(zone, 0);
        Freeze(TheVehicle);
        FadeCue();
        ParkAtZone(zone);
    }

    // The cotton seed station: the station takes over the filling.
    private void EnterSeedFilling(SceneObject zone)
    {
        WaterFilingCollider = zone;
        if (!MarkerRetirement()) return;
        DisableZoneCollider(zone);
        var renderer = zone.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = false;
        CameraPreset(2f, 30f);
        if (zone.Transform.ChildCount > 0) zone.Transform.GetChild(0).SceneObject.SetActive(false);
        Freeze(SceneObject);
        PlayState(ConnectedMachine, "OpenSeedMachine");
        zone.GetComponent<FillingMachine>()!.FillingCottonSeeds();
    }

    // The grain unloading station: the trolley parked, the unload button shown.
    private void EnterUnloadingWheat(SceneObject zone)
    {
        if (!EndLegAtUnloadingZone()) return;
        FadeCue();
        OtherObjects = zone;
        Hide(Mode.VehicleControls);
        Freeze(TheVehicle);
        ParkAtZone(zone);
        DisableZoneCollider(zone);
        Show(Mode.UnloadingWheatButton);
        CameraPreset(10f, 35f);
    }
}
