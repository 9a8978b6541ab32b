using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.UI;
using Raylib_cs;
using UiRect = Farm.Platform.UI.Rect;

namespace Farm.Desktop.Drawing;

/// <summary>
/// Draws the interface over the 3D view from the UI system's draw list: the canvases are laid out for the window
/// (scaled from their 1920 x 1080 reference), images as procedural sprite shapes, labels with the interface fonts.
/// The still part of the list comes from pictures drawn once (see <see cref="UiLayerCache"/>).
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly GameHost _host;
    private readonly UiFonts _fonts = new();
    private readonly UiLayerCache _cache = new();
    private readonly Action<UiDrawItem> _drawItem;
    private readonly PictureTextures _pictures;

    public UiRenderer(GameHost host)
    {
        _host = host;
        _drawItem = DrawItem;
        _pictures = new PictureTextures(host.Log.Write);
        host.GetSystem<UiSystem>().MeasureText = _fonts.Measure;
    }

    private IReadOnlyList<UiDrawItem> _items = [];

    /// <summary>
    /// Takes this frame's draw list and brings the cached layers up to date; returns how much the picture under
    /// the interface must be darkened (see <see cref="UiLayerCache.Veil"/>). Call before the 3D view is drawn.
    /// </summary>
    public float Prepare()
    {
        var ui = _host.FindSystem<UiSystem>();
        _items = ui?.BuildDrawList() ?? [];
        if (_items.Count == 0) return 0f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _cache.Update(_items, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetTime(), _drawItem);
        Rlgl.EnableBackfaceCulling();
        return _cache.Veil;
    }

    /// <summary>The interface covers the whole window with an opaque layer this frame: the 3D view need not be drawn.</summary>
    public bool HidesBelow => _items.Count > 0 && _cache.HidesBelow;

    /// <summary>Draws the list taken by <see cref="Prepare"/> over the 3D view.</summary>
    public void Draw()
    {
        if (_items.Count == 0) return;
        // Shapes are given in screen order, whichever way they wind.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _cache.Show(_items, _drawItem);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawItem(UiDrawItem item)
    {
        if (item.Clip is { IsEmpty: true }) return;
        var clipped = item.Clip is { } clip && BeginClip(clip);
        if (item.Kind == UiDrawKind.Text) DrawText(item);
        else if (item.Sprite?.Picture is { } picture) DrawPicture(item, picture);
        else SpriteShapes.Draw(item, _cache.Scissor);
        if (clipped) _cache.Scissor.End();
    }

    private bool BeginClip(UiRect clip)
    {
        if (clip.IsEmpty) return false;
        _cache.Scissor.Begin((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        return true;
    }

    // The whole picture stretched over the image's rectangle, tinted by its colour (white shows it as it is).
    private void DrawPicture(UiDrawItem item, Farm.Platform.Assets.Picture picture)
    {
        if (_pictures.For(picture) is not { } texture || item.Rect.IsEmpty) return;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var target = new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, Colors.ToRaylib(item.Color));
    }

    private void DrawText(UiDrawItem item)
    {
        foreach (var line in item.Lines)
        foreach (var run in line.Runs)
        {
            if (run.Color.A <= 0f || string.IsNullOrEmpty(run.Text)) continue;
            _fonts.Draw(run.Text, run.Position, run.FontSize, run.Bold, Colors.ToRaylib(run.Color));
        }
    }

    public void Dispose()
    {
        _cache.Dispose();
        _fonts.Dispose();
        _pictures.Dispose();
    }
}
