using System.Collections;
using Farm.Platform.Core;
using Farm.Platform.Timing;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>The dialogs (objective, help, pause) and the ways out of a mission.</summary>
public sealed partial class Level_Changer_TQ58
{
    /// <summary>Bar units (of 100) added per second of game time to the bar visited in a frame.</summary>
    private const float BarFillPerSecond = 25f;

    /// <summary>Bar 0 above this lets the menu scene replace the mission.</summary>
    private const float BarReady = 98f;

    /// <summary>Hides <paramref name="diag"/> and the dimmer and lets the game run.</summary>
    public void OK_run(SceneObject diag)
    {
        diag?.SetActive(false);
        mask?.SetActive(false);
        Clock.TimeScale = 1f;
    }

    public void OnHelpClick()
    {
        var help = Panel(HelpPanel);
        var showing = help is { ActiveSelf: true };
        help?.SetActive(!showing);
        mask?.SetActive(!showing);
        Clock.TimeScale = showing ? 1f : 0f;
    }

    public void OnPauseClick()
    {
        var pause = Panel(PausePanel);
        if (pause is { ActiveSelf: true })
        {
            pause.SetActive(false);
            mask?.SetActive(false);
            Clock.TimeScale = localTimescale;
            _manager?.audio?.BGsource?.Play();
            return;
        }
        pause?.SetActive(true);
        adsBanner?.SetActive(false);
        localTimescale = Clock.TimeScale;
        Clock.TimeScale = 0f;
        mask?.SetActive(true);
        _manager?.audio?.BGsource?.Stop();
    }

    public void OnResumeClick()
    {
        Panel(PausePanel)?.SetActive(false);
        mask?.SetActive(false);
        adsBanner?.SetActive(true);
        Clock.TimeScale = 1f;
        _manager?.audio?.BGsource?.Play();
    }

    public void OnRestartClick(bool ad)
    {
        Log.Write(ad ? "Restart after an ad" : "Restart");
        Host.LoadScene(Level_Manager_TQ58.GameplayScene);
    }

    public void OnMainMenuClick(bool ad)
    {
        Log.Write(ad ? "Main menu after an ad" : "Main menu");
        Host.LoadScene(MenuScene);
        UI_Handler_TQ58.mainMenuCheck = false;
    }

    /// <summary>Opens the next mission (the last one stays) and goes back to the menu's level panel.</summary>
    public void OnNextCLilck()
    {
        if (Level_Manager_TQ58.levels + 1 <= 9) Level_Manager_TQ58.levels++;
        LoadLevel();
        UI_Handler_TQ58.mainMenuCheck = true;
    }

    /// <summary>Plays mission <paramref name="i"/> on the farm.</summary>
    public void LoadLevel(int i)
    {
        Level_Manager_TQ58.levels = i;
        Host.LoadScene(Level_Manager_TQ58.GameplayScene);
    }

    /// <summary>The loading screen and its bars, then the menu scene.</summary>
    public void LoadLevel()
    {
        loadingImage?.SetActive(true);
        StartSequence(LoadingSteps());
        Clock.TimeScale = 1f;
    }

    // The bars take turns, one a frame; the menu may replace the mission only after a pass that leaves bar 0
    // above the ready mark.
    private IEnumerator LoadingSteps()
    {
        loading = Host.LoadSceneAsync(MenuScene);
        if (loading != null) loading.AllowSceneActivation = false;
        var bars = loadingSlider.Where(b => b != null).Cast<Slider>().ToArray();
        if (bars.Length == 0)
        {
            Log.Write("The loading screen has no bars: the menu opens when it is loaded");
            if (loading != null) loading.AllowSceneActivation = true;
            yield break;
        }
        do
        {
            foreach (var bar in bars)
            {
                bar.Value += BarFillPerSecond * Clock.DeltaTime;
                yield return Wait.NextFrame;
            }
        } while (bars[0].Value <= BarReady);
        if (loading != null) loading.AllowSceneActivation = true;
        foreach (var bar in bars)
        {
            bar.Value = 100f;
            yield return Wait.NextFrame;
        }
    }
}
