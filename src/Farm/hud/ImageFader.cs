using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Hud;

/// <summary>A full-screen fade image driven through the named states of its animator.</summary>
public sealed class ImageFader : Component
{
    /// <summary>A tenth of the state's length, as the fades are authored.</summary>
    public const float NormalizedTransition = 0.1f;

    public Animator? anim;
    public Image? img;

    public void StartFadeIn() => Fade("FadeIn");

    public void StartFadeOut() => Fade("FadeOut");

    public void StartFadeIn_Out() => Fade("FadeInOut.FadeIn");

    private void Fade(string state)
    {
        if (img != null) img.Enabled = true;
        if (anim == null) return;
        anim.Enabled = true;
        anim.CrossFadeNormalized(state, NormalizedTransition);
    }
}
