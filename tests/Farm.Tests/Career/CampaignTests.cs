/*
 * Plays the whole game headless from an empty in-memory store, with CampaignPlayer working through
 * the menus and AutoPlayer driving the levels. Both must have QuitWhenDone cleared before the
 * first frame, so the test can read their results afterwards.
 */
using Farm.Autoplay;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;

namespace Farm.Tests.Career;

/// <summary>The whole game from a fresh store, played through its menus by the whole-game run.</summary>
public sealed class CampaignTests
{
    [Fact]
    public void The_whole_game_is_won_through_its_menus_from_a_fresh_store()
    {
        var host = GameSetup.CreateHost(Prefs.InMemory(), Log.InMemory(), autoplay: true, headless: true);
        var player = host.GetSystem<AutoPlayer>();
        player.WaitsBetweenLevels = true;
        player.QuitWhenDone = false;
        var campaign = host.GetSystem<CampaignPlayer>();
        campaign.QuitWhenDone = false;
        // The cap is 720,000 frames, or 200 minutes of game time, so a stuck run ends in a failed
        // assertion instead of looping forever.
        for (var frame = 0; frame < 60 * 60 * 200 && campaign.Result == null; frame++) host.Step(1f / 60f);

        var result = campaign.Finish("the run did not end");
        Assert.True(result.Won, result.Line + "\n" + string.Join("\n", campaign.Levels.Select(l => l.Line)));
        Assert.Equal("campaign: won 30 of 30 levels and missions, garage visits 2", result.Line);
        // Looks at slots 2 to 10 and expects exactly two of them to hold 1.
        Assert.Equal(2, Enumerable.Range(2, 9).Count(slot => host.Prefs.GetInt("Gun" + slot) == 1));
        Assert.Equal(11, host.Prefs.GetInt("UnlockedLevels"));
    }
}
