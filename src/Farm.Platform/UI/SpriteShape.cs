namespace Farm.Platform.UI;

/// <summary>How the host draws a sprite that has no picture of its own.</summary>
public enum SpriteShape
{
    Rectangle, Rounded, Circle, Ring, Arrow, Triangle, Check, Cross, Star,
}
