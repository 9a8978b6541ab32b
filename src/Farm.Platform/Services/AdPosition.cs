namespace Farm.Platform.Services;

/// <summary>Where on the screen a banner or medium-rectangle ad sits.</summary>
public enum AdPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Center,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
