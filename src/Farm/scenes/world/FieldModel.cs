using Farm.Fields;
using Farm.Platform.Core;

namespace Farm.Scenes.World;

/// <summary>A built field: its object (inactive), its manager and its cells in child order.</summary>
public sealed record FieldModel(SceneObject Root, Field_Manager Manager, IReadOnlyList<Crop_Entity> Cells);
