using System.Numerics;
using Farm.Hud;
using Farm.Level;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.UI;
using Farm.Vehicles.Ambient;
using static Farm.Scenes.UiKit;
using static Farm.Scenes.Hud.HudKit;

namespace Farm.Scenes.Hud;

/// <summary>
/// The HUD board of the farm (<see cref="vHUDController"/>) and what feeds it (<see cref="HudBoardFeed"/>): the
/// damage flash over the world, letterbox borders for the victory view, the machine status pills beside the
/// level badge, the counter badge under them and the step banner under the working light. Banners do not hide
/// the driving controls here: the level flow alone shows and hides those.
/// </summary>
public static class BoardHud
{
    public const float BorderHeight = 110f;
    private static readonly Vector2 TopLeft = new(0f, 0f), TopCentre = new(0.5f, 0f), BottomCentre = new(0.5f, 1f);
    private static readonly Vector2 BannerShown = new(0f, 392f), BannerHidden = new(0f, -240f);
    private static readonly Vector2 BadgeShown = new(412f, 172f), BadgeHidden = new(-260f, 172f);

    public static vHUDController Build(FarmHud hud, ModeHandler mode)
    {
        var root = hud.Root;
        var board = root.AddComponent<vHUDController>();
        board.hudCanvasGroup = root.AddComponent<CanvasGroup>();
        board.flashColour = new Color(1f, 0.1f, 0.05f, 0.3f);
        // Under the status bar, the compass and the coins, which stay readable over the flash and the borders.
        board.damageImage = Paint(Filling(hud.EffectsLayer, "DamageFlash"), Color.Clear, catchesTouches: false);
        board.cinematicsBorder = Borders(hud.EffectsLayer);
        board.machineMounted = Pill(root, "MachineMounted", new Vector2(470f, 24f), "COUPLED", HudColors.Info);
        board.machineReady = Pill(root, "MachineReady", new Vector2(470f, 84f), "TOOL ON", HudColors.Go);
        board.counter = [Badge(root)];
        board.banners = [Banner(root)];
        var feed = root.AddComponent<HudBoardFeed>();
        feed.Mode = mode;
        feed.Board = board;
        feed.StartTip = StartTip(root);
        feed.BadgeCaption = board.counter[0].anim.Transform.FindDeep("Caption")!.SceneObject.GetComponent<TextLabel>();
        return board;
    }

    private static SceneObject Pill(SceneObject root, string name, Vector2 at, string caption, Color color)
    {
        var pill = Panel(root, name, TopLeft, at, new Vector2(320f, 52f), HudColors.Panel);
        var face = Face(pill);
        face.GetComponent<Image>()!.RaycastTarget = false;
        Paint(Element(face, "Icon", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(34f, 34f), new Vector2(0f, 0.5f)), color,
            Symbols.Check, catchesTouches: false);
        Label(face, "Caption", caption, 30f, HudColors.Text, TextAlign.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(58f, 0f),
            new Vector2(250f, 46f), new Vector2(0f, 0.5f));
        pill.SetActive(false);
        return pill;
    }

    // The badge of a counted task, "03/10", sliding in from the left under the level badge.
    private static Message Badge(SceneObject root)
    {
        var badge = Panel(root, "CountBadge", TopLeft, BadgeHidden, new Vector2(180f, 110f), HudColors.Panel);
        var face = Face(badge);
        face.GetComponent<Image>()!.RaycastTarget = false;
        Label(face, "Caption", "BALES", 30f, HudColors.Gold, TextAlign.MiddleCenter, TopCentre, new Vector2(0f, 6f), new Vector2(170f, 40f));
        var count = Label(face, "Count", "", 44f, HudColors.Text, TextAlign.MiddleCenter, TopCentre, new Vector2(0f, 46f), new Vector2(170f, 56f));
        var anim = badge.AddComponent<Animator>();
        anim.Controller = HudAnimations.Slide("CountBadge", 0.35f, ("", BadgeHidden, BadgeShown));
        badge.SetActive(false);
        return new Message { msg = count, anim = anim };
    }

    private static Message Banner(SceneObject root)
    {
        var banner = Panel(root, "StepBanner", TopCentre, BannerHidden, new Vector2(1240f, 92f), HudColors.Card);
        var face = Face(banner);
        face.GetComponent<Image>()!.RaycastTarget = false;
        var icon = Paint(Element(face, "Icon", new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(50f, 50f), new Vector2(0f, 0.5f)),
            HudColors.Go, Symbols.Check, catchesTouches: false);
        var text = Label(face, "Text", "", 38f, HudColors.CardText, TextAlign.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(90f, 0f),
            new Vector2(1130f, 84f), new Vector2(0f, 0.5f));
        var anim = banner.AddComponent<Animator>();
        anim.Controller = HudAnimations.Slide("StepBanner", 0.4f, ("", BannerHidden, BannerShown));
        return new Message { img = icon, msg = text, anim = anim };
    }

    /// <summary>A tip at the bottom when the player first drives, closing itself after a few seconds (its bar runs down).</summary>
    private static SceneObject StartTip(SceneObject root)
    {
        var tip = Panel(root, "StartTip", BottomCentre, new Vector2(0f, -60f), new Vector2(880f, 150f), HudColors.Panel);
        var face = Face(tip);
        face.GetComponent<Image>()!.RaycastTarget = false;
        Label(face, "Text", StartTipText, 34f, HudColors.Text, TextAlign.MiddleCenter, TopCentre, new Vector2(0f, 14f), new Vector2(840f, 100f),
            bold: false).LineSpacing = 1.1f;
        var track = Element(face, "Track", BottomCentre, new Vector2(0f, -16f), new Vector2(780f, 12f), BottomCentre);
        Paint(track, HudColors.BarBack, HudSprites.Bar, catchesTouches: false);
        var bar = Paint(Filling(track, "Bar"), HudColors.Gold, HudSprites.Bar, catchesTouches: false);
        bar.FillMethod = FillMethod.Horizontal;
        tip.SetActive(false);
        var closing = tip.AddComponent<panelDelay>();
        closing.Bar = bar;
        closing.TimeDelay = 9f;
        return tip;
    }

    public const string StartTipText = "Follow the compass and the dotted trail.\nR: back to the last marker. Esc: pause.";

    // Black bars that slide in over the top and the bottom edge while "Animate" is true.
    private static Animator Borders(SceneObject root)
    {
        var frame = Filling(root, "CinematicsBorder");
        var top = Element(frame, "Top", TopCentre, new Vector2(0f, -BorderHeight), new Vector2(6000f, BorderHeight), TopCentre);
        Paint(top, Color.Black, catchesTouches: false);
        var bottom = Element(frame, "Bottom", BottomCentre, new Vector2(0f, BorderHeight), new Vector2(6000f, BorderHeight), BottomCentre);
        Paint(bottom, Color.Black, catchesTouches: false);
        var anim = frame.AddComponent<Animator>();
        anim.Controller = HudAnimations.Slide("CinematicsBorder", 0.6f,
            ("Top", new Vector2(0f, -BorderHeight), Vector2.Zero), ("Bottom", new Vector2(0f, BorderHeight), Vector2.Zero));
        return anim;
    }
}
