using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Menus;

/// <summary>
/// One cell of a career field: a ground quad (its first renderer) and the copy of its look's plant, replaced when
/// the look changes. The field counts the looks its cells show.
/// </summary>
public sealed class CareerCell : Component
{
    public const string PlantName = "Plant";

    public CareerLook Look;
    public CareerField? field;

    [NotCopied] private SceneObject? _plant;

    public void SetLook(CareerLook look)
    {
        var looks = field?.looks;
        if (looks == null || !looks.TryGet(look, out var ground, out var plant))
        {
            Log.Write($"{SceneObject.Name}: no look {look} in the field's looks");
            return;
        }
        var before = Look;
        Look = look;
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Material = ground;
        if (_plant != null) Host.Destroy(_plant);
        _plant = plant == null ? null : Host.Instantiate(plant, Transform.Position, Transform.Rotation, SceneObject);
        if (_plant != null) _plant.Name = PlantName;
        field?.Counted(before, look);
    }
}
