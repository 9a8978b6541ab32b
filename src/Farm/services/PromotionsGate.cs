using Farm.Platform.Core;

namespace Farm.Services;

/// <summary>Shows <see cref="Target"/> (a promotion's button) only while the player has promotions switched on.</summary>
public sealed class PromotionsGate : Component
{
    public SceneObject? Target;

    protected override void OnFrame()
    {
        var show = PromotionSettings.ShowPromotions(Prefs);
        if (Target != null && Target.ActiveSelf != show) Target.SetActive(show);
    }
}
