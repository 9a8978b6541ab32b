/*
 * Builds what lies over the menu's panels: the quit dialog, the pick overlay, the loading screen
 * and two notice strips. All start hidden, and a caller shows them by activating the returned
 * object or through the returned component. The three full-screen layers catch touches, so nothing
 * beneath them can be pressed, while the notices let presses through. Later siblings cover earlier
 * ones, so these belong on the canvas after the panels, and BuildLockNotice also needs the
 * finished mode and level parts.
 */
using System.Numerics;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.UI;
using static Farm.Scenes.UiKit;
using static Farm.Scenes.Menu.MenuKit;
using static Farm.Scenes.Symbols;

namespace Farm.Scenes.Menu;

/// <summary>The quit dialog, the short overlay after a mode pick and the loading panel with its bar.</summary>
public static class MenuOverlays
{
    /// <summary>
    /// Panel is the whole veiled layer, not the card, so activating it brings the dialog and the
    /// touch-blocking veil together.
    /// </summary>
    public sealed record ExitParts(SceneObject Panel, Button Yes, Button No);

    /// <summary>
    /// Nothing here ties the bar to the text: whoever reports progress has to set both Bar and
    /// Percent.
    /// </summary>
    public sealed record LoadingParts(SceneObject Panel, Slider Bar, TextLabel Percent);

    public static ExitParts BuildExit(SceneObject canvas, MainmenuHandler menu)
    {
        var layer = Filling(canvas, "ExitPannel");
        Paint(layer, MenuColors.Veil, catchesTouches: true);
        var card = Panel(layer, "Card", Vector2.Zero, new Vector2(900f, 480f), new Color(0.98f, 0.95f, 0.86f));
        Label(card, "Question", "LEAVE THE FARM?", 70f, new Color(0.55f, 0.3f, 0.08f), new Vector2(0f, -120f), new Vector2(820f, 90f));
        Label(card, "Detail", "Your fields will wait for you.", 40f, new Color(0.3f, 0.22f, 0.14f), new Vector2(0f, -30f), new Vector2(820f, 60f), bold: false);
        var yes = TextButton(card, "Yes", "YES", new Vector2(-200f, 120f), new Vector2(320f, 120f), MenuColors.Stop, menu, nameof(MainmenuHandler.Yes), 52f);
        var no = TextButton(card, "No", "NO", new Vector2(200f, 120f), new Vector2(320f, 120f), MenuColors.Go, menu, nameof(MainmenuHandler.No), 52f);
        layer.SetActive(false);
        return new ExitParts(layer, yes, no);
    }

    /// <summary>A dimmed layer that holds presses for a moment after a mode pick; the level row shows through.</summary>
    public static SceneObject BuildPickOverlay(SceneObject canvas)
    {
        var layer = Filling(canvas, "dummyloading");
        Paint(layer, new Color(0f, 0f, 0f, 0.3f), catchesTouches: true);
        var card = Panel(layer, "Card", new Vector2(0f, 400f), new Vector2(560f, 110f), MenuColors.Panel);
        Label(card, "Text", "Opening the field...", 44f, MenuColors.Text);
        layer.SetActive(false);
        return layer;
    }

    public static LoadingParts BuildLoading(SceneObject canvas)
    {
        var layer = Filling(canvas, "LoadingPannel");
        Paint(layer, new Color(0.1f, 0.16f, 0.1f, 0.88f), catchesTouches: true);
        ShadedLabel(layer, "Title", "LOADING FARM", 96f, MenuColors.Gold, new Vector2(0f, -150f), new Vector2(1200f, 120f));
        Label(layer, "Tip", "Tip: couple the machine, follow the arrows and work the whole field.", 40f, MenuColors.SoftText,
            new Vector2(0f, 240f), new Vector2(1500f, 60f), bold: false);

        var bar = Centered(layer, "Bar", new Vector2(0f, 40f), new Vector2(1100f, 70f));
        Paint(bar, MenuColors.BarBack, Sprite.Rounded);
        var fill = Filling(bar, "Fill", 8f);
        var fillImage = Paint(fill, MenuColors.Go, Sprite.Rounded);
        // A horizontal fill uncovers the image along its width instead of resizing it, so the
        // rounded shape is not squashed at low values.
        fillImage.FillMethod = FillMethod.Horizontal;
        var slider = bar.AddComponent<Slider>();
        // The slider only displays progress; without this a player could drag it.
        slider.Interactable = false;
        slider.Fill = fillImage;
        slider.Value = 0f;
        var percent = Label(layer, "Percent", "<size=35>0%</size>", 35f, MenuColors.Text, new Vector2(0f, 130f), new Vector2(400f, 60f));
        layer.SetActive(false);
        return new LoadingParts(layer, slider, percent);
    }

    /// <summary>
    /// The notice that says how to open a locked field or level when it is clicked, low on the screen over
    /// every panel; it catches no presses.
    /// </summary>
    public static LockNotice BuildLockNotice(SceneObject canvas, ModeCards.Parts modes, LevelPanel.Parts wheat, LevelPanel.Parts cotton)
    {
        var face = Panel(canvas, "LockNotice", new Vector2(0f, 470f), new Vector2(1300f, 100f), MenuColors.Shadow.WithAlpha(0.85f));
        // Panel makes its face catch touches, so this must be undone, or the strip would block the
        // buttons under its 1300 by 100 units.
        face.GetComponent<Image>()!.RaycastTarget = false;
        var text = Label(face, "Text", "", 46f, MenuColors.Text, Vector2.Zero, new Vector2(1240f, 90f));
        // The holder, the parent of both face and shadow, is what gets hidden; hiding the face
        // alone would leave the shadow visible.
        var notice = face.Transform.Parent!.SceneObject;
        notice.SetActive(false);
        // The wheat levels named in this hint are plain text, so the wording has to be changed by
        // hand if the unlocking rule changes.
        var entries = new List<LockNotice.Entry>
        {
            new() { Button = modes.CottonMode, HowToOpen = "Win wheat levels 1 to 6 to open the cotton field" },
        };
        // Starts at 1 because the first level has no earlier one to win. The index counts from
        // zero and the captions from one, so Levels[1] gets "Win level 1 to open level 2". A panel
        // of six levels adds five entries, and a panel of one adds none.
        foreach (var levels in new[] { wheat, cotton })
            for (var i = 1; i < levels.Levels.Length; i++)
                entries.Add(new LockNotice.Entry { Button = levels.Levels[i], HowToOpen = $"Win level {i} to open level {i + 1}" });
        // Sits on the canvas rather than on the notice, so it stays on an active object while the
        // notice is hidden.
        var lockNotice = canvas.AddComponent<LockNotice>();
        lockNotice.Entries = entries.ToArray();
        lockNotice.Notice = notice;
        lockNotice.NoticeText = text;
        return lockNotice;
    }

    /// <summary>The notice that a page did not open, high on the screen over every panel; it catches no presses.</summary>
    public static PageNotice BuildPageNotice(SceneObject canvas)
    {
        // Covers y -490 to -390, far from the lock notice at 420 to 520, so both can show at once
        // without overlapping.
        var face = Panel(canvas, "PageNotice", new Vector2(0f, -440f), new Vector2(1500f, 100f), MenuColors.Stop.WithAlpha(0.92f));
        // Cleared for the same reason as on the lock notice: the face would otherwise take presses
        // meant for the panel below.
        face.GetComponent<Image>()!.RaycastTarget = false;
        var text = Label(face, "Text", "", 40f, MenuColors.Text, Vector2.Zero, new Vector2(1440f, 90f));
        var notice = face.Transform.Parent!.SceneObject;
        notice.SetActive(false);
        var pageNotice = canvas.AddComponent<PageNotice>();
        pageNotice.Notice = notice;
        pageNotice.NoticeText = text;
        return pageNotice;
    }
}
