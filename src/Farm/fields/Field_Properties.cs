using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Fields;

/// <summary>
/// The shared asset of ground looks and crop models, one entry per land condition. It is not [Serializable] on
/// purpose: every field that refers to it shares the one asset, also through template copies.
/// </summary>
public sealed class Field_Properties
{
    public CropProperty GrassyLand;
    public CropProperty GrassCutLand;
    public CropProperty GrassPlainLand;
    public CropProperty GrassHayPickerLand;
    public CropProperty PlainingLand;
    public CropProperty plowedLand;
    public CropProperty SeedingLand;
    public CropProperty wateredLand;
    public CropProperty PestisideLand;
    public CropProperty sprayedLand;
    public CropProperty RipedLand;
    public CropProperty cultivatedLand;
    public CropProperty CottonHerbLand;
    public CropProperty CottonPlainedLand;
    public CropProperty CottonSeedingLand;
    public CropProperty CottonWateringLand;
    public CropProperty CottonPestisideLand;
    public CropProperty CottonFertilizationLand;
    public CropProperty CottonRipedLand;
    public CropProperty CottonHarvestingLand;

    /// <summary>A ground look and the crop model template of one land condition.</summary>
    public sealed class CropProperty
    {
        public Material _material;
        public SceneObject _object;
    }
}
