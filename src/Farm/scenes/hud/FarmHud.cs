/*
 * Builds the farm HUD in code. `Build` creates the root object with its canvas, then runs one
 * builder per group of elements; each makes its objects through the static UI helpers, keeps
 * references in fields (many inherited from `FarmPanels`) and switches off what must start hidden.
 * Children are added in drawing order, so the sequence of calls is also the layering. Clicks are
 * bound by method name to the `ModeHandler` passed in. The keyboard step comes after the other
 * builders because it collects buttons they have made, partly from fields and partly by object
 * name.
 */
using Farm.Hud;
using System.Numerics;
using Farm.Level;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;
using Farm.Vehicles;
using static Farm.Scenes.UiKit;
using static Farm.Scenes.Hud.HudKit;

namespace Farm.Scenes.Hud;

/// <summary>
/// The farm scene's HUD canvas: status bar (level, field, clock, coins, pause), field progress, the station gauge,
/// the station and switch buttons, the on-screen driving, steering-only and drone controls, the field and task
/// panels, the pause, success and failure panels, the loading screen and the fade panel. Every control calls its
/// <see cref="ModeHandler"/> operation; the farm rig hands the controller its references.
/// Draw order, back to front: fade, status, controls, buttons, panels, loading screen, so the fade darkens only
/// the world and a dialog covers the controls.
/// </summary>
public sealed class FarmHud : FarmPanels
{
    public const string CanvasName = "FarmHud";
    /// <summary>
    /// Names both the clip and the animator state that plays it; code that starts the fade by name
    /// has to use this string.
    /// </summary>
    public const string FadeState = "FadeInOutAnimation";
    /// <summary>
    /// Length of the whole fade, out and back: black is reached halfway, at 0.75 s, so a change to
    /// be hidden by the fade belongs at that moment.
    /// </summary>
    public const float FadeSeconds = 1.5f;

    /// <summary>
    /// Anchors are fractions of the parent with Y growing downward: (0, 0) is top left and (0, 1)
    /// bottom left. Offsets follow the same direction, so (-30, 24) from `TopRight` is 30 units in
    /// from the right edge and 24 down, while a control at the bottom needs a negative Y to stay on
    /// screen.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f), TopCentre = new(0.5f, 0f), TopRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f), RightMiddle = new(1f, 0.5f);
    private static readonly Vector2 BottomLeft = new(0f, 1f), BottomRight = new(1f, 1f), BottomCentre = new(0.5f, 1f);
    private static readonly Vector2 StationButtonSize = new(420f, 120f);
    public static readonly Vector2 SuccessCardSize = new(1360f, 720f);

    /// <summary>
    /// Receives the clicks of nearly all buttons made here and is handed to the components that
    /// need the game's state.
    /// </summary>
    private readonly ModeHandler _mode;

    /// <summary>
    /// Parent of all the HUD's objects. It also carries the components that serve several groups at
    /// once, such as the guidance arrow and the key shortcuts, so they do not depend on any one
    /// panel being shown.
    /// </summary>
    public SceneObject Root { get; }
    public Canvas Canvas { get; }

    /// <summary>
    /// The references below are null when the constructor returns and are filled in while `Build`
    /// runs, so a builder may read only those set by an earlier step.
    /// </summary>
    public SceneObject PauseButton = null!, Compass = null!;
    public SceneObject ResetVehicleButton = null!, ResetDroneButton = null!;
    public SceneObject PlayButton = null!;
    public TextLabel DlgBar_Text = null!;
    /// <summary>Holder of the field maps, drawn under the controls and dialogs; the maps are built with the fields.</summary>
    public SceneObject MapLayer = null!;
    /// <summary>
    /// Set by `BuildCompass`, as part of the status bar step, so it is ready for the guidance step
    /// that follows in `Build`.
    /// </summary>
    public GuidanceArrow Guidance = null!;
    public WorkStatus Work = null!;
    public vHUDController Board = null!;
    /// <summary>Holder of the full-screen effects (damage flash, letterbox borders), drawn under the rest of the HUD.</summary>
    public SceneObject EffectsLayer = null!;
    /// <summary>The minimaps of the two fields; their panels are the scene's field views.</summary>
    public FieldMap WheatMap = null!, CottonMap = null!;

    /// <summary>
    /// Private because an instance has only an empty canvas at this point; `Build` is the way to
    /// get one whose panels and buttons exist.
    /// </summary>
    private FarmHud(ModeHandler mode, SceneObject root)
    {
        _mode = mode;
        Root = root;
        Canvas = root.AddComponent<Canvas>();
    }

    /// <summary>Builds the HUD for <paramref name="mode"/>; the controls that start hidden are inactive.</summary>
    public static FarmHud Build(GameHost host, ModeHandler mode)
    {
        var hud = new FarmHud(mode, host.CreateObject(CanvasName));
        // From here on, a step added later draws over the earlier ones. Moving a call changes what
        // covers what, and can also leave a later step reading a field that is still null.
        hud.BuildFade();
        hud.EffectsLayer = Filling(hud.Root, "Effects");
        hud.BuildStatusBar();
        hud.BuildProgress();
        hud.MapLayer = Filling(hud.Root, "FieldMaps");
        // Runs after the status bar and the map layer, so `Guidance` and `MapLayer` are already
        // set on the HUD it receives.
        GuidanceHud.BuildOnCanvas(hud, mode);
        hud.Board = BoardHud.Build(hud, mode);
        hud.BuildDrivingControls();
        hud.BuildSteeringOnlyControls();
        hud.BuildDroneControls();
        hud.BuildActionButtons();
        hud.BuildFieldPanel();
        hud.BuildInstructionPanel();
        // Under the dialogs: a pause during the win moment covers the banner.
        hud.BuildLevelCompleteBanner();
        hud.BuildPausePanel();
        hud.BuildSuccessPanel();
        hud.BuildFailPanel();
        hud.BuildLoadingScreen();
        // Has to follow the control, button and dialog builders: it attaches components to their
        // objects and looks inside the success, pause and fail panels. Placed before
        // `BuildFailPanel`, for example, it would meet a null `FailPannel`.
        hud.BuildKeyboardControls();
        FarmAdHooks.Add(hud.Root, hud.PausePannel, hud.FailPannel);
        return hud;
    }

    /// <summary>
    /// The trolley-unloading button calls the grass picker's own unloading; the picker exists only once the
    /// world is built, so it is bound here.
    /// </summary>
    public void BindGrassTrolleyUnloading(Component picker) =>
        ButtonOf(UnloadingGrassTrolly).OnClick.Add(picker, "UnloadingHay_Trolly");

    // ---- keyboard and gamepad ----

    /// <summary>
    /// The keys work the on-screen controls while those are shown, and press the on-screen buttons: Esc pauses and
    /// resumes, Enter continues a dialog (or starts the work, or moves on), E presses the station or vehicle button,
    /// R resets the vehicle.
    /// </summary>
    private void BuildKeyboardControls()
    {
        // Each driving component sits on the control set it works rather than on `Root`, which
        // ties it to that set being shown. The `ControlSet` value tells it which axes its keys
        // feed.
        VehicleControls.AddComponent<KeyboardDriving>().Controls = KeyboardDriving.ControlSet.Ground;
        // Connects two places: the assist lives with the driving controls, while the note about it
        // appears on the success card.
        var note = SuccessPannel.AddComponent<AssistNote>();
        note.Assist = VehicleControls.AddComponent<DrivingAssist>();
        // The label is found by the name `BuildSuccessPanel` gives it, so the two strings must
        // match; a mismatch stops the build here with a null reference.
        note.Line = SuccessPannel.Transform.FindDeep("AssistText")!.SceneObject.GetComponent<TextLabel>();
        LeftRightControls.AddComponent<KeyboardDriving>().Controls = KeyboardDriving.ControlSet.SteeringOnly;
        DroneControls.AddComponent<KeyboardDriving>().Controls = KeyboardDriving.ControlSet.Drone;
        AddKeyHints();
        // One key can serve several buttons because they belong to different moments of the game.
        // Buttons without a field are looked up inside their own panel, since names repeat:
        // `RestartButton` exists in the pause, success and fail panels, and Enter is meant only
        // for the one in the fail panel.
        Root.AddComponent<KeyShortcuts>().Shortcuts = new[]
        {
            Shortcut(Key.Escape, GamepadButton.Start, Named(PausePannel, "ResumeButton"), PauseButton),
            Shortcut(Key.Enter, GamepadButton.South, PlayButton, StartWorkingButton, Named(SuccessPannel, "NextButton"),
                Named(FailPannel, "RestartButton")),
            Shortcut(Key.E, GamepadButton.West, FillingSeedsButton, FillingWaterButton, CottonSeedFillingButton,
                UnloadingWheatButton, UnloadingGrassTrolly, PickCottonHayButton, UnloadingCottonhayButton, ChangeVehicleButton),
            Shortcut(Key.R, GamepadButton.North, ResetVehicleButton, ResetDroneButton),
        };
    }

    /// <summary>
    /// While the keyboard or a gamepad drives, each driving set shows a small card of its keys instead of its pads
    /// (<see cref="MobileControlsUI"/>); the mouse brings the pads back.
    /// </summary>
    private void AddKeyHints()
    {
        // The component's field names do not match what they hold here: `joystick` gets the whole
        // ground driving set and `touchPad` the drone set, while the two `attack` fields get the
        // switch and start buttons. The steering-only set is known to it only through
        // `ControlSets`.
        var ui = Root.AddComponent<MobileControlsUI>();
        ui.joystick = VehicleControls;
        ui.touchPad = DroneControls;
        ui.attack1 = ChangeVehicleButton;
        ui.attack2 = StartWorkingButton;
        ui.ControlSets =
        [
            HintSet(VehicleControls, "W / S   drive, brake, reverse\nA / D   steer\nSPACE   handbrake\nE   station button"),
            // Above the driving card: the steering-only set can show with the driving set.
            HintSet(LeftRightControls, "A / D   steer", -300f),
            HintSet(DroneControls, "W / S   fly forward, back\nA / D   fly sideways\nUP / DOWN   climb, descend\nLEFT / RIGHT   turn"),
        ];
    }

    /// <summary>
    /// Makes the key card for one control set and pairs it with the pads it replaces. Pads are the
    /// direct children with no `Button` anywhere below them, inactive ones included, so the set
    /// must be complete before this is called; a pad added later would stay visible beside the
    /// card.
    /// </summary>
    private static MobileControlsUI.ControlSet HintSet(SceneObject controls, string keys, float bottom = -40f)
    {
        // Pedals and their captions give way to the card; buttons (reset) stay, since they say their key.
        var pads = controls.Transform.Children.Select(c => c.SceneObject)
            .Where(c => c.GetComponentInChildren<Button>(includeInactive: true) == null).ToArray();
        // Line breaks plus one gives the line count, which sizes the card: four lines make 40 + 4
        // * 46 = 224 units. Standing 40 above the bottom, the driving card ends at 264, under the
        // steering card at 300; a fifth line would end at 310 and overlap it.
        var lines = keys.Count(c => c == '\n') + 1;
        // `ToArray` has already fixed the pad list, so the card, which also becomes a child of
        // `controls`, is not counted among the pads it replaces.
        var card = Panel(controls, "KeyHints", BottomLeft, new Vector2(30f, bottom), new Vector2(470f, 40f + lines * 46f), HudColors.Panel);
        // The card only informs, so it must not take pointer input from what lies beneath it.
        Face(card).GetComponent<Image>()!.RaycastTarget = false;
        var text = Label(Face(card), "Keys", keys, 32f, HudColors.Text, TextAlign.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(24f, 0f),
            new Vector2(440f, lines * 46f), new Vector2(0f, 0.5f), bold: false);
        text.LineSpacing = 1.1f;
        card.SetActive(false);
        return new MobileControlsUI.ControlSet { Controls = controls, Pads = pads, Hints = card };
    }

    /// <summary>
    /// Turns the holder objects into their `Button` components at once, so each holder must exist
    /// when the shortcut is made.
    /// </summary>
    private static KeyShortcuts.Shortcut Shortcut(Key key, GamepadButton pad, params SceneObject[] holders) =>
        new() { Key = key, PadButton = pad, Buttons = holders.Select(ButtonOf).ToArray() };

    /// <summary>
    /// Finds a button by name below one panel and throws with both names if it is absent, so a
    /// renamed button shows up while the HUD is being built rather than as a dead key during play.
    /// </summary>
    private static SceneObject Named(SceneObject panel, string name) =>
        panel.Transform.FindDeep(name)?.SceneObject ?? throw new InvalidOperationException($"{panel.Name} has no {name}");

    // ---- fade ----

    private void BuildFade()
    {
        FadeInFadeOutPannel = Filling(Root, "FadeInFadeOutPannel");
        // Starts transparent and ignores touches, so the controls stay usable while the fade
        // plays.
        Paint(FadeInFadeOutPannel, Color.Black.WithAlpha(0f), catchesTouches: false);
        // Opacity runs 0 at 0 s, 1 at 0.75 s and 0 at 1.5 s, smoothed between. Ending at 0 leaves
        // the world visible even before the panel is switched off.
        var clip = new AnimationClip(FadeState, FadeSeconds)
            .Add(AnimationTrack.Opacity("", (0f, 0f), (FadeSeconds * 0.5f, 1f), (FadeSeconds, 0f)).Smooth());
        // As the default state, the fade needs no parameter or transition to be chosen.
        var controller = new AnimatorController("Fade").AddState(FadeState, clip, isDefault: true);
        FadeInFadeOutPannel.AddComponent<Animator>().Controller = controller;
        FadeInFadeOutPannel.SetActive(false);
    }

    // ---- status bar ----

    private void BuildStatusBar()
    {
        // A panel comes in two parts: the holder, which is positioned and switched on or off, and
        // its face, which carries the content. New children belong on the face.
        var level = Face(Panel(Root, "LevelBadge", TopLeft, new Vector2(30f, 24f), new Vector2(420f, 128f), HudColors.Panel));
        Label(level, "LevelCaption", "LEVEL", 30f, HudColors.Gold, TextAlign.MiddleLeft, TopLeft, new Vector2(28f, 14f), new Vector2(140f, 40f));
        // The texts given in this method are only starting values; the labels are kept in fields
        // so that the running game can overwrite them.
        LevelNumberText = Label(level, "LevelNumberText", "1", 64f, HudColors.Text, TextAlign.MiddleLeft, TopLeft, new Vector2(28f, 50f),
            new Vector2(120f, 66f));
        ModeNameText = Label(level, "ModeNameText", "", 36f, HudColors.SoftText, TextAlign.MiddleLeft, TopLeft, new Vector2(150f, 40f),
            new Vector2(260f, 60f));

        var clock = Face(Panel(Root, "Clock", TopCentre, new Vector2(0f, 24f), new Vector2(300f, 110f), HudColors.Panel));
        Paint(Element(clock, "ClockIcon", new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(58f, 58f), new Vector2(0f, 0.5f)),
            HudColors.Gold, Symbols.Ring, catchesTouches: false);
        timeText = Label(clock, "timeText", "--:--", 60f, HudColors.Text, TextAlign.MiddleCenter, new Vector2(0f, 0.5f), new Vector2(96f, 0f),
            new Vector2(190f, 80f), new Vector2(0f, 0.5f));

        // Leaves room for the pause button: that is 110 wide and 30 from the edge, so it ends at
        // 140, and the coins begin 20 further in, at 160.
        var coins = Face(Panel(Root, "Coins", TopRight, new Vector2(-160f, 24f), new Vector2(300f, 110f), HudColors.Panel));
        Paint(Element(coins, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(64f, 64f), new Vector2(0f, 0.5f)),
            HudColors.Gold, HudSprites.Coin, catchesTouches: false);
        TotalCoinsText = Label(coins, "TotalCoinsText", "0", 54f, HudColors.Gold, TextAlign.MiddleRight, new Vector2(1f, 0.5f),
            new Vector2(-24f, 0f), new Vector2(190f, 80f), new Vector2(1f, 0.5f));

        BuildCompass();

        // `nameof` keeps the bound method name in step with `ModeHandler`: renaming the method
        // there breaks the build instead of the button.
        PauseButton = Button(Root, "PauseButton", "", TopRight, new Vector2(-30f, 24f), new Vector2(110f, 110f), HudColors.Neutral, _mode,
            nameof(ModeHandler.PauseGame));
        var face = Face(PauseButton);
        // The pause symbol is two 16-unit bars centred at -15 and 15, which leaves a gap of 14.
        // They ignore touches so that a press on them still reaches the button.
        Paint(Element(face, "BarLeft", Centre, new Vector2(-15f, 0f), new Vector2(16f, 50f)), HudColors.Text, HudSprites.Bar, catchesTouches: false);
        Paint(Element(face, "BarRight", Centre, new Vector2(15f, 0f), new Vector2(16f, 50f)), HudColors.Text, HudSprites.Bar, catchesTouches: false);
    }

    /// <summary>The compass right of the clock: a needle toward the next waypoint marker and its distance.</summary>
    private void BuildCompass()
    {
        // The clock is 300 wide and centred, so it ends at 150. This panel is 230 wide around 285
        // and starts at 170, 20 units beside it; widening either means moving this offset.
        Compass = Panel(Root, "Compass", TopCentre, new Vector2(285f, 24f), new Vector2(230f, 110f), HudColors.Panel);
        var face = Face(Compass);
        // The centred pivot lets the needle turn on the spot instead of swinging round its edge.
        var needle = Element(face, "Needle", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(70f, 70f), new Vector2(0.5f));
        Paint(needle, HudColors.Gold, Symbols.Arrow, catchesTouches: false);
        var distance = Label(face, "Distance", "", 40f, HudColors.Text, TextAlign.MiddleCenter, new Vector2(1f, 0.5f), new Vector2(-14f, 0f),
            new Vector2(120f, 70f), new Vector2(1f, 0.5f));
        // Sits on `Root`, not on the compass, because its own late-frame step shows and hides the
        // compass and has to go on running while that is hidden. That step also reads the arrow's
        // `TurnBack` even when there is no target, so it must be set before the first frame.
        var arrow = Root.AddComponent<GuidanceArrow>();
        arrow.Mode = _mode;
        arrow.Dial = Compass;
        // The arrow sets this transform's Z angle to 270 plus the target's bearing relative to the
        // camera: 270 (straight up) for a target dead ahead, 360 (pointing right) for one 90
        // degrees to the right.
        arrow.Needle = needle.Transform;
        // Receives the level distance in whole metres; height is left out, so a target 3 m east, 4
        // m north and 10 m below reads "5 m".
        arrow.Distance = distance;
        Guidance = arrow;
        Compass.SetActive(false);
    }

    // ---- progress and gauge ----

    private void BuildProgress()
    {
        ProgresssBarObject = Panel(Root, "ProgresssBarObject", TopCentre, new Vector2(0f, 152f), new Vector2(720f, 76f), HudColors.Panel);
        var face = Face(ProgresssBarObject);
        var track = Filling(face, "Track", 14f);
        Paint(track, HudColors.BarBack, HudSprites.Bar, catchesTouches: false);
        // A child of the track that fills it completely, so a fill amount of 0.25 colours exactly
        // a quarter of the track.
        Progressbar = Paint(Filling(track, "Progressbar"), HudColors.Go, HudSprites.Bar, catchesTouches: false);
        Progressbar.FillMethod = FillMethod.Horizontal;
        Progressbar.FillAmount = 0f;
        PercentageText = Label(face, "PercentageText", "0.0 % ", 36f, HudColors.Text);
        ProgresssBarObject.SetActive(false);

        // The gauge is switched by its image alone: code enables the image while a station fills or unloads.
        FillingImage = Paint(Element(Root, "FillingImage", TopCentre, new Vector2(0f, 246f), new Vector2(560f, 34f)), HudColors.Action,
            HudSprites.Bar, catchesTouches: false);
        FillingImage.FillMethod = FillMethod.Horizontal;
        FillingImage.FillAmount = 0f;
        FillingImage.Enabled = false;
    }

    // ---- on-screen controls ----

    private void BuildDrivingControls()
    {
        VehicleControls = Filling(Root, "VehicleControls");
        SteeringPair(VehicleControls);
        var size = new Vector2(170f, 250f);
        // Sizes and offsets fit together: the throttle covers 40 to 210 units from the right edge
        // and the brake starts at 250; the brake ends 290 above the bottom and the handbrake
        // starts at 320. Changing one size means checking its neighbours.
        Pedal(VehicleControls, "Brake", BottomRight, new Vector2(-250f, -40f), size, DrivingAxis.Brake, 1f, Sprite.Rounded, Symbols.Arrow,
            HudSprites.Down, HudColors.Stop.WithAlpha(0.55f));
        Pedal(VehicleControls, "Throttle", BottomRight, new Vector2(-40f, -40f), size + new Vector2(0f, 60f), DrivingAxis.Throttle, 1f,
            Sprite.Rounded, Symbols.Arrow, HudSprites.Up, HudColors.Go.WithAlpha(0.55f));
        // Has no symbol, so the caption added below is what identifies it.
        var handbrake = Pedal(VehicleControls, "Handbrake", BottomRight, new Vector2(-250f, -320f), new Vector2(170f, 90f), DrivingAxis.Handbrake,
            1f, Sprite.Rounded, null, 0f, HudColors.Control);
        Label(handbrake, "Caption", "HAND\nBRAKE", 30f, HudColors.Text);
        ResetVehicleButton = ResetButton(VehicleControls);
        VehicleControls.SetActive(false);
    }

    /// <summary>"Reset vehicle" at the right edge, between the station buttons and the pedals: back to the last marker reached (also key R).</summary>
    private SceneObject ResetButton(SceneObject controls) =>
        Button(controls, "ResetVehicleButton", "RESET (R)", RightMiddle, new Vector2(-20f, 100f), new Vector2(150f, 80f), HudColors.Neutral,
            _mode.GetComponent<VehicleReset>() ?? _mode.SceneObject.AddComponent<VehicleReset>(), nameof(VehicleReset.ResetVehicle), 32f);

    private void BuildSteeringOnlyControls()
    {
        LeftRightControls = Filling(Root, "LeftRightControls");
        SteeringPair(LeftRightControls);
        LeftRightControls.SetActive(false);
    }

    /// <summary>
    /// Gives either control set its own pair with the same names and places, so look them up below
    /// their parent. Both pads feed one axis with opposite signs; 190 wide, the left one ends at
    /// 220 and the right one starts at 240.
    /// </summary>
    private static void SteeringPair(SceneObject parent)
    {
        var size = new Vector2(190f, 190f);
        Pedal(parent, "SteerLeft", BottomLeft, new Vector2(30f, -40f), size, DrivingAxis.Steering, -1f, Sprite.Circle, Symbols.Arrow, HudSprites.Left);
        Pedal(parent, "SteerRight", BottomLeft, new Vector2(240f, -40f), size, DrivingAxis.Steering, 1f, Sprite.Circle, Symbols.Arrow, HudSprites.Right);
    }

    private void BuildDroneControls()
    {
        DroneControls = Filling(Root, "DroneControls");
        var size = new Vector2(150f, 150f);
        // Laid out like the keys and the sticks: the left pad flies forward, back and sideways (W/A/S/D, left
        // stick), the right pad climbs and turns (the arrow keys, right stick).
        var left = new Vector2(250f, -250f);
        // Y grows downward, so the smaller value lies higher: this pad is at -250 - 160 = -410,
        // that is 410 above the bottom. Opposite pads share an axis and differ only in sign.
        Pedal(DroneControls, "Forward", BottomLeft, left + new Vector2(0f, -160f), size, DrivingAxis.Forward, 1f, Sprite.Circle, Symbols.Arrow,
            HudSprites.Up);
        Pedal(DroneControls, "Back", BottomLeft, left + new Vector2(0f, 160f), size, DrivingAxis.Forward, -1f, Sprite.Circle, Symbols.Arrow,
            HudSprites.Down);
        Pedal(DroneControls, "StrafeLeft", BottomLeft, left + new Vector2(-160f, 0f), size, DrivingAxis.Sideways, -1f, Sprite.Circle,
            Symbols.Arrow, HudSprites.Left);
        Pedal(DroneControls, "StrafeRight", BottomLeft, left + new Vector2(160f, 0f), size, DrivingAxis.Sideways, 1f, Sprite.Circle,
            Symbols.Arrow, HudSprites.Right);
        ClusterCaption("MoveCaption", BottomLeft, left, "FLY");
        var right = new Vector2(-250f, -250f);
        // The triangle points up unturned and rotates clockwise, hence 0 for climb and 90 for
        // turning right. The arrow used by the left cluster points right unturned, so angles
        // cannot be swapped between the two symbols.
        Pedal(DroneControls, "Climb", BottomRight, right + new Vector2(0f, -160f), size, DrivingAxis.Climb, 1f, Sprite.Circle, Symbols.Triangle,
            0f, HudColors.Info.WithAlpha(0.5f));
        Pedal(DroneControls, "Descend", BottomRight, right + new Vector2(0f, 160f), size, DrivingAxis.Climb, -1f, Sprite.Circle, Symbols.Triangle,
            180f, HudColors.Info.WithAlpha(0.5f));
        Pedal(DroneControls, "YawLeft", BottomRight, right + new Vector2(-160f, 0f), size, DrivingAxis.Yaw, -1f, Sprite.Circle, Symbols.Triangle,
            270f, HudColors.Info.WithAlpha(0.5f));
        Pedal(DroneControls, "YawRight", BottomRight, right + new Vector2(160f, 0f), size, DrivingAxis.Yaw, 1f, Sprite.Circle, Symbols.Triangle,
            90f, HudColors.Info.WithAlpha(0.5f));
        ClusterCaption("LiftCaption", BottomRight, right, "LIFT\nTURN");
        // Makes each offset above mean the centre of its pad or caption, which keeps both crosses
        // symmetrical. With 150-unit pads 160 apart, 10 units remain between a pad and the caption
        // in the middle.
        foreach (var pad in DroneControls.Transform.Children.Select(c => c.SceneObject.GetComponent<UiRect>()!))
            pad.Pivot = new Vector2(0.5f);
        // Added after the pivot loop on purpose: with a centred pivot, the 150-unit button at -20
        // would stick out 55 units past the right edge. It shares one `VehicleReset` with the
        // driving set's button, since `ResetButton` adds that component only if the mode's object
        // has none. Both buttons carry the same object name, so tell them apart by field.
        ResetDroneButton = ResetButton(DroneControls);
        DroneControls.SetActive(false);
    }

    /// <summary>
    /// Call it before the pivot loop in `BuildDroneControls`; only then is `centre` really the
    /// middle of the caption.
    /// </summary>
    private void ClusterCaption(string name, Vector2 anchor, Vector2 centre, string text) =>
        Label(DroneControls, name, text, 30f, HudColors.Text, TextAlign.MiddleCenter, anchor, centre, new Vector2(150f, 90f));

    // ---- station and switch buttons ----

    private void BuildActionButtons()
    {
        // The offset is added to the common place (-40, -60), giving (-80, -290), which is above
        // the station buttons. It can therefore be shown together with one of them.
        ChangeVehicleButton = ActionButton("ChangeVehicleButton", "SWITCH VEHICLE", new Vector2(-40f, -230f), HudColors.Info,
            nameof(ModeHandler.SwitchControls));
        // The station buttons all use a zero offset and so occupy the same spot; two shown at once
        // would cover each other.
        FillingSeedsButton = ActionButton("FillingSeedsButton", "FILL TANK", Vector2.Zero, HudColors.Action, nameof(ModeHandler.SeedsFilling));
        FillingWaterButton = ActionButton("FillingWaterButton", "FILL WATER", Vector2.Zero, HudColors.Info, nameof(ModeHandler.WaterFilling));
        CottonSeedFillingButton = ActionButton("CottonSeedFillingButton", "LOAD SEEDS", Vector2.Zero, HudColors.Action,
            nameof(ModeHandler.CottonSeedsFilling));
        UnloadingWheatButton = ActionButton("UnloadingWheatButton", "UNLOAD GRAIN", Vector2.Zero, HudColors.Gold.WithAlpha(1f) * 0.85f,
            nameof(ModeHandler.WheatUnloading));
        // Passes no operation because its click goes to the grass picker instead of `ModeHandler`;
        // `BindGrassTrolleyUnloading` adds that target once the picker exists.
        UnloadingGrassTrolly = ActionButton("UnloadingGrassTrolly", "UNLOAD BALES", Vector2.Zero, HudColors.Action, null);
        PickCottonHayButton = ActionButton("PickCottonHayButton", "PICK UP BALE", Vector2.Zero, HudColors.Go, nameof(ModeHandler.PickCottonHay));
        UnloadingCottonhayButton = ActionButton("UnloadingCottonhayButton", "SET DOWN BALE", Vector2.Zero, HudColors.Action,
            nameof(ModeHandler.UnloadingCottonHay));
    }

    /// <summary>
    /// Creates a hidden button at the right edge, its place given relative to the common station
    /// spot. A null `operation` leaves the click to be bound by the caller later.
    /// </summary>
    private SceneObject ActionButton(string name, string caption, Vector2 offset, Color color, string? operation)
    {
        var holder = Button(Root, name, caption, RightMiddle, new Vector2(-40f, -60f) + offset, StationButtonSize, color, _mode, operation, 46f);
        // Every station button answers the use key: the small line under the caption tells a keyboard player so,
        // also while the driving set and its key card are hidden (the forklift's pick-up view).
        Label(Face(holder), "KeyHint", "KEY  E", 30f, HudColors.Text.WithAlpha(0.8f), TextAlign.MiddleCenter, BottomCentre,
            new Vector2(0f, -4f), new Vector2(StationButtonSize.X, 32f));
        holder.SetActive(false);
        return holder;
    }

    // ---- panels ----

    private void BuildFieldPanel()
    {
        FieldInstructionPannel = Panel(Root, "FieldInstructionPannel", BottomCentre, new Vector2(0f, -60f), new Vector2(900f, 300f),
            HudColors.Card);
        var face = Face(FieldInstructionPannel);
        FieldIntructoionText = Label(face, "FieldIntructoionText", "", 42f, HudColors.CardText, TextAlign.MiddleCenter, TopCentre,
            new Vector2(0f, 24f), new Vector2(840f, 130f));
        // Kept in a field because the Enter shortcut and the key-hint component both refer to this
        // button.
        StartWorkingButton = Button(face, "StartWorkingButton", "START", BottomCentre, new Vector2(0f, -30f), new Vector2(360f, 110f),
            HudColors.Go, _mode, nameof(ModeHandler.StartWorkingMachine), 52f);
        FieldInstructionPannel.SetActive(false);
    }

    private void BuildInstructionPanel()
    {
        // `Dialog` returns the layer, which is switched on and off as a whole, and the card, which
        // takes the content.
        var (layer, card) = Dialog(Root, "InstructionPannel", new Vector2(1100f, 420f));
        InstructionPannel = layer;
        Label(card, "Title", "YOUR TASK", 50f, HudColors.CardTitle, TextAlign.MiddleCenter, TopCentre, new Vector2(0f, 30f), new Vector2(800f, 70f));
        DlgBar_Text = Label(card, "DlgBar_Text", "", 46f, HudColors.CardText, TextAlign.UpperCenter, TopCentre, new Vector2(0f, 112f),
            new Vector2(1000f, 150f), bold: false);
        DlgBar_Text.LineSpacing = 1.15f;
        PlayButton = Button(card, "PlayButton", "CONTINUE", BottomCentre, new Vector2(0f, -30f), new Vector2(400f, 112f), HudColors.Go, _mode,
            nameof(ModeHandler.GameStart), 50f);
        InstructionPannel.SetActive(false);
    }

    /// <summary>Height of the pause panel's card, canvas units.</summary>
    public const float PauseCardHeight = 760f;

    /// <summary>
    /// The buttons are 112 high in steps of 140, so MAIN MENU ends at 440 + 112 = 552. One more at
    /// 580 would end at 692 and still fit the 760-unit card.
    /// </summary>
    private void BuildPausePanel()
    {
        // Tall enough for the settings button the settings page adds under MAIN MENU.
        var (layer, card) = Dialog(Root, "PausePannel", new Vector2(760f, PauseCardHeight));
        PausePannel = layer;
        Label(card, "Title", "PAUSED", 64f, HudColors.CardTitle, TextAlign.MiddleCenter, TopCentre, new Vector2(0f, 34f), new Vector2(600f, 90f));
        // The Esc shortcut finds this button by its name, so rename it in both places.
        Button(card, "ResumeButton", "RESUME", TopCentre, new Vector2(0f, 160f), new Vector2(460f, 112f), HudColors.Go, _mode,
            nameof(ModeHandler.ResumeGame));
        Button(card, "RestartButton", "RESTART", TopCentre, new Vector2(0f, 300f), new Vector2(460f, 112f), HudColors.Action, _mode,
            nameof(ModeHandler.RestartGame));
        Button(card, "HomeButton", "MAIN MENU", TopCentre, new Vector2(0f, 440f), new Vector2(460f, 112f), HudColors.Neutral, _mode,
            nameof(ModeHandler.Home));
        PausePannel.SetActive(false);
    }

    /// <summary>The banner of the win moment: high in the middle, clear of the rig the victory camera circles and of the count badge.</summary>
    private void BuildLevelCompleteBanner()
    {
        // Covers the progress bar if that is still showing: it spans 150 to 280 from the top and
        // is 730 wide, against 152 to 228 and 720 for the bar, and it is drawn later.
        LevelCompleteBanner = Panel(Root, "LevelCompleteBanner", TopCentre, new Vector2(0f, 150f), new Vector2(730f, 130f), HudColors.Panel);
        Label(Face(LevelCompleteBanner), "Caption", "LEVEL COMPLETE!", 72f, HudColors.Gold);
        LevelCompleteBanner.SetActive(false);
    }

    private void BuildSuccessPanel()
    {
        var (layer, card) = Dialog(Root, "SuccessPannel", SuccessCardSize);
        SuccessPannel = layer;
        // Everything but the field map sits on one holder, moved right while the map shows on the left.
        var content = Filling(card, "Content");
        Label(content, "Title", "LEVEL COMPLETE!", 66f, HudColors.Go * 0.8f, TextAlign.MiddleCenter, TopCentre, new Vector2(0f, 30f),
            new Vector2(900f, 90f));
        for (var i = 0; i < 3; i++)
        {
            // The middle star is larger but starts higher, which keeps the row level: its centre
            // is at 124 + 70 = 194, those of the outer stars at 142 + 55 = 197.
            var size = i == 1 ? 140f : 110f;
            Paint(Element(content, $"Star{i}", TopCentre, new Vector2((i - 1) * 160f, i == 1 ? 124f : 142f), new Vector2(size, size), TopCentre),
                HudColors.Gold, Symbols.Star, catchesTouches: false);
        }
        // The amount is written into the text once, while the HUD is built.
        Label(content, "Reward", $"+{ModeHandler.WinReward} coins", 44f, HudColors.CardTitle, TextAlign.MiddleCenter, TopCentre,
            new Vector2(0f, 278f), new Vector2(600f, 58f));
        // Time and best time meet at the card's middle: this one is pinned by its right edge at
        // -20, the other by its left edge at 20, so the gap stays 40 however long the texts are.
        var time = Label(content, "TimeText", "", 38f, HudColors.CardText, TextAlign.MiddleRight, TopCentre, new Vector2(-20f, 344f),
            new Vector2(340f, 52f), new Vector2(1f, 0f));
        var best = Label(content, "BestText", "", 38f, HudColors.CardTitle, TextAlign.MiddleLeft, TopCentre, new Vector2(20f, 344f),
            new Vector2(380f, 52f), new Vector2(0f, 0f));
        Label(content, "AssistText", "", 32f, HudColors.CardText, TextAlign.MiddleCenter, TopCentre, new Vector2(0f, 398f),
            new Vector2(900f, 44f));
        Button(content, "NextButton", "NEXT LEVEL", BottomCentre, new Vector2(0f, -160f), new Vector2(480f, 112f), HudColors.Go, _mode,
            nameof(ModeHandler.NextGame), 48f);
        Button(content, "RestartButton", "REPLAY", BottomCentre, new Vector2(-170f, -30f), new Vector2(300f, 100f), HudColors.Action, _mode,
            nameof(ModeHandler.RestartGame));
        Button(content, "HomeButton", "MENU", BottomCentre, new Vector2(170f, -30f), new Vector2(300f, 100f), HudColors.Neutral, _mode,
            nameof(ModeHandler.Home));
        // Supplies the two labels left empty above and the holder to shift. The widest line is
        // 900, so moved by 190 it ends at 450 + 190 = 640, inside the card's half width of 680; a
        // larger shift or a wider line has little room.
        var details = layer.AddComponent<WinDetails>();
        details.Mode = _mode;
        details.TimeText = time;
        details.BestText = best;
        details.Content = content.GetComponent<UiRect>()!;
        details.ShiftWithMap = 190f;
        SuccessPannel.SetActive(false);
    }

    private void BuildFailPanel()
    {
        var (layer, card) = Dialog(Root, "FailPannel", new Vector2(900f, 560f));
        FailPannel = layer;
        Label(card, "Title", "TIME'S UP!", 66f, HudColors.Stop, TextAlign.MiddleCenter, TopCentre, new Vector2(0f, 34f), new Vector2(800f, 90f));
        Label(card, "Hint", "The job was not finished in time. Try again!", 40f, HudColors.CardText, TextAlign.MiddleCenter, TopCentre,
            new Vector2(0f, 150f), new Vector2(800f, 110f), bold: false);
        // Found by this name for the Enter shortcut, so a failed level can be retried from the
        // keyboard.
        Button(card, "RestartButton", "TRY AGAIN", BottomCentre, new Vector2(0f, -160f), new Vector2(460f, 112f), HudColors.Go, _mode,
            nameof(ModeHandler.RestartGame), 48f);
        Button(card, "HomeButton", "MAIN MENU", BottomCentre, new Vector2(0f, -34f), new Vector2(360f, 100f), HudColors.Neutral, _mode,
            nameof(ModeHandler.Home));
        FailPannel.SetActive(false);
    }

    private void BuildLoadingScreen()
    {
        loadingImage = Filling(Root, "loadingImage");
        // Opaque and, unlike the fade, not excluded from touches, so it covers the HUD below it
        // for both the eye and the pointer.
        Paint(loadingImage, new Color(0.1f, 0.2f, 0.12f));
        Label(loadingImage, "Title", "LOADING...", 80f, HudColors.Text, TextAlign.MiddleCenter, Centre, new Vector2(0f, -80f), new Vector2(900f, 120f));
        var track = Element(loadingImage, "Slider", Centre, new Vector2(0f, 60f), new Vector2(900f, 40f));
        Paint(track, HudColors.BarBack, HudSprites.Bar, catchesTouches: false);
        var slider = track.AddComponent<Slider>();
        // The slider only displays progress; the player must not be able to drag it.
        slider.Interactable = false;
        slider.Fill = Paint(Filling(track, "Fill"), HudColors.Gold, HudSprites.Bar, catchesTouches: false);
        slider.Fill.FillMethod = FillMethod.Horizontal;
        // The field holds a collection, so the single slider is wrapped in one.
        loadingSlider = [slider];
        loadingCounter = Label(loadingImage, "loadingCounter", "", 40f, HudColors.SoftText, TextAlign.MiddleCenter, Centre, new Vector2(0f, 130f),
            new Vector2(400f, 60f));
        loadingImage.SetActive(false);
    }
}
