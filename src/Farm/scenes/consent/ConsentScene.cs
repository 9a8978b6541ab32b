using System.Numerics;
using Farm.Hud;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;
using Farm.Scenes.Menu;
using Farm.Services;
using static Farm.Scenes.UiKit;
using static Farm.Scenes.Menu.MenuKit;

namespace Farm.Scenes.Consent;

/// <summary>
/// Builds the first scene of the list, "AdsConsent": one canvas with the consent controller, the splash (title
/// and countdown) and over it the two consent panels, every reference of the controller filled. Each panel's own
/// image shows its picture once loaded; until then (or if it fails) the canvas's plain sky shows through.
/// Enter presses OK; Space ticks or unticks the box.
/// </summary>
public static class ConsentScene
{
    public const string Name = "AdsConsent";

    public sealed record Parts(AdsConsentFirstController Controller, ConsentCard.Parts Unticked, ConsentCard.Parts Ticked);

    public static void Build(GameHost host) => Build(host, ConsentContent.Game);

    public static Parts Build(GameHost host, ConsentContent content)
    {
        var root = host.CreateObject("Consent");
        root.AddComponent<Canvas>();
        Paint(root, MenuColors.Sky);
        root.AddComponent<GameId>().gameid = content.GameId;
        var controller = root.AddComponent<AdsConsentFirstController>();
        controller.PrivacyLink = content.PrivacyLink;
        var sdk = root.AddComponent<InitSDKButton>();

        var splash = PicturePanel(root, "UserSplash");
        controller.UserSplash = splash;
        controller.SplashCountdown = BuildSplashTexts(splash);

        var untick = PicturePanel(root, "consentad_untickpanel");
        controller.consentad_untickpanel = untick;
        var unticked = ConsentCard.Build(untick, controller, ticked: false);

        var tick = PicturePanel(root, "consenttad_tickpanel");
        controller.consenttad_tickpanel = tick;
        var ticked = ConsentCard.Build(tick, controller, ticked: true);
        tick.SetActive(false);
        // Answering sets up the ad service too (it is local and usually ready already).
        foreach (var ok in new[] { unticked.Ok, ticked.Ok }) ok.OnClick.Add(sdk, nameof(InitSDKButton.OnInitSDKButtonClick));

        root.AddComponent<KeyShortcuts>().Shortcuts =
        [
            new KeyShortcuts.Shortcut { Key = Key.Enter, PadButton = GamepadButton.South, Buttons = [ticked.Ok, unticked.Ok] },
            new KeyShortcuts.Shortcut { Key = Key.Space, PadButton = GamepadButton.West, Buttons = [ticked.Box, unticked.Box] },
        ];
        return new Parts(controller, unticked, ticked);
    }

    // A full-screen panel whose own image waits, switched off, for the picture the controller loads.
    private static SceneObject PicturePanel(SceneObject root, string name)
    {
        var panel = Filling(root, name);
        var image = Paint(panel, Color.White, catchesTouches: true);
        image.Enabled = false;
        return panel;
    }

    private static TextLabel BuildSplashTexts(SceneObject splash)
    {
        var board = Centered(splash, "Title board", new Vector2(0f, -300f), new Vector2(1180f, 250f));
        Paint(board, new Color(0.35f, 0.16f, 0.05f, 0.85f), Sprite.Rounded);
        ShadedLabel(board, "Title", MainPanel.Title, 130f, MenuColors.Gold, new Vector2(0f, -30f), new Vector2(1150f, 150f));
        Label(board, "Subtitle", MainPanel.Subtitle, 50f, MenuColors.Trim, new Vector2(0f, 70f), new Vector2(1000f, 60f));
        var pill = Centered(splash, "Countdown pill", new Vector2(0f, 420f), new Vector2(520f, 100f));
        Paint(pill, MenuColors.Panel, Sprite.Rounded);
        return Label(pill, "Countdown", "", 48f, MenuColors.Text);
    }
}
