using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Vehicles;

namespace Farm.Fields;

/// <summary>
/// The ground-touching trigger zone of a working machine: it works the crop cells whose field status fits the
/// machine's kind, shows the working effect for a short time, and hands loose hay pieces to the machine.
/// </summary>
public sealed class FarmingTrigger : Component
{
    public MachineHandler _parent = null!;
    public SceneObject _ParticleSystem = null!;
    /// <summary>Seconds the effect stays after the last worked cell.</summary>
    public float DisableTime = 1f;
    private float currentTime;
    private float _lastWorked = float.NegativeInfinity;
    private Crop_Entity? _crop;
    // Kept for the scene data's shape: set when a pesticide machine works a cell, read by nothing.
#pragma warning disable CS0414
    private bool ParticleEnable;
#pragma warning restore CS0414

    /// <summary>The field status each machine kind works, and whether it shows its effect. Kinds without a row work no cells.</summary>
    public static readonly IReadOnlyDictionary<NewMachineType, (CropStatus Works, bool Effect)> Jobs =
        new Dictionary<NewMachineType, (CropStatus, bool)>
        {
            [NewMachineType.GrassCutter_Machine] = (CropStatus.Grass_Land, true),
            [NewMachineType.GrassLiner_Machine] = (CropStatus.GrassCut_Land, true),
            [NewMachineType.GrassPicker_Machine] = (CropStatus.GrassPlained_Land, false),
            [NewMachineType.Plainer_Machine] = (CropStatus.Plaining_Land, true),
            [NewMachineType.Plougher_Machine] = (CropStatus.Plaining_Land, false),
            [NewMachineType.Seeding_Machine] = (CropStatus.Seeding_Land, true),
            [NewMachineType.Watering_Machine] = (CropStatus.Watering_Land, true),
            [NewMachineType.Pestiside_Machine] = (CropStatus.Pestiside_Land, true),
            [NewMachineType.WheatHarvesting_Machine] = (CropStatus.RipedCrop_Land, false),
            [NewMachineType.CottonHarvesting_Machine] = (CropStatus.CottonRiped_Land, false),
            [NewMachineType.Spraying_Machine] = (CropStatus.Spraying_Land, true),
            [NewMachineType.CottonPlained_Machine] = (CropStatus.CottonHerbs_Land, true),
            [NewMachineType.CottonBurning_Machine] = (CropStatus.CottonHerbs_Land, true),
            [NewMachineType.CottonSeeding_Machine] = (CropStatus.CottonPlained_Land, true),
            [NewMachineType.CottonWatering_Machine] = (CropStatus.CottonSeeding_Land, true),
            [NewMachineType.CottonWatering_DroneMachine] = (CropStatus.CottonSeeding_Land, true),
            [NewMachineType.CottonFertilizer_Machine] = (CropStatus.Cottonwatering_Land, true),
            [NewMachineType.CottonPestiside_DroneMachine] = (CropStatus.CottonFertilizing_Land, true),
        };

    /// <summary>Whether this trigger worked a cell within the last <paramref name="seconds"/> of game time (the HUD's working light).</summary>
    public bool WorkedWithin(float seconds) => Clock.Time - _lastWorked <= seconds;

    protected override void OnCreate() => _parent = SceneObject.GetComponentInParent<MachineHandler>()!;

    // The timer is not reset here: the effect is hidden again on every later frame until a cell is worked.
    protected override void OnFrame()
    {
        currentTime += Clock.DeltaTime;
        if (currentTime >= DisableTime && _ParticleSystem != null) _ParticleSystem.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.SceneObject;
        var cell = target.GetComponent<Crop_Entity>();
        if (cell != null)
        {
            _crop = cell;
            if (!SceneObject.ActiveInHierarchy) return;
            WorkCell();
        }
        if (target.CompareTag(FarmTags.Grass)) TakeHayPiece(target);
    }

    private void WorkCell()
    {
        if (_parent == null || !Jobs.TryGetValue(_parent.machineType, out var job)) return;
        if (_crop?._fieldManager == null || _crop._fieldManager.cropStatus != job.Works) return;
        var mode = ModeHandler.Instance;
        // The seed level drops before the cell is counted.
        if (_parent.machineType == NewMachineType.Seeding_Machine)
            mode.Vehicle?.GetComponent<TractorHandler>()?.ConnectedMachine?.SendMessage("SeedsDecreasing", requireReceiver: true);
        currentTime = 0f;
        _lastWorked = Clock.Time;
        if (job.Effect) _ParticleSystem?.SetActive(true);
        if (_parent.machineType == NewMachineType.Pestiside_Machine) ParticleEnable = true;
        _crop.ChangeCondition();
    }

    private void TakeHayPiece(SceneObject piece)
    {
        _lastWorked = Clock.Time;
        Host.Destroy(piece);
        var mode = ModeHandler.Instance;
        mode.Machine?.SendMessage("ChangeFieldStatus", mode._SelectedMachine, requireReceiver: true);
    }
}
