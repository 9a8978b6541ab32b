namespace Farm.Platform.Animation;

/// <summary>What an animation track drives on its target object.</summary>
public enum TrackProperty
{
    /// <summary>Local position (x, y, z).</summary>
    LocalPosition,
    /// <summary>Local rotation as Euler angles in degrees (x, y, z); angles are interpolated as numbers, so keys can spin past 180.</summary>
    LocalRotation,
    /// <summary>Local scale (x, y, z).</summary>
    LocalScale,
    /// <summary>The object's active flag (x above 0.5 = active); always stepped.</summary>
    Active,
    /// <summary>Colour (r, g, b, a) of every <see cref="IColorTarget"/> on the object.</summary>
    Color,
    /// <summary>Opacity (x) of every <see cref="IOpacityTarget"/> on the object, else the alpha of its colour targets.</summary>
    Opacity,
}
