using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Animation;

/// <summary>
/// One animated property of one object: the object is found by <see cref="Path"/> from the animator's object
/// ("" = that object itself, "Arm/Left" = its child "Arm", then that child's child "Left"). Keys are kept sorted.
/// Scene data makes tracks with the factories, e.g. <c>AnimationTrack.Rotation("Door", (0f, Vector3.Zero), (1f, new(0, 90, 0)))</c>.
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<AnimationKey> _keys = new();

    public AnimationTrack(string path, TrackProperty property, KeyInterpolation interpolation, IEnumerable<AnimationKey> keys)
    {
        Path = path ?? "";
        Property = property;
        Interpolation = property == TrackProperty.Active ? KeyInterpolation.Step : interpolation;
        _keys.AddRange(keys.OrderBy(k => k.Time));
    }

    public string Path { get; }
    public TrackProperty Property { get; }
    public KeyInterpolation Interpolation { get; private set; }
    public IReadOnlyList<AnimationKey> Keys => _keys;

    public static AnimationTrack Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Make(path, TrackProperty.LocalPosition, keys.Select(k => new AnimationKey(k.Time, new Vector4(k.Value, 0f))));

    /// <summary>Local Euler angles in degrees.</summary>
    public static AnimationTrack Rotation(string path, params (float Time, Vector3 Value)[] keys) =>
        Make(path, TrackProperty.LocalRotation, keys.Select(k => new AnimationKey(k.Time, new Vector4(k.Value, 0f))));

    public static AnimationTrack Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Make(path, TrackProperty.LocalScale, keys.Select(k => new AnimationKey(k.Time, new Vector4(k.Value, 0f))));

    public static AnimationTrack Active(string path, params (float Time, bool Value)[] keys) =>
        Make(path, TrackProperty.Active, keys.Select(k => new AnimationKey(k.Time, new Vector4(k.Value ? 1f : 0f, 0f, 0f, 0f))));

    public static AnimationTrack Colour(string path, params (float Time, Color Value)[] keys) =>
        Make(path, TrackProperty.Color, keys.Select(k => new AnimationKey(k.Time, new Vector4(k.Value.R, k.Value.G, k.Value.B, k.Value.A))));

    public static AnimationTrack Opacity(string path, params (float Time, float Value)[] keys) =>
        Make(path, TrackProperty.Opacity, keys.Select(k => new AnimationKey(k.Time, new Vector4(k.Value, 0f, 0f, 0f))));

    /// <summary>Eases between keys instead of moving at a constant rate (no effect on active tracks).</summary>
    public AnimationTrack Smooth()
    {
        if (Property != TrackProperty.Active) Interpolation = KeyInterpolation.Smooth;
        return this;
    }

    /// <summary>The track's value at <paramref name="time"/> seconds; before the first key the first key's value, after the last the last's.</summary>
    public Vector4 Evaluate(float time)
    {
        if (_keys.Count == 0) return Vector4.Zero;
        if (time <= _keys[0].Time) return _keys[0].Value;
        var last = _keys[^1];
        if (time >= last.Time) return last.Value;

        var next = 1;
        while (_keys[next].Time < time) next++;
        var a = _keys[next - 1];
        var b = _keys[next];
        if (Interpolation == KeyInterpolation.Step || b.Time <= a.Time) return time >= b.Time ? b.Value : a.Value;
        var t = (time - a.Time) / (b.Time - a.Time);
        if (Interpolation == KeyInterpolation.Smooth) t = t * t * (3f - 2f * t);
        return Vector4.Lerp(a.Value, b.Value, t);
    }

    private static AnimationTrack Make(string path, TrackProperty property, IEnumerable<AnimationKey> keys) =>
        new(path, property, KeyInterpolation.Linear, keys);
}
