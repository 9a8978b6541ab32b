/*
 * Starts a farm level with chosen machine and vehicle kinds and checks what is then switched on,
 * connected and handed to the cameras and controls. FarmFixture takes the mode (0 for the wheat
 * levels, 1 for the cotton levels) and the level index, and its configure callback edits the
 * records before the level start reads them. Most tests therefore act through the constructor
 * alone. The switch and button tests go on to call the running ModeHandler, which keeps the
 * selected vehicle between calls.
 */
using Farm.Level;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;

namespace Farm.Tests.Level;

public sealed class SelectionTests
{
    public static TheoryData<NewMachineType> KindsWithMachines => new(FarmFixture.KindsWithMachines);

    [Theory]
    [MemberData(nameof(KindsWithMachines))]
    public void A_kind_activates_its_first_instance_and_enables_its_connector_except_the_wheat_harvester(NewMachineType kind)
    {
        var farm = new FarmFixture(0, 0, configure: f => f.WheatLevels[0]._machineType = kind);
        var machine = farm.MachineOf(kind);
        Assert.True(machine.ActiveSelf);
        Assert.False(farm.MachineOf(kind, 1).ActiveSelf);
        Assert.Equal(kind != NewMachineType.WheatHarvesting_Machine, machine.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(kind, farm.Mode._SelectedMachine);
        // Only the kind's own machines come out.
        Assert.All(farm.Machines.Where(m => m.Key != kind), m => Assert.False(m.Value._SpecificMachine[0].Machine.ActiveSelf));
    }

    [Theory]
    [InlineData(NewMachineType.Trolly_Unloading)]
    [InlineData(NewMachineType.None)]
    [InlineData((NewMachineType)22)]
    public void Kinds_without_machines_activate_nothing(NewMachineType kind)
    {
        var farm = new FarmFixture(0, 0, configure: f => f.WheatLevels[0]._machineType = kind);
        Assert.All(farm.Machines.Values, r => Assert.All(r._SpecificMachine, m => Assert.False(m.Machine.ActiveSelf)));
        // The kind is kept as selected although it has no machines, and a vehicle is still chosen,
        // so the level start does not stop at such a kind.
        Assert.Equal(kind, farm.Mode._SelectedMachine);
        Assert.NotNull(farm.Mode.Vehicle);
    }

    [Theory]
    [InlineData(NewMachineType.Seeding_Machine, true)]
    [InlineData(NewMachineType.Seeding_Machine, false)]
    [InlineData(NewMachineType.WheatHarvesting_Machine, true)]
    public void MachineCounter_2_activates_three_instances_and_the_flag_rules_their_connectors(NewMachineType kind, bool flag)
    {
        var farm = new FarmFixture(0, 0, configure: f =>
        {
            f.WheatLevels[0]._machineType = kind;
            // MachineCounter acts as the last index to activate, not as a count: 2 brings out
            // instances 0, 1 and 2.
            f.Machines[kind].MachineCounter = 2;
            f.Machines[kind].ConnectorColliderEnable = flag;
        });
        // The flag can keep a connector off but cannot turn the wheat harvester's on: the row with
        // WheatHarvesting_Machine and true gives true && false, so false is expected.
        var expectConnector = flag && kind != NewMachineType.WheatHarvesting_Machine;
        for (var i = 0; i < FarmFixture.MachineInstances; i++)
        {
            Assert.True(farm.MachineOf(kind, i).ActiveSelf);
            Assert.Equal(expectConnector, farm.MachineOf(kind, i).GetComponent<BoxCollider>()!.Enabled);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_cotton_harvest_opens_the_field_entrance_and_starts_connected(int mode)
    {
        var farm = new FarmFixture(mode, 0, configure: f =>
        {
            // The mode decides which list the level start reads, so the same cotton harvest is set
            // on a cotton level for 1 and on a wheat level for 0.
            var record = (mode == 1 ? f.CottonLevels : f.WheatLevels)[0];
            record._machineType = NewMachineType.CottonHarvesting_Machine;
            record._VehicleType = VehicleType.CottonHarvestingMachine;
        });
        var entrance = mode == 1 ? farm.CottonEntrance : farm.WheatEntrance;
        // The entrance follows the mode, not the harvester: mode 0 opens the wheat entrance even
        // for a cotton harvest, and the other one must stay inactive.
        var other = mode == 1 ? farm.WheatEntrance : farm.CottonEntrance;
        Assert.True(entrance.ActiveSelf && entrance.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(other.ActiveSelf);
        var harvester = farm.Instance(VehicleType.CottonHarvestingMachine);
        Assert.Same(harvester, farm.Mode.Vehicle);
        Assert.True(farm.HandlerOf(harvester).Connected);
    }

    [Theory]
    [InlineData(VehicleType.Tractor, false)]
    [InlineData(VehicleType.WheatHarvestingMachine, false)]
    [InlineData(VehicleType.CottonHarvestingMachine, true)]
    [InlineData(VehicleType.ForkLifter, true)]
    public void A_driven_vehicle_is_activated_placed_and_given_the_controls(VehicleType kind, bool ownCameraPlace)
    {
        var farm = new FarmFixture(0, 3, configure: f => f.WheatLevels[3]._VehicleType = kind);
        var vehicle = farm.Instance(kind);
        var record = farm.Vehicles[kind];
        Assert.True(farm.MainCamera.SceneObject.ActiveSelf);
        Assert.Same(vehicle.Transform, farm.MainCamera.Target);
        Assert.True(vehicle.GetComponent<DrivingController>()!.InputEnabled);
        // CottonHarvestingMachine and ForkLifter take height and distance from their own vehicle
        // record, while Tractor and WheatHarvestingMachine get height 4 and distance 9. The tuples
        // compare both values in one assert.
        Assert.Equal(ownCameraPlace ? (record.CameraHeight, record.CameraDistance) : (4f, 9f), (farm.MainCamera.Height, farm.MainCamera.Distance));
        Assert.Same(vehicle, farm.Mode.Vehicle);
        Assert.True(vehicle.ActiveSelf);
        Assert.Equal(farm.WheatLevels[3].VehicleInstantiatePoint.Position, vehicle.Position);
        Assert.True(farm.VehicleControls.ActiveSelf);
        Assert.False(farm.DroneControls.ActiveSelf);
        // Choosing the vehicle alone does not connect it: CottonHarvestingMachine is among these
        // rows too, yet it starts connected in the cotton harvest test, where the record's machine
        // is set to match.
        Assert.False(farm.HandlerOf(vehicle).Connected);
        Assert.Equal(kind, farm.Mode._SelectedVehicle);
    }

    [Fact]
    public void The_drone_takes_its_own_controls_and_camera_and_leaves_the_driving_controls_alone()
    {
        var farm = new FarmFixture(0, 0, configure: f => f.WheatLevels[0]._VehicleType = VehicleType.Drone);
        var drone = farm.Instance(VehicleType.Drone);
        Assert.Same(drone, farm.Mode.Vehicle);
        Assert.True(farm.DroneControls.ActiveSelf);
        Assert.True(farm.DroneCamera.ActiveSelf);
        Assert.Same(drone.Transform, farm.DroneFlightCamera.Target);
        Assert.False(farm.MainCamera.SceneObject.ActiveSelf);
        Assert.Null(farm.MainCamera.Target);
        Assert.True(farm.HandlerOf(drone).Connected);
        Assert.False(farm.VehicleControls.ActiveSelf);
        Assert.Equal(farm.WheatLevels[0].VehicleInstantiatePoint.Position, drone.Position);
    }

    [Fact]
    public void An_unknown_vehicle_kind_selects_no_vehicle()
    {
        var farm = new FarmFixture(0, 0, configure: f => f.WheatLevels[0]._VehicleType = (VehicleType)9);
        Assert.Null(farm.Mode.Vehicle);
        // GetValues returns the declared members, so the undeclared 9 is not looked up here and
        // the real vehicles must all be inactive.
        Assert.All(Enum.GetValues<VehicleType>(), k => Assert.False(farm.Instance(k).ActiveSelf));
    }

    [Fact]
    public void Two_switches_bring_the_player_back_to_the_tractor_and_the_trolley()
    {
        var farm = new FarmFixture(0, 0, configure: f => f.WheatLevels[0]._machineType = NewMachineType.WheatHarvesting_Machine);
        var tractor = farm.Instance(VehicleType.Tractor);
        var harvester = farm.Instance(VehicleType.WheatHarvestingMachine);

        farm.Mode.SwitchControls();
        Assert.Same(harvester, farm.Mode.Vehicle);
        Assert.True(harvester.ActiveSelf);
        Assert.True(harvester.GetComponent<DrivingController>()!.InputEnabled);
        Assert.False(tractor.GetComponent<DrivingController>()!.InputEnabled);
        Assert.Same(harvester.Transform, farm.MainCamera.Target);
        // The body flags must swap together with the controls: the driven vehicle is left to the
        // physics, and the one left behind is kinematic, so forces cannot move it.
        Assert.False(harvester.GetComponent<Body>()!.IsKinematic);
        Assert.True(tractor.GetComponent<Body>()!.IsKinematic);
        Assert.True(farm.HandlerOf(harvester).Connected);
        Assert.Equal(VehicleType.WheatHarvestingMachine, farm.Mode._SelectedVehicle);
        Assert.True(farm.InstructionPanel.ActiveSelf && farm.VehicleControls.ActiveSelf && !farm.ChangeVehicleButton.ActiveSelf);

        // The first switch left this button hidden. Showing it again makes the last assert prove
        // that the second switch hides it as well.
        farm.ChangeVehicleButton.SetActive(true);
        farm.Mode.SwitchControls();
        Assert.Same(tractor, farm.Mode.Vehicle);
        Assert.True(tractor.GetComponent<DrivingController>()!.InputEnabled);
        Assert.False(harvester.GetComponent<DrivingController>()!.InputEnabled);
        Assert.Same(tractor.Transform, farm.MainCamera.Target);
        // The way back changes the machine kind too, from WheatHarvesting_Machine to Trolly, and
        // the tractor returns unconnected with the trolley's body released to the physics.
        Assert.Equal(NewMachineType.Trolly, farm.Mode._SelectedMachine);
        Assert.Equal(VehicleType.Tractor, farm.Mode._SelectedVehicle);
        Assert.False(farm.HandlerOf(tractor).Connected);
        Assert.False(farm.Trolley.GetComponent<Body>()!.IsKinematic);
        Assert.False(tractor.GetComponent<Body>()!.IsKinematic);
        // The harvester stays where it stopped, frozen.
        Assert.True(harvester.ActiveSelf && harvester.GetComponent<Body>()!.IsKinematic);
        Assert.False(farm.ChangeVehicleButton.ActiveSelf);
    }

    /// <summary>
    /// A row holds the method to call, the operation its receiver must record and which object that
    /// receiver is. nameof ties the first to the code; the second is a plain string compared
    /// exactly, odd spellings included.
    /// </summary>
    public static TheoryData<string, string, string> StationButtons => new()
    {
        { nameof(ModeHandler.WaterFilling), "WaterFilling", "station" },
        { nameof(ModeHandler.SeedsFilling), "WorkingFilling", "station" },
        { nameof(ModeHandler.CottonSeedsFilling), "SeedFilling", "station" },
        { nameof(ModeHandler.WheatUnloading), "UnloadingWheat", "other" },
        { nameof(ModeHandler.PickCottonHay), "PickCottonkHay", "vehicle" },
        { nameof(ModeHandler.UnloadingCottonHay), "UnloadingCottonhay", "vehicle" },
        { nameof(ModeHandler.StartWorkingMachine), "MachineWorking", "vehicle" },
    };

    [Theory]
    [MemberData(nameof(StationButtons))]
    public void A_button_reaches_its_target_and_hides_itself(string button, string operation, string target)
    {
        var farm = new FarmFixture(0, 0);
        var handler = farm.HandlerOf(farm.Mode.Vehicle);
        var station = farm.Host.CreateObject("Station");
        station.AddComponent<OperationProbe>();
        var other = farm.Host.CreateObject("Unloading zone");
        other.AddComponent<OperationProbe>();
        // These two references route the calls: the water, seed and cotton seed buttons share
        // WaterFilingCollider, while wheat unloading goes to OtherObjects.
        handler.WaterFilingCollider = station;
        handler.OtherObjects = other;
        var buttons = new[] { farm.FillingWaterButton, farm.FillingSeedsButton, farm.CottonSeedFillingButton, farm.UnloadingWheatButton, farm.PickCottonHayButton, farm.UnloadingCottonhayButton };
        // All six start switched on, so an inactive one afterwards was hidden by the call under
        // test.
        foreach (var b in buttons) b.SetActive(true);

        // The null argument list fits a method without parameters. GetMethod needs a single public
        // overload of that name, and an exception inside would surface as
        // TargetInvocationException.
        typeof(ModeHandler).GetMethod(button)!.Invoke(farm.Mode, null);

        var receiver = target switch { "station" => station, "other" => other, _ => farm.Mode.Vehicle };
        Assert.Equal([operation], farm.ProbeOf(receiver).Calls);
        var hidden = buttons.Where(b => !b.ActiveSelf).ToList();
        // StartWorkingMachine has no button of its own in the array, so it must hide none of the
        // six; the other methods must hide exactly one.
        Assert.True(button == nameof(ModeHandler.StartWorkingMachine) ? hidden.Count == 0 : hidden.Count == 1);
    }
}
