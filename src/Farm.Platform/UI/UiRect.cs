using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>
/// The rectangle of an interface element, laid out inside its parent's rectangle (the window for a canvas's
/// direct children). All values are in canvas units, y down: anchor (0, 0) is the parent's top-left corner, (1, 1)
/// its bottom-right. The anchors mark a box in the parent; <see cref="SizeDelta"/> is added to the box's size; the
/// pivot point, placed at the same relative spot of the anchor box plus <see cref="AnchoredPosition"/>, keeps its
/// place when the element grows. The object's local scale (x, y) scales the element about its pivot, children
/// included; its local z rotation turns the drawing (not the hit area).
/// An object under a canvas without a UiRect fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Offset of the pivot from its anchor spot; kept in the transform's local x and y, so tweens of the
    /// local position move the element.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Fixed size at a fixed spot of the parent (both anchors at <paramref name="anchor"/>).</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (left, top, right, bottom) in canvas units.</summary>
    public UiRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>
    /// The screen rectangle inside <paramref name="parent"/> (pixels) when one canvas unit measures
    /// <paramref name="unitScale"/> pixels (the canvas scale times the ancestors' local scales).
    /// </summary>
    public Rect Resolve(Rect parent, Vector2 unitScale)
    {
        var anchorLow = parent.Min + AnchorMin * parent.Size;
        var anchorHigh = parent.Min + AnchorMax * parent.Size;
        var size = anchorHigh - anchorLow + SizeDelta * unitScale;
        var pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition * unitScale;
        var own = OwnScale;
        size *= own;
        var min = pivotPoint - Pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    internal Vector2 OwnScale => new(Transform.LocalScale.X, Transform.LocalScale.Y);
}
