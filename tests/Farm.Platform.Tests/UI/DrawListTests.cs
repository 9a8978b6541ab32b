/*
 * Checks the list of draw items that UiSystem builds from the scene: which graphics appear, in
 * what order, and with what colours and rectangles. Tests change components or step the host,
 * build the list and compare its items with values worked out by hand. The component at the end
 * draws an immediate label from its frame callback, so it has to run inside a host step before the
 * list is built.
 */
using Farm.Platform.Core;
using Farm.Platform.Tweens;
using Farm.Platform.UI;

namespace Farm.Platform.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Items_come_back_to_front_with_group_opacity_tints_and_fills_applied()
    {
        var f = new UiFixture();
        var top = f.Host.CreateObject("Top canvas").AddComponent<Canvas>();
        top.SortOrder = 1;
        // Created before the other panels, yet expected last: the canvas's sort order outranks
        // creation order.
        f.Panel("Over", 0, 0, 10, 10, top.SceneObject);

        var panel = f.Panel("Panel", 0, 0, 400, 400);
        panel.Color = new Color(1, 0, 0, 0.8f);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var button = f.Button("Button", 0, 0, 200, 100, panel.SceneObject);
        button.Interactable = false;
        var bar = f.Panel("Bar", 0, 200, 200, 100, panel.SceneObject);
        bar.FillMethod = FillMethod.Vertical;
        // A vertical fill grows from the bottom: a quarter of the 100-high bar is 25, so it starts
        // at 200 + 100 - 25 = 275.
        bar.FillAmount = 0.25f;
        var hidden = f.Panel("Hidden", 0, 0, 10, 10);
        hidden.SceneObject.SetActive(false);

        var items = f.Ui.BuildDrawList();
        Assert.Equal(new[] { "Panel", "Button", "Bar", "Over" }, items.Select(i => i.Source!.SceneObject.Name));
        // The panel's own alpha of 0.8 times the group's 0.5 gives 0.4.
        Assert.Equal(new Color(1, 0, 0, 0.4f), items[0].Color);
        // The button sits under the same group, so the alpha of 0.25 is that 0.5 times another 0.5
        // from its disabled tint.
        Assert.Equal(new Color(0.78f, 0.78f, 0.78f, 0.25f), items[1].Color);
        Assert.Equal(new Rect(0, 275, 200, 25), items[2].FillRect);
    }

    [Fact]
    public void Tweens_fade_a_group_and_tint_an_image()
    {
        var f = new UiFixture();
        var button = f.Button("Play", 0, 0, 100, 100);
        var group = button.SceneObject.AddComponent<CanvasGroup>();
        var image = button.SceneObject.GetComponent<Image>()!;
        f.Host.Tweens().Fade(group, 0f, 0.5f).SetEase(Ease.Linear);
        f.Host.Tweens().Color(image, Color.Red, 0.5f).SetEase(Ease.Linear);
        // Halfway through both tweens: alpha is down to 0.5, and green has fallen from white's 1
        // halfway to red's 0.
        f.Host.StepSeconds(0.25f);
        var item = f.Ui.BuildDrawList().Single();
        Assert.Equal(0.5f, item.Color.A, 2);
        Assert.Equal(0.5f, item.Color.G, 2);
        // A half-faded group still takes presses. Once its alpha is zero it takes none and adds no
        // items to the list.
        Assert.True(f.Ui.IsPressable(button));
        f.Host.StepSeconds(0.3f);
        Assert.False(f.Ui.IsPressable(button));
        Assert.Empty(f.Ui.BuildDrawList());
    }

    [Fact]
    public void A_pressed_button_shows_its_pressed_tint()
    {
        var f = new UiFixture();
        var button = f.Button("B", 0, 0, 100, 100);
        f.Pointer(50, 50, down: true);
        Assert.Equal(button.PressedColor, f.Ui.BuildDrawList().Single().Color);
        f.Pointer(50, 50, down: false);
        Assert.Equal(Color.White, f.Ui.BuildDrawList().Single().Color);
    }

    [Fact]
    public void An_immediate_label_shows_for_the_frame_it_was_called_in()
    {
        var f = new UiFixture();
        var fps = f.Host.CreateObject("Fps").AddComponent<FpsLabel>();
        f.Host.Step(0.02f);
        var label = Assert.Single(f.Ui.BuildDrawList());
        Assert.Equal("20.0 ms", label.Lines.Single().Runs.Single().Text);
        // 2 * 1080 / 100 is 21 in whole numbers.
        Assert.Equal(new Rect(0, 150, 1920, 21), label.Rect);

        fps.Enabled = false;
        // One frame without the call is enough for the label to vanish, so it must be asked for
        // again each frame.
        f.Host.Step(0.02f);
        Assert.Empty(f.Ui.BuildDrawList());
    }

    private sealed class FpsLabel : Component
    {
        protected override void OnFrame()
        {
            var ui = Host.GetSystem<UiSystem>();
            // The cast to int makes the divisions below whole-number ones, so the results are cut
            // off rather than rounded.
            var h = (int)ui.ScreenSize.Y;
            ui.Label(new Rect(0, 150, ui.ScreenSize.X, 2 * h / 100), $"{Clock.UnscaledDeltaTime * 1000:0.0} ms", 2 * h / 20, Color.White);
        }
    }
}
