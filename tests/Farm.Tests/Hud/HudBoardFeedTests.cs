/*
 * Checks that the HUD board announces steps and counts progress from the state of the game alone.
 * Fixture builds a HUD with a vehicle whose machine is already coupled; each test then changes the
 * handler, the field or a station, steps the host and reads a banner or the count badge. No test
 * calls the board's own message methods, so the waiting times must cover both the delay before a
 * message and its slide.
 */
using System.Numerics;
using Farm.Hud;
using Farm.Level;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Tests.Scenes;
using Farm.Vehicles;

namespace Farm.Tests.Hud;

public sealed class HudBoardFeedTests
{
    [Fact]
    public void Starting_work_slides_in_a_banner_that_says_where_the_work_is_and_that_95_percent_wins()
    {
        var (farm, handler) = Fixture(NewMachineType.CottonWatering_DroneMachine);
        var banner = farm.Hud.Board.banners[HudBoardFeed.StepBanner];
        handler.working = true;
        // Two seconds cover the delay and the slide, so the banner can be checked at its resting
        // height. The work message must be the one on show even though the fixture coupled the
        // machine just before.
        farm.Host.StepSeconds(2f, 0.05f);

        Assert.True(banner.used);
        Assert.Equal("Dry rows are orange on the map: water them until the bar passes 95 %", banner.msg.Text);
        Assert.Equal(392f, banner.anim.Transform.LocalPosition.Y, 1f);
        Assert.True(farm.Hud.Board.machineReady.ActiveSelf);
        Assert.True(farm.Hud.Board.machineMounted.ActiveSelf);

        // By eight seconds after the start of work the banner must have been released and moved
        // below zero; the used flag alone would not show that it left the screen.
        farm.Host.StepSeconds(6f, 0.05f);
        Assert.False(banner.used);
        Assert.True(banner.anim.Transform.LocalPosition.Y < 0f, "the banner has slid out again");
    }

    [Fact]
    public void Coupling_is_announced_once_per_machine_not_again_when_a_station_lets_go_and_couples_it_again()
    {
        var (farm, handler) = Fixture(NewMachineType.Seeding_Machine);
        var banner = farm.Hud.Board.banners[HudBoardFeed.StepBanner];
        // The fixture has already run 0.2 s with the machine coupled, so the banner is checked
        // about 1.7 s after the coupling.
        farm.Host.StepSeconds(1.5f, 0.05f);
        Assert.True(banner.used);
        Assert.Equal("Machine coupled: follow the markers", banner.msg.Text);
        farm.Host.StepSeconds(8f, 0.05f);
        Assert.False(banner.used);

        handler.Connected = false;
        farm.Host.StepSeconds(0.5f, 0.05f);
        handler.Connected = true;
        // Two seconds are longer than the first announcement needed, so a repeated one would be up
        // by now. The same machine stays on the vehicle throughout; only Connected changes.
        farm.Host.StepSeconds(2f, 0.05f);
        Assert.False(banner.used);
    }

    [Fact]
    public void The_picker_counts_its_bales_on_the_badge()
    {
        var (farm, _) = Fixture(NewMachineType.GrassPicker_Machine);
        var field = farm.Host.CreateObject("Field").AddComponent<Farm.Fields.Field_Manager>();
        // The total comes from the field and the count from the mode, so both must be set: 3 and
        // 10 read as 03/10.
        field.totalChild = 10f;
        farm.Mode._FieldManager = field;
        farm.Mode.GrassLinerCounter = 3;
        farm.Host.StepSeconds(1.5f, 0.05f);
        var badge = farm.Hud.Board.counter[HudBoardFeed.CountBadge];
        Assert.Equal("03/10", badge.msg.Text);
        Assert.True(badge.anim.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_seed_station_counts_the_hoppers_filled_on_the_badge()
    {
        var (farm, _) = Fixture(NewMachineType.CottonSeeding_Machine);
        var station = farm.Host.CreateObject("SeedFilling").AddComponent<FillingMachine>();
        station.CottonSeedFillingMachine = farm.Host.CreateObject("Arm");
        farm.Mode.CottonSeedFillingButton.SetActive(true);
        farm.Host.StepSeconds(1.5f, 0.05f);
        var badge = farm.Hud.Board.counter[HudBoardFeed.CountBadge];
        Assert.Equal("00/05", badge.msg.Text);
        Assert.Equal("HOPPERS", badge.anim.Transform.FindDeep("Caption")!.SceneObject.GetComponent<Farm.Platform.UI.TextLabel>()!.Text);

        station.EnableButton();
        // A fifth of a second is enough here because the badge is already up, and a visible badge
        // changes its text without a new slide.
        farm.Host.StepSeconds(0.2f, 0.05f);
        Assert.Equal("01/05", badge.msg.Text);
    }

    [Theory]
    [InlineData(NewMachineType.HayMaker_Machine, VehicleType.Tractor, "HAY", "12/48")]
    [InlineData(NewMachineType.None, VehicleType.ForkLifter, "BALES", "01/04")]
    [InlineData(NewMachineType.WheatHarvesting_Machine, VehicleType.Tractor, "UNLOADS", "01/02")]
    public void Counted_tasks_show_their_count_toward_what_the_level_needs(NewMachineType machine, VehicleType vehicle, string caption, string shown)
    {
        var (farm, handler) = Fixture(machine);
        farm.Mode._SelectedVehicle = vehicle;
        // Fifty hay pieces, of which 95 % (48) win; one bale loaded of four; one unload of the harvester's two.
        var field = farm.Host.CreateObject("Field").AddComponent<Farm.Fields.Field_Manager>();
        // All three counters are filled in every case, so the caption and figures show which
        // source was picked. For hay, 95 % of 50 is 47.5, shown as a need of 48. Bales and unloads
        // both stand at 1 and are told apart by their totals, 4 and 2.
        field.totalChild = 50f;
        field.triggerCounter = 12f;
        farm.Mode._FieldManager = field;
        handler.collectedCounter = 1;
        handler.HarvestUnloads = 1;
        farm.Host.StepSeconds(1.5f, 0.05f);

        var badge = farm.Hud.Board.counter[HudBoardFeed.CountBadge];
        Assert.Equal(shown, badge.msg.Text);
        Assert.Equal(caption, badge.anim.Transform.FindDeep("Caption")!.SceneObject.GetComponent<Farm.Platform.UI.TextLabel>()!.Text);
        Assert.True(badge.anim.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_level_that_counts_nothing_shows_no_badge()
    {
        var (farm, _) = Fixture(NewMachineType.Watering_Machine);
        farm.Host.StepSeconds(1.5f, 0.05f);
        Assert.False(farm.Hud.Board.counter[HudBoardFeed.CountBadge].anim.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Couples a machine of the given type to a vehicle and hands it to the mode. The closing 0.2 s
    /// let the HUD see the coupled state before a test changes anything, so later changes count as
    /// changes.
    /// </summary>
    private static (HudFixture Farm, TractorHandler Handler) Fixture(NewMachineType machine)
    {
        var farm = new HudFixture();
        farm.HideDialogs();
        var mode = farm.Mode;
        mode._SelectedMachine = machine;
        var vehicle = farm.Host.CreateObject("Vehicle");
        var handler = vehicle.AddComponent<TractorHandler>();
        handler._machineComponent = farm.Host.CreateObject("Machine", vehicle).AddComponent<MachineHandler>();
        handler.Connected = true;
        mode.Vehicle = vehicle;
        farm.Host.StepSeconds(0.2f, 0.05f);
        return (farm, handler);
    }
}
