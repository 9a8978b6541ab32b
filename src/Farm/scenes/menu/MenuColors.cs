/*
 * Keeps the menu's colours in one place as read-only values that the builders share, so a change
 * here shows wherever the colour is used. Components run from 0 to 1, and a fourth one, where
 * given, is the opacity.
 */
using Farm.Platform.Core;

namespace Farm.Scenes.Menu;

/// <summary>The menu's palette: a bright farm day, warm wood and gold, green "go" buttons, dark glass panels.</summary>
public static class MenuColors
{
    /// <summary>
    /// One end of the backdrop's blend, with SkyHigh as the other; the bands move from this towards
    /// that.
    /// </summary>
    public static readonly Color Sky = new(0.45f, 0.74f, 0.95f);
    public static readonly Color SkyHigh = new(0.27f, 0.56f, 0.88f);
    public static readonly Color CardSky = new(0.62f, 0.86f, 1f);
    public static readonly Color Sun = new(1f, 0.9f, 0.45f);
    /// <summary>
    /// Slightly see-through, so overlapping puffs look denser: two layers at 0.9 cover 0.99 of what
    /// is behind.
    /// </summary>
    public static readonly Color Cloud = new(1f, 1f, 1f, 0.9f);
    public static readonly Color FarHill = new(0.47f, 0.68f, 0.36f);
    public static readonly Color NearHill = new(0.36f, 0.6f, 0.27f);
    /// <summary>
    /// Paints both the striped ground and the plain fill behind it, so the two join without a seam.
    /// FieldRow has to stay different from it for the stripes to show.
    /// </summary>
    public static readonly Color Field = new(0.86f, 0.68f, 0.25f);
    public static readonly Color FieldRow = new(0.74f, 0.55f, 0.18f);
    public static readonly Color Barn = new(0.72f, 0.18f, 0.14f);
    public static readonly Color BarnRoof = new(0.42f, 0.2f, 0.14f);
    public static readonly Color Trim = new(0.97f, 0.94f, 0.88f);

    public static readonly Color Wheat = new(0.95f, 0.74f, 0.2f);
    public static readonly Color WheatDark = new(0.78f, 0.55f, 0.12f);
    public static readonly Color CottonLeaf = new(0.3f, 0.58f, 0.25f);
    public static readonly Color CottonBall = new(0.98f, 0.98f, 0.96f);
    public static readonly Color CottonSoil = new(0.55f, 0.38f, 0.24f);
    public static readonly Color WheatLevel = new(0.93f, 0.6f, 0.1f);
    public static readonly Color CottonLevel = new(0.2f, 0.56f, 0.86f);

    public static readonly Color Panel = new(0.07f, 0.11f, 0.18f, 0.78f);
    public static readonly Color Veil = new(0f, 0f, 0f, 0.45f);
    /// <summary>
    /// The lock notice takes this colour with an opacity of its own, so a new alpha here changes
    /// the drop shadows but not that notice.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Outline = new(0.08f, 0.1f, 0.16f, 0.85f);
    public static readonly Color Text = new(1f, 1f, 1f);
    public static readonly Color SoftText = new(0.86f, 0.9f, 0.96f);
    public static readonly Color Gold = new(1f, 0.8f, 0.16f);
    /// <summary>
    /// The opacity below 1 lets the gold title glow through the shine drawn over it.
    /// </summary>
    public static readonly Color Bright = new(1f, 0.98f, 0.8f, 0.75f);
    public static readonly Color TitleShade = new(0.35f, 0.16f, 0.05f);
    public static readonly Color Go = new(0.3f, 0.72f, 0.22f);
    public static readonly Color Info = new(0.2f, 0.55f, 0.92f);
    public static readonly Color Action = new(0.97f, 0.6f, 0.12f);
    public static readonly Color Stop = new(0.86f, 0.25f, 0.2f);
    public static readonly Color Neutral = new(0.38f, 0.44f, 0.52f);
    /// <summary>
    /// The mode cards use this as their disabled colour, in place of the card sky.
    /// </summary>
    public static readonly Color Locked = new(0.42f, 0.44f, 0.5f);
    public static readonly Color LockBody = new(0.99f, 0.78f, 0.2f);
    public static readonly Color LockShackle = new(0.82f, 0.84f, 0.88f);
    public static readonly Color LockBadge = new(0.12f, 0.14f, 0.2f, 0.9f);
    public static readonly Color BarBack = new(0f, 0f, 0f, 0.5f);
}
