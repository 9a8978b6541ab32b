namespace Farm.Platform.UI;

/// <summary>How an image shows its fill amount. <see cref="None"/> draws the whole image whatever the amount.</summary>
public enum FillMethod
{
    None,
    /// <summary>From the left edge toward the right.</summary>
    Horizontal,
    /// <summary>From the bottom edge upward.</summary>
    Vertical,
    /// <summary>A pie starting at the top, going clockwise.</summary>
    Radial,
}
