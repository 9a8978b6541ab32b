using Farm.Platform.Core;

namespace Farm.Menus;

/// <summary>A career field: its cells are its children, and it knows the share of them that shows each look.</summary>
public sealed class CareerField : Component
{
    public CareerLooks? looks;

    [NotCopied] private readonly Dictionary<CareerLook, int> _counts = new();
    [NotCopied] private List<CareerCell>? _cells;

    public IReadOnlyList<CareerCell> Cells => _cells ??= FindCells();

    private List<CareerCell> FindCells()
    {
        var cells = new List<CareerCell>(Transform.ChildCount);
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.GetComponent<CareerCell>() is { } cell) cells.Add(cell);
        return cells;
    }

    /// <summary>Every cell takes <paramref name="look"/>.</summary>
    public void SetAll(CareerLook look)
    {
        _counts.Clear();
        foreach (var cell in Cells)
        {
            cell.field = this;
            cell.Look = look;
            _counts[look] = _counts.GetValueOrDefault(look) + 1;
            cell.SetLook(look);
        }
    }

    /// <summary>The share of cells, 0 to 1, that show <paramref name="look"/>.</summary>
    public float Share(CareerLook look) => Cells.Count == 0 ? 0f : (float)_counts.GetValueOrDefault(look) / Cells.Count;

    internal void Counted(CareerLook before, CareerLook after)
    {
        if (before == after) return;
        _counts[before] = Math.Max(0, _counts.GetValueOrDefault(before) - 1);
        _counts[after] = _counts.GetValueOrDefault(after) + 1;
    }
}
