using Farm.Platform.Core;
using Farm.Vehicles.Ambient;

namespace Farm.Scenes.World;

/// <summary>The built environment template: everything static of the farm, authored in world coordinates.</summary>
public sealed class EnvironmentModel
{
    public required SceneObject Root { get; init; }
    /// <summary>The town quarter (inactive); <see cref="TownSwitch"/> shows it on the levels that drive through town.</summary>
    public required SceneObject CityOn { get; init; }
    public required cityon TownSwitch { get; init; }
    public List<TractorSpeed> SpeedZones { get; } = new();
    public List<TrafficHandler> Traffic { get; } = new();
    public List<AnimalSounds> Animals { get; } = new();
    public List<Rotate> TurningProps { get; } = new();
    public List<Water> WaterSurfaces { get; } = new();
    public List<horseFarming> Ploughs { get; } = new();
    public List<FarmerAniamtions> Farmers { get; } = new();
    public List<rotateCar> Turntables { get; } = new();
}
