using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Hud;

/// <summary>Switches the on-screen action controls and the icon of the first action button.</summary>
public sealed class MobileControlsUI : Component
{
    /// <summary>An icon the first action button can show, found by name.</summary>
    [Serializable]
    public sealed class IconImages
    {
        public string _name = null!;
        public Sprite _sprite = null!;
    }

    public SceneObject joystick = null!;
    public SceneObject touchPad = null!;
    public SceneObject attack1 = null!;
    public SceneObject attack2 = null!;
    public IconImages[] attacksIcons = Array.Empty<IconImages>();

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
}
