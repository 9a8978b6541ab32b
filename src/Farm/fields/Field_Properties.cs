using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Fields;

/// <summary>
/// The shared asset of ground looks and crop models, one entry per land condition. It is not ICopiedData on
/// purpose: every field that refers to it shares the one asset, also through template copies.
/// </summary>
public sealed class Field_Properties
{
    public CropProperty GrassyLand = null!;
    public CropProperty GrassCutLand = null!;
    public CropProperty GrassPlainLand = null!;
    public CropProperty GrassHayPickerLand = null!;
    public CropProperty PlainingLand = null!;
    public CropProperty plowedLand = null!;
    public CropProperty SeedingLand = null!;
    public CropProperty wateredLand = null!;
    public CropProperty PestisideLand = null!;
    public CropProperty sprayedLand = null!;
    public CropProperty RipedLand = null!;
    public CropProperty cultivatedLand = null!;
    public CropProperty CottonHerbLand = null!;
    public CropProperty CottonPlainedLand = null!;
    public CropProperty CottonSeedingLand = null!;
    public CropProperty CottonWateringLand = null!;
    public CropProperty CottonPestisideLand = null!;
    public CropProperty CottonFertilizationLand = null!;
    public CropProperty CottonRipedLand = null!;
    public CropProperty CottonHarvestingLand = null!;

    /// <summary>A ground look and the crop model template of one land condition.</summary>
    public sealed class CropProperty
    {
        public Material _material = null!;
        public SceneObject _object = null!;
    }
}
