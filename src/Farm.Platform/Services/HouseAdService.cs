using Farm.Platform.Diagnostics;

namespace Farm.Platform.Services;

/// <summary>
/// The local ad service: no network, the game's own "house" ads. It keeps what is showing, records every request
/// and raises <see cref="Requested"/> so the UI can draw the house ad. It never throws: a failing listener is logged.
/// </summary>
public sealed class HouseAdService : IAdService
{
    private readonly Log _log;
    private readonly List<AdRequest> _requests = new();

    public HouseAdService(Log log) => _log = log;

    public bool Exists => true;
    public bool IsReady { get; private set; }
    public bool BannerVisible { get; private set; }
    public AdPosition BannerPosition { get; private set; } = AdPosition.TopRight;
    public bool MediumRectangleVisible { get; private set; }
    public AdPosition MediumRectanglePosition { get; private set; } = AdPosition.CenterLeft;

    /// <summary>Every request honoured so far, oldest first.</summary>
    public IReadOnlyList<AdRequest> Requests => _requests;

    /// <summary>Raised for each honoured request; an interstitial asks the UI to show the house ad panel.</summary>
    public event Action<AdRequest>? Requested;

    public void Initialise() => IsReady = true;

    public void ShowInterstitial(string placement) =>
        Record(new AdRequest(AdKind.Interstitial, true, placement ?? "", AdPosition.Center));

    public void ToggleBanner(bool show, AdPosition position = AdPosition.TopRight)
    {
        if (!Record(new AdRequest(AdKind.Banner, show, "", position))) return;
        BannerVisible = show;
        BannerPosition = position;
    }

    public void ToggleMediumRectangle(bool show, AdPosition position = AdPosition.CenterLeft)
    {
        if (!Record(new AdRequest(AdKind.MediumRectangle, show, "", position))) return;
        MediumRectangleVisible = show;
        MediumRectanglePosition = position;
    }

    private bool Record(AdRequest request)
    {
        if (!IsReady)
        {
            _log.Write($"Ad request {request.Kind} ignored: the ad service is not initialised");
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
