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
    public SceneObject Vehicle;
    public SceneObject Machine;
    public int ModeCount;
    public int LevelCount;
    public int InstructionCounter;
    public int WayPointCounter;
    public int GrassLinerCounter;
    public int TotalCoins;
    public TextLabel TotalCoinsText;
    public TextLabel LevelNumberText;
    public TextLabel ModeNameText;
    /// <summary>Field progress 0 to 1 as the bar's fill amount.</summary>
    public Image Progressbar;
    public SceneObject ProgresssBarObject;
    public Field_Manager _FieldManager;
    public SceneObject FadeInFadeOutPannel;
    public SceneObject InstructionPannel;
    public SceneObject FieldInstructionPannel;
    public TextLabel FieldIntructoionText;
    public TextLabel PercentageText;
    public TextLabel timeText;
    public SceneObject ChangeVehicleButton;
    public SceneObject StartWorkingButton;
    public SceneObject UnloadingGrassTrolly;
    public SceneObject UnloadingWheatButton;
    public SceneObject FillingWaterButton;
    public SceneObject FillingSeedsButton;
    public SceneObject CottonSeedFillingButton;
    public SceneObject PickCottonHayButton;
    public SceneObject UnloadingCottonhayButton;
    public SceneObject SuccessPannel;
    /// <summary>Shown over the win moment until the success panel comes.</summary>
    public SceneObject LevelCompleteBanner;
    public SceneObject FailPannel;
    public SceneObject PausePannel;
    public SceneObject[] Particles;
    public AudioSource _CoinAudio;
    public AudioClip _CoinClip;
    public SceneObject[] Tractor_Meshes;
    /// <summary>Colour materials indexed by the garage choice ("Bike").</summary>
    public Material[] TractorMaterial;
    public SceneObject WheatCamera;
    public SceneObject CottonCamera;
    public SceneObject Wheat_FieldCollider;
    public SceneObject Cotton_FieldCollider;
    public SceneObject WayPointPrefeb;
    /// <summary>The driving camera; its target, height and distance are set per vehicle.</summary>
    public VehicleCamera MainCamera;
    public SceneObject VehicleControls;
    public SceneObject LeftRightControls;
    public SceneObject Drone_Camera;
    public SceneObject DroneControls;
    /// <summary>Station filling gauge.</summary>
    public Image FillingImage;
    public SceneObject loadingImage;
    public TextLabel loadingCounter;
    public Slider[] loadingSlider;
#pragma warning disable CS0169 // fields of the scene data's shape that the level flow does not use
    private SceneLoad loading;
#pragma warning restore CS0169
    public SelectedVehicle _SelectedTractor;
    public SelectedVehicle _SelectedWheatMachine;
    public SelectedVehicle _SelectedCottonMachine;
    public SelectedVehicle _SelectedDrone;
    public SelectedVehicle _SelectedForkLifter;
    public MachineType _GrassCutter;
    public MachineType _GrassLiner;
    public MachineType _GrassCollector;
    public MachineType _GrassPicker;
    public MachineType _Plainer;
    public MachineType _Plougher;
    public MachineType _Seeding_Machine;
    public MachineType _Watering;
    public MachineType _Pestiside;
    public MachineType _Spraying;
    public MachineType _WheatHarvesting;
    public MachineType _CottonHarvesting;
    public MachineType _Trolly;
    public MachineType _CottonPlained;
    public MachineType _CottonSeeding;
    public MachineType _CottonWatering;
    public MachineType _CottonWatering_Drone;
    public MachineType _CottonPestiside_Drone;
    public MachineType _CottonLoadedTrolly;
    public MachineType _CottonBurningMachine;
    public MachineType _CottonHayCollector;
    public MachineType _CottonPestisiding;
    public MachineType _CottonFertilizing;
    public Field_Manager WheatField;
    public Field_Manager CottonField;
    public LevelManager_WheatField[] _LevelManager_WheatField;
    public LevelManager_WheatField[] _LevelManager_CottonField;
    public SceneObject[] Tractor_TrollyField_Location;
    public int TractorRelocateCount;
    public SceneObject HayMakerRelocatePosition;
    public SceneObject GrassTrollyDropPoint;
    public SceneObject[] WayPoints;
    public SceneObject FieldArrow;
    public SceneObject env;
    public Material NewMaterial;
    internal int levelcounternew;
#pragma warning disable CS0169 // not used by the level flow, kept for the scene data's shape
    private bool MiniMapBool;
    public bool TimeBool;
    internal float TotalTime;
    private bool CameraEnable;
#pragma warning restore CS0169
    public SceneObject ExtraCanvas;
    public SceneObject Instantiated_WayPointPrefeb;
    internal bool SwitchBool;

    /// <summary>Whether the driving controls were up when the game was paused, so that resuming restores them.</summary>
    [NotCopied] private bool _drivingControlsBeforePause;
}
