using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Scenes.World;

namespace Farm.Tests.Scenes.World;

/// <summary>The whole farm world built once on its own host (no farm controller), shared by the tests of a class.</summary>
public sealed class WorldFixture
{
    public WorldFixture()
    {
        Host = new GameHost();
        FarmWorldModel world = null!;
        Host.Build(() => world = FarmWorld.Build(Host, null));
        World = world;
    }

    public GameHost Host { get; }
    public FarmWorldModel World { get; }

    /// <summary>The solid (not trigger) box colliders of the environment, in active and inactive parts alike.</summary>
    public IEnumerable<BoxCollider> EnvironmentSolids =>
        World.Environment.Root.GetComponentsInChildren<BoxCollider>(includeInactive: true).Where(c => !c.IsTrigger);
}
