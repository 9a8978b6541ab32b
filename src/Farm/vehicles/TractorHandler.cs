using Farm.Platform.Core;

namespace Farm.Vehicles;

/// <summary>
/// The vehicle's side of the task flow, on the root of every drivable vehicle beside its driving (or drone flight)
/// controller and its body. It reacts to the trigger zones the vehicle enters by their tag, couples machines, runs
/// the working and unloading sequences and eases the vehicle camera. All level state is on the farm controller.
/// The behaviour is split over the partial files by concern: trigger dispatch, coupling, working, the forklift's
/// bales, and the small scheduled operations with the shared step terms.
/// </summary>
public sealed partial class TractorHandler : Component
{
    /// <summary>The machine being coupled or coupled: the object that carries its connector zone.</summary>
    public SceneObject ConnectedMachine = null!;
    /// <summary>The vehicle's hitch; its children 0 and 1 are the hitch arms.</summary>
    public SceneObject ConnectedmachineJoint = null!;
    /// <summary>The coupled machine's handler, found on <see cref="ConnectedMachine"/> or its nearest ancestor.</summary>
    public MachineHandler _machineComponent = null!;
    /// <summary>Scene reference no code uses.</summary>
    public SceneObject MachineArrow = null!;
    /// <summary>The point guidance currently leads to: the waypoint marker, or the field.</summary>
    public Transform Target = null!;
    /// <summary>Set at level start; no code reads it.</summary>
    public bool FollowArrow;
    /// <summary>The machine is coupled (or filled, or the bale picked): the field and unloading zones answer.</summary>
    public bool Connected;
    /// <summary>The machine must first be filled at a station: the station zones answer. Never cleared.</summary>
    public bool Filling;
    /// <summary>Work in the field has begun; the start-working zone is ignored meanwhile.</summary>
    public bool working;
    /// <summary>The last zone object a later step needs (start, rotation, change-controls, unloading zone, or the picked bale).</summary>
    public SceneObject OtherObjects = null!;
    /// <summary>The waypoint marker touched last; absent once destroyed.</summary>
    public SceneObject ArrowObject = null!;
    /// <summary>The filling station zone entered last.</summary>
    public SceneObject WaterFilingCollider = null!;
    /// <summary>Shown on level success.</summary>
    public SceneObject TractorCamera = null!;
    /// <summary>Shown on level success.</summary>
    public SceneObject TractorParticles = null!;
    /// <summary>Cotton hay bales set down so far; index into the machine's set-down positions.</summary>
    public int collectedCounter;
    /// <summary>Times this harvester has emptied its tank into the trailer.</summary>
    public int HarvestUnloads;
    /// <summary>While set, the frame step eases the camera's follow distance toward the machine's.</summary>
    public bool CameraDistanceBool;
    /// <summary>While set, the frame step eases the camera's follow height toward the machine's.</summary>
    public bool CameraHeightBool;
    /// <summary>While set, the frame step fills the unloading bar.</summary>
    private bool FillingBool;
    /// <summary>
    /// The instruction counter a leg's last marker moved it to, while no other marker was touched since (else -1):
    /// an unloading zone reached at that count finds its leg already counted.
    /// </summary>
    private int _legEndedAtMarker = -1;
}
