using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Tweens;

/// <summary>
/// A scale pulse set up in scene data (a button that invites a press): while enabled, the object's scale goes
/// from <see cref="From"/> to <see cref="To"/> and back, each way taking <see cref="Period"/> seconds of game time.
/// Disabling it stops the pulse and puts the scale back to <see cref="From"/>.
/// </summary>
public sealed class ScaleTween : Component
{
    public Vector3 From = Vector3.One;
    public Vector3 To = new(1.1f, 1.1f, 1.1f);
    public float Period = 0.5f;
    public Ease Ease = Ease.InOutSine;

    [NotCopied] private Tween? _tween;

    public bool IsPulsing => _tween is { IsPlaying: true };

    protected internal override void OnEnable()
    {
        Transform.LocalScale = From;
        _tween = Host.Tweens().Scale(Transform, To, Period).SetEase(Ease).SetLoops(-1, LoopType.Yoyo);
    }

    protected internal override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        if (!SceneObject.IsDestroyed) Transform.LocalScale = From;
    }
}
