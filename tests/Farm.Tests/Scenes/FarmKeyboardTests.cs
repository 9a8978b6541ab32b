using Farm.Platform.Input;

namespace Farm.Tests.Scenes;

/// <summary>The farm HUD answers the keyboard the way it answers presses on its buttons.</summary>
public sealed class FarmKeyboardTests
{
    private readonly HudFixture _f = new(1280, 720);

    // Down and up again before the next frame, as a quick tap or a touchpad click comes in.
    private void Tap(Key key)
    {
        _f.Host.GetSystem<InputSystem>().Raw.TapKey(key);
        _f.Host.StepFrames(2);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_enter_continues_the_instruction()
    {
        _f.HideDialogs();
        _f.Host.Step(1f / 60f);

        Tap(Key.Escape);
        Assert.True(_f.Hud.PausePannel.ActiveSelf);
        Assert.Equal(0f, _f.Host.Clock.TimeScale);
        Tap(Key.Escape);
        Assert.False(_f.Hud.PausePannel.ActiveSelf);
        Assert.Equal(1f, _f.Host.Clock.TimeScale);

        _f.Hud.InstructionPannel.SetActive(true);
        _f.Hud.PlayButton.SetActive(true);
        _f.Host.Step(1f / 60f);
        Tap(Key.Enter);
        Assert.False(_f.Hud.InstructionPannel.ActiveSelf);
    }

    [Fact]
    public void Driving_keys_reach_the_input_only_while_the_driving_controls_show()
    {
        var driving = _f.Host.GetSystem<DrivingInput>();
        var raw = _f.Host.GetSystem<InputSystem>().Raw;
        raw.SetKey(Key.W, true);
        _f.Host.StepFrames(3);
        Assert.Equal(0f, driving.Throttle);

        _f.Hud.VehicleControls.SetActive(true);
        _f.Host.StepFrames(3);
        Assert.Equal(1f, driving.Throttle);
    }
}
