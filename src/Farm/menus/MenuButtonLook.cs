using Farm.Platform.Core;
using Farm.Platform.Tweens;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>
/// The locked and pulsing looks of the menu's mode and level buttons. A button object carries a button, an
/// image and a scale tween; its first child is the lock icon.
/// </summary>
public static class MenuButtonLook
{
    /// <summary>Locked: no presses, no touch catching, lock icon shown; unlocked the other way round.</summary>
    public static void SetLocked(SceneObject? button, bool locked)
    {
        if (button == null) return;
        if (button.GetComponent<Button>() is { } control) control.Interactable = !locked;
        if (button.GetComponent<Image>() is { } image) image.RaycastTarget = !locked;
        if (button.Transform.ChildCount > 0) button.Transform.GetChild(0).SceneObject.SetActive(locked);
    }

    public static bool IsLocked(SceneObject button) => button.GetComponent<Button>() is { Interactable: false };

    /// <summary>Starts or stops the button's scale pulse.</summary>
    public static void SetPulse(SceneObject? button, bool pulse)
    {
        if (button?.GetComponent<ScaleTween>() is { } tween) tween.Enabled = pulse;
    }

    public static bool IsPulsing(SceneObject button) => button.GetComponent<ScaleTween>() is { Enabled: true };
}
