using System.Numerics;
using Farm.Platform.UI;
using Raylib_cs;
using UiRect = Farm.Platform.UI.Rect;

namespace Farm.Desktop.Drawing;

/// <summary>
/// Keeps the still part of the interface in window-sized pictures (<see cref="LayerTarget"/>) and draws each frame
/// as <see cref="UiLayerPlan"/> says: the pictures copied where their items lie (a few panels over the 3D view cost
/// a few small quads; an opaque backdrop fills the window by one plain copy) and the animated items drawn directly
/// between them. A plain rectangle over the whole window (a sky, the dimming behind a dialog) is drawn with a shader
/// that reads no texture; a dimming with nothing visible before it is not drawn at all: its darkening is the
/// <see cref="Veil"/>, which the 3D view and the layers below it apply as they are drawn, sparing the software
/// rasteriser a blend over every pixel.
/// </summary>
public sealed class UiLayerCache : IDisposable
{
    private readonly UiLayerPlan _plan = new();
    private readonly List<LayerTarget> _targets = new();
    private readonly FlatShader _flat = new();
    private int _width, _height;

    /// <summary>Clips items to their scroll views, in the pictures as on the window.</summary>
    public UiScissor Scissor { get; } = new();

    /// <summary>
    /// How much the picture under the interface is darkened (0 none, 1 black) in place of a full-window dimming
    /// rectangle; set by <see cref="Update"/>. Everything drawn before the interface must apply it.
    /// </summary>
    public float Veil => _plan.Veil;

    /// <summary>The interface starts with an opaque layer over the whole window: what is drawn before it cannot be seen.</summary>
    public bool HidesBelow => _plan.HidesBelow;

    /// <summary>
    /// Plans this frame's drawing of <paramref name="items"/> and draws the layers that changed with
    /// <paramref name="draw"/>; call before the 3D view is drawn, then <see cref="Show"/> after it.
    /// </summary>
    public void Update(IReadOnlyList<UiDrawItem> items, int width, int height, double now, Action<UiDrawItem> draw)
    {
        _width = width;
        _height = height;
        _plan.Update(items, width, height, now);
        while (_targets.Count > _plan.Layers.Count)
        {
            _targets[^1].Dispose();
            _targets.RemoveAt(_targets.Count - 1);
        }
        if (_plan.Next != UiLayerPlan.Action.Redraw) return;
        Rlgl.DrawRenderBatchActive();
        for (var n = 0; n < _plan.Layers.Count; n++)
        {
            var target = TargetFor(n, width, height);
            target.Begin();
            // Colours blend as usual while coverage adds up: the picture holds premultiplied colour for the quads.
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            foreach (var i in _plan.LayerItems(n)) draw(items[i]);
            Raylib.EndBlendMode();
            target.End();
        }
    }

    private LayerTarget TargetFor(int number, int width, int height)
    {
        if (number < _targets.Count && (_targets[number].Width != width || _targets[number].Height != height))
        {
            _targets[number].Dispose();
            _targets[number] = new LayerTarget(width, height, Scissor);
        }
        if (number == _targets.Count) _targets.Add(new LayerTarget(width, height, Scissor));
        return _targets[number];
    }

    /// <summary>Draws the list planned by <see cref="Update"/>: the layers and, between them, the items drawn directly.</summary>
    public void Show(IReadOnlyList<UiDrawItem> items, Action<UiDrawItem> draw)
    {
        // Layers under the veil are darkened with the 3D view; premultiplied colour scales without touching coverage.
        var below = _plan.VeilStep >= 0;
        var tint = (byte)MathF.Round(255f * (1f - Veil));
        var steps = _plan.Steps;
        for (var s = 0; s < steps.Count; s++)
        {
            if (s == _plan.VeilStep)
            {
                below = false;
                continue;
            }
            if (steps[s] >= 0)
            {
                var item = items[steps[s]];
                if (!UiLayerPlan.CoversWindow(item, _width, _height))
                {
                    draw(item);
                    continue;
                }
                // A plain rectangle reads no texture: the flat shader spares the whole window a texture read.
                _flat.Begin();
                draw(item);
                _flat.End();
                continue;
            }
            var number = -1 - steps[s];
            var layer = _plan.Layers[number];
            var target = _targets[number];
            if (layer.Opaque && !below)
            {
                target.CopyToWindow(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                continue;
            }
            Rlgl.DrawRenderBatchActive();
            if (layer.Opaque) Rlgl.DisableColorBlend();
            else Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            // The picture's rows run top first, as the window's coordinates do.
            var color = below ? new Color(tint, tint, tint, (byte)255) : Color.White;
            foreach (var area in layer.Areas)
                Raylib.DrawTexturePro(target.Texture, ToRaylib(area), ToRaylib(area), Vector2.Zero, 0f, color);
            Rlgl.DrawRenderBatchActive();
            if (layer.Opaque) Rlgl.EnableColorBlend();
            else Raylib.EndBlendMode();
        }
    }

    private static Rectangle ToRaylib(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        foreach (var target in _targets) target.Dispose();
        _targets.Clear();
        _flat.Dispose();
    }
}
