using Farm.Platform.Core;

namespace Farm.Services;

/// <summary>
/// The wait between two rewarded ads, on real time and for the whole run, so the purse grows by playing rather than
/// by watching: a reward opens the next ad only <see cref="Seconds"/> later.
/// </summary>
public sealed class RewardedAdCooldown : HostSystem
{
    public const float Seconds = 180f;

    private double _readyAt;

    /// <summary>Whole seconds until the next rewarded ad; 0 when one can be watched now.</summary>
    public int SecondsLeft => Math.Max(0, (int)Math.Ceiling(_readyAt - Host.Clock.UnscaledTimeExact - 1e-6));

    public void Start() => _readyAt = Host.Clock.UnscaledTimeExact + Seconds;
}
