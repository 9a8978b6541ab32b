using System.Numerics;

namespace Farm.Autoplay;

/// <summary>
/// One stretch of a coverage route: a polyline driven at field speed, and whether the vehicle then waits at its end
/// for the game to move it to the next row (the row-end relocation of towed wheat machines).
/// </summary>
public sealed record CoverageLeg(IReadOnlyList<Vector2> Points, bool WaitForRelocation);
