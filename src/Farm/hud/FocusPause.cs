using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;
using Farm.Settings;

namespace Farm.Hud;

/// <summary>Pauses the level when the window loses the focus, if the player's settings ask for it.</summary>
public sealed class FocusPause : Component
{
    /// <summary>The HUD's pause button, pressed through the interface's own path (so only when it is shown).</summary>
    public Button? PauseButton;

    protected override void OnFrame()
    {
        if (!Host.GetSystem<InputSystem>().FocusLost || !Host.GetSystem<SettingsSystem>().Current.PauseOnFocusLoss) return;
        var ui = Host.GetSystem<UiSystem>();
        if (PauseButton != null && ui.IsPressable(PauseButton)) ui.Press(PauseButton);
    }
}
