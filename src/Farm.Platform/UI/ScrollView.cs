using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>
/// A horizontal scroll view: its own rectangle is the viewport and <see cref="Content"/> (a descendant) slides in it.
/// <see cref="HorizontalNormalizedPosition"/> places the content: 0 puts its left edge at the viewport's left edge,
/// 1 its right edge at the viewport's right edge (the content's own x position is not used). Dragging on the view,
/// or on a button inside it farther than <see cref="UiSystem.DragThreshold"/>, scrolls it; descendants are clipped
/// to the viewport when <see cref="Clip"/> is on.
/// </summary>
public sealed class ScrollView : Component
{
    private float _position;

    public UiRect? Content;
    public bool Clip = true;

    /// <summary>0 to 1; a view whose content fits in it stays at its left edge whatever the value.</summary>
    public float HorizontalNormalizedPosition
    {
        get => _position;
        set => _position = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How far the content can move in pixels, from the last layout.</summary>
    [NotCopied] internal float ScrollablePixels;

    internal void DragBy(float pixels)
    {
        if (ScrollablePixels > 0f) HorizontalNormalizedPosition -= pixels / ScrollablePixels;
    }
}
