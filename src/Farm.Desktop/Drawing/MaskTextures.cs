using Farm.Platform.Rendering;
using Raylib_cs;

namespace Farm.Desktop.Drawing;

/// <summary>One grey texture per procedural pattern, uploaded on first use and tiled.</summary>
public sealed class MaskTextures : IDisposable
{
    private const int Size = 64;
    private readonly Dictionary<TextureKind, Texture2D> _textures = new();

    public unsafe Texture2D For(TextureKind kind)
    {
        if (_textures.TryGetValue(kind, out var known)) return known;
        var mask = ProceduralTexture.Generate(kind, Size);
        Texture2D texture;
        fixed (byte* pixels = mask)
        {
            var image = new Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Mipmaps keep fine patterns (seed rows, stripes) from shimmering into moire at a distance; picking the
        // nearest level (not blending two) halves the software rasteriser's texture cost for no visible change.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[kind] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
