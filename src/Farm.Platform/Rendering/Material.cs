using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour and an optional procedural pattern mixing <see cref="Color"/> (mask 0) with
/// <see cref="TextureColor"/> (mask 1) at texture coordinates uv * <see cref="Tiling"/> + <see cref="TextureOffset"/>.
/// Materials are shared by reference: changing one changes every renderer that uses it, and giving a renderer
/// another look is a swap of its material reference.
/// </summary>
public sealed class Material
{
    private static int _nextId;

    public Material(string name, Color color)
    {
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Color = color;
    }

    /// <summary>Unique within the process.</summary>
    public int Id { get; }
    public string Name { get; set; }
    public Color Color { get; set; }
    public TextureKind Texture { get; set; }
    public Color TextureColor { get; set; } = Color.White;
    public Vector2 Tiling { get; set; } = Vector2.One;

    /// <summary>Shift of the texture coordinates; scrolled over time for water and belts.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Drawn at full brightness, without lighting or fog (lamps, markers).</summary>
    public bool Emissive { get; set; }

    /// <summary>Drawn after the opaque surfaces, blended by the colour's alpha.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    public static Material Textured(string name, Color color, TextureKind texture, Color textureColor, Vector2? tiling = null) =>
        new(name, color) { Texture = texture, TextureColor = textureColor, Tiling = tiling ?? Vector2.One };

    /// <summary>A copy with its own identity, for a renderer that needs a look of its own.</summary>
    public Material Clone(string? name = null) => new(name ?? Name, Color)
    {
        Texture = Texture,
        TextureColor = TextureColor,
        Tiling = Tiling,
        TextureOffset = TextureOffset,
        Emissive = Emissive,
    };

    public override string ToString() => Name;
}
