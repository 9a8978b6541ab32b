/*
 * Covers two small HUD components on a bare host: the frame time read-out and the switching of the
 * mobile controls. The read-out tests step frames or load scenes, while the control tests build
 * their objects through Controls and call the component directly without stepping.
 */
using Farm.Hud;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Tests.Hud;

public sealed class SmallHudPartsTests
{
    /// <summary>
    /// Two empty scenes are enough to cause a real scene change.
    /// </summary>
    private readonly GameHost _host = new(scenes: new SceneList().Add("One", _ => { }).Add("Two", _ => { }));

    [Fact]
    public void The_frame_time_read_out_smooths_the_frame_time_and_draws_a_label_each_frame()
    {
        _host.GetSystem<InputSystem>().Raw.ScreenSize = new System.Numerics.Vector2(1280, 720);
        var fps = _host.CreateObject("FPS").AddComponent<fpsDisplay>();
        // 200 equal frames give the smoothing time to settle at 20.0 ms, and 1 / 0.02 is 50 frames
        // a second.
        _host.StepFrames(200, 0.02f);
        Assert.Equal("20.0 ms (50 fps)", fps.Text);

        // The read-out's label has no source object in the draw list, which tells it apart; Single
        // also fails if it is drawn twice.
        var label = Assert.Single(_host.GetSystem<UiSystem>().BuildDrawList(), i => i.Source == null);
        Assert.Equal(new Rect(0f, 150f, 1280f, 14f), label.Rect);
        Assert.Equal(Color.White, label.Color);
    }

    [Fact]
    public void The_frame_time_read_out_survives_scene_loads()
    {
        _host.LoadSceneNow("One");
        var fps = _host.CreateObject("FPS").AddComponent<fpsDisplay>();
        _host.LoadSceneNow("Two");
        Assert.False(fps.IsDestroyed);
    }

    private MobileControlsUI Controls()
    {
        var controls = _host.CreateObject("Controls").AddComponent<MobileControlsUI>();
        controls.joystick = _host.CreateObject("Joystick");
        controls.touchPad = _host.CreateObject("TouchPad");
        controls.attack1 = _host.CreateObject("Attack1");
        controls.attack2 = _host.CreateObject("Attack2");
        // The icon must be the first child of attack1, because that is where the test below looks
        // for the changed sprite.
        _host.CreateObject("Icon", controls.attack1).AddComponent<Image>();
        controls.attacksIcons = new[]
        {
            new MobileControlsUI.IconImages { _name = "Hook", _sprite = new Sprite("hook") },
            new MobileControlsUI.IconImages { _name = "Spray", _sprite = new Sprite("spray") },
        };
        return controls;
    }

    /// <summary>
    /// The match is case-sensitive: "spray" does not find "Spray" and falls back to the first
    /// entry, just as an unknown name does.
    /// </summary>
    [Theory]
    [InlineData("Spray", "spray")]
    [InlineData("spray", "hook")]
    [InlineData("Unknown", "hook")]
    public void The_action_icon_is_found_by_exact_name_else_the_first(string name, string sprite)
    {
        var controls = Controls();
        controls.ChangeAttackButtonImage(name);
        Assert.Equal(sprite, controls.attack1.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void Disabling_the_controls_keeps_the_touch_pad()
    {
        var controls = Controls();
        controls.DisableAllControls();
        Assert.False(controls.joystick.ActiveSelf);
        Assert.False(controls.attack1.ActiveSelf);
        Assert.False(controls.attack2.ActiveSelf);
        Assert.True(controls.touchPad.ActiveSelf);
    }

    [Fact]
    public void Missing_icons_only_log()
    {
        var controls = Controls();
        // With an empty array there is no first icon to fall back on, so the call has to log and
        // return without throwing.
        controls.attacksIcons = Array.Empty<MobileControlsUI.IconImages>();
        controls.ChangeAttackButtonImage("Hook");
        Assert.Contains(_host.Log.Lines, l => l.Contains("icons are missing"));
    }
}
