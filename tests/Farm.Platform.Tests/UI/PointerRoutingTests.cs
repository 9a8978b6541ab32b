/*
 * Checks which UI element a pointer press reaches and when that press becomes a button click. Each
 * test builds a fresh UiFixture, places overlapping elements and hands the buttons a shared list,
 * to which a click appends the button's name, so the list shows both who was clicked and in what
 * order. Input takes one of two paths: the fixture moves a raw pointer and steps frames, or the
 * test calls Press on the UI system, which needs no frame. The last test covers operations bound
 * by name, which have to find the right receiver after their template is copied.
 */
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Platform.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void A_press_reaches_the_topmost_touch_catching_element()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("Under", 0, 0, 200, 200, clicks: clicks);
        f.Button("Over", 100, 100, 200, 200, clicks: clicks);
        var label = f.Panel("Decoration", 0, 0, 400, 400);
        // Without this the panel, added last and covering both buttons, would take the presses
        // itself.
        label.RaycastTarget = false;

        f.Click(150, 150); // both buttons; the later sibling lies on top; the decoration catches nothing
        f.Click(50, 50);   // only the lower one
        Assert.Equal(new[] { "Over", "Under" }, clicks);
    }

    /// <summary>
    /// The raw pointer goes down and up with no frame in between, so reading just its final state
    /// would miss the click. The fixture's Click cannot show this, as it steps a frame after each
    /// change. Three frames are run so that a repeated click would show up too.
    /// </summary>
    [Fact]
    public void A_click_pressed_and_released_between_two_frames_clicks_once()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("Play", 0, 0, 200, 200, clicks: clicks);
        f.Input.Raw.PointerPosition = new System.Numerics.Vector2(100, 100);
        f.Input.Raw.PointerHeld = true;
        f.Input.Raw.PointerHeld = false;
        f.Host.StepFrames(3, 1f / 60f);
        Assert.Equal(new[] { "Play" }, clicks);
    }

    /// <summary>
    /// The panel has an image but no button, and being the later sibling it lies on top. It takes
    /// the press without passing it on, so the button underneath stays silent.
    /// </summary>
    [Fact]
    public void A_touch_catching_panel_on_top_swallows_the_press()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("Play", 0, 0, 200, 200, clicks: clicks);
        f.Panel("Blocker", 0, 0, 1920, 1080);
        f.Click(100, 100);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_higher_sort_order_canvas_lies_on_top_whatever_its_creation_order()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        // The fixture's canvas is the older one, so if creation order decided, the canvas made
        // below would win. Raising the order here puts the older canvas in front.
        f.Canvas.SortOrder = 5;
        f.Button("Front", 0, 0, 200, 200, clicks: clicks);
        var back = f.Host.CreateObject("Back canvas").AddComponent<Canvas>();
        // The parent has to be passed here, because the fixture otherwise puts the button on its
        // own canvas and the two would be plain siblings.
        f.Button("Back", 0, 0, 200, 200, back.SceneObject, clicks);
        f.Click(100, 100);
        Assert.Equal(new[] { "Front" }, clicks);
    }

    /// <summary>
    /// Both buttons fill the same square and the locked one is on top. The empty list proves two
    /// things at once: the locked button does not click, and the press does not fall through to the
    /// one below.
    /// </summary>
    [Fact]
    public void A_button_that_is_not_pressable_swallows_the_press_and_does_nothing()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("Below", 0, 0, 200, 200, clicks: clicks);
        var locked = f.Button("Locked", 0, 0, 200, 200, clicks: clicks);
        locked.Interactable = false;

        f.Pointer(100, 100, down: true);
        Assert.False(locked.IsPressed);
        f.Pointer(100, 100, down: false);
        Assert.False(f.Ui.Press(locked));
        Assert.False(f.Ui.IsPressable(locked));
        Assert.Empty(clicks);

        locked.Interactable = true;
        // Press clicks within the call and returns whether it did, so the list can be checked
        // without stepping a frame.
        Assert.True(f.Ui.Press(locked));
        Assert.Equal(new[] { "Locked" }, clicks);
    }

    [Fact]
    public void A_click_fires_once_on_release_over_the_same_button()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var ok = f.Button("Ok", 0, 0, 200, 200, clicks: clicks);

        f.Pointer(100, 100, down: true);
        Assert.True(ok.IsPressed);
        // Moving 10 units while held stays inside the 200-unit button, so the press remains alive
        // but must not click yet.
        f.Pointer(110, 100, down: true);
        Assert.Empty(clicks);
        f.Pointer(110, 100, down: false);
        // A second frame with the pointer up checks that the click belongs to the moment of
        // release, not to the up state.
        f.Pointer(110, 100, down: false);
        Assert.Equal(new[] { "Ok" }, clicks);
        Assert.False(ok.IsPressed);

        // Moving off before the release cancels the click; pressing elsewhere and releasing on it does not click.
        f.Pointer(100, 100, down: true);
        f.Pointer(500, 500, down: true);
        Assert.False(ok.IsPressed);
        f.Pointer(500, 500, down: false);
        // This press starts on empty space. The pointer then jumps onto the button in the same
        // frame as the release, and the list must still hold just the one click from the first
        // half.
        f.Pointer(500, 500, down: true);
        f.Pointer(100, 100, down: false);
        Assert.Single(clicks);
    }

    [Fact]
    public void Hidden_buttons_cannot_be_pressed()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var panel = f.Box("Panel", 0, 0, 400, 400);
        var button = f.Button("Inside", 0, 0, 200, 200, panel, clicks);
        // The window is 1920 wide, so a button starting at x = 2000 lies wholly outside it. It is
        // active and enabled, yet Press must refuse it.
        var offScreen = f.Button("Off screen", 2000, 0, 200, 200, clicks: clicks);

        panel.SetActive(false);
        Assert.False(f.Ui.Press(button));
        Assert.False(f.Ui.IsShown(button));
        f.Click(100, 100);
        Assert.False(f.Ui.Press(offScreen));

        // Disabled while its panel is still hidden, so once the panel returns the button's own
        // switch is the one thing left to stop the press.
        button.Enabled = false;
        panel.SetActive(true);
        Assert.False(f.Ui.Press(button)); // a disabled button is no control: its image swallows the press
        Assert.Empty(clicks);

        button.Enabled = true;
        Assert.True(f.Ui.IsPressable(button));
        Assert.True(f.Ui.Press(button));
        Assert.Equal(new[] { "Inside" }, clicks);
    }

    [Theory]
    [InlineData(0f, true, true, "Below")]      // faded out: catches nothing, the press goes underneath
    [InlineData(1f, false, true, null)]        // not interactable: swallowed
    [InlineData(1f, true, false, "Below")]     // not blocking: the press goes underneath
    [InlineData(0.5f, true, true, "Grouped")]
    public void Canvas_groups_decide_what_their_elements_catch(float alpha, bool interactable, bool blocks, string? expected)
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("Below", 0, 0, 200, 200, clicks: clicks);
        var groupObject = f.Box("Group", 0, 0, 400, 400);
        var group = groupObject.AddComponent<CanvasGroup>();
        (group.Alpha, group.Interactable, group.BlocksRaycasts) = (alpha, interactable, blocks);
        // The button sits two levels below the group, with a plain box in between, so the group's
        // settings have to reach through descendants and not just direct children.
        var grouped = f.Button("Grouped", 0, 0, 200, 200, f.Box("Inner", 0, 0, 400, 400, groupObject), clicks);

        f.Click(100, 100);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, clicks);
        // IsPressable must agree with the pointer: it is true exactly in the case where the click
        // arrived at the grouped button.
        Assert.Equal(expected == "Grouped", f.Ui.IsPressable(grouped));
    }

    [Fact]
    public void Bound_operations_are_called_by_name_and_follow_a_copied_template()
    {
        var f = new UiFixture();
        var template = f.Box("Row", 0, 0, 200, 200);
        var receiver = template.AddComponent<Receiver>();
        var button = f.Button("Buy", 0, 0, 200, 200, template);
        // The first binding carries the argument 250. The second names an operation that Receiver
        // lacks: it must not stop the first from running, and it leaves its name in the log.
        button.OnClick.Add(receiver, nameof(Receiver.Buy), 250).Add(receiver, "NoSuchOperation");
        var listened = 0;
        button.Clicked += () => listened++;

        var copy = f.Host.Instantiate(template, parent: f.Canvas.SceneObject);
        var copiedButton = copy.GetComponentInChildren<Button>()!;
        var copiedReceiver = copy.GetComponent<Receiver>()!;
        // The original is hidden after the copy is made, so the press below also shows that the
        // copy does not depend on the original being active.
        template.SetActive(false);

        Assert.True(f.Ui.Press(copiedButton));
        // The binding was made to the original's receiver but must now point at the copy's own.
        // One purchase of 250 lands there and none on the original.
        Assert.Equal(new[] { 250 }, copiedReceiver.Bought);
        Assert.Empty(receiver.Bought);
        Assert.Equal(0, listened); // listeners added by code stay with the original
        Assert.True(f.Host.Log.Contains("NoSuchOperation"));
    }

    /// <summary>
    /// Records the arguments it is called with. It sits on the template object itself, so copying
    /// the template produces a second receiver with its own list.
    /// </summary>
    public sealed class Receiver : Component
    {
        public List<int> Bought = new();
        public void Buy(int coins) => Bought.Add(coins);
    }
}
