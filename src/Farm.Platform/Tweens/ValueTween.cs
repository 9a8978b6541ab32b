/*
 * Supplies the typed read, blend and write steps for Tween's stepping, which calls CaptureStart
 * once before the first Apply or ApplyEnd.
 */
namespace Farm.Platform.Tweens;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly T _to;
    private readonly Func<T, T, float, T> _interpolate;
    private T _from = default!;

    public ValueTween(Func<T> get, Action<T> set, T to, Func<T, T, float, T> interpolate)
    {
        _get = get;
        _set = set;
        _to = to;
        _interpolate = interpolate;
    }

    protected override void CaptureStart() => _from = _get();

    protected override void Apply(float eased) => _set(_interpolate(_from, _to, eased));

    /// <summary>
    /// Skips the interpolator so its rounding cannot reach the final value; a Yoyo tween of 2 loops
    /// passes true and ends on _from.
    /// </summary>
    protected override void ApplyEnd(bool atStart) => _set(atStart ? _from : _to);
}
