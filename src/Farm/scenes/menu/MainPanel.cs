/*
 * Builds the menu's first panel as a tree of scene objects and returns the parts that a caller has
 * to reach later. Build adds children from back to front, because a later sibling is drawn over an
 * earlier one, and binds each button to a MainmenuHandler method by name. AddSoundButton is a
 * separate step: it needs a panel that already exists, and it fills the audio manager's fields
 * with the objects it makes. Offsets are canvas units with y growing downward, so the logo at -300
 * stands above PLAY at 20.
 */
using System.Numerics;
using Farm.Menus;
using Farm.Services;
using Farm.Platform.Core;
using Farm.Platform.UI;
using static Farm.Scenes.UiKit;
using static Farm.Scenes.Menu.MenuKit;
using static Farm.Scenes.Symbols;

namespace Farm.Scenes.Menu;

/// <summary>The main menu panel: the title logo with its bright layer, the coins, play, garage and settings, the page buttons and the quit button.</summary>
public static class MainPanel
{
    /// <summary>
    /// Drawn twice, as the gold title and as the shine in the bright layer, so both must use this
    /// one text to lie over each other.
    /// </summary>
    public const string Title = "HARVEST FIELDS";
    public const string Subtitle = "Tractor Farm Life";

    /// <summary>
    /// Each Button sits on the pressable face, whose parent is the holder that also carries the
    /// shadow. Pages keeps the order rate, more games, privacy, hidden ones included.
    /// </summary>
    public sealed record Parts(SceneObject Panel, SceneObject LogoBright, Button Play, Button Quit, Button Garage, Button Settings, Button[] Pages);

    public static Parts Build(SceneObject canvas, MainmenuHandler menu)
    {
        var panel = Filling(canvas, "MainMenuPannel");
        var logo = Centered(panel, "Logo", new Vector2(0f, -300f), new Vector2(1300f, 300f));
        Shape(logo, "Board", Vector2.Zero, new Vector2(1180f, 250f), MenuColors.TitleShade, Sprite.Rounded);
        Shape(logo, "Board face", new Vector2(0f, -8f), new Vector2(1150f, 222f), new Color(0.55f, 0.3f, 0.12f), Sprite.Rounded);
        ShadedLabel(logo, "Title", Title, 130f, MenuColors.Gold, new Vector2(0f, -30f), new Vector2(1200f, 150f));
        Label(logo, "Subtitle", Subtitle, 50f, MenuColors.Trim, new Vector2(0f, 70f), new Vector2(1000f, 60f));
        var bright = Centered(logo, "LogoBright", Vector2.Zero, new Vector2(1300f, 300f));
        Label(bright, "Shine", Title, 130f, MenuColors.Bright, new Vector2(0f, -34f), new Vector2(1200f, 150f));
        Shape(bright, "Sparkle left", new Vector2(-560f, -90f), new Vector2(70f), MenuColors.Text, Star);
        Shape(bright, "Sparkle right", new Vector2(560f, 60f), new Vector2(54f), MenuColors.Text, Star);
        // The bright layer starts hidden and is returned as LogoBright, so that the caller can
        // switch it on and off over the plain logo.
        bright.SetActive(false);

        var play = TextButton(panel, "Play", "PLAY", new Vector2(0f, 20f), new Vector2(520f, 160f), MenuColors.Go, menu,
            nameof(MainmenuHandler.ModeSelection_Sate), 86f);
        // Pulse hands its tween back switched off, so it is enabled here. It scales the face
        // alone: 520 units grow to about 551 while the shadow stays still.
        Pulse(play.SceneObject, 1.06f).Enabled = true;
        var garage = TextButton(panel, "Garage", "GARAGE", new Vector2(-240f, 190f), new Vector2(400f, 120f), MenuColors.Action, menu,
            nameof(MainmenuHandler.OpenGarage), 56f);
        var settings = TextButton(panel, "Settings", "SETTINGS", new Vector2(240f, 190f), new Vector2(400f, 120f), MenuColors.Info, menu,
            nameof(MainmenuHandler.Setting_State), 56f);

        // The order must match the addresses array below, since the loop pairs the two by index.
        var pages = new[]
        {
            TextButton(panel, "Rate us", "RATE US", new Vector2(-380f, 350f), new Vector2(330f, 96f), MenuColors.Neutral, menu,
                nameof(MainmenuHandler.Rateus_State), 40f),
            TextButton(panel, "More games", "MORE GAMES", new Vector2(0f, 350f), new Vector2(330f, 96f), MenuColors.Neutral, menu,
                nameof(MainmenuHandler.MoreGames_State), 40f),
            TextButton(panel, "Privacy", "PRIVACY", new Vector2(380f, 350f), new Vector2(330f, 96f), MenuColors.Neutral, menu,
                nameof(MainmenuHandler.PrivacyPolicy_State), 40f),
        };
        // A page the build leaves out has no button.
        string[] addresses = [MenuLinks.GamePage, StoreLinks.DeveloperPage, MenuLinks.PrivacyPolicyPage];
        // Hides the holder, the face's parent, because hiding the face alone would leave its
        // shadow on screen. An empty third address, for example, hides PRIVACY and leaves the
        // other two where they are. Addresses may be empty but not null, as Length is read.
        for (var i = 0; i < pages.Length; i++)
            if (addresses[i].Length == 0) pages[i].Transform.Parent!.SceneObject.SetActive(false);
        CoinCorner(panel);

        // A one-unit anchor point in the top-right corner. The 120-unit button is centred on it,
        // which leaves about 50 units to the right edge and 40 to the top.
        var corner = Element(panel, "Quit corner", new Vector2(1f, 0f), new Vector2(-110f, 100f), new Vector2(1f), Vector2.Zero);
        var quit = IconButton(corner, "Quit", Vector2.Zero, 120f, MenuColors.Stop, Cross, menu, nameof(MainmenuHandler.Exit_State));
        return new Parts(panel, bright, play, quit, garage, settings, pages);
    }

    /// <summary>The sound manager's on/off button in the top-left corner: a tick or a cross, and its label.</summary>
    public static void AddSoundButton(SceneObject panel, AudioManager_TQ58 audio)
    {
        // Uses the same corner and offset as MenuKit's BackButton, so a panel has room for one of
        // the two.
        var corner = Element(panel, "Sound corner", Vector2.Zero, new Vector2(110f, 100f), new Vector2(1f), Vector2.Zero);
        var button = IconButton(corner, "Sound", Vector2.Zero, 120f, MenuColors.Info, Check, audio, nameof(AudioManager_TQ58.ToggleSound));
        // IconButton names its symbol child "Symbol"; if that name changes there, this lookup
        // finds nothing and the call throws.
        audio.soundButton = button.SceneObject.Transform.Find("Symbol")!.SceneObject;
        audio.soundOn = Check;
        audio.soundOff = Cross;
        // ShadedLabel returns the front label, and its outline copies follow that text, so the
        // audio manager has just this one label to change.
        audio.soundText = ShadedLabel(corner, "Sound label", "Sounds : On", 30f, MenuColors.Text, new Vector2(0f, 90f), new Vector2(260f, 40f));
    }

    /// <summary>The player's coins in the bottom-left corner, read each time the panel shows.</summary>
    private static void CoinCorner(SceneObject panel)
    {
        var corner = Element(panel, "Coins", new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(400f, 100f));
        Paint(corner, MenuColors.Panel, Sprite.Rounded);
        Shape(corner, "Coin", new Vector2(-140f, 0f), new Vector2(64f), MenuColors.Gold, Sprite.Circle);
        Shape(corner, "Coin face", new Vector2(-140f, 0f), new Vector2(40f), MenuColors.Action, Sprite.Circle);
        var amount = Label(corner, "Amount", "$ 0", 52f, MenuColors.Gold, new Vector2(40f, 0f), new Vector2(300f, 90f));
        // Added to the label's own object, so the component and the text it serves share one scene
        // object.
        amount.SceneObject.AddComponent<CoinsLabel>();
    }
}
