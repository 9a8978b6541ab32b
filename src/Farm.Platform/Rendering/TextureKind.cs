namespace Farm.Platform.Rendering;

/// <summary>The procedural patterns a material can carry (see <see cref="ProceduralTexture"/>).</summary>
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
