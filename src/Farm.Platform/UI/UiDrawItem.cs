using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>
/// One thing for the host to draw, fully resolved: screen rectangle in pixels, final colour (tints and canvas-group
/// opacity applied), the clip rectangle of an enclosing scroll view, and for images the sprite and the filled part,
/// for text the laid-out lines (each run's colour is final too).
/// </summary>
public sealed record UiDrawItem
{
    public required UiDrawKind Kind { get; init; }
    /// <summary>The image or label drawn; null for an immediate-mode label.</summary>
    public Graphic? Source { get; init; }
    public required Rect Rect { get; init; }
    /// <summary>Draw only inside this rectangle, when set.</summary>
    public Rect? Clip { get; init; }
    public required Color Color { get; init; }
    /// <summary>Degrees about the rectangle's centre, clockwise on screen (the objects' local z rotations).</summary>
    public float Rotation { get; init; }

    public Sprite? Sprite { get; init; }
    public FillMethod FillMethod { get; init; }
    public float FillAmount { get; init; } = 1f;
    /// <summary>The part of <see cref="Rect"/> shown by a horizontal or vertical fill; the whole rectangle otherwise
    /// (a radial fill is a pie of <see cref="FillAmount"/> from the top, clockwise).</summary>
    public Rect FillRect { get; init; }

    public IReadOnlyList<TextLine> Lines { get; init; } = Array.Empty<TextLine>();
}
