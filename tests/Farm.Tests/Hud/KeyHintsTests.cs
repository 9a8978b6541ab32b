/*
 * Feeds key and pointer changes into the raw input of the HUD fixture and checks how the drone's
 * on-screen controls react. A raw change counts only once the host steps, so the first test steps
 * a frame after its changes before asserting. The second test sends no input: it reads laid-out
 * screen rectangles to pin which half holds which pad.
 */
using System.Numerics;
using Farm.Hud;
using Farm.Platform.Input;
using Farm.Platform.UI;
using Farm.Tests.Scenes;

namespace Farm.Tests.Hud;

public sealed class KeyHintsTests
{
    [Fact]
    public void Keys_shrink_the_pads_to_key_hints_and_the_mouse_brings_them_back_while_the_set_stays_shown()
    {
        var farm = new HudFixture();
        farm.HideDialogs();
        var hud = farm.Hud;
        hud.DroneControls.SetActive(true);
        var raw = farm.Host.GetSystem<InputSystem>().Raw;
        var ui = hud.Root.GetComponent<MobileControlsUI>()!;
        var climb = hud.DroneControls.Transform.Find("Climb")!.SceneObject;
        var hints = hud.DroneControls.Transform.Find("KeyHints")!.SceneObject;
        farm.Host.Step(1f / 60f);
        Assert.True(climb.ActiveInHierarchy);
        Assert.False(hints.ActiveSelf);

        raw.SetKey(Key.Up, true);
        farm.Host.Step(1f / 60f);
        Assert.True(ui.KeysDriving);
        Assert.False(climb.ActiveSelf);
        Assert.True(hints.ActiveInHierarchy);
        Assert.True(hud.DroneControls.ActiveSelf, "the keys keep acting: their set stays shown");
        Assert.True(farm.Host.GetSystem<DrivingInput>().Climb > 0f);

        // The key goes up first so that nothing held competes with the mouse. Two positions on two
        // successive frames then give a real movement of 60 by 20 pixels between them.
        raw.SetKey(Key.Up, false);
        raw.PointerPosition = new Vector2(400f, 400f);
        farm.Host.Step(1f / 60f);
        raw.PointerPosition = new Vector2(460f, 420f);
        farm.Host.Step(1f / 60f);
        Assert.False(ui.KeysDriving);
        Assert.True(climb.ActiveSelf);
        Assert.False(hints.ActiveSelf);
    }

    [Fact]
    public void The_left_drone_pad_flies_and_the_right_one_lifts_and_turns_like_the_keys_and_sticks()
    {
        var farm = new HudFixture();
        var drone = farm.Hud.DroneControls;
        drone.SetActive(true);
        // The var pattern matches any value and only names the rectangle, so the 0 branch is not
        // reached and a missing pad fails with an exception.
        float CentreX(string name) => farm.Ui.ScreenRectOf(drone.Transform.Find(name)!.SceneObject.GetComponent<UiRect>()!)!.Value is var r ? r.X + r.Width / 2f : 0f;
        foreach (var pad in new[] { "Forward", "Back", "StrafeLeft", "StrafeRight", "MoveCaption" }) Assert.True(CentreX(pad) < 960f, pad);
        foreach (var pad in new[] { "Climb", "Descend", "YawLeft", "YawRight", "LiftCaption" }) Assert.True(CentreX(pad) > 960f, pad);
        Assert.Equal("FLY", drone.Transform.Find("MoveCaption")!.SceneObject.GetComponent<TextLabel>()!.Text);
    }
}
