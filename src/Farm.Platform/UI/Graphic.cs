using Farm.Platform.Animation;
using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>Something drawn on a canvas: an image or a text label. Animators and tweens drive its colour.</summary>
public abstract class Graphic : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Catches pointer presses ("touch catching"): a press on it stops here and goes to the nearest
    /// button, pedal, slider or scroll view on its object or above; presses on it reach nothing below.</summary>
    public bool RaycastTarget = true;
}
