using Farm.Platform.Animation;
using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>
/// Opacity and input for an object and everything below it; nested groups multiply their alpha and combine their
/// flags. Not interactable: controls below swallow presses and show their disabled tint. Not blocking: graphics
/// below catch no presses, which go to what lies underneath. An alpha of 0 also catches nothing, since the
/// player cannot see what they would be pressing. Animators and tweens drive <see cref="Alpha"/> as its opacity.
/// </summary>
public sealed class CanvasGroup : Component, IOpacityTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    float IOpacityTarget.Opacity
    {
        get => Alpha;
        set => Alpha = value;
    }

    public bool Interactable = true;
    public bool BlocksRaycasts = true;
}
