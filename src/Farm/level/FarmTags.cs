namespace Farm.Level;

/// <summary>
/// The tags of the farm's objects and trigger zones. The scene builders set them, the vehicle's trigger dispatch
/// and the machines read them, and the test player looks objects up by them: one name for each, here.
/// </summary>
public static class FarmTags
{
    /// <summary>The driven vehicle's body collider.</summary>
    public const string Player = "Player";
    /// <summary>A machine's connector zone, where the vehicle couples it.</summary>
    public const string ConnectMachine = "ConnectMachine";
    public const string WayPointCollider = "WayPointCollider";
    /// <summary>A field gate zone where the work starts.</summary>
    public const string StartWorking = "StartWorking";
    /// <summary>A row end (the towed rig moves on to the next row) or the forklift's set-down zone.</summary>
    public const string ChangeRotation = "ChangeRotation";
    /// <summary>A parking zone where the towed trolley is left and the controls change.</summary>
    public const string ChangeControls = "ChangeControls";
    public const string UnloadingGrass = "UnloadingGrass";
    public const string UnloadingHarvest = "UnloadingHarvest";
    public const string UnloadingWheat = "UnloadingWheat";
    public const string FillingTank = "FillingTank";
    public const string WateringFilling = "WateringFilling";
    public const string SeedFilling = "SeedFilling";
    public const string SuccessGame = "SuccessGame";
    /// <summary>Loose hay on a field (pieces and heaps).</summary>
    public const string Grass = "Grass";
    /// <summary>A cotton bale the forklift lifts.</summary>
    public const string CottonHay = "CottonHay";
    /// <summary>A ground patch the horse-drawn plough turns over once.</summary>
    public const string HorseFarming = "HorseFarming";
}
