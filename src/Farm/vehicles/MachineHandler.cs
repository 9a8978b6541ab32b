using System.Numerics;
using Farm.Fields;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Vehicles;

/// <summary>
/// A machine's configuration, read by the vehicle that couples it and by the field, and its produce handling.
/// Every field but the two private ones and the counters comes from the scene.
/// </summary>
public sealed partial class MachineHandler : Component
{
    /// <summary>The machine's kind; its working trigger and the coupling read it.</summary>
    public NewMachineType machineType;
    /// <summary>The collider of the machine's coupling zone; enabled at level start for kinds that ask for it.</summary>
    public Collider ColliderMachineConnector = null!;
    /// <summary>The working trigger object (the farming trigger zone), shown while the machine works.</summary>
    public SceneObject TriggerCollider = null!;
    /// <summary>Shown once the machine is coupled; on towed machines it carries the tow joint.</summary>
    public SceneObject ConnectedJointCollider = null!;
    /// <summary>The output point: produce appears here; also the harvester's unloading point.</summary>
    public SceneObject ObjectInstantiatePoint = null!;
    /// <summary>Where the vehicle stands when it is parked with this machine.</summary>
    public SceneObject TractorPostion = null!;
    /// <summary>Follow distance of the vehicle camera while this machine is coupled.</summary>
    public float CameraDistanceWithTractor;
    /// <summary>Follow height of the vehicle camera while this machine is coupled.</summary>
    public float CameraHeightWithTractor;
    /// <summary>The vehicle's top speed (km/h) while working.</summary>
    public float SpeedInField;
    /// <summary>The vehicle camera's follow distance without the machine.</summary>
    public float CameraDistanceWithOutTractor;
    /// <summary>The vehicle camera's follow height without the machine.</summary>
    public float CameraHeightWithOutTractor;
    /// <summary>How fast the vehicle camera eases toward the with-machine values (per second).</summary>
    public float TimeToBackToView;
    /// <summary>Local Euler angles (degrees) of the vehicle's hitch when raised.</summary>
    public Vector3 MachineUpPosition;
    /// <summary>Local Euler angles (degrees) of the vehicle's hitch when lowered for work.</summary>
    public Vector3 MachineDownPosition;
    /// <summary>The hay maker's pushing plate.</summary>
    public SceneObject HayMakerPusher = null!;
    /// <summary>The grass picker's ram.</summary>
    public SceneObject GrassMakerPusher = null!;
    /// <summary>The grass picker trolley's front loading platform.</summary>
    public SceneObject TrollySlider_Front = null!;
    /// <summary>The grass picker trolley's bed.</summary>
    public SceneObject TrollySlider_Back = null!;
    /// <summary>The grass picker trolley's tipping floor.</summary>
    public SceneObject TrollySlider_Bottom = null!;
    /// <summary>The bales the grass picker made, in order.</summary>
    public List<SceneObject> Hay_Array = new();
    /// <summary>Where the forklift sets cotton bales down, in order.</summary>
    public SceneObject[] CottonHayMakerPositions = null!;
    /// <summary>Bales loaded onto the trolley so far (0 to 12).</summary>
    public int HayCounter;
    /// <summary>A side camera shown during unloading scenes.</summary>
    public SceneObject SideCamera = null!;
    /// <summary>The load visual: seed heap in a hopper, grain in a harvester or trolley.</summary>
    public SceneObject Seed = null!;
    /// <summary>The object produced last (bale, cotton load).</summary>
    private SceneObject? Instanitated_Object;
    /// <summary>The seeder's last seed level value.</summary>
    private float CurrentProgress;
    /// <summary>The field whose counts drive the seed level.</summary>
    public Field_Manager _FieldManager = null!;
    /// <summary>Cells harvested in the current cotton load cycle (0 to 119).</summary>
    public int CottonHayCounter;
}
