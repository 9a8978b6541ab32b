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
    private static readonly Vector3 Depot = new(-148f, 0f, -16f);

    private static void Couple(FlowFixture level)
    {
        level.Enter(level.Machine.SceneObject);
        level.StepSeconds(10f);
    }

    private static void StartWork(FlowFixture level)
    {
        level.Enter(level.Entrance);
        Assert.True(level.FieldPanel.ActiveSelf);
        level.StepSeconds(1.5f);
        level.Mode.StartWorkingMachine();
        level.StepSeconds(2f);
        Assert.True(level.WorkingTrigger.ActiveSelf);
    }

    /// <summary>Moves <paramref name="mover"/> (the vehicle, or a towed machine) so that the working trigger covers the field's cells.</summary>
    private static void WorkTheField(FlowFixture level, SceneObject mover)
    {
        var offset = level.WorkingTrigger.Transform.Position - mover.Transform.Position;
        mover.Transform.Position = level.CellsMiddle - offset;
        level.StepSeconds(0.2f);
    }

    [Theory]
    [InlineData(NewMachineType.Seeding_Machine, CropStatus.Seeding_Land)]
    [InlineData(NewMachineType.Pestiside_Machine, CropStatus.Pestiside_Land)]
    public void A_mounted_tool_is_filled_at_the_tank_and_then_works_the_field_to_the_win(NewMachineType kind, CropStatus status)
    {
        FillingMachine tank = null!;
        var level = new FlowFixture(SelectedField.WheatField, status, kind, cells: 20,
            configure: l => tank = l.Station("FillingTank", Depot));
        var seed = level.Machine.Seed = level.Farm.Host.CreateObject("Seed heap", level.Machine.SceneObject);
        seed.SetActive(false);
        level.Machine._FieldManager = level.Farm.WheatField;

        Couple(level);
        Assert.True(level.Handler.Filling, string.Join("\n", level.Farm.Host.Log.Lines) + $" vehicle {level.Vehicle.Name} at {level.Vehicle.Transform.Position} machine {level.Machine.Transform.Position} {level.Machine.ColliderMachineConnector.Enabled} {level.Vehicle.ActiveInHierarchy}");
        Assert.False(level.Handler.Connected);
        Assert.Same(level.Handler.ConnectedmachineJoint.Transform, level.Machine.Transform.Parent);

        level.Enter(tank.SceneObject);
        Assert.True(level.Farm.FillingSeedsButton.ActiveSelf);
        level.Mode.SeedsFilling();
        Assert.True(level.Handler.Connected);
        Assert.True(tank.FillingBool);
        level.StepSeconds(5.2f);
        Assert.False(level.Vehicle.GetComponent<Body>()!.IsKinematic);
        Assert.True(level.Vehicle.GetComponent<DrivingController>()!.InputEnabled);
        Assert.True(seed.ActiveSelf);

        StartWork(level);
        WorkTheField(level, level.Vehicle);
        Assert.True(level.Won);
        Assert.Equal(20f, level.Field.triggerCounter);
        if (kind == NewMachineType.Seeding_Machine) Assert.True(seed.Transform.LocalPosition.Y > 0f);
    }

    [Theory]
    [InlineData(NewMachineType.Watering_Machine, CropStatus.Watering_Land)]
    [InlineData(NewMachineType.Spraying_Machine, CropStatus.Spraying_Land)]
    public void A_towed_tank_is_filled_at_the_water_tower_and_then_works_the_field_to_the_win(NewMachineType kind, CropStatus status)
    {
        FillingMachine tower = null!;
        var level = new FlowFixture(SelectedField.WheatField, status, kind, cells: 20,
            configure: l => tower = l.Station("WateringFilling", Depot));
        Couple(level);
        Assert.True(level.Handler.Filling);
        Assert.True(level.Machine.ConnectedJointCollider.ActiveSelf);

        level.Enter(tower.SceneObject);
        Assert.True(level.Farm.FillingWaterButton.ActiveSelf);
        Assert.Equal(Depot, level.Machine.Transform.Position);
        level.Mode.WaterFilling();
        level.StepSeconds(5.2f);
        Assert.False(level.Vehicle.GetComponent<Body>()!.IsKinematic);
        Assert.True(level.Handler.Connected);
        level.StepSeconds(3f);
        Assert.True(level.Farm.InstructionPanel.ActiveSelf);

        StartWork(level);
        WorkTheField(level, level.Machine.SceneObject);
        Assert.True(level.Won);
    }

    [Fact]
    public void The_hay_maker_bales_the_hay_pieces_to_the_win()
    {
        var level = new FlowFixture(SelectedField.WheatField, CropStatus.GrassPlained_Land, NewMachineType.HayMaker_Machine,
            triggerSize: new Vector3(3f, 2f, 3f), configure: l =>
            {
                var record = l.Farm.WheatLevels[0];
                record._FieldObject.ObjectOnField = FlowFixture.HayPiece(l.Farm);
                record._FieldObject.PointsInField = l.Points("Hay point", Enumerable.Range(0, 48).Select(i => FlowFixture.FieldCentre + new Vector3(6f * (i % 8), 0f, 6f * (i / 8))));
            });
        level.Machine.HayMakerPusher = level.Farm.Host.CreateObject("Plate", level.Machine.SceneObject);
        level.Machine.ObjectInstantiatePoint.SetActive(true);
        Couple(level);
        StartWork(level);

        var pieces = level.Farm.Host.Objects.Where(o => o.Name == "Hay piece(Clone)").ToList();
        Assert.Equal(48, pieces.Count);
        foreach (var piece in pieces)
        {
            level.Machine.Transform.Position += piece.Transform.Position - level.WorkingTrigger.Transform.Position;
            level.StepSeconds(1.5f);
        }
        Assert.True(level.Won);
        Assert.Equal(8, level.Farm.CountNamed($"{NewMachineType.HayMaker_Machine} produce(Clone)"));
        Assert.All(level.Farm.Host.Objects.Where(o => !o.IsDestroyed && o.Name == $"{NewMachineType.HayMaker_Machine} produce(Clone)"),
            bale => Assert.True(MathF.Abs(bale.Transform.Position.Y - 0.5f) < 0.01f, $"a bale at {bale.Transform.Position}"));
    }
}
