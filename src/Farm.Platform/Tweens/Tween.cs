using Farm.Platform.Core;

namespace Farm.Platform.Tweens;

/// <summary>
/// A running interpolation of one property of one target, made by <see cref="TweenSystem"/>. The value on each
/// step is computed from the time since the tween started and its duration, never from summed frame times, so
/// frame lengths cannot make it drift. The start value is read on the first step after the delay; the last step
/// writes the end value exactly. Settings return the tween so they can be chained right after it is made.
/// </summary>
public abstract class Tween
{
    // Clock values are sums of float frame times; this absorbs their rounding so that a tween of 0.3 s stepped
    // by three frames of 0.1 s ends on the third frame.
    private const double Epsilon = 1e-5;

    private TweenSystem _system = null!;
    private double _startTime;
    private bool _begun;
    private Action? _onComplete;

    public object? Target { get; private set; }

    /// <summary>Name of the animated property; one tween per target and property runs at a time.</summary>
    public string Property { get; private set; } = "";

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; private set; }

    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of passes; -1 repeats until killed or completed.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Runs on real (unscaled) time, ignoring the time scale.</summary>
    public bool UsesRealTime { get; private set; }

    public TweenState State { get; private set; } = TweenState.Delayed;

    /// <summary>True until the tween completes or is killed (also while it waits for its delay).</summary>
    public bool IsPlaying => State is TweenState.Delayed or TweenState.Running;

    public bool IsComplete => State == TweenState.Completed;

    /// <summary>The scene object whose destruction kills the tween (the target's object), if any.</summary>
    internal SceneObject? OwnerObject { get; private set; }

    internal void Init(TweenSystem system, object? target, string property, float duration)
    {
        _system = system;
        Target = target;
        Property = property;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        OwnerObject = target switch
        {
            SceneObject o => o,
            Transform t => t.SceneObject,
            Component c => c.SceneObject,
            _ => null,
        };
        _startTime = Now();
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> (from when the tween was made) before it starts moving.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1: endlessly). A tween of zero duration plays once.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>Switches between game time (the default; time scale 0 freezes the tween) and real time.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        if (realTime == UsesRealTime) return this;
        var elapsed = Now() - _startTime;
        UsesRealTime = realTime;
        _startTime = Now() - elapsed;
        return this;
    }

    /// <summary>Called once when the tween reaches its end or is completed; never when it is killed.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is, without the completion callback.</summary>
    public void Kill()
    {
        if (!IsPlaying) return;
        State = TweenState.Killed;
        _system.Forget(this);
    }

    /// <summary>Jumps to the end value and fires the completion callback (an endless loop jumps to its end value too).</summary>
    public void Complete()
    {
        if (!IsPlaying) return;
        if (!TargetAlive())
        {
            Kill();
            return;
        }
        if (!Begin()) return;
        Finish();
    }

    /// <summary>One step of the animate phase.</summary>
    internal void Step()
    {
        if (!TargetAlive())
        {
            Kill();
            return;
        }
        var elapsed = Now() - _startTime - Delay;
        if (elapsed < -Epsilon) return;
        if (!Begin()) return;
        State = TweenState.Running;

        if (Loops > 0 && elapsed + Epsilon >= TotalDuration())
        {
            Finish();
            return;
        }
        Write(ProgressAt(elapsed));
    }

    /// <summary>Reads the start value.</summary>
    protected abstract void CaptureStart();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 = start, 1 = end; may overshoot).</summary>
    protected abstract void Apply(float eased);

    /// <summary>Writes the start or the end value exactly.</summary>
    protected abstract void ApplyEnd(bool atStart);

    private double TotalDuration() => Duration * (double)(Loops < 0 ? 1 : Loops);

    private float ProgressAt(double elapsed)
    {
        if (Duration <= 0f) return 1f;
        var pass = Math.Floor(elapsed / Duration);
        var t = (float)(elapsed / Duration - pass);
        if (LoopType == LoopType.Yoyo && ((long)pass & 1) == 1) t = 1f - t;
        return t;
    }

    private bool Begin()
    {
        if (_begun) return true;
        _begun = true;
        return Guard(CaptureStart);
    }

    private void Finish()
    {
        var endsAtStart = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        if (!Guard(() => ApplyEnd(endsAtStart))) return;
        State = TweenState.Completed;
        _system.Forget(this);
        var callback = _onComplete;
        _onComplete = null;
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            _system.Host.Log.Write($"Tween {Property} of {Describe()}: completion failed: {e}");
        }
    }

    private void Write(float t)
    {
        var eased = Duration <= 0f ? 1f : Easing.Evaluate(Ease, t);
        Guard(() => Apply(eased));
    }

    /// <summary>Runs a property access; a failing target kills the tween with one log line.</summary>
    private bool Guard(Action access)
    {
        try
        {
            access();
            return true;
        }
        catch (Exception e)
        {
            _system.Host.Log.Write($"Tween {Property} of {Describe()} stopped: {e.Message}");
            State = TweenState.Killed;
            _system.Forget(this);
            return false;
        }
    }

    private bool TargetAlive() => Target switch
    {
        Component c => !c.IsDestroyed,
        _ => OwnerObject is not { IsDestroyed: true },
    };

    private double Now() => UsesRealTime ? _system.Host.Clock.UnscaledTimeExact : _system.Host.Clock.TimeExact;

    private string Describe() => OwnerObject != null ? $"'{OwnerObject.Name}'" : Target?.ToString() ?? "(no target)";
}
