using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Menus;

/// <summary>
/// A zone of a career mission. Only the driven vehicle's body (tag "Player") counts. Stage zones tell the goal when
/// the vehicle is inside; fail zones end the mission with their reason. The child "Beacon" marks the zone while its
/// stage is the current one.
/// </summary>
public sealed class CareerZone : Component
{
    public const string PlayerTag = "Player";
    public const string BeaconName = "Beacon";

    public CareerZoneKind kind;
    /// <summary>The failure message index a fail zone gives.</summary>
    public int failReason;

    [NotCopied] private readonly HashSet<Collider> _inside = new();

    public bool IsFailZone => kind is CareerZoneKind.MapEdge or CareerZoneKind.Pond or CareerZoneKind.CityExit or CareerZoneKind.Traffic;

    /// <summary>Whether the driven vehicle is inside the zone now.</summary>
    public bool HoldsDrivenVehicle => _inside.Any(IsDriven);

    public void ShowBeacon(bool show) => Transform.Find(BeaconName)?.SceneObject.SetActive(show);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != PlayerTag) return;
        _inside.Add(other);
        if (!IsFailZone || !IsDriven(other)) return;
        CareerGoal.Active?.Fail(failReason);
    }

    protected override void OnTriggerExit(Collider other) => _inside.Remove(other);

    protected override void OnDisable() => _inside.Clear();

    private static bool IsDriven(Collider collider)
    {
        var driven = Level_Manager_TQ58.instance?.DrivenVehicle;
        return driven != null && collider.AttachedBody?.SceneObject == driven;
    }
}
