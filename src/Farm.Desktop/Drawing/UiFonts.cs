using System.Numerics;
using Raylib_cs;

namespace Farm.Desktop.Drawing;

/// <summary>
/// The fonts of the interface: the system's DejaVu Sans (regular and bold) where installed, else raylib's built-in
/// bitmap font, which is always there.
/// </summary>
public sealed class UiFonts : IDisposable
{
    private const int BaseSize = 64;
    private static readonly string[] Folders = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/local/share/fonts"];

    private readonly bool _ownsFonts;

    public UiFonts()
    {
        var regular = Find("DejaVuSans.ttf");
        var bold = Find("DejaVuSans-Bold.ttf") ?? regular;
        if (regular == null)
        {
            Regular = Bold = Raylib.GetFontDefault();
            return;
        }
        Regular = Load(regular);
        Bold = Load(bold!);
        _ownsFonts = true;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    public Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>Letter spacing in pixels: raylib's bitmap font needs a gap, the outline fonts carry their own.</summary>
    public float Spacing(float fontSize) => _ownsFonts ? 0f : fontSize / 10f;

    /// <summary>Width in pixels of <paramref name="text"/>, for the interface's layout.</summary>
    public float Measure(string text, float fontSize, bool bold) =>
        string.IsNullOrEmpty(text) ? 0f : Raylib.MeasureTextEx(For(bold), text, fontSize, Spacing(fontSize)).X;

    public void Draw(string text, Vector2 position, float fontSize, bool bold, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(For(bold), text, position, fontSize, Spacing(fontSize), color);

    private static Font Load(string path)
    {
        var font = Raylib.LoadFontEx(path, BaseSize, null, 0);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static string? Find(string file) =>
        Folders.Select(folder => Path.Combine(folder, file)).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (!_ownsFonts) return;
        Raylib.UnloadFont(Regular);
        if (Bold.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Bold);
    }
}
