using Farm.Fields;
using Farm.Platform.Core;

namespace Farm.Level;

/// <summary>
/// The farm scene's controller: the level choice, the live vehicle and machine, guidance counters, HUD references,
/// the level records and the clock. Nearly every reference is filled by the scene; the operations are split over
/// the partial files by concern (level start, selection, guidance, outcome).
/// </summary>
public sealed partial class ModeHandler : Component
{
    /// <summary>The scene's controller, set in its creation step and never cleared.</summary>
    public static ModeHandler Instance;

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
    public SceneObject ProgresssBarObject;
    public Field_Manager _FieldManager;
    public SceneObject FadeInFadeOutPannel;
    public SceneObject InstructionPannel;
    public SceneObject FieldInstructionPannel;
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
    public SceneObject FailPannel;
    public SceneObject PausePannel;
    public SceneObject[] Particles;
    public SceneObject[] Tractor_Meshes;
    public SceneObject WheatCamera;
    public SceneObject CottonCamera;
    public SceneObject Wheat_FieldCollider;
    public SceneObject Cotton_FieldCollider;
    public SceneObject WayPointPrefeb;
    public SceneObject VehicleControls;
    public SceneObject LeftRightControls;
    public SceneObject Drone_Camera;
    public SceneObject DroneControls;
    public SceneObject loadingImage;
    private SceneLoad loading;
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
    internal int levelcounternew;
    private bool MiniMapBool;
    public bool TimeBool;
    internal float TotalTime;
    private bool CameraEnable;
    public SceneObject ExtraCanvas;
    public SceneObject Instantiated_WayPointPrefeb;
    internal bool SwitchBool;
}
