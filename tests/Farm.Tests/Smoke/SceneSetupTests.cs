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
}
