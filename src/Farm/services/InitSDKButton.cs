using Farm.Platform.Core;

namespace Farm.Services;

/// <summary>A button's target that sets up the ad service (again harmless once it is set up).</summary>
public sealed class InitSDKButton : Component
{
    public void OnInitSDKButtonClick() => GameServices.Initialise(Host);
}
