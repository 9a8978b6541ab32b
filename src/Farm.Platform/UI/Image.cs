namespace Farm.Platform.UI;

/// <summary>A coloured rectangle or sprite, optionally shown only in part (progress bars, timers).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite;
    public FillMethod FillMethod = FillMethod.None;

    /// <summary>Share shown, kept within 0 to 1; used when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
