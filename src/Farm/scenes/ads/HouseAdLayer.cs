/*
 * Assembles the interface for the four ad formats and returns the view component that runs it.
 * Build makes the root and the view first, then passes both to one builder per format; each
 * creates its elements, stores in the view the objects and labels it will need, and switches its
 * part off. This class keeps no state afterwards. Positions count y downward, so a negative offset
 * inside a card lies above its centre.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.UI;
using Farm.Scenes.Menu;
using Farm.Services;
using static Farm.Scenes.UiKit;
using static Farm.Scenes.Menu.MenuKit;
using static Farm.Scenes.Symbols;

namespace Farm.Scenes.Ads;

/// <summary>
/// Builds the house ad layer: a canvas above every scene's, kept across scene loads, with the interstitial, the
/// banner strip (top right), the medium rectangle (centre left) and the rewarded ad, all hidden, and the
/// <see cref="HouseAdView"/> that shows them with every reference filled. The banner and the medium rectangle
/// take no presses, so they never block the controls under them.
/// </summary>
public static class HouseAdLayer
{
    public const string Name = "House ads";
    public const int SortOrder = 100;
    public const string Tag = "FROM THIS GAME";

    /// <summary>
    /// Makes a new layer on each call without looking for an earlier one, and the layer outlives
    /// scene changes, so call it once per host.
    /// </summary>
    public static HouseAdView Build(GameHost host)
    {
        var root = host.CreateObject(Name);
        root.KeepAcrossLoads = true;
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<UiRect>().Stretch();
        // The view sits on the root, which stays active, so hiding the ads below does not switch
        // it off. It must exist before the builders run, since they write to it.
        var view = root.AddComponent<HouseAdView>();
        // Later children draw on top: the full-screen ads cover the banner and the medium rectangle.
        BuildBanner(root, view);
        BuildMediumRectangle(root, view);
        BuildInterstitial(root, view);
        BuildRewarded(root, view);
        return view;
    }

    private static void BuildInterstitial(SceneObject root, HouseAdView view)
    {
        var layer = Filling(root, "Interstitial");
        // The backdrop fills the screen and catches touches, so the scene's controls cannot be
        // pressed while this ad is up.
        Paint(layer, new Color(0.02f, 0.04f, 0.08f, 0.9f), catchesTouches: true);
        var card = Panel(layer, "Card", new Vector2(0f, 20f), new Vector2(1400f, 760f), MenuColors.WheatLevel);
        view.InterstitialCard = card.GetComponent<Image>()!;
        Label(card, "Tag", Tag, 34f, MenuColors.Text, new Vector2(-480f, -320f), new Vector2(400f, 50f), TextAlign.MiddleLeft);
        Shape(card, "Star left", new Vector2(-580f, -190f), new Vector2(110f), MenuColors.Bright, Star);
        Shape(card, "Star right", new Vector2(580f, 250f), new Vector2(100f), MenuColors.Bright, Star);
        view.InterstitialTitle = ShadedLabel(card, "Title", "", 84f, MenuColors.Text, new Vector2(0f, -110f), new Vector2(1300f, 120f));
        view.InterstitialBody = Label(card, "Body", "", 48f, MenuColors.Text, new Vector2(0f, 60f), new Vector2(1100f, 160f), bold: false);
        view.InterstitialBody.Wrap = true;
        view.InterstitialHint = Label(card, "Hint", "", 36f, MenuColors.SoftText, new Vector2(0f, 270f), new Vector2(900f, 60f), bold: false);

        // A 1 by 1 element pins the cross to the layer's top right corner, not the card's, so
        // resizing the card does not move it.
        var corner = Element(layer, "Close corner", new Vector2(1f, 0f), new Vector2(-100f, 90f), new Vector2(1f), Vector2.Zero);
        var close = IconButton(corner, "Close", Vector2.Zero, 110f, MenuColors.Stop, Cross, view, nameof(HouseAdView.CloseInterstitial));
        // Keeps the parent of the button's object, so switching it also hides whatever else lies
        // under that parent. This depends on how IconButton nests its objects.
        view.InterstitialClose = close.SceneObject.Transform.Parent!.SceneObject;
        view.Interstitial = layer;
        // Hidden separately from the layer: showing the interstitial leaves the cross off until it
        // is switched on too.
        view.InterstitialClose.SetActive(false);
        layer.SetActive(false);
    }

    /// <summary>
    /// With its pivot on its own top right corner, the strip lies 230 to 990 units in from the
    /// right edge and 6 to 76 down.
    /// </summary>
    private static void BuildBanner(SceneObject root, HouseAdView view)
    {
        // Left of the top-right corner, where the scenes keep their quit and pause buttons.
        var banner = Element(root, "Banner", new Vector2(1f, 0f), new Vector2(-230f, 6f), new Vector2(760f, 70f), new Vector2(1f, 0f));
        Paint(banner, new Color(0.07f, 0.11f, 0.18f, 0.9f), Sprite.Rounded);
        var stripe = Element(banner, "Stripe", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(14f, 60f), new Vector2(0f, 0.5f));
        Paint(stripe, MenuColors.Gold, Sprite.Rounded);
        Label(banner, "Tag", "AD", 24f, MenuColors.Gold, new Vector2(-325f, 0f), new Vector2(50f, 40f));
        view.BannerText = Label(banner, "Text", "", 24f, MenuColors.Text, new Vector2(30f, 0f), new Vector2(650f, 64f), TextAlign.MiddleLeft);
        view.BannerText.Wrap = true;
        view.Banner = banner;
        banner.SetActive(false);
    }

    private static void BuildMediumRectangle(SceneObject root, HouseAdView view)
    {
        var box = Element(root, "MediumRectangle", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(600f, 500f), new Vector2(0f, 0.5f));
        Paint(box, new Color(0.07f, 0.11f, 0.18f, 0.9f), Sprite.Rounded);
        Label(box, "Tag", Tag, 28f, MenuColors.Gold, new Vector2(0f, -200f), new Vector2(540f, 40f));
        view.MediumRectangleText = Label(box, "Text", "", 40f, MenuColors.Text, new Vector2(0f, 20f), new Vector2(540f, 360f));
        view.MediumRectangleText.Wrap = true;
        view.MediumRectangle = box;
        box.SetActive(false);
    }

    private static void BuildRewarded(SceneObject root, HouseAdView view)
    {
        var layer = Filling(root, "Rewarded");
        Paint(layer, new Color(0.02f, 0.04f, 0.08f, 0.92f), catchesTouches: true);
        var card = Panel(layer, "Card", Vector2.Zero, new Vector2(1300f, 720f), MenuColors.CottonLevel);
        Label(card, "Tag", Tag, 34f, MenuColors.Text, new Vector2(-430f, -300f), new Vector2(400f, 50f), TextAlign.MiddleLeft);
        view.RewardedTitle = ShadedLabel(card, "Title", "", 72f, MenuColors.Text, new Vector2(0f, -150f), new Vector2(1200f, 110f));
        view.RewardedStatus = Label(card, "Status", "", 48f, MenuColors.Text, new Vector2(0f, 0f), new Vector2(1100f, 70f), bold: false);
        var bar = Centered(card, "Bar", new Vector2(0f, 100f), new Vector2(900f, 50f));
        Paint(bar, MenuColors.BarBack, Sprite.Rounded);
        // The fill is laid out at full size, 888 by 38 inside the bar; horizontal filling shows
        // progress by how much of it is drawn.
        var fill = Paint(Filling(bar, "Fill", 6f), MenuColors.Gold, Sprite.Rounded);
        fill.FillMethod = FillMethod.Horizontal;
        view.RewardedBar = fill;
        // Active from the start, unlike the interstitial's cross, so CloseRewarded can be called
        // as soon as this ad shows.
        var button = TextButton(card, "Close", "", new Vector2(0f, 250f), new Vector2(560f, 120f), MenuColors.Go, view,
            nameof(HouseAdView.CloseRewarded), 48f);
        // Expects the label to be the button's first child; if TextButton put another child before
        // it, this would pick the wrong object.
        view.RewardedButtonText = button.SceneObject.Transform.Children[0].SceneObject.GetComponent<TextLabel>()!;
        view.Rewarded = layer;
        layer.SetActive(false);
    }
}
