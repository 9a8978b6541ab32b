using Farm.Platform.Core;

namespace Farm.Services;

/// <summary>
/// Offers a rewarded house ad. <see cref="ShowAd"/> remembers the reward type and shows the ad; only an ad watched
/// to its end calls <see cref="GiveUserReWard"/>, which adds <see cref="RewardCoins"/> coins for "coins" or "cash"
/// (the game has one purse). While enabled it is the running host's <see cref="instance"/>.
/// </summary>
public sealed class ShowRewardedAd : Component
{
    public const int RewardCoins = 50;
    public const string MoneyKey = "money";

    public static ShowRewardedAd? instance => GameHost.CurrentSingleton<ShowRewardedAd>();

    public string RewardType = "";

    protected override void OnEnable() => Host.SetSingleton(this);

    protected override void OnDisable()
    {
        if (Host.GetSingleton<ShowRewardedAd>() == this) Host.SetSingleton<ShowRewardedAd>(null);
    }

    /// <summary>The button's operation: <paramref name="Type"/> is the reward asked for ("coins").</summary>
    public void ShowAd(string Type)
    {
        RewardType = Type ?? "";
        GameServices.ShowRewarded(Host, RewardType, watched =>
        {
            if (watched && !IsDestroyed) GiveUserReWard();
            else Log.Write($"Rewarded ad for {RewardType} closed early: no reward");
        });
    }

    public void GiveUserReWard()
    {
        if (RewardType is not ("coins" or "cash"))
        {
            Log.Write($"Reward type '{RewardType}' unknown: nothing given");
            return;
        }
        Prefs.SetInt(MoneyKey, Prefs.GetInt(MoneyKey) + RewardCoins);
        Log.Write($"Reward: {RewardCoins} coins");
        foreach (var label in Host.FindObjectsOfType<Menus.CoinsLabel>()) label.Refresh();
    }
}
