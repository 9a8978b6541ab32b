/*
 * Drives the first level in a headless host and checks what the driving assists change. Start
 * builds the host on in-memory settings, sets the assist switches and presses PLAY until the press
 * is accepted; the tests then hold and release W through the raw input and step time by 0.05 s.
 * Results are read from the ModeHandler's counters, the vehicle and the success panel.
 * ModeHandler.Instance is static, so it is read only after the host has been created.
 */
using Farm.Level;
using Farm.Platform.Diagnostics;
using Farm.Platform.Input;
using Farm.Platform.Storage;
using Farm.Platform.UI;
using Farm.Scenes;
using Farm.Scenes.Hud;
using Farm.Settings;

namespace Farm.Tests.Hud;

/// <summary>The optional assists on the real first level, driven by keys: off by default, and what they do when on.</summary>
public sealed class DrivingAssistTests
{
    private static (Farm.Platform.Core.GameHost Host, ModeHandler Mode) Start(bool assists)
    {
        var host = GameSetup.CreateHost(Prefs.InMemory(), Log.InMemory(), FarmScene.Name, headless: true);
        var settings = host.GetSystem<SettingsSystem>();
        foreach (var assist in DrivingAssists.All) settings.SetSwitch(assist.Id, assists);
        var mode = ModeHandler.Instance;
        var play = HudKit.ButtonOf(mode.InstructionPannel.Transform.FindDeep("PlayButton")!.SceneObject);
        // The switches are already set here, so the whole drive runs with them in one state. The
        // loop ends at the first press the button accepts, and 200 steps of 0.05 s give it 10
        // simulated seconds.
        for (var i = 0; i < 200 && !host.GetSystem<UiSystem>().Press(play); i++) host.Step(0.05f);
        return (host, mode);
    }

    [Fact]
    public void Assists_are_off_by_default()
    {
        // Start is not used because it writes the switches; a fresh in-memory store leaves the
        // defaults to be read.
        var host = GameSetup.CreateHost(Prefs.InMemory(), Log.InMemory(), FarmScene.Name, headless: true);
        Assert.All(DrivingAssists.All, a => Assert.False(DrivingAssists.IsOn(host.GetSystem<SettingsSystem>(), a)));
    }

    [Fact]
    public void With_the_assists_on_a_tap_of_w_reaches_the_markers_and_the_success_panel_says_so()
    {
        var (host, mode) = Start(assists: true);
        var raw = host.GetSystem<InputSystem>().Raw;
        raw.SetKey(Key.W, true);
        host.StepSeconds(1.5f, 0.05f);
        raw.SetKey(Key.W, false);
        // No key from here on: the cruise keeps it going, the steering assist takes it through the markers.
        for (var i = 0; i < 600 && mode.InstructionCounter < 1; i++) host.Step(0.05f);
        Assert.True(mode.InstructionCounter >= 1, "the first leg's markers were reached without a steering key");

        // Coupled: once the controls are back, one more tap of W, and the turning way out of the yard is followed.
        var ui = host.GetSystem<UiSystem>();
        var play = HudKit.ButtonOf(mode.InstructionPannel.Transform.FindDeep("PlayButton")!.SceneObject);
        var tractor = mode.Vehicle.GetComponent<Farm.Vehicles.TractorHandler>()!;
        var car = mode.Vehicle.GetComponent<Farm.Platform.Vehicles.DrivingController>()!;
        // Coupled, input enabled, controls visible and card closed must hold in the same step, or
        // the next tap of W would come before the player can drive. PLAY is pressed on the way
        // because an open card keeps the loop waiting, for at most 600 steps or 30 s.
        for (var i = 0; i < 600 && !(tractor.Connected && car.InputEnabled && mode.VehicleControls.ActiveInHierarchy && !mode.InstructionPannel.ActiveSelf); i++)
        {
            ui.Press(play);
            host.Step(0.05f);
        }
        raw.SetKey(Key.W, true);
        host.StepSeconds(1.5f, 0.05f);
        raw.SetKey(Key.W, false);
        for (var i = 0; i < 900 && mode.WayPointCounter < 4; i++) host.Step(0.05f);
        Assert.True(mode.WayPointCounter >= 4, $"reached {mode.WayPointCounter} markers of the way to the field");

        mode.SuccessGame();
        host.StepSeconds(8f, 0.05f);
        var line = mode.SuccessPannel.Transform.FindDeep("AssistText")!.SceneObject.GetComponent<TextLabel>()!;
        Assert.StartsWith("Won with assists: ", line.Text);
    }

    [Fact]
    public void With_the_assists_off_the_keys_alone_drive()
    {
        var (host, mode) = Start(assists: false);
        var raw = host.GetSystem<InputSystem>().Raw;
        var heading = mode.Vehicle.Transform.Forward;
        raw.SetKey(Key.W, true);
        host.StepSeconds(1.5f, 0.05f);
        raw.SetKey(Key.W, false);
        // Four seconds without a key let the tractor roll out; a cruise would hold its speed well
        // above the 0.5 km/h allowed below.
        host.StepSeconds(4f, 0.05f);
        var car = mode.Vehicle.GetComponent<Farm.Platform.Vehicles.DrivingController>()!;
        Assert.Equal(0f, car.SpeedKmh, 0.5f); // coasted to rest: no cruise
        // For unit headings a dot product of 0.999 is a turn of about 2.5 degrees, so small
        // physics drift passes and a steering correction does not.
        Assert.True(System.Numerics.Vector3.Dot(heading, mode.Vehicle.Transform.Forward) > 0.999f, "no steering of its own");
        host.StepSeconds(1f, 0.05f);
        var line = mode.SuccessPannel.Transform.FindDeep("AssistText")!.SceneObject.GetComponent<TextLabel>()!;
        Assert.Equal("", line.Text);
    }
}
