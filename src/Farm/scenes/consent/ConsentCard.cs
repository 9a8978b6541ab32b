/*
 * Lays out one card from top to bottom in a single Build call, whose ticked flag picks the box's
 * colour and mark, the detail line and the controller methods behind the box and OK. Nothing is
 * remembered here: the scene calls Build once per panel, and presses go to the controller by
 * method name. The returned buttons let the scene add a second handler to OK and tie the keys to
 * OK and the box.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.UI;
using Farm.Scenes.Menu;
using Farm.Services;
using static Farm.Scenes.Menu.MenuKit;
using static Farm.Scenes.Symbols;

namespace Farm.Scenes.Consent;

/// <summary>
/// The card of a consent panel: what the promotions are, the box that lets them use the player's progress, the
/// privacy page and OK. The ticked and the unticked panel each have one; the box swaps them.
/// </summary>
public static class ConsentCard
{
    public const string Title = "BEFORE YOU PLAY";
    public const string BoxText = "Use my progress to suggest what to play next";

    public sealed record Parts(Button Box, Button Ok, Button Privacy);

    private static readonly Color Paper = new(0.98f, 0.95f, 0.86f, 0.96f);
    private static readonly Color Ink = new(0.25f, 0.18f, 0.1f);
    private static readonly Color Heading = new(0.55f, 0.3f, 0.08f);

    /// <summary>
    /// The look is fixed when the card is built, so a press on the box cannot redraw it; the
    /// controller has to bring up the other panel.
    /// </summary>
    public static Parts Build(SceneObject panel, AdsConsentFirstController controller, bool ticked)
    {
        var card = Panel(panel, "Card", new Vector2(0f, 40f), new Vector2(1240f, 820f), Paper);
        Label(card, "Title", Title, 76f, Heading, new Vector2(0f, -330f), new Vector2(1100f, 90f));
        var body = Label(card, "Body",
            "This game shows promotions of its own: tips about the next level, the garage and the career. "
            + "They are made by the game on your computer and nothing is sent anywhere.",
            38f, Ink, new Vector2(0f, -200f), new Vector2(1100f, 150f), bold: false);
        body.Wrap = true;

        // The handler is the opposite of the state shown: the ticked card's box calls
        // On_Untickbutton, the unticked one's On_tickbutton.
        var box = Pressable(card, "Box", new Vector2(-470f, -40f), new Vector2(96f), ticked ? MenuColors.Go : new Color(1f, 1f, 1f),
            controller, ticked ? nameof(AdsConsentFirstController.On_Untickbutton) : nameof(AdsConsentFirstController.On_tickbutton));
        if (ticked) Shape(box.SceneObject, "Tick", Vector2.Zero, new Vector2(64f), MenuColors.Text, Check);
        else Shape(box.SceneObject, "Frame", Vector2.Zero, new Vector2(72f), new Color(0.85f, 0.82f, 0.74f), Sprite.Rounded);
        // At 940 wide and centred on 60 the text starts at -410, which leaves 12 units after the
        // box, whose right edge is at -422.
        Label(card, "Box text", BoxText, 42f, Ink, new Vector2(60f, -40f), new Vector2(940f, 90f), TextAlign.MiddleLeft);

        var detail = Label(card, "Detail", ticked
                ? "With the box ticked the tips use your level, coins and garage looks."
                : "Without it you see general tips. You can change this later in Settings.",
            34f, Ink, new Vector2(0f, 80f), new Vector2(1100f, 60f), bold: false);
        detail.Wrap = true;

        var privacy = TextButton(card, "Privacy", "PRIVACY POLICY", new Vector2(-260f, 260f), new Vector2(440f, 120f), MenuColors.Neutral,
            controller, nameof(AdsConsentFirstController.PrivacyOpen), 40f);
        // The answer lies in which card's OK is pressed, so a swapped pair of names here would
        // record the wrong choice.
        var ok = TextButton(card, "Ok", "OK", new Vector2(260f, 260f), new Vector2(440f, 120f), MenuColors.Go, controller,
            ticked ? nameof(AdsConsentFirstController.Okbutton) : nameof(AdsConsentFirstController.OkWithoutConsent), 56f);
        return new Parts(box, ok, privacy);
    }
}
