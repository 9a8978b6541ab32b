using Farm.Platform.Core;

namespace Farm.Services;

/// <summary>Shows an interstitial when its object first comes up (the farm's result panels carry one).</summary>
public sealed class LoadIAD : Component
{
    protected override void OnStart()
    {
        Log.Write("ShowInter2");
        GameServices.ShowInterstitial(Host, "none");
    }
}
