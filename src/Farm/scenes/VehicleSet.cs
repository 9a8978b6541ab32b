using Farm.Scenes.World;

namespace Farm.Scenes;

/// <summary>The farm's drivable vehicles as built, each with its vehicle handler.</summary>
public sealed record VehicleSet(VehicleModel Tractor, VehicleModel WheatHarvester, VehicleModel CottonHarvester, VehicleModel[] Drones,
    VehicleModel Forklift);
