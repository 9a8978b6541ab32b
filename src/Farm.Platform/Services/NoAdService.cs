namespace Farm.Platform.Services;

/// <summary>No ad service in this run: <see cref="Exists"/> is false and every request does nothing.</summary>
public sealed class NoAdService : IAdService
{
    public bool Exists => false;
    public bool IsReady => false;
    public void Initialise() { }
    public void ShowInterstitial(string placement) { }
    public void ToggleBanner(bool show, AdPosition position = AdPosition.TopRight) { }
    public void ToggleMediumRectangle(bool show, AdPosition position = AdPosition.CenterLeft) { }
}
