/*
 * Checks how a set size becomes a render target for a given window, using a fresh host's
 * RenderResolution.
 */
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Tests.Hud;

public sealed class RenderResolutionTests
{
    private readonly RenderResolution _resolution = new GameHost().GetSystem<RenderResolution>();

    /// <summary>
    /// In the fourth row 1152 x 648 = 746496 pixels, which in a square window is 864 x 864. The
    /// fifth row is capped at the window.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1280, 720, 1280, 720)]
    [InlineData(1152, 648, 1280, 720, 1152, 648)]
    [InlineData(972, 2106, 1080, 2340, 972, 2106)]
    [InlineData(1152, 648, 1000, 1000, 864, 864)]
    [InlineData(1920, 1080, 1280, 720, 1280, 720)]
    [InlineData(640, 360, 1920, 1080, 640, 360)]
    public void The_render_target_keeps_the_set_pixels_in_the_window_shape_and_never_exceeds_the_window(
        int width, int height, int windowWidth, int windowHeight, int targetWidth, int targetHeight)
    {
        // A width of 0 stands for no size set, which gives the window's own size.
        if (width > 0) _resolution.Set(width, height);
        Assert.Equal((targetWidth, targetHeight), _resolution.SizeFor(windowWidth, windowHeight));
    }
}
