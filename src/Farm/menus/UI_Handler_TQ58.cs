using Farm.Platform.Core;
using Farm.Platform.Tweens;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>
/// The career menu's controller: a main panel with a slideshow, the mission panel, the vehicle panel, the settings
/// panel, the quit dialog and the lock notice, the coin displays and the hand-over to the career's farm scene. The
/// key "UnlockedLevels" holds the number of open missions (1 = only the first). This file holds the statics, the
/// fields, the slideshow, the start-up and the coin display; the pages and the mission pick are in the other part.
/// </summary>
public sealed partial class UI_Handler_TQ58 : Component
{
    public const string UnlockedLevels = "UnlockedLevels";
    public const string controlUsed = "controlUsed";
    public const string LevelsKey = "Levels";

    /// <summary>Vehicle i may be chosen when key i holds 1.</summary>
    public static readonly IReadOnlyList<string> UnlockedCharacters = ["c1", "c2", "c3", "c4"];
    public static readonly IReadOnlyList<string> UnlockedWeapons = ["w1", "w2", "w3", "w4"];

    /// <summary>Seconds each slideshow step waits.</summary>
    private const float SlideSeconds = 2f;

    /// <summary>When set, the handler opens on the mission panel; lasts across scene loads.</summary>
    public static bool mainMenuCheck { get => CareerRunState.Current.MainMenuCheck; set => CareerRunState.Current.MainMenuCheck = value; }

    public static bool checkTweenLevel { get => CareerRunState.Current.CheckTweenLevel; set => CareerRunState.Current.CheckTweenLevel = value; }
    public static bool firstTime { get => CareerRunState.Current.FirstTime; set => CareerRunState.Current.FirstTime = value; }

    /// <summary>The running host's handler, looked up in the scene when none has registered yet (or the one
    /// registered went with its scene).</summary>
    public static UI_Handler_TQ58? instance =>
        GameHost.CurrentSingleton<UI_Handler_TQ58>() is { IsDestroyed: false } live ? live : GameHost.Current?.FindObjectOfType<UI_Handler_TQ58>();

    public Image? MainMenuImage;
    public Sprite?[] MainMenuUI_Sprites = [];
    /// <summary>0: main panel; 1: mission panel; 2: vehicle panel; 5: settings panel.</summary>
    public SceneObject?[] UI = [];
    public int SpriteCount;
    public TextLabel?[] moneyText = [];
    /// <summary>Mission buttons in order; children 0 and 1 are the lock visuals; a button may carry a pulse.</summary>
    public Button?[] LevelDefault = [];
    public ScrollView? LevelSlider;
    /// <summary>Element 0 is the loading bar (range 0 to 1).</summary>
    public Slider?[] loadingSlider = [];
    public TextLabel? loadingText;
    public SceneObject? exitDialog;
    public SceneObject? loadingImage;
    public SceneObject? lockPanel;
    public int last_level;

    public const int MainPanel = 0, LevelPanel = 1, VehiclePanel = 2, SettingsPanel = 5;

    protected override void OnCreate()
    {
        Host.SetSingleton(this);
        ChangeSprites();
    }

    public void ChangeSprites()
    {
        if (MainMenuImage != null && SpriteCount >= 0 && SpriteCount < MainMenuUI_Sprites.Length)
            MainMenuImage.Sprite = MainMenuUI_Sprites[SpriteCount];
        Invoke(nameof(SpritesChanges), SlideSeconds);
    }

    /// <summary>The next picture; the last one of the list is never shown.</summary>
    public void SpritesChanges()
    {
        SpriteCount++;
        if (SpriteCount >= MainMenuUI_Sprites.Length - 1) SpriteCount = 0;
        Invoke(nameof(ChangeSprites), SlideSeconds);
    }

    protected override void OnStart()
    {
        Page(MainPanel)?.SetActive(!mainMenuCheck);
        Page(LevelPanel)?.SetActive(mainMenuCheck);
        if (mainMenuCheck) BringIntoView(Level_Manager_TQ58.levels);
        Clock.TimeScale = 1f;
        if (Prefs.GetInt(Level_Manager_TQ58.money, -1) == -1) Prefs.SetInt(Level_Manager_TQ58.money, 0);
        exitDialog?.SetActive(false);
        loadingImage?.SetActive(false);
        if (Prefs.GetInt(UnlockedLevels) == 0) Prefs.SetInt(UnlockedLevels, 1);
        if (Prefs.GetInt(UnlockedCharacters[0]) == 0) Prefs.SetInt(UnlockedCharacters[0], 1);
        if (Prefs.GetInt(Level_Manager_TQ58.isSound_Disable) == 0) Prefs.SetInt(Level_Manager_TQ58.isSound_Disable, 0);
        if (Prefs.GetInt(controlUsed) == 0) Prefs.SetInt(controlUsed, 0);
        if (Level_Manager_TQ58.levelslection)
        {
            OnPlayClicked(false);
            Level_Manager_TQ58.levelslection = false;
        }
        ShowOpenLevels(Prefs.GetInt(UnlockedLevels));
    }

    // The highest open mission pulses; every open one loses its lock.
    private void ShowOpenLevels(int unlocked)
    {
        var open = Math.Min(unlocked, 10);
        if (open < 1) return;
        if (PulseOf(open - 1) is { } pulse) pulse.Enabled = true;
        for (var i = 0; i < open && i < LevelDefault.Length; i++)
        {
            var card = LevelDefault[i]?.Transform;
            if (card == null) continue;
            for (var child = 0; child < 2 && child < card.ChildCount; child++) card.GetChild(child).SceneObject.SetActive(false);
        }
    }

    // Back from a mission, the mission panel opens scrolled so that the current mission's card is in the middle.
    private void BringIntoView(int level)
    {
        if (LevelSlider?.Content is not { } content || level < 0 || level >= LevelDefault.Length) return;
        var viewWidth = LevelSlider.GetComponent<UiRect>()?.SizeDelta.X ?? 0f;
        var slack = content.SizeDelta.X - viewWidth;
        var card = LevelDefault[level]?.Transform;
        while (card != null && card.Parent != content.Transform) card = card.Parent;
        if (slack <= 0f || card?.SceneObject.GetComponent<UiRect>() is not { } slot) return;
        LevelSlider.HorizontalNormalizedPosition = Math.Clamp((slot.AnchoredPosition.X - viewWidth / 2f) / slack, 0f, 1f);
    }

    private ScaleTween? PulseOf(int level) =>
        level >= 0 && level < LevelDefault.Length ? LevelDefault[level]?.GetComponent<ScaleTween>() : null;

    protected override void OnFrame()
    {
        var coins = Level_Changer_TQ58.FourDigits(Prefs.GetInt(Level_Manager_TQ58.money));
        foreach (var label in moneyText)
            if (label != null) label.Text = coins;
    }

    private SceneObject? Page(int index) => index >= 0 && index < UI.Length ? UI[index] : null;
}
