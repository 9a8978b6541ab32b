using Farm.Platform.Audio;
using Farm.Platform.Core;

namespace Farm.Level;

// The level records the scene fills. They are [Serializable] plain data so that a template copy of the
// controller gets its own records instead of sharing the template's.
public sealed partial class ModeHandler
{
    /// <summary>One level of one field. The same record serves both fields' level lists.</summary>
    [Serializable]
    public sealed class LevelManager_WheatField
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
    [Serializable]
    public sealed class WayPointManager
    {
        public string Name = null!;
        public SceneObject WayPointObject = null!;
        public SceneObject[] WayPoints = null!;
    }

    /// <summary>Objects placed on the field for a level: a template and the points where copies go.</summary>
    [Serializable]
    public sealed class FieldObjects
    {
        public SceneObject ObjectOnField = null!;
        public SceneObject[] PointsInField = null!;
    }

    /// <summary>The machines of one machine kind present in the scene.</summary>
    [Serializable]
    public sealed class MachineType
    {
        /// <summary>Index of the last instance used: instances 0 to this one, inclusive, are activated.</summary>
        public int MachineCounter;
        public string MachineUnlockPlayerPref = null!;
        public SceneObject InstantiateObject = null!;
        public bool ConnectorColliderEnable;
        public SpecificMachine[] _SpecificMachine = null!;
    }

    [Serializable]
    public sealed class SpecificMachine
    {
        public SceneObject Machine = null!;
    }

    /// <summary>The vehicles of one vehicle kind; <see cref="VehicleCount"/> picks the instance used.</summary>
    [Serializable]
    public sealed class SelectedVehicle
    {
        public string VehiclePlayerPref = null!;
        public int VehicleCount;
        public float CameraHeight;
        public float CameraDistance;
        public SceneObject[] Vehicle = null!;
    }

    [Serializable]
    public sealed class JointsValue
    {
    }
}
