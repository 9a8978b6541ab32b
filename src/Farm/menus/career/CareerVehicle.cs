using Farm.Platform.Core;

namespace Farm.Menus;

/// <summary>
/// A career vehicle's parts and camera figures. Its action ("ChangeMachineStatus", sent by the ACTION button
/// through the level manager) goes to the running mission's goal.
/// </summary>
public sealed class CareerVehicle : Component
{
    public SceneObject? hitch;
    public CareerTool? tool;
    /// <summary>The load it carries (grain heap, sheep), shown while loaded.</summary>
    public SceneObject? loadVisual;
    /// <summary>Top speed without a working tool, km/h.</summary>
    public float baseTopSpeed = 36f;
    public float camDistance = 16f;
    public float camHeight = 7f;
    /// <summary>Height of the guidance arrow over the vehicle, m.</summary>
    public float arrowHeight = 6f;
    public Transform? cabView;

    public void ChangeMachineStatus() => CareerGoal.Active?.OnAction();
}
