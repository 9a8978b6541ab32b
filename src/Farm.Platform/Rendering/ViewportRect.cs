namespace Farm.Platform.Rendering;

/// <summary>Part of the screen in normalized units: (0, 0) is the top-left corner, (1, 1) the bottom-right.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);
}
