using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Vehicles;

// Produce that leaves a machine: it gets a solid box and a free body, falls to the ground, and then loses them
// again so that it lies still where it came to rest.
public sealed partial class MachineHandler
{
    /// <summary>Gives the produce a collider and a free body and detaches it, so it falls to the ground.</summary>
    private static void DropFree(SceneObject? produce)
    {
        if (produce == null || produce.IsDestroyed) return;
        AddFittedBox(produce);
        var body = produce.GetComponent<Body>() ?? produce.AddComponent<Body>();
        body.IsKinematic = false;
        produce.Transform.SetParent(null);
    }

    /// <summary>A solid box around the produce's meshes (a unit box when it has none), as an editor would fit it.</summary>
    private static void AddFittedBox(SceneObject produce)
    {
        var box = produce.AddComponent<BoxCollider>();
        Matrix4x4.Invert(produce.Transform.LocalToWorld, out var toLocal);
        Bounds? all = null;
        foreach (var renderer in produce.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh == null) continue;
            var bounds = renderer.Mesh.LocalBounds.Transformed(renderer.WorldMatrix * toLocal);
            all = all?.Encapsulate(bounds) ?? bounds;
        }
        if (all is not { } fitted) return;
        box.Center = fitted.Center;
        box.Size = fitted.Size;
    }

    // The box added last: a template may bring boxes of its own.
    private static BoxCollider? AddedBox(SceneObject produce) => produce.GetComponents<BoxCollider>().LastOrDefault();

    /// <summary>Switches the produce's collider off and removes its body: it lies where it fell.</summary>
    private void LayStill(SceneObject? produce)
    {
        if (produce == null || produce.IsDestroyed) return;
        var box = AddedBox(produce);
        if (box != null) box.Enabled = false;
        RemoveBody(produce);
    }

    /// <summary>Removes the produce's collider and body: it stays where it came to rest.</summary>
    private void RemovePhysics(SceneObject? produce)
    {
        if (produce == null || produce.IsDestroyed) return;
        Host.Destroy(AddedBox(produce));
        RemoveBody(produce);
    }

    // The removal takes effect at the end of the frame: frozen meanwhile, the body cannot sink without its box.
    private void RemoveBody(SceneObject? produce)
    {
        var body = produce?.GetComponent<Body>();
        if (body == null) return;
        body.IsKinematic = true;
        Host.Destroy(body);
    }
}
