using Farm.Fields;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.UI;
using Farm.Platform.Vehicles;

namespace Farm.Level;

/// <summary>
/// The farm scene's controller: the level choice, the live vehicle and machine, guidance counters, HUD references,
/// the level records and the clock. Nearly every reference is filled by the scene; the operations are split over
/// the partial files by concern (level start, selection, guidance, outcome).
/// </summary>
public sealed partial class ModeHandler : Component
{
    /// <summary>The running host's farm controller: set in its creation step, kept until another farm replaces it.</summary>
    public static ModeHandler Instance
    {
        get => GameHost.CurrentSingleton<ModeHandler>()!;
        private set => value.Host.SetSingleton(value);
    }

    public SelectedField _SelectedField;
    public NewMachineType _SelectedMachine;
    public VehicleType _SelectedVehicle;
    public CropStatus _SelectedCrop;
    public SceneObject Vehicle = null!;
    public SceneObject Machine = null!;
    public int ModeCount;
    public int LevelCount;
    public int InstructionCounter;
    public int WayPointCounter;
    public int GrassLinerCounter;
    public int TotalCoins;
    public TextLabel TotalCoinsText = null!;
    public TextLabel LevelNumberText = null!;
    public TextLabel ModeNameText = null!;
    /// <summary>Field progress 0 to 1 as the bar's fill amount.</summary>
    public Image Progressbar = null!;
    public SceneObject ProgresssBarObject = null!;
    public Field_Manager _FieldManager = null!;
    public SceneObject FadeInFadeOutPannel = null!;
    public SceneObject InstructionPannel = null!;
    public SceneObject FieldInstructionPannel = null!;
    public TextLabel FieldIntructoionText = null!;
    public TextLabel PercentageText = null!;
    public TextLabel timeText = null!;
    public SceneObject ChangeVehicleButton = null!;
    public SceneObject StartWorkingButton = null!;
    public SceneObject UnloadingGrassTrolly = null!;
    public SceneObject UnloadingWheatButton = null!;
    public SceneObject FillingWaterButton = null!;
    public SceneObject FillingSeedsButton = null!;
    public SceneObject CottonSeedFillingButton = null!;
    public SceneObject PickCottonHayButton = null!;
    public SceneObject UnloadingCottonhayButton = null!;
    public SceneObject SuccessPannel = null!;
    /// <summary>Shown over the win moment until the success panel comes; not every scene builds one.</summary>
    public SceneObject? LevelCompleteBanner;
    public SceneObject FailPannel = null!;
    public SceneObject PausePannel = null!;
    public SceneObject[] Particles = null!;
    public AudioSource _CoinAudio = null!;
    public AudioClip _CoinClip = null!;
    public SceneObject[] Tractor_Meshes = null!;
    /// <summary>Colour materials indexed by the garage choice ("Bike").</summary>
    public Material[] TractorMaterial = null!;
    public SceneObject WheatCamera = null!;
    public SceneObject CottonCamera = null!;
    public SceneObject Wheat_FieldCollider = null!;
    public SceneObject Cotton_FieldCollider = null!;
    public SceneObject WayPointPrefeb = null!;
    /// <summary>The driving camera; its target, height and distance are set per vehicle.</summary>
    public VehicleCamera MainCamera = null!;
    public SceneObject VehicleControls = null!;
    public SceneObject LeftRightControls = null!;
    public SceneObject Drone_Camera = null!;
    public SceneObject DroneControls = null!;
    /// <summary>Station filling gauge.</summary>
    public Image FillingImage = null!;
    public SceneObject loadingImage = null!;
    public TextLabel loadingCounter = null!;
    public Slider[] loadingSlider = null!;
#pragma warning disable CS0169 // fields of the scene data's shape that the level flow does not use
    private SceneLoad? loading;
#pragma warning restore CS0169
    public SelectedVehicle _SelectedTractor = null!;
    public SelectedVehicle _SelectedWheatMachine = null!;
    public SelectedVehicle _SelectedCottonMachine = null!;
    public SelectedVehicle _SelectedDrone = null!;
    public SelectedVehicle _SelectedForkLifter = null!;
    public MachineType _GrassCutter = null!;
    public MachineType _GrassLiner = null!;
    public MachineType _GrassCollector = null!;
    public MachineType _GrassPicker = null!;
    public MachineType _Plainer = null!;
    public MachineType _Plougher = null!;
    public MachineType _Seeding_Machine = null!;
    public MachineType _Watering = null!;
    public MachineType _Pestiside = null!;
    public MachineType _Spraying = null!;
    public MachineType _WheatHarvesting = null!;
    public MachineType _CottonHarvesting = null!;
    public MachineType _Trolly = null!;
    public MachineType _CottonPlained = null!;
    public MachineType _CottonSeeding = null!;
    public MachineType _CottonWatering = null!;
    public MachineType _CottonWatering_Drone = null!;
    public MachineType _CottonPestiside_Drone = null!;
    public MachineType _CottonLoadedTrolly = null!;
    public MachineType _CottonBurningMachine = null!;
    public MachineType _CottonHayCollector = null!;
    public MachineType _CottonPestisiding = null!;
    public MachineType _CottonFertilizing = null!;
    public Field_Manager WheatField = null!;
    public Field_Manager CottonField = null!;
    public LevelManager_WheatField[] _LevelManager_WheatField = null!;
    public LevelManager_WheatField[] _LevelManager_CottonField = null!;
    public SceneObject[] Tractor_TrollyField_Location = null!;
    public int TractorRelocateCount;
    public SceneObject HayMakerRelocatePosition = null!;
    public SceneObject GrassTrollyDropPoint = null!;
    public SceneObject[] WayPoints = null!;
    public SceneObject FieldArrow = null!;
    public SceneObject env = null!;
    public Material NewMaterial = null!;
    internal int levelcounternew;
#pragma warning disable CS0169 // not used by the level flow, kept for the scene data's shape
    private bool MiniMapBool;
    public bool TimeBool;
    internal float TotalTime;
    private bool CameraEnable;
#pragma warning restore CS0169
    public SceneObject ExtraCanvas = null!;
    public SceneObject Instantiated_WayPointPrefeb = null!;
    internal bool SwitchBool;

    /// <summary>Whether the driving controls were up when the game was paused, so that resuming restores them.</summary>
    [NotCopied] private bool _drivingControlsBeforePause;
}
