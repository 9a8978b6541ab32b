namespace Farm.Level;

/// <summary>
/// The kind of machine a level uses, which is also the kind of work the field counts. Stored as numbers in scene
/// data; no member has the value 22, and <see cref="None"/> (24) means the level uses no machine.
/// </summary>
public enum NewMachineType
{
    GrassCutter_Machine = 0,
    GrassLiner_Machine = 1,
    HayMaker_Machine = 2,
    GrassPicker_Machine = 3,
    Plainer_Machine = 4,
    Plougher_Machine = 5,
    Seeding_Machine = 6,
    Watering_Machine = 7,
    Pestiside_Machine = 8,
    WheatHarvesting_Machine = 9,
    CottonHarvesting_Machine = 10,
    Trolly_Unloading = 11,
    Spraying_Machine = 12,
    Trolly = 13,
    CottonPlained_Machine = 14,
    CottonSeeding_Machine = 15,
    CottonWatering_Machine = 16,
    CottonWatering_DroneMachine = 20,
    CottonPestiside_DroneMachine = 21,
    CottonLoadedHay_Machine = 23,
    CottonHayCollecting_Machine = 17,
    CottonPestiside_Machine = 18,
    CottonFertilizer_Machine = 19,
    CottonBurning_Machine = 25,
    None = 24,
}
