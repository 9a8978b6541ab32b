using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Vehicles.Ambient;

/// <summary>Scrolling water: each physics step moves its own copy of the material's texture by waterSpeed x 0.01 along V.</summary>
public sealed class Water : Component
{
    public Material waterMat = null!;
    public float waterSpeed;

    protected override void OnStart() => waterMat = GetComponent<MeshRenderer>()?.OwnMaterial!;

    protected override void OnPhysicsStep()
    {
        if (waterMat == null) return;
        waterMat.TextureOffset += new Vector2(0f, waterSpeed * 0.01f);
    }
}
