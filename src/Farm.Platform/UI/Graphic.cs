using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>Something drawn on a canvas: an image or a text label.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Catches pointer presses ("touch catching"): a press on it stops here and goes to the nearest
    /// button, pedal, slider or scroll view on its object or above; presses on it reach nothing below.</summary>
    public bool RaycastTarget = true;
}
