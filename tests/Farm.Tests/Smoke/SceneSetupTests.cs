using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;

namespace Farm.Tests.Smoke;

/// <summary>Every scene of the game's list builds and runs headless, the way the desktop host starts it.</summary>
public sealed class SceneSetupTests
{
    public static TheoryData<string> Scenes() => new(GameSetup.SceneNames());

    [Theory]
    [MemberData(nameof(Scenes))]
    public void SceneBuildsAndStepsWithoutErrors(string scene)
    {
        var log = Log.InMemory();
        var host = GameSetup.CreateHost(Prefs.InMemory(), log, scene, headless: true);

        host.StepFrames(120);

        Assert.Equal(scene, host.ActiveSceneName);
        Assert.DoesNotContain(log.Lines, line => line.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void HostOpensOnTheFirstSceneAndCarriesTheLaunchFlags()
    {
        var host = GameSetup.CreateHost(Prefs.InMemory(), Log.InMemory(), autoplay: true);

        Assert.Equal(GameSetup.FirstScene, host.ActiveSceneName);
        Assert.True(host.GetSystem<LaunchSettings>().Autoplay);
    }

    [Fact]
    public void The_window_size_is_known_before_the_first_scene_builds()
    {
        var prefs = Prefs.InMemory();
        GameSetup.CreateHost(prefs, Log.InMemory(), Farm.Scenes.FarmScene.Name, screenSize: (3840, 2160));

        // The resolution keeper of the farm stores the first-run size while the scene builds.
        Assert.Equal(3840, prefs.GetInt("OriginalResolutionWidth"));
        Assert.Equal(2160, prefs.GetInt("OriginalResolutionHeight"));
    }
}
