using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.UI;
using Farm.Services;
using static Farm.Scenes.UiKit;
using static Farm.Scenes.Menu.MenuKit;
using static Farm.Scenes.Symbols;

namespace Farm.Scenes.Menu;

/// <summary>
/// The main panel's promotion buttons, shown only while promotions are on: a rewarded ad for 50 coins (one every
/// few minutes), and NEWS, which shows and hides the banner strip at the top right.
/// </summary>
public static class PromotionButtons
{
    public sealed record Parts(SceneObject Holder, Button Reward, Button News, ShowRewardedAd Rewarded, ShowBannerExample Banner);

    public static Parts Build(SceneObject panel)
    {
        var holder = Filling(panel, "Promotions");
        panel.AddComponent<PromotionsGate>().Target = holder;
        panel.AddComponent<Bannersetting>();
        var rewarded = holder.AddComponent<ShowRewardedAd>();
        var banner = holder.AddComponent<ShowBannerExample>();

        // A column at the right edge, clear of the title, the play and settings buttons and the page row.
        var rewardCorner = Element(holder, "Reward corner", new Vector2(1f, 0.5f), new Vector2(-230f, -60f), new Vector2(1f));
        var reward = Pressable(rewardCorner, "Reward", Vector2.Zero, new Vector2(400f, 96f), MenuColors.Info, rewarded,
            nameof(ShowRewardedAd.ShowAd), "coins");
        Shape(reward.SceneObject, "Play", new Vector2(-160f, 0f), new Vector2(44f), MenuColors.Text, Arrow);
        rewarded.Caption = Label(reward.SceneObject, "Caption", $"WATCH  +{ShowRewardedAd.RewardCoins} COINS", 34f, MenuColors.Text,
            new Vector2(25f, 0f), new Vector2(330f, 90f));

        var newsCorner = Element(holder, "News corner", new Vector2(1f, 0.5f), new Vector2(-230f, 60f), new Vector2(1f));
        var news = TextButton(newsCorner, "News", "NEWS", Vector2.Zero, new Vector2(400f, 96f), MenuColors.Neutral, banner,
            nameof(ShowBannerExample.OnBannerButtonClick), 40f);
        return new Parts(holder, reward, news, rewarded, banner);
    }
}
