using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Level;

/// <summary>
/// Scrolls the texture of the renderer on its object: one axis always, the other while the linked body moves
/// faster than 1 unit per second (route arrows and belts).
/// </summary>
#pragma warning disable CS8981 // the scene data names this component in lower case
public sealed class animatearrow : Component
{
    /// <summary>Texture offset per second of game time along the scrolling axis.</summary>
    public float scrollSpeed = 0.5f;
    /// <summary>Texture offset per second on the other axis while the linked body moves.</summary>
    public float srocllspeedy = 0.5f;
    public MeshRenderer rend = null!;
    public Body rg = null!;
    private float offsety;
    /// <summary>False scrolls the horizontal texture axis, true the vertical one.</summary>
    public bool OffsetY;

    protected override void OnCreate() => rend = GetComponent<MeshRenderer>()!;

    protected override void OnFrame()
    {
        if (rend == null) return;
        var t = Clock.Time;
        if (rg != null && rg.Velocity.Length() > 1f) offsety = t * srocllspeedy;
        // The renderer's own copy scrolls, so other users of the shared material keep still.
        rend.OwnMaterial.TextureOffset = OffsetY ? new(offsety, t * scrollSpeed) : new(t * scrollSpeed, offsety);
    }
}
#pragma warning restore CS8981
