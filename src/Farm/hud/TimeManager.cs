using Farm.Platform.Core;

namespace Farm.Hud;

/// <summary>
/// Slows game time down and brings it back. The physics step shrinks with the time scale so that slow motion
/// stays smooth. Recovery runs on real time and waits while the game is paused (time scale 0).
/// </summary>
public sealed class TimeManager : Component
{
    /// <summary>Physics step at normal speed, in game seconds.</summary>
    private const float NormalPhysicsStep = 0.02f;

    /// <summary>Time scale during slow motion.</summary>
    public float slowdownFactor = 0.05f;

    /// <summary>Real seconds a full gradual recovery from 0 to 1 takes.</summary>
    public float slowdownLength = 2f;

    public bool canRevert = true;
    public bool speedyRecovery;

    /// <summary>Slow motion; with <paramref name="_revert"/> the next frame step restores normal speed at once.</summary>
    public void DoSlowmotion(bool _revert)
    {
        SetTimeScale(slowdownFactor);
        canRevert = _revert;
        speedyRecovery = _revert;
        Log.Write($"Time scale {Clock.TimeScale}, physics step {Clock.FixedDeltaTime}");
    }

    /// <summary>Starts the gradual recovery to normal speed.</summary>
    public void ResetTime()
    {
        canRevert = true;
        speedyRecovery = false;
    }

    public void NormaliseTime()
    {
        canRevert = true;
        speedyRecovery = true;
        SetTimeScale(1f);
    }

    protected override void OnFrame()
    {
        if (Clock.TimeScale == 0f || !canRevert) return;
        // A recovery length of zero or less would divide by zero: it recovers at once.
        if (speedyRecovery || !(slowdownLength > 0f))
        {
            NormaliseTime();
            return;
        }
        SetTimeScale(Math.Clamp(Clock.TimeScale + 1f / slowdownLength * Clock.UnscaledDeltaTime, 0f, 1f));
    }

    private void SetTimeScale(float scale)
    {
        Clock.TimeScale = scale;
        Clock.FixedDeltaTime = Clock.TimeScale * NormalPhysicsStep;
    }
}
