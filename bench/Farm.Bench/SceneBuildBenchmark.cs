using BenchmarkDotNet.Attributes;
using Farm.Platform.Core;
using Farm.Scenes;
using Farm.Scenes.Menu;

namespace Farm.Bench;

/// <summary>
/// Building a scene again in a process that has built it before (the first build in a process also loads and
/// prepares the code: the game logs that one as "Scene ... built in N ms").
/// </summary>
[Config(typeof(GameBenchConfig))]
[MemoryDiagnoser]
public class SceneBuildBenchmark
{
    private GameHost _host = null!;

    [Params(FarmScene.Name, MainMenuScene.Name)]
    public string Scene = FarmScene.Name;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(scenes: GameSetup.CreateScenes());
        _host.LoadSceneNow(Scene);
    }

    [Benchmark]
    public void Build() => _host.LoadSceneNow(Scene);
}
