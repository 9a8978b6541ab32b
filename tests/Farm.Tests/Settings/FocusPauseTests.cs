/*
 * Runs the farm level headless, takes the window focus away through the raw input and checks that
 * the pause panel follows the PauseOnFocusLoss setting, both on and off.
 */
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Input;
using Farm.Platform.Storage;
using Farm.Scenes;
using Farm.Settings;

namespace Farm.Tests.Settings;

public sealed class FocusPauseTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_window_focus_pauses_the_level_when_the_settings_ask_for_it(bool pauseOnFocusLoss, bool paused)
    {
        var host = GameSetup.CreateHost(Prefs.InMemory(), Log.InMemory(), FarmScene.Name, headless: true);
        host.GetSystem<SettingsSystem>().Change(s => s.PauseOnFocusLoss = pauseOnFocusLoss);
        var farm = host.FindObjectOfType<ModeHandler>()!;
        host.StepFrames(2);
        farm.GameStart();
        host.StepFrames(2);
        // The panel must be closed before the focus goes, or the true case could pass without the
        // loss having paused anything.
        Assert.False(farm.PausePannel.ActiveSelf);

        host.GetSystem<InputSystem>().Raw.WindowFocused = false;
        host.StepFrames(2);

        Assert.Equal(paused, farm.PausePannel.ActiveSelf);
    }
}
