/*
 * Checks that held keys reach the shared DrivingInput through KeyboardDriving and press on-screen
 * buttons through KeyShortcuts. Tests build bare objects on a fresh host, set raw keys through
 * Hold, which also advances the game, and then read the axes or the list of recorded clicks. The
 * axes live in one host system, which lets a test write a value as an on-screen pedal would.
 */
using System.Numerics;
using Farm.Hud;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Tests.Hud;

public sealed class KeyboardControlsTests
{
    private readonly GameHost _host = new();
    private InputSystem Input => _host.GetSystem<InputSystem>();
    private DrivingInput Driving => _host.GetSystem<DrivingInput>();

    /// <summary>
    /// Runs two frames after the change, so time passes with each call. Steering depends on this:
    /// after A goes down it has had 2/60 of a second to ease in.
    /// </summary>
    private void Hold(Key key, bool held)
    {
        Input.Raw.SetKey(key, held);
        _host.Step(1f / 60f);
        _host.Step(1f / 60f);
    }

    [Fact]
    public void Keys_drive_while_held_and_leave_the_pedals_alone_when_idle()
    {
        var panel = _host.CreateObject("VehicleControls");
        panel.AddComponent<KeyboardDriving>();

        Hold(Key.W, true);
        Hold(Key.A, true);
        Assert.Equal(1f, Driving.Throttle);
        // Steering eases in from the keys: part way after two frames, full lock within a quarter second more.
        Assert.InRange(Driving.Steering, -0.5f, -0.05f);
        _host.StepFrames(15);
        Assert.Equal(-1f, Driving.Steering);
        Hold(Key.W, false);
        Hold(Key.A, false);
        _host.StepFrames(15);
        Assert.Equal((0f, 0f), (Driving.Throttle, Driving.Steering));

        Driving.Throttle = 0.7f; // an on-screen pedal held
        // Five frames with no key down must not write zero over the pedal's 0.7.
        _host.StepFrames(5);
        Assert.Equal(0.7f, Driving.Throttle);
    }

    [Fact]
    public void Hidden_controls_let_go_and_ignore_the_keys()
    {
        var panel = _host.CreateObject("VehicleControls");
        panel.AddComponent<KeyboardDriving>();
        Hold(Key.Space, true);
        Assert.True(Driving.Handbrake);

        panel.SetActive(false);
        // No frame runs between hiding the panel and this check, so the handbrake has to be
        // released by the deactivation itself, although Space is still down.
        Assert.False(Driving.Handbrake);
        Hold(Key.S, true);
        Assert.Equal(0f, Driving.Brake);
    }

    [Fact]
    public void Drone_controls_map_to_the_flight_axes()
    {
        _host.CreateObject("DroneControls").AddComponent<KeyboardDriving>().Controls = KeyboardDriving.ControlSet.Drone;
        // The four keys are held together to show that they do not disturb one another: Left gives
        // yaw -1 while D gives sideways +1, and W must not leak into the throttle.
        Hold(Key.W, true);
        Hold(Key.Up, true);
        Hold(Key.Left, true);
        Hold(Key.D, true);
        Assert.Equal((1f, 1f, -1f, 1f, 0f), (Driving.Forward, Driving.Climb, Driving.Yaw, Driving.Sideways, Driving.Throttle));
    }

    /// <summary>
    /// Clicks append the button's name to a shared list, which records both which button was
    /// pressed and in what order. The buttons are 200 wide and 300 apart, so they do not overlap.
    /// </summary>
    private Button MakeButton(SceneObject canvas, string name, float x, List<string> clicks)
    {
        var obj = _host.CreateObject(name, canvas);
        obj.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(x, 100), new Vector2(200, 100));
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.Clicked += () => clicks.Add(name);
        return button;
    }

    [Fact]
    public void A_shortcut_presses_the_first_button_that_is_pressable_now()
    {
        Input.Raw.ScreenSize = new Vector2(1280, 720);
        var canvas = _host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var clicks = new List<string>();
        var resume = MakeButton(canvas, "Resume", 100, clicks);
        var pause = MakeButton(canvas, "Pause", 400, clicks);
        resume.SceneObject.SetActive(false);
        var shortcuts = canvas.AddComponent<KeyShortcuts>();
        shortcuts.Shortcuts = new[] { new KeyShortcuts.Shortcut { Key = Key.Escape, Buttons = new[] { resume, pause } } };
        _host.Step(0f);

        Hold(Key.Escape, true);
        Hold(Key.Escape, false);
        Assert.Equal(new[] { "Pause" }, clicks);

        // Resume comes first in the shortcut's array and is active again, while Pause can no
        // longer be pressed. Escape stays down for two frames but adds a single click.
        resume.SceneObject.SetActive(true);
        pause.Interactable = false;
        Hold(Key.Escape, true);
        Hold(Key.Escape, false);
        Assert.Equal(new[] { "Pause", "Resume" }, clicks);

        // With neither button pressable the key does nothing, so the count stays at 2.
        resume.Interactable = false;
        Hold(Key.Escape, true);
        Assert.Equal(2, clicks.Count);
    }
}
