/*
 * Exercises two unloading jobs on the small farm built by VehicleFixture: a harvester emptying
 * into a trolley, and a forklift setting down bales. Each test arranges machines and zones, moves
 * the driven vehicle onto a trigger zone with Enter, then advances the clock in stages and reads
 * the scene between them. The order matters, because a zone or button is only usable after the
 * previous stage has run its time. The harvest test measures its stages from one start time, while
 * the bale test repeats a pick-up and set-down cycle on one shared farm.
 */
using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;

namespace Farm.Tests.Vehicles;

public sealed class UnloadingTests
{
    /// <summary>
    /// Each row gives the field progress and selected machine on entry, then the trolley's expected
    /// load scale, the branch taken and the field progress left afterwards. The load starts at
    /// scale 0.1: progress 0.5 raises it to 0.7, 0.65 leaves it at 0.1, and 1 fills it to 1. The
    /// last row repeats 0.5 with the trolley selected, which changes only the remaining progress,
    /// from 0.5 to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, NewMachineType.WheatHarvesting_Machine, 0.7f, "reopen", 0.5f)]
    [InlineData(0.65f, NewMachineType.WheatHarvesting_Machine, 0.1f, "neither", 0.65f)]
    [InlineData(1f, NewMachineType.WheatHarvesting_Machine, 1f, "switch", 1f)]
    [InlineData(0.5f, NewMachineType.Trolly, 0.7f, "reopen", 0f)]
    public void A_harvest_unloads_into_the_trolley_by_the_fields_progress(float progress, NewMachineType selected,
        float trolleyLoad, string outcome, float progressAfter)
    {
        var farm = new VehicleFixture(SelectedField.WheatField, VehicleType.WheatHarvestingMachine, NewMachineType.WheatHarvesting_Machine);
        var trolley = farm.Machine(NewMachineType.Trolly, new Vector3(120f, 0f, 0f));
        var header = farm.Machine(NewMachineType.WheatHarvesting_Machine, new Vector3(160f, 0f, 0f));
        trolley.Seed.Transform.LocalScale = new Vector3(0.1f);
        // The trolley hangs on the tractor although the harvester is being driven, so the harvest
        // has to cross from one vehicle's machine to the other's.
        farm.SetCoupled(VehicleType.Tractor, trolley);
        farm.SetCoupled(VehicleType.WheatHarvestingMachine, header);
        // SetCoupled does not set this flag, so the test sets it on the driven vehicle's handler
        // itself.
        farm.Handler.Connected = true;
        farm.Mode._SelectedMachine = selected;
        farm.WheatField.CurrentProgress = progress;
        farm.Progressbar.Enabled = true;
        farm.Progressbar.FillAmount = progress;
        var controller = farm.Vehicle.GetComponent<DrivingController>()!;
        var zone = farm.Zone(FarmTags.UnloadingHarvest, new Vector3(0f, 0f, 60f));
        // Read before Enter, which runs a 0.05 s step of its own, so that step is already counted
        // in the 0.55, 1.05, 4 and 7 second marks below.
        var start = farm.Host.Clock.Time;
        farm.Enter(zone);

        Assert.False(zone.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(farm.BodyOf(farm.Vehicle).IsKinematic);
        Assert.False(controller.InputEnabled);
        // The harvester is snapped from the zone to the trolley's output point, which is why its
        // body has to be kinematic while it fills.
        Assert.Equal(trolley.ObjectInstantiatePoint.Position, farm.Vehicle.Position);
        Assert.Equal(1, farm.Mode.InstructionCounter);
        // The zone shows the controls again at once, while the harvester stands frozen.
        Assert.True(farm.VehicleControls.ActiveSelf);

        CouplingTests.StepUntil(farm, start + 0.55f);
        Assert.Equal("Loading", farm.StateOf(header.SceneObject));
        Assert.True(farm.FillingImage.Enabled);
        CouplingTests.StepUntil(farm, start + 1.05f);
        Assert.True(header.Seed.ActiveSelf && trolley.Seed.ActiveSelf);
        CouplingTests.StepUntil(farm, start + 4f);
        // A range is used because the bar is still moving; about half full at 4 s shows gradual
        // filling rather than a jump.
        Assert.InRange(farm.FillingImage.FillAmount, 0.4f, 0.6f);

        CouplingTests.StepUntil(farm, start + 7f);
        Assert.Equal(trolleyLoad, trolley.Seed.Transform.LocalScale.X, 3);
        Assert.Equal(outcome == "reopen", farm.InstructionPanel.ActiveSelf);
        Assert.Equal(outcome == "reopen", farm.WheatEntrance.ActiveSelf);
        Assert.Equal(outcome == "switch", farm.ChangeVehicleButton.ActiveSelf);
        Assert.Equal(outcome != "switch", farm.Progressbar.Enabled);
        // The counter went from 0 to 1 on entry, so the reopened field guides the player to the
        // first waypoint of leg 1.
        if (outcome == "reopen") Assert.Equal(farm.Level.WayPoints_Manager[1].WayPoints[0].Position, farm.Mode.Instantiated_WayPointPrefeb.Position);

        // The bar end frees the harvester and restarts the count (kept for the wheat harvest).
        Assert.False(farm.FillingImage.Enabled);
        Assert.Equal(0f, farm.FillingImage.FillAmount);
        Assert.Equal(0f, farm.Progressbar.FillAmount);
        Assert.True(controller.InputEnabled);
        Assert.False(farm.BodyOf(farm.Vehicle).IsKinematic);
        Assert.False(header.Seed.ActiveSelf);
        Assert.Equal("Unloading", farm.StateOf(header.SceneObject));
        Assert.False(trolley.ObjectInstantiatePoint.ActiveSelf);
        Assert.True(farm.WheatField.Working);
        // Separates the first and last rows, which agree in every other expected value: 0.5
        // survives with the harvesting machine selected and becomes 0 with the trolley.
        Assert.Equal(progressAfter, farm.WheatField.CurrentProgress);
    }

    [Fact]
    public void The_fourth_bale_set_down_wins_the_level_and_the_first_three_do_not()
    {
        var farm = new VehicleFixture(SelectedField.CottonField, VehicleType.ForkLifter, NewMachineType.None);
        var forks = farm.Machine(NewMachineType.None, new Vector3(160f, 0f, 0f));
        farm.SetCoupled(VehicleType.ForkLifter, forks);
        // Four slots stand 2.5 m apart, from x = -60 to -67.5, and the bales must fill them in
        // index order.
        forks.CottonHayMakerPositions = Enumerable.Range(0, 4).Select(i =>
        {
            var slot = farm.Host.CreateObject($"Slot {i}");
            slot.Position = new Vector3(-60f - 2.5f * i, 2f, 300f);
            return slot;
        }).ToArray();
        // Five bales for four slots leave one over, so the checks on the remaining bales still
        // have something to test in the last round. The 30 m spacing keeps the vehicle clear of
        // the neighbours when it enters one.
        var bales = Enumerable.Range(0, 5).Select(i => farm.Zone(FarmTags.CottonHay, new Vector3(300f + 30f * i, 0f, 200f), name: $"Bale {i}")).ToArray();
        farm.CottonLevel._FieldObject.PointsInField = bales;
        var setDown = farm.CottonLevel._FieldObject.ObjectOnField;
        setDown.Tag = FarmTags.ChangeRotation;
        setDown.Position = new Vector3(0f, 0f, 300f);
        setDown.AddComponent<BoxCollider>().IsTrigger = true;

        for (var i = 0; i < 4; i++)
        {
            var bale = bales[i];
            farm.Enter(bale);
            // The forklift does not stay where Enter put it; it is posed 5.5 m above and 11.5 m
            // behind the bale's position.
            Assert.Equal(bale.Position + new Vector3(0f, 5.5f, -11.5f), farm.Vehicle.Position);
            Assert.True(farm.PickCottonHayButton.ActiveSelf && forks.SideCamera.ActiveSelf && !farm.Camera.SceneObject.ActiveSelf);
            // While one bale is being handled the colliders of the later ones are off, so no
            // second pick-up can start. They must be back on at the end of the round.
            Assert.All(bales.Skip(i + 1), other => Assert.False(other.GetComponent<BoxCollider>()!.Enabled));

            farm.Mode.PickCottonHay();
            farm.StepSeconds(3.1f);
            Assert.Same(forks.ObjectInstantiatePoint.Transform, bale.Transform.Parent);
            // The set-down zone begins hidden in the level record and is shown by the pick-up, so
            // it has to be active before the vehicle can enter it.
            Assert.True(farm.VehicleControls.ActiveSelf && farm.Camera.SceneObject.ActiveSelf && setDown.ActiveSelf);

            farm.Enter(setDown);
            farm.StepSeconds(1.05f);
            Assert.True(farm.UnloadingCottonhayButton.ActiveSelf);
            Assert.Equal(setDown.Position, farm.Vehicle.Position);

            farm.Mode.UnloadingCottonHay();
            farm.StepSeconds(6.1f);
            Assert.Same(forks.CottonHayMakerPositions[i].Transform, bale.Transform.Parent);
            Assert.Equal(i + 1, farm.Handler.collectedCounter);
            // The win is a delayed call, so the test looks for it pending: absent after bales one
            // to three and present once the counter reaches 4.
            Assert.Equal(i == 3, farm.Mode.IsInvoking("SuccessWait"));
            Assert.All(bales.Skip(i + 1), other => Assert.True(other.GetComponent<BoxCollider>()!.Enabled && other.Transform.GetChild(0).SceneObject.ActiveSelf));
        }
    }
}
