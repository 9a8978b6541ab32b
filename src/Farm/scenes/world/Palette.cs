/*
 * Builds the shared materials once, when the class is first used, and hands them out as static
 * fields. Two private helpers do most of the work: one makes a plain colour, the other a
 * two-colour tiled pattern; the glowing materials call the constructor themselves so that they can
 * switch on emission. Builders such as StationModels pass a field straight to a renderer, so what
 * they share is the instance and not just the colour. The fields are readonly, but that protects
 * only the reference: setting a property on one of these materials would show on every renderer
 * that holds it.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Scenes.World;

/// <summary>
/// The flat colours of the farm. One instance of each material is shared by every renderer that shows it, so
/// that repeated parts (cells, crop looks, fence posts, trees) fall into one render group per mesh and material.
/// Nothing here is changed at run time; a renderer that needs its own look takes a copy (MeshRenderer.OwnMaterial).
/// </summary>
public static class Palette
{
    /// <summary>
    /// Makes a new material on each call, so it belongs in field initialisers; called once per part
    /// it would give equal colours that no longer share an instance. It leaves Emissive at its
    /// default.
    /// </summary>
    private static Material Flat(string name, string hex) => new(name, Color.FromHex(hex));

    /// <summary>
    /// Parses both hex colours and uses the single tiling number on both axes, so 20 becomes (20,
    /// 20). Equal tiling keeps the pattern square only where the surface's texture coordinates are
    /// themselves evenly scaled.
    /// </summary>
    private static Material Pattern(string name, string hex, TextureKind kind, string patternHex, float tiling) =>
        Material.Textured(name, Color.FromHex(hex), kind, Color.FromHex(patternHex), new Vector2(tiling, tiling));

    // Ground and roads
    public static readonly Material Meadow = Pattern("Meadow", "#5E9A3A", TextureKind.Grass, "#4C8630", 40f);
    /// <summary>
    /// The pattern colour is the base darkened by 12 in each channel: 71, 72, 76 becomes 59, 60,
    /// 64.
    /// </summary>
    public static readonly Material Asphalt = Pattern("Asphalt", "#47484C", TextureKind.Noise, "#3B3C40", 20f);
    public static readonly Material RoadLine = Flat("RoadLine", "#F2F2E6");
    public static readonly Material Gravel = Pattern("Gravel", "#A89880", TextureKind.Noise, "#8E7F69", 8f);
    /// <summary>
    /// Also the seed station's pad, so a change here recolours that as well.
    /// </summary>
    public static readonly Material Concrete = Flat("Concrete", "#B8B5AE");

    // Buildings
    public static readonly Material BarnRed = Flat("BarnRed", "#A2322B");
    public static readonly Material BarnTrim = Flat("BarnTrim", "#EFE9DC");
    public static readonly Material RoofGrey = Flat("RoofGrey", "#5B5F66");
    public static readonly Material RoofRed = Flat("RoofRed", "#7D2A22");
    public static readonly Material ShedMetal = Flat("ShedMetal", "#8C949C");
    public static readonly Material SiloSteel = Flat("SiloSteel", "#C9CDD1");
    public static readonly Material TankBlue = Flat("TankBlue", "#3F6FA8");
    public static readonly Material TankGreen = Flat("TankGreen", "#4F7F3A");
    public static readonly Material TankWhite = Flat("TankWhite", "#E9ECEC");
    public static readonly Material Wood = Flat("Wood", "#8A5A33");
    public static readonly Material DarkWood = Flat("DarkWood", "#5C3B22");
    public static readonly Material WindowGlass = Flat("WindowGlass", "#9FC6DA");
    public static readonly Material HouseWall = Flat("HouseWall", "#E3D5B8");
    public static readonly Material HouseWallBlue = Flat("HouseWallBlue", "#A9BFD4");
    public static readonly Material HouseWallPink = Flat("HouseWallPink", "#D9A9A0");
    public static readonly Material PadMark = Flat("PadMark", "#F2C230");

    // Plants
    public static readonly Material Hedge = Flat("Hedge", "#3A6B2A");

    // Machines and vehicles
    public static readonly Material TractorGreen = Flat("TractorGreen", "#2E8B3A");
    public static readonly Material TractorYellow = Flat("TractorYellow", "#F2C21B");
    public static readonly Material HarvesterRed = Flat("HarvesterRed", "#C8322A");
    /// <summary>
    /// The seed station's gantry legs, rails and bridge take this one instance.
    /// </summary>
    public static readonly Material MachineOrange = Flat("MachineOrange", "#E0782A");
    public static readonly Material MachineBlue = Flat("MachineBlue", "#2F5FA7");
    public static readonly Material MachineRed = Flat("MachineRed", "#B82E2E");
    public static readonly Material SteelDark = Flat("SteelDark", "#3C4046");
    public static readonly Material Steel = Flat("Steel", "#8E959C");
    public static readonly Material Tyre = Flat("Tyre", "#1E1E20");
    public static readonly Material Rim = Flat("Rim", "#E6C229");
    public static readonly Material Glass = Flat("Glass", "#8FC3DD");
    /// <summary>Wire mesh of the cotton picker's basket: thin bars over a pale grey.</summary>
    public static readonly Material Cage = Pattern("Cage", "#C9CED3", TextureKind.Checker, "#7F868D", 14f);
    /// <summary>
    /// Built without the flat helper because Emissive has to be set as well.
    /// </summary>
    public static readonly Material Lamp = new("Lamp", Color.FromHex("#FFF3B0")) { Emissive = true };
    public static readonly Material WaterTank = Flat("WaterTank", "#3C8DC5");
    public static readonly Material ChemicalTank = Flat("ChemicalTank", "#D9DE3A");
    public static readonly Material Forklift = Flat("Forklift", "#F0A81E");
    public static readonly Material DroneBody = Flat("DroneBody", "#E8E8EA");
    public static readonly Material Rotor = Flat("Rotor", "#2A2A2E");

    // Produce and guidance
    public static readonly Material Hay = Flat("Hay", "#D8B25A");
    public static readonly Material HayDark = Flat("HayDark", "#B8913E");
    public static readonly Material Grain = Flat("Grain", "#E3B84A");
    public static readonly Material CottonWhite = Flat("CottonWhite", "#F7F7F2");
    public static readonly Material SeedBrown = Flat("SeedBrown", "#7A5230");
    /// <summary>
    /// Emissive like the lamp; the station zones use it for the arrow that hangs over the pad.
    /// </summary>
    public static readonly Material Marker = new("Marker", Color.FromHex("#FFD21F")) { Emissive = true };
    /// <summary>
    /// The ring under that arrow, kept as its own instance so the two can differ in colour.
    /// </summary>
    public static readonly Material MarkerRing = new("MarkerRing", Color.FromHex("#3BD16F")) { Emissive = true };
    /// <summary>
    /// Here the second colour is lighter than the base (90, 155, 208 over 61, 127, 184), the
    /// reverse of the other patterns.
    /// </summary>
    public static readonly Material Water = Pattern("Water", "#3D7FB8", TextureKind.Noise, "#5A9BD0", 6f);

    // Animals and traffic
    public static readonly Material CowPatch = Flat("CowPatch", "#2B2624");
    public static readonly Material Wool = Flat("Wool", "#ECE6D6");
    public static readonly Material CarBlue = Flat("CarBlue", "#2F6FD1");
    public static readonly Material CarRed = Flat("CarRed", "#D23A2F");
    public static readonly Material CarWhite = Flat("CarWhite", "#EDEDED");
}
