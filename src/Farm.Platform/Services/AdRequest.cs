namespace Farm.Platform.Services;

public enum AdKind
{
    Interstitial,
    Banner,
    MediumRectangle,
}

/// <summary>One request the game made of the ad service: an interstitial with its placement, or a show/hide toggle.</summary>
public readonly record struct AdRequest(AdKind Kind, bool Show, string Placement, AdPosition Position);
