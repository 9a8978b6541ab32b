using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;
using Farm.Platform.Physics;
using Farm.Platform.Timing;

namespace Farm.Platform.Core;

/// <summary>
/// A behaviour attached to a scene object. The host calls its steps in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, the first time the object is active in the hierarchy (after a scene build
/// finishes, or at once when added or copied at run time); then <see cref="OnEnable"/>.</item>
/// <item><see cref="OnStart"/> once, right before the component's first frame step (or first physics step).</item>
/// <item>Each frame: <see cref="OnPhysicsStep"/> per fixed step (then trigger enter/exit), <see cref="OnFrame"/>,
/// due sequences and delayed calls, tweens and animators, <see cref="OnLateFrame"/>, end-of-frame destruction.</item>
/// <item><see cref="OnDisable"/> when the component or its object stops being live; <see cref="OnDestroy"/> once
/// at destruction (end of frame).</item>
/// </list>
/// Disabling or destroying a component stops its timed sequences and cancels its delayed calls.
/// Steps run only while the component is enabled and its object is active in the hierarchy.
/// The members the engine finds by reflection (steps, named operations, copied fields, the constructor a copy is
/// made with) are kept for every component type in a trimmed or natively compiled build.
/// </summary>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>
    /// What the engine reads of a component type by reflection: all of it, as the copier and the delayed calls also
    /// read the private members of its base types (only a full annotation carries over to a base type).
    /// </summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers = DynamicallyAccessedMemberTypes.All;

    [NotCopied] private SceneObject _sceneObject = null!;
    [NotCopied] private bool _enabled = true;

    public SceneObject SceneObject => _sceneObject;
    public Transform Transform => _sceneObject.Transform;
    public GameHost Host => _sceneObject.Host;
    public Clock Clock => Host.Clock;
    public Prefs Prefs => Host.Prefs;
    public Log Log => Host.Log;

    /// <summary>Whether the component wants to run; it runs when also its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject != null) Host.RefreshComponent(this);
        }
    }

    [NotCopied] internal bool Created;
    [NotCopied] internal bool Started;
    [NotCopied] internal bool Live;
    [NotCopied] internal long Order;
    /// <summary>Set when its destruction was asked for; it is destroyed at the end of the frame.</summary>
    [NotCopied] internal bool DestroyQueued;

    /// <summary>Enabled, its object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => Live;
    public bool IsDestroyed { get; internal set; }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on a copy right after its fields were copied from <paramref name="source"/>, before its creation step.</summary>
    protected internal virtual void OnCopied(Component source) { }

    /// <summary>Starts a timed sequence owned by this component; it runs to its first wait at once.</summary>
    public Sequence StartSequence(IEnumerator routine) => Host.Scheduler.StartSequence(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Host.Scheduler.StopAll(this);

    /// <summary>Calls the operation named <paramref name="operation"/> of this component after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string operation, float delay) => Host.Scheduler.Invoke(this, operation, delay, -1f);

    /// <summary>Calls the operation after <paramref name="delay"/>, then every <paramref name="rate"/> game seconds.</summary>
    public void InvokeRepeating(string operation, float delay, float rate) => Host.Scheduler.Invoke(this, operation, delay, rate);

    public void CancelInvoke(string operation) => Host.Scheduler.CancelInvoke(this, operation);

    public void CancelInvoke() => Host.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string operation) => Host.Scheduler.IsInvoking(this, operation);

    public T? GetComponent<T>() where T : class => _sceneObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on {(_sceneObject == null ? "(detached)" : _sceneObject.Name)}";
}

/// <summary>Fields marked so are not copied when a template is copied (run-time state of the engine's own kinds).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
