using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Scenes.World;

/// <summary>
/// The small vocabulary the world builders are written in: empty pivots, primitive parts with a renderer, and
/// box colliders. Poses are local to the parent; yaw is in degrees (positive turns +Z toward +X).
/// </summary>
public static class Shapes
{
    /// <summary>An empty pivot under <paramref name="parent"/> at a local position and yaw.</summary>
    public static SceneObject Pivot(GameHost host, SceneObject? parent, string name, Vector3 position, float yaw = 0f)
    {
        var pivot = host.CreateObject(name, parent);
        pivot.Transform.LocalPosition = position;
        if (yaw != 0f) pivot.Transform.LocalRotation = Yaw(yaw);
        return pivot;
    }

    /// <summary>A box part: <paramref name="center"/> and <paramref name="size"/> in the parent's space.</summary>
    public static SceneObject Box(GameHost host, SceneObject parent, string name, Material material, Vector3 center, Vector3 size) =>
        Part(host, parent, name, Mesh.Box(), material, center, size);

    /// <summary>A cylinder standing along Y with the given diameter and height.</summary>
    public static SceneObject Post(GameHost host, SceneObject parent, string name, Material material, Vector3 center, float diameter, float height, int segments = 12) =>
        Part(host, parent, name, Mesh.Cylinder(segments), material, center, new Vector3(diameter, height, diameter));

    /// <summary>A wheel rolling about X: tyre, rim and hub in one mesh; <paramref name="lugs"/> gives the tyre a tread.</summary>
    public static SceneObject Wheel(GameHost host, SceneObject parent, string name, Vector3 center, float diameter, float width, bool lugs = false)
    {
        var wheel = Pivot(host, parent, name, center);
        Part(host, wheel, "Tyre", VehicleMeshes.WheelMesh(lugs), ComposedMeshes.VertexColored, Vector3.Zero, new Vector3(width, diameter, diameter));
        return wheel;
    }

    /// <summary>A part with a renderer of a shared mesh and material.</summary>
    public static SceneObject Part(GameHost host, SceneObject parent, string name, Mesh mesh, Material material, Vector3 center, Vector3 scale)
    {
        var part = host.CreateObject(name, parent);
        part.Transform.LocalPosition = center;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }

    /// <summary>A solid box collider on <paramref name="target"/> (in its local space).</summary>
    public static BoxCollider Solid(SceneObject target, Vector3 center, Vector3 size)
    {
        var collider = target.AddComponent<BoxCollider>();
        collider.Center = center;
        collider.Size = size;
        return collider;
    }

    /// <summary>A trigger box on <paramref name="target"/> (in its local space).</summary>
    public static BoxCollider Trigger(SceneObject target, Vector3 center, Vector3 size, bool enabled = true)
    {
        var collider = Solid(target, center, size);
        collider.IsTrigger = true;
        collider.Enabled = enabled;
        return collider;
    }

    public static Quaternion Yaw(float degrees) => Euler.ToQuaternion(0f, degrees, 0f);
}
