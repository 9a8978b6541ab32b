namespace Farm.Autoplay;

/// <summary>What the autopilot is doing with the vehicle.</summary>
public enum PilotOrder
{
    /// <summary>Stand still (drones hover).</summary>
    Hold,
    /// <summary>Drive a polyline by pure pursuit.</summary>
    FollowPath,
    /// <summary>Back up a set distance with a set steering.</summary>
    Reverse,
    /// <summary>Fly a drone to a point at a height.</summary>
    Fly,
}
