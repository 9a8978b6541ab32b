/*
 * Checks the farm's heads-up display for starting visibility, working buttons, readable sizes and
 * a layout that holds at many window shapes. Most tests build the display alone through HudFixture
 * and use its UI system to press buttons or to read screen rectangles. The pause card test builds
 * the whole farm scene instead, since another part of the scene adds a button there. Layout tests
 * first activate the whole tree, because the controls start hidden and have to be measured as
 * shown.
 */
using System.Numerics;
using System.Reflection;
using Farm.Level;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.UI;
using Farm.Scenes.Hud;
using Rect = Farm.Platform.UI.Rect;

namespace Farm.Tests.Scenes;

public sealed class FarmHudTests
{
    [Fact]
    public void Controls_buttons_panels_and_the_fade_start_hidden()
    {
        var hud = new HudFixture().Hud;
        SceneObject[] hidden =
        [
            hud.VehicleControls, hud.DroneControls, hud.LeftRightControls, hud.ChangeVehicleButton, hud.UnloadingGrassTrolly,
            hud.UnloadingWheatButton, hud.FillingWaterButton, hud.FillingSeedsButton, hud.CottonSeedFillingButton,
            hud.PickCottonHayButton, hud.UnloadingCottonhayButton, hud.FieldInstructionPannel, hud.ProgresssBarObject,
            hud.PausePannel, hud.SuccessPannel, hud.FailPannel, hud.loadingImage, hud.FadeInFadeOutPannel,
        ];
        Assert.All(hidden, o => Assert.False(o.ActiveSelf, o.Name));
        // This one is hidden by disabling the image component, not by deactivating its object, so
        // it needs its own check.
        Assert.False(hud.FillingImage.Enabled);
        Assert.True(hud.PauseButton.ActiveInHierarchy);
        Assert.True(hud.StartWorkingButton.ActiveSelf, "the start control shows with its panel");
    }

    [Fact]
    public void Every_button_binding_names_a_public_operation_of_its_target()
    {
        var farm = new HudFixture();
        var buttons = farm.All<Button>().ToList();
        // Guards against an empty or shortened list, with which the loop below would pass without
        // testing much.
        Assert.True(buttons.Count >= 15, $"{buttons.Count} buttons");
        foreach (var button in buttons)
        {
            var path = farm.PathOf(button.SceneObject);
            if (button.SceneObject.Transform.Parent?.SceneObject == farm.Hud.UnloadingGrassTrolly) continue; // bound to the picker by the farm
            Assert.NotEmpty(button.OnClick.Bindings);
            foreach (var binding in button.OnClick.Bindings)
            {
                Assert.NotNull(binding.Target);
                // Bindings name their operation as text, so renaming a method breaks a button
                // without a compile error. The lookup mirrors what a binding needs: a public
                // instance method of that name with at most one parameter.
                var method = binding.Target!.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public)
                    .FirstOrDefault(m => m.Name == binding.Operation && m.GetParameters().Length <= 1);
                Assert.True(method != null, $"{path}: {binding.Target.GetType().Name} has no operation {binding.Operation}");
            }
        }
    }

    [Fact]
    public void Every_button_is_pressable_where_it_is_shown_and_calls_its_operation_cleanly()
    {
        var farm = new HudFixture();
        foreach (var button in farm.All<Button>().ToList())
        {
            // The switch needs both vehicles of the harvest: the farm scene's tests press it.
            if (button.OnClick.Bindings.Count == 0 || button.SceneObject.Transform.Parent!.SceneObject == farm.Hud.ChangeVehicleButton) continue;
            var path = farm.PathOf(button.SceneObject);
            // Earlier presses in this loop may have opened a panel that covers the next button.
            // Dialogs are therefore hidden first, and then the button's own parents are shown; the
            // other order could hide the button again.
            farm.HideDialogs();
            farm.ShowChain(button.SceneObject);
            // A failing operation shows up in the log while Press still reports a click, so the
            // lines added after this point are searched as well.
            var logLines = farm.Host.Log.Lines.Count;
            Assert.True(farm.Ui.Press(button), $"{path} did not click");
            var failures = farm.Host.Log.Lines.Skip(logLines).Where(l => l.Contains("failed") || l.Contains("has no operation")).ToList();
            Assert.True(failures.Count == 0, $"{path}: {string.Join("; ", failures)}");
        }
    }

    [Fact]
    public void Pause_and_resume_through_the_buttons()
    {
        var farm = new HudFixture();
        farm.HideDialogs();
        Assert.True(farm.Ui.Press(HudKit.ButtonOf(farm.Hud.PauseButton)));
        Assert.True(farm.Hud.PausePannel.ActiveSelf);
        Assert.Equal(0f, farm.Host.Clock.TimeScale);
        // The press must be refused even though the pause button is still active, because the
        // panel in front of it takes the pointer.
        Assert.False(farm.Ui.Press(HudKit.ButtonOf(farm.Hud.PauseButton)), "the pause panel covers the pause button");

        // The button component sits on a child of the named element, hence the search by the
        // parent's name.
        var resume = farm.Hud.PausePannel.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Transform.Parent!.SceneObject.Name == "ResumeButton");
        Assert.True(farm.Ui.Press(resume));
        Assert.False(farm.Hud.PausePannel.ActiveSelf);
        Assert.Equal(1f, farm.Host.Clock.TimeScale);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Everything_is_readable_and_on_screen(int width, int height)
    {
        var farm = new HudFixture(width, height);
        foreach (var obj in farm.All<UiRect>().Select(r => r.SceneObject)) obj.SetActive(true);
        // Sizes are set for a height of 1080. At 720 the scale is 0.667, so a label needs a font
        // size of at least 28.5 to reach 19 px, and a control's shorter side has to reach 37.3 px.
        var scale = height / 1080f;
        foreach (var label in farm.All<TextLabel>())
            Assert.True(label.FontSize * scale >= 19f, $"{farm.PathOf(label.SceneObject)}: {label.FontSize * scale} px text");
        foreach (var control in farm.All<Component>().Where(c => c is Button or HoldButton))
        {
            var rect = farm.Ui.ScreenRectOf(control)!.Value;
            Assert.True(MathF.Min(rect.Width, rect.Height) >= 56f * scale, $"{farm.PathOf(control.SceneObject)} is {rect}");
            // The half pixel on each side allows for rounding in the scaled rectangles.
            Assert.True(rect.Left >= -0.5f && rect.Top >= -0.5f && rect.Right <= width + 0.5f && rect.Bottom <= height + 0.5f,
                $"{farm.PathOf(control.SceneObject)} {rect} leaves the screen");
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(480, 700)]
    [InlineData(720, 1280)]
    [InlineData(3840, 2160)]
    [InlineData(2560, 1080)]
    public void Controls_that_can_show_together_do_not_overlap_and_stay_on_screen_at_any_window_shape(int width, int height)
    {
        var farm = new HudFixture(width, height);
        var hud = farm.Hud;
        foreach (var obj in farm.All<UiRect>().Select(r => r.SceneObject)) obj.SetActive(true);
        // The station buttons share one place (one station at a time); the steering-only pair lies on the driving
        // controls' steering on purpose; drone and driving controls never show together.
        var rects = new List<(string Name, Rect Rect)>();
        // Each control is listed under the name of its group, and the overlap check below uses
        // that name to tell which rectangles may touch.
        foreach (var (name, root) in new[] { ("driving", hud.VehicleControls), ("drone", hud.DroneControls), ("pause", hud.PauseButton),
                     ("switch", hud.ChangeVehicleButton), ("station", hud.FillingSeedsButton) })
            rects.AddRange(root.GetComponentsInChildren<Component>().Where(c => c is Button or HoldButton).Select(c => (name, farm.Ui.ScreenRectOf(c)!.Value)));
        // Looked up by name directly under the display's root, so renaming or moving one of these
        // elements makes the test fail here.
        foreach (var name in new[] { "FieldInstructionPannel", "Coins", "LevelBadge", "Clock", "ProgresssBarObject", "Compass", "WorkStatus", "MachineMounted", "MachineReady", "TurnBack" })
            rects.Add((name, farm.Ui.ScreenRectOf(hud.Root.Transform.Find(name)!.SceneObject.GetComponent<UiRect>()!)!.Value));
        // Unlike the plain height ratio in the test above, this asks the canvas for its scale,
        // which is needed for windows that are narrow or tall.
        var scale = hud.Canvas.ScaleFactor(new Vector2(width, height));
        var map = GuidanceHud.MapPanelSize * scale;
        // The minimap's place is worked out from the GuidanceHud constants, which are in canvas
        // units and need scaling to pixels like the rest.
        rects.Add(("minimap", new Rect(GuidanceHud.MapPosition.X * scale, GuidanceHud.MapPosition.Y * scale, map.X, map.Y)));
        foreach (var (name, rect) in rects)
            Assert.True(rect.Left >= -0.5f && rect.Top >= -0.5f && rect.Right <= width + 0.5f && rect.Bottom <= height + 0.5f, $"{name} {rect} leaves the screen");
        foreach (var (a, ra) in rects)
        foreach (var (b, rb) in rects)
        {
            // Equal names skip a rectangle against itself and also against the others of its
            // group. The loops meet each pair in both orders, so the drone and driving exception
            // is listed both ways.
            if (a == b || (a, b) is ("drone", "driving") or ("driving", "drone")) continue;
            Assert.True(ra.Intersect(rb).IsEmpty, $"{a} {ra} overlaps {b} {rb}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void Every_button_of_the_pause_panel_lies_on_its_card(int width, int height)
    {
        // The whole farm scene: the settings page adds its button to the pause panel.
        var host = GameSetup.CreateHost(Farm.Platform.Storage.Prefs.InMemory(), Farm.Platform.Diagnostics.Log.InMemory(), Farm.Scenes.FarmScene.Name, headless: true, screenSize: (width, height));
        var ui = host.GetSystem<UiSystem>();
        var panel = ModeHandler.Instance.PausePannel;
        panel.SetActive(true);
        host.Step(1f / 60f);
        var card = ui.ScreenRectOf(panel.Transform.Find("Card")!.SceneObject.GetComponent<UiRect>()!)!.Value;
        var buttons = panel.GetComponentsInChildren<Button>();
        // The exact count proves that the button added by the settings page is present. A new
        // button on the pause panel means changing this number.
        Assert.Equal(4, buttons.Count);
        foreach (var button in buttons)
        {
            var rect = ui.ScreenRectOf(button)!.Value;
            // No tolerance here: a button may touch the card's edge but not pass it.
            Assert.True(rect.Left >= card.Left && rect.Right <= card.Right && rect.Top >= card.Top && rect.Bottom <= card.Bottom,
                $"{button.SceneObject.Transform.Parent?.SceneObject.Name} {rect} off the card {card}");
        }
    }

    /// <summary>
    /// The fade covers the whole screen while it plays, so it must not swallow presses meant for
    /// the controls behind it.
    /// </summary>
    [Fact]
    public void The_fade_goes_black_and_clear_again_and_never_takes_a_press()
    {
        var farm = new HudFixture();
        var fade = farm.Hud.FadeInFadeOutPannel;
        var image = fade.GetComponent<Image>()!;
        fade.SetActive(true);
        fade.GetComponent<Animator>()!.Play(FarmHud.FadeState);
        // 0.75 s is near the black middle of the fade. Another 0.8 s, 1.55 s in total, brings it
        // back to almost clear.
        farm.Host.StepSeconds(0.75f, 0.05f);
        Assert.InRange(image.Color.A, 0.9f, 1f);
        // The expression is null unless the fade itself is hit, so hitting another element, or
        // nothing, passes.
        Assert.Null(farm.Ui.HitTest(new Vector2(960f, 540f)) is { } hit && hit.SceneObject == fade ? hit : null);
        farm.Host.StepSeconds(0.8f, 0.05f);
        Assert.InRange(image.Color.A, 0f, 0.05f);
    }
}
