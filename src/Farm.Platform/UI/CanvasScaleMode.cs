namespace Farm.Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel whatever the window size.</summary>
    ConstantPixelSize,
    /// <summary>The reference resolution is scaled to the window (see <see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    ScaleWithScreenSize,
    /// <summary>
    /// The reference resolution is scaled to fit inside the window (the smaller of the width and height factors):
    /// a layout made for the reference area keeps every element on screen at any window shape, and the spare room
    /// of a wider or taller window is margin.
    /// </summary>
    Expand,
}
