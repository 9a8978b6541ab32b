/*
 * Builds the dialogs of the career HUD as child layers of the canvas root and hands them to the
 * level changer in an array indexed by its constants. BuildPanels drives the work: each method it
 * calls creates one layer or one part of the result card, stores the labels that change at run
 * time in _changer or _hud, and binds its buttons to component operations. The buttons are also
 * kept by holder name in _buttons, which the key shortcuts read later, so the panels have to be
 * built before the keys.
 */
using System.Numerics;
using Farm.Hud;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.UI;
using Farm.Scenes.Hud;
using static Farm.Scenes.Hud.HudKit;
using static Farm.Scenes.UiKit;

namespace Farm.Scenes.Career;

/// <summary>The level changer's panels: objective, pause, help and the result card with its two outcomes.</summary>
public sealed partial class CareerHudBuilder
{
    private static readonly string[] HelpLines =
    [
        "W / S or Up / Down: drive, brake and reverse",
        "A / D or Left / Right: steer · Space: handbrake",
        "E or the yellow button: WORK, FILL, LOAD, UNLOAD",
        "Follow the yellow arrow above your vehicle.",
        "Tools change the field only while WORK is on; 95 % finishes a field.",
        "Finish before the clock shows 00:00.",
    ];

    /// <summary>The failure messages of the farm scene, by reason (edge, clock, pond).</summary>
    public static readonly string[] FailureTexts =
    [
        "You drove off the farm! Stay on the farm roads and fields.",
        "Time is up! The work was not finished in time.",
        "Your vehicle fell into the pond!",
    ];

    /// <summary>The failure messages of the city scene, in the same order of reasons.</summary>
    public static readonly string[] CityFailureTexts =
    [
        "You drove out of the city! The market is inside the town.",
        "Time is up! The market has closed for today.",
        "You crashed into a car! Drive carefully in town.",
    ];

    /// <summary>The failure texts this HUD shows; the city scene swaps in its own.</summary>
    public string[] Failures { get; init; } = FailureTexts;

    private (SceneObject SoundButton, TextLabel SoundText) BuildPanels()
    {
        var panels = new SceneObject?[9];
        panels[Level_Changer_TQ58.ObjectivePanel] = ObjectivePanel();
        var (pause, sound, soundText) = PausePanel();
        panels[Level_Changer_TQ58.PausePanel] = pause;
        panels[Level_Changer_TQ58.HelpPanel] = HelpPanel();
        // The result card has to exist first, because the four slots below it are built as its
        // children. Each outcome has one slot for its text and one for its buttons, so the changer
        // can switch them separately.
        var (result, card) = ResultPanel();
        panels[Level_Changer_TQ58.ResultPanel] = result;
        panels[Level_Changer_TQ58.CompletePanel] = CompleteSide(card);
        panels[Level_Changer_TQ58.CompleteButtons] = CompleteButtons(card);
        panels[Level_Changer_TQ58.FailedPanel] = FailedSide(card);
        panels[Level_Changer_TQ58.FailedButtons] = FailedButtons(card);
        // Slot 3 has no dialog; an empty layer keeps that index from being null.
        panels[3] = Filling(_root, "Placeholder");
        // All layers but the objective card start hidden, so the scene opens on the mission's
        // start card. The null test covers an index that no method has filled.
        foreach (var panel in panels)
            if (panel != null && panel != panels[Level_Changer_TQ58.ObjectivePanel]) panel.SetActive(false);
        _changer.panels = panels;
        // ToArray gives the changer its own array, so replacing an entry there leaves the shared
        // mission texts as they are.
        _changer.objectiveTexts = MissionDescription.Objective_Text.ToArray();
        return (sound, soundText);
    }

    /// <summary>
    /// The card shown before a mission starts. Its texts are placeholders: MissionDescription
    /// receives the objective and reward labels, the changer also holds the objective label, and
    /// _hud holds the mission number and the time limit.
    /// </summary>
    private SceneObject ObjectivePanel()
    {
        var (layer, card) = Dialog(_root, "ObjectivePanel", new Vector2(1100f, 640f));
        SeeThrough(layer);
        _hud.cardMission = Label(card, "Mission", "MISSION 1 / 10", 44f, HudColors.CardTitle, TextAlign.MiddleCenter, TopCentre, new Vector2(0f, 40f),
            new Vector2(1000f, 60f));
        var objective = Label(card, "Objective", "", 50f, HudColors.CardText, TextAlign.MiddleCenter, TopCentre, new Vector2(0f, 120f),
            new Vector2(1000f, 180f));
        _changer.objectiveText = objective;
        var description = card.AddComponent<MissionDescription>();
        description.ObjectiveTextFields = objective;
        // The caption is right-aligned and ends 20 left of the middle, the amount is left-aligned
        // and starts 20 right of it, so the gap stays at 40 whatever the amount's length.
        Label(card, "RewardCaption", "REWARD", 34f, HudColors.CardTitle, TextAlign.MiddleRight, TopCentre, new Vector2(-20f, 330f), new Vector2(300f, 50f),
            new Vector2(1f, 0f));
        description.reward = Label(card, "Reward", "0000", 44f, HudColors.CardText, TextAlign.MiddleLeft, TopCentre, new Vector2(20f, 330f),
            new Vector2(300f, 50f), new Vector2(0f, 0f));
        _hud.cardTimeLimit = Label(card, "TimeLimit", "TIME LIMIT 00:00", 34f, HudColors.CardTitle, TextAlign.MiddleCenter, TopCentre,
            new Vector2(0f, 400f), new Vector2(800f, 50f));
        var start = Button(card, "Start", "START", BottomCentre, new Vector2(0f, -40f), new Vector2(420f, 120f), HudColors.Go, null, null, 54f);
        // The layer is the bound argument, so OK_run receives the very dialog that START belongs
        // to.
        Bind(start, _changer, nameof(Level_Changer_TQ58.OK_run), layer);
        return layer;
    }

    /// <summary>
    /// The four buttons are 90 high and 110 apart, from 130 to 550 on a card 620 high. A fifth at
    /// the same step would end at 660, below the card.
    /// </summary>
    private (SceneObject Layer, SceneObject Sound, TextLabel SoundText) PausePanel()
    {
        var (layer, card) = Dialog(_root, "PausePanel", new Vector2(800f, 620f));
        SeeThrough(layer);
        Label(card, "Title", "PAUSED", 60f, HudColors.CardTitle, TextAlign.MiddleCenter, TopCentre, new Vector2(0f, 30f), new Vector2(700f, 80f));
        Bind(CardButton(card, "Resume", "RESUME", 130f, HudColors.Go), _changer, nameof(Level_Changer_TQ58.OnResumeClick));
        // The result card passes the same false to OnRestartClick and OnMainMenuClick, so these
        // operations get the same argument from either place.
        Bind(CardButton(card, "Restart", "RESTART", 240f, HudColors.Info), _changer, nameof(Level_Changer_TQ58.OnRestartClick), false);
        Bind(CardButton(card, "MainMenu", "MAIN MENU", 350f, HudColors.Neutral), _changer, nameof(Level_Changer_TQ58.OnMainMenuClick), false);
        var sound = CardButton(card, "Sound", "", 460f, HudColors.Neutral);
        var soundText = Face(sound).Transform.Find("Caption")!.SceneObject.GetComponent<TextLabel>()!;
        // Bind would play the click sound before ToggleSound, so this button is wired by hand and
        // also has to be entered in _buttons here.
        var button = ButtonOf(sound);
        button.OnClick.Add(_audio, nameof(AudioManager_TQ58.ToggleSound));
        _buttons[sound.Name] = button;
        return (layer, Face(sound), soundText);
    }

    /// <summary>A dialog's own dimmer is left clear: the changer's mask dims behind every dialog.</summary>
    private static void SeeThrough(SceneObject layer)
    {
        // The layer must carry an Image, as those from Dialog do. A clear image can still catch
        // touches, so its raycast target is switched off too.
        var image = layer.GetComponent<Image>()!;
        image.Color = Color.Black.WithAlpha(0f);
        image.RaycastTarget = false;
    }

    private static SceneObject CardButton(SceneObject card, string name, string caption, float y, Color color) =>
        Button(card, name, caption, TopCentre, new Vector2(0f, y), new Vector2(460f, 90f), color, null, null, 40f);

    private SceneObject HelpPanel()
    {
        var (layer, card) = Dialog(_root, "HelpPanel", new Vector2(1300f, 720f));
        SeeThrough(layer);
        Label(card, "Title", "HOW TO PLAY", 56f, HudColors.CardTitle, TextAlign.MiddleCenter, TopCentre, new Vector2(0f, 30f), new Vector2(1200f, 70f));
        // Rows start at 120 and step by 72: the sixth runs from 480 to 540, and CLOSE takes 590 to
        // 690. A seventh would run from 552 to 612 and overlap the button.
        for (var i = 0; i < HelpLines.Length; i++)
            Label(card, "Line" + i, HelpLines[i], 34f, HudColors.CardText, TextAlign.MiddleLeft, TopCentre, new Vector2(0f, 120f + 72f * i),
                new Vector2(1150f, 60f), bold: false);
        var close = Button(card, "HelpClose", "CLOSE", BottomCentre, new Vector2(0f, -30f), new Vector2(360f, 100f), HudColors.Go, null, null, 44f);
        Bind(close, _changer, nameof(Level_Changer_TQ58.OnHelpClick));
        return layer;
    }

    /// <summary>
    /// This layer paints its own dimmer, 40 % black, and does not go through SeeThrough. The card
    /// is returned beside the layer because the parts of both outcomes are hung on it.
    /// </summary>
    private (SceneObject Layer, SceneObject Card) ResultPanel()
    {
        var layer = Filling(_root, "ResultPanel");
        Paint(layer, Color.Black.WithAlpha(0.4f));
        var card = Face(Panel(layer, "Card", Centre, Vector2.Zero, new Vector2(1100f, 720f), HudColors.Card));
        return (layer, card);
    }

    /// <summary>
    /// The winning side has a MissionDescription of its own, separate from the objective card's, so
    /// the objective and reward labels here are filled independently of those.
    /// </summary>
    private SceneObject CompleteSide(SceneObject card)
    {
        var side = Filling(card, "Complete");
        Label(side, "Title", "MISSION COMPLETE!", 66f, HudColors.Go, TextAlign.MiddleCenter, TopCentre, new Vector2(0f, 40f), new Vector2(1000f, 90f));
        var description = side.AddComponent<MissionDescription>();
        description.ObjectiveTextFields = Label(side, "Objective", "", 36f, HudColors.CardText, TextAlign.MiddleCenter, TopCentre,
            new Vector2(0f, 140f), new Vector2(1000f, 100f), bold: false);
        _hud.timeBonus = Label(side, "TimeBonus", "TIME BONUS 0000", 40f, HudColors.CardTitle, TextAlign.MiddleCenter, TopCentre,
            new Vector2(0f, 260f), new Vector2(800f, 60f));
        Label(side, "RewardCaption", "REWARD", 36f, HudColors.CardTitle, TextAlign.MiddleRight, TopCentre, new Vector2(-20f, 330f), new Vector2(300f, 60f),
            new Vector2(1f, 0f));
        description.reward = Label(side, "Reward", "0000", 44f, HudColors.CardText, TextAlign.MiddleLeft, TopCentre, new Vector2(20f, 330f),
            new Vector2(300f, 60f), new Vector2(0f, 0f));
        Label(side, "CoinsCaption", "COINS", 36f, HudColors.CardTitle, TextAlign.MiddleRight, TopCentre, new Vector2(-20f, 400f), new Vector2(300f, 60f),
            new Vector2(1f, 0f));
        _changer.coinsText = Label(side, "CoinsText", "0000", 44f, HudColors.Gold, TextAlign.MiddleLeft, TopCentre, new Vector2(20f, 400f),
            new Vector2(300f, 60f), new Vector2(0f, 0f));
        return side;
    }

    private SceneObject CompleteButtons(SceneObject card)
    {
        var row = Filling(card, "CompleteButtons");
        var next = ResultButton(row, "Next", "NEXT", 0f, HudColors.Go);
        Bind(next, _changer, nameof(Level_Changer_TQ58.OnNextCLilck));
        _changer.Next = next;
        // RestartWon and MenuWon need their own names: _buttons is keyed by holder name, and a
        // second Restart would replace the pause card's entry.
        Bind(ResultButton(row, "RestartWon", "RESTART", -400f, HudColors.Info), _changer, nameof(Level_Changer_TQ58.OnRestartClick), false);
        Bind(ResultButton(row, "MenuWon", "MENU", 400f, HudColors.Neutral), _changer, nameof(Level_Changer_TQ58.OnMainMenuClick), false);
        return row;
    }

    private SceneObject FailedSide(SceneObject card)
    {
        var side = Filling(card, "Failed");
        Label(side, "Title", "MISSION FAILED", 66f, HudColors.Stop, TextAlign.MiddleCenter, TopCentre, new Vector2(0f, 60f), new Vector2(1000f, 90f));
        // The index in Failures becomes the index in LevelFailedScenerios, so a set of texts must
        // keep the order of reasons: Reason1 is the clock in both sets. The objects share one
        // place and start hidden; two shown at once would print over each other.
        _changer.LevelFailedScenerios = Failures.Select((text, i) =>
        {
            var reason = Element(side, "Reason" + i, TopCentre, new Vector2(0f, 220f), new Vector2(900f, 160f));
            Label(reason, "Text", text, 44f, HudColors.CardText, bold: false);
            reason.SetActive(false);
            return (SceneObject?)reason;
        }).ToArray();
        return side;
    }

    private SceneObject FailedButtons(SceneObject card)
    {
        var row = Filling(card, "FailedButtons");
        Bind(ResultButton(row, "Retry", "RETRY", -220f, HudColors.Go), _changer, nameof(Level_Changer_TQ58.OnRestartClick), false);
        Bind(ResultButton(row, "MenuLost", "MENU", 220f, HudColors.Neutral), _changer, nameof(Level_Changer_TQ58.OnMainMenuClick), false);
        return row;
    }

    // Result buttons sit 230 below the card's centre.
    private static SceneObject ResultButton(SceneObject row, string name, string caption, float x, Color color) =>
        Button(row, name, caption, Centre, new Vector2(x, 230f), new Vector2(340f, 110f), color, null, null, 44f);
}
