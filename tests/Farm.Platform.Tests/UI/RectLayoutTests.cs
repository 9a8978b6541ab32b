/*
 * Checks how anchors, pivots, margins and scales become screen rectangles, and how a canvas picks
 * its scale factor for a window size. The layout tests place a UiRect under the fixture's canvas
 * and read back its rectangle in window pixels, with y growing downward. The scale tests ask the
 * canvas directly and need no element. Expected numbers rest on a reference area of 1920 by 1080
 * canvas units.
 */
using System.Numerics;
using Farm.Platform.UI;

namespace Farm.Platform.Tests.UI;

public class RectLayoutTests
{
    public enum Setup { CentredFixed, StretchWithMargins, TopRightCorner, BottomStrip, ScaledAboutPivot }

    /// <summary>
    /// Builds one of the named layouts directly under the canvas. Sizes are in canvas units, so the
    /// same setup gives different pixels in different windows.
    /// </summary>
    private static UiRect Make(UiFixture f, Setup setup)
    {
        var rect = f.Host.CreateObject(setup.ToString(), f.Canvas.SceneObject).AddComponent<UiRect>();
        switch (setup)
        {
            case Setup.CentredFixed:
                rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
                break;
            case Setup.StretchWithMargins:
                rect.Stretch(left: 30, top: 60, right: 90, bottom: 120);
                break;
            case Setup.TopRightCorner:
                // The expected x of 1800 is 1920 - 20 - 100: the offset is measured from the right
                // edge to the element's own right edge, so Place uses the anchor point as the
                // pivot too.
                rect.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(100, 50));
                break;
            case Setup.BottomStrip: // stretched across the width, 150 high, on the bottom edge
                rect.AnchorMin = new Vector2(0, 1);
                rect.AnchorMax = new Vector2(1, 1);
                rect.Pivot = new Vector2(0.5f, 1);
                // On a stretched axis the size is added to the span between the anchors, so 0
                // keeps the full width. Vertically the anchors coincide and 150 is the height
                // itself.
                rect.SizeDelta = new Vector2(0, 150);
                break;
            case Setup.ScaledAboutPivot:
                rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
                // Scaling by 1.5 gives 300 by 150 and keeps the centre at (960, 540), which puts
                // the corner at (810, 465).
                rect.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
                break;
        }
        return rect;
    }

    [Theory]
    [InlineData(Setup.CentredFixed, 1920, 1080, 860, 490, 200, 100)]
    [InlineData(Setup.CentredFixed, 1280, 720, 573.33f, 326.67f, 133.33f, 66.67f)]
    [InlineData(Setup.StretchWithMargins, 1920, 1080, 30, 60, 1800, 900)]
    [InlineData(Setup.StretchWithMargins, 1280, 720, 20, 40, 1200, 600)]
    [InlineData(Setup.TopRightCorner, 1920, 1080, 1800, 20, 100, 50)]
    [InlineData(Setup.TopRightCorner, 2560, 1080, 2440, 20, 100, 50)] // a wider window at the same height keeps the scale
    [InlineData(Setup.BottomStrip, 1920, 1080, 0, 930, 1920, 150)]
    [InlineData(Setup.BottomStrip, 2560, 1440, 0, 1240, 2560, 200)]
    [InlineData(Setup.ScaledAboutPivot, 1920, 1080, 810, 465, 300, 150)]
    public void Anchors_place_the_rectangle_for_the_window(Setup setup, float w, float h, float x, float y, float width, float height)
    {
        var f = new UiFixture(w, h);
        var rect = Make(f, setup);
        var got = f.Ui.ScreenRectOf(rect)!.Value;
        Assert.Equal(new[] { x, y, width, height }, new[] { got.X, got.Y, got.Width, got.Height }, new Near(0.01f));
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_follow_its_scale()
    {
        var f = new UiFixture(1280, 720);
        var parent = f.Box("Parent", 100, 100, 600, 300);
        parent.Transform.LocalScale = new Vector3(2, 2, 1); // grows about its top-left pivot
        var child = f.Host.CreateObject("Child", parent).AddComponent<UiRect>().Stretch(10, 10, 10, 10);
        var got = f.Ui.ScreenRectOf(child)!.Value;
        // The child's margins grow with its parent: 10 units become 20 at scale 2, leaving 1200 -
        // 40 by 600 - 40. The window's factor of 2/3 is applied last.
        var s = 720f / 1080f;
        Assert.Equal(new[] { (100 + 20) * s, (100 + 20) * s, (1200 - 40) * s, (600 - 40) * s },
            new[] { got.X, got.Y, got.Width, got.Height }, new Near(0.01f));
    }

    /// <summary>
    /// A match of 1 follows the height and 0 the width. The blend is geometric: ratios of 2 and 1
    /// at 0.5 give the square root of 2, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1280, 1024, 1024f / 1080f)]
    [InlineData(0f, 1280, 1024, 1280f / 1920f)]
    [InlineData(0.5f, 3840, 1080, 1.41421f)]
    public void The_canvas_scales_by_height_width_or_a_blend(float match, float w, float h, float expected)
    {
        var canvas = new UiFixture().Canvas;
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, canvas.ScaleFactor(new Vector2(w, h)), 4);
    }

    /// <summary>
    /// The smaller of the two ratios wins. For 800 by 600 they are 0.417 and 0.556, so the width
    /// decides and the whole reference area still fits.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 720f / 1080f)]
    [InlineData(800, 600, 800f / 1920f)]
    [InlineData(720, 1280, 720f / 1920f)]
    [InlineData(3840, 1080, 1f)]
    public void An_expanding_canvas_fits_the_reference_area_inside_any_window(float w, float h, float expected)
    {
        var canvas = new UiFixture().Canvas;
        Assert.Equal(CanvasScaleMode.Expand, canvas.ScaleMode);
        Assert.Equal(expected, canvas.ScaleFactor(new Vector2(w, h)), 4);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must therefore share a hash, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
