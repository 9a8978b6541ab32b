/*
 * Checks the manager that holds a mission's vehicles, banners, kill counts and scene changes,
 * again through the career fixture. Banner and ending tests start the mission and then step game
 * time to just before and just after a change, so they pin down the delays as well as the outcome.
 * The current vehicle and mission are static values, which the tests read back after each call.
 */
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Vehicles;

namespace Farm.Tests.Career;

public sealed class LevelManagerTests
{
    private static readonly string[] Vehicles = ["Tractor", "Combine"];

    [Fact]
    public void Creation_drives_the_first_vehicle_and_shows_only_the_mission_content()
    {
        var career = new CareerFixture(mission: 1);
        var manager = career.Manager;
        Assert.Equal(0, Level_Manager_TQ58.vehicle);
        Assert.Equal([true, false], manager.playerVehicles.Select(v => v.ActiveSelf));
        Assert.Equal([false, true, false], manager.env_Objects.Select(m => m.EnvObject!.ActiveSelf));
        Assert.True(Driving(manager, 0));

        // An argument names the vehicle to drive, and the bare call below goes on from the last of
        // the two to index 0. Visibility and driving input must move together, or a hidden vehicle
        // would still react.
        manager.CycleVehicles(1);
        Assert.Equal([false, true], Enumerable.Range(0, 2).Select(i => Driving(manager, i)));

        manager.CycleVehicles();
        Assert.Equal(0, Level_Manager_TQ58.vehicle);
        Assert.Equal([true, false], manager.playerVehicles.Select(v => v.ActiveSelf));
    }

    /// <summary>
    /// A vehicle counts as driven when its controller takes input, which is a separate matter from
    /// being visible.
    /// </summary>
    private static bool Driving(Level_Manager_TQ58 manager, int index) =>
        manager.playerVehicles[index].GetComponent<DrivingController>()!.InputEnabled;

    [Fact]
    public void The_objective_types_then_the_tutorial_takes_over_with_the_controls()
    {
        var career = new CareerFixture();
        career.Start();
        var manager = career.Manager;
        manager.ShowUI_Banners("Water", "Fill the tanker", null);

        Assert.False(manager.playerUI[0].ActiveSelf);
        Assert.True(manager.ObjBanner.banner!.ActiveSelf);
        career.StepSeconds(0.2f);
        // The first letter appears at once and another each 0.1 s, so 0.2 s gives three of the
        // five letters.
        Assert.Equal("Wat", manager.ObjBanner.msg!.Text);

        // This completes the 0.5 s of typing and the 3 s during which the objective stays up; the
        // player controls, hidden until now, return with the tutorial.
        career.StepSeconds(0.3f + 3f);
        Assert.False(manager.ObjBanner.banner.ActiveSelf);
        Assert.True(manager.TutorialBanner.banner!.ActiveSelf);
        Assert.Equal("Fill the tanker", manager.TutorialBanner.msg!.Text);
        Assert.True(manager.playerUI[0].ActiveSelf);
        Assert.True(manager.UI_updated);

        // Without a message the tutorial stays.
        career.StepSeconds(10f);
        Assert.True(manager.TutorialBanner.banner.ActiveSelf);
    }

    [Fact]
    public void A_second_sequence_replaces_the_first_and_a_message_hides_both_banners_at_the_end()
    {
        var career = new CareerFixture();
        career.Start();
        var manager = career.Manager;
        manager.ShowUI_Banners("First objective", null, null);
        career.StepSeconds(0.3f);
        // The second call comes while the first text is still being typed. Reading "Seco" after
        // 0.3 s shows that the old sequence has stopped and no longer writes to the same label.
        manager.ShowUI_Banners("Second", null, "1");
        career.StepSeconds(0.3f);
        Assert.Equal("Seco", manager.ObjBanner.msg!.Text);

        // Six letters, then 2 s before the end step hides everything.
        career.StepSeconds(0.3f + 1.9f);
        // Typing takes 0.6 s and the wait 2 s, so the end falls at 2.6 s: the checks at 2.5 s and
        // 2.7 s lie on either side of it.
        Assert.True(manager.ObjBanner.banner!.ActiveSelf);
        career.StepSeconds(0.2f);
        Assert.False(manager.ObjBanner.banner.ActiveSelf);
        Assert.False(manager.TutorialBanner.banner!.ActiveSelf);
        Assert.True(manager.playerUI[0].ActiveSelf);
    }

    [Fact]
    public void The_mission_ends_two_seconds_after_the_call()
    {
        var career = new CareerFixture();
        career.Start();
        career.Manager.LevelEnd(50, true, 0);
        // 1.9 s and then 2.1 s enclose the two-second delay; the score of 50 gains the 200 reward
        // of mission 0.
        career.StepSeconds(1.9f);
        Assert.False(career.Shown(Farm.Menus.Level_Changer_TQ58.ResultPanel));
        career.StepSeconds(0.2f);
        Assert.True(career.Shown(Farm.Menus.Level_Changer_TQ58.CompletePanel));
        Assert.Equal("0250", career.Changer.scoreText!.Text);
    }

    /// <summary>
    /// This step wraps round after index 4, so 4 leads to 0, whereas the next button of the result
    /// panel runs on to index 9.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(2, 3)]
    public void Next_steps_through_the_first_five_missions(int mission, int next)
    {
        var career = new CareerFixture(mission);
        career.Manager.Next();
        career.Step();
        Assert.Equal(next, Level_Manager_TQ58.levels);
        // The first load is the fixture's own start of the mission and the second comes from the
        // call.
        Assert.Equal(2, career.Loads[Level_Manager_TQ58.GameplayScene]);
    }

    [Fact]
    public void Load_level_plays_the_mission_in_the_city()
    {
        var career = new CareerFixture();
        career.Manager.Load_level(6);
        career.Step();
        Assert.Equal(6, Level_Manager_TQ58.levels);
        Assert.Equal(1, career.Loads[Level_Manager_TQ58.CityScene]);
    }

    [Fact]
    public void Kills_are_tallied_by_kind_and_transports_are_not_counted()
    {
        var manager = new CareerFixture().Manager;
        // Each kind is added once, so a tally of 2 means that two kinds share it.
        foreach (var kind in Enum.GetValues<EnemyType>()) manager.Add_Kill(kind);
        Assert.Equal((2, 2, 1, 1), (manager.ShipsDestroyed, manager.TanksDestroyed, manager.AircraftCarrierDestroyed, manager.OilTankersDestroyed));
    }

    [Fact]
    public void The_action_button_needs_a_receiver_on_the_driven_vehicle()
    {
        var career = new CareerFixture();
        // Without a receiver the call must not throw; it leaves a log line naming the method it
        // looked for.
        career.Manager.ActivateMachine();
        Assert.Contains(career.Host.Log.Lines, l => l.Contains("ChangeMachineStatus"));

        var receiver = career.Manager.player!.AddComponent<MachineSwitch>();
        career.Manager.ActivateMachine();
        Assert.Equal(1, receiver.Calls);
    }

    /// <summary>
    /// Shares no interface with the manager, so the call can reach it only by the method's name and
    /// signature; renaming the method would break the test.
    /// </summary>
    private sealed class MachineSwitch : Component
    {
        public int Calls;

        public void ChangeMachineStatus() => Calls++;
    }
}
