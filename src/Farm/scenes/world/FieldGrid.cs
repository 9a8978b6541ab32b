using System.Numerics;

namespace Farm.Scenes.World;

/// <summary>A square field of <see cref="Columns"/> x <see cref="Columns"/> cells of <see cref="CellSize"/> metres,
/// the first (south-west) cell centred at <see cref="FirstCentre"/> (x, z).</summary>
public readonly record struct FieldGrid(int Columns, float CellSize, Vector2 FirstCentre);
