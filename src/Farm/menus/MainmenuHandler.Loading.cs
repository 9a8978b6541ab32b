using System.Collections;
using System.Globalization;
using Farm.Platform.Timing;

namespace Farm.Menus;

/// <summary>The hand-over to the farm scene: an asynchronous load behind the loading bar.</summary>
public sealed partial class MainmenuHandler
{
    public const string FarmScene = "FarmNew_QP";

    /// <summary>Share of the bar filled per second of game time: the bar is full after 10 s.</summary>
    private const float BarFillPerSecond = 0.1f;

    public void LoadScene() => StartSequence(LoadSceneSteps());

    // The farm scene replaces the menu only once the bar is full and the load is ready, whatever the load takes.
    private IEnumerator LoadSceneSteps()
    {
        yield return Wait.NextFrame;
        Clock.TimeScale = 1f;
        var load = Host.LoadSceneAsync(FarmScene);
        if (load == null) yield break;
        load.AllowSceneActivation = false;
        var bar = loadingSlider is { Length: > 0 } ? loadingSlider[0] : null;
        if (bar == null) Log.Write("The loading panel has no progress bar: the farm scene opens when it is loaded");
        while (!load.IsDone)
        {
            if (bar != null)
            {
                bar.Value += BarFillPerSecond * Clock.DeltaTime;
                if (loadingText != null)
                    loadingText.Text = string.Format(CultureInfo.InvariantCulture, "<size=35>{0}%</size>",
                        (bar.Value * 100f).ToString("F0", CultureInfo.InvariantCulture));
            }
            if (load.Progress >= 0.9f && (bar == null || bar.Value == 1f)) load.AllowSceneActivation = true;
            yield return Wait.NextFrame;
        }
    }
}
