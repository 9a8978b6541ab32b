namespace Farm.Platform.Animation;

/// <summary>
/// At <paramref name="Time"/> seconds into its clip, the animator sends <paramref name="Operation"/> (with the
/// optional argument) as a named message to the components of its own object, once per pass of the clip.
/// </summary>
public sealed record AnimationEvent(float Time, string Operation, object? Argument = null);
