/*
 * Builds the career part of the main menu in code: a handler object that stays active, and under
 * it a group of full-screen pages that starts hidden. Build creates the object, lets BuildAll make
 * the pages, dialogs and key shortcuts, and then adds the CAREER button that opens the gate. The
 * page methods share _handler, which receives the pages, labels and cards, _audio for the click
 * sound, and _buttons, which keeps buttons by name. MainPage must run before the other pages,
 * because it starts the list of coin labels, and Keys after them, because it looks buttons up.
 */
using System.Globalization;
using System.Numerics;
using Farm.Hud;
using Farm.Menus;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;
using Farm.Scenes.Menu;
using static Farm.Scenes.Menu.MenuKit;
using static Farm.Scenes.Symbols;
using static Farm.Scenes.UiKit;

namespace Farm.Scenes.Career;

/// <summary>
/// The career pages of the main menu: a handler that is always there (the career's menu controller, its sound
/// manager and the gate) and a full-screen group drawn over the farm menu, opened by the CAREER button: the main
/// page with its slideshow, the mission cards, the vehicle showroom, the settings, the quit dialog, the lock
/// notice and the loading screen.
/// </summary>
public sealed class CareerMenuPages
{
    public const string HandlerName = "CareerHandler";
    public const string GroupName = "CareerGroup";
    private static readonly Color Backdrop = Color.FromHex("#4A3420"), Parchment = Color.FromHex("#F1E3C2"), Ink = Color.FromHex("#3B2A1A");
    private static readonly Color[] Bands = [Color.FromHex("#D9A52B"), Color.FromHex("#2E6FB7"), Color.FromHex("#2A9D8F"), Color.FromHex("#4F8F2E")];

    private readonly SceneObject _group;
    private readonly UI_Handler_TQ58 _handler;
    private readonly AudioManager_TQ58 _audio;
    private readonly Dictionary<string, Button> _buttons = new();

    private CareerMenuPages(SceneObject canvas)
    {
        // The components live on the holder and the pages on its child _group. Hiding the group
        // therefore leaves the handler and the sound manager active, and the CAREER button outside
        // it can still reach them.
        var holder = Filling(canvas, HandlerName);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        _audio = holder.AddComponent<AudioManager_TQ58>();
        _audio.gameSounds.Add(new() { soundName = "Button", sound = ProceduralSounds.ButtonClick() });
        _handler = holder.AddComponent<UI_Handler_TQ58>();
        _group = Filling(holder, GroupName);
        Paint(_group, Backdrop, catchesTouches: true);
    }

    /// <summary>Builds the pages on the menu's canvas and puts the CAREER button on the farm menu's main panel.</summary>
    public static CareerGate Build(SceneObject canvas, MainmenuHandler farmMenu, SceneObject mainPanel)
    {
        var pages = new CareerMenuPages(canvas);
        var gate = pages.BuildAll(farmMenu);
        var career = Pressable(mainPanel, "Career", new Vector2(-560f, 20f), new Vector2(380f, 150f), MenuColors.Gold, gate, nameof(CareerGate.Open));
        // Pressable has already bound Open, so inserting at 0 puts the click sound ahead of it.
        // The button sits on the farm menu's panel and not in the group, or it would vanish with
        // the hidden pages.
        career.OnClick.Bindings.Insert(0, new UiBinding { Target = pages._audio, Operation = nameof(AudioManager_TQ58.PlayButtonSound) });
        Label(career.SceneObject, "Caption", "CAREER", 52f, MenuColors.Text);
        return gate;
    }

    private CareerGate BuildAll(MainmenuHandler farmMenu)
    {
        var gate = _handler.SceneObject.AddComponent<CareerGate>();
        gate.group = _group;
        gate.handler = _handler;
        gate.farmMenu = farmMenu;
        // MainPage assigns moneyText afresh with its own label, and LevelPage and VehiclePage
        // append theirs. If it ran after them, their labels would drop out of the list.
        var main = MainPage(gate);
        var levels = LevelPage();
        var vehicles = VehiclePage();
        var settings = SettingsPage();
        // The position in this array is the page's index. The two empty spares at 3 and 4 keep the
        // settings at 5; without them that page would move to 3.
        _handler.UI = [main, levels, vehicles, Filling(_group, "Spare3"), Filling(_group, "Spare4"), settings];
        _handler.exitDialog = ExitDialog();
        _handler.lockPanel = LockNotice();
        _handler.loadingImage = Loading();
        gate.dialogs = [_handler.exitDialog, _handler.lockPanel, _handler.loadingImage];
        // The dialogs and the loading screen hide themselves when built, so the loop only has to
        // deal with the pages. Page 0 stays active and is the one that shows when the group is
        // opened.
        foreach (var page in _handler.UI.Skip(1)) page!.SetActive(false);
        Keys();
        _group.SetActive(false);
        return gate;
    }

    /// <summary>
    /// Pressable binds the operation first, so the click sound is inserted at 0 to come before it;
    /// SettingsPage counts on that position when it removes the sound. The name is the key in
    /// _buttons, so a repeated one would replace the earlier button.
    /// </summary>
    private Button Bound(SceneObject parent, string name, string caption, Vector2 position, Vector2 size, Color color, Component target,
        string operation, object? argument = null, float fontSize = 46f)
    {
        var button = Pressable(parent, name, position, size, color, target, operation, argument);
        button.OnClick.Bindings.Insert(0, new UiBinding { Target = _audio, Operation = nameof(AudioManager_TQ58.PlayButtonSound) });
        Label(button.SceneObject, "Caption", caption, fontSize, MenuColors.Text);
        _buttons[name] = button;
        return button;
    }

    /// <summary>
    /// The right edge lies 170 from the page's edge, which leaves room for the main page's quit
    /// button: centred at 80 and 100 wide, it reaches to 130. The caller must add the returned
    /// label to moneyText, or the handler has no reference to it.
    /// </summary>
    private TextLabel Coins(SceneObject page)
    {
        var corner = Element(page, "Coins", new Vector2(1f, 0f), new Vector2(-170f, 24f), new Vector2(300f, 90f), new Vector2(1f, 0f));
        Paint(corner, MenuColors.Panel, Sprite.Rounded);
        Shape(corner, "Coin", new Vector2(-100f, 0f), new Vector2(56f), MenuColors.Gold, Sprite.Circle);
        return Label(corner, "Amount", "0000", 48f, MenuColors.Gold, new Vector2(30f, 0f), new Vector2(200f, 80f));
    }

    private SceneObject MainPage(CareerGate gate)
    {
        var page = Filling(_group, "CareerMain");
        var title = Panel(page, "Title board", new Vector2(0f, -430f), new Vector2(1000f, 130f), Color.FromHex("#7A4A22"));
        ShadedLabel(title, "Title", "FARM CAREER", 70f, MenuColors.Gold, new Vector2(0f, -15f), new Vector2(980f, 80f));
        Label(title, "Subtitle", "10 missions - farm and city", 30f, MenuColors.Trim, new Vector2(0f, 40f), new Vector2(980f, 40f));
        var frame = Panel(page, "Slideshow", new Vector2(-330f, 30f), new Vector2(1100f, 620f), Ink);
        var image = Centered(frame, "Picture", Vector2.Zero, new Vector2(1100f, 620f));
        // This image is painted fully clear and shared by the handler and the PictureBook. The
        // handler's sprites carry just a name and a shape, one for each name in
        // CareerPictures.Slides and in that order, while BuildSlides makes the slides on the same
        // element.
        _handler.MainMenuImage = Paint(image, Color.White.WithAlpha(0f));
        var book = image.AddComponent<PictureBook>();
        book.image = _handler.MainMenuImage;
        CareerPictures.BuildSlides(image);
        _handler.MainMenuUI_Sprites = CareerPictures.Slides.Select(name => new Sprite(name, SpriteShape.Rectangle)).ToArray();

        var play = Bound(page, "CareerPlay", "PLAY", new Vector2(600f, -170f), new Vector2(480f, 150f), MenuColors.Go, _handler,
            nameof(UI_Handler_TQ58.OnPlayClicked), false, 64f);
        Pulse(play.SceneObject).Enabled = true;
        Bound(page, "CareerVehicles", "VEHICLES", new Vector2(600f, 0f), new Vector2(480f, 110f), MenuColors.Info, _handler,
            nameof(UI_Handler_TQ58.OnShipNavigation));
        Bound(page, "CareerSettings", "SETTINGS", new Vector2(600f, 130f), new Vector2(480f, 110f), MenuColors.Info, _handler,
            nameof(UI_Handler_TQ58.OnSettingOpen));
        Bound(page, "FarmMenu", "FARM MENU", new Vector2(600f, 260f), new Vector2(480f, 110f), MenuColors.Action, gate, nameof(CareerGate.Close));
        Bound(page, "CareerRate", "RATE US", new Vector2(-700f, 440f), new Vector2(280f, 80f), MenuColors.Neutral, _handler,
            nameof(UI_Handler_TQ58.rateUs), fontSize: 34f);
        Bound(page, "CareerMore", "MORE GAMES", new Vector2(-400f, 440f), new Vector2(280f, 80f), MenuColors.Neutral, _handler,
            nameof(UI_Handler_TQ58.moreApps), fontSize: 34f);
        Bound(page, "CareerPrivacy", "PRIVACY", new Vector2(-100f, 440f), new Vector2(280f, 80f), MenuColors.Neutral, _handler,
            nameof(UI_Handler_TQ58.PrivacyPolicy), fontSize: 34f);
        var coins = Coins(page);
        // A 1 by 1 element pinned to the top right corner serves as the parent. The button is
        // placed from the parent's middle, so it stays 80 from the right edge and 70 from the top
        // at any screen width.
        var corner = Element(page, "Quit corner", new Vector2(1f, 0f), new Vector2(-80f, 70f), new Vector2(1f), Vector2.Zero);
        var quit = IconButton(corner, "CareerQuit", Vector2.Zero, 100f, MenuColors.Stop, Cross, _handler, nameof(UI_Handler_TQ58.OnExitClick));
        // IconButton is called directly and not through Bound, so the entry in _buttons is made by
        // hand; without it Keys would throw on CareerQuit.
        _buttons["CareerQuit"] = quit;
        _handler.moneyText = [coins];
        return page;
    }

    private SceneObject LevelPage()
    {
        var page = Filling(_group, "CareerLevels");
        ShadedLabel(page, "Title", "SELECT MISSION", 80f, MenuColors.Gold, new Vector2(0f, -400f), new Vector2(1200f, 110f));
        var back = IconButton(Element(page, "Back corner", Vector2.Zero, new Vector2(110f, 100f), new Vector2(1f), Vector2.Zero), "LevelsBack",
            Vector2.Zero, 130f, MenuColors.Stop, Arrow, _handler, nameof(UI_Handler_TQ58.OnBackLevelClicked), turn: 180f);
        _buttons["LevelsBack"] = back;
        _handler.moneyText = [.. _handler.moneyText, Coins(page)];

        var viewport = Centered(page, "Missions view", new Vector2(0f, 20f), new Vector2(1800f, 560f));
        Paint(viewport, MenuColors.Panel, Sprite.Rounded, catchesTouches: true);
        var scroll = viewport.AddComponent<ScrollView>();
        // Ten cards stand 360 apart: the first runs from 40 to 360, the last from 3280 to 3600,
        // and a margin of 40 makes 3640. The view is 1800 wide, which leaves 1840 to scroll. An
        // eleventh card would need a width of 4000.
        var content = Element(viewport, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(3640f, 560f), new Vector2(0f, 0.5f));
        content.AddComponent<CanvasGroup>();
        scroll.Content = content.GetComponent<UiRect>();
        _handler.LevelSlider = scroll;
        // The array index equals the mission number that the card passes to Onlevel_click. Card
        // also reads a text and a reward for each number, so both lists in MissionDescription need
        // at least ten entries, or building the menu throws.
        _handler.LevelDefault = Enumerable.Range(0, 10).Select(i => (Button?)Card(content, i)).ToArray();
        return page;
    }

    private Button Card(SceneObject content, int mission)
    {
        // The slot keeps the place in the scrolling row and the button is centred in it, so the
        // pulse can scale the button while the slot stays as it is.
        var slot = Element(content, "Level_" + mission, new Vector2(0f, 0.5f), new Vector2(200f + 360f * mission, 0f), new Vector2(320f, 460f));
        var card = Pressable(slot, "Level_" + mission, Vector2.Zero, new Vector2(320f, 460f), Parchment, _handler,
            nameof(UI_Handler_TQ58.Onlevel_click), mission);
        card.OnClick.Bindings.Insert(0, new UiBinding { Target = _audio, Operation = nameof(AudioManager_TQ58.PlayButtonSound) });
        var face = card.SceneObject;
        // Children 0 and 1 are the lock visuals the handler hides on open cards; the face's other children leave
        // the padlock's band (y -85 to 45) free so it stays readable.
        Shape(face, "LockVeil", Vector2.Zero, new Vector2(320f, 460f), Color.FromHex("#2A2A2A").WithAlpha(0.75f), Sprite.Rounded);
        Padlock(face, "Padlock", new Vector2(0f, -20f), 130f);
        // Missions 0 to 5 share the first colour, 6 and 7 have one each, and the last case covers
        // 8 and 9.
        var band = mission <= 5 ? Bands[0] : mission == 6 ? Bands[1] : mission == 7 ? Bands[2] : Bands[3];
        Shape(face, "Band", new Vector2(0f, -185f), new Vector2(320f, 90f), band, Sprite.Rounded);
        // Missions count from 0 in the code and from 1 on the card: mission 0 shows 1 and mission
        // 9 shows 10.
        Label(face, "Number", (mission + 1).ToString(CultureInfo.InvariantCulture), 64f, MenuColors.Text, new Vector2(0f, -185f), new Vector2(300f, 80f));
        var objective = Label(face, "Objective", MissionDescription.Objective_Text[mission], 26f, Ink, new Vector2(0f, 120f), new Vector2(290f, 140f),
            bold: false);
        objective.Wrap = true;
        // The reward is padded to four digits: 500 would read * 0500, and a longer amount is
        // printed in full.
        Label(face, "Reward", "* " + MissionDescription.rewards[mission].ToString("0000", CultureInfo.InvariantCulture), 34f, Color.FromHex("#A5701A"),
            new Vector2(0f, 205f), new Vector2(300f, 40f));
        // The pulse is set up but left off. At 1.07 a card 320 wide grows to about 342, some 11 on
        // each side, which stays within the gap of 40 to its neighbour.
        var pulse = face.AddComponent<Farm.Platform.Tweens.ScaleTween>();
        pulse.To = new Vector3(1.07f, 1.07f, 1f);
        pulse.Period = 0.8f;
        pulse.Enabled = false;
        _buttons["Level_" + mission] = card;
        return card;
    }

    private SceneObject VehiclePage()
    {
        var page = Filling(_group, "CareerVehiclesPage");
        ShadedLabel(page, "Title", "VEHICLES", 80f, MenuColors.Gold, new Vector2(0f, -440f), new Vector2(1200f, 110f));
        var showcase = page.AddComponent<VehicleShowcase>();
        var pictures = Centered(page, "Pictures", new Vector2(0f, -10f), new Vector2(1000f, 500f));
        var views = CareerPictures.Vehicles(pictures);
        string[] names = ["TRACTOR", "COMBINE HARVESTER", "GRAIN TRUCK", "LIVESTOCK PICKUP"];
        string[] texts = ["Pulls and lifts every field tool.", "8 m header for wheat and corn.", "Tipper for the grain market in town.", "Pickup with a sheep trailer."];
        string[] stats = ["36 km/h", "18 km/h", "50 km/h", "55 km/h"];
        // These lines are display text; changing a mission number here does not by itself change
        // when a vehicle opens.
        string[] unlocks = ["", "Complete mission 5 to unlock", "Complete mission 6 to unlock", "Complete mission 7 to unlock"];
        // The four text arrays and views are parallel: index i means the same vehicle in each. A
        // fifth vehicle needs an entry in all of them, a picture from CareerPictures and a higher
        // count here.
        showcase.vehicles = Enumerable.Range(0, 4).Select(i => new VehicleShowcase.Entry
        {
            picture = views[i], name = names[i], description = texts[i], stats = stats[i], unlockLine = unlocks[i],
        }).ToArray();
        showcase.nameLabel = Label(page, "Name", "", 60f, MenuColors.Text, new Vector2(0f, -340f), new Vector2(1000f, 80f));
        showcase.descriptionLabel = Label(page, "Description", "", 38f, MenuColors.SoftText, new Vector2(0f, 300f), new Vector2(1200f, 50f), bold: false);
        showcase.statsLabel = Label(page, "Stats", "", 36f, MenuColors.Gold, new Vector2(0f, 350f), new Vector2(600f, 50f));
        // The overlay has the place and size of the pictures and is created after them, so it
        // covers exactly the vehicle on show. The name above and the statistics below lie outside
        // it and stay readable.
        var overlay = Centered(page, "LockOverlay", new Vector2(0f, -10f), new Vector2(1000f, 500f));
        Paint(overlay, Color.FromHex("#1C1C1C").WithAlpha(0.6f), Sprite.Rounded);
        Padlock(overlay, "Padlock", new Vector2(0f, -60f), 150f);
        Label(overlay, "Locked", "LOCKED", 56f, MenuColors.Text, new Vector2(0f, 80f), new Vector2(600f, 70f));
        showcase.lockOverlay = overlay;
        showcase.unlockLabel = Label(page, "Unlock", "", 36f, MenuColors.Gold, new Vector2(0f, 250f), new Vector2(1000f, 50f));
        showcase.previous = IconButton(page, "Previous", new Vector2(-760f, 0f), 130f, MenuColors.Info, Arrow, _handler, nameof(UI_Handler_TQ58.PrevShip), 180f);
        showcase.next = IconButton(page, "NextVehicle", new Vector2(760f, 0f), 130f, MenuColors.Info, Arrow, _handler, nameof(UI_Handler_TQ58.NextShip));
        showcase.select = Bound(page, "Select", "SELECT", new Vector2(300f, 450f), new Vector2(380f, 110f), MenuColors.Go, _handler,
            nameof(UI_Handler_TQ58.OnShipSelect));
        _buttons["Previous"] = showcase.previous;
        _buttons["NextVehicle"] = showcase.next;
        Bound(page, "VehiclesBack", "BACK", new Vector2(-300f, 450f), new Vector2(380f, 110f), MenuColors.Stop, _handler,
            nameof(UI_Handler_TQ58.OnBack_Character_Clicked));
        _handler.moneyText = [.. _handler.moneyText, Coins(page)];
        return page;
    }

    private SceneObject SettingsPage()
    {
        var page = Filling(_group, "CareerSettingsPage");
        var card = Panel(page, "Card", Vector2.Zero, new Vector2(900f, 620f), MenuColors.Panel);
        ShadedLabel(card, "Title", "SETTINGS", 70f, MenuColors.Gold, new Vector2(0f, -230f), new Vector2(800f, 90f));
        var settings = page.AddComponent<SettingPanel>();
        var sound = Bound(card, "GameSounds", "GAME SOUNDS", new Vector2(0f, -80f), new Vector2(600f, 110f), MenuColors.Info, _audio,
            nameof(AudioManager_TQ58.ToggleSound));
        // Bound put the click sound at index 0; removing it leaves ToggleSound as the one binding,
        // the same as on the pause card's sound button.
        sound.OnClick.Bindings.RemoveAt(0);
        _audio.soundButton = sound.SceneObject;
        _audio.soundOn = new Sprite("sound_on", SpriteShape.Rounded);
        _audio.soundOff = new Sprite("sound_off", SpriteShape.Rounded);
        _audio.soundText = sound.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<TextLabel>();
        // SettingPanel gets two marks that are 1 by 1 and fully clear, so switching them shows
        // nothing on screen. The state the player can see is on the button, whose label and
        // sprites the audio manager holds.
        settings.soundON = Shape(card, "SoundOnMark", new Vector2(360f, -80f), new Vector2(1f), Color.White.WithAlpha(0f));
        settings.soundOFF = Shape(card, "SoundOffMark", new Vector2(360f, -80f), new Vector2(1f), Color.White.WithAlpha(0f));
        settings.soundON.SetActive(false);
        settings.soundOFF.SetActive(false);

        Label(card, "QualityCaption", "QUALITY: LOW - MEDIUM - HIGH", 34f, MenuColors.SoftText, new Vector2(0f, 40f), new Vector2(800f, 50f));
        var track = Centered(card, "Quality", new Vector2(0f, 100f), new Vector2(600f, 40f));
        Paint(track, MenuColors.Veil, Sprite.Rounded, catchesTouches: true);
        var slider = track.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 2f;
        slider.WholeNumbers = true;
        // The whole values 0, 1 and 2 match LOW, MEDIUM and HIGH in the caption. The value is set
        // before the ValueChanged handler is attached, so building the page does not call
        // QualityFun while MySLider is still unassigned.
        slider.Value = 2f;
        slider.Fill = Paint(Filling(track, "Fill"), MenuColors.Gold, Sprite.Rounded);
        slider.Fill.FillMethod = FillMethod.Horizontal;
        slider.ValueChanged += _ => settings.QualityFun();
        settings.MySLider = slider;
        Bound(card, "SettingsBack", "BACK", new Vector2(0f, 220f), new Vector2(380f, 110f), MenuColors.Stop, _handler,
            nameof(UI_Handler_TQ58.OnSettingBack));
        return page;
    }

    /// <summary>
    /// Hides the layer and returns the card, so that callers can add their buttons to it. Panel
    /// puts its face inside a holder, so the layer is two parents above the card; callers climb
    /// Parent twice to reach it, and a change in that nesting would break them.
    /// </summary>
    private SceneObject Dialog(string name, string title, string text)
    {
        var layer = Filling(_group, name);
        Paint(layer, MenuColors.Veil, catchesTouches: true);
        var card = Panel(layer, "Card", Vector2.Zero, new Vector2(1000f, 520f), Parchment);
        Label(card, "Title", title, 60f, Ink, new Vector2(0f, -150f), new Vector2(900f, 80f));
        Label(card, "Text", text, 36f, Ink, new Vector2(0f, -50f), new Vector2(900f, 60f), bold: false);
        layer.SetActive(false);
        return card;
    }

    private SceneObject ExitDialog()
    {
        var card = Dialog("CareerExit", "QUIT THE GAME?", "Your career progress is saved.");
        // Yes is not among the key shortcuts: Escape lists No, and Enter lists no button of this
        // dialog, so quitting takes a press on YES itself.
        Bound(card, "Yes", "YES", new Vector2(-200f, 140f), new Vector2(300f, 110f), MenuColors.Stop, _handler, nameof(UI_Handler_TQ58.OnYes));
        Bound(card, "No", "NO", new Vector2(200f, 140f), new Vector2(300f, 110f), MenuColors.Go, _handler, nameof(UI_Handler_TQ58.OnNo));
        return card.Transform.Parent!.Parent!.SceneObject;
    }

    private SceneObject LockNotice()
    {
        var card = Dialog("CareerLock", "MISSION LOCKED", "Finish the missions before this one to open it.");
        Padlock(card, "Padlock", new Vector2(0f, -250f), 120f);
        var layer = card.Transform.Parent!.Parent!.SceneObject;
        // The layer is the bound argument, so OnOk_Click_Car receives the notice that its button
        // belongs to.
        Bound(card, "LockOk", "OK", new Vector2(0f, 140f), new Vector2(300f, 110f), MenuColors.Go, _handler, nameof(UI_Handler_TQ58.OnOk_Click_Car), layer);
        return layer;
    }

    private SceneObject Loading()
    {
        var screen = Filling(_group, "CareerLoading");
        Paint(screen, Color.FromHex("#1E2A1A"), catchesTouches: true);
        ShadedLabel(screen, "Title", "LOADING MISSION", 80f, MenuColors.Gold, new Vector2(0f, -120f), new Vector2(1200f, 110f));
        Label(screen, "Tip", "Follow the yellow arrow; press E to work, fill, load and unload.", 36f, MenuColors.SoftText, new Vector2(0f, -20f),
            new Vector2(1400f, 50f), bold: false);
        var track = Centered(screen, "Bar", new Vector2(0f, 80f), new Vector2(900f, 40f));
        Paint(track, MenuColors.Veil, Sprite.Rounded);
        // No maximum is set here, so this bar runs on the slider's default range, unlike the
        // loading bar of the mission HUD, which goes to 100.
        var bar = track.AddComponent<Slider>();
        bar.Interactable = false;
        bar.Fill = Paint(Filling(track, "Fill"), MenuColors.Gold, Sprite.Rounded);
        bar.Fill.FillMethod = FillMethod.Horizontal;
        _handler.loadingSlider = [bar];
        _handler.loadingText = Label(screen, "Percent", "", 40f, MenuColors.Text, new Vector2(0f, 150f), new Vector2(400f, 60f));
        screen.SetActive(false);
        return screen;
    }

    // Esc: NO, lock OK, the backs, quit. Enter: lock OK, PLAY, SELECT. Left and Right: the vehicle arrows.
    private void Keys()
    {
        // The names are looked up at once, so a missing button throws KeyNotFoundException while
        // the menu is built and not when the key is pressed.
        KeyShortcuts.Shortcut Shortcut(Key key, GamepadButton? pad, params string[] names) =>
            new() { Key = key, PadButton = pad, Buttons = names.Select(n => _buttons[n]).ToArray() };
        // Within a key the names go from front to back: for Escape the dialogs, then the pages'
        // back buttons, and quit last. A new dialog button belongs before the buttons of the pages
        // it covers.
        _handler.SceneObject.AddComponent<KeyShortcuts>().Shortcuts =
        [
            Shortcut(Key.Escape, GamepadButton.East, "No", "LockOk", "LevelsBack", "VehiclesBack", "SettingsBack", "CareerQuit"),
            Shortcut(Key.Enter, GamepadButton.South, "LockOk", "CareerPlay", "Select"),
            Shortcut(Key.Left, null, "Previous"),
            Shortcut(Key.Right, null, "NextVehicle"),
        ];
    }
}
