/*
 * Gives the HUD one shared palette of red, green, blue and optional alpha values, read by HudKit's
 * factories and the panel builders whenever they paint a shape or caption, so a change here
 * recolours each element that uses the entry.
 */
using Farm.Platform.Core;

namespace Farm.Scenes.Hud;

/// <summary>The farm HUD's palette: dark glassy panels, bright rounded buttons, white text with warm accents.</summary>
public static class HudColors
{
    public static readonly Color Panel = new(0.07f, 0.11f, 0.18f, 0.82f);
    public static readonly Color Card = new(0.98f, 0.95f, 0.86f, 0.97f);
    public static readonly Color CardText = new(0.2f, 0.15f, 0.1f);
    public static readonly Color CardTitle = new(0.55f, 0.3f, 0.08f);
    /// <summary>
    /// Alpha 0.4 darkens the view behind a dialog yet leaves it visible.
    /// </summary>
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.4f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Text = new(1f, 1f, 1f);
    public static readonly Color SoftText = new(0.82f, 0.88f, 0.95f);
    public static readonly Color Gold = new(1f, 0.8f, 0.16f);
    public static readonly Color Go = new(0.32f, 0.72f, 0.22f);
    public static readonly Color Action = new(0.97f, 0.6f, 0.12f);
    public static readonly Color Info = new(0.2f, 0.55f, 0.92f);
    public static readonly Color Stop = new(0.86f, 0.25f, 0.2f);
    public static readonly Color Neutral = new(0.38f, 0.44f, 0.52f);
    /// <summary>
    /// Pedals fall back to this when given no colour; its low alpha keeps the field visible
    /// underneath.
    /// </summary>
    public static readonly Color Control = new(1f, 1f, 1f, 0.28f);
    public static readonly Color BarBack = new(0f, 0f, 0f, 0.45f);
}
