/*
 * Checks the mission's panels, clock, pay and scene changes through the career fixture, which
 * builds a small career around a chosen mission and counts scene loads. A mission begins with the
 * time scale at zero, Start lets it run, and the tests then step frames or call the button
 * handlers directly. Much of the result is read from static fields such as the mission index and
 * the remaining time, so each test builds its own fixture first.
 */
using Farm.Menus;

namespace Farm.Tests.Career;

public sealed class LevelChangerTests
{
    [Fact]
    public void A_mission_starts_frozen_on_its_objective_and_the_clock_runs_after_start()
    {
        // The saved 42 must appear padded to four digits as 0042.
        var career = new CareerFixture(mission: 1, store: p => p.SetInt("money", 42));
        Assert.Equal(0f, career.Host.Clock.TimeScale);
        Assert.True(career.Shown(Level_Changer_TQ58.ObjectivePanel));
        Assert.Equal("Plow The feild to prepare it for Seeding", career.Changer.objectiveText!.Text);
        Assert.Equal("0042", career.Changer.scoreText!.Text);
        Assert.Equal("no", career.Prefs.GetString("israted"));

        career.Start();
        career.StepSeconds(61f);
        Assert.Equal(1f, career.Host.Clock.TimeScale);
        // After 61 s about 239 s remain. A value just under 239 cut to whole seconds is 238, which
        // reads 03:58, not 03:59.
        Assert.Equal("03:58", career.Changer.timeText!.Text);
        Assert.InRange(Level_Manager_TQ58.time, 238.5f, 239.5f);
    }

    [Fact]
    public void The_clock_at_zero_fails_the_mission_once_for_lack_of_time()
    {
        var career = new CareerFixture(mission: 2);
        career.Start();
        // Mission 2 of the fixture has used up its time after 60.1 s, and the clock must stop at
        // 00:00 instead of going below it.
        career.StepSeconds(60.1f);

        Assert.Equal("00:00", career.Changer.timeText!.Text);
        Assert.True(career.Changer.levelend);
        Assert.Equal(0f, career.Host.Clock.TimeScale);
        Assert.True(career.Shown(Level_Changer_TQ58.FailedPanel) && career.Shown(Level_Changer_TQ58.ResultPanel));
        // Exactly one of the three reasons may be active, and the one at index 1 stands for the
        // lack of time.
        Assert.Equal([false, true, false], career.Changer.LevelFailedScenerios.Select(r => r!.ActiveSelf));

        // Running again (a dialog set the game going) fails nothing a second time.
        career.Changer.panels[Level_Changer_TQ58.ResultPanel]!.SetActive(false);
        // With the panel hidden and time running again the clock is still at zero, so only the
        // ended state keeps the failure from being shown once more.
        career.Host.Clock.TimeScale = 1f;
        career.StepSeconds(1f);
        Assert.False(career.Shown(Level_Changer_TQ58.ResultPanel));
    }

    /// <summary>
    /// The total is score plus a reward per mission: 100 + 200 for mission 0, 300 for mission 1 and
    /// 400 for mission 2. With three missions open, index 2 is the highest, so only that row raises
    /// the count to 4; replaying a lower one still pays.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 3, "0300", 3)]
    [InlineData(2, 0, 3, "0400", 4)]
    [InlineData(1, 0, 3, "0300", 3)]
    public void Completion_pays_score_and_reward_and_opens_the_next_mission_only_from_the_highest(
        int mission, int score, int unlocked, string total, int unlockedAfter)
    {
        var career = new CareerFixture(mission, p =>
        {
            p.SetInt("money", 1000);
            p.SetInt("UnlockedLevels", unlocked);
        });
        career.Changer.LevelCompleted(score, true, 0);

        Assert.Equal(total, career.Changer.scoreText!.Text);
        // The whole total goes on top of the saved money, so 1000 and a total of 0300 must be
        // stored and shown as 1300.
        var balance = 1000 + int.Parse(total, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(balance, career.Prefs.GetInt("money"));
        Assert.Equal(balance.ToString("0000", System.Globalization.CultureInfo.InvariantCulture), career.Changer.coinsText!.Text);
        Assert.Equal(unlockedAfter, career.Prefs.GetInt("UnlockedLevels"));
        Assert.True(career.Shown(Level_Changer_TQ58.CompletePanel) && career.Shown(Level_Changer_TQ58.CompleteButtons));
        Assert.False(career.Shown(Level_Changer_TQ58.FailedPanel));
        Assert.False(career.Changer.adsBanner!.ActiveSelf);
    }

    [Fact]
    public void Pausing_returns_to_the_earlier_time_scale_and_resume_always_runs_at_full_speed()
    {
        var career = new CareerFixture();
        career.Start();
        // Half speed tells the two ways back apart: a second pause click restores 0.5, while
        // resume sets 1 whatever was in force before.
        career.Host.Clock.TimeScale = 0.5f;

        career.Changer.OnPauseClick();
        Assert.Equal(0f, career.Host.Clock.TimeScale);
        Assert.True(career.Changer.mask!.ActiveSelf);
        career.Changer.OnPauseClick();
        Assert.Equal(0.5f, career.Host.Clock.TimeScale);
        Assert.False(career.Changer.mask.ActiveSelf);

        career.Changer.OnPauseClick();
        career.Changer.OnResumeClick();
        Assert.Equal(1f, career.Host.Clock.TimeScale);
        Assert.True(career.Changer.adsBanner!.ActiveSelf);
    }

    [Fact]
    public void Help_toggles_with_the_dimmer_and_freezes_the_game()
    {
        var career = new CareerFixture();
        career.Start();
        career.Changer.OnHelpClick();
        Assert.True(career.Shown(Level_Changer_TQ58.HelpPanel) && career.Changer.mask!.ActiveSelf);
        Assert.Equal(0f, career.Host.Clock.TimeScale);
        career.Changer.OnHelpClick();
        Assert.False(career.Shown(Level_Changer_TQ58.HelpPanel));
        Assert.Equal(1f, career.Host.Clock.TimeScale);
    }

    [Fact]
    public void Loading_bars_take_turns_and_the_menu_waits_for_bar_zero_above_98()
    {
        var career = new CareerFixture();
        career.Changer.OnNextCLilck();
        var bars = career.Changer.loadingSlider.Select(b => b!).ToArray();
        Assert.Equal(1, Level_Manager_TQ58.levels);
        Assert.True(UI_Handler_TQ58.mainMenuCheck);

        // The call visits bar 0; each later frame of 1/60 s adds 25/60 to the next bar in turn.
        career.Step(2);
        // Three bars take turns: the call serves bar 0 and the two frames bars 1 and 2, so all
        // stand at one share; the third frame gives bar 0 its second.
        Assert.All(bars, b => Assert.Equal(25f / 60f, b.Value, 3));
        career.Step();
        Assert.Equal(50f / 60f, bars[0].Value, 3);
        Assert.Equal(25f / 60f, bars[1].Value, 3);

        // Bar 0 passes 98 on its 236th visit (frame 705); the pass ends at frame 707, and only after it may the
        // menu replace the mission, although its load was ready long before.
        career.Step(707 - 3);
        Assert.True(bars[0].Value > 98f);
        Assert.False(career.Loads.ContainsKey(Level_Changer_TQ58.MenuScene));
        career.Step(3);
        Assert.Equal(1, career.Loads[Level_Changer_TQ58.MenuScene]);
    }

    /// <summary>
    /// Mission 9 is the last index, so going on from it stays at 9, while 3 moves on to 4.
    /// </summary>
    [Theory]
    [InlineData(9, 9)]
    [InlineData(3, 4)]
    public void Next_mission_stops_at_the_last(int mission, int next)
    {
        var career = new CareerFixture(mission);
        career.Changer.OnNextCLilck();
        Assert.Equal(next, Level_Manager_TQ58.levels);
    }

    [Fact]
    public void The_last_mission_hides_the_next_button()
    {
        // Index 10 lies past the last mission: creation must survive it, hide the next button and
        // log the missing time limit.
        var career = new CareerFixture(mission: 10);
        Assert.False(career.Changer.Next!.ActiveSelf);
        Assert.Contains(career.Host.Log.Lines, l => l.Contains("Mission 10 has no time limit"));
    }

    [Fact]
    public void Main_menu_goes_to_the_menu_and_opens_its_main_panel()
    {
        var career = new CareerFixture();
        // Set to true first, so that finding false afterwards proves the click cleared it. One
        // frame is enough for the load here, unlike the next button with its bars.
        UI_Handler_TQ58.mainMenuCheck = true;
        career.Changer.OnMainMenuClick(false);
        career.Step();
        Assert.False(UI_Handler_TQ58.mainMenuCheck);
        Assert.Equal(1, career.Loads[Level_Changer_TQ58.MenuScene]);
    }
}
