using System.Numerics;
using Farm.Platform.Assets;

namespace Farm.Platform.UI;

/// <summary>
/// A picture an <see cref="Image"/> shows. Most sprites are drawn procedurally by the host: the shape gives the
/// outline, the name lets the host add an icon it knows ("lock", "coin", "sound_on" ...). A sprite made from a
/// <see cref="Assets.Picture"/> shows that picture instead. Sprites are shared, never copied.
/// </summary>
public sealed record Sprite(string Name, SpriteShape Shape = SpriteShape.Rectangle)
{
    public static readonly Sprite Rounded = new("rounded", SpriteShape.Rounded);
    public static readonly Sprite Circle = new("circle", SpriteShape.Circle);

    /// <summary>The picture drawn, stretched over the image's rectangle; null for a procedural shape.</summary>
    public Picture? Picture { get; init; }

    /// <summary>The sprite's pivot as a share of its size ((0.5, 0.5) is the centre).</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    /// <summary>A sprite of the whole picture with its pivot at <paramref name="pivot"/>.</summary>
    public static Sprite Of(Picture picture, Vector2 pivot) =>
        new(Path.GetFileNameWithoutExtension(picture.Source)) { Picture = picture, Pivot = pivot };
}
