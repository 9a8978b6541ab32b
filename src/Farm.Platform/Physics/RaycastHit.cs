using System.Numerics;

namespace Farm.Platform.Physics;

/// <summary>Where a ray met a collider's box, or the ground when <see cref="Collider"/> is null.</summary>
public readonly record struct RaycastHit(Collider? Collider, Vector3 Point, float Distance);
