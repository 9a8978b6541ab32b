using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Physics;

/// <summary>
/// A physics body. Kinematic bodies are moved by scripts (or ride with a moving parent); others fall under
/// gravity onto the ground at height 0 and move with their velocity. Colliders below the body belong to it.
/// </summary>
public class Body : Component
{
    public bool IsKinematic;
    public bool UseGravity = true;
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public float Mass = 1f;
}
