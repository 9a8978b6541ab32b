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
        public string CropName;
        public SceneObject Level;
        public SceneObject Camera;
        public float LevelWiseTime;
        public AudioClip[] _AudioClip;
        public string[] InstructionText;
        public VehicleType _VehicleType;
        public CropStatus _CropStatus;
        public FieldObjects _FieldObject;
        public NewMachineType _machineType;
        public SceneObject VehicleInstantiatePoint;
        public WayPointManager[] WayPoints_Manager;
    }

    /// <summary>One leg of a level's task: its guidance object and its waypoints in driving order.</summary>
    [Serializable]
    public sealed class WayPointManager
    {
        public string Name;
        public SceneObject WayPointObject;
        public SceneObject[] WayPoints;
    }

    /// <summary>Objects placed on the field for a level: a template and the points where copies go.</summary>
    [Serializable]
    public sealed class FieldObjects
    {
        public SceneObject ObjectOnField;
        public SceneObject[] PointsInField;
    }

    /// <summary>The machines of one machine kind present in the scene.</summary>
    [Serializable]
    public sealed class MachineType
    {
        /// <summary>Index of the last instance used: instances 0 to this one, inclusive, are activated.</summary>
        public int MachineCounter;
        public string MachineUnlockPlayerPref;
        public SceneObject InstantiateObject;
        public bool ConnectorColliderEnable;
        public SpecificMachine[] _SpecificMachine;
    }

    [Serializable]
    public sealed class SpecificMachine
    {
        public SceneObject Machine;
    }

    /// <summary>The vehicles of one vehicle kind; <see cref="VehicleCount"/> picks the instance used.</summary>
    [Serializable]
    public sealed class SelectedVehicle
    {
        public string VehiclePlayerPref;
        public int VehicleCount;
        public float CameraHeight;
        public float CameraDistance;
        public SceneObject[] Vehicle;
    }

    [Serializable]
    public sealed class JointsValue
    {
    }
}
