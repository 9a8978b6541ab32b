using Farm.Platform.Diagnostics;

namespace Farm.Platform.Services;

/// <summary>
/// The local ad service: no network, the game's own "house" ads. It keeps what is showing, records every request
/// and raises <see cref="Requested"/> so the game can draw the house ad. It logs what changes (an ad shown or
/// hidden), not repeated requests that change nothing, and it never throws: a failing listener is logged.
/// </summary>
public sealed class HouseAdService : IAdService
{
    private readonly Log _log;
    private readonly List<AdRequest> _requests = new();
    private Action<bool>? _rewardedFinished;
    private bool _notReadyReported;

    public HouseAdService(Log log) => _log = log;

    public bool Exists => true;
    public bool IsReady { get; private set; }
    public bool BannerVisible { get; private set; }
    public AdPosition BannerPosition { get; private set; } = AdPosition.TopRight;
    public bool MediumRectangleVisible { get; private set; }
    public AdPosition MediumRectanglePosition { get; private set; } = AdPosition.CenterLeft;

    /// <summary>True while a rewarded ad waits for <see cref="FinishRewarded"/>.</summary>
    public bool RewardedPending => _rewardedFinished != null;

    /// <summary>Every request honoured so far, oldest first.</summary>
    public IReadOnlyList<AdRequest> Requests => _requests;

    /// <summary>Raised for each honoured request; an interstitial asks the game to show its house ad panel.</summary>
    public event Action<AdRequest>? Requested;

    public void Initialise()
    {
        if (IsReady) return;
        IsReady = true;
        _log.Write("House ads ready");
    }

    public void ShowInterstitial(string placement)
    {
        var request = new AdRequest(AdKind.Interstitial, true, placement ?? "", AdPosition.Center);
        if (Record(request)) _log.Write($"House ad: interstitial ({request.Placement})");
    }

    public void ToggleBanner(bool show, AdPosition position = AdPosition.TopRight)
    {
        var changed = show != BannerVisible || (show && position != BannerPosition);
        if (!Record(new AdRequest(AdKind.Banner, show, "", position))) return;
        BannerVisible = show;
        BannerPosition = position;
        if (changed) _log.Write($"House ad: banner {(show ? "shown" : "hidden")} at {position}");
    }

    public void ToggleMediumRectangle(bool show, AdPosition position = AdPosition.CenterLeft)
    {
        var changed = show != MediumRectangleVisible || (show && position != MediumRectanglePosition);
        if (!Record(new AdRequest(AdKind.MediumRectangle, show, "", position))) return;
        MediumRectangleVisible = show;
        MediumRectanglePosition = position;
        if (changed) _log.Write($"House ad: medium rectangle {(show ? "shown" : "hidden")} at {position}");
    }

    public void ShowRewarded(string placement, Action<bool> finished)
    {
        // A new rewarded ad replaces one still open, which then counts as not watched.
        FinishRewarded(false);
        _rewardedFinished = finished;
        if (!Record(new AdRequest(AdKind.Rewarded, true, placement ?? "", AdPosition.Center)))
        {
            FinishRewarded(false);
            return;
        }
        _log.Write($"House ad: rewarded ({placement})");
    }

    /// <summary>The display's report on the open rewarded ad; later reports without a new ad do nothing.</summary>
    public void FinishRewarded(bool watchedToEnd)
    {
        var finished = _rewardedFinished;
        if (finished == null) return;
        _rewardedFinished = null;
        finished(watchedToEnd);
    }

    private bool Record(AdRequest request)
    {
        if (!IsReady)
        {
            // Said once: the same calls come at every pause and panel.
            if (!_notReadyReported) _log.Write($"Ad requests are ignored until the ad service is initialised (first: {request.Kind})");
            _notReadyReported = true;
            return false;
        }
        _requests.Add(request);
        try
        {
            Requested?.Invoke(request);
        }
        catch (Exception e)
        {
            _log.Write($"House ad display failed: {e.Message}");
        }
        return true;
    }
}
