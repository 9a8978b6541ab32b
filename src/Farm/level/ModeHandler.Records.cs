using Farm.Platform.Audio;
using Farm.Platform.Core;

namespace Farm.Level;

// The level records the scene fills. They are plain data (ICopiedData) so that a template copy of the
// controller gets its own records instead of sharing the template's.
public sealed partial class ModeHandler
{
    /// <summary>One level of one field. The same record serves both fields' level lists.</summary>
    public sealed class LevelManager_WheatField : ICopiedData
    {
        public string CropName = null!;
        public SceneObject Level = null!;
        public SceneObject Camera = null!;
        public float LevelWiseTime;
        public AudioClip[] _AudioClip = null!;
        public string[] InstructionText = null!;
        public VehicleType _VehicleType;
        public CropStatus _CropStatus;
        public FieldObjects _FieldObject = null!;
        public NewMachineType _machineType;
        public SceneObject VehicleInstantiatePoint = null!;
        public WayPointManager[] WayPoints_Manager = null!;
    }

    /// <summary>One leg of a level's task: its guidance object and its waypoints in driving order.</summary>
    public sealed class WayPointManager : ICopiedData
    {
        public string Name = null!;
        public SceneObject WayPointObject = null!;
        public SceneObject[] WayPoints = null!;
    }

    /// <summary>Objects placed on the field for a level: a template and the points where copies go.</summary>
    public sealed class FieldObjects : ICopiedData
    {
        public SceneObject ObjectOnField = null!;
        public SceneObject[] PointsInField = null!;
    }

    /// <summary>The machines of one machine kind present in the scene.</summary>
    public sealed class MachineType : ICopiedData
    {
        /// <summary>Index of the last instance used: instances 0 to this one, inclusive, are activated.</summary>
        public int MachineCounter;
        public string MachineUnlockPlayerPref = null!;
        public SceneObject InstantiateObject = null!;
        public bool ConnectorColliderEnable;
        public SpecificMachine[] _SpecificMachine = null!;
    }

    public sealed class SpecificMachine : ICopiedData
    {
        public SceneObject Machine = null!;
    }

    /// <summary>The vehicles of one vehicle kind; <see cref="VehicleCount"/> picks the instance used.</summary>
    public sealed class SelectedVehicle : ICopiedData
    {
        public string VehiclePlayerPref = null!;
        public int VehicleCount;
        public float CameraHeight;
        public float CameraDistance;
        public SceneObject[] Vehicle = null!;
    }

    public sealed class JointsValue : ICopiedData
    {
    }
}
