using Farm.Fields;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Scenes.World;

/// <summary>
/// The content of the fields' shared <see cref="Field_Properties"/> asset: the crop model templates (parked on
/// the templates shelf) and, for every land condition, its ground material by the entry's name.
/// </summary>
public sealed class FieldLooks
{
    public FieldLooks(Field_Properties properties, IReadOnlyDictionary<string, Material> groundMaterials)
    {
        Properties = properties;
        GroundMaterials = groundMaterials;
    }

    public Field_Properties Properties { get; }

    /// <summary>Ground material of each condition, keyed by the entry's field name ("GrassyLand", ...).</summary>
    public IReadOnlyDictionary<string, Material> GroundMaterials { get; }

    /// <summary>The material wheat cells show before any level look is applied.</summary>
    public static Material WheatBaseGround => CropPalette.CutGrassGround;

    /// <summary>The material cotton cells show before any level look is applied.</summary>
    public static Material CottonBaseGround => CropPalette.CottonSoil;
}
