using Farm.Platform.Core;

namespace Farm.Services;

/// <summary>Hides the medium-rectangle ad each time its object is shown.</summary>
public sealed class HidMediumBanner : Component
{
    protected override void OnEnable() => GameServices.HideMediumRectangle(Host);
}
