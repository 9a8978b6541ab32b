namespace Farm.Autoplay;

/// <summary>How a machine kind covers the field.</summary>
public enum WorkPattern
{
    /// <summary>Passes in next-but-one headland order with turns (mounted tools, harvesters, towed cotton machines, drones).</summary>
    Headland,
    /// <summary>Rows ended in the row-end zones, where the game moves the rig to the next row (towed wheat kinds).</summary>
    RelocatedRows,
    /// <summary>The hay lines, in their fixed order.</summary>
    HayLines,
}
