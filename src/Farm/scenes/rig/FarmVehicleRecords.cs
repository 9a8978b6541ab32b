using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Scenes;

/// <summary>The controller's vehicle records by kind, and the tractor's paint choices with the parts they colour.</summary>
public sealed record FarmVehicleRecords(IReadOnlyDictionary<VehicleType, ModeHandler.SelectedVehicle> Records)
{
    /// <summary>Colour materials indexed by the garage choice.</summary>
    public Material[]? TractorMaterial { get; init; }
    public SceneObject[]? Tractor_Meshes { get; init; }
}
