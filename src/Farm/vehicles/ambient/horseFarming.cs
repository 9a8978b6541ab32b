using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Vehicles.Ambient;

/// <summary>
/// The horse-drawn plough: a ground patch tagged "HorseFarming" that its zone enters takes
/// <see cref="ChangedMaterial"/> and loses its collider, so each patch changes once.
/// </summary>
public sealed class horseFarming : Component
{
    public Material ChangedMaterial = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        var patch = other.SceneObject;
        if (!patch.CompareTag(FarmTags.HorseFarming)) return;
        var renderer = patch.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Material = ChangedMaterial;
        var box = patch.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
    }
}
