namespace Farm.Platform.Services;

/// <summary>The ad service the game calls. Callers catch what it raises (see <see cref="PlatformServices.SafeCall"/>).</summary>
public interface IAdService
{
    /// <summary>True when an ad service is set up in this run.</summary>
    bool Exists { get; }

    /// <summary>True once <see cref="Initialise"/> ran and ads can be shown.</summary>
    bool IsReady { get; }

    /// <summary>Starts loading ads; requests made before it are ignored.</summary>
    void Initialise();

    void ShowInterstitial(string placement);

    void ToggleBanner(bool show, AdPosition position = AdPosition.TopRight);

    void ToggleMediumRectangle(bool show, AdPosition position = AdPosition.CenterLeft);

    /// <summary>
    /// Shows a rewarded ad. <paramref name="finished"/> is called once: true when the ad was watched to its end,
    /// false when it was closed early or could not be shown. A service without rewarded ads reports false at once.
    /// </summary>
    void ShowRewarded(string placement, Action<bool> finished) => finished(false);
}
