using Farm.Platform.UI;

namespace Farm.Scenes.Hud;

/// <summary>The shapes the farm HUD draws its symbols with (the host draws them; arrows point right, triangles up).</summary>
public static class HudSprites
{
    public static readonly Sprite Arrow = new("arrow", SpriteShape.Arrow);
    public static readonly Sprite Triangle = new("triangle", SpriteShape.Triangle);
    public static readonly Sprite Ring = new("ring", SpriteShape.Ring);
    public static readonly Sprite Star = new("star", SpriteShape.Star);
    public static readonly Sprite Check = new("check", SpriteShape.Check);
    public static readonly Sprite Cross = new("cross", SpriteShape.Cross);
    public static readonly Sprite Coin = new("coin", SpriteShape.Circle);
    public static readonly Sprite Bar = new("bar", SpriteShape.Rounded);

    /// <summary>Degrees that turn a right-pointing arrow (clockwise on screen) to point in each direction.</summary>
    public const float Right = 0f, Down = 90f, Left = 180f, Up = 270f;
}
