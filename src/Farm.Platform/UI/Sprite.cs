namespace Farm.Platform.UI;

/// <summary>
/// A picture an <see cref="Image"/> shows. Sprites are drawn procedurally by the host: the shape gives the outline,
/// the name lets the host add an icon it knows ("lock", "coin", "sound_on" ...). Sprites are shared, never copied.
/// </summary>
public sealed record Sprite(string Name, SpriteShape Shape = SpriteShape.Rectangle)
{
    public static readonly Sprite Rounded = new("rounded", SpriteShape.Rounded);
    public static readonly Sprite Circle = new("circle", SpriteShape.Circle);
}
