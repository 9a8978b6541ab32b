using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;

namespace Farm.Menus;

/// <summary>
/// A career tool (a field machine or a combine's header): lowered, it works the cells its trigger meets that show
/// a "from" look, turning them to the matching "to" look, and caps the vehicle at its working speed; raised, it
/// leaves the field alone. A tool that must be filled first stays raised until it is.
/// </summary>
public sealed class CareerTool : Component
{
    public sealed class Transition : ICopiedData
    {
        public CareerLook from;
        public CareerLook to;
    }

    public List<Transition> transitions = new();
    public bool needsFill;
    public bool filled;
    public bool lowered;
    /// <summary>Top speed while lowered, km/h.</summary>
    public float workSpeed = 14f;
    /// <summary>The working trigger's object, on only while lowered.</summary>
    public SceneObject? trigger;
    public Animator? animator;
    /// <summary>The vehicle that carries the tool (set when it is hitched, or in the scene for a header).</summary>
    public CareerVehicle? vehicle;

    /// <summary>Raised: "OpenMachine" and then "Working"; lowered: "CloseMachine".</summary>
    public void ChangeStatus()
    {
        if (needsFill && !filled)
        {
            Log.Write($"{SceneObject.Name} is empty: fill it before it can work");
            return;
        }
        SetLowered(!lowered);
    }

    public void SetLowered(bool value)
    {
        lowered = value;
        trigger?.SetActive(value);
        if (animator != null && animator.HasState(value ? "OpenMachine" : "CloseMachine"))
            animator.Play(value ? "OpenMachine" : "CloseMachine");
        if (animator?.Controller?.Bools.ContainsKey("Working") == true) animator.SetBool("Working", value);
        var driving = vehicle?.GetComponent<DrivingController>();
        if (driving != null && vehicle != null) driving.TopSpeed = value ? Math.Min(workSpeed, vehicle.baseTopSpeed) : vehicle.baseTopSpeed;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!lowered || other.SceneObject.GetComponent<CareerCell>() is not { } cell) return;
        foreach (var transition in transitions)
        {
            if (cell.Look != transition.from) continue;
            cell.SetLook(transition.to);
            return;
        }
    }
}
