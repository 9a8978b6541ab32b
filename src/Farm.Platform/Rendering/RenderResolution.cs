using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>
/// The size in pixels at which the 3D view is drawn. Unset, the view is drawn at the window's size; set, the host
/// draws the cameras into a render target of this size and scales it to the window, while the UI is still drawn at
/// the window's own size and stays sharp. A smaller size makes a slow machine faster. Kept across scene loads.
/// The desktop host reads <see cref="SizeFor"/> each frame.
/// </summary>
public sealed class RenderResolution : HostSystem
{
    /// <summary>Set width, or 0 when the view follows the window.</summary>
    public int Width { get; private set; }

    /// <summary>Set height, or 0 when the view follows the window.</summary>
    public int Height { get; private set; }

    public bool FollowsWindow => Width == 0;

    private float _scale = 1f;
    private float _step = 1f;

    /// <summary>
    /// The quality adjuster's step, 0.25 to 1: the share of the window's size the view is drawn at while it follows
    /// the window (the player's <see cref="Scale"/> applies on top), so a larger window or full screen stays sharp.
    /// </summary>
    public float StepScale
    {
        get => _step;
        set => _step = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }

    /// <summary>Draws the 3D view at the window's size again (times the step and the player's scale).</summary>
    public void FollowWindow()
    {
        Width = 0;
        Height = 0;
    }

    /// <summary>The player's share of the pixels, 0.25 to 1, over the set size (or the window's).</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }

    /// <summary>Draws the 3D view at <paramref name="width"/> x <paramref name="height"/>; sizes below 1 are refused and logged.</summary>
    public void Set(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            Host.Log.Write($"Rendering resolution {width} x {height} refused");
            return;
        }
        Width = width;
        Height = height;
    }

    /// <summary>
    /// The render target for a window of the given size: the set size when the window has its shape, else as many
    /// pixels as the set size in the window's shape (a resized window is never stretched); never more than the window.
    /// </summary>
    public (int Width, int Height) SizeFor(int windowWidth, int windowHeight)
    {
        var (width, height) = SetSizeFor(windowWidth, windowHeight);
        var share = _scale * (FollowsWindow ? _step : 1f);
        if (share >= 1f) return (width, height);
        return (Math.Max(1, (int)(width * share)), Math.Max(1, (int)(height * share)));
    }

    private (int Width, int Height) SetSizeFor(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        if (FollowsWindow) return (windowWidth, windowHeight);
        if ((long)Width * windowHeight == (long)Height * windowWidth && Width <= windowWidth)
            return (Width, Height);
        var scale = Math.Min(1.0, Math.Sqrt((double)Width * Height / ((double)windowWidth * windowHeight)));
        return (Math.Max(1, (int)(windowWidth * scale)), Math.Max(1, (int)(windowHeight * scale)));
    }
}
