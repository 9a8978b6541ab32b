using System.Numerics;
using Farm.Platform.UI;
using Raylib_cs;
using UiRect = Farm.Platform.UI.Rect;

namespace Farm.Desktop.Drawing;

/// <summary>
/// Keeps the still part of the interface in textures. The draw list is painted back to front, so its backdrop
/// and panels come first: the longest run of leading items that has not changed for <see cref="SettleFrames"/>
/// frames is drawn once into window-sized textures, and each frame shows those and draws only the items after
/// the run (a clock, a moving needle, a pressed button). A texture is shown only where its items lie, so a few
/// panels over the 3D view cost a few small quads. A plain rectangle over the whole window (a sky, the dimming
/// behind a dialog) is cheaper drawn than copied: it is drawn directly, and splits the run into one texture
/// below it and one above; an opaque one at the start of a run (a menu's sky) goes into that run's texture instead,
/// which then fills the window by one copy without blending. A change inside the run redraws the textures once it settles again; short runs are
/// not worth a texture and are drawn directly.
/// <para>A black full-window rectangle (the dimming behind a dialog) with nothing but cached layers before it is not
/// drawn at all: its darkening is the <see cref="Veil"/>, which the 3D view and the layers below it apply as they are
/// drawn, sparing the software rasteriser a blend over every pixel.</para>
/// </summary>
public sealed class UiLayerCache : IDisposable
{
    /// <summary>Frames a leading run must stay the same before it is cached (changing menus are not cached mid-change).</summary>
    private const int SettleFrames = 3;

    /// <summary>A cached run must hold at least this many items to be worth its textures.</summary>
    private const int MinItems = 6;

    private sealed class Layer
    {
        public RenderTexture2D Target;
        public readonly List<Rectangle> Areas = new();
        /// <summary>The layer starts with an opaque full-window rectangle: it is copied without blending.</summary>
        public bool Opaque;
    }

    private readonly List<int> _previous = new();
    private readonly List<int> _current = new();
    private readonly List<int> _cached = new();
    private readonly List<Layer> _layers = new();
    private readonly FlatShader _flat = new();
    // The cached run's order: an item drawn directly (its index) or a layer shown (its number, as -1 - number).
    private readonly List<int> _steps = new();
    private int _width, _height;
    private int _stableCount;
    private int _stableFrames;

    /// <summary>
    /// How much the picture under the interface is darkened (0 none, 1 black) in place of a full-window dimming
    /// rectangle; set by <see cref="Update"/>. Everything drawn before the interface must apply it.
    /// </summary>
    public float Veil { get; private set; }

    // The step of the dimming turned into the veil (steps count items from 0 and layers below 0), if any.
    private int? _veilStep;

    /// <summary>
    /// Works out how many leading items of <paramref name="items"/> come from the textures, redrawing them with
    /// <paramref name="draw"/> when the still run changed, and the <see cref="Veil"/>; returns the index of the
    /// first item the caller has to draw directly (after <see cref="Show"/>). Call before the 3D view is drawn.
    /// </summary>
    public int Update(IReadOnlyList<UiDrawItem> items, int width, int height, Action<UiDrawItem> draw)
    {
        _shown = false;
        Veil = 0f;
        _veilStep = null;
        _current.Clear();
        foreach (var item in items) _current.Add(Signature(item));
        var leading = 0;
        while (leading < _current.Count && leading < _previous.Count && _current[leading] == _previous[leading]) leading++;
        _stableFrames = leading == _stableCount ? _stableFrames + 1 : 0;
        _stableCount = leading;
        _previous.Clear();
        _previous.AddRange(_current);

        var cachedValid = _cached.Count > 0 && _width == width && _height == height && _cached.Count <= _current.Count && Matches(_cached.Count);
        if (_stableFrames >= SettleFrames && leading >= MinItems && (!cachedValid || leading != _cached.Count))
        {
            Redraw(items, leading, width, height, draw);
            cachedValid = true;
        }
        if (!cachedValid) return 0;
        FindVeil(items);
        _shown = true;
        return _cached.Count;
    }

    private bool _shown;

    /// <summary>The first black full-window step, when only layers and invisible items come before it, becomes the veil.</summary>
    private void FindVeil(IReadOnlyList<UiDrawItem> items)
    {
        foreach (var step in _steps)
        {
            if (step < 0) continue;
            var color = items[step].Color;
            if (color.A <= 0f) continue;
            if (color.R <= 0f && color.G <= 0f && color.B <= 0f && color.A < 1f)
            {
                Veil = color.A;
                _veilStep = step;
            }
            return;
        }
    }

    private bool Matches(int count)
    {
        for (var i = 0; i < count; i++)
            if (_cached[i] != _current[i]) return false;
        return true;
    }

    private void Redraw(IReadOnlyList<UiDrawItem> items, int count, int width, int height, Action<UiDrawItem> draw)
    {
        _width = width;
        _height = height;
        _steps.Clear();
        var used = 0;
        Rlgl.DrawRenderBatchActive();
        for (var start = 0; start < count;)
        {
            // An opaque backdrop (a menu's sky) goes into the layer over it: one unblended copy then fills the window.
            var opaque = CoversWindow(items[start], width, height) && items[start].Color.A >= 1f &&
                start + 1 < count && !CoversWindow(items[start + 1], width, height);
            if (!opaque && CoversWindow(items[start], width, height))
            {
                _steps.Add(start++);
                continue;
            }
            var end = opaque ? start + 1 : start;
            while (end < count && !CoversWindow(items[end], width, height)) end++;
            var layer = LayerFor(used, width, height);
            layer.Opaque = opaque;
            DrawLayer(layer, items, start, end, draw);
            _steps.Add(-1 - used++);
            start = end;
        }
        while (_layers.Count > used)
        {
            Raylib.UnloadRenderTexture(_layers[^1].Target);
            _layers.RemoveAt(_layers.Count - 1);
        }
        _cached.Clear();
        for (var i = 0; i < count; i++) _cached.Add(_current[i]);
    }

    private Layer LayerFor(int number, int width, int height)
    {
        if (number == _layers.Count) _layers.Add(new Layer { Target = ColourTarget(width, height) });
        var layer = _layers[number];
        if (layer.Target.Texture.Width != width || layer.Target.Texture.Height != height)
        {
            Raylib.UnloadRenderTexture(layer.Target);
            layer.Target = ColourTarget(width, height);
        }
        return layer;
    }

    /// <summary>A render target with a colour texture only: the interface needs no depth, and a window-sized depth buffer is 3.5 MB.</summary>
    private static unsafe RenderTexture2D ColourTarget(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    private void DrawLayer(Layer layer, IReadOnlyList<UiDrawItem> items, int start, int end, Action<UiDrawItem> draw)
    {
        Raylib.BeginTextureMode(layer.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colours blend as usual while coverage adds up: the texture holds premultiplied colour for the quads.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (var i = start; i < end; i++) draw(items[i]);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        layer.Areas.Clear();
        for (var i = start; i < end; i++)
            if (AreaOf(items[i]) is { } area) Join(layer.Areas, area);
    }

    /// <summary>Shows the cached run worked out by <see cref="Update"/> (nothing when none is cached).</summary>
    public void Show(IReadOnlyList<UiDrawItem> items, Action<UiDrawItem> draw)
    {
        if (!_shown) return;
        // Layers under the veil are darkened with the 3D view; premultiplied colour scales without touching coverage.
        var below = _veilStep != null;
        var tint = (byte)MathF.Round(255f * (1f - Veil));
        foreach (var step in _steps)
        {
            if (step == _veilStep)
            {
                below = false;
                continue;
            }
            if (step >= 0)
            {
                // A plain rectangle reads no texture: the flat shader spares the whole window a texture read.
                _flat.Begin();
                draw(items[step]);
                _flat.End();
                continue;
            }
            var layer = _layers[-1 - step];
            Rlgl.DrawRenderBatchActive();
            if (layer.Opaque) Rlgl.DisableColorBlend();
            else Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            // Render textures are stored bottom-up: the screen area's rows are counted from the texture's bottom,
            // and a negative source height turns the picture the right way.
            foreach (var area in layer.Areas)
                Raylib.DrawTexturePro(layer.Target.Texture, new Rectangle(area.X, _height - area.Y - area.Height, area.Width, -area.Height),
                    area, Vector2.Zero, 0f, below ? new Color(tint, tint, tint, (byte)255) : Color.White);
            Rlgl.DrawRenderBatchActive();
            if (layer.Opaque) Rlgl.EnableColorBlend();
            else Raylib.EndBlendMode();
        }
    }

    /// <summary>A plain unturned rectangle over the whole window.</summary>
    private static bool CoversWindow(UiDrawItem item, int width, int height) =>
        item.Kind == UiDrawKind.Image && item.Sprite?.Picture == null && (item.Sprite?.Shape ?? SpriteShape.Rectangle) == SpriteShape.Rectangle &&
        item.FillMethod == FillMethod.None && item.Rotation == 0f && item.Clip == null &&
        item.Rect.X <= 0f && item.Rect.Y <= 0f && item.Rect.X + item.Rect.Width >= width && item.Rect.Y + item.Rect.Height >= height;

    /// <summary>The window area an item can touch: its rectangle (cut by its clip) and a few pixels round it.</summary>
    private Rectangle? AreaOf(UiDrawItem item)
    {
        if (item.Color.A <= 0f && item.Kind == UiDrawKind.Image) return null;
        UiRect r = item.Clip is { } clip ? item.Rect.Intersect(clip) : item.Rect;
        // The margin takes in outlines, drop shadows and the overhang of glyphs.
        var x0 = Math.Clamp(MathF.Floor(r.X) - 4f, 0f, _width);
        var y0 = Math.Clamp(MathF.Floor(r.Y) - 4f, 0f, _height);
        var x1 = Math.Clamp(MathF.Ceiling(r.X + r.Width) + 4f, 0f, _width);
        var y1 = Math.Clamp(MathF.Ceiling(r.Y + r.Height) + 6f, 0f, _height);
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : null;
    }

    /// <summary>Adds an area, merging it with every area it overlaps (and those merged areas with the rest).</summary>
    private static void Join(List<Rectangle> areas, Rectangle area)
    {
        for (var i = areas.Count - 1; i >= 0; i--)
        {
            var other = areas[i];
            if (area.X > other.X + other.Width || other.X > area.X + area.Width ||
                area.Y > other.Y + other.Height || other.Y > area.Y + area.Height) continue;
            var x0 = MathF.Min(area.X, other.X);
            var y0 = MathF.Min(area.Y, other.Y);
            var x1 = MathF.Max(area.X + area.Width, other.X + other.Width);
            var y1 = MathF.Max(area.Y + area.Height, other.Y + other.Height);
            area = new Rectangle(x0, y0, x1 - x0, y1 - y0);
            areas.RemoveAt(i);
            i = areas.Count;
        }
        areas.Add(area);
    }

    /// <summary>A hash of everything that changes how an item looks.</summary>
    private static int Signature(UiDrawItem item)
    {
        var hash = new HashCode();
        hash.Add(item.Kind);
        hash.Add(item.Rect);
        hash.Add(item.Clip);
        hash.Add(item.Color);
        hash.Add(item.Rotation);
        hash.Add(item.Sprite?.Shape);
        hash.Add(item.Sprite?.Picture);
        hash.Add(item.FillMethod);
        hash.Add(item.FillAmount);
        hash.Add(item.FillRect);
        foreach (var line in item.Lines)
        foreach (var run in line.Runs)
            hash.Add(run);
        return hash.ToHashCode();
    }

    public void Dispose()
    {
        foreach (var layer in _layers) Raylib.UnloadRenderTexture(layer.Target);
        _layers.Clear();
        _flat.Dispose();
        _cached.Clear();
    }
}
