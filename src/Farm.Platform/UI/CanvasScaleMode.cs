namespace Farm.Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel whatever the window size.</summary>
    ConstantPixelSize,
    /// <summary>The reference resolution is scaled to the window (see <see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    ScaleWithScreenSize,
}
