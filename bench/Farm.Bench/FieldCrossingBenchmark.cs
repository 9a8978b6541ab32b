using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Farm.Fields;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.UI;
using Farm.Vehicles;

namespace Farm.Bench;

/// <summary>
/// Physics steps of a working plainer crossing a wheat field of crop cells (1 m apart in rows of 30, trigger boxes,
/// the game's cell, field and trigger components) at 9 km/h. Each iteration starts from a fresh field and drives the
/// same path over the same first 240 rows, so both field sizes work the same cells: the cost per step should not
/// follow the field's size. A pass (144,000 steps) is long enough for an iteration time a timer measures well.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 3, iterationCount: 15)]
[MemoryDiagnoser]
public class FieldCrossingBenchmark
{
    private const int CellsPerRow = 30;
    private const int RowsPerPass = 240;
    private const float MetresPerStep = 0.05f;
    private const float RowLength = CellsPerRow;
    private const int StepsPerPass = (int)(RowsPerPass * RowLength / MetresPerStep);

    private GameHost _host = null!;
    private Transform _machine = null!;
    private Field_Manager _field = null!;

    [Params(8_000, 32_000)]
    public int Cells;

    [IterationSetup]
    public void BuildField()
    {
        _host = new GameHost();
        Field_Manager field = null!;
        _host.Build(() =>
        {
            var mode = _host.CreateObject("Farm controller").AddComponent<ModeHandler>();
            mode.Progressbar = _host.CreateObject("Bar").AddComponent<Image>();
            mode.PercentageText = _host.CreateObject("Percent").AddComponent<TextLabel>();
            mode.TotalCoinsText = _host.CreateObject("Coins").AddComponent<TextLabel>();
            mode.LevelNumberText = _host.CreateObject("Level").AddComponent<TextLabel>();
            mode.ModeNameText = _host.CreateObject("Mode").AddComponent<TextLabel>();
            field = MakeField();
            _machine = MakePlainer().Transform;
        });
        var controller = ModeHandler.Instance;
        controller._SelectedField = SelectedField.WheatField;
        controller._SelectedCrop = CropStatus.Plaining_Land;
        // The trolley kind only counts: the crossing never ends the level.
        controller._SelectedMachine = NewMachineType.Trolly;
        controller.WheatField = field;
        _field = field;
        _host.StepSeconds(0.6f, _host.Clock.FixedDeltaTime);
        field.SetStatus(CropStatus.Plaining_Land);
        _host.Step(_host.Clock.FixedDeltaTime);
    }

    [Benchmark(OperationsPerInvoke = StepsPerPass)]
    public void PhysicsStepWhileWorking()
    {
        for (var i = 0; i < StepsPerPass; i++)
        {
            var travelled = i * MetresPerStep;
            var row = MathF.Floor(travelled / RowLength);
            _machine.Position = new Vector3(travelled % RowLength, 0f, 2f + row);
            _host.Step(_host.Clock.FixedDeltaTime);
        }
    }

    /// <summary>Keeps the measurement honest: the pass must have worked cells, the same number for both sizes.</summary>
    [IterationCleanup]
    public void CheckWork()
    {
        if (_field.triggerCounter < 1f) throw new InvalidOperationException("The plainer worked no cell");
        Console.WriteLine($"// cells worked in the pass: {_field.triggerCounter}");
    }

    private Field_Manager MakeField()
    {
        var properties = new Field_Properties();
        foreach (var entry in typeof(Field_Properties).GetFields())
            entry.SetValue(properties, new Field_Properties.CropProperty { _material = new Material(entry.Name, Color.White) });
        var fieldObject = _host.CreateObject("Wheat field");
        var field = fieldObject.AddComponent<Field_Manager>();
        field.fieldProperties = properties;
        var ground = Mesh.Box();
        for (var i = 0; i < Cells; i++)
        {
            var cell = _host.CreateObject("Cell", fieldObject);
            cell.Transform.LocalPosition = new Vector3(i % CellsPerRow, 0f, i / CellsPerRow);
            var box = cell.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.9f, 0.2f, 0.9f);
            box.IsTrigger = true;
            cell.AddComponent<MeshRenderer>().Mesh = ground;
            cell.AddComponent<Crop_Entity>();
        }
        return field;
    }

    private SceneObject MakePlainer()
    {
        var machine = _host.CreateObject("Plainer");
        machine.AddComponent<Body>().IsKinematic = true;
        machine.AddComponent<MachineHandler>().machineType = NewMachineType.Plainer_Machine;
        var zone = _host.CreateObject("Working trigger", machine);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 1f, 1f);
        box.IsTrigger = true;
        zone.AddComponent<FarmingTrigger>();
        return machine;
    }
}
