using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using static Farm.Scenes.World.MeshParts;

namespace Farm.Scenes.World;

/// <summary>
/// The towed machines' recognisable parts as one trim mesh each, laid over their plain bodies (which keep their
/// names, colliders and moving parts) and drawn with <see cref="ComposedMeshes.VertexColored"/>: the sprayer's
/// tank straps, lid and boom trusses with nozzles, the planter's row units with discs and press wheels, the
/// burner's manifold and tank valves, the baler's round chamber sides and pick-up tines, the loader's rail posts,
/// the cotton trailer's stakes and lamps. Trim is detail: it is left out far away and casts no shadow of its own
/// (its bodies do). Coordinates are the machine's model space, +Z forward; each mesh is built once per process.
/// </summary>
public static class MachineMeshes
{
    /// <summary>Past this distance the trim is not drawn (a few pixels at most).</summary>
    public const float TrimDistance = 80f;

    private static readonly Lazy<Mesh> Sprayer = new(BoomSprayer);
    private static readonly Lazy<Mesh> Planter = new(CottonPlanter);
    private static readonly Lazy<Mesh> Burner = new(StalkBurner);
    private static readonly Lazy<Mesh> Baler = new(HayMaker);
    private static readonly Lazy<Mesh> Loader = new(GrassPicker);
    private static readonly Lazy<Mesh> BaleTrailer = new(CottonTrailer);

    private static readonly Color Dark = Palette.SteelDark.Color;
    private static readonly Color Steel = Palette.Steel.Color;
    private static readonly Color Rubber = Palette.Tyre.Color;
    private static readonly Color Red = Palette.MachineRed.Color;
    private static readonly Color Orange = Palette.MachineOrange.Color;
    private static readonly Color Warning = Color.FromHex("#F2C21B");
    private static readonly Color TailLamp = Color.FromHex("#C8322A");
    private static readonly Color Indicator = Color.FromHex("#F08A24");
    private static readonly Color Cream = Color.FromHex("#F1E6C8");

    /// <summary>Boom sprayer: tank straps, fill lid, side ladder, mudguards, boom trusses with nozzle drops, the feed pipe.</summary>
    public static Mesh BoomSprayerTrim => Sprayer.Value;

    /// <summary>Cotton planter: per row a pair of opener discs, a press wheel, linkage arms and a seed tube; hopper bands, folded markers, end lamps, hitch frame.</summary>
    public static Mesh CottonPlanterTrim => Planter.Value;

    /// <summary>Stalk burner: hood ribs and end plates, a gas manifold with burner nozzles, tank straps and valves, hitch frame, warning marks.</summary>
    public static Mesh StalkBurnerTrim => Burner.Value;

    /// <summary>Round baler: round chamber sides, tailgate hinge, net-wrap box, pick-up tines and wind guard, rear lamps.</summary>
    public static Mesh HayMakerTrim => Baler.Value;

    /// <summary>Bale loader: rail posts and top rails, pick-up tines, mudguards, rear lamps.</summary>
    public static Mesh GrassPickerTrim => Loader.Value;

    /// <summary>Cotton trailer: bed frame, side stakes, headboard frame, rear lamps and number plate.</summary>
    public static Mesh CottonTrailerTrim => BaleTrailer.Value;

    private static Mesh BoomSprayer()
    {
        var c = new MeshComposer();
        // Tank 2.4 x 2 x 4.5 at (0, 1.9, -6.5): two straps, a lid, a ladder up its right side.
        foreach (var z in (ReadOnlySpan<float>)[-5.2f, -7.8f]) Box(c, new(0f, 1.9f, z), new(2.48f, 2.06f, 0.14f), Dark);
        AlongY(c, new(0f, 2.95f, -5.6f), 0.75f, 0.14f, Warning, 10);
        AlongY(c, new(0f, 3.04f, -5.6f), 0.35f, 0.06f, Dark, 8);
        foreach (var z in (ReadOnlySpan<float>)[-4.9f, -5.5f]) Box(c, new(1.26f, 1.7f, z), new(0.05f, 1.8f, 0.05f), Steel);
        for (var k = 0; k < 5; k++) Box(c, new(1.26f, 1.0f + 0.38f * k, -5.2f), new(0.05f, 0.04f, 0.6f), Steel);
        Mudguards(c, 1.5f, 1.55f, -7f, 1.7f);
        // Booms 3.5 m each side at y 1.2, z -10.6: an upper chord, struts, and nozzle drops under the boom.
        foreach (var side in Sides)
        {
            Box(c, new(side * 2.6f, 1.62f, -10.6f), new(3.5f, 0.07f, 0.07f), Red);
            for (var k = 0; k <= 5; k++) Box(c, new(side * (0.95f + 0.66f * k), 1.41f, -10.6f), new(0.05f, 0.4f, 0.05f), Red);
            for (var k = 0; k < 7; k++) AlongY(c, new(side * (1.1f + 0.5f * k), 1.0f, -10.6f), 0.06f, 0.22f, Dark, 4);
        }
        AlongX(c, new(0f, 1.05f, -10.45f), 0.08f, 1.8f, Steel, 6);
        AlongZ(c, new(0.7f, 0.95f, -9.5f), 0.1f, 2f, Dark, 6);
        return Trim(c, "BoomSprayerTrim");
    }

    private static Mesh CottonPlanter()
    {
        var c = new MeshComposer();
        foreach (var x in (ReadOnlySpan<float>)[5f, 2.5f, 0f, -2.5f, -5f])
        {
            // Hopper 1.6 x 1.6 x 1.4 at (x, 2, -4): a cream band; under the bar a row unit at (x, 0.5, -4.6).
            Box(c, new(x, 2.35f, -4f), new(1.63f, 0.16f, 1.43f), Cream);
            AlongY(c, new(x, 0.95f, -4.75f), 0.09f, 0.5f, Dark, 6);
            foreach (var side in Sides)
            {
                Box(c, new(x + side * 0.17f, 0.82f, -4.3f), new(0.06f, 0.08f, 0.75f), Steel);
                AlongX(c, new(x + side * 0.09f, 0.26f, -4.45f), 0.48f, 0.04f, Steel, 10);
            }
            AlongX(c, new(x, 0.19f, -5.05f), 0.36f, 0.16f, Rubber, 10);
            Box(c, new(x, 0.32f, -5.05f), new(0.22f, 0.06f, 0.3f), Dark);
        }
        // Row markers folded up at the bar's ends, with their discs; lamps and warning boards beside them.
        foreach (var side in Sides)
        {
            Box(c, new(side * 6.1f, 2.3f, -4f), new(0.12f, 2.2f, 0.12f), Red);
            AlongX(c, new(side * 6.2f, 3.4f, -4f), 0.5f, 0.04f, Steel, 10);
            Box(c, new(side * 5.85f, 1.0f, -3.68f), new(0.3f, 0.35f, 0.04f), Warning);
            Box(c, new(side * 5.85f, 1.3f, -3.68f), new(0.18f, 0.12f, 0.05f), Indicator);
        }
        Hitch(c, 2.5f, -3.7f, 0.85f);
        return Trim(c, "CottonPlanterTrim");
    }

    private static Mesh StalkBurner()
    {
        var c = new MeshComposer();
        // Hood 12 x 0.9 x 1.6 at (0, 1, -5): ribs across the top and plates at the ends.
        for (var k = 0; k < 11; k++) Box(c, new(-5.5f + k * 1.1f, 1.47f, -5f), new(0.08f, 0.06f, 1.64f), Steel);
        foreach (var side in Sides)
        {
            Box(c, new(side * 6.03f, 1f, -5f), new(0.06f, 1.0f, 1.7f), Dark);
            Box(c, new(side * 5.6f, 1.05f, -4.18f), new(0.5f, 0.35f, 0.04f), Warning);
        }
        // A gas manifold along the hood's front edge with a burner nozzle every metre.
        AlongX(c, new(0f, 1.5f, -4.25f), 0.1f, 11.6f, Steel, 6);
        for (var k = 0; k < 12; k++) AlongY(c, new(-5.5f + k, 1.62f, -4.25f), 0.12f, 0.14f, Dark, 6);
        // Two tanks lying along Z at x ±0.9, y 1.6 from z -4.5 to -2.5: straps, valves with hand wheels, a feed hose.
        foreach (var side in Sides)
        {
            foreach (var z in (ReadOnlySpan<float>)[-3f, -4f]) AlongZ(c, new(side * 0.9f, 1.6f, z), 0.86f, 0.08f, Dark, 12);
            AlongY(c, new(side * 0.9f, 2.05f, -2.75f), 0.1f, 0.2f, Steel, 6);
            AlongY(c, new(side * 0.9f, 2.16f, -2.75f), 0.22f, 0.03f, TailLamp, 8);
            AlongX(c, new(side * 0.45f, 1.9f, -2.75f), 0.05f, 0.9f, Rubber, 4);
        }
        Box(c, new(0f, 1.12f, -3.5f), new(2.4f, 0.12f, 2.2f), Dark);
        Hitch(c, 3f, -4.2f, 0.9f);
        return Trim(c, "StalkBurnerTrim");
    }

    private static Mesh HayMaker()
    {
        var c = new MeshComposer();
        // Chamber 3 x 2.6 x 4 at (0, 1.6, -7.5): round sides show the bale chamber; the tailgate hinges at the top.
        foreach (var side in Sides)
        {
            AlongX(c, new(side * 1.52f, 1.6f, -7.7f), 2.5f, 0.06f, Orange, 16);
            AlongX(c, new(side * 1.56f, 1.6f, -7.7f), 0.6f, 0.04f, Dark, 10);
            Box(c, new(side * 1.3f, 0.55f, -9.52f), new(0.2f, 0.14f, 0.04f), TailLamp);
            Box(c, new(side * 1.3f, 0.75f, -9.52f), new(0.2f, 0.1f, 0.04f), Indicator);
        }
        Box(c, new(0f, 1.45f, -8.4f), new(3.04f, 2.35f, 0.06f), Dark);
        AlongX(c, new(0f, 2.8f, -8.4f), 0.18f, 3.14f, Dark, 8);
        // Net wrap box over the front of the chamber with its roll.
        Box(c, new(0f, 2.55f, -5.35f), new(1.9f, 0.45f, 0.35f), Dark);
        AlongX(c, new(0f, 2.55f, -5.15f), 0.3f, 1.7f, Cream, 8);
        // Pick-up: tines along the reel (at y 0.45, z -5.2) and a wind guard over them.
        for (var k = 0; k < 15; k++) Box(c, new(-3.15f + k * 0.45f, 0.4f, -4.85f), new(0.03f, 0.3f, 0.03f), Steel);
        Box(c, new(0f, 0.95f, -4.85f), new(6.7f, 0.05f, 0.45f), Dark);
        Hitch(c, 4f, -5.3f, 0.9f);
        return Trim(c, "HayMakerTrim");
    }

    private static Mesh GrassPicker()
    {
        var c = new MeshComposer();
        // Rails 0.15 x 1.2 x 11 at x ±1.6, y 1.6, z -8.5: posts and a top rail; the bed between them moves.
        foreach (var side in Sides)
        {
            for (var k = 0; k < 7; k++) Box(c, new(side * 1.66f, 1.5f, -3.4f - 1.7f * k), new(0.08f, 1.4f, 0.12f), Palette.SteelDark.Color);
            Box(c, new(side * 1.66f, 2.24f, -8.5f), new(0.1f, 0.08f, 11.1f), Dark);
            Box(c, new(side * 1.4f, 0.85f, -14.02f), new(0.22f, 0.14f, 0.04f), TailLamp);
            Box(c, new(side * 1.1f, 0.85f, -14.02f), new(0.16f, 0.1f, 0.04f), Indicator);
        }
        Mudguards(c, 1.8f, 1.25f, -11f, 3.4f);
        // Pick-up 4 x 0.5 x 0.8 at (0, 0.4, -2.2): tines under its front.
        for (var k = 0; k < 9; k++) Box(c, new(-1.8f + k * 0.45f, 0.18f, -1.85f), new(0.03f, 0.28f, 0.03f), Steel);
        return Trim(c, "GrassPickerTrim");
    }

    private static Mesh CottonTrailer()
    {
        var c = new MeshComposer();
        // Bed 3 x 0.3 x 10 at (0, 1.55, -5.5): a steel frame round it, stakes along the sides.
        foreach (var side in Sides)
        {
            Box(c, new(side * 1.53f, 1.52f, -5.5f), new(0.08f, 0.2f, 10.05f), Dark);
            for (var k = 0; k < 6; k++) Box(c, new(side * 1.53f, 1.95f, -1.2f - 1.8f * k), new(0.08f, 0.7f, 0.08f), Dark);
            Box(c, new(side * 1.1f, 1.35f, -10.53f), new(0.24f, 0.14f, 0.04f), TailLamp);
            Box(c, new(side * 0.8f, 1.35f, -10.53f), new(0.16f, 0.1f, 0.04f), Indicator);
        }
        Box(c, new(0f, 1.52f, -10.5f), new(3.05f, 0.2f, 0.08f), Dark);
        Box(c, new(0f, 1.3f, -10.54f), new(0.5f, 0.12f, 0.02f), Cream);
        // Headboard 3 x 1.4 x 0.15 at (0, 2.4, -0.6): a frame with two braces.
        Box(c, new(0f, 3.12f, -0.6f), new(3.06f, 0.08f, 0.2f), Dark);
        foreach (var side in Sides) Box(c, new(side * 1.5f, 2.4f, -0.6f), new(0.08f, 1.5f, 0.2f), Dark);
        foreach (var x in (ReadOnlySpan<float>)[-0.5f, 0.5f]) Box(c, new(x, 2.4f, -0.69f), new(0.08f, 1.4f, 0.04f), Dark);
        return Trim(c, "CottonTrailerTrim");
    }

    /// <summary>Mudguards over a pair of wheels at ±<paramref name="x"/>: a top sheet and two end flaps.</summary>
    private static void Mudguards(MeshComposer c, float x, float top, float z, float length)
    {
        foreach (var side in Sides)
        {
            Box(c, new(side * x, top, z), new(0.55f, 0.06f, length), Dark);
            Box(c, new(side * x, top - 0.25f, z + length / 2f), new(0.55f, 0.5f, 0.05f), Dark);
            Box(c, new(side * x, top - 0.25f, z - length / 2f), new(0.55f, 0.5f, 0.05f), Dark);
        }
    }

    /// <summary>An A-frame from the middle of the drawbar (which runs from z 0 back to -<paramref name="drawbar"/>) to the body's front at <paramref name="bodyZ"/>.</summary>
    private static void Hitch(MeshComposer c, float drawbar, float bodyZ, float y)
    {
        foreach (var side in Sides)
        {
            var from = new Vector3(0f, y, -drawbar * 0.5f);
            var to = new Vector3(side * 1.1f, y, bodyZ);
            var length = Vector3.Distance(from, to);
            var yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z);
            c.Add(Mesh.Box(), (from + to) / 2f, new Vector3(0.1f, 0.1f, length), Dark, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        }
    }

    private static Mesh Trim(MeshComposer c, string name) =>
        c.Build(name, occlusion: 0.1f, coarse: new MeshComposer().Build(name + "Far"), coarseDistance: TrimDistance);
}
