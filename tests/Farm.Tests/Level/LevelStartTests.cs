/*
 * Tests what a farm scene sets up from a stored mode and level, and how those values reach it from
 * the menu. FarmFixture takes the mode (0 wheat, 1 cotton) and a zero-based level, lets a test
 * alter the records through configure, and runs the start, so many checks need no further step.
 * Texts and delayed work are checked after Step or StepSeconds. LevelStartTests covers the field,
 * vehicle, marker and idle cases, and HandOverTests covers the menu values with and without a menu
 * scene.
 */
using System.Numerics;
using Farm.Level;
using Farm.Menus;

namespace Farm.Tests.Level;

public sealed class LevelStartTests
{
    [Theory]
    [InlineData(0, 2, "Enter wheat")]
    [InlineData(1, 3, "Enter cotton")]
    public void A_stored_mode_and_level_start_that_field_and_level(int mode, int level, string logLine)
    {
        var farm = new FarmFixture(mode, level);
        // Both fields and both record lists are chosen from the mode, so the same checks also
        // prove that the other field stays off.
        var field = mode == 1 ? farm.CottonField : farm.WheatField;
        var other = mode == 1 ? farm.WheatField : farm.CottonField;
        var records = mode == 1 ? farm.CottonLevels : farm.WheatLevels;
        var record = records[level];

        Assert.Same(ModeHandler.Instance, farm.Mode);
        Assert.Equal((SelectedField)mode, farm.Mode._SelectedField);
        Assert.Same(field, farm.Mode._FieldManager);
        Assert.True(field.SceneObject.ActiveSelf && field.Enabled);
        Assert.False(other.SceneObject.ActiveSelf);
        Assert.Equal(level, farm.Mode.LevelCount);
        Assert.True(record.Level.ActiveSelf);
        // Compares with a neighbouring record: level 0 looks at record 1, and any other level
        // looks at record 0.
        Assert.False(records[level == 0 ? 1 : 0].Level.ActiveSelf);
        Assert.True(farm.InstructionPanel.ActiveSelf);
        Assert.Contains($"Enter mode {mode}", farm.Host.Log.Lines);
        Assert.Contains(logLine, farm.Host.Log.Lines);
        Assert.Equal(1, farm.CountNamed("Environment(Clone)"));

        var tractor = farm.Instance(VehicleType.Tractor);
        Assert.Same(tractor, farm.Mode.Vehicle);
        Assert.True(tractor.ActiveSelf);
        // The tractor is an instance that the scene already has; starting the level activates it
        // and moves it to the record's point.
        Assert.Equal(record.VehicleInstantiatePoint.Position, tractor.Position);

        // The marker stands on the first waypoint of the first leg and the vehicle is led to it.
        var marker = farm.Mode.Instantiated_WayPointPrefeb;
        Assert.Equal(record.WayPoints_Manager[0].WayPoints[0].Position, marker.Position);
        Assert.True(record.WayPoints_Manager[0].WayPointObject.ActiveSelf);
        Assert.Same(marker.Transform, farm.HandlerOf(tractor).Target);
        Assert.True(farm.HandlerOf(tractor).FollowArrow);

        // The counter, time limit and texts are read after one step. Levels count from zero but
        // are shown from one, so level 2 reads "3".
        farm.Step();
        Assert.Equal(level + 1, farm.Mode.levelcounternew);
        Assert.Equal(125f, farm.Mode.TotalTime);
        Assert.Equal((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), farm.LevelNumberText.Text);
        Assert.Equal(mode == 1 ? "Cotton Field" : "Wheat Field", farm.ModeNameText.Text);
        Assert.Equal("1234", farm.CoinsText.Text);
        // The clock is not running yet; GameStart sets it going once the briefing is dismissed.
        Assert.False(farm.Mode.TimeBool);
    }

    [Fact]
    public void The_field_gets_the_level_status_half_a_second_after_its_templates()
    {
        // Level 1 gets a status different from the Plaining_Land the field starts with, otherwise
        // the delayed change could not be seen.
        var farm = new FarmFixture(0, 1, configure: f => f.WheatLevels[1]._CropStatus = CropStatus.Grass_Land);
        farm.StepSeconds(0.4f);
        Assert.Equal(CropStatus.Plaining_Land, farm.WheatField.cropStatus);
        Assert.Equal(0f, farm.WheatField.totalChild);

        // The steps total 0.6 seconds, just past the half second, while the check at 0.4 falls
        // before it. The margin on both sides keeps frame rounding from deciding the result.
        farm.StepSeconds(0.2f);
        Assert.Equal(CropStatus.Grass_Land, farm.WheatField.cropStatus);
        Assert.Equal(4f, farm.WheatField.totalChild);
        // The cells found the template copy: it existed before they took their start look.
        Assert.All(farm.WheatField.SceneObject.GetComponentsInChildren<Farm.Fields.Crop_Entity>(), c => Assert.NotNull(c.Look));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_mode_that_is_no_field_starts_nothing_but_the_instruction_panel(int mode)
    {
        var farm = new FarmFixture(mode, 0);
        // A full second goes by so that work delayed by half a second would also have shown up.
        farm.StepSeconds(1f);

        Assert.False(farm.WheatField.SceneObject.ActiveSelf);
        Assert.False(farm.CottonField.SceneObject.ActiveSelf);
        Assert.All(farm.WheatLevels.Concat(farm.CottonLevels), r => Assert.False(r.Level.ActiveSelf));
        Assert.Null(farm.Mode.Vehicle);
        Assert.True(farm.InstructionPanel.ActiveSelf);
        // The level number is filled in even though no field starts: level 0 gives "1".
        Assert.Equal("1", farm.LevelNumberText.Text);
        Assert.Contains($"Mode {mode} is no field: no level starts", farm.Host.Log.Lines);
    }

    /// <summary>
    /// Covers an index past the end of each field's records and a negative one. Both must be caught
    /// before the record is read.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 12)]
    [InlineData(0, -1)]
    public void A_level_without_a_record_stays_idle_with_the_instruction_panel(int mode, int level)
    {
        var farm = new FarmFixture(mode, level);
        farm.StepSeconds(1f);

        Assert.Null(farm.Mode.Vehicle);
        Assert.Null(farm.Mode.Instantiated_WayPointPrefeb);
        Assert.All(farm.Machines.Values, r => Assert.All(r._SpecificMachine, m => Assert.False(m.Machine.ActiveSelf)));
        Assert.True(farm.InstructionPanel.ActiveSelf);
        Assert.Equal(CropStatus.Plaining_Land, farm.WheatField.cropStatus);
        // Single also fails on a repeated line, so the message must appear once over the whole
        // second and not once per frame.
        Assert.Single(farm.Host.Log.Lines, l => l.Contains($"Level {level} of the") && l.Contains("has no record"));
    }

    [Fact]
    public void A_level_without_waypoint_entries_does_nothing()
    {
        // The record exists here but has no leg to guide to. Unlike a missing record, this leaves
        // the instruction panel hidden as well.
        var farm = new FarmFixture(0, 0, configure: f => f.WheatLevels[0].WayPoints_Manager = []);
        Assert.Null(farm.Mode.Vehicle);
        Assert.False(farm.WheatLevels[0].Level.ActiveSelf);
        Assert.False(farm.InstructionPanel.ActiveSelf);
    }

    /// <summary>
    /// The level is the zero-based index, so 4 is the fifth cotton record. Level 3 is the control
    /// case that keeps instance 0.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(3, 0)]
    public void Cotton_level_4_flies_drone_instance_1(int level, int expectedInstance)
    {
        var farm = new FarmFixture(1, level, configure: f =>
        {
            // All cotton records become drone levels, so the level number alone decides which
            // instance flies.
            foreach (var r in f.CottonLevels) r._VehicleType = VehicleType.Drone;
        });
        Assert.Same(farm.Instance(VehicleType.Drone, expectedInstance), farm.Mode.Vehicle);
        // With two instances, 1 minus the expected index names the other one, which must stay
        // inactive.
        Assert.False(farm.Instance(VehicleType.Drone, 1 - expectedInstance).ActiveSelf);
    }

    [Fact]
    public void Wheat_level_4_keeps_the_drone_instance_of_the_scene()
    {
        // Same level index as the cotton case, but in the wheat field, which shows that the switch
        // to instance 1 depends on the mode too.
        var farm = new FarmFixture(0, 4, configure: f => f.WheatLevels[4]._VehicleType = VehicleType.Drone);
        Assert.Same(farm.Instance(VehicleType.Drone, 0), farm.Mode.Vehicle);
    }

    /// <summary>
    /// Copies appear for two grass statuses and in the wheat field only. Grass_Land in wheat and
    /// GrassPlained_Land in cotton both give 0, so status and mode must both match.
    /// </summary>
    [Theory]
    [InlineData(0, CropStatus.GrassPlained_Land, 3)]
    [InlineData(0, CropStatus.GrassHayPicker_Land, 3)]
    [InlineData(0, CropStatus.Grass_Land, 0)]
    [InlineData(1, CropStatus.GrassPlained_Land, 0)]
    public void Grass_levels_of_the_wheat_field_get_a_field_object_at_every_point(int mode, CropStatus status, int copies)
    {
        var farm = new FarmFixture(mode, 0, configure: f => (mode == 1 ? f.CottonLevels : f.WheatLevels)[0]._CropStatus = status);
        var template = (mode == 1 ? farm.CottonLevels : farm.WheatLevels)[0]._FieldObject.ObjectOnField;
        // Copies are recognised by the template's name plus "(Clone)", so the template itself is
        // not counted.
        var placed = farm.Host.Objects.Where(o => o.Name == template.Name + "(Clone)").ToList();
        Assert.Equal(copies, placed.Count);
        // The comparison is by sequence: one copy for each point, in the order of the points.
        if (copies > 0)
            Assert.Equal(farm.WheatLevels[0]._FieldObject.PointsInField.Select(p => p.Position), placed.Select(o => o.Position));
    }
}

/// <summary>
/// Tests the path of the mode and level from the menu to the farm. The farm reads them through the
/// static MainmenuHandler.instance, which either outlives its scene or, in a direct start, is
/// replaced by a controller that reads the stored values.
/// </summary>
public sealed class HandOverTests
{
    [Fact]
    public void The_menu_values_stay_readable_after_the_menu_scene_is_gone()
    {
        var farm = new FarmFixture(1, 6);
        // The scene object is destroyed, yet the static reference still holds the controller and
        // its plain values can be read.
        Assert.True(farm.Menu!.SceneObject.IsDestroyed);
        Assert.Same(farm.Menu, MainmenuHandler.instance);
        Assert.Equal(1, MainmenuHandler.instance.ModesCount);
        Assert.Equal("SecondModeLevels", MainmenuHandler.instance._ModeHandler[1].LevelPlayerPref);
        Assert.Equal(FarmFixture.LevelsPerField, MainmenuHandler.instance._ModeHandler[0].Levels.Length);
        Assert.Equal(6, farm.Mode.LevelCount);
        Assert.DoesNotContain(farm.Host.Log.Lines, l => l.StartsWith("No menu controller", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, "FirstModeLevels")]
    [InlineData(1, "SecondModeLevels")]
    public void A_direct_start_plays_the_stored_level_of_the_stored_mode(int mode, string levelKey)
    {
        // Without a menu, the mode comes from the store, and the level from the key that belongs
        // to that mode.
        var farm = new FarmFixture(mode, 5, withMenu: false);
        Assert.Equal(5, farm.Mode.LevelCount);
        Assert.Equal((SelectedField)mode, farm.Mode._SelectedField);
        Assert.True((mode == 1 ? farm.CottonLevels : farm.WheatLevels)[5].Level.ActiveSelf);
        Assert.Equal(levelKey, MainmenuHandler.instance._ModeHandler[mode].LevelPlayerPref);
        Assert.Equal(mode, MainmenuHandler.instance.ModesCount);
        Assert.Single(farm.Host.Log.Lines, l => l.StartsWith("No menu controller", StringComparison.Ordinal));

        // The stand-in serves the whole level, also its reload: one line, not one per read.
        farm.Mode.RestartGame();
        farm.Step();
        // Two loads are the first start and the restart.
        Assert.Equal(2, farm.FarmLoads);
        Assert.Single(farm.Host.Log.Lines, l => l.StartsWith("No menu controller", StringComparison.Ordinal));
    }
}
