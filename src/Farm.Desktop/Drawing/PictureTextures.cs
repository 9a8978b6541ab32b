using Farm.Platform.Assets;
using Raylib_cs;

namespace Farm.Desktop.Drawing;

/// <summary>
/// The window's textures for pictures read from files: each picture is decoded and uploaded the first time it is
/// drawn. A picture raylib cannot decode is reported once and drawn as nothing.
/// </summary>
public sealed class PictureTextures : IDisposable
{
    private readonly Dictionary<Picture, Texture2D?> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Action<string> _report;

    public PictureTextures(Action<string> report) => _report = report;

    public unsafe Texture2D? For(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var known)) return known;
        Texture2D? texture = null;
        var image = Raylib.LoadImageFromMemory(picture.Extension, picture.Encoded);
        if (image.Data != null)
        {
            var uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            texture = uploaded;
        }
        else
        {
            _report($"Picture {picture.Source} could not be decoded");
        }
        _textures[picture] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
