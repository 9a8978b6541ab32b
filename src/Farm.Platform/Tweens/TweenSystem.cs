using System.Numerics;
using Farm.Platform.Animation;
using Farm.Platform.Core;

namespace Farm.Platform.Tweens;

/// <summary>
/// Makes and steps the tweens of one host, in the animate phase (after sequences and delayed calls, before the
/// late frame steps). A tween made during a frame takes its first step in that frame's animate phase.
/// A new tween on the same target and property kills the running one, which stays where it was; the new one
/// starts from there. Position tweens share one property ("localPosition"), so a local-x tween replaces a
/// local-position tween and the reverse. Tweens of a destroyed target are killed without a sound.
/// Reach it with <c>host.Tweens()</c>.
/// </summary>
public sealed class TweenSystem : HostSystem
{
    public const string LocalPositionProperty = "localPosition";
    public const string LocalRotationProperty = "localRotation";
    public const string LocalScaleProperty = "localScale";
    public const string ColorProperty = "color";
    public const string OpacityProperty = "opacity";
    public const string ValueProperty = "value";

    private readonly List<Tween> _tweens = new();
    private readonly Dictionary<(object Target, string Property), Tween> _byProperty = new(new TargetPropertyComparer());

    /// <summary>Tweens that are still playing (delayed or running).</summary>
    public int ActiveCount => _tweens.Count;

    public Tween LocalMove(Transform target, Vector3 to, float duration) =>
        Start(target, LocalPositionProperty, duration, new ValueTween<Vector3>(() => target.LocalPosition, v => target.LocalPosition = v, to, Vector3.Lerp));

    /// <summary>Moves only the local x; y and z stay free for other code.</summary>
    public Tween LocalMoveX(Transform target, float to, float duration) =>
        Start(target, LocalPositionProperty, duration, new ValueTween<float>(() => target.LocalPosition.X,
            x => target.LocalPosition = target.LocalPosition with { X = x }, to, Lerp));

    /// <summary>Turns to the local Euler angles (degrees) along the shortest rotation path.</summary>
    public Tween LocalRotate(Transform target, Vector3 eulerTo, float duration) =>
        LocalRotate(target, Euler.ToQuaternion(eulerTo), duration);

    public Tween LocalRotate(Transform target, Quaternion to, float duration) =>
        Start(target, LocalRotationProperty, duration, new ValueTween<Quaternion>(() => target.LocalRotation,
            q => target.LocalRotation = q, Quaternion.Normalize(to), Quaternion.Slerp));

    /// <summary>Scales the local scale.</summary>
    public Tween Scale(Transform target, Vector3 to, float duration) =>
        Start(target, LocalScaleProperty, duration, new ValueTween<Vector3>(() => target.LocalScale, v => target.LocalScale = v, to, Vector3.Lerp));

    /// <summary>Tweens the colour of a UI image, a text or a mesh material.</summary>
    public Tween Color(IColorTarget target, Color to, float duration) =>
        Start(target, ColorProperty, duration, new ValueTween<Color>(() => target.Color, c => target.Color = c, to, LerpColor));

    /// <summary>Tweens an opacity (a canvas group's alpha).</summary>
    public Tween Fade(IOpacityTarget target, float to, float duration) =>
        Start(target, OpacityProperty, duration, new ValueTween<float>(() => target.Opacity, a => target.Opacity = a, to, Lerp));

    /// <summary>
    /// Tweens any float (a slider value, a scroll view's horizontal position ...). <paramref name="target"/> is the
    /// object the value belongs to: it keys replacement (with <paramref name="property"/>) and, when it is a scene
    /// object, transform or component, the tween dies with it.
    /// </summary>
    public Tween Float(Func<float> getter, Action<float> setter, float to, float duration, object? target, string property = ValueProperty) =>
        Start(target, property, duration, new ValueTween<float>(getter, setter, to, Lerp));

    /// <summary>Kills (or completes) every tween of <paramref name="target"/>; for a scene object also those of its transform and components.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        var count = 0;
        foreach (var tween in _tweens.ToArray())
        {
            if (!Belongs(tween, target)) continue;
            if (complete) tween.Complete();
            else tween.Kill();
            count++;
        }
        return count;
    }

    /// <summary>True when a tween of <paramref name="target"/> (see <see cref="KillTweensOf"/>) is playing.</summary>
    public bool IsTweening(object target) => _tweens.Any(t => Belongs(t, target));

    public void KillAll()
    {
        foreach (var tween in _tweens.ToArray()) tween.Kill();
    }

    protected internal override void Animate()
    {
        // Tweens made by a completion callback wait for the next frame.
        var count = _tweens.Count;
        var batch = _tweens.GetRange(0, count);
        foreach (var tween in batch)
            if (tween.IsPlaying) tween.Step();
    }

    protected internal override void SceneUnloaded()
    {
        // Tweens of the old scene's objects (and of plain values it owned) end with it; tweens of kept objects go on.
        foreach (var tween in _tweens.ToArray())
            if (tween.OwnerObject is not { IsDestroyed: false }) tween.Kill();
    }

    internal void Forget(Tween tween)
    {
        _tweens.Remove(tween);
        if (tween.Target != null && _byProperty.TryGetValue((tween.Target, tween.Property), out var current) && current == tween)
            _byProperty.Remove((tween.Target, tween.Property));
    }

    private Tween Start(object? target, string property, float duration, Tween tween)
    {
        if (!float.IsFinite(duration) || duration < 0f)
            Host.Log.Write($"Tween {property}: duration {duration} is not usable, the tween ends at once");
        tween.Init(this, target, property, duration);
        if (target != null)
        {
            if (_byProperty.TryGetValue((target, property), out var running)) running.Kill();
            _byProperty[(target, property)] = tween;
        }
        _tweens.Add(tween);
        return tween;
    }

    private static bool Belongs(Tween tween, object target) =>
        ReferenceEquals(tween.Target, target) || (target is SceneObject obj && tween.OwnerObject == obj);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Unlike Color.Lerp this does not clamp, so overshooting eases keep their shape.
    private static Color LerpColor(Color a, Color b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));

    /// <summary>Targets are compared by reference: two equal value-like targets are still two targets.</summary>
    private sealed class TargetPropertyComparer : IEqualityComparer<(object Target, string Property)>
    {
        public bool Equals((object Target, string Property) x, (object Target, string Property) y) =>
            ReferenceEquals(x.Target, y.Target) && x.Property == y.Property;

        public int GetHashCode((object Target, string Property) key) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Target), key.Property);
    }
}
