/*
 * Builds the panel where a field is picked. Build makes two cards through the shared Card method,
 * which differ in title, mode number and the art method passed in, then adds the back button and
 * the entrance animation and hides the panel. Inside a card the order of children matters, both
 * for drawing and because the lock must come first. The entrance scales a card's outer holder
 * while the pulse scales the button face inside it, so the two never write to the same object.
 */
using System.Numerics;
using Farm.Menus;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.UI;
using static Farm.Scenes.UiKit;
using static Farm.Scenes.Menu.MenuKit;
using static Farm.Scenes.Symbols;

namespace Farm.Scenes.Menu;

/// <summary>
/// The mode selection panel: a header and two big field cards. Each card's button object is its mode record's
/// <c>Modes</c>: the card's sky is its image, the padlock badge its first child (drawn on the sky, clear of the
/// field art), and it starts locked: the menu opens the cards a moment after the panel shows.
/// </summary>
public static class ModeCards
{
    /// <summary>
    /// Names both the clip and the animator state, so code that plays the entrance should use this
    /// constant.
    /// </summary>
    public const string EnterState = "Enter";
    /// <summary>
    /// Frame, face, band and field widths derive from this, but the heights and offsets within the
    /// art are fixed numbers and need checking when it changes.
    /// </summary>
    public static readonly Vector2 CardSize = new(600f, 640f);

    /// <summary>
    /// WheatMode and CottonMode are the button faces, not the outer holders named "Wheat card" and
    /// "Cotton card".
    /// </summary>
    public sealed record Parts(SceneObject Panel, SceneObject WheatMode, SceneObject CottonMode, Button Back);

    public static Parts Build(SceneObject canvas, MainmenuHandler menu)
    {
        var panel = Filling(canvas, "ModeSelectionPannel");
        ShadedLabel(panel, "Header", "CHOOSE YOUR FIELD", 84f, MenuColors.Text, new Vector2(0f, -420f), new Vector2(1200f, 110f));
        // The mode number, 0 here and 1 for cotton, is what SelectMode receives on a press. With
        // frames 628 units wide and centres at -340 and 340, 52 units stay free between the cards.
        var wheat = Card(panel, "Wheat card", new Vector2(-340f, 60f), "WHEAT FIELD", 0, menu, WheatArt);
        var cotton = Card(panel, "Cotton card", new Vector2(340f, 60f), "COTTON FIELD", 1, menu, CottonArt);
        var back = BackButton(panel, menu);
        AddEnterAnimation(panel);
        panel.SetActive(false);
        return new Parts(panel, wheat, cotton, back);
    }

    private static SceneObject Card(SceneObject panel, string name, Vector2 position, string title, int mode,
        MainmenuHandler menu, Action<SceneObject> art)
    {
        var holder = Centered(panel, name, position, CardSize);
        Shape(holder, "Frame", new Vector2(0f, 4f), CardSize + new Vector2(28f), MenuColors.Trim, Sprite.Rounded);
        var button = Pressable(holder, "Mode", Vector2.Zero, CardSize, MenuColors.CardSky, menu, nameof(MainmenuHandler.SelectMode), mode);
        button.DisabledColor = MenuColors.Locked;
        Pulse(button.SceneObject, 1.05f);

        // Must be the first child added to the face, so keep it ahead of the art. Its box spans y
        // -295 to -45 and x -150 to 150, which clears the field, whose top is at -30, and the sun,
        // whose right edge is at -155.
        var lockIcon = Centered(button.SceneObject, "Lock", new Vector2(0f, -170f), new Vector2(300f, 250f));
        Padlock(lockIcon, "Padlock", new Vector2(0f, -20f), 170f);
        ShadedLabel(lockIcon, "Locked", "LOCKED", 46f, MenuColors.Text, new Vector2(0f, 100f), new Vector2(300f, 60f));

        // Drawn before the title band, so that the band lies over the bottom of the field and the
        // title stays readable.
        art(button.SceneObject);
        var band = Element(button.SceneObject, "Title band", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(CardSize.X - 48f, 120f), new Vector2(0.5f, 1f));
        Paint(band, MenuColors.Panel, Sprite.Rounded);
        Label(band, "Title", title, 58f, MenuColors.Gold, new Vector2(0f, -14f), new Vector2(560f, 70f));
        Label(band, "Levels", $"{MainmenuHandler.LevelsPerMode} LEVELS", 30f, MenuColors.SoftText, new Vector2(0f, 36f), new Vector2(560f, 40f));
        // Runs last, once the lock icon and the rest of the card are in place.
        MenuButtonLook.SetLocked(button.SceneObject, true);
        return button.SceneObject;
    }

    // Field pictures fill the card's lower part only, so the padlock on the sky is never covered.
    private static void WheatArt(SceneObject card)
    {
        Shape(card, "Sun", new Vector2(-200f, -230f), new Vector2(90f), MenuColors.Sun, Sprite.Circle);
        var field = Element(card, "Field", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(CardSize.X - 40f, 330f), new Vector2(0.5f, 1f));
        Paint(field, MenuColors.WheatDark, Sprite.Rounded);
        for (var row = 0; row < 3; row++)
        for (var i = 0; i < 9; i++)
        {
            // Nine stalks, 60 apart; odd rows shift by half a step, so row 0 runs from -240 to 240
            // and row 1 from -210 to 270, and the ears do not line up in columns.
            var x = -240f + i * 60f + (row % 2) * 30f;
            // Rows go from far to near at -130, -80 and -30, each overlapping the one behind. The
            // last stalks end at y 25, above the title band, which starts at 41 in the field's
            // coordinates.
            var y = -130f + row * 50f;
            Shape(field, "Stalk", new Vector2(x, y + 20f), new Vector2(8f, 70f), MenuColors.WheatDark);
            Shape(field, "Ear", new Vector2(x, y - 10f), new Vector2(26f, 56f), MenuColors.Wheat, Sprite.Circle);
        }
    }

    private static void CottonArt(SceneObject card)
    {
        Shape(card, "Sun", new Vector2(-200f, -230f), new Vector2(90f), MenuColors.Sun, Sprite.Circle);
        var field = Element(card, "Field", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(CardSize.X - 40f, 330f), new Vector2(0.5f, 1f));
        Paint(field, MenuColors.CottonSoil, Sprite.Rounded);
        for (var row = 0; row < 3; row++)
        for (var i = 0; i < 7; i++)
        {
            // Bushes are wider than wheat ears, so there are seven at steps of 75, with odd rows
            // shifted by about half a step.
            var x = -225f + i * 75f + (row % 2) * 36f;
            var y = -120f + row * 50f;
            Shape(field, "Bush", new Vector2(x, y + 8f), new Vector2(70f, 46f), MenuColors.CottonLeaf, Sprite.Circle);
            Shape(field, "Boll", new Vector2(x - 12f, y - 8f), new Vector2(30f), MenuColors.CottonBall, Sprite.Circle);
            Shape(field, "Boll", new Vector2(x + 14f, y - 2f), new Vector2(26f), MenuColors.CottonBall, Sprite.Circle);
        }
    }

    /// <summary>The cards grow into place while the panel's animator plays; the menu switches it off again.</summary>
    private static void AddEnterAnimation(SceneObject panel)
    {
        // The tracks find the cards by name among the panel's children, so these strings must
        // match the names given in Build. The last key, at 0.45, falls on the end of the clip, so
        // the cards finish at full scale.
        var clip = new AnimationClip(EnterState, 0.45f)
            .Add(AnimationTrack.Scale("Wheat card", (0f, new Vector3(0.85f, 0.85f, 1f)), (0.45f, Vector3.One)).Smooth())
            .Add(AnimationTrack.Scale("Cotton card", (0f, new Vector3(0.85f, 0.85f, 1f)), (0.45f, Vector3.One)).Smooth());
        var animator = panel.AddComponent<Animator>();
        // As the default state, the entrance needs no separate choice of state once the animator
        // is enabled.
        animator.Controller = new AnimatorController("Mode selection").AddState(EnterState, clip, isDefault: true);
        animator.Enabled = false;
    }
}
