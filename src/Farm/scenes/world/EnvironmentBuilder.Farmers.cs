/*
 * Builds the moving scenery by the pond and windmill: a horse team ploughing a grass plot, two
 * farmers and a tractor on a turning stand. HorsePlot is the entry, called from Ambient, and it
 * calls Turntable, Horse and Farmer. It lays a grid of tagged trigger patches, then sends a
 * kinematic rig with its own trigger over them along a row of waypoints. The patches, the rig's
 * zone and the path are all sized from the same plot constants, so they must change together. The
 * ploughing, farmer and turntable components are handed on through the lists of the
 * EnvironmentModel.
 */
using System.Numerics;
using Farm.Level;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;
using Farm.Vehicles.Ambient;
using static Farm.Scenes.World.MachineFrame;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.World;

public static partial class EnvironmentBuilder
{
    /// <summary>The plot the horse ploughs, south of the pond: x 64..84, z -78..-63, in patches of 2.5 m.</summary>
    private static readonly Vector2 PlotCorner = new(64f, -78f);
    /// <summary>
    /// Eight patches of 2.5 m give the 20 m along x, six give the 15 m along z.
    /// </summary>
    private const int PlotColumns = 8, PlotRows = 6;
    private const float PatchSize = 2.5f;

    /// <summary>
    /// A horse-drawn plough going up and down a grass plot, each patch turning to ploughed soil as the plough
    /// passes (once), with a farmer walking behind; another farmer hoes at the plot's edge. Nothing here is solid.
    /// </summary>
    private static void HorsePlot(GameHost host, SceneObject parent, EnvironmentModel env)
    {
        var plot = Pivot(host, parent, "HorsePlot", Vector3.Zero);
        for (var i = 0; i < PlotColumns; i++)
        for (var j = 0; j < PlotRows; j++)
        {
            // PlotCorner is the low corner and its Y holds world z; the half step moves to a
            // patch's centre, so patch 0 0 lies at (65.25, -76.75) and patch 7 5 at (82.75,
            // -64.25).
            var at = PlotCorner + new Vector2((i + 0.5f) * PatchSize, (j + 0.5f) * PatchSize);
            var patch = Part(host, plot, $"Patch {i} {j}", Platform.Rendering.Mesh.Plane(), CropPalette.GrassGround, new Vector3(at.X, 0.03f, at.Y),
                new Vector3(PatchSize, 1f, PatchSize));
            patch.Tag = FarmTags.HorseFarming;
            // The trigger is sized in the patch's own scaled space, so 1 by 1 covers the full 2.5
            // m square.
            Trigger(patch, new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.6f, 1f));
        }

        var rig = Pivot(host, plot, "HorsePlough", new Vector3(PlotCorner.X, 0f, PlotCorner.Y + PatchSize / 2f), yaw: 90f);
        Horse(host, rig);
        Box(host, rig, "Plough", Palette.SteelDark, new Vector3(0f, 0.4f, -2.2f), new Vector3(1.6f, 0.3f, 0.8f));
        Box(host, rig, "Shafts", Palette.Wood, new Vector3(0f, 0.8f, -1.2f), new Vector3(0.9f, 0.1f, 2f));
        // As a child of the rig the farmer is carried along behind the plough; his own animation
        // only swings the arms.
        var walker = Farmer(host, rig, "PloughFarmer", new Vector3(0f, 0f, -3.4f), 0f, Palette.MachineBlue);
        env.Farmers.Add(walker);
        // Kinematic, because the path mover sets the rig's motion, not forces.
        rig.AddComponent<Body>().IsKinematic = true;
        // The plough's zone: the width of one row of patches, just behind the horse.
        Trigger(rig, new Vector3(0f, 0.5f, -2.2f), new Vector3(PatchSize * 0.9f, 1f, 1f));
        var plough = rig.AddComponent<horseFarming>();
        plough.ChangedMaterial = CropPalette.PloughedSoil;
        env.Ploughs.Add(plough);

        var mover = rig.AddComponent<PathMover>();
        mover.Speed = 1.4f;
        mover.Loop = true;
        // The waypoints hang under the plot, not the rig, or they would travel with the horse and
        // never be reached.
        var path = Pivot(host, plot, "HorsePath", Vector3.Zero);
        // The 3 m run-out lets the plough clear the plot before the turn: with the rig at x 87
        // heading east, its zone reaches back 2.7 m to x 84.3, just past the edge at 84.
        var west = PlotCorner.X - 3f;
        var east = PlotCorner.X + PlotColumns * PatchSize + 3f;
        for (var j = 0; j < PlotRows; j++)
        {
            var z = PlotCorner.Y + (j + 0.5f) * PatchSize;
            // Even rows run east and odd rows west, so each row ends on the side where the next
            // begins and the link between them is one 2.5 m step. With six rows the last ends in
            // the west, where row 0 starts, so the loop closes outside the plot; an odd number of
            // rows would send the rig back diagonally across it.
            var (from, to) = j % 2 == 0 ? (west, east) : (east, west);
            mover.Waypoints.Add(Pivot(host, path, $"Row {j} start", new Vector3(from, 0f, z)).Transform);
            mover.Waypoints.Add(Pivot(host, path, $"Row {j} end", new Vector3(to, 0f, z)).Transform);
        }

        Turntable(host, parent, env);
        // Stands at x 60 facing east to the plot, 1 m outside the line on which the rig turns.
        env.Farmers.Add(Farmer(host, plot, "HoeingFarmer", new Vector3(PlotCorner.X - 4f, 0f, PlotCorner.Y + 6f), 90f, Palette.MachineRed));
    }

    /// <summary>A tractor for sale on a turning stand by the windmill (a drag with the mouse turns it too).</summary>
    private static void Turntable(GameHost host, SceneObject parent, EnvironmentModel env)
    {
        var at = new Vector3(128f, 0f, -64f);
        Post(host, parent, "ShowStand", Palette.Concrete, at + new Vector3(0f, 0.15f, 0f), 9f, 0.3f, 32);
        // The pivot sits on the stand's top at 0.3 m; what hangs under it turns, while the stand
        // stays still.
        var table = Pivot(host, parent, "ShowTurntable", at + new Vector3(0f, 0.3f, 0f));
        Post(host, table, "Disc", Palette.SteelDark, new Vector3(0f, 0.02f, 0f), 8f, 0.06f, 32);
        // A show model made of parts only: it neither drives nor stops anyone.
        var tractor = Pivot(host, table, "ShowTractor", Vector3.Zero);
        Box(host, tractor, "Bonnet", Palette.TractorGreen, new Vector3(0f, 1.5f, 1.2f), new Vector3(1.4f, 1.1f, 2.6f));
        Box(host, tractor, "Cab", Palette.Glass, new Vector3(0f, 2.4f, -0.8f), new Vector3(1.6f, 1.7f, 1.6f));
        Box(host, tractor, "Roof", Palette.TractorGreen, new Vector3(0f, 3.3f, -0.8f), new Vector3(1.8f, 0.12f, 1.8f));
        // Each wheel's centre height is half its diameter, so all four touch the same level.
        Wheel(host, tractor, "RearLeft", new Vector3(-1.1f, 0.9f, -0.8f), 1.8f, 0.6f);
        Wheel(host, tractor, "RearRight", new Vector3(1.1f, 0.9f, -0.8f), 1.8f, 0.6f);
        Wheel(host, tractor, "FrontLeft", new Vector3(-0.9f, 0.55f, 1.8f), 1.1f, 0.4f);
        Wheel(host, tractor, "FrontRight", new Vector3(0.9f, 0.55f, 1.8f), 1.1f, 0.4f);
        // Added to the table, not the tractor, so disc and model turn as one.
        var spin = table.AddComponent<rotateCar>();
        spin.sensitivity = 0.4f;
        env.Turntables.Add(spin);
    }

    private static readonly Platform.Rendering.Material HorseCoat = new("Horse coat", Color.FromHex("#7A4A2A"));

    private static void Horse(GameHost host, SceneObject rig)
    {
        // Set 1 m ahead of the rig's origin, so the body ends where the space for the shafts and
        // plough begins.
        var horse = Pivot(host, rig, "Horse", new Vector3(0f, 0f, 1f));
        Box(host, horse, "Body", HorseCoat, new Vector3(0f, 1.45f, 0f), new Vector3(0.8f, 0.8f, 2f));
        Box(host, horse, "Neck", HorseCoat, new Vector3(0f, 1.95f, 1.05f), new Vector3(0.45f, 0.9f, 0.5f));
        Box(host, horse, "Head", Palette.DarkWood, new Vector3(0f, 2.25f, 1.45f), new Vector3(0.38f, 0.4f, 0.75f));
        Box(host, horse, "Mane", Palette.DarkWood, new Vector3(0f, 2.1f, 0.8f), new Vector3(0.12f, 0.7f, 0.5f));
        foreach (var (x, z) in new[] { (-0.28f, 0.75f), (0.28f, 0.75f), (-0.28f, -0.75f), (0.28f, -0.75f) })
            Box(host, horse, "Leg", Palette.DarkWood, new Vector3(x, 0.55f, z), new Vector3(0.18f, 1.1f, 0.18f));
    }

    /// <summary>A farmer figure whose arms swing in a loop (the animator's default state "Working").</summary>
    private static FarmerAniamtions Farmer(GameHost host, SceneObject parent, string name, Vector3 at, float yaw, Platform.Rendering.Material shirt)
    {
        var farmer = Pivot(host, parent, name, at, yaw);
        Box(host, farmer, "Legs", Palette.SteelDark, new Vector3(0f, 0.45f, 0f), new Vector3(0.4f, 0.9f, 0.25f));
        Box(host, farmer, "Body", shirt, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.65f, 0.3f));
        Part(host, farmer, "Head", Platform.Rendering.Mesh.Sphere(10, 8), Palette.HouseWallPink, new Vector3(0f, 1.72f, 0f), new Vector3(0.3f, 0.32f, 0.3f));
        Post(host, farmer, "Hat", Palette.Hay, new Vector3(0f, 1.92f, 0f), 0.5f, 0.08f, 12);
        foreach (var (side, x) in new[] { ("Left", -0.33f), ("Right", 0.33f) })
        {
            // The pivot is the shoulder: the sleeve hangs 0.6 m down from it, so turning the pivot
            // swings the whole arm. The tracks below find the arms by these names.
            var arm = Pivot(host, farmer, $"{side}Arm", new Vector3(x, 1.5f, 0f));
            Box(host, arm, "Sleeve", shirt, new Vector3(0f, -0.3f, 0f), new Vector3(0.14f, 0.6f, 0.14f));
        }
        // The arms swing in opposition, and the keys at 0 and 1.2 s are equal so the loop repeats
        // without a jump.
        var work = new AnimationClip("Working", 1.2f, loop: true)
            .Add(AnimationTrack.Rotation("LeftArm", (0f, new Vector3(-35f, 0f, 0f)), (0.6f, new Vector3(35f, 0f, 0f)), (1.2f, new Vector3(-35f, 0f, 0f))).Smooth())
            .Add(AnimationTrack.Rotation("RightArm", (0f, new Vector3(35f, 0f, 0f)), (0.6f, new Vector3(-35f, 0f, 0f)), (1.2f, new Vector3(35f, 0f, 0f))).Smooth());
        farmer.AddComponent<Animator>().Controller = new AnimatorController(name).AddState("Working", work, isDefault: true);
        var figure = farmer.AddComponent<FarmerAniamtions>();
        // Must match the name of the state added to the controller above.
        figure.FarmerAniamtion = "Working";
        return figure;
    }
}
