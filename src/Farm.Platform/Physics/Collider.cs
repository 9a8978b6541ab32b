using Farm.Platform.Core;

namespace Farm.Platform.Physics;

/// <summary>Base of the colliders that trigger steps report.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger zone reports overlaps instead of blocking.</summary>
    public bool IsTrigger;

    public string Tag => SceneObject.Tag;
    public string Name => SceneObject.Name;
}
