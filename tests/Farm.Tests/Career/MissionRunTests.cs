using System.Globalization;
using System.Text.RegularExpressions;
using Farm.Autoplay;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Scenes.Career;

namespace Farm.Tests.Career;

/// <summary>The test player on the real career farm scene: each farm mission is won with time to spare.</summary>
public sealed class MissionRunTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(9)]
    public void The_test_player_wins_the_mission_with_a_third_of_its_time_left(int mission)
    {
        var host = new GameHost(scenes: new SceneList()
            .Add("AdConsent", _ => { })
            .Add(Level_Changer_TQ58.MenuScene, _ => { })
            .Add(CareerScene.Name, CareerScene.Build));
        var player = host.GetSystem<AutoPlayer>();
        player.QuitWhenDone = false;
        Level_Manager_TQ58.levels = mission;
        host.LoadSceneNow(CareerScene.Name);
        var limit = CareerMissions.All[mission].TimeLimit;
        for (var frame = 0; frame < (limit + 60f) * 60f && player.Result == null; frame++) host.Step(1f / 60f);

        var result = player.Conclude();
        Assert.True(result.Won, result.Line);
        var match = Regex.Match(result.Line, @"^autoplay: won mission (\d+) in (\d+\.\d) s of game time \(limit (\d+\.\d) s\)$");
        Assert.True(match.Success, result.Line);
        Assert.Equal(mission + 1, int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
        Assert.True(float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) <= 0.7f * limit, result.Line);
    }
}
