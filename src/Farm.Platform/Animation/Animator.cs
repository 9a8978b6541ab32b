using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Animation;

/// <summary>
/// Plays the states of a shared <see cref="AnimatorController"/> on this object and its descendants.
/// Evaluated once per frame in the animate phase (see <see cref="AnimatorSystem"/>) while the component is enabled
/// and its object active; on game time, so time scale 0 freezes it, unless <see cref="UseRealTime"/> is set.
/// <list type="bullet">
/// <item><see cref="Play"/> restarts a state from its first key, also the state already playing. The state's
/// time counts from the call, like a tween's: played during a frame step, that frame's evaluation shows the clip
/// at time 0 and fires its events at time 0.</item>
/// <item><see cref="CrossFade"/> blends from the pose at the moment the fade began into the new state, which
/// moves meanwhile; active flags switch to the new state's at once.</item>
/// <item>Transitions of the controller are checked before each evaluation, at most one per frame.</item>
/// <item>A clip that does not loop writes its last pose once at its end and then leaves the properties alone,
/// so tweens and code may move them afterwards.</item>
/// <item>Enabling the animator again restarts its default state unless <see cref="KeepStateOnDisable"/> is set
/// or a state was played while it was off. Bool parameters keep their values.</item>
/// </list>
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller;

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed = 1f;

    /// <summary>Runs on real time, ignoring the time scale (a fader shown while the game is paused).</summary>
    public bool UseRealTime;

    public bool KeepStateOnDisable;

    private readonly Dictionary<string, bool> _bools = new();
    private readonly HashSet<string> _reportedNames = new();
    private readonly Dictionary<AnimationTrack, Transform?> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AnimationTrack, (Vector4 Value, Quaternion Rotation)> _fadeStart = new(ReferenceEqualityComparer.Instance);

    [NotCopied] private AnimatorState? _state;
    [NotCopied] private double _time;
    [NotCopied] private double _enteredAt;
    [NotCopied] private bool _fresh;
    [NotCopied] private bool _settled;
    [NotCopied] private float _fadeSeconds;
    [NotCopied] private float _fadeElapsed;
    [NotCopied] private int _generation;
    [NotCopied] private bool _resetOnEnable = true;

    /// <summary>Name of the state playing (or being faded into); "" before any.</summary>
    public string CurrentState => _state?.Name ?? "";

    /// <summary>Progress through the current state's clip: 0 at its start, 1 at its end; a looping clip counts on (1.5 = halfway through the second pass).</summary>
    public float NormalizedTime
    {
        get
        {
            if (_state?.Clip is not { } clip) return 0f;
            if (clip.Length <= 0f) return 1f;
            var n = (float)(_time / clip.Length);
            return clip.Loop ? n : Math.Min(n, 1f);
        }
    }

    public bool IsInTransition => _fadeSeconds > 0f;

    public bool IsInState(string state) => _state?.Name == state;

    public bool HasState(string state) => Controller?.FindState(state) != null;

    /// <summary>Starts <paramref name="state"/> from its beginning. An unknown state or one without a clip is logged and the current state goes on.</summary>
    public void Play(string state)
    {
        var found = Resolve(state);
        if (found == null) return;
        Enter(found);
    }

    /// <summary>Starts <paramref name="state"/>, blending into it over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds)
    {
        var found = Resolve(state);
        if (found == null) return;
        if (!(seconds > 0f) || _state == null)
        {
            Enter(found);
            return;
        }
        Enter(found);
        _fadeSeconds = seconds;
        CaptureFadeStart(found.Clip!);
    }

    /// <summary>
    /// <see cref="CrossFade"/> with the fade given as a share of the new state's length (0.1 = a tenth of it).
    /// </summary>
    public void CrossFadeNormalized(string state, float normalizedSeconds)
    {
        var length = Resolve(state)?.Clip?.Length ?? 0f;
        CrossFade(state, normalizedSeconds * length);
    }

    public void SetBool(string name, bool value)
    {
        if (Controller != null && !Controller.Bools.ContainsKey(name) && _reportedNames.Add("bool:" + name))
            Log.Write($"Animator on '{SceneObject.Name}' has no parameter '{name}'");
        _bools[name] = value;
    }

    public bool GetBool(string name) =>
        _bools.TryGetValue(name, out var value) ? value : Controller?.Bools.GetValueOrDefault(name) ?? false;

    protected internal override void OnEnable()
    {
        Host.GetSystem<AnimatorSystem>().Register(this);
        EnterDefaultIfDue();
    }

    /// <summary>Enters the default state after (re-)enabling; waits for the controller when a builder sets it later.</summary>
    private void EnterDefaultIfDue()
    {
        if (!_resetOnEnable || Controller == null) return;
        _resetOnEnable = false;
        if (Controller.DefaultState is { } start) Play(start);
    }

    protected internal override void OnDisable()
    {
        Host.FindSystem<AnimatorSystem>()?.Unregister(this);
        if (!KeepStateOnDisable) _resetOnEnable = true;
        EndFade();
    }

    /// <summary>One frame of <paramref name="deltaSeconds"/>: transitions, then the pose, then the events passed.</summary>
    internal void Evaluate(float deltaSeconds)
    {
        EnterDefaultIfDue();
        CheckTransitions();
        if (_state?.Clip is not { } clip) return;

        // The first evaluation of a state covers the time since it was entered (0 when entered this frame).
        var fresh = _fresh;
        _fresh = false;
        var step = fresh ? (float)Math.Max(0.0, Now() - _enteredAt) : deltaSeconds;
        var previous = _time;
        _time += step * Speed * _state.Speed;
        if (IsInTransition) _fadeElapsed += step * Speed;
        if (_settled) return;

        var weight = IsInTransition ? Math.Clamp(_fadeElapsed / _fadeSeconds, 0f, 1f) : 1f;
        WritePose(clip, LocalTime(clip, _time), weight);
        if (weight >= 1f) EndFade();

        FireEvents(clip, previous, _time, fresh);
        if (!clip.Loop && _time >= clip.Length && !IsInTransition && _state?.Clip == clip && !_fresh) _settled = true;
    }

    private AnimatorState? Resolve(string state)
    {
        if (Controller == null)
        {
            Log.Write($"Animator on '{SceneObject.Name}' has no controller; state '{state}' not played");
            return null;
        }
        var found = Controller.FindState(state);
        if (found == null)
        {
            Log.Write($"Animator on '{SceneObject.Name}' has no state '{state}'");
            return null;
        }
        if (found.Clip == null)
        {
            Log.Write($"Animator on '{SceneObject.Name}': state '{state}' has no clip");
            return null;
        }
        return found;
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0;
        _enteredAt = Now();
        _fresh = true;
        _settled = false;
        _generation++;
        _resetOnEnable = false;
        EndFade();
    }

    private void EndFade()
    {
        _fadeSeconds = 0f;
        _fadeElapsed = 0f;
        _fadeStart.Clear();
    }

    private void CheckTransitions()
    {
        if (Controller == null) return;
        foreach (var transition in Controller.Transitions)
        {
            if (transition.From != null && transition.From != _state?.Name) continue;
            if (transition.To == _state?.Name) continue;
            if (GetBool(transition.Parameter) != transition.Value) continue;
            if (Controller.FindState(transition.To)?.Clip == null)
            {
                // Reported once: the condition stays true, and a line every frame would bury the log.
                if (_reportedNames.Add("to:" + transition.To))
                    Log.Write($"Animator on '{SceneObject.Name}': transition to '{transition.To}' has no playable state");
                continue;
            }
            CrossFade(transition.To, transition.FadeSeconds);
            return;
        }
    }

    private double Now() => UseRealTime ? Clock.UnscaledTimeExact : Clock.TimeExact;

    private static float LocalTime(AnimationClip clip, double time)
    {
        if (clip.Length <= 0f) return 0f;
        if (!clip.Loop) return (float)Math.Min(time, clip.Length);
        return (float)(time - Math.Floor(time / clip.Length) * clip.Length);
    }

    // ---- pose ----

    private void WritePose(AnimationClip clip, float localTime, float weight)
    {
        foreach (var track in clip.Tracks)
        {
            var target = TargetOf(track);
            if (target == null) continue;
            var value = track.Evaluate(localTime);
            var blending = _fadeStart.TryGetValue(track, out var start) && weight < 1f;
            switch (track.Property)
            {
                case TrackProperty.LocalPosition:
                    target.LocalPosition = AsVector3(blending ? Vector4.Lerp(start.Value, value, weight) : value);
                    break;
                case TrackProperty.LocalScale:
                    target.LocalScale = AsVector3(blending ? Vector4.Lerp(start.Value, value, weight) : value);
                    break;
                case TrackProperty.LocalRotation:
                    var rotation = Euler.ToQuaternion(AsVector3(value));
                    target.LocalRotation = blending ? Quaternion.Slerp(start.Rotation, rotation, weight) : rotation;
                    break;
                case TrackProperty.Active:
                    target.SceneObject.SetActive(value.X > 0.5f);
                    break;
                case TrackProperty.Color:
                    WriteColour(target.SceneObject, blending ? Vector4.Lerp(start.Value, value, weight) : value);
                    break;
                case TrackProperty.Opacity:
                    WriteOpacity(target.SceneObject, blending ? float.Lerp(start.Value.X, value.X, weight) : value.X);
                    break;
            }
        }
    }

    private void CaptureFadeStart(AnimationClip clip)
    {
        foreach (var track in clip.Tracks)
        {
            var target = TargetOf(track);
            if (target == null) continue;
            _fadeStart[track] = track.Property switch
            {
                TrackProperty.LocalPosition => (new Vector4(target.LocalPosition, 0f), Quaternion.Identity),
                TrackProperty.LocalScale => (new Vector4(target.LocalScale, 0f), Quaternion.Identity),
                TrackProperty.LocalRotation => (Vector4.Zero, target.LocalRotation),
                TrackProperty.Color => (ReadColour(target.SceneObject), Quaternion.Identity),
                TrackProperty.Opacity => (new Vector4(ReadOpacity(target.SceneObject), 0f, 0f, 0f), Quaternion.Identity),
                _ => (Vector4.Zero, Quaternion.Identity),
            };
        }
    }

    private static void WriteColour(SceneObject obj, Vector4 value)
    {
        var colour = new Color(value.X, value.Y, value.Z, value.W);
        foreach (var target in obj.GetComponents<IColorTarget>()) target.Color = colour;
    }

    private static Vector4 ReadColour(SceneObject obj)
    {
        var c = obj.GetComponent<IColorTarget>()?.Color ?? Color.White;
        return new Vector4(c.R, c.G, c.B, c.A);
    }

    private static void WriteOpacity(SceneObject obj, float opacity)
    {
        var any = false;
        foreach (var target in obj.GetComponents<IOpacityTarget>())
        {
            target.Opacity = opacity;
            any = true;
        }
        if (any) return;
        foreach (var target in obj.GetComponents<IColorTarget>()) target.Color = target.Color.WithAlpha(opacity);
    }

    private static float ReadOpacity(SceneObject obj) =>
        obj.GetComponent<IOpacityTarget>()?.Opacity ?? obj.GetComponent<IColorTarget>()?.Color.A ?? 1f;

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>The object a track drives, found by its path and cached while it stays a live descendant.</summary>
    private Transform? TargetOf(AnimationTrack track)
    {
        if (_targets.TryGetValue(track, out var cached) && cached != null && !cached.SceneObject.IsDestroyed && cached.IsChildOf(Transform))
            return cached;
        var found = FindPath(track.Path);
        _targets[track] = found;
        if (found == null && _reportedNames.Add("path:" + track.Path))
            Log.Write($"Animator on '{SceneObject.Name}' has no object at '{track.Path}'");
        return found;
    }

    private Transform? FindPath(string path)
    {
        var node = Transform;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.Find(name);
            if (node == null) return null;
        }
        return node;
    }

    // ---- events ----

    /// <summary>
    /// Sends the events whose time the playhead passed this frame: those in (previous, now], and on the first
    /// evaluation of a state also those at 0. Each pass of a looping clip fires its events again.
    /// </summary>
    private void FireEvents(AnimationClip clip, double previous, double now, bool fresh)
    {
        if (clip.Events.Count == 0 || (now <= previous && !fresh)) return;
        var generation = _generation;
        if (!clip.Loop || clip.Length <= 0f)
        {
            FireWindow(clip, Math.Min(previous, clip.Length), Math.Min(now, clip.Length), fresh, generation);
            return;
        }
        var length = (double)clip.Length;
        var first = (long)Math.Floor(previous / length);
        var last = Math.Min((long)Math.Floor(now / length), first + 100);
        for (var pass = first; pass <= last; pass++)
        {
            var passStart = pass * length;
            var from = previous - passStart;
            var inclusive = fresh || from < 0;
            if (!FireWindow(clip, Math.Max(from, 0), Math.Min(now - passStart, length), inclusive, generation)) return;
        }
    }

    /// <summary>Fires the events in the window; false once an event played another state or turned the animator off.</summary>
    private bool FireWindow(AnimationClip clip, double from, double to, bool includeFrom, int generation)
    {
        if (to < from || (to == from && !includeFrom)) return true;
        foreach (var e in clip.Events)
        {
            var after = includeFrom ? e.Time >= from : e.Time > from;
            if (!after || e.Time > to) continue;
            SceneObject.SendMessage(e.Operation, e.Argument, requireReceiver: true);
            if (generation != _generation || !IsActiveAndEnabled) return false;
        }
        return true;
    }
}
