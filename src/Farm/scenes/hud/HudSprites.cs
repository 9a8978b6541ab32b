using Farm.Platform.UI;

namespace Farm.Scenes.Hud;

/// <summary>The HUD's own shapes beside the shared <see cref="Symbols"/>, and the turns that point an arrow.</summary>
public static class HudSprites
{
    public static readonly Sprite Coin = new("coin", SpriteShape.Circle);
    public static readonly Sprite Bar = new("bar", SpriteShape.Rounded);

    /// <summary>Degrees that turn a right-pointing arrow (clockwise on screen) to point in each direction.</summary>
    public const float Right = 0f, Down = 90f, Left = 180f, Up = 270f;
}
