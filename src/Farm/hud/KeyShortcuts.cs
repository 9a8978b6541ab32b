using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Hud;

/// <summary>
/// Keyboard and gamepad shortcuts for on-screen buttons (Esc pauses, Enter continues a dialog ...). A shortcut
/// presses the first of its buttons that is pressable now, through the UI's own press path, so a hidden or
/// disabled button is never pressed and each button keeps its one binding. A key press is used once a frame, so the
/// panel a shortcut opens (or uncovers) does not take the same press through another set of shortcuts.
/// </summary>
public sealed class KeyShortcuts : Component
{
    public sealed class Shortcut : ICopiedData
    {
        public Key Key;
        public GamepadButton? PadButton;
        public Button[] Buttons = Array.Empty<Button>();
    }

    public Shortcut[] Shortcuts = Array.Empty<Shortcut>();

    protected override void OnFrame()
    {
        var input = Host.GetSystem<InputSystem>();
        var handled = Host.GetSystem<ShortcutsHandled>();
        foreach (var shortcut in Shortcuts)
        {
            var pressed = input.GetKeyDown(shortcut.Key)
                || (shortcut.PadButton is { } pad && input.GetGamepadButtonDown(pad));
            if (pressed && !handled.Contains(shortcut.Key) && PressFirstPressable(shortcut.Buttons)) handled.Add(shortcut.Key);
        }
    }

    private bool PressFirstPressable(Button[] buttons)
    {
        var ui = Host.GetSystem<UiSystem>();
        foreach (var button in buttons)
        {
            if (button == null || button.IsDestroyed || !ui.IsPressable(button)) continue;
            ui.Press(button);
            return true;
        }
        return false;
    }
}
