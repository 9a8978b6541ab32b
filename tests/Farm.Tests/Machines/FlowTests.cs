/*
 * Plays levels from the coupling of a tool to the win, on a FlowFixture that holds the vehicle,
 * machine, field and mode state the tests share. A tool that starts uncoupled is first taken
 * through Couple, then filled or given a change of controls where its level needs it. StartWork
 * opens the field and shows the working trigger, and the trigger is then placed over cells or hay
 * pieces until Won is set. The order matters, because a later zone or button is used only after
 * the step before it has enabled it. Positions are set directly and simulated time is stepped, so
 * waits are in game seconds.
 */
using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;
using Farm.Vehicles;

namespace Farm.Tests.Machines;

/// <summary>Levels played from the start to the win through their zones, buttons and the machine's work.</summary>
public sealed class FlowTests
{
    /// <summary>
    /// Shared stand of the seed tank and the water tower; the towed test also expects the machine
    /// to be placed on exactly this point.
    /// </summary>
    private static readonly Vector3 Depot = new(-148f, 0f, -16f);

    /// <summary>
    /// Enters the machine's own object and lets ten seconds pass, so that coupling has ended before
    /// a caller reads Handler.Filling, Handler.Connected or the machine's parent.
    /// </summary>
    private static void Couple(FlowFixture level)
    {
        level.Enter(level.Machine.SceneObject);
        level.StepSeconds(10f);
    }

    /// <summary>
    /// For levels where the fixture's own machine does the work. The wheat harvest passes its
    /// header instead, because there the fixture's machine is the trolley.
    /// </summary>
    private static void StartWork(FlowFixture level) => StartWork(level, level.Machine);

    /// <summary>Moves <paramref name="mover"/> (the vehicle, or a towed machine) so that the working trigger covers the field's cells.</summary>
    private static void WorkTheField(FlowFixture level, SceneObject mover)
    {
        // The trigger, not the mover, has to land on the middle of the cells. With a trigger 3 m
        // ahead of the mover, the mover is put 3 m short of the middle. This holds only if the
        // trigger moves rigidly with the mover, so a towed machine is passed itself.
        var offset = level.WorkingTrigger.Transform.Position - mover.Transform.Position;
        mover.Transform.Position = level.CellsMiddle - offset;
        // The jump alone reports nothing; these frames let the physics find the overlaps and the
        // field count its cells before the caller checks the win.
        level.StepSeconds(0.2f);
    }

    [Theory]
    [InlineData(NewMachineType.Seeding_Machine, CropStatus.Seeding_Land)]
    [InlineData(NewMachineType.Pestiside_Machine, CropStatus.Pestiside_Land)]
    public void A_mounted_tool_is_filled_at_the_tank_and_then_works_the_field_to_the_win(NewMachineType kind, CropStatus status)
    {
        // Assigned inside the configure callback, which the fixture runs while it is being built,
        // so the variable is usable once the constructor returns.
        FillingMachine tank = null!;
        var level = new FlowFixture(SelectedField.WheatField, status, kind, cells: 20,
            configure: l => tank = l.Station(FarmTags.FillingTank, Depot));
        var seed = level.Machine.Seed = level.Farm.Host.CreateObject("Seed heap", level.Machine.SceneObject);
        // Hidden at the start, so that finding it active after the fill proves that the filling
        // showed it.
        seed.SetActive(false);
        level.Machine._FieldManager = level.Farm.WheatField;

        Couple(level);
        // A failed coupling first shows here, so the message carries the host's log, the poses and
        // the connector's state.
        Assert.True(level.Handler.Filling, string.Join("\n", level.Farm.Host.Log.Lines) + $" vehicle {level.Vehicle.Name} at {level.Vehicle.Transform.Position} machine {level.Machine.Transform.Position} {level.Machine.ColliderMachineConnector.Enabled} {level.Vehicle.ActiveInHierarchy}");
        // Coupled but empty: the tool already hangs on the joint, yet it does not count as
        // connected until the fill button has been pressed.
        Assert.False(level.Handler.Connected);
        Assert.Same(level.Handler.ConnectedmachineJoint.Transform, level.Machine.Transform.Parent);

        level.Enter(tank.SceneObject);
        Assert.True(level.Farm.FillingSeedsButton.ActiveSelf);
        level.Mode.SeedsFilling();
        Assert.True(level.Handler.Connected);
        Assert.True(tank.FillingBool);
        // By 5.2 s the fill must have released the vehicle: its body is dynamic again and the
        // driver's input is back on, without which the field could not be reached.
        level.StepSeconds(5.2f);
        Assert.False(level.Vehicle.GetComponent<Body>()!.IsKinematic);
        Assert.True(level.Vehicle.GetComponent<DrivingController>()!.InputEnabled);
        Assert.True(seed.ActiveSelf);

        StartWork(level);
        // The mounted tool is a child of the vehicle's joint, so moving the vehicle carries the
        // working trigger along.
        WorkTheField(level, level.Vehicle);
        Assert.True(level.Won);
        // Equal to the 20 cells of the fixture, so no cell was missed or counted twice.
        Assert.Equal(20f, level.Field.triggerCounter);
        // Only the seeding row checks that the heap has moved up from its local height of zero;
        // the other tool has no such check.
        if (kind == NewMachineType.Seeding_Machine) Assert.True(seed.Transform.LocalPosition.Y > 0f);
    }

    [Theory]
    [InlineData(NewMachineType.Watering_Machine, CropStatus.Watering_Land)]
    [InlineData(NewMachineType.Spraying_Machine, CropStatus.Spraying_Land)]
    public void A_towed_tank_is_filled_at_the_water_tower_and_then_works_the_field_to_the_win(NewMachineType kind, CropStatus status)
    {
        FillingMachine tower = null!;
        var level = new FlowFixture(SelectedField.WheatField, status, kind, cells: 20,
            configure: l => tower = l.Station(FarmTags.WateringFilling, Depot));
        Couple(level);
        Assert.True(level.Handler.Filling);
        Assert.True(level.Machine.ConnectedJointCollider.ActiveSelf);

        level.Enter(tower.SceneObject);
        Assert.True(level.Farm.FillingWaterButton.ActiveSelf);
        // Entering the tower's zone places the towed machine exactly on the station, before the
        // fill button is pressed.
        Assert.Equal(Depot, level.Machine.Transform.Position);
        level.Mode.WaterFilling();
        level.StepSeconds(5.2f);
        Assert.False(level.Vehicle.GetComponent<Body>()!.IsKinematic);
        Assert.True(level.Handler.Connected);
        // The instruction panel is checked 8.2 s after the press, 3 s later than the release of
        // the vehicle.
        level.StepSeconds(3f);
        Assert.True(level.Farm.InstructionPanel.ActiveSelf);

        StartWork(level);
        // The machine is moved itself, so the trigger lands on the cells without relying on the
        // joint to pull it there.
        WorkTheField(level, level.Machine.SceneObject);
        Assert.True(level.Won);
    }

    [Fact]
    public void The_hay_maker_bales_the_hay_pieces_to_the_win()
    {
        // The trigger is 3 m wide and the pieces stand 6 m apart, so the machine can be set on one
        // piece at a time.
        var level = new FlowFixture(SelectedField.WheatField, CropStatus.GrassPlained_Land, NewMachineType.HayMaker_Machine,
            triggerSize: new Vector3(3f, 2f, 3f), configure: l =>
            {
                var record = l.Farm.WheatLevels[0];
                record._FieldObject.ObjectOnField = FlowFixture.HayPiece(l.Farm);
                // A grid of eight columns and six rows: i = 10 gives column 2, row 1, which is 12
                // m along x and 6 m along z from the field's centre.
                record._FieldObject.PointsInField = l.Points("Hay point", Enumerable.Range(0, 48).Select(i => FlowFixture.FieldCentre + new Vector3(6f * (i % 8), 0f, 6f * (i / 8))));
            });
        level.Machine.HayMakerPusher = level.Farm.Host.CreateObject("Plate", level.Machine.SceneObject);
        level.Machine.ObjectInstantiatePoint.SetActive(true);
        Couple(level);
        StartWork(level);

        // Copied to a list because the loop below steps the host, which adds and destroys objects
        // while the pieces are being visited.
        var pieces = level.Farm.Host.Objects.Where(o => o.Name == "Hay piece(Clone)").ToList();
        Assert.Equal(48, pieces.Count);
        foreach (var piece in pieces)
        {
            // Shifts the machine by the gap between trigger and piece, so the trigger ends on the
            // piece wherever it sits on the machine.
            level.Machine.Transform.Position += piece.Transform.Position - level.WorkingTrigger.Transform.Position;
            level.StepSeconds(1.5f);
        }
        Assert.True(level.Won);
        // 48 pieces give 8 bales, so one bale takes six pieces.
        Assert.Equal(8, level.Farm.CountNamed($"{NewMachineType.HayMaker_Machine} produce(Clone)"));
        // Bales still in the scene must rest with their centre at a height of 0.5, within a
        // centimetre; one left in the air or sunk into the ground fails here.
        Assert.All(level.Farm.Host.Objects.Where(o => !o.IsDestroyed && o.Name == $"{NewMachineType.HayMaker_Machine} produce(Clone)"),
            bale => Assert.True(MathF.Abs(bale.Transform.Position.Y - 0.5f) < 0.01f, $"a bale at {bale.Transform.Position}"));
    }

    [Fact]
    public void The_grass_picker_loads_twelve_bales_and_tips_them_at_the_drop_point_to_the_win()
    {
        var level = new FlowFixture(SelectedField.WheatField, CropStatus.GrassHayPicker_Land, NewMachineType.GrassPicker_Machine,
            triggerSize: new Vector3(3f, 2f, 3f), configure: l =>
            {
                var record = l.Farm.WheatLevels[0];
                record._FieldObject.ObjectOnField = FlowFixture.HayPiece(l.Farm);
                // Four columns and three rows, 24 m apart: i = 5 gives column 1, row 1, so 24 m
                // along both x and z.
                record._FieldObject.PointsInField = l.Points("Hay point", Enumerable.Range(0, 12).Select(i => FlowFixture.FieldCentre + new Vector3(24f * (i % 4), 0f, 24f * (i / 4))));
                // The drop point gets its tag, place and trigger box here, since entering it later
                // works through the zone's tag and collider.
                var dropPoint = l.Farm.GrassTrollyDropPoint;
                dropPoint.Tag = FarmTags.UnloadingGrass;
                dropPoint.Position = new Vector3(-22f, 0f, -56f);
                var box = dropPoint.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(6f, 4f, 4f);
            });
        var machine = level.Machine;
        machine.GrassMakerPusher = level.Farm.Host.CreateObject("Ram", machine.SceneObject);
        machine.TrollySlider_Front = level.Farm.Host.CreateObject("Front platform", machine.SceneObject);
        machine.TrollySlider_Back = level.Farm.Host.CreateObject("Bed", machine.SceneObject);
        machine.TrollySlider_Bottom = level.Farm.Host.CreateObject("Tipping floor", machine.SceneObject);
        machine.ObjectInstantiatePoint.SetActive(true);
        Couple(level);
        StartWork(level);

        var pieces = level.Farm.Host.Objects.Where(o => o.Name == "Hay piece(Clone)").ToList();
        Assert.Equal(12, pieces.Count);
        foreach (var piece in pieces)
        {
            machine.Transform.Position += piece.Transform.Position - level.WorkingTrigger.Transform.Position;
            // Loading the second bale of a pair takes the longest, about 5.75 s, so 6 s lets a
            // load end before the next piece is touched.
            level.StepSeconds(6f);
        }
        Assert.Equal(12, machine.HayCounter);
        level.StepSeconds(3f);
        Assert.True(level.Farm.GrassTrollyDropPoint.ActiveSelf);
        // A full trolley is not the win; the load still has to be tipped at the drop point, which
        // has only now appeared.
        Assert.False(level.Won);

        level.Enter(level.Farm.GrassTrollyDropPoint);
        Assert.True(level.Mode.UnloadingGrassTrolly.ActiveSelf);
        Assert.Equal(new Vector3(-22f, 0f, -56f), machine.Transform.Position);
        machine.UnloadingHay_Trolly();
        // The two waits bracket the win: not yet at 12.9 s after the press, but reached by 13.1 s.
        level.StepSeconds(12.9f);
        Assert.False(level.Won);
        level.StepSeconds(0.2f);
        Assert.True(level.Won);
        // Tipped bales have no parent, so they stay on the ground when the trolley moves away.
        Assert.All(machine.Hay_Array, bale => Assert.Null(bale.Transform.Parent));
    }

    [Fact]
    public void The_cotton_planter_takes_five_seed_fills_at_the_station_and_then_works_the_field_to_the_win()
    {
        FillingMachine station = null!;
        SceneObject arm = null!;
        var level = new FlowFixture(SelectedField.CottonField, CropStatus.CottonPlained_Land, NewMachineType.CottonSeeding_Machine,
            cells: 20, configure: l =>
            {
                station = l.Station(FarmTags.SeedFilling, new Vector3(-185f, 0f, -16f));
                arm = l.Farm.Host.CreateObject("Filler arm", station.SceneObject);
                station.CottonSeedFillingMachine = arm;
            });
        Couple(level);
        Assert.True(level.Handler.Filling);

        level.Enter(station.SceneObject);
        Assert.Equal(station.Transform.Position, level.Machine.Transform.Position);
        // The button has to be back before each press, so 3.1 s is left for a fill to end. After
        // the fifth fill it stays hidden and the field's entrance is open instead.
        for (var fill = 0; fill < 5; fill++)
        {
            Assert.True(level.Farm.CottonSeedFillingButton.ActiveSelf);
            level.Mode.CottonSeedsFilling();
            level.StepSeconds(3.1f);
        }
        Assert.False(level.Farm.CottonSeedFillingButton.ActiveSelf);
        Assert.Equal(-1.6f, arm.Transform.LocalPosition.X, 4);
        Assert.True(level.Farm.CottonEntrance.ActiveSelf);

        StartWork(level);
        WorkTheField(level, level.Machine.SceneObject);
        Assert.True(level.Won);
    }

    [Fact]
    public void The_cotton_harvester_drops_its_load_at_the_120th_cell_and_harvests_to_the_win()
    {
        // This harvester carries its header from the start, so the test has no Couple step. The
        // 130 cells are more than one load of 120, which leaves a remainder to check.
        var level = new FlowFixture(SelectedField.CottonField, CropStatus.CottonRiped_Land, NewMachineType.CottonHarvesting_Machine,
            VehicleType.CottonHarvestingMachine, cells: 130, triggerSize: new Vector3(12f, 2f, 12f), configure: l =>
            {
                var harvester = l.Farm.Instance(VehicleType.CottonHarvestingMachine);
                var header = l.Machine;
                // The header keeps its local pose, so it takes its place relative to the harvester
                // and not to where it stood in the world.
                header.SceneObject.Transform.SetParent(harvester.Transform, worldPositionStays: false);
                var handler = harvester.GetComponent<TractorHandler>()!;
                // Coupling would normally fill in both the object and its component. With no
                // coupling here they are set by hand, and Handler.Connected is true before any
                // step.
                handler.ConnectedMachine = header.SceneObject;
                handler._machineComponent = header;
                header.ObjectInstantiatePoint.Transform.LocalPosition = new Vector3(0.91f, 0.15f, -1.59f);
            });
        level.Machine.ObjectInstantiatePoint.SetActive(true);
        var loads = $"{NewMachineType.CottonHarvesting_Machine} produce(Clone)";
        Assert.True(level.Handler.Connected);

        StartWork(level);
        Assert.Equal(12f, level.Vehicle.GetComponent<DrivingController>()!.TopSpeed);
        var cells = level.Field.SceneObject.Transform.Children;
        // Runs one step of 4 m past the last cell, so the trigger passes over the end of the row.
        // Bounds come from the first and last child, so the children must be in order of x.
        for (var x = cells[0].Position.X; x <= cells[^1].Position.X + 4f; x += 4f)
        {
            level.Vehicle.Transform.Position += new Vector3(x, 0f, cells[0].Position.Z) - level.WorkingTrigger.Transform.Position;
            level.Step();
            // Looks at the frame that ends with 120 cells counted: the load has just been dropped,
            // so its counter is back at zero, and ten cells remain before the win.
            if (level.Field.triggerCounter == 120f)
            {
                Assert.Equal(0, level.Machine.CottonHayCounter);
                Assert.False(level.Won);
            }
        }
        Assert.True(level.Won);
        // 130 cells less the 120 of the dropped load leaves 10.
        Assert.Equal(10, level.Machine.CottonHayCounter);
        level.StepSeconds(2f);
        // One load only: the ten cells after the drop must not have made a second. It has to be
        // detached, without a physics body, and lying low.
        var load = Assert.Single(level.Farm.Host.Objects, o => !o.IsDestroyed && o.Name == loads);
        Assert.Null(load.Transform.Parent);
        Assert.Null(load.GetComponent<Body>());
        Assert.True(load.Transform.Position.Y < 1.5f, $"the load rests at {load.Transform.Position}");
    }

    /// <summary>
    /// The whole harvest; with <paramref name="markerFirst"/> the rig runs past each unloading zone to the leg's last
    /// marker before it turns into the zone (a person who overshoots the bay or the silo): the zone then must not
    /// count the leg a second time, or the next leg's guidance and the silo's button are skipped.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wheat_harvest_fills_the_trolley_twice_and_the_grain_station_wins_the_level(bool markerFirst)
    {
        FillingMachine grainStation = null!;
        MachineHandler header = null!;
        SceneObject harvester = null!;
        var level = new FlowFixture(SelectedField.WheatField, CropStatus.RipedCrop_Land, NewMachineType.Trolly, cells: 10,
            configure: l =>
            {
                var farm = l.Farm;
                var record = farm.WheatLevels[0];
                // One leg per step of the harvest, as the always-advancing unloading zones need.
                record.WayPoints_Manager = Enumerable.Range(0, 8).Select(leg => new Farm.Level.ModeHandler.WayPointManager
                {
                    WayPointObject = farm.Host.CreateObject($"route {leg}"),
                    WayPoints = l.Points($"leg {leg} wp", [new Vector3(-300f - 20f * leg, 0f, 300f)]),
                }).ToArray();
                record.InstructionText = Enumerable.Range(0, 8).Select(i => $"W9 instruction {i}").ToArray();
                // Hidden until the trolley is coupled; entering it then offers the change from
                // tractor to harvester.
                record._FieldObject.ObjectOnField = l.Zone(FarmTags.ChangeControls, new Vector3(6f, 0f, 10f), yaw: 270f);
                record._FieldObject.ObjectOnField.SetActive(false);
                var trolley = l.Machine;
                trolley.Seed = farm.Host.CreateObject("Grain", trolley.SceneObject);
                trolley.Seed.SetActive(false);
                // The trolley's own instantiate point becomes the unloading bay. The header is
                // given the same object below, so the bay the harvester must enter moves with the
                // trolley.
                var bay = trolley.ObjectInstantiatePoint;
                bay.Tag = FarmTags.UnloadingHarvest;
                bay.Transform.LocalPosition = new Vector3(6.5f, 0f, -5f);
                var bayBox = bay.GetComponent<BoxCollider>()!;
                bayBox.IsTrigger = true;
                bayBox.Enabled = true;
                bayBox.Size = new Vector3(5f, 5f, 16f);
                grainStation = l.Station(FarmTags.UnloadingWheat, new Vector3(-205f, 0f, -16f));

                harvester = farm.Instance(VehicleType.WheatHarvestingMachine);
                harvester.Position = new Vector3(-8f, 0f, 32f);
                header = l.Dress(farm.MachineOf(NewMachineType.WheatHarvesting_Machine), new Vector3(12f, 2f, 12f));
                header.SceneObject.SetActive(true);
                header.SceneObject.Transform.SetParent(harvester.Transform, worldPositionStays: false);
                header.ObjectInstantiatePoint = bay;
                header.Seed = farm.Host.CreateObject("Harvested grain", header.SceneObject);
                header.Seed.SetActive(false);
                var handler = harvester.GetComponent<TractorHandler>()!;
                // The header is already mounted, so the handler's references are set here and not
                // by a coupling.
                handler.ConnectedMachine = header.SceneObject;
                handler._machineComponent = header;
            });
        var mode = level.Mode;
        // Kept now because level.Vehicle follows the switch of controls; the tractor is compared
        // again after the second switch.
        var tractor = level.Vehicle;
        var parking = mode._LevelManager_WheatField[0]._FieldObject.ObjectOnField;

        Couple(level);
        Assert.True(parking.ActiveSelf);
        level.Enter(parking);
        level.StepSeconds(1.5f);
        Assert.True(level.Farm.ChangeVehicleButton.ActiveSelf);

        mode.SwitchControls();
        Assert.Same(harvester, level.Vehicle);
        StartWork(level, header);
        SweepTheField(level, header);
        // The sweep ends at half the field because the header's trigger is hidden there; the load
        // has to go into the trolley before the rest can be cut.
        Assert.Equal(0.5f, level.Field.CurrentProgress);
        Assert.False(header.TriggerCollider.ActiveSelf);

        var before = mode.InstructionCounter;
        if (markerFirst) PassTheLegsLastMarker(level);
        level.Enter(header.ObjectInstantiatePoint);
        // Without the marker the bay itself advances the counter by one. With it, the marker has
        // already done so and the bay must add nothing, so both rows end on the same number.
        Assert.Equal(before + 1, mode.InstructionCounter); // the leg counts once
        level.StepSeconds(7f);
        Assert.True(level.Farm.WheatEntrance.ActiveSelf);
        // The entrance has to be entered again, since the unloading ended the first spell of work
        // and the header's trigger is hidden.
        StartWork(level, header);
        SweepTheField(level, header);
        Assert.Equal(1f, level.Field.CurrentProgress);

        before = mode.InstructionCounter;
        if (markerFirst) PassTheLegsLastMarker(level);
        level.Enter(header.ObjectInstantiatePoint);
        Assert.Equal(before + 1, mode.InstructionCounter);
        level.StepSeconds(7f);
        Assert.True(level.Farm.ChangeVehicleButton.ActiveSelf);
        // level.Machine is still the trolley, so this is its grain and not the header's. After two
        // loads it must be at full scale.
        var grain = level.Machine.Seed;
        Assert.True(grain.ActiveSelf);
        Assert.Equal(Vector3.One, grain.Transform.LocalScale);

        mode.SwitchControls();
        Assert.Same(tractor, level.Vehicle);
        before = mode.InstructionCounter;
        if (markerFirst) PassTheLegsLastMarker(level);
        level.Enter(grainStation.SceneObject);
        Assert.Equal(before + 1, mode.InstructionCounter);
        Assert.True(level.Farm.UnloadingWheatButton.ActiveSelf);
        mode.WheatUnloading();
        // Brackets the win between 17.9 s and 18.1 s after the press; by then the grain has shrunk
        // to nothing.
        level.StepSeconds(17.9f);
        Assert.False(level.Won);
        level.StepSeconds(0.2f);
        Assert.True(level.Won);
        Assert.Equal(Vector3.Zero, grain.Transform.LocalScale);
    }

    /// <summary>Touches the live marker of a one-marker leg (given the arch's trigger), which completes the leg.</summary>
    private static void PassTheLegsLastMarker(FlowFixture level)
    {
        // Counter and marker are read before the touch, because completing the leg moves the mode
        // on.
        var counter = level.Mode.InstructionCounter;
        var marker = level.Mode.Instantiated_WayPointPrefeb;
        // A collider is added only if the marker has none, so a second call on the same marker
        // does not stack boxes.
        var trigger = marker.GetComponent<BoxCollider>() ?? marker.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(24f, 12f, 6f);
        level.Enter(marker);
        Assert.Equal(counter + 1, level.Mode.InstructionCounter);
    }

    /// <summary>Enters the field entrance and presses the start control; the machine's working trigger shows.</summary>
    private static void StartWork(FlowFixture level, MachineHandler machine)
    {
        // The panel shows at once on entry, but 1.5 s passes before the start control is pressed
        // and 2 s more before the trigger is checked.
        level.Enter(level.Entrance);
        Assert.True(level.FieldPanel.ActiveSelf);
        level.StepSeconds(1.5f);
        level.Mode.StartWorkingMachine();
        level.StepSeconds(2f);
        Assert.True(machine.TriggerCollider.ActiveSelf);
    }

    /// <summary>Drives the vehicle along the row of cells, 4 m a frame, until the trigger is hidden or the row ends.</summary>
    private static void SweepTheField(FlowFixture level, MachineHandler machine)
    {
        var cells = level.Field.SceneObject.Transform.Children;
        // Each call begins again at the first cell, so the second half of the harvest passes over
        // the cut cells first. The trigger is tested before every move, so the vehicle stops where
        // the load became full.
        for (var x = cells[0].Position.X; x <= cells[^1].Position.X + 4f && machine.TriggerCollider.ActiveSelf; x += 4f)
        {
            level.Vehicle.Transform.Position += new Vector3(x, 0f, cells[0].Position.Z) - machine.TriggerCollider.Transform.Position;
            level.Step();
        }
    }
}
