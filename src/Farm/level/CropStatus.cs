namespace Farm.Level;

/// <summary>
/// The condition of a field's land. Scene data stores these as numbers, so the values are fixed and do not
/// follow declaration order. Values 0 to 11 belong to the wheat field, 12 to 19 to the cotton field.
/// </summary>
public enum CropStatus
{
    Plaining_Land = 0,
    Plowed_Land = 1,
    Seeding_Land = 2,
    Watering_Land = 3,
    Pestiside_Land = 4,
    Spraying_Land = 11,
    RipedCrop_Land = 5,
    Cultivated_Land = 6,
    Grass_Land = 7,
    GrassCut_Land = 8,
    GrassPlained_Land = 9,
    GrassHayPicker_Land = 10,
    CottonHerbs_Land = 12,
    CottonPlained_Land = 13,
    CottonSeeding_Land = 14,
    Cottonwatering_Land = 15,
    CottonRiped_Land = 16,
    CottonHarvesting_land = 17,
    CottonFertilizing_Land = 19,
    CottonPestiside_Lannd = 18,
}
