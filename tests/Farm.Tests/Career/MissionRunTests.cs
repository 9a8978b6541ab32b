/*
 * Lets the automatic player work through complete missions in the built career scenes at a fixed
 * 60 frames a second. Each run selects a mission through the static index, loads the farm and
 * steps until a result appears or a frame cap is reached. The result line is then parsed for
 * mission number, time used and time limit. Farm missions are run in two play styles, and the two
 * selling missions go on from the farm into the city.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Farm.Autoplay;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Scenes.Career;

namespace Farm.Tests.Career;

/// <summary>The test player on the real career scenes: each mission is won with time to spare.</summary>
public sealed class MissionRunTests
{
    /// <summary>
    /// Gives 16 runs, eight missions in two styles; 6 and 7 are left out because they are won in
    /// the city, which this host does not register.
    /// </summary>
    public static TheoryData<int, PlayStyle> FarmMissions()
    {
        var data = new TheoryData<int, PlayStyle>();
        foreach (var style in new[] { PlayStyle.Exact, PlayStyle.Keys })
        foreach (var mission in new[] { 0, 1, 2, 3, 4, 5, 8, 9 })
            data.Add(mission, style);
        return data;
    }

    [Theory]
    [MemberData(nameof(FarmMissions))]
    public void The_test_player_wins_the_mission_with_a_third_of_its_time_left(int mission, PlayStyle style)
    {
        var host = new GameHost(scenes: new SceneList()
            .Add("AdConsent", _ => { })
            .Add(Level_Changer_TQ58.MenuScene, _ => { })
            .Add(CareerScene.Name, CareerScene.Build));
        var player = host.GetSystem<AutoPlayer>();
        // The player must not quit at the end of its run, since the test still needs the host and
        // the result.
        player.QuitWhenDone = false;
        player.Style = style;
        Level_Manager_TQ58.levels = mission;
        host.LoadSceneNow(CareerScene.Name);
        var limit = CareerMissions.All[mission].TimeLimit;
        // The cap is the limit plus 60 s, so 300 s would allow 21,600 frames. A stuck player
        // therefore ends in a readable failure instead of an endless loop.
        for (var frame = 0; frame < (limit + 60f) * 60f && player.Result == null; frame++) host.Step(1f / 60f);

        var result = player.Conclude();
        Assert.True(result.Won, result.Line);
        var match = Regex.Match(result.Line, @"^autoplay: won mission (\d+) in (\d+\.\d) s of game time \(limit (\d+\.\d) s\)$");
        Assert.True(match.Success, result.Line);
        // The line counts missions from 1 while the index starts at 0.
        Assert.Equal(mission + 1, int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
        // At most 70 percent of the limit may be used, for example 210 s of 300.
        Assert.True(float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) <= 0.7f * limit, result.Line);
    }

    /// <summary>One run plays the farm half, goes to the city by its gate and wins there; each half leaves a third of its clock.</summary>
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void The_test_player_wins_a_selling_mission_in_the_city_with_a_third_of_each_clock_left(int mission)
    {
        var host = new GameHost(scenes: new SceneList()
            .Add("AdConsent", _ => { })
            .Add(Level_Changer_TQ58.MenuScene, _ => { })
            .Add(CareerScene.Name, CareerScene.Build)
            .Add(CityScene.Name, CityScene.Build));
        var player = host.GetSystem<AutoPlayer>();
        player.QuitWhenDone = false;
        Level_Manager_TQ58.levels = mission;
        host.LoadSceneNow(CareerScene.Name);
        var farmLimit = CareerMissions.All[mission].TimeLimit;
        var cityLimit = CityMissions.All[mission]!.TimeLimit;
        // NaN stands for "city not reached yet". If the city never loads, the comparison below is
        // false for NaN and the test fails.
        var farmSeconds = float.NaN;
        for (var frame = 0; frame < (farmLimit + cityLimit + 60f) * 60f && player.Result == null; frame++)
        {
            // Read before the step, because the step that brings in the city restarts this clock
            // and the farm's time would be lost.
            var seconds = host.Clock.TimeSinceLevelLoad;
            host.Step(1f / 60f);
            if (float.IsNaN(farmSeconds) && host.ActiveSceneName == CityScene.Name) farmSeconds = seconds;
        }

        var result = player.Conclude();
        Assert.True(result.Won, result.Line);
        Assert.True(farmSeconds <= 0.7f * farmLimit, $"the farm half took {farmSeconds:0.0} s of {farmLimit} s");
        var match = Regex.Match(result.Line, @"^autoplay: won mission (\d+) in (\d+\.\d) s of game time \(limit (\d+\.\d) s\)$");
        Assert.True(match.Success, result.Line);
        Assert.Equal(mission + 1, int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
        // The reported limit is that of the city, so the time in this line covers only the second
        // half, and the farm half is judged by the time noted in the loop.
        Assert.Equal(cityLimit, float.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture));
        Assert.True(float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) <= 0.7f * cityLimit, result.Line);
    }
}
