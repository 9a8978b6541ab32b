using Farm.Platform.Core;

namespace Farm.Level;

/// <summary>A marker component the scene places on waypoint objects; it has no behaviour.</summary>
public sealed class WayPointCounter : Component
{
}
