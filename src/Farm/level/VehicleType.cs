namespace Farm.Level;

/// <summary>The kind of vehicle the player drives (stored as a number in scene data).</summary>
public enum VehicleType
{
    Tractor = 0,
    WheatHarvestingMachine = 1,
    CottonHarvestingMachine = 2,
    Drone = 3,
    ForkLifter = 4,
}
