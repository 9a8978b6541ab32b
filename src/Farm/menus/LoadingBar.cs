using System.Collections;
using System.Globalization;
using Farm.Platform.Core;
using Farm.Platform.Timing;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>
/// The menus' loading bar: it fills at a tenth a second of game time with its percentage beside it, and the scene
/// being loaded replaces the menu only once the bar is full and the load is ready, whatever the load takes.
/// </summary>
public static class LoadingBar
{
    /// <summary>Share of the bar filled per second of game time: the bar is full after 10 s.</summary>
    public const float FillPerSecond = 0.1f;

    /// <summary>Steps a frame at a time until <paramref name="load"/> is done; without a bar the scene opens when loaded.</summary>
    public static IEnumerator FillUntilLoaded(Clock clock, SceneLoad load, Slider? bar, TextLabel? percent)
    {
        while (!load.IsDone)
        {
            if (bar != null)
            {
                bar.Value += FillPerSecond * clock.DeltaTime;
                if (percent != null)
                    percent.Text = string.Format(CultureInfo.InvariantCulture, "<size=35>{0}%</size>",
                        (bar.Value * 100f).ToString("F0", CultureInfo.InvariantCulture));
            }
            if (load.Progress >= 0.9f && (bar == null || bar.Value == 1f)) load.AllowSceneActivation = true;
            yield return Wait.NextFrame;
        }
    }
}
