/*
 * Assembles the career HUD in code and returns it as a CareerHudModel. Build is the way in: the
 * constructor makes the canvas root with its components, then BuildAll runs the build methods in
 * drawing order and copies the references into the model. On the way the methods store the labels
 * and holders that change during play in _changer or _hud, while Bind wires buttons to component
 * operations and files them in _buttons by name. BuildKeys reads that dictionary, so it has to
 * come after the last button.
 */
using System.Numerics;
using Farm.Hud;
using Farm.Menus;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;
using Farm.Scenes.Hud;
using static Farm.Scenes.Hud.HudKit;
using static Farm.Scenes.UiKit;

namespace Farm.Scenes.Career;

/// <summary>
/// Builds the career missions' HUD, back to front: the fade, the pause and help buttons, the mission badge and the
/// field progress, the two banners, the driving controls with the action, switch and city buttons, the house ad,
/// the dimmer, the panels, the clock and coins, and the loading screen.
/// </summary>
public sealed partial class CareerHudBuilder
{
    public const string CanvasName = "CareerHud";
    /// <summary>
    /// Anchors are shares of the parent with y counted downwards: (0, 0) is the top left corner,
    /// and elements at the bottom need a negative y to move up into the screen.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f), TopCentre = new(0.5f, 0f), TopRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f), BottomCentre = new(0.5f, 1f), BottomRight = new(1f, 1f), Centre = new(0.5f);
    private static readonly Color BannerGreen = Color.FromHex("#1F5E2E"), BannerAmber = Color.FromHex("#C98A12");

    private readonly GameHost _host;
    private readonly SceneObject _root;
    private readonly Level_Changer_TQ58 _changer;
    private readonly CareerHud _hud;
    private readonly Level_Manager_TQ58 _manager;
    private readonly AudioManager_TQ58 _audio;
    private readonly Dictionary<string, Button> _buttons = new();

    private CareerHudBuilder(GameHost host, Level_Manager_TQ58 manager, AudioManager_TQ58 audio)
    {
        _host = host;
        _manager = manager;
        _audio = audio;
        _root = host.CreateObject(CanvasName);
        _root.AddComponent<Canvas>();
        _changer = _root.AddComponent<Level_Changer_TQ58>();
        _hud = _root.AddComponent<CareerHud>();
        // BuildControls fetches this component from the root and assumes it is there, so it has to
        // be added before the controls are built.
        _root.AddComponent<CareerVehicleSwitch>();
    }

    /// <summary>
    /// A null failures array keeps the farm texts. The initialiser sets Failures after the
    /// constructor but before BuildAll, in time for FailedSide to read it.
    /// </summary>
    public static CareerHudModel Build(GameHost host, Level_Manager_TQ58 manager, AudioManager_TQ58 audio, string[]? failures = null)
    {
        var builder = new CareerHudBuilder(host, manager, audio) { Failures = failures ?? FailureTexts };
        return builder.BuildAll();
    }

    /// <summary>
    /// The order of calls decides what covers what. The mask comes after the driving controls and
    /// before the panels, or it would dim the dialogs too; the clock and coins follow the panels
    /// and so stay bright, and the loading screen comes after them to cover them all.
    /// </summary>
    private CareerHudModel BuildAll()
    {
        var fade = BuildFade();
        Round("Pause", TopLeft, new Vector2(30f, 24f), "II", _changer, nameof(Level_Changer_TQ58.OnPauseClick));
        Round("Help", TopLeft, new Vector2(160f, 24f), "?", _changer, nameof(Level_Changer_TQ58.OnHelpClick));
        _hud.badge = Label(Face(Panel(_root, "Badge", TopLeft, new Vector2(290f, 24f), new Vector2(300f, 110f), HudColors.Panel)),
            "BadgeText", "MISSION 1 / 10", 38f, HudColors.Text);
        BuildProgress();
        var objective = BuildBanner("ObjBanner", new Vector2(1400f, 130f), BannerGreen, 54f, timed: true);
        var tutorial = BuildBanner("TutorialBanner", new Vector2(1200f, 100f), BannerAmber, 40f, timed: false);
        var controls = BuildControls();
        var hitNumbers = Filling(_root, "HitNumbers");
        BuildAdBanner();
        BuildMask();
        var (soundButton, soundText) = BuildPanels();
        BuildClockAndCoins();
        BuildLoading();
        BuildKeys();
        var model = new CareerHudModel
        {
            Root = _root, Hud = _hud, Changer = _changer, Controls = controls, HitNumbers = hitNumbers, ObjBanner = objective,
            TutorialBanner = tutorial, FadeImg = fade, SoundButton = soundButton, SoundText = soundText,
        };
        foreach (var (name, button) in _buttons) model.Buttons[name] = button;
        return model;
    }

    private SceneObject BuildFade()
    {
        var fade = Filling(_root, "FadeImg");
        var image = Paint(fade, Color.Black.WithAlpha(0f), catchesTouches: false);
        // Each pair is a time and an opacity. FadeIn rises to 0.6 in 0.6 seconds and FadeOut
        // starts from that same 0.6, so one can follow the other without a jump. FadeInOut is
        // fully opaque at 0.4 seconds and clear again at 1.
        var controller = new AnimatorController("Fader")
            .AddState("Idle", new AnimationClip("Idle", 0.1f).Add(AnimationTrack.Opacity("", (0f, 0f))), isDefault: true)
            .AddState("FadeIn", new AnimationClip("FadeIn", 0.6f).Add(AnimationTrack.Opacity("", (0f, 0f), (0.6f, 0.6f))))
            .AddState("FadeOut", new AnimationClip("FadeOut", 0.6f).Add(AnimationTrack.Opacity("", (0f, 0.6f), (0.6f, 0f))))
            .AddState("FadeInOut.FadeIn", new AnimationClip("FadeInOut", 1f).Add(AnimationTrack.Opacity("", (0f, 0f), (0.4f, 1f), (1f, 0f))));
        var fader = fade.AddComponent<ImageFader>();
        fader.anim = fade.AddComponent<Animator>();
        fader.anim.Controller = controller;
        fader.img = image;
        return fade;
    }

    private void Round(string name, Vector2 anchor, Vector2 position, string caption, Component target, string operation)
    {
        var holder = Button(_root, name, caption, anchor, position, new Vector2(110f, 110f), HudColors.Panel, null, null, 50f);
        Bind(holder, target, operation);
    }

    /// <summary>Binds the holder's button to the click sound and then the operation, and keeps it by name.</summary>
    private Button Bind(SceneObject holder, Component target, string operation, object? argument = null)
    {
        // A holder name used twice replaces the earlier entry, so names must be unique across the
        // whole HUD, dialogs included.
        var button = ButtonOf(holder);
        button.OnClick.Add(_audio, nameof(AudioManager_TQ58.PlayButtonSound));
        button.OnClick.Add(target, operation, argument);
        _buttons[holder.Name] = button;
        return button;
    }

    private void BuildProgress()
    {
        var holder = Panel(_root, "Progress", TopCentre, new Vector2(0f, 152f), new Vector2(720f, 76f), HudColors.Panel);
        var face = Face(holder);
        var track = Element(face, "Track", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(680f, 22f), new Vector2(0f, 0.5f));
        Paint(track, HudColors.BarBack, HudSprites.Bar, catchesTouches: false);
        var fill = Paint(Filling(track, "Fill"), HudColors.Go, HudSprites.Bar, catchesTouches: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // The tick marks the share that finishes a field.
        var tick = Element(track, "Tick95", new Vector2(0.95f, 0.5f), Vector2.Zero, new Vector2(6f, 40f));
        Paint(tick, HudColors.Gold, catchesTouches: false);
        _hud.progressFill = fill;
        _hud.progressLabel = Label(face, "ProgressText", "Field 0.0 %", 26f, HudColors.Text, TextAlign.MiddleCenter, TopCentre,
            new Vector2(0f, 2f), new Vector2(700f, 30f));
        _hud.progress = holder;
        holder.SetActive(false);
    }

    /// <summary>
    /// Both banners sit 250 below the top edge, 22 under the progress panel, which ends at 228. A
    /// timed one gets an ObjectiveBanner with a delay of 4; the other gets none, so the code that
    /// shows it also has to hide it.
    /// </summary>
    private Level_Manager_TQ58.UI_Banner BuildBanner(string name, Vector2 size, Color color, float fontSize, bool timed)
    {
        var holder = Panel(_root, name, TopCentre, new Vector2(0f, 250f), size, color);
        var text = Label(Face(holder), name + "Text", "", fontSize, HudColors.Text);
        if (timed)
        {
            var banner = holder.AddComponent<ObjectiveBanner>();
            banner.timeDelay = 4f;
            banner.audio = _audio;
        }
        holder.SetActive(false);
        return new Level_Manager_TQ58.UI_Banner { banner = holder, msg = text };
    }

    /// <summary>
    /// The two steering buttons press one axis with -1 and 1; the pedals and the handbrake press an
    /// axis of their own with 1. KeyboardDriving sits on the same object, so touch and keyboard
    /// driving belong to one holder.
    /// </summary>
    private SceneObject BuildControls()
    {
        var controls = Filling(_root, "Controls");
        var steer = new Vector2(190f, 190f);
        Pedal(controls, "SteerLeft", BottomLeft, new Vector2(30f, -40f), steer, DrivingAxis.Steering, -1f, Sprite.Circle, Symbols.Arrow, HudSprites.Left);
        Pedal(controls, "SteerRight", BottomLeft, new Vector2(240f, -40f), steer, DrivingAxis.Steering, 1f, Sprite.Circle, Symbols.Arrow, HudSprites.Right);
        Pedal(controls, "Brake", BottomRight, new Vector2(-250f, -40f), new Vector2(170f, 250f), DrivingAxis.Brake, 1f, Sprite.Rounded, Symbols.Arrow,
            HudSprites.Down, HudColors.Stop.WithAlpha(0.55f));
        Pedal(controls, "Throttle", BottomRight, new Vector2(-40f, -40f), new Vector2(170f, 310f), DrivingAxis.Throttle, 1f, Sprite.Rounded,
            Symbols.Arrow, HudSprites.Up, HudColors.Go.WithAlpha(0.55f));
        var handbrake = Pedal(controls, "Handbrake", BottomRight, new Vector2(-250f, -320f), new Vector2(170f, 90f), DrivingAxis.Handbrake, 1f,
            Sprite.Rounded, null, 0f, HudColors.Control);
        Label(handbrake, "Caption", "HAND\nBRAKE", 30f, HudColors.Text);
        controls.AddComponent<KeyboardDriving>().Controls = KeyboardDriving.ControlSet.Ground;

        var action = Button(controls, "Action", "WORK", BottomRight, new Vector2(-40f, -430f), new Vector2(380f, 130f), HudColors.Action, null, null, 50f);
        Bind(action, _manager, nameof(Level_Manager_TQ58.ActivateMachine));
        _hud.actionButton = action;
        // Find relies on Button naming its text child Caption; with another name the build would
        // fail here. The label is kept because the button's wording changes with the job, such as
        // WORK or FILL.
        _hud.actionCaption = Face(action).Transform.Find("Caption")!.SceneObject.GetComponent<TextLabel>();
        action.SetActive(false);

        // The action button reaches from 430 to 560 above the bottom edge, so this one at 580
        // clears it by 20 and both can be visible together.
        var change = Button(controls, "Switch", "SWITCH TO PICKUP", BottomRight, new Vector2(-40f, -580f), new Vector2(380f, 110f), HudColors.Info,
            null, null, 36f);
        Bind(change, _root.GetComponent<CareerVehicleSwitch>()!, nameof(CareerVehicleSwitch.SwitchTo), 3);
        _hud.switchButton = change;
        change.SetActive(false);

        _hud.cityButtons = [CityButton(controls, 6), CityButton(controls, 7)];
        return controls;
    }

    /// <summary>
    /// A city button has the place and size of the action button, so only one of them should be
    /// visible at a time. The mission number is the argument of Load_level and also part of the
    /// name; BuildKeys asks for City6 and City7, so a button for another mission needs its name
    /// added there.
    /// </summary>
    private SceneObject CityButton(SceneObject controls, int mission)
    {
        var city = Button(controls, "City" + mission, "GO TO CITY", BottomRight, new Vector2(-40f, -430f), new Vector2(380f, 130f), HudColors.Info,
            null, null, 46f);
        Bind(city, _manager, nameof(Level_Manager_TQ58.Load_level), mission);
        city.SetActive(false);
        return city;
    }

    private void BuildAdBanner()
    {
        var ad = Panel(_root, "AdsBanner", BottomCentre, new Vector2(0f, -10f), new Vector2(640f, 80f), HudColors.Card);
        Label(Face(ad), "AdText", "FARM CAREER - 10 missions", 34f, HudColors.CardTitle);
        // The banner has no operation bound to it; with its raycast target off, touches do not
        // stop at it.
        Face(ad).GetComponent<Image>()!.RaycastTarget = false;
        _changer.adsBanner = ad;
    }

    /// <summary>
    /// The mask is still active when the build ends, like the objective card in front of it. The
    /// changer holds the reference for switching it later.
    /// </summary>
    private void BuildMask()
    {
        var mask = Filling(_root, "Mask");
        Paint(mask, Color.Black.WithAlpha(0.55f));
        _changer.mask = mask;
    }

    private void BuildClockAndCoins()
    {
        var clock = Face(Panel(_root, "Clock", TopCentre, new Vector2(0f, 24f), new Vector2(300f, 110f), HudColors.Panel));
        clock.GetComponent<Image>()!.RaycastTarget = false;
        _changer.timeText = Label(clock, "TimeText", "00:00", 60f, HudColors.Text);
        // The changer and the HUD share one clock label, so a text written by either replaces the
        // other's.
        _hud.timeText = _changer.timeText;
        var coins = Face(Panel(_root, "Coins", TopRight, new Vector2(-30f, 24f), new Vector2(300f, 110f), HudColors.Panel));
        coins.GetComponent<Image>()!.RaycastTarget = false;
        Paint(Element(coins, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(60f, 60f), new Vector2(0f, 0.5f)),
            HudColors.Gold, HudSprites.Coin, catchesTouches: false);
        _changer.scoreText = Label(coins, "ScoreText", "0000", 54f, HudColors.Gold, TextAlign.MiddleCenter, new Vector2(0.5f), new Vector2(30f, 0f),
            new Vector2(200f, 80f));
    }

    private void BuildLoading()
    {
        var loading = Filling(_root, "LoadingImage");
        Paint(loading, Color.FromHex("#1E2A1A"));
        Label(loading, "LoadingTitle", "LOADING MENU", 70f, HudColors.Text, TextAlign.MiddleCenter, Centre, new Vector2(0f, -80f), new Vector2(900f, 100f));
        var track = Element(loading, "Track", Centre, new Vector2(0f, 40f), new Vector2(900f, 40f));
        Paint(track, HudColors.BarBack, HudSprites.Bar, catchesTouches: false);
        var bar = track.AddComponent<Slider>();
        bar.Interactable = false;
        // The top value of 100 means progress is given in per cent: 45 fills 45 % of the bar. As
        // it is not interactable, the player cannot drag it.
        bar.MaxValue = 100f;
        bar.Fill = Paint(Filling(track, "Fill"), HudColors.Gold, HudSprites.Bar, catchesTouches: false);
        bar.Fill.FillMethod = FillMethod.Horizontal;
        _changer.loadingSlider = [bar];
        _changer.loadingImage = loading;
        loading.SetActive(false);
    }

    // Esc closes help, resumes or pauses; Enter starts, moves on or retries; E is the yellow button; H opens help.
    private void BuildKeys()
    {
        // Names run from the dialogs in front to the HUD behind: Escape lists HelpClose and Resume
        // before Pause. Keep that order when adding a button.
        _root.AddComponent<KeyShortcuts>().Shortcuts =
        [
            Shortcut(Key.Escape, GamepadButton.Start, "HelpClose", "Resume", "Pause"),
            Shortcut(Key.Enter, GamepadButton.South, "Start", "Next", "Retry"),
            Shortcut(Key.E, GamepadButton.West, "Action", "City6", "City7", "Switch"),
            Shortcut(Key.H, null, "Help"),
        ];
    }

    /// <summary>
    /// ToArray looks the names up at once, so a misspelt or unbuilt button throws
    /// KeyNotFoundException during the build and not at a key press. A null pad leaves the shortcut
    /// to the keyboard, as for H.
    /// </summary>
    private KeyShortcuts.Shortcut Shortcut(Key key, GamepadButton? pad, params string[] names) =>
        new() { Key = key, PadButton = pad, Buttons = names.Select(n => _buttons[n]).ToArray() };
}
