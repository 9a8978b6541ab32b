namespace Farm.Platform.Timing;

/// <summary>
/// The game's one clock. Game time runs at <see cref="TimeScale"/>; real (unscaled) time always runs.
/// The host advances it once per frame; physics steps see <see cref="DeltaTime"/> equal to the fixed step.
/// </summary>
public sealed class Clock
{
    private double _time;
    private double _unscaledTime;
    private double _sceneLoadTime;
    private float _timeScale = 1f;

    /// <summary>Multiplier of game time; 0 freezes everything on game time. Negative values are clamped to 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds per physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game seconds of the current step (the fixed step while physics steps run).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    public float Time => (float)_time;
    public double TimeExact => _time;
    public float UnscaledTime => (float)_unscaledTime;
    public double UnscaledTimeExact => _unscaledTime;

    /// <summary>Game seconds since the current scene finished loading.</summary>
    public float TimeSinceLevelLoad => (float)(_time - _sceneLoadTime);

    public long FrameCount { get; internal set; }

    /// <summary>True while the host runs physics steps.</summary>
    public bool InPhysicsStep { get; internal set; }

    internal void Advance(float realSeconds)
    {
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * _timeScale;
        _unscaledTime += realSeconds;
        _time += DeltaTime;
    }

    internal void MarkSceneLoaded() => _sceneLoadTime = _time;
}
