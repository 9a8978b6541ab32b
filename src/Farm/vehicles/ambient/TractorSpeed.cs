using System.Collections;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Timing;
using Farm.Platform.Vehicles;
using Farm.Level;

namespace Farm.Vehicles.Ambient;

/// <summary>
/// A speed zone on a road: the player vehicle entering it gets <see cref="Speed"/> as its top speed. Four seconds
/// after any entry the zone hands over to <see cref="OtherCollider"/> (shown) and hides itself, so a pair of zones
/// at one boundary toggles the limit each time a vehicle passes.
/// </summary>
public sealed class TractorSpeed : Component
{
    public float Speed;
    public SceneObject OtherCollider = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == FarmTags.Player)
        {
            var driving = other.SceneObject.GetComponent<DrivingController>();
            if (driving != null) driving.TopSpeed = Speed;
        }
        StartSequence(EnableCollider());
    }

    private IEnumerator EnableCollider()
    {
        yield return Wait.Seconds(4f);
        if (OtherCollider == null) yield break;
        OtherCollider.SetActive(true);
        SceneObject.SetActive(false);
    }
}
