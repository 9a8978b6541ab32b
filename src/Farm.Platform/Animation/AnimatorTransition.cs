namespace Farm.Platform.Animation;

/// <summary>
/// Moves the animator from state <paramref name="From"/> (null = from any state) to <paramref name="To"/> while the
/// bool parameter <paramref name="Parameter"/> equals <paramref name="Value"/>, cross-fading over
/// <paramref name="FadeSeconds"/>. Transitions are tried in the order the controller lists them; the first that
/// fits wins. A transition never leads into the state the animator is already in (or fading into).
/// </summary>
public sealed record AnimatorTransition(string? From, string To, string Parameter, bool Value, float FadeSeconds = 0.25f);
