namespace Farm.Platform.Rendering;

/// <summary>The procedural primitives; <see cref="Custom"/> is a mesh made from arrays.</summary>
public enum MeshKind
{
    Box,
    Cylinder,
    Sphere,
    Plane,
    Cone,
    Wedge,
    Custom,
}
