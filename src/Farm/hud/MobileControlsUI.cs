using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Hud;

/// <summary>
/// Switches the on-screen action controls and the icon of the first action button, and fits the on-screen
/// driving sets to the device in use: drawn in full while the mouse was the last thing used, shrunk to a small
/// card of key hints while the keyboard or a gamepad drives. Only the pads are hidden; their control sets stay
/// shown, so the rule that keys act only while a driving set is shown still holds.
/// </summary>
public sealed class MobileControlsUI : Component
{
    /// <summary>An icon the first action button can show, found by name.</summary>
    public sealed class IconImages : ICopiedData
    {
        public string _name = null!;
        public Sprite _sprite = null!;
    }

    /// <summary>A driving set (its holder), its pads, and the key hints that stand in for the pads.</summary>
    public sealed class ControlSet : ICopiedData
    {
        public SceneObject Controls = null!;
        public SceneObject[] Pads = Array.Empty<SceneObject>();
        public SceneObject Hints = null!;
    }

    private const float StickMoved = 0.3f;
    private const float PointerMoved = 3f;

    public SceneObject joystick = null!;
    public SceneObject touchPad = null!;
    public SceneObject attack1 = null!;
    public SceneObject attack2 = null!;
    public IconImages[] attacksIcons = Array.Empty<IconImages>();
    public ControlSet[] ControlSets = Array.Empty<ControlSet>();

    /// <summary>The keyboard or a gamepad was used last (the pads are shrunk to key hints).</summary>
    public bool KeysDriving { get; private set; }

    /// <summary>Hides the joystick and both action buttons; the touch pad stays.</summary>
    public void DisableAllControls()
    {
        joystick?.SetActive(false);
        attack1?.SetActive(false);
        attack2?.SetActive(false);
    }

    /// <summary>Shows the icon named <paramref name="_name"/> on the first action button (the first icon when none matches).</summary>
    public void ChangeAttackButtonImage(string _name)
    {
        if (attacksIcons == null || attacksIcons.Length == 0 || attacksIcons[0] == null)
        {
            Log.Write("Action button icons are missing");
            return;
        }
        var icon = Array.Find(attacksIcons, i => string.Equals(i?._name, _name, StringComparison.Ordinal)) ?? attacksIcons[0];
        var image = attack1 != null && attack1.Transform.ChildCount > 0 ? attack1.Transform.GetChild(0).SceneObject.GetComponent<Image>() : null;
        if (image == null)
        {
            Log.Write("The first action button has no icon image on its first child");
            return;
        }
        image.Sprite = icon._sprite;
    }

    protected override void OnStart() => Apply();

    protected override void OnFrame()
    {
        var input = Host.GetSystem<InputSystem>();
        var keys = KeysDriving;
        if (input.PointerPressed || input.PointerDelta.Length() > PointerMoved) keys = false;
        else if (input.AnyKeyDown || PadUsed(input)) keys = true;
        if (keys == KeysDriving) return;
        KeysDriving = keys;
        Apply();
    }

    private void Apply()
    {
        foreach (var set in ControlSets)
        {
            if (set == null) continue;
            foreach (var pad in set.Pads) pad?.SetActive(!KeysDriving);
            set.Hints?.SetActive(KeysDriving);
        }
    }

    private static bool PadUsed(InputSystem input)
    {
        if (!input.GamepadConnected) return false;
        foreach (var button in Enum.GetValues<GamepadButton>())
            if (input.GetGamepadButtonDown(button)) return true;
        foreach (var axis in Enum.GetValues<GamepadAxis>())
            if (MathF.Abs(input.GetGamepadAxis(axis)) > StickMoved) return true;
        return false;
    }
}
