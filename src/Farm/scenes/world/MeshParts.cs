using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Scenes.World;

/// <summary>The primitive parts the composed vehicle and machine meshes are laid out from, in model space.</summary>
internal static class MeshParts
{
    /// <summary>Left and right, for parts laid out in mirrored pairs.</summary>
    public static ReadOnlySpan<float> Sides => [-1f, 1f];

    public static void Box(MeshComposer c, Vector3 center, Vector3 size, Color color) => c.Add(Mesh.Box(), center, size, color);

    /// <summary>A cylinder lying along X (an axle, a tube, a wheel).</summary>
    public static void AlongX(MeshComposer c, Vector3 center, float diameter, float length, Color color, int segments) =>
        c.Add(Mesh.Cylinder(segments), center, new Vector3(diameter, length, diameter), color, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));

    /// <summary>A cylinder standing along Y (a post, a tank, a lid).</summary>
    public static void AlongY(MeshComposer c, Vector3 center, float diameter, float height, Color color, int segments) =>
        c.Add(Mesh.Cylinder(segments), center, new Vector3(diameter, height, diameter), color);

    /// <summary>A cylinder lying along Z (a drawbar, a pipe along the machine).</summary>
    public static void AlongZ(MeshComposer c, Vector3 center, float diameter, float length, Color color, int segments) =>
        c.Add(Mesh.Cylinder(segments), center, new Vector3(diameter, length, diameter), color, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
}
