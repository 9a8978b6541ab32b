/*
 * Drives scroll views, sliders and hold buttons with simulated pointer input and checks the values
 * they expose. UiFixture builds the objects and feeds the pointer in screen pixels, which match
 * layout units here. A gesture is a series of pointer calls with the button down, closed by one
 * with it up, so their order matters. Pedals are judged by what they write into the DrivingInput
 * system.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Platform.Tests.UI;

public class ControlTests
{
    /// <summary>A 400-wide view at (100, 100) holding a 1000-wide row of ten 100-wide level buttons.</summary>
    private static (UiFixture F, ScrollView View, UiRect Content, List<Button> Buttons, List<string> Clicks) LevelStrip()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var viewObject = f.Box("View", 100, 100, 400, 100);
        viewObject.AddComponent<Image>();
        var view = viewObject.AddComponent<ScrollView>();
        var content = f.Box("Content", 0, 0, 1000, 100, viewObject).GetComponent<UiRect>()!;
        view.Content = content;
        var buttons = Enumerable.Range(0, 10)
            .Select(i => f.Button($"Level{i}", i * 100, 0, 100, 100, content.SceneObject, clicks)).ToList();
        return (f, view, content, buttons, clicks);
    }

    [Fact]
    public void The_scroll_position_slides_the_content_and_hides_what_leaves_the_view()
    {
        var (f, view, content, buttons, _) = LevelStrip();
        Assert.Equal(100f, f.Ui.ScreenRectOf(content)!.Value.X);
        Assert.True(f.Ui.IsPressable(buttons[0]));
        // Level 5 would lie at x 600 to 700, beyond the view's right edge at 500.
        Assert.False(f.Ui.IsPressable(buttons[5]));

        // The content is 1000 wide in a view of 400, so the full range is a slide of 600.
        view.HorizontalNormalizedPosition = 1f;
        Assert.Equal(100f - 600f, f.Ui.ScreenRectOf(content)!.Value.X); // right edges meet
        Assert.False(f.Ui.Press(buttons[0]));
        // Level 9 now lies at 100 + 900 - 600 = 400, the last 100 units inside the view.
        Assert.True(f.Ui.Press(buttons[9]));

        view.HorizontalNormalizedPosition = 7f;
        Assert.Equal(1f, view.HorizontalNormalizedPosition);
    }

    [Fact]
    public void Dragging_a_button_in_the_view_scrolls_instead_of_clicking()
    {
        var (f, view, _, _, clicks) = LevelStrip();
        f.Pointer(150, 150, down: true);   // on level 0
        f.Pointer(145, 150, down: true);   // within the threshold: still a press
        f.Pointer(-30, 150, down: true);   // dragged 180 px left
        f.Pointer(-30, 150, down: false);
        Assert.Empty(clicks);
        // The drag counts from the press at 150 to -30, including the first 5 px within the
        // threshold: 180 of 600 is 0.3.
        Assert.Equal(180f / 600f, view.HorizontalNormalizedPosition, 4);

        f.Click(150, 150); // a still press clicks what now lies there: content x 230
        Assert.Equal(new[] { "Level2" }, clicks);
    }

    [Fact]
    public void A_slider_keeps_its_value_in_range_shows_it_in_its_fill_and_follows_the_pointer()
    {
        var f = new UiFixture();
        var obj = f.Box("Loading", 0, 0, 1000, 50);
        obj.AddComponent<Image>();
        var slider = obj.AddComponent<Slider>();
        slider.Fill = f.Panel("Fill", 0, 0, 1000, 50, obj);
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        slider.Value = 0.25f;
        Assert.Equal(0.25f, slider.Fill.FillAmount);
        // A quarter of the 1000-wide fill is drawn.
        Assert.Equal(250f, f.Ui.BuildDrawList().Single(i => i.Source == slider.Fill).FillRect.Width);
        slider.Value = 3f;
        Assert.Equal(1f, slider.Value);

        // The fill covers the slider's own image, so it must let the pointer through to the
        // slider.
        slider.Fill.RaycastTarget = false;
        f.Pointer(600, 25, down: true);
        // The release also moves the value, from 0.6 to 0.7.
        f.Pointer(700, 25, down: false);
        Assert.Equal(0.7f, slider.Value, 4);
        // The out-of-range 3 is reported as the limited value 1. The tolerance covers values
        // worked out from pointer positions.
        Assert.Equal(new[] { 0.25f, 1f, 0.6f, 0.7f }, changes, new Near(1e-4f));
    }

    [Theory]
    [InlineData(DrivingAxis.Throttle, 1f)]
    [InlineData(DrivingAxis.Steering, -1f)]
    [InlineData(DrivingAxis.Climb, 1f)]
    [InlineData(DrivingAxis.Handbrake, 1f)]
    public void A_held_pedal_writes_its_field_every_frame_and_clears_it_on_release(DrivingAxis axis, float value)
    {
        var f = new UiFixture();
        var obj = f.Box("Pedal", 0, 0, 200, 200);
        obj.AddComponent<Image>();
        var pedal = obj.AddComponent<HoldButton>();
        (pedal.Axis, pedal.Value) = (axis, value);
        var driving = f.Host.GetSystem<DrivingInput>();

        f.Pointer(100, 100, down: true);
        Assert.Equal(value, driving.Get(axis));
        driving.Set(axis, 0f);               // another source clears it in between
        // The pointer call after the outside change must write the value again, so writing once at
        // the press would not be enough.
        f.Pointer(500, 500, down: true);     // sliding off the pedal keeps it held
        Assert.Equal(value, driving.Get(axis));
        f.Pointer(500, 500, down: false);
        Assert.Equal(0f, driving.Get(axis));
        Assert.False(pedal.IsHeld);
    }

    [Fact]
    public void Hiding_a_held_pedal_or_making_it_not_pressable_lets_go()
    {
        var f = new UiFixture();
        var driving = f.Host.GetSystem<DrivingInput>();
        HoldButton Pedal(string name, float x, DrivingAxis axis)
        {
            var obj = f.Box(name, x, 0, 200, 200);
            obj.AddComponent<Image>();
            var p = obj.AddComponent<HoldButton>();
            p.Axis = axis;
            return p;
        }
        var gas = Pedal("Gas", 0, DrivingAxis.Throttle);
        var brake = Pedal("Brake", 300, DrivingAxis.Brake);

        f.Pointer(100, 100, down: true);
        gas.SceneObject.SetActive(false);
        // Checked with no pointer call in between: hiding the pedal has to clear the axis at once.
        Assert.Equal(0f, driving.Throttle);
        // The pointer is still down where the pedal was; that must not bring the value back.
        f.Pointer(100, 100, down: true);
        Assert.Equal(0f, driving.Throttle);
        f.Pointer(100, 100, down: false);

        f.Pointer(400, 100, down: true);
        Assert.Equal(1f, driving.Brake);
        brake.Interactable = false;
        // Here the axis is checked after one more pointer call, not straight after the property
        // changes.
        f.Pointer(400, 100, down: true);
        Assert.Equal(0f, driving.Brake);
        f.Pointer(400, 100, down: false);
        // A fresh press on the disabled pedal must not take hold either.
        f.Pointer(400, 100, down: true);
        Assert.Equal(0f, driving.Brake);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, so a constant is
        /// returned.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
