using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Scenes.World;

/// <summary>
/// The ten tractor looks of the garage, in slot order. Each is a body colour with a trim pattern in a second colour
/// (stripes, checks or a weathered finish), so two looks differ at a glance; the farm paints the tractor's bonnet
/// and fenders with the chosen one, the garage shows all ten with their price and details.
/// </summary>
public static class TractorLooks
{
    /// <summary>Every look drives the same: the farm's tractor keeps its top speed whatever it wears.</summary>
    public const int TopSpeed = 36;

    public sealed record Look(string Name, int Price, string ColourName, int EnginePower, Material Paint);

    public static readonly IReadOnlyList<Look> All =
    [
        Make("Meadow Classic", 0, "Field green", 75, "#2E8B3A", TextureKind.None, "#2E8B3A", 1f),
        Make("Harvest Red", 250, "Barn red, cream stripes", 85, "#C8322A", TextureKind.Stripes, "#F1E6C8", 1f),
        Make("Blue Yard", 400, "Steel blue, white stripes", 90, "#2F5FA7", TextureKind.Stripes, "#E9EEF2", 1f),
        Make("Sunflower", 600, "Sun yellow, black checks", 95, "#F2C21B", TextureKind.Checker, "#2A2A2E", 2f),
        Make("Pumpkin", 800, "Orange, brown stripes", 100, "#E0782A", TextureKind.Stripes, "#6B3A1E", 2f),
        Make("Old Timer", 1000, "Weathered grey", 110, "#8E959C", TextureKind.Noise, "#5E646A", 2f),
        Make("Plum Racer", 1300, "Plum, gold stripes", 120, "#6E2E7A", TextureKind.Stripes, "#E6C229", 1f),
        Make("Snow Plough", 1600, "White, red checks", 130, "#F2F2EE", TextureKind.Checker, "#C8322A", 2f),
        Make("Forest Night", 2000, "Dark green, lime stripes", 140, "#1F4A2A", TextureKind.Stripes, "#9BD13A", 2f),
        Make("Golden Harvest", 2500, "Gold, black stripes", 160, "#D9A21B", TextureKind.Stripes, "#1E1E20", 1f),
    ];

    public static IReadOnlyList<Material> Paints { get; } = All.Select(look => look.Paint).ToArray();

    private static Look Make(string name, int price, string colourName, int power, string body,
        TextureKind trim, string trimColour, float tiling) =>
        new(name, price, colourName, power,
            Material.Textured($"Tractor {name}", Color.FromHex(body), trim, Color.FromHex(trimColour), new Vector2(tiling, tiling)));
}
