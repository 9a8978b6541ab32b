namespace Farm.Platform.Rendering;

/// <summary>What a camera clears in its viewport before drawing.</summary>
public enum CameraClear
{
    /// <summary>Colour to the scene's sky colour, and depth.</summary>
    Sky,
    /// <summary>Colour to the camera's clear colour, and depth.</summary>
    SolidColor,
    /// <summary>Only depth: the picture of cameras drawn before stays (overlays).</summary>
    DepthOnly,
}
