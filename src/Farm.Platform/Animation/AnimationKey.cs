using System.Numerics;

namespace Farm.Platform.Animation;

/// <summary>A key of a track: a time in seconds from the clip's start and a value (see <see cref="TrackProperty"/> for its layout).</summary>
public readonly record struct AnimationKey(float Time, Vector4 Value);
