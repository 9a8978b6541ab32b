using System.Collections;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Timing;

namespace Farm.Hud;

/// <summary>A banner that plays the button sound each time it is shown and, unless told not to, hides itself after
/// <see cref="timeDelay"/> seconds of game time.</summary>
public sealed class ObjectiveBanner : Component
{
    public float timeDelay = 3f;
    public bool timerDisable = true;
    public SceneObject? mask;
    public AudioManager_TQ58? audio;

    protected override void OnEnable()
    {
        audio?.PlayButtonSound();
        // Each showing starts its own countdown: disabling stopped the earlier one.
        if (timerDisable) StartSequence(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(timeDelay);
        SceneObject.SetActive(false);
    }
}
