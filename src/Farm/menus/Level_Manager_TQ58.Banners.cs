using System.Collections;
using Farm.Hud;
using Farm.Platform.Core;
using Farm.Platform.Timing;

namespace Farm.Menus;

/// <summary>The objective and tutorial banners, the fades, the mission end and the scene changes.</summary>
public sealed partial class Level_Manager_TQ58
{
    /// <summary>Seconds each banner stays before the next step.</summary>
    private const float BannerDelay = 3f;

    /// <summary>Game seconds between two typed letters of the objective.</summary>
    private const float LetterPause = 0.09f;

    /// <summary>Game seconds between the mission's end and its panel.</summary>
    private const float EndDelay = 2f;

    [NotCopied] private Sequence? _banners;

    /// <summary>
    /// Types <paramref name="obj"/> into the objective banner, then shows <paramref name="tutorial"/> in the
    /// tutorial banner; when <paramref name="message"/> is given, both banners hide at the end. A new call replaces
    /// a sequence still running.
    /// </summary>
    public void ShowUI_Banners(string? obj, string? tutorial, string? message)
    {
        if (UI_updated) audio?.PlaySound("TaskComplete", true);
        UI_updated = false;
        StopSequence(_banners);
        ObjBanner.banner?.SetActive(false);
        TutorialBanner.banner?.SetActive(false);
        _banners = StartSequence(BannerSteps(obj, tutorial, message));
    }

    private IEnumerator BannerSteps(string? obj, string? tutorial, string? message)
    {
        if (obj != null)
        {
            yield return TypeObjective(obj);
            if (tutorial != null) yield return Wait.Seconds(BannerDelay);
            else if (message != null) yield return Wait.Seconds(BannerDelay - 1f);
        }
        if (tutorial != null)
        {
            Controls?.SetActive(true);
            ObjBanner.banner?.SetActive(false);
            ShowBanner(TutorialBanner, tutorial);
            if (message != null) yield return Wait.Seconds(BannerDelay - 1f);
        }
        if (message != null)
        {
            Controls?.SetActive(true);
            ObjBanner.banner?.SetActive(false);
            TutorialBanner.banner?.SetActive(false);
        }
        UI_updated = true;
    }

    private IEnumerator TypeObjective(string obj)
    {
        Controls?.SetActive(false);
        if (ObjBanner.banner?.GetComponent<ObjectiveBanner>() is { } timed) timed.timerDisable = false;
        ShowBanner(ObjBanner, "");
        foreach (var letter in obj)
        {
            if (ObjBanner.msg != null) ObjBanner.msg.Text += letter;
            audio?.PlaySound("Typing", true);
            yield return Wait.Seconds(LetterPause);
        }
    }

    private SceneObject? Controls => playerUI.Length > 0 ? playerUI[0] : null;

    private static void ShowBanner(UI_Banner banner, string text)
    {
        if (banner.msg != null) banner.msg.Text = text;
        banner.banner?.SetActive(true);
    }

    public void ShowObjective_Banner(string str) => ShowBanner(ObjBanner, str);

    public void ShowTutorial_Banner(string str) => ShowBanner(TutorialBanner, str);

    public void FadeIn() => Fader?.StartFadeIn();

    public void FadeOut() => Fader?.StartFadeOut();

    public void FadeInOut() => Fader?.StartFadeIn_Out();

    private ImageFader? Fader => FadeImg?.GetComponent<ImageFader>();

    /// <summary>After <see cref="EndDelay"/> seconds the level changer ends the mission with these arguments.</summary>
    public void LevelEnd(int Score, bool complete, int failScenerio) => StartSequence(EndLater(Score, complete, failScenerio));

    private IEnumerator EndLater(int score, bool complete, int failScenerio)
    {
        yield return Wait.Seconds(EndDelay);
        var changer = Level_Changer_TQ58.instance;
        if (changer == null) Log.Write("No level changer in this scene: the mission end is not shown");
        else changer.LevelCompleted(score, complete, failScenerio);
    }

    /// <summary>Plays mission <paramref name="level"/> in the city scene.</summary>
    public void Load_level(int level)
    {
        levels = level;
        Host.LoadScene(CityScene);
    }

    /// <summary>The next mission in the first five (after the fifth, the first again), on the farm.</summary>
    public void Next()
    {
        levels = levels + 1 > 4 ? 0 : levels + 1;
        Host.LoadScene(GameplayScene);
    }
}
