namespace Farm.Platform.Rendering;

/// <summary>
/// The procedural patterns a material can carry, in texture coordinates times the material's tiling: a host works
/// each out where it draws (no texture is stored) and mixes the material's two colours by it.
/// </summary>
public enum TextureKind
{
    None,
    /// <summary>Two vertical stripes per tile, along U.</summary>
    Stripes,
    /// <summary>A 2 x 2 checker per tile.</summary>
    Checker,
    /// <summary>Four soft furrows per tile, along V (ploughed or sown ground).</summary>
    Rows,
    /// <summary>Soft tileable value noise (soil, gravel, water).</summary>
    Noise,
    /// <summary>Noise with fine vertical blades.</summary>
    Grass,
}
