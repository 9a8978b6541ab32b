using System.Collections;
using Farm.Platform.Timing;

namespace Farm.Menus;

/// <summary>The hand-over to the farm scene: an asynchronous load behind the loading bar.</summary>
public sealed partial class MainmenuHandler
{
    public const string FarmScene = "FarmNew_QP";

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
        yield return LoadingBar.FillUntilLoaded(Clock, load, bar, loadingText);
    }
}
