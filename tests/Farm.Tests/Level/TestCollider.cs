using Farm.Platform.Physics;

namespace Farm.Tests.Level;

/// <summary>A plain collider for fixtures that need one to switch on and off, not to collide.</summary>
public sealed class TestCollider : Collider
{
}
