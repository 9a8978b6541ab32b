using System.Collections;
using System.Numerics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;
using Farm.Platform.Timing;

namespace Farm.Platform.Core;

/// <summary>
/// The engine: scene objects, the component steps, the clock, sequences, systems and scene loading.
/// One entry point per frame, <see cref="Step"/>; the desktop window and the tests drive the same host.
/// Frame order: systems' input; physics steps (components, then bodies and triggers) through an accumulator;
/// start steps due; frame steps; due sequences and delayed calls; tweens and animators; late frame steps;
/// end-of-frame destruction and scene change; preference flush.
/// </summary>
public sealed class GameHost
{
    private readonly SweptList<SceneObject> _objects = new(static o => o.IsDestroyed);
    private readonly ComponentsByType _all = new();
    private readonly SweptList<Component> _frame = new(static c => c.IsDestroyed);
    private readonly SweptList<Component> _late = new(static c => c.IsDestroyed);
    private readonly SweptList<Component> _physics = new(static c => c.IsDestroyed);
    private readonly List<Component> _startPending = new();
    private readonly List<HostSystem> _systems = new();
    private readonly Dictionary<Type, HostSystem> _systemsByType = new();
    // The systems as the steps walk them, remade after one is added: a frame allocates nothing to step them.
    private HostSystem[]? _systemSnapshot;
    private readonly List<(SceneObject Target, double Due)> _delayedDestroy = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private int _buildDepth;
    private long _componentOrder;
    private double _accumulator;
    private int? _pendingScene;
    private SceneLoad? _asyncLoad;
    private readonly Dictionary<Type, object> _singletons = new();

    [ThreadStatic] private static GameHost? _current;

    public GameHost(Prefs? prefs = null, Log? log = null, SceneList? scenes = null)
    {
        _current = this;
        Prefs = prefs ?? Prefs.InMemory();
        Log = log ?? Log.InMemory();
        Scenes = scenes ?? new SceneList();
        Clock = new Clock();
        Scheduler = new Scheduler(this);
    }

    public Clock Clock { get; }
    public Prefs Prefs { get; }
    public Log Log { get; }
    public Scheduler Scheduler { get; }
    public SceneList Scenes { get; }

    /// <summary>Longest real frame the host accepts; longer frames (a dragged window, a debugger) are clamped.</summary>
    public float MaxFrameSeconds { get; set; } = 0.25f;

    /// <summary>Most physics steps one frame may run, so a slow machine cannot spiral.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 16;

    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Raised after a scene was built and its objects created.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>True while a scene builder runs: creation steps wait until the build ends.</summary>
    public bool IsBuilding => _buildDepth > 0;

    /// <summary>The objects that exist, in creation order (destroyed ones are gone once the frame has ended).</summary>
    public IReadOnlyList<SceneObject> Objects => _objects.Live;

    /// <summary>
    /// The host that last ran on this thread (made, stepped, built or loaded a scene). Scene singletons resolve
    /// through it, so two hosts on two threads never see each other's controllers.
    /// </summary>
    public static GameHost? Current => _current;

    // ---- singletons ----

    /// <summary>This host's registered instance of T (a scene's controller), or null. Kept across scene loads.</summary>
    public T? GetSingleton<T>() where T : class => _singletons.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>Registers <paramref name="value"/> as this host's T; null removes it.</summary>
    public void SetSingleton<T>(T? value) where T : class
    {
        if (value == null) _singletons.Remove(typeof(T));
        else _singletons[typeof(T)] = value;
    }

    /// <summary>The current host's T, or null when no host ran on this thread or none is registered.</summary>
    public static T? CurrentSingleton<T>() where T : class => _current?.GetSingleton<T>();

    // ---- systems ----

    /// <summary>The host's system of type T, made and attached on first use.</summary>
    public T GetSystem<T>() where T : HostSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T { Host = this };
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        _systemSnapshot = null;
        system.OnAttached();
        return system;
    }

    public T? FindSystem<T>() where T : HostSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---- objects ----

    /// <summary>Creates an empty active object, optionally under <paramref name="parent"/> (local pose zero).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        _objects.Add(obj);
        if (parent != null) obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    /// <summary>Runs <paramref name="build"/> with creation steps held until it ends (as a scene load does).</summary>
    public void Build(Action build)
    {
        _current = this;
        _buildDepth++;
        try
        {
            build();
        }
        finally
        {
            _buildDepth--;
            if (_buildDepth == 0) CreatePending();
        }
    }

    /// <summary>
    /// Copies <paramref name="template"/> with its descendants and components. References that point inside the
    /// copied tree are re-pointed to the copies; others are kept. The copy's world pose is the template's unless
    /// given. Creation steps of the copy run at once (unless a scene is being built).
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null)
    {
        var copy = TemplateCopier.Copy(this, template, parent);
        if (position.HasValue) copy.Transform.Position = position.Value;
        if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
        if (!IsBuilding) RefreshTree(copy);
        return copy;
    }

    internal SceneObject CreateBare(string name) => CreateObject(name);

    /// <summary>Destroys the object and its descendants at the end of this frame (or after a delay in game seconds).</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        if (delay > 0f)
        {
            _delayedDestroy.Add((target, Clock.TimeExact + delay));
            return;
        }
        if (target.DestroyQueued) return;
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.DestroyQueued) return;
        component.DestroyQueued = true;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>The earliest made live component of type T (a class or an interface), or null.</summary>
    public T? FindObjectOfType<T>() where T : class => _all.First<T>();

    /// <summary>The live components of type T, in the order they were made.</summary>
    public List<T> FindObjectsOfType<T>() where T : class => _all.All<T>();

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) found.Add(o);
        return found;
    }

    /// <summary>The first object with this name (active or not), or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    // ---- scenes ----

    /// <summary>Replaces the current scene with the named one at the end of the frame. Unknown names are logged.</summary>
    public void LoadScene(string name) => LoadScene(ResolveScene(name));

    public void LoadScene(int index)
    {
        if (index < 0 || index >= Scenes.Count)
        {
            if (index != -1) Log.Write($"Scene {index} is not in the scene list");
            return;
        }
        _pendingScene = index;
    }

    /// <summary>Starts loading the named scene behind the current one; see <see cref="SceneLoad"/>.</summary>
    public SceneLoad? LoadSceneAsync(string name) => LoadSceneAsync(ResolveScene(name));

    public SceneLoad? LoadSceneAsync(int index)
    {
        if (index < 0 || index >= Scenes.Count)
        {
            if (index != -1) Log.Write($"Scene {index} is not in the scene list");
            return null;
        }
        _asyncLoad = new SceneLoad(index);
        return _asyncLoad;
    }

    /// <summary>Builds the named scene at once (start-up and tests).</summary>
    public void LoadSceneNow(string name)
    {
        _current = this;
        var index = ResolveScene(name);
        if (index >= 0) SwitchScene(index);
    }

    private int ResolveScene(string name)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0) Log.Write($"Scene '{name}' is not in the scene list");
        return index;
    }

    // ---- the frame ----

    /// <summary>Advances the game by one frame of <paramref name="realSeconds"/> (clamped to <see cref="MaxFrameSeconds"/>).</summary>
    public void Step(float realSeconds)
    {
        _current = this;
        if (float.IsNaN(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        realSeconds = Math.Min(realSeconds, MaxFrameSeconds);
        Clock.FrameCount++;
        Clock.Advance(realSeconds);
        var frameDelta = Clock.DeltaTime;

        RunSystems("input", static s => s.BeforeFrame());

        RunPhysicsSteps();
        Clock.DeltaTime = frameDelta;

        RunStarts();
        RunList(_frame, static c => c.OnFrame());
        Scheduler.RunDue();
        RunSystems("animate", static s => s.Animate());
        RunList(_late, static c => c.OnLateFrame());

        EndOfFrame();
        Prefs.Flush();
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public void StepFrames(int frames, float seconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(seconds);
    }

    /// <summary>Steps frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-6);
        StepFrames(frames, frameSeconds);
    }

    private void RunPhysicsSteps()
    {
        var step = Clock.FixedDeltaTime;
        if (step <= 0f) return;
        _accumulator += Clock.DeltaTime;
        var steps = 0;
        while (_accumulator + 1e-7 >= step)
        {
            _accumulator -= step;
            if (++steps > MaxPhysicsStepsPerFrame)
            {
                _accumulator = 0;
                break;
            }
            Clock.DeltaTime = step;
            Clock.InPhysicsStep = true;
            RunStarts();
            RunList(_physics, static c => c.OnPhysicsStep());
            RunSystems("physics", static s => s.PhysicsStep());
            Clock.InPhysicsStep = false;
        }
    }

    private void RunStarts()
    {
        if (_startPending.Count == 0) return;
        var pending = _startPending.ToArray();
        _startPending.Clear();
        foreach (var c in pending)
        {
            if (c.Started || c.IsDestroyed) continue;
            if (!c.Live)
            {
                continue; // it joins the list again when it becomes live
            }
            c.Started = true;
            Guard(c, "start", c.OnStart);
        }
    }

    private void RunList(SweptList<Component> list, Action<Component> step)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Live) continue;
            if (!c.Started)
            {
                c.Started = true;
                Guard(c, "start", c.OnStart);
                if (!c.Live) continue;
            }
            try
            {
                step(c);
            }
            catch (Exception e)
            {
                Log.Write($"{c} failed: {e}");
            }
        }
    }

    /// <summary>Runs one step of every system; a system added meanwhile takes its first step next time.</summary>
    private void RunSystems(string what, Action<HostSystem> step)
    {
        foreach (var s in _systemSnapshot ??= _systems.ToArray())
        {
            try
            {
                step(s);
            }
            catch (Exception e)
            {
                Log.Write($"{s} failed in its {what} step: {e}");
            }
        }
    }

    private void Guard(object owner, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Write($"{owner} failed in its {what} step: {e}");
        }
    }

    private void EndOfFrame()
    {
        if (_delayedDestroy.Count > 0)
        {
            var now = Clock.TimeExact + 1e-5;
            for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].Due > now) continue;
                var target = _delayedDestroy[i].Target;
                _delayedDestroy.RemoveAt(i);
                Destroy(target);
            }
        }

        // Destroy callbacks may queue more destruction; take it in the same frame.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in objects) DestroyNow(o);
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components) DestroyComponentNow(c);
        }

        UpdateAsyncLoad();
        if (_pendingScene is { } next)
        {
            _pendingScene = null;
            SwitchScene(next);
        }

        RunSystems("end of frame", static s => s.EndOfFrame());
        Compact();
    }

    private void UpdateAsyncLoad()
    {
        var load = _asyncLoad;
        if (load == null) return;
        load.Elapsed += Clock.UnscaledDeltaTime;
        var share = SceneLoad.LoadSeconds <= 0f ? 1f : Math.Clamp(load.Elapsed / SceneLoad.LoadSeconds, 0f, 1f);
        load.Progress = 0.9f * share;
        if (share >= 1f && load.AllowSceneActivation)
        {
            _asyncLoad = null;
            SwitchScene(load.SceneIndex);
            load.Progress = 1f;
            load.IsDone = true;
        }
    }

    private void SwitchScene(int index)
    {
        foreach (var root in _objects.Live.Where(o => o.Transform.Parent == null && !o.KeepAcrossLoads).ToArray())
            DestroyNow(root);
        _destroyQueue.Clear();
        _delayedDestroy.RemoveAll(d => d.Target.IsDestroyed);
        Compact(force: true);
        RunSystems("scene unload", static s => s.SceneUnloaded());

        ActiveSceneIndex = index;
        ActiveSceneName = Scenes.NameAt(index);
        Clock.MarkSceneLoaded();
        _accumulator = 0;
        Build(() =>
        {
            try
            {
                Scenes.BuilderAt(index)(this);
            }
            catch (Exception e)
            {
                Log.Write($"Scene '{ActiveSceneName}' failed to build: {e}");
            }
        });
        SceneLoaded?.Invoke(ActiveSceneName);
    }

    // ---- component lifecycle ----

    internal void OnComponentAdded(Component component)
    {
        component.Order = _componentOrder++;
        _all.Add(component);
        var type = component.GetType();
        var overrides = StepOverrides.Of(type);
        if (overrides.Frame) _frame.Add(component);
        if (overrides.Late) _late.Add(component);
        if (overrides.Physics) _physics.Add(component);
        if (!IsBuilding) RefreshComponent(component);
    }

    internal void OnActivationChanged(SceneObject obj, bool nowActive)
    {
        if (!IsBuilding) RefreshTree(obj);
    }

    internal void OnParentChanged(SceneObject obj)
    {
        if (!IsBuilding) RefreshTree(obj);
    }

    private void RefreshTree(SceneObject obj)
    {
        foreach (var c in obj.Components.ToArray()) RefreshComponent(c);
        foreach (var child in obj.Transform.Children.ToArray()) RefreshTree(child.SceneObject);
    }

    /// <summary>Brings a component's creation, enable and disable steps in line with its object's state.</summary>
    internal void RefreshComponent(Component c)
    {
        if (c.IsDestroyed || IsBuilding) return;
        var active = c.SceneObject.ActiveInHierarchy && !c.SceneObject.IsDestroyed;
        if (active && !c.Created)
        {
            c.Created = true;
            Guard(c, "creation", c.OnCreate);
            if (c.IsDestroyed) return;
            active = c.SceneObject.ActiveInHierarchy;
        }
        var live = active && c.Enabled && c.Created;
        if (live == c.Live) return;
        c.Live = live;
        if (live)
        {
            if (!c.Started && StepOverrides.Of(c.GetType()).Start) _startPending.Add(c);
            Guard(c, "enable", c.OnEnable);
        }
        else
        {
            Scheduler.StopEverything(c);
            Guard(c, "disable", c.OnDisable);
        }
    }

    private void CreatePending()
    {
        foreach (var obj in _objects.Live.ToArray())
            if (!obj.IsDestroyed && obj.Transform.Parent == null) RefreshTree(obj);
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        foreach (var child in obj.Transform.Children.ToArray()) DestroyNow(child.SceneObject);
        foreach (var c in obj.Components.ToArray()) DestroyComponentNow(c);
        obj.IsDestroyed = true;
        obj.Transform.DetachFromParent();
        _objects.NoteDestroyed();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Live)
        {
            c.Live = false;
            Scheduler.StopEverything(c);
            Guard(c, "disable", c.OnDisable);
        }
        Scheduler.StopEverything(c);
        c.IsDestroyed = true;
        if (c.Created) Guard(c, "destroy", c.OnDestroy);
        c.SceneObject.RemoveComponent(c);
        var overrides = StepOverrides.Of(c.GetType());
        _all.NoteDestroyed(c);
        if (overrides.Frame) _frame.NoteDestroyed();
        if (overrides.Late) _late.NoteDestroyed();
        if (overrides.Physics) _physics.NoteDestroyed();
    }

    private void Compact(bool force = false)
    {
        _objects.Sweep(force);
        _all.Sweep(force);
        _frame.Sweep(force);
        _late.Sweep(force);
        _physics.Sweep(force);
    }

    /// <summary>Which steps a component type overrides, so that components without a frame step cost nothing per frame.</summary>
    private sealed record StepOverrides(bool Start, bool Frame, bool Late, bool Physics)
    {
        private static readonly Dictionary<Type, StepOverrides> Cache = new();

        public static StepOverrides Of([DynamicallyAccessedMembers(StepMethods)] Type type)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue(type, out var known)) return known;
                var result = new StepOverrides(
                    Overrides(type, nameof(Component.OnStart)),
                    Overrides(type, nameof(Component.OnFrame)),
                    Overrides(type, nameof(Component.OnLateFrame)),
                    Overrides(type, nameof(Component.OnPhysicsStep)));
                Cache[type] = result;
                return result;
            }
        }

        private const DynamicallyAccessedMemberTypes StepMethods =
            DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

        private static bool Overrides([DynamicallyAccessedMembers(StepMethods)] Type type, string name) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.DeclaringType != typeof(Component);
    }
}
