/*
 * Tests how a level ends and what it leaves behind: the clock, win, failure, pause and the moves
 * to another scene. GameStart sets the clock running against the time since the scene load, and
 * reaching zero shows the fail panel. SuccessGame stops the clock, saves unlock, money and best
 * time, and shows its panel seven seconds later. NextGame, RestartGame, LoadLevel and Home then
 * ask for a scene, and the tests call Step before they look at the loaded one. Outcomes are read
 * from the panels, the time scale and the stored Prefs.
 */
using Farm.Level;
using Farm.Menus;
using Farm.Platform.Physics;

namespace Farm.Tests.Level;

public sealed class OutcomeTests
{
    /// <summary>
    /// Seconds are cut off, not rounded: 59.99 gives "00:59", and 0.5 already reads "00:00" before
    /// the time is up. Minutes do not roll over into hours, so 6000 seconds give "100:00".
    /// </summary>
    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(60f, "01:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(9.2f, "00:09")]
    [InlineData(0.5f, "00:00")]
    [InlineData(6000f, "100:00")]
    public void The_clock_shows_minutes_and_seconds_with_two_digits(float remaining, string text) =>
        Assert.Equal(text, ModeHandler.ClockText(remaining));

    [Fact]
    public void The_clock_fails_the_level_on_the_first_tick_at_or_below_zero_counting_from_the_scene_load()
    {
        var farm = new FarmFixture(0, 0, configure: f => f.WheatLevels[0].LevelWiseTime = 2f);
        farm.StepSeconds(1f);
        // The briefing took one second of the limit.
        farm.Mode.GameStart();
        Assert.False(farm.InstructionPanel.ActiveSelf);
        // One second of briefing plus 0.9 makes 1.9 of the 2 second limit, so the level is still
        // open. The next 0.1 brings the time left to zero.
        farm.StepSeconds(0.9f);
        Assert.False(farm.FailPanel.ActiveSelf);

        farm.StepSeconds(0.1f);
        Assert.True(farm.FailPanel.ActiveSelf);
        Assert.False(farm.Mode.TimeBool);
        Assert.Equal(0f, farm.Host.Clock.TimeScale);
        Assert.False(farm.VehicleControls.ActiveSelf);
    }

    [Fact]
    public void The_running_clock_shows_the_time_left_of_the_limit_since_the_scene_load()
    {
        var farm = new FarmFixture(0, 0, configure: f => f.WheatLevels[0].LevelWiseTime = 130f);
        farm.StepSeconds(5f);
        // The text stays empty until GameStart, although the time is already being used up.
        Assert.Equal("", farm.TimeText.Text);
        farm.Mode.GameStart();
        farm.Step(0.1f);
        // After 5.1 seconds, 124.9 of the 130 remain, which is cut to 2 minutes and 4 seconds.
        Assert.Equal("02:04", farm.TimeText.Text);
    }

    [Fact]
    public void Without_the_briefing_dismissed_the_clock_never_fails()
    {
        var farm = new FarmFixture(0, 0, configure: f => f.WheatLevels[0].LevelWiseTime = 1f);
        // Three seconds is well past the limit of one, so the missing GameStart is what prevents
        // the failure.
        farm.StepSeconds(3f);
        Assert.False(farm.FailPanel.ActiveSelf);
    }

    /// <summary>
    /// The unlock rises when the level played equals the stored value: 3 with 3 gives 4. Level 3
    /// with 5 stored is a replay and leaves 5. The last level, 9, still raises the value to 10.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(3, 5, 5)]
    [InlineData(9, 9, 10)]
    public void Success_raises_the_unlock_only_for_the_highest_open_level(int level, int unlocked, int expected)
    {
        var farm = new FarmFixture(0, level, configure: f => f.Prefs.SetInt("FirstModeLevelsUnlock", unlocked));
        farm.Mode.SuccessGame();
        Assert.Equal(expected, farm.Prefs.GetInt("FirstModeLevelsUnlock"));
        // A repeated call must not unlock another level: the stored value stays as the first call
        // left it.
        farm.Mode.SuccessGame();
        Assert.Equal(expected, farm.Prefs.GetInt("FirstModeLevelsUnlock"));
    }

    [Fact]
    public void Success_freezes_the_vehicle_and_shows_the_panel_seven_seconds_later()
    {
        var farm = new FarmFixture(1, 2);
        var tractor = farm.Mode.Vehicle;
        var handler = farm.HandlerOf(tractor);
        handler.TractorCamera = farm.Host.CreateObject("Tractor camera");
        // The tractor camera starts off, so the check below proves that success switched it on in
        // place of the main camera.
        handler.TractorCamera.SetActive(false);
        farm.Mode.GameStart();
        farm.VehicleControls.SetActive(true);

        farm.Mode.SuccessGame();
        Assert.True(tractor.GetComponent<Body>()!.IsKinematic);
        Assert.False(tractor.GetComponent<Farm.Platform.Vehicles.DrivingController>()!.InputEnabled);
        Assert.False(farm.MainCamera.SceneObject.ActiveSelf);
        Assert.True(handler.TractorCamera.ActiveSelf);
        Assert.False(farm.VehicleControls.ActiveSelf);
        // Level 2 does not equal the stored unlock of 0, so this win opens nothing.
        Assert.Equal(0, farm.Prefs.GetInt("SecondModeLevelsUnlock"));

        // 6.9 seconds is just short of the delay, and the following 0.1 completes the seven. Time
        // freezes together with the panel, not at the win, since a frozen clock would hold the
        // delay back.
        farm.StepSeconds(6.9f);
        Assert.False(farm.SuccessPanel.ActiveSelf);
        farm.StepSeconds(0.1f);
        Assert.True(farm.SuccessPanel.ActiveSelf);
        Assert.Equal(0f, farm.Host.Clock.TimeScale);
    }

    [Fact]
    public void The_drone_hides_its_own_camera_and_controls_on_success()
    {
        var farm = new FarmFixture(0, 0, configure: f => f.WheatLevels[0]._VehicleType = VehicleType.Drone);
        farm.Mode.SuccessGame();
        Assert.False(farm.DroneCamera.ActiveSelf);
        Assert.False(farm.DroneControls.ActiveSelf);
    }

    [Fact]
    public void A_win_in_the_last_seven_seconds_stays_a_win_the_clock_stops_at_the_win()
    {
        // The win comes after 1 second of a 5 second limit. The 9 seconds that follow pass both
        // the limit and the panel's delay, so a clock still running would have failed the level.
        var farm = new FarmFixture(0, 0, configure: f => f.WheatLevels[0].LevelWiseTime = 5f);
        farm.Mode.GameStart();
        farm.StepSeconds(1f);
        farm.Mode.SuccessGame();
        var clock = farm.Mode.timeText.Text;
        farm.StepSeconds(9f);
        Assert.True(farm.SuccessPanel.ActiveSelf);
        Assert.False(farm.FailPanel.ActiveSelf);
        Assert.Equal(clock, farm.Mode.timeText.Text);
        Assert.Equal(1, farm.Prefs.GetInt("FirstModeLevelsUnlock"));
    }

    [Fact]
    public void Disabling_the_controller_cancels_the_pending_success_panel()
    {
        var farm = new FarmFixture(0, 0);
        farm.Mode.SuccessGame();
        farm.Mode.Enabled = false;
        // Eight seconds is longer than the delay of seven, so a panel still pending would have
        // appeared.
        farm.StepSeconds(8f);
        Assert.False(farm.SuccessPanel.ActiveSelf);
    }

    [Fact]
    public void Resume_brings_back_only_the_driving_controls_the_pause_hid()
    {
        var farm = new FarmFixture(0, 0);
        // Controls that were already hidden must stay hidden after resume, so pausing has to
        // remember whether it was the one that hid them.
        farm.VehicleControls.SetActive(false); // a drone level, a coupling or a station hold
        farm.Mode.PauseGame();
        farm.Mode.ResumeGame();
        Assert.False(farm.VehicleControls.ActiveSelf);

        farm.VehicleControls.SetActive(true);
        farm.Mode.PauseGame();
        Assert.False(farm.VehicleControls.ActiveSelf);
        farm.Mode.ResumeGame();
        Assert.True(farm.VehicleControls.ActiveSelf);
    }

    [Fact]
    public void Pause_freezes_time_and_resume_restarts_it_but_only_GameStart_runs_the_clock()
    {
        var farm = new FarmFixture(0, 0, configure: f => f.WheatLevels[0].LevelWiseTime = 2f);
        farm.VehicleControls.SetActive(true);
        farm.Mode.PauseGame();
        Assert.True(farm.PausePanel.ActiveSelf);
        Assert.False(farm.VehicleControls.ActiveSelf);
        Assert.Equal(0f, farm.Host.Clock.TimeScale);
        var frozen = farm.Host.Clock.TimeSinceLevelLoad;
        // With a time scale of 0, stepping does not advance the level time, so a pause costs
        // nothing of the limit.
        farm.StepSeconds(5f);
        Assert.Equal(frozen, farm.Host.Clock.TimeSinceLevelLoad);

        farm.Mode.ResumeGame();
        Assert.False(farm.PausePanel.ActiveSelf);
        Assert.True(farm.VehicleControls.ActiveSelf);
        Assert.Equal(1f, farm.Host.Clock.TimeScale);
        // These 3 seconds exceed the limit of 2. No failure follows because resuming restores the
        // time scale but does not start the level clock.
        farm.StepSeconds(3f);
        Assert.False(farm.FailPanel.ActiveSelf);
        Assert.False(farm.Mode.TimeBool);
    }

    /// <summary>
    /// After level 3 the farm, scene 2, loads again with level 4. After level 9 there is no next
    /// record, so the menu, scene 1, opens, although the stored level still becomes 10.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 4, 2)]
    [InlineData(9, 1, 10, 1)]
    public void A_win_pays_250_once_and_NextGame_raises_the_level_and_loads_the_next_scene(int level, int expectedState, int nextLevel, int expectedScene)
    {
        var farm = new FarmFixture(0, level, configure: f => f.Prefs.SetInt("money", 100));
        farm.Mode.SuccessGame();
        // The second call must not pay again: 100 plus 250 stays 350. NextGame must not pay
        // either, which is checked further down.
        farm.Mode.SuccessGame();
        Assert.Equal(350, farm.Prefs.GetInt("money"));
        Assert.Equal("350", farm.Mode.TotalCoinsText.Text);
        farm.StepSeconds(7f);
        farm.Mode.NextGame();
        // The success panel had set the time scale to 0; NextGame has to restore it, or the next
        // scene would start frozen.
        Assert.Equal(1f, farm.Host.Clock.TimeScale);
        Assert.Equal(expectedState, MainmenuHandler.StateCount);
        Assert.Equal(350, farm.Prefs.GetInt("money"));
        Assert.Equal(nextLevel, farm.Prefs.GetInt("FirstModeLevels"));
        Assert.Contains("Enter 1", farm.Host.Log.Lines);
        Assert.True(farm.LoadingImage.ActiveSelf);

        // The scene change takes effect in the step, while the stored values and the loading image
        // are already set before it.
        farm.Step();
        Assert.Equal(expectedScene, farm.Host.ActiveSceneIndex);
        if (expectedScene == 2) Assert.True(farm.WheatLevels[nextLevel].Level.ActiveSelf);
    }

    /// <summary>
    /// The comparison is with exactly 9: both 8 and 10 leave the cotton field closed.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(8, 0)]
    [InlineData(10, 0)]
    public void NextGame_opens_the_cotton_field_when_the_wheat_unlock_value_is_9(int wheatUnlock, int expected)
    {
        // Level 2 is being played, which shows that the stored unlock value decides and not the
        // level just finished.
        var farm = new FarmFixture(0, 2, configure: f => f.Prefs.SetInt("FirstModeLevelsUnlock", wheatUnlock));
        farm.Mode.NextGame();
        Assert.Equal(expected, farm.Prefs.GetInt("UnlockModes"));
    }

    [Fact]
    public void Replaying_an_old_level_pays_and_moves_on_without_unlocking()
    {
        // Level 1 lies below the unlock of 4. The unlock therefore stays, while the selected level
        // still moves from 1 to 2 and the 250 is paid.
        var farm = new FarmFixture(1, 1, configure: f => f.Prefs.SetInt("SecondModeLevelsUnlock", 4));
        farm.Mode.SuccessGame();
        farm.Mode.NextGame();
        Assert.Equal(4, farm.Prefs.GetInt("SecondModeLevelsUnlock"));
        Assert.Equal(2, farm.Prefs.GetInt("SecondModeLevels"));
        Assert.Equal(250, farm.Prefs.GetInt("money"));
    }

    [Fact]
    public void A_win_keeps_the_time_taken_and_the_best_time_of_the_level()
    {
        // A run of about 40 seconds beats the stored 100. The old best is kept in
        // PreviousBestSeconds, since the stored value is overwritten by the win.
        var farm = new FarmFixture(0, 2, configure: f => f.Prefs.SetFloat(ModeHandler.BestTimeKey(0, 2), 100f));
        farm.StepSeconds(40f);
        farm.Mode.SuccessGame();
        // The range allows for the rounding of whole steps to 40 seconds.
        Assert.InRange(farm.Mode.WinSeconds, 39.9f, 40.2f);
        Assert.Equal(100f, farm.Mode.PreviousBestSeconds);
        Assert.Equal(farm.Mode.WinSeconds, farm.Prefs.GetFloat(ModeHandler.BestTimeKey(0, 2)));

        // The opposite case: 40 seconds is slower than the stored 30, so the stored time remains.
        var slower = new FarmFixture(0, 2, configure: f => f.Prefs.SetFloat(ModeHandler.BestTimeKey(0, 2), 30f));
        slower.StepSeconds(40f);
        slower.Mode.SuccessGame();
        Assert.Equal(30f, slower.Prefs.GetFloat(ModeHandler.BestTimeKey(0, 2)));
        // 187.2 seconds are 3 minutes and 7.2 seconds, with the fraction dropped.
        Assert.Equal("03:07", ModeHandler.TakenText(187.2f));
    }

    [Fact]
    public void Restart_replays_the_level_and_Home_reopens_the_mode_selection()
    {
        var farm = new FarmFixture(0, 4);
        farm.Mode.RestartGame();
        farm.Step();
        Assert.Equal(2, farm.FarmLoads);
        // Restart leaves the stored level alone, so the reloaded scene starts level 4 again.
        Assert.Equal(4, farm.Mode.LevelCount);

        farm.Mode.Home();
        // The menu state is set before the scene loads, so that the menu finds it when it starts.
        Assert.Equal(1, MainmenuHandler.StateCount);
        Assert.True(farm.LoadingImage.ActiveSelf);
        farm.Step();
        Assert.Equal(1, farm.MenuLoads);
    }

    [Fact]
    public void A_level_jump_writes_the_level_key_and_reloads_the_farm()
    {
        var farm = new FarmFixture(1, 0);
        farm.Mode.LoadLevel(7);
        farm.Step();
        // The jump is stored under the key of the current mode, here cotton, and the reloaded
        // scene takes its level from there.
        Assert.Equal(7, farm.Prefs.GetInt("SecondModeLevels"));
        Assert.Equal(7, farm.Mode.LevelCount);
        Assert.True(farm.CottonLevels[7].Level.ActiveSelf);
    }
}
