using Farm.Platform.Core;

namespace Farm.Scenes.World;

/// <summary>Everything <see cref="FarmWorld.Build"/> made, by the names the farm's records use.</summary>
public sealed class FarmWorldModel
{
    public required EnvironmentModel Environment { get; init; }
    public required TemplateSet Templates { get; init; }
    public required FieldModel WheatField { get; init; }
    public required FieldModel CottonField { get; init; }
    public required FieldZoneSet Zones { get; init; }
    public required VehicleModel Tractor { get; init; }
    public required VehicleModel WheatHarvester { get; init; }
    public required VehicleModel CottonHarvester { get; init; }
    /// <summary>Drone 0 (watering, C2) and drone 1 (pesticide, C4).</summary>
    public required VehicleModel[] Drones { get; init; }
    public required VehicleModel ForkLifter { get; init; }
    /// <summary>The machines (inactive), keyed by their record's name ("_GrassCutter", "_Trolly", ...).</summary>
    public required IReadOnlyDictionary<string, MachineModel> Machines { get; init; }
}
