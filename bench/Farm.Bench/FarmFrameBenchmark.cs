using BenchmarkDotNet.Attributes;
using Farm.Autoplay;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Scenes;

namespace Farm.Bench;

/// <summary>
/// Frames of the real farm scene. <see cref="IdleFrame"/>: wheat level 1 waiting on its instruction panel, the
/// cost every frame pays (traffic, animals, HUD). <see cref="PlayedLevel"/>: the test player wins cotton level 5
/// from a fresh build, the headless run of the test suite and of <c>--autoplay</c>, per frame.
/// </summary>
[Config(typeof(GameBenchConfig))]
[MemoryDiagnoser]
public class FarmFrameBenchmark
{
    /// <summary>Frames the test player needs for cotton level 5 (103.4 s of game time); checked after each run.</summary>
    private const int PlayedFrames = 6207;

    private GameHost _idle = null!;

    [GlobalSetup]
    public void Setup() => _idle = FarmHost(mode: 0, level: 0, autoplay: false);

    [Benchmark]
    public void IdleFrame() => _idle.Step(1f / 60f);

    [Benchmark(OperationsPerInvoke = PlayedFrames)]
    public void PlayedLevel()
    {
        var host = FarmHost(mode: 1, level: 4, autoplay: true);
        var player = host.GetSystem<AutoPlayer>();
        var frames = 0;
        while (player.Result == null && frames < 4 * PlayedFrames)
        {
            host.Step(1f / 60f);
            frames++;
        }
        if (player.Result?.Won != true) throw new InvalidOperationException($"the test player did not win: {player.Result?.Line}");
        // A figure per frame only compares when the run keeps its length.
        if (Math.Abs(frames - PlayedFrames) > PlayedFrames / 10)
            Console.WriteLine($"// the run took {frames} frames, not {PlayedFrames}: update PlayedFrames");
    }

    /// <summary>The farm scene on a stored mode and level, as the game starts it with <c>--scene FarmNew_QP</c>.</summary>
    public static GameHost FarmHost(int mode, int level, bool autoplay)
    {
        var host = new GameHost(scenes: new SceneList()
            .Add("AdConsent", _ => { })
            .Add(ModeHandler.MenuScene, _ => { })
            .Add(FarmScene.Name, FarmScene.Build));
        host.Prefs.SetInt("SelectedMode", mode);
        host.Prefs.SetInt(mode == 1 ? "SecondModeLevels" : "FirstModeLevels", level);
        if (autoplay) host.GetSystem<AutoPlayer>().QuitWhenDone = false;
        host.LoadSceneNow(FarmScene.Name);
        return host;
    }
}
