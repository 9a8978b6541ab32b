using Farm.Fields;
using Farm.Level;
using Farm.Scenes;
using Farm.Tests.Level;

namespace Farm.Tests.Fields;

/// <summary>A farm whose level 0 starts the given field in the given status with the given machine, set up and waiting.</summary>
public static class FieldFixture
{
    public static FarmFixture Start(SelectedField field, CropStatus status, NewMachineType machine, int cells = 4,
        VehicleType vehicle = VehicleType.Tractor, Action<FarmFixture>? configure = null, Func<FarmContent, FarmContent>? content = null)
    {
        var farm = new FarmFixture((int)field, 0, wheatCells: cells, cottonCells: cells, content: content, configure: f =>
        {
            var record = (field == SelectedField.CottonField ? f.CottonLevels : f.WheatLevels)[0];
            record._CropStatus = status;
            record._machineType = machine;
            record._VehicleType = vehicle;
            configure?.Invoke(f);
        });
        // Templates at 0.5 s, the status right after them, and the cells' one-frame start look.
        farm.StepSeconds(0.6f);
        return farm;
    }

    public static Field_Manager FieldOf(FarmFixture farm) => farm.Mode._FieldManager;

    public static List<Crop_Entity> Cells(FarmFixture farm) =>
        FieldOf(farm).SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<Crop_Entity>()!).ToList();
}
