using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Hud;

/// <summary>One HUD banner or counter badge: its icon, its text, the animator that slides it in and out, and whether it is up.</summary>
public sealed class Message : ICopiedData
{
    public Image img = null!;
    public TextLabel msg = null!;
    /// <summary>Shows the banner while its bool "Animate" is true, hides it when false.</summary>
    public Animator anim = null!;
    public bool used;
}
