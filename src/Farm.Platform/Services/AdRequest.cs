namespace Farm.Platform.Services;

public enum AdKind
{
    Interstitial,
    Banner,
    MediumRectangle,
    Rewarded,
}

/// <summary>One request the game made of the ad service: an interstitial or a rewarded ad with its placement, or a show/hide toggle.</summary>
public readonly record struct AdRequest(AdKind Kind, bool Show, string Placement, AdPosition Position);
