using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Menus;

/// <summary>
/// The shared asset of the career fields' looks: for each look the ground material and the plant template (none
/// for bare soil). One asset serves every cell, also through template copies.
/// </summary>
public sealed class CareerLooks
{
    private readonly Dictionary<CareerLook, (Material Ground, SceneObject? Plant)> _looks = new();

    public void Set(CareerLook look, Material ground, SceneObject? plant) => _looks[look] = (ground, plant);

    public bool TryGet(CareerLook look, out Material ground, out SceneObject? plant)
    {
        var found = _looks.TryGetValue(look, out var entry);
        (ground, plant) = entry;
        return found;
    }
}
