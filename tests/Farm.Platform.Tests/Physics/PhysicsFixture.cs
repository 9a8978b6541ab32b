using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Platform.Tests.Physics;

/// <summary>A host with helpers to place boxes, bodies and recorders; one physics step per <see cref="Step"/>.</summary>
public sealed class PhysicsFixture
{
    public readonly GameHost Host = new();
    public readonly List<string> Events = new();

    public PhysicsWorld World => Host.GetSystem<PhysicsWorld>();

    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++) Host.Step(Host.Clock.FixedDeltaTime);
    }

    public BoxCollider Box(string name, Vector3 position, Vector3? size = null, bool trigger = true, SceneObject? parent = null)
    {
        var obj = Host.CreateObject(name, parent);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return box;
    }

    public Body AddBody(SceneObject obj, bool kinematic)
    {
        var body = obj.AddComponent<Body>();
        body.IsKinematic = kinematic;
        return body;
    }

    public TriggerLog Record(SceneObject obj, string? label = null, Action<Collider>? onEnter = null)
    {
        var log = obj.AddComponent<TriggerLog>();
        log.Events = Events;
        log.Label = label ?? obj.Name;
        log.OnEnter = onEnter;
        return log;
    }

    /// <summary>A kinematic body with a trigger box, like a vehicle's working zone moved by a script.</summary>
    public BoxCollider KinematicMover(string name, Vector3 position, Vector3? size = null)
    {
        var box = Box(name, position, size);
        AddBody(box.SceneObject, kinematic: true);
        return box;
    }
}
