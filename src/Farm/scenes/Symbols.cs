using Farm.Platform.UI;

namespace Farm.Scenes;

/// <summary>The symbol shapes the HUD and the menu draw with (the host draws them; arrows point right, triangles up).</summary>
public static class Symbols
{
    public static readonly Sprite Arrow = new("arrow", SpriteShape.Arrow);
    public static readonly Sprite Triangle = new("triangle", SpriteShape.Triangle);
    public static readonly Sprite Ring = new("ring", SpriteShape.Ring);
    public static readonly Sprite Star = new("star", SpriteShape.Star);
    public static readonly Sprite Check = new("check", SpriteShape.Check);
    public static readonly Sprite Cross = new("cross", SpriteShape.Cross);
}
