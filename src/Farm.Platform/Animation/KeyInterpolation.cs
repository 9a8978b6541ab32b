namespace Farm.Platform.Animation;

/// <summary>How a track moves between two keys.</summary>
public enum KeyInterpolation
{
    Linear,
    /// <summary>Eases out of each key and into the next (flat at the keys).</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
