using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Services;

/// <summary>
/// Offers a rewarded house ad. <see cref="ShowAd"/> remembers the reward type and shows the ad; only an ad watched
/// to its end calls <see cref="GiveUserReWard"/>, which adds <see cref="RewardCoins"/> coins for "coins" or "cash"
/// (the game has one purse), and the next ad comes after the <see cref="RewardedAdCooldown"/>. While enabled it
/// is the running host's <see cref="instance"/>.
/// </summary>
public sealed class ShowRewardedAd : Component
{
    public const int RewardCoins = 50;
    public const string MoneyKey = "money";

    public static ShowRewardedAd? instance => GameHost.CurrentSingleton<ShowRewardedAd>();

    public string RewardType = "";

    /// <summary>The button's caption: the offer, or the wait for the next one.</summary>
    public TextLabel? Caption;

    private int _shownWait = -1;

    protected override void OnEnable() => Host.SetSingleton(this);

    protected override void OnDisable()
    {
        if (Host.GetSingleton<ShowRewardedAd>() == this) Host.SetSingleton<ShowRewardedAd>(null);
    }

    // The caption changes once a second at most while the next ad is awaited.
    protected override void OnFrame()
    {
        if (Caption == null) return;
        var wait = Host.GetSystem<RewardedAdCooldown>().SecondsLeft;
        if (wait == _shownWait) return;
        _shownWait = wait;
        Caption.Text = wait > 0
            ? $"MORE COINS IN {wait / 60}:{wait % 60:00}"
            : $"WATCH  +{RewardCoins} COINS";
    }

    /// <summary>The button's operation: <paramref name="Type"/> is the reward asked for ("coins").</summary>
    public void ShowAd(string Type)
    {
        var wait = Host.GetSystem<RewardedAdCooldown>().SecondsLeft;
        if (wait > 0)
        {
            Log.Write($"Rewarded ad not offered: the next one comes in {wait} s");
            return;
        }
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
        Host.GetSystem<RewardedAdCooldown>().Start();
        Log.Write($"Reward: {RewardCoins} coins");
        foreach (var label in Host.FindObjectsOfType<Menus.CoinsLabel>()) label.Refresh();
    }
}
