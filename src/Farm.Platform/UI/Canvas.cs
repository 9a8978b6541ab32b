using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>
/// The root of a screen interface. Its object's descendants are laid out in canvas units against
/// <see cref="ReferenceResolution"/> and drawn over the 3D view; canvases draw in <see cref="SortOrder"/>
/// (higher on top), equal orders in creation order. A canvas below another canvas is part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1920, 1080);
    public CanvasScaleMode ScaleMode = CanvasScaleMode.Expand;
    /// <summary>
    /// With <see cref="CanvasScaleMode.ScaleWithScreenSize"/>: 0 scales by the window's width, 1 by its height,
    /// between blends the two (logarithmically).
    /// </summary>
    public float MatchWidthOrHeight = 1f;
    public int SortOrder;

    /// <summary>Pixels per canvas unit for a window of <paramref name="screenSize"/>.</summary>
    public float ScaleFactor(Vector2 screenSize)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return 1f;
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        var byWidth = MathF.Log2(screenSize.X / ReferenceResolution.X);
        var byHeight = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        if (ScaleMode == CanvasScaleMode.Expand) return MathF.Pow(2f, MathF.Min(byWidth, byHeight));
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
    }

    protected internal override void OnEnable() => Host.GetSystem<UiSystem>().AddCanvas(this);

    protected internal override void OnDisable() => Host.FindSystem<UiSystem>()?.RemoveCanvas(this);
}
