using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using static Farm.Scenes.World.MeshParts;

namespace Farm.Scenes.World;

/// <summary>
/// The drivable vehicles' bodies and heads as one low-poly mesh each, with their parts' colours and a baked
/// ambient shading in the vertex colours (drawn with <see cref="ComposedMeshes.VertexColored"/>): a tractor's
/// chassis, grille, weights, cab with glass, pillars, roof, mirrors and steps is one renderer. Parts that move
/// (wheels, a reel, an auger) or that the garage paints (bonnet, fenders) stay meshes of their own. Coordinates
/// are the owning pivot's, +Z forward; each mesh is built once per process and shared.
/// </summary>
public static class VehicleMeshes
{
    /// <summary>
    /// The bodies' coarse looks are a few boxes: the shadow map draws them (a driven rig is drawn into it each frame),
    /// and the view draws them only from this far on, where a vehicle is a few dozen pixels in the haze.
    /// </summary>
    public const float ShadowLookDistance = 200f;

    private static readonly Lazy<Mesh> TractorChassis = new(Tractor);
    private static readonly Lazy<Mesh> TractorBonnet = new(Bonnet);
    private static readonly Lazy<Mesh> TractorFender = new(Fender);
    private static readonly Lazy<Mesh> PlainWheel = new(() => Wheel(lugs: false));
    private static readonly Lazy<Mesh> LuggedWheel = new(() => Wheel(lugs: true));
    private static readonly Lazy<Mesh> Combine = new(CombineBody);
    private static readonly Lazy<Mesh> GrainHeader = new(WheatHeader);
    private static readonly Lazy<Mesh> HeaderReel = new(Reel);
    private static readonly Lazy<Mesh> Picker = new(PickerBody);
    private static readonly Lazy<Mesh> PickerHeads = new(PickerHeader);
    private static readonly Lazy<Mesh> BasketFrame = new(Basket);
    private static readonly Lazy<Mesh> TipperTrim = new(Tipper);
    private static readonly Lazy<Mesh> TandemGuards = new(Mudguards);

    private static readonly Color Dark = Palette.SteelDark.Color;
    private static readonly Color Steel = Palette.Steel.Color;
    private static readonly Color Glass = Palette.Glass.Color;
    private static readonly Color Rubber = Palette.Tyre.Color;
    private static readonly Color Rim = Palette.Rim.Color;
    private static readonly Color Red = Palette.HarvesterRed.Color;
    private static readonly Color Yellow = Palette.TractorYellow.Color;
    private static readonly Color Roof = Color.FromHex("#ECEAE2");
    private static readonly Color LampGlass = Color.FromHex("#FFF3B0");
    private static readonly Color Beacon = Color.FromHex("#E0782A");
    private static readonly Color Cream = Color.FromHex("#F1E6C8");
    private static readonly Color White = new(1f, 1f, 1f);

    /// <summary>The tractor's unpainted body in its model's space: chassis and axles, grille, lamps, front weights, cab with glass, pillars, roof, mirrors, steps.</summary>
    public static Mesh TractorBody => TractorChassis.Value;

    /// <summary>The tractor's bonnet in white (the garage's paint gives its colour), centred on its part.</summary>
    public static Mesh TractorBonnetMesh => TractorBonnet.Value;

    /// <summary>A rear fender in white, an arc over a wheel centred on the part's origin.</summary>
    public static Mesh TractorFenderMesh => TractorFender.Value;

    /// <summary>A wheel of diameter 1 and width 1 rolling about X: tyre, rim and hub; <paramref name="lugs"/> adds tread lugs.</summary>
    public static Mesh WheelMesh(bool lugs) => (lugs ? LuggedWheel : PlainWheel).Value;

    /// <summary>The wheat combine's body in its model's space: hull with a side stripe, grain tank, cab on its platform, ladder, engine deck, straw spreader.</summary>
    public static Mesh CombineBodyMesh => Combine.Value;

    /// <summary>The wheat header's table in its model's space: pan, back wall, side walls, crop dividers, cutter bar with guards, cross auger.</summary>
    public static Mesh WheatHeaderMesh => GrainHeader.Value;

    /// <summary>The header's reel about its shaft (X): spiders of spokes and six bats.</summary>
    public static Mesh ReelMesh => HeaderReel.Value;

    /// <summary>The cotton picker's body and tail in its model's space: hull, cab on its platform, ladder, engine deck, fan housing.</summary>
    public static Mesh PickerBodyMesh => Picker.Value;

    /// <summary>The picker's header in its model's space: the cross bar and six picking units with snouts and intake slots.</summary>
    public static Mesh PickerHeaderMesh => PickerHeads.Value;

    /// <summary>The steel frame of the picker's basket (posts and rails) in the basket's space.</summary>
    public static Mesh BasketFrameMesh => BasketFrame.Value;

    private static Mesh Tractor()
    {
        const float CabZ = -1.1f;
        var c = new MeshComposer();
        // Chassis, axles, fuel tank, the rear linkage's housing.
        Box(c, new(0f, 0.85f, 0.5f), new(0.95f, 0.5f, 5f), Dark);
        AlongX(c, new(0f, 0.95f, -1.2f), 0.36f, 2.1f, Dark, 8);
        Box(c, new(0f, 0.62f, 1.8f), new(1.9f, 0.16f, 0.2f), Dark);
        Box(c, new(0.72f, 1.1f, 0.45f), new(0.34f, 0.42f, 0.8f), Dark);
        Box(c, new(0f, 1.0f, -2.45f), new(0.9f, 0.4f, 0.4f), Dark);
        // Grille with bars, lamps, side vents.
        Box(c, new(0f, 1.5f, 2.87f), new(1.2f, 0.9f, 0.06f), Dark);
        for (var k = 0; k < 4; k++) Box(c, new(0f, 1.18f + 0.2f * k, 2.91f), new(1.1f, 0.05f, 0.03f), Steel);
        foreach (var side in Sides)
        {
            Box(c, new(side * 0.42f, 1.9f, 2.9f), new(0.26f, 0.15f, 0.05f), LampGlass);
            Box(c, new(side * 0.66f, 1.62f, 2.15f), new(0.02f, 0.32f, 0.8f), Dark);
        }
        // Front weights: a stack of plates on a carrier.
        Box(c, new(0f, 0.72f, 3.0f), new(0.5f, 0.2f, 0.3f), Dark);
        for (var k = 0; k < 4; k++) Box(c, new(0f, 0.86f + 0.15f * k, 3.08f), new(1.25f, 0.13f, 0.3f), Dark);
        // Cab: floor, glass between four pillars, a door frame, roof with a beacon and work lights, mirrors, steps.
        Box(c, new(0f, 1.62f, CabZ), new(1.9f, 0.26f, 2.2f), Dark);
        Box(c, new(0f, 2.5f, CabZ), new(1.76f, 1.46f, 1.96f), Glass);
        foreach (var side in Sides)
        {
            foreach (var end in Sides) Box(c, new(side * 0.9f, 2.5f, CabZ + end * 0.99f), new(0.1f, 1.5f, 0.1f), Dark);
            Box(c, new(side * 0.9f, 1.85f, CabZ), new(0.08f, 0.22f, 2f), Dark);
            Box(c, new(side * 1.16f, 2.95f, CabZ + 1.0f), new(0.5f, 0.04f, 0.04f), Dark);
            Box(c, new(side * 1.42f, 2.8f, CabZ + 1.0f), new(0.04f, 0.32f, 0.2f), Dark);
            Box(c, new(side * 0.68f, 3.26f, CabZ + 1.17f), new(0.22f, 0.1f, 0.05f), LampGlass);
        }
        Box(c, new(-0.9f, 2.45f, CabZ + 0.15f), new(0.03f, 1.4f, 0.05f), Dark);
        Box(c, new(-0.93f, 2.3f, CabZ + 0.4f), new(0.04f, 0.04f, 0.16f), Steel);
        Box(c, new(0f, 3.3f, CabZ), new(2.1f, 0.16f, 2.3f), Roof);
        Box(c, new(0f, 3.41f, CabZ), new(1.8f, 0.08f, 2f), Roof);
        Box(c, new(0.62f, 3.52f, CabZ - 0.7f), new(0.16f, 0.16f, 0.16f), Beacon);
        Box(c, new(-0.98f, 1.25f, -0.05f), new(0.36f, 0.05f, 0.3f), Dark);
        Box(c, new(-0.98f, 0.85f, -0.05f), new(0.36f, 0.05f, 0.3f), Dark);
        var shadow = new MeshComposer();
        Box(shadow, new(0f, 0.85f, 0.5f), new(0.95f, 0.5f, 5f), Dark);
        Box(shadow, new(0f, 1.5f, 2.87f), new(1.2f, 0.9f, 0.06f), Dark);
        Box(shadow, new(0f, 1.09f, 3.0f), new(1.25f, 0.88f, 0.3f), Dark);
        Box(shadow, new(0f, 1.62f, CabZ), new(1.9f, 0.26f, 2.2f), Dark);
        Box(shadow, new(0f, 2.5f, CabZ), new(1.8f, 1.5f, 2.0f), Glass);
        Box(shadow, new(0f, 3.33f, CabZ), new(2.1f, 0.22f, 2.3f), Roof);
        return c.Build("TractorBody", occlusion: 0.3f, coarse: shadow.Build("TractorBodyFar", occlusion: 0.3f), coarseDistance: ShadowLookDistance);
    }

    private static Mesh Bonnet() => new MeshComposer()
        .Add(Mesh.Box(), Vector3.Zero, new Vector3(1.3f, 1.0f, 2.6f), White)
        .Add(Mesh.Box(), new Vector3(0f, 0.53f, -0.05f), new Vector3(1.1f, 0.08f, 2.45f), White)
        .Build("TractorBonnet", occlusion: 0.25f);

    /// <summary>Five plates bent round a wheel of radius about 1 m, from just ahead of the axle to just behind it.</summary>
    private static Mesh Fender()
    {
        const float Radius = 1.08f;
        const int Plates = 5;
        var c = new MeshComposer();
        for (var k = 0; k < Plates; k++)
        {
            // Angle from the front (+Z) over the top to the back.
            var from = Deg(25f + 130f * k / Plates);
            var to = Deg(25f + 130f * (k + 1) / Plates);
            var middle = (from + to) / 2f;
            var length = 2f * Radius * MathF.Sin((to - from) / 2f) + 0.04f;
            var at = new Vector3(0f, Radius * MathF.Sin(middle), Radius * MathF.Cos(middle));
            c.Add(Mesh.Box(), at, new Vector3(0.8f, 0.07f, length), White, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f - middle));
        }
        return c.Build("TractorFender", occlusion: 0.2f);
    }

    private static Mesh Wheel(bool lugs)
    {
        var c = new MeshComposer();
        AlongX(c, Vector3.Zero, 1f, 1f, Rubber, 16);
        AlongX(c, Vector3.Zero, 0.62f, 1.02f, Rim, 12);
        AlongX(c, Vector3.Zero, 0.24f, 1.08f, Dark, 8);
        if (lugs)
        {
            // Two staggered rows of slanted lugs: the chevron tread of a tractor tyre.
            const int Count = 10;
            for (var k = 0; k < Count; k++)
            {
                var angle = MathF.Tau * k / Count;
                var side = k % 2 == 0 ? -1f : 1f;
                var at = new Vector3(side * 0.22f, 0.515f * MathF.Sin(angle), 0.515f * MathF.Cos(angle));
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f - angle) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * Deg(25f));
                c.Add(Mesh.Box(), at, new Vector3(0.5f, 0.06f, 0.12f), Rubber, turn);
            }
        }
        var coarse = new MeshComposer();
        AlongX(coarse, Vector3.Zero, 1f, 1f, Rubber, 8);
        AlongX(coarse, Vector3.Zero, 0.62f, 1.02f, Rim, 6);
        return c.Build(lugs ? "WheelLugged" : "Wheel", occlusion: 0.15f, coarse: coarse.Build("WheelFar", occlusion: 0.15f));
    }

    private static Mesh CombineBody()
    {
        var c = new MeshComposer();
        // Hull with a cream stripe, feeder house leaning to the header, engine deck and straw spreader at the back.
        Box(c, new(0f, 2.05f, -1.6f), new(3.0f, 2.5f, 7.6f), Red);
        Box(c, new(0f, 2.7f, -1.9f), new(3.04f, 0.18f, 6.2f), Cream);
        Box(c, new(0f, 0.75f, -1.2f), new(2.2f, 0.4f, 6.5f), Dark);
        c.Add(Mesh.Box(), new Vector3(0f, 1.45f, 3.4f), new Vector3(1.6f, 1.1f, 2.0f), Red, Euler.ToQuaternion(12f, 0f, 0f));
        Box(c, new(0f, 3.45f, -4.7f), new(2.6f, 0.5f, 1.4f), Dark);
        for (var k = 0; k < 4; k++) Box(c, new(0f, 3.72f, -5.25f + 0.36f * k), new(2.4f, 0.04f, 0.12f), Steel);
        Box(c, new(0f, 1.25f, -5.65f), new(2.4f, 0.8f, 0.6f), Dark);
        foreach (var side in Sides) Box(c, new(side * 0.6f, 0.9f, -6.0f), new(0.9f, 0.08f, 0.5f), Steel);
        // Grain tank with a dark rim and a window on its front.
        Box(c, new(0f, 4.0f, -1.7f), new(3.0f, 1.1f, 3.2f), Red);
        Box(c, new(0f, 4.6f, -1.7f), new(3.2f, 0.12f, 3.4f), Dark);
        Box(c, new(0.7f, 4.0f, -0.08f), new(0.8f, 0.5f, 0.04f), Glass);
        // Cab on its platform: glass, pillars, white roof with lamps and a beacon, mirrors, handrail and ladder.
        Box(c, new(0f, 3.35f, 2.0f), new(2.7f, 0.25f, 2.5f), Dark);
        Box(c, new(0f, 4.2f, 2.0f), new(2.3f, 1.5f, 1.9f), Glass);
        foreach (var side in Sides)
        {
            foreach (var end in Sides) Box(c, new(side * 1.15f, 4.2f, 2.0f + end * 0.95f), new(0.12f, 1.55f, 0.12f), Dark);
            Box(c, new(side * 0.8f, 4.92f, 3.12f), new(0.3f, 0.12f, 0.06f), LampGlass);
            Box(c, new(side * 1.5f, 4.6f, 2.95f), new(0.5f, 0.04f, 0.04f), Dark);
            Box(c, new(side * 1.78f, 4.4f, 2.95f), new(0.05f, 0.4f, 0.24f), Dark);
        }
        Box(c, new(0f, 5.02f, 2.0f), new(2.6f, 0.22f, 2.3f), Roof);
        Box(c, new(-0.8f, 5.2f, 1.3f), new(0.18f, 0.16f, 0.18f), Beacon);
        Box(c, new(-1.33f, 3.85f, 2.0f), new(0.05f, 0.05f, 2.4f), Steel);
        foreach (var z in (ReadOnlySpan<float>)[0.9f, 3.1f]) Box(c, new(-1.33f, 3.6f, z), new(0.05f, 0.5f, 0.05f), Steel);
        Box(c, new(-1.6f, 2.2f, 3.1f), new(0.05f, 2.2f, 0.05f), Steel);
        Box(c, new(-1.6f, 2.2f, 3.5f), new(0.05f, 2.2f, 0.05f), Steel);
        for (var k = 0; k < 5; k++) Box(c, new(-1.6f, 1.3f + 0.42f * k, 3.3f), new(0.06f, 0.04f, 0.4f), Steel);
        var shadow = new MeshComposer();
        Box(shadow, new(0f, 2.05f, -1.6f), new(3.0f, 2.5f, 7.6f), Red);
        Box(shadow, new(0f, 0.75f, -1.2f), new(2.2f, 0.4f, 6.5f), Dark);
        shadow.Add(Mesh.Box(), new Vector3(0f, 1.45f, 3.4f), new Vector3(1.6f, 1.1f, 2.0f), Red, Euler.ToQuaternion(12f, 0f, 0f));
        Box(shadow, new(0f, 3.45f, -4.7f), new(2.6f, 0.5f, 1.4f), Dark);
        Box(shadow, new(0f, 1.25f, -5.65f), new(2.4f, 0.8f, 0.6f), Dark);
        Box(shadow, new(0f, 4.05f, -1.7f), new(3.2f, 1.2f, 3.4f), Red);
        Box(shadow, new(0f, 3.35f, 2.0f), new(2.7f, 0.25f, 2.5f), Dark);
        Box(shadow, new(0f, 4.2f, 2.0f), new(2.4f, 1.55f, 2.0f), Glass);
        Box(shadow, new(0f, 5.02f, 2.0f), new(2.6f, 0.22f, 2.3f), Roof);
        return c.Build("CombineBody", occlusion: 0.3f, coarse: shadow.Build("CombineBodyFar", occlusion: 0.3f), coarseDistance: ShadowLookDistance);
    }

    private static Mesh WheatHeader()
    {
        var c = new MeshComposer();
        Box(c, new(0f, 0.38f, 0.1f), new(8f, 0.3f, 2.2f), Red);
        Box(c, new(0f, 1.1f, -1.1f), new(8f, 1.5f, 0.25f), Red);
        Box(c, new(0f, 1.88f, -1.15f), new(8.1f, 0.1f, 0.4f), Dark);
        Box(c, new(0f, 1.0f, -0.96f), new(1.4f, 0.8f, 0.04f), Dark);
        AlongX(c, new(0f, 0.78f, -0.4f), 0.55f, 7.6f, Steel, 8);
        Box(c, new(0f, 0.22f, 1.25f), new(8f, 0.08f, 0.25f), Steel);
        for (var k = 0; k < 20; k++) Box(c, new(-3.8f + 0.4f * k, 0.2f, 1.45f), new(0.07f, 0.05f, 0.24f), Dark);
        foreach (var side in Sides)
        {
            Box(c, new(side * 4f, 0.9f, 0f), new(0.1f, 1.2f, 2.4f), Red);
            // Crop dividers: points that part the standing crop at each end.
            c.Add(Mesh.Wedge(), new Vector3(side * 4f, 0.5f, 1.65f), new Vector3(0.3f, 0.8f, 1.0f), Yellow);
            Box(c, new(side * 3.9f, 1.8f, -0.3f), new(0.12f, 0.12f, 1.7f), Dark);
        }
        var shadow = new MeshComposer();
        Box(shadow, new(0f, 0.38f, 0.1f), new(8f, 0.3f, 2.2f), Red);
        Box(shadow, new(0f, 1.1f, -1.1f), new(8f, 1.5f, 0.25f), Red);
        foreach (var side in Sides)
        {
            Box(shadow, new(side * 4f, 0.9f, 0f), new(0.1f, 1.2f, 2.4f), Red);
            shadow.Add(Mesh.Wedge(), new Vector3(side * 4f, 0.5f, 1.65f), new Vector3(0.3f, 0.8f, 1.0f), Yellow);
        }
        return c.Build("WheatHeader", occlusion: 0.3f, coarse: shadow.Build("WheatHeaderFar", occlusion: 0.3f), coarseDistance: ShadowLookDistance);
    }

    private static Mesh Reel()
    {
        var c = new MeshComposer();
        AlongX(c, Vector3.Zero, 0.2f, 7.8f, Dark, 8);
        foreach (var x in (ReadOnlySpan<float>)[-3.7f, 0f, 3.7f])
            for (var k = 0; k < 3; k++)
                c.Add(Mesh.Box(), new Vector3(x, 0f, 0f), new Vector3(0.08f, 0.06f, 1.6f), Dark, Quaternion.CreateFromAxisAngle(Vector3.UnitX, Deg(60f * k)));
        for (var k = 0; k < 6; k++)
        {
            var angle = Deg(60f * k);
            c.Add(Mesh.Box(), new Vector3(0f, 0.78f * MathF.Sin(angle), 0.78f * MathF.Cos(angle)), new Vector3(7.6f, 0.07f, 0.16f),
                Beacon, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f - angle));
        }
        return c.Build("HeaderReel", occlusion: 0.15f);
    }

    private static Mesh PickerBody()
    {
        var c = new MeshComposer();
        // Hull and tail over a dark frame, an engine deck with a fan housing, a green stripe.
        Box(c, new(0f, 1.85f, 0f), new(3.4f, 2.1f, 5.8f), Yellow);
        Box(c, new(0f, 2.4f, -0.4f), new(3.44f, 0.16f, 4.8f), Palette.TractorGreen.Color);
        Box(c, new(0f, 0.7f, -4f), new(2.2f, 0.4f, 11f), Dark);
        Box(c, new(0f, 1.5f, -9f), new(3f, 1.6f, 9f), Yellow);
        Box(c, new(0f, 2.2f, -9f), new(3.04f, 0.12f, 8.6f), Dark);
        Box(c, new(0f, 3.05f, -2.0f), new(2.4f, 0.3f, 1.8f), Dark);
        AlongY(c, new(0.4f, 3.3f, -2.0f), 1.1f, 0.2f, Steel, 10);
        // Cab on its platform: glass, pillars, white roof with lamps and a beacon, mirrors, ladder.
        Box(c, new(0f, 2.95f, 1.8f), new(2.8f, 0.2f, 2.5f), Dark);
        Box(c, new(0f, 3.85f, 1.8f), new(2.3f, 1.6f, 1.9f), Glass);
        foreach (var side in Sides)
        {
            foreach (var end in Sides) Box(c, new(side * 1.15f, 3.85f, 1.8f + end * 0.95f), new(0.12f, 1.65f, 0.12f), Dark);
            Box(c, new(side * 0.8f, 4.62f, 2.92f), new(0.3f, 0.12f, 0.06f), LampGlass);
            Box(c, new(side * 1.5f, 4.3f, 2.75f), new(0.5f, 0.04f, 0.04f), Dark);
            Box(c, new(side * 1.78f, 4.1f, 2.75f), new(0.05f, 0.4f, 0.24f), Dark);
        }
        Box(c, new(0f, 4.75f, 1.8f), new(2.6f, 0.22f, 2.3f), Roof);
        Box(c, new(-0.8f, 4.93f, 1.1f), new(0.18f, 0.16f, 0.18f), Beacon);
        Box(c, new(-1.75f, 1.8f, 2.7f), new(0.05f, 2.2f, 0.05f), Steel);
        Box(c, new(-1.75f, 1.8f, 3.1f), new(0.05f, 2.2f, 0.05f), Steel);
        for (var k = 0; k < 5; k++) Box(c, new(-1.75f, 0.9f + 0.42f * k, 2.9f), new(0.06f, 0.04f, 0.4f), Steel);
        var shadow = new MeshComposer();
        Box(shadow, new(0f, 1.85f, 0f), new(3.4f, 2.1f, 5.8f), Yellow);
        Box(shadow, new(0f, 0.7f, -4f), new(2.2f, 0.4f, 11f), Dark);
        Box(shadow, new(0f, 1.5f, -9f), new(3f, 1.6f, 9f), Yellow);
        Box(shadow, new(0.2f, 3.2f, -2.0f), new(2.4f, 0.6f, 1.8f), Dark);
        Box(shadow, new(0f, 2.95f, 1.8f), new(2.8f, 0.2f, 2.5f), Dark);
        Box(shadow, new(0f, 3.85f, 1.8f), new(2.42f, 1.65f, 2.02f), Glass);
        Box(shadow, new(0f, 4.75f, 1.8f), new(2.6f, 0.22f, 2.3f), Roof);
        return c.Build("PickerBody", occlusion: 0.3f, coarse: shadow.Build("PickerBodyFar", occlusion: 0.3f), coarseDistance: ShadowLookDistance);
    }

    private static Mesh PickerHeader()
    {
        var c = new MeshComposer();
        Box(c, new(0f, 1f, -0.4f), new(12f, 0.9f, 0.9f), Yellow);
        for (var k = 0; k < 6; k++)
        {
            var x = -5f + 2f * k;
            // A picking unit: its housing, a sloped snout that lifts the plants, a dark intake slot between its halves.
            Box(c, new(x, 1.05f, 0.5f), new(1.1f, 1.3f, 1.6f), Yellow);
            Box(c, new(x, 1.72f, 0.5f), new(1.12f, 0.08f, 1.6f), Palette.TractorGreen.Color);
            c.Add(Mesh.Wedge(), new Vector3(x, 0.65f, 1.85f), new Vector3(1.1f, 0.9f, 1.1f), Yellow);
            Box(c, new(x, 1.0f, 1.31f), new(0.22f, 1.0f, 0.04f), Dark);
            Box(c, new(x, 0.2f, 2.45f), new(0.3f, 0.12f, 0.3f), Dark);
        }
        var shadow = new MeshComposer();
        Box(shadow, new(0f, 1f, -0.4f), new(12f, 0.9f, 0.9f), Yellow);
        for (var k = 0; k < 6; k++)
        {
            Box(shadow, new(-5f + 2f * k, 1.07f, 0.5f), new(1.12f, 1.34f, 1.6f), Yellow);
            shadow.Add(Mesh.Wedge(), new Vector3(-5f + 2f * k, 0.65f, 1.85f), new Vector3(1.1f, 0.9f, 1.1f), Yellow);
        }
        return c.Build("PickerHeader", occlusion: 0.3f, coarse: shadow.Build("PickerHeaderFar", occlusion: 0.3f), coarseDistance: ShadowLookDistance);
    }

    private static Mesh Basket()
    {
        var c = new MeshComposer();
        const int Posts = 7;
        foreach (var side in Sides)
        {
            for (var k = 0; k < Posts; k++)
                Box(c, new(side * 1.93f, 1.35f, -0.1f - 13.3f * k / (Posts - 1)), new(0.1f, 2.7f, 0.1f), Dark);
            Box(c, new(side * 1.93f, 2.66f, -6.75f), new(0.12f, 0.1f, 13.5f), Dark);
            Box(c, new(side * 1.93f, 1.3f, -6.75f), new(0.1f, 0.08f, 13.5f), Dark);
        }
        Box(c, new(0f, 2.66f, -0.1f), new(3.9f, 0.1f, 0.1f), Dark);
        Box(c, new(0f, 2.66f, -13.4f), new(3.9f, 0.1f, 0.1f), Dark);
        // The basket's mesh walls cast its shadow; the thin frame adds nothing to it.
        return c.Build("BasketFrame", occlusion: 0.1f, coarse: new MeshComposer().Build("BasketFrameFar"), coarseDistance: ShadowLookDistance);
    }

    /// <summary>The grain trailer's tipping box trim in the box's space (3 x 2 x 8 m from z 0 to 8): top rails, ribs on every wall, a front ladder, rear lamps.</summary>
    public static Mesh TipperTrimMesh => TipperTrim.Value;

    /// <summary>Mudguards over a trailer's tandem axle at z -6.5 and -8.5, in its model's space.</summary>
    public static Mesh TandemMudguardsMesh => TandemGuards.Value;

    private static Mesh Tipper()
    {
        var c = new MeshComposer();
        var rib = Color.FromHex("#22467F");
        foreach (var side in Sides)
        {
            Box(c, new(side * 1.52f, 2.12f, 4f), new(0.1f, 0.12f, 8.05f), Dark);
            for (var k = 0; k < 5; k++) Box(c, new(side * 1.52f, 1.1f, 0.6f + 1.7f * k), new(0.06f, 1.9f, 0.12f), rib);
            Box(c, new(side * 1.0f, 1.1f, -0.02f), new(0.12f, 1.9f, 0.06f), rib);
            Box(c, new(side * 1.2f, 0.35f, -0.03f), new(0.3f, 0.14f, 0.04f), Color.FromHex("#C8322A"));
            Box(c, new(side * 1.0f, 1.1f, 8.02f), new(0.12f, 1.9f, 0.06f), rib);
        }
        Box(c, new(0f, 2.12f, 0.02f), new(3.1f, 0.12f, 0.1f), Dark);
        Box(c, new(0f, 2.12f, 7.98f), new(3.1f, 0.12f, 0.1f), Dark);
        Box(c, new(0f, 0.6f, -0.02f), new(2.9f, 0.1f, 0.06f), rib);
        // A ladder up the front wall.
        foreach (var x in (ReadOnlySpan<float>)[0.35f, 0.75f]) Box(c, new(x, 1.1f, 8.04f), new(0.04f, 1.9f, 0.04f), Steel);
        for (var k = 0; k < 5; k++) Box(c, new(0.55f, 0.4f + 0.38f * k, 8.04f), new(0.4f, 0.04f, 0.04f), Steel);
        return c.Build("TipperTrim", occlusion: 0.15f);
    }

    private static Mesh Mudguards()
    {
        var c = new MeshComposer();
        foreach (var side in Sides)
        {
            Box(c, new(side * 1.6f, 1.55f, -7.5f), new(0.55f, 0.07f, 3.7f), Dark);
            Box(c, new(side * 1.6f, 1.25f, -5.62f), new(0.55f, 0.6f, 0.07f), Dark);
            Box(c, new(side * 1.6f, 1.25f, -9.38f), new(0.55f, 0.6f, 0.07f), Dark);
        }
        return c.Build("TandemMudguards", occlusion: 0.15f);
    }

    private static float Deg(float degrees) => degrees * MathF.PI / 180f;
}
