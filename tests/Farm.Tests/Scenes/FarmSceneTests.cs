/*
 * Starts the farm scene headless on a chosen field and level, then checks what the start has set
 * up: the active level, vehicle, camera, controls, buttons, machines and purse. Each test begins
 * with Start, because the asserts read the scene through the static ModeHandler.Instance, which
 * has to belong to the host just built. Tests that go past the instruction panel first run enough
 * frames for its button to become pressable, then press it through UiSystem. Time passes only
 * where a test steps the host, so frame counts and step lengths are part of what is checked.
 */
using System.Numerics;
using Farm.Level;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;
using Farm.Platform.UI;
using Farm.Scenes;
using Farm.Scenes.Hud;
using Farm.Scenes.Levels;
using Farm.Vehicles;

namespace Farm.Tests.Scenes;

public sealed class FarmSceneTests
{
    /// <summary>
    /// The purse goes in through the store callback, which FarmLevelHost runs before it writes the
    /// mode and level, so the callback cannot override those two. Mode 1 stores the level under the
    /// second field's key, any other mode under the first's.
    /// </summary>
    private static GameHost Start(int mode, int level, Log? log = null, int money = 0) =>
        FarmLevelHost.Start(mode, level, log, prefs => prefs.SetInt("money", money));

    /// <summary>
    /// Looked up afresh at each call, so the text read is what the label holds after the frames
    /// stepped so far.
    /// </summary>
    private static TextLabel Typed(GameHost host) => host.Find("DlgBar_Text")!.GetComponent<TextLabel>()!;

    private static Button ButtonNamed(GameHost host, string holder) => HudKit.ButtonOf(host.Find(holder)!);

    [Theory]
    [InlineData(0, 3)]
    [InlineData(0, 9)]
    [InlineData(1, 2)]
    [InlineData(1, 7)]
    public void A_direct_start_with_a_stored_mode_and_level_starts_that_level(int mode, int level)
    {
        var host = Start(mode, level);
        var farm = ModeHandler.Instance;
        var records = mode == 1 ? farm._LevelManager_CottonField : farm._LevelManager_WheatField;
        // The level number is a plain index into the chosen field's records: mode 1, level 7 is
        // the eighth cotton record.
        var record = records[level];

        Assert.Equal(level, farm.LevelCount);
        Assert.True(record.Level.ActiveSelf);
        // Compares by record, so a second level left active beside the stored one fails here even
        // when the right one is running.
        Assert.All(records.Where(r => r != record), r => Assert.False(r.Level.ActiveSelf));
        Assert.True(farm._FieldManager.SceneObject.ActiveSelf);
        Assert.True(farm.InstructionPannel.ActiveSelf);
        Assert.True(farm.Vehicle.ActiveInHierarchy);
        // The vehicle may stand up to half a metre from its start point, while the marker below
        // must sit on the first waypoint to within a thousandth.
        Assert.True(Vector3.Distance(record.VehicleInstantiatePoint.Transform.Position, farm.Vehicle.Transform.Position) < 0.5f);
        var first = record.WayPoints_Manager[0].WayPoints[0].Transform.Position;
        Assert.True(Vector3.Distance(first, farm.Instantiated_WayPointPrefeb.Transform.Position) < 1e-3f);
        Assert.True(record.WayPoints_Manager[0].WayPointObject.ActiveSelf);

        // Allows one frame per character and five to spare: a text of 60 characters gets 65
        // frames. Slower typing would leave the label short of the full text in the next assert.
        host.StepFrames(record.InstructionText[0].Length + 5);
        Assert.Equal(record.InstructionText[0], Typed(host).Text);
        Assert.True(host.GetSystem<UiSystem>().IsPressable(ButtonNamed(host, "PlayButton")));
    }

    [Fact]
    public void The_coin_counter_shows_the_stored_purse()
    {
        var host = Start(0, 0, money: 750);
        host.StepFrames(2);
        Assert.Equal("750", ModeHandler.Instance.TotalCoinsText.Text);
    }

    /// <summary>
    /// Pairs both fields with levels 0 to 9, giving 20 cases in the order (0,0), (1,0), (0,1),
    /// (1,1) and so on.
    /// </summary>
    public static TheoryData<int, int> AllLevels()
    {
        var data = new TheoryData<int, int>();
        for (var level = 0; level < 10; level++)
        {
            data.Add(0, level);
            data.Add(1, level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_starts_and_runs_its_first_seconds_without_errors(int mode, int level)
    {
        var log = Log.InMemory();
        var host = Start(mode, level, log);
        // The wait follows the length of the level's own first text, since these levels have texts
        // of different lengths and the press below must be accepted.
        host.StepFrames(ModeHandler.Instance.CurrentLevelRecord()!.InstructionText[0].Length + 5);
        Assert.True(host.GetSystem<UiSystem>().Press(ButtonNamed(host, "PlayButton")));
        // Two seconds in steps of 0.05 are about 40 updates, enough to run the level's objects
        // after the panel has closed.
        host.StepSeconds(2f, 0.05f);

        Assert.True(ModeHandler.Instance.TimeBool);
        Assert.False(ModeHandler.Instance.InstructionPannel.ActiveSelf);
        // Problems are looked for in the log, so one that is logged without being thrown still
        // fails the test. "failed" matches in any casing, the other two phrases only as written;
        // rewording such log messages would blind this check.
        var faults = log.Lines.Where(line => line.Contains("failed", StringComparison.OrdinalIgnoreCase)
            || line.Contains("Exception", StringComparison.Ordinal) || line.Contains("has no", StringComparison.Ordinal)).ToList();
        // The matching lines become the failure message, so the test report shows the cause
        // without a rerun.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(0, 0, "MainCamera", "VehicleControls")]
    [InlineData(1, 2, "Drone_Camera", "DroneControls")]
    [InlineData(1, 5, "MainCamera", "VehicleControls")]
    public void The_level_vehicle_gets_its_camera_and_controls(int mode, int level, string camera, string controls)
    {
        var host = Start(mode, level);
        host.StepFrames(2);
        Assert.True(host.Find(camera)!.ActiveSelf);
        Assert.True(host.Find(controls)!.ActiveSelf);
        // The set of controls not expected must be hidden too; otherwise a level showing both sets
        // would pass.
        var other = controls == "DroneControls" ? "VehicleControls" : "DroneControls";
        Assert.False(host.Find(other)!.ActiveSelf);
    }

    [Fact]
    public void Every_button_of_the_farm_calls_an_operation_its_target_has()
    {
        var host = Start(0, 3);
        // Inactive objects are included because panels such as the pause panel are hidden at the
        // start, and their buttons would be skipped.
        var buttons = host.Find(FarmHud.CanvasName)!.GetComponentsInChildren<Button>(includeInactive: true);
        var unload = HudKit.ButtonOf(ModeHandler.Instance.UnloadingGrassTrolly);
        Assert.Contains(unload.OnClick.Bindings, b => b.Target is MachineHandler && b.Operation == "UnloadingHay_Trolly");
        // Bindings name their operation as a string, so the compiler does not notice a renamed
        // method. GetMethod finds public methods only, and throws if the name has several
        // overloads.
        foreach (var binding in buttons.SelectMany(b => b.OnClick.Bindings))
            Assert.True(binding.Target!.GetType().GetMethod(binding.Operation) != null, $"{binding.Target.GetType().Name}.{binding.Operation}");
    }

    [Fact]
    public void The_clock_runs_from_the_continue_button_and_the_pause_stops_it()
    {
        var host = Start(0, 0);
        var ui = host.GetSystem<UiSystem>();
        // A fixed wait in place of the text-length one; the press below is asserted, so an
        // instruction that outlasts these 80 frames shows up there.
        host.StepFrames(80);
        Assert.True(ui.Press(ButtonNamed(host, "PlayButton")));
        host.StepSeconds(3f, 0.05f);
        var time = ModeHandler.Instance.timeText.Text;
        // Only times under ten minutes fit: 09:57 matches and 10:00 does not, so the clock must
        // have counted down from its start.
        Assert.Matches(@"^0\d:\d\d$", time);
        Assert.NotEqual("10:00", time);

        Assert.True(ui.Press(ButtonNamed(host, "PauseButton")));
        Assert.True(ModeHandler.Instance.PausePannel.ActiveSelf);
        Assert.Equal(0f, host.Clock.TimeScale);
    }

    [Fact]
    public void The_harvest_level_switches_to_the_waiting_harvester_through_the_switch_button()
    {
        var host = Start(0, 9);
        var farm = ModeHandler.Instance;
        var harvester = farm._SelectedWheatMachine.Vehicle[0];
        Assert.True(harvester.ActiveInHierarchy, "the harvester stands ready in the harvest level");
        Assert.True(Vector3.Distance(FarmLayout.WheatHarvesterStart.Position, harvester.Transform.Position) < 1e-3f);
        host.StepFrames(80);
        Assert.True(host.GetSystem<UiSystem>().Press(ButtonNamed(host, "PlayButton")));

        // Sets the level's progress by hand instead of driving there. The button also has to be
        // made active first, as the press goes through the UI and must be accepted.
        farm.InstructionCounter = 2;
        farm.WayPointCounter = 0;
        farm.ChangeVehicleButton.SetActive(true);
        Assert.True(host.GetSystem<UiSystem>().Press(HudKit.ButtonOf(farm.ChangeVehicleButton)));
        // Checks identity: the vehicle now driven is the very harvester that stood waiting, not
        // another instance.
        Assert.Same(harvester, farm.Vehicle);
        Assert.Equal(NewMachineType.WheatHarvesting_Machine, farm._SelectedMachine);
        Assert.False(farm.ChangeVehicleButton.ActiveSelf);
        Assert.True(harvester.GetComponent<TractorHandler>()!.Connected);

        // Its header works once started, and empties into the trailer's harvest bay.
        var handler = harvester.GetComponent<TractorHandler>()!;
        var header = handler._machineComponent;
        Assert.Same(FarmMachines.Handler(farm._WheatHarvesting), header);
        Assert.Same(FarmMachines.Handler(farm._Trolly).ObjectInstantiatePoint, header.ObjectInstantiatePoint);
        handler.MachineWorking();
        // The trigger is looked for only after 90 frames, so the header has time to act on the
        // call above.
        host.StepFrames(90);
        Assert.True(header.TriggerCollider.ActiveInHierarchy, "the header's trigger shows after [Start]");
    }

    [Fact]
    public void The_forklift_level_has_its_bales_set_down_zone_and_four_trailer_slots()
    {
        // The returned host is not needed, since the asserts reach the scene through
        // ModeHandler.Instance.
        Start(1, 7);
        var record = ModeHandler.Instance._LevelManager_CottonField[7];
        var bales = record._FieldObject.PointsInField;
        Assert.Equal(6, bales.Length);
        Assert.All(bales, b => Assert.Equal("CottonHay", b.Tag));
        Assert.Equal("ChangeRotation", record._FieldObject.ObjectOnField.Tag);
        Assert.False(record._FieldObject.ObjectOnField.ActiveSelf);
        var forks = ModeHandler.Instance.Vehicle.GetComponent<TractorHandler>()!._machineComponent;
        Assert.Equal(4, forks.CottonHayMakerPositions.Length);
        Assert.Equal(-61.5f, forks.CottonHayMakerPositions[0].Transform.Position.X, 2);
    }

    [Fact]
    public void The_producing_machines_have_their_produce_templates()
    {
        Start(0, 3);
        var farm = ModeHandler.Instance;

        // The null-conditional turns a missing template into a null name, so the assert reports a
        // mismatch with the expected name instead of a null reference.
        Assert.Equal("RoundBale", farm._GrassCollector.InstantiateObject?.Name);
        Assert.Equal("SquareBale", farm._GrassPicker.InstantiateObject?.Name);
        Assert.Equal("CottonLoad", farm._CottonHarvesting.InstantiateObject?.Name);
    }
}
