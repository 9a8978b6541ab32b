using Farm.Platform.Core;

namespace Farm.Services;

/// <summary>A button's target that shows the banner at the top right on one press and hides it on the next.</summary>
public sealed class ShowBannerExample : Component
{
    public bool bBannerIsShown;

    public void OnBannerButtonClick()
    {
        if (!GameServices.AdsExist(Host))
        {
            Log.Write("Banner button: no ad service in this run");
            return;
        }
        bBannerIsShown = !bBannerIsShown;
        GameServices.ToggleBanner(Host, bBannerIsShown);
    }
}
