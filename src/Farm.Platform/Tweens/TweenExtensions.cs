/*
 * Forwards each call to the TweenSystem of the host that owns the transform's scene object, so the
 * returned tween is already registered and only its settings remain to be chained.
 */
using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Tweens;

/// <summary>Short ways to the host's <see cref="TweenSystem"/>.</summary>
public static class TweenExtensions
{
    public static TweenSystem Tweens(this GameHost host) => host.GetSystem<TweenSystem>();

    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float duration) =>
        transform.SceneObject.Host.Tweens().LocalMove(transform, to, duration);

    public static Tween TweenLocalMoveX(this Transform transform, float to, float duration) =>
        transform.SceneObject.Host.Tweens().LocalMoveX(transform, to, duration);

    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerTo, float duration) =>
        transform.SceneObject.Host.Tweens().LocalRotate(transform, eulerTo, duration);

    /// <summary>
    /// Shares the localScale key with ScaleTween, so this call kills a running pulse on the same
    /// transform, which restarts only when that component is next enabled.
    /// </summary>
    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        transform.SceneObject.Host.Tweens().Scale(transform, to, duration);
}
