using Farm.Platform.Core;

namespace Farm.Platform.Physics;

/// <summary>
/// Base of the colliders. A live collider (enabled, its object active) is part of the host's
/// <see cref="PhysicsWorld"/>; disabling, deactivating or destroying it takes it out at once. It belongs to the
/// nearest <see cref="Body"/> at or above its object. A trigger reports overlaps (to the components of its own
/// object and of its body's object); solid colliders of moving bodies are pushed out of still solid ones.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>A trigger zone reports overlaps instead of blocking.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkMoved();
        }
    }

    public string Tag => SceneObject.Tag;
    public string Name => SceneObject.Name;

    /// <summary>The nearest body at or above this collider's object, or null for a still collider of the scenery.</summary>
    public Body? AttachedBody
    {
        get
        {
            if (World == null) return SceneObject.GetComponentInParent<Body>();
            // Kept while in the world: a move (which a new parent is) or a body joining or leaving above clears it.
            if (!_bodyKnown)
            {
                _body = SceneObject.GetComponentInParent<Body>();
                _bodyKnown = true;
            }
            return _body;
        }
    }

    /// <summary>The collider's shape in world space for the object's current pose.</summary>
    public abstract OrientedBox ComputeWorldBox();

    // ---- state kept by the physics world ----
    [NotCopied] internal PhysicsWorld? World;
    [NotCopied] internal int Id;
    [NotCopied] internal bool Dirty;
    [NotCopied] internal OrientedBox Box;
    [NotCopied] internal GridRange Cells;
    [NotCopied] internal bool InLargeList;
    [NotCopied] internal List<ContactPair>? Pairs;
    [NotCopied] internal int QueryStamp;
    [NotCopied] internal int FoundStamp;
    [NotCopied] internal int ProcessedStep;
    [NotCopied] internal bool InGrid;
    /// <summary>Moved (or became live) since the last contact test; such a collider does not count as still.</summary>
    [NotCopied] internal bool AwaitsTest;
    [NotCopied] private Action<Transform>? _onMoved;
    [NotCopied] private Body? _body;
    [NotCopied] private bool _bodyKnown;

    internal void Subscribe()
    {
        _bodyKnown = false;
        _onMoved ??= _ => MarkMoved();
        Transform.Moved += _onMoved;
    }

    internal void Unsubscribe()
    {
        if (_onMoved != null) Transform.Moved -= _onMoved;
    }

    /// <summary>Tells the world that the shape, pose or owner changed, so the collider is tested again next step.</summary>
    protected internal void MarkMoved()
    {
        _bodyKnown = false;
        if (World == null || Dirty) return;
        Dirty = true;
        World.QueueMoved(this);
    }

    protected internal sealed override void OnEnable() => Host.GetSystem<PhysicsWorld>().Add(this);

    protected internal sealed override void OnDisable() => World?.Remove(this);
}
