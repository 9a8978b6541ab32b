using System.Numerics;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Menus;

/// <summary>
/// How a career vehicle gives up its load over the unloading hold: it opens (the truck tips its bed, the trailer
/// lowers its door into a ramp), the load leaves over <see cref="leaveSeconds"/> (a grain stream pours, or the sheep
/// walk out by <see cref="leaveMove"/>), the load is gone, and it closes again.
/// </summary>
public sealed class CareerUnloader : Component
{
    public Animator? animator;
    public string openState = "";
    public string closeState = "";
    /// <summary>Seconds into the hold when the load starts to leave (the opening is done).</summary>
    public float openSeconds = 2.5f;
    public float leaveSeconds = 3f;
    /// <summary>Shown while the load leaves (the grain stream), or null.</summary>
    public SceneObject? stream;
    /// <summary>How far the load moves in its own parent's space while it leaves (zero: it stays and shrinks).</summary>
    public Vector3 leaveMove;

    [NotCopied] private SceneObject? _load;
    [NotCopied] private Vector3 _loadStart;
    [NotCopied] private int _phase;

    /// <summary>Total seconds of the opening and the leaving; the close follows.</summary>
    public float LeftAt => openSeconds + leaveSeconds;

    /// <summary>Starts an unloading of <paramref name="load"/>: the vehicle opens.</summary>
    public void Begin(SceneObject? load)
    {
        _load = load;
        _loadStart = load?.Transform.LocalPosition ?? Vector3.Zero;
        _phase = 1;
        Play(openState);
    }

    /// <summary>Moves the unloading on to <paramref name="seconds"/> since <see cref="Begin"/>.</summary>
    public void At(float seconds)
    {
        if (_phase == 0) return;
        if (_phase == 1 && seconds >= openSeconds)
        {
            _phase = 2;
            SetStream(true);
        }
        if (_phase == 2)
        {
            var share = Math.Clamp((seconds - openSeconds) / Math.Max(0.01f, leaveSeconds), 0f, 1f);
            if (_load != null && leaveMove != Vector3.Zero) _load.Transform.LocalPosition = _loadStart + leaveMove * share;
            else if (_load != null) _load.Transform.LocalScale = Vector3.One * (1f - 0.8f * share);
            if (seconds >= LeftAt) Finish();
        }
    }

    /// <summary>The load is gone: it hides (back in its place for the next time) and the vehicle closes.</summary>
    public void Finish()
    {
        if (_phase == 0) return;
        _phase = 0;
        SetStream(false);
        if (_load != null)
        {
            _load.SetActive(false);
            _load.Transform.LocalPosition = _loadStart;
            _load.Transform.LocalScale = Vector3.One;
        }
        Play(closeState);
    }

    private void SetStream(bool on)
    {
        if (stream == null) return;
        stream.SetActive(on);
        foreach (var effect in stream.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
            if (on) effect.Play();
            else effect.Stop();
    }

    private void Play(string state)
    {
        if (animator != null && state.Length > 0 && animator.HasState(state)) animator.Play(state);
    }
}
