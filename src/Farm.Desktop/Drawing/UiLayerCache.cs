using System.Numerics;
using Farm.Platform.UI;
using Raylib_cs;

namespace Farm.Desktop.Drawing;

/// <summary>
/// Keeps the still part of the interface in a texture. The draw list is painted back to front, so its backdrop
/// and panels come first: the longest run of leading items that has not changed for <see cref="SettleFrames"/>
/// frames is drawn once into a window-sized texture, and each frame shows that texture in one quad and draws only
/// the items after it (a clock, a moving needle, a pressed button). A change inside the run redraws the texture
/// once it settles again. Short runs are not worth a full-window quad and are drawn directly.
/// </summary>
public sealed class UiLayerCache : IDisposable
{
    /// <summary>Frames a leading run must stay the same before it is cached (changing menus are not cached mid-change).</summary>
    private const int SettleFrames = 3;

    /// <summary>A cached run must hold at least this many items to pay for its full-window quad.</summary>
    private const int MinItems = 6;

    private readonly List<int> _previous = new();
    private readonly List<int> _current = new();
    private readonly List<int> _cached = new();
    private RenderTexture2D _target;
    private bool _hasTarget;
    private int _stableCount;
    private int _stableFrames;

    /// <summary>
    /// Works out how many leading items of <paramref name="items"/> come from the texture (redrawing it with
    /// <paramref name="draw"/> first when the still run changed) and shows it; returns the number of items the
    /// caller still has to draw directly from the front of the list onward.
    /// </summary>
    public int DrawCached(IReadOnlyList<UiDrawItem> items, int width, int height, Action<UiDrawItem> draw)
    {
        _current.Clear();
        foreach (var item in items) _current.Add(Signature(item));
        var leading = 0;
        while (leading < _current.Count && leading < _previous.Count && _current[leading] == _previous[leading]) leading++;
        _stableFrames = leading == _stableCount ? _stableFrames + 1 : 0;
        _stableCount = leading;
        _previous.Clear();
        _previous.AddRange(_current);

        var cachedValid = _hasTarget && _target.Texture.Width == width && _target.Texture.Height == height &&
            _cached.Count <= _current.Count && Matches(_cached.Count);
        if (_stableFrames >= SettleFrames && leading >= MinItems && (!cachedValid || leading != _cached.Count))
        {
            Redraw(items, leading, width, height, draw);
            cachedValid = true;
        }
        if (!cachedValid || _cached.Count < MinItems) return 0;
        Show(width, height);
        return _cached.Count;
    }

    private bool Matches(int count)
    {
        for (var i = 0; i < count; i++)
            if (_cached[i] != _current[i]) return false;
        return true;
    }

    private void Redraw(IReadOnlyList<UiDrawItem> items, int count, int width, int height, Action<UiDrawItem> draw)
    {
        if (!_hasTarget || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_hasTarget) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            _hasTarget = true;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colours blend as usual while coverage adds up: the texture holds premultiplied colour for the quad.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (var i = 0; i < count; i++) draw(items[i]);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _cached.Clear();
        for (var i = 0; i < count; i++) _cached.Add(_current[i]);
    }

    private void Show(int width, int height)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom-up: a negative source height turns the picture the right way.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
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
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
