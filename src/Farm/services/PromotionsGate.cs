using Farm.Platform.Core;

namespace Farm.Services;

/// <summary>Shows <see cref="Target"/> (a promotion's button) only while the player has promotions switched on.</summary>
public sealed class PromotionsGate : Component
{
    public SceneObject? Target;

    protected override void OnEnable() => Apply();

    // The switch can change on a settings page that covers this one.
    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var show = PromotionSettings.ShowPromotions(Host);
        if (Target != null && Target.ActiveSelf != show) Target.SetActive(show);
    }
}
