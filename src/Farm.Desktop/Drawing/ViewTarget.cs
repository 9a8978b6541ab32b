using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Raylib_cs;

namespace Farm.Desktop.Drawing;

/// <summary>
/// Where the 3D view is drawn: straight to the window, or, when the game sets a lower rendering resolution,
/// into a render target of that size that is then scaled up to fill the window (the interface is drawn after, at
/// the window's own size). A benchmark run keeps the window's size whatever the game sets, so its figures are
/// for the size it was asked to measure.
/// </summary>
public sealed class ViewTarget(GameHost host, bool fixedToWindow) : IDisposable
{
    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <summary>Draws the view with <paramref name="draw"/>, which receives the pixel size to draw at.</summary>
    public void Draw(Action<int, int> draw)
    {
        var windowWidth = Raylib.GetRenderWidth();
        var windowHeight = Raylib.GetRenderHeight();
        var (width, height) = fixedToWindow
            ? (windowWidth, windowHeight)
            : host.FindSystem<RenderResolution>()?.SizeFor(windowWidth, windowHeight) ?? (windowWidth, windowHeight);
        if (width >= windowWidth && height >= windowHeight)
        {
            draw(windowWidth, windowHeight);
            return;
        }
        EnsureTarget(width, height);
        Raylib.BeginTextureMode(_target);
        draw(width, height);
        Raylib.EndTextureMode();
        // Render textures are stored bottom-up: a negative source height turns the picture the right way.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
