/*
 * Covers how GameHost swaps scenes: at once, at the end of a frame, or in the background with
 * activation held back. MakeHost registers two scenes, each with one object, so finding "A" or "B"
 * tells which scene is loaded. A requested load takes effect only when the host is stepped.
 */
using Farm.Platform.Core;

namespace Farm.Platform.Tests.Core;

public class SceneLoadingTests
{
    private static GameHost MakeHost(List<string> built)
    {
        // The order of Add sets the scene index, so LoadScene(1) below means "Second".
        var scenes = new SceneList()
            .Add("First", h => { built.Add("First"); h.CreateObject("A"); })
            .Add("Second", h => { built.Add("Second"); h.CreateObject("B"); });
        return new GameHost(scenes: scenes);
    }

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_kept_objects()
    {
        var built = new List<string>();
        var host = MakeHost(built);
        host.LoadSceneNow("First");
        var kept = host.CreateObject("Kept");
        // Marks the object to outlive the load; "A", which lacks the mark, is removed with its
        // scene.
        kept.KeepAcrossLoads = true;
        host.StepFrames(10);
        Assert.True(host.Clock.TimeSinceLevelLoad > 0.1f);

        host.LoadScene(1);
        // LoadScene only files a request, so the old scene is still whole until the next step
        // ends.
        Assert.NotNull(host.Find("A"));
        host.Step(0.02f);
        Assert.Null(host.Find("A"));
        Assert.NotNull(host.Find("B"));
        Assert.Same(kept, host.Find("Kept"));
        Assert.Equal("Second", host.ActiveSceneName);
        // The swap comes after the frame's time has been counted, so the new scene starts at
        // exactly 0 and not at 0.02.
        Assert.Equal(0f, host.Clock.TimeSinceLevelLoad);

        // An unknown name is logged when asked for or stepped, and the current scene stays.
        host.LoadScene("Nowhere");
        host.Step(0.02f);
        Assert.Equal("Second", host.ActiveSceneName);
        Assert.Contains(host.Log.Lines, l => l.Contains("Nowhere"));
    }

    [Fact]
    public void Held_activation_waits_for_permission()
    {
        var built = new List<string>();
        var host = MakeHost(built);
        host.LoadSceneNow("First");
        var load = host.LoadSceneAsync("Second")!;
        load.AllowSceneActivation = false;
        host.StepSeconds(3f);
        // Without permission, progress stops at 0.9 however long the host runs, and the old scene
        // stays active.
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.Equal("First", host.ActiveSceneName);

        load.AllowSceneActivation = true;
        // One step is enough to finish, since only the activation was outstanding.
        host.Step(0.02f);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Second", host.ActiveSceneName);
    }
}
