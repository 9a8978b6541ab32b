using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using static Farm.Scenes.World.Shapes;
using Farm.Level;

namespace Farm.Scenes.World;

/// <summary>Builds the templates shelf: crop looks, the waypoint arch, coins and every produced object.</summary>
public static class TemplateModels
{
    public static readonly Vector3 ShelfPosition = new(0f, -100f, 0f);

    /// <summary>Makes the shelf under <paramref name="parent"/> (placed so that it stands at (0, -100, 0) in the world).</summary>
    public static TemplateSet BuildShelf(GameHost host, SceneObject? parent)
    {
        var shelf = host.CreateObject("Templates", parent);
        shelf.Transform.Position = ShelfPosition;
        var properties = CropLookModels.Build(host, shelf);
        return new TemplateSet(shelf, properties,
            WayPointArch(host, shelf), CoinBurst(host, shelf), HayPiece(host, shelf), HayHeap(host, shelf), HayLine(host, shelf),
            RoundBale(host, shelf), SquareBale(host, shelf), CottonLoad(host, shelf), CottonBale(host, shelf, Vector3.Zero));
    }

    /// <summary>An arch of two posts and a lintel, 10 m wide and 6 m high, facing +Z, with a chevron on the ground.</summary>
    public static SceneObject WayPointArch(GameHost host, SceneObject parent)
    {
        var arch = Pivot(host, parent, "WayPointPrefeb", Vector3.Zero);
        arch.Tag = FarmTags.WayPointCollider;
        Box(host, arch, "PostLeft", Palette.Marker, new Vector3(-4.8f, 3f, 0f), new Vector3(0.4f, 6f, 0.4f));
        Box(host, arch, "PostRight", Palette.Marker, new Vector3(4.8f, 3f, 0f), new Vector3(0.4f, 6f, 0.4f));
        Box(host, arch, "Lintel", Palette.Marker, new Vector3(0f, 6f, 0f), new Vector3(10f, 0.4f, 0.4f));
        var chevron = Part(host, arch, "Chevron", Mesh.Wedge(), Palette.MarkerRing, new Vector3(0f, 0.1f, 0.5f), new Vector3(3f, 0.15f, 2.5f));
        chevron.Transform.LocalRotation = Yaw(180f);
        // The trigger reaches 7 m past each post and 3 m before and behind: a rig driven by keys that passes the arch
        // a lane's width to one side, or runs through it at a slant, has still reached the marker. Only the next
        // marker is ever out, so a wide trigger cannot take one out of order.
        Trigger(arch, new Vector3(0f, 6f, 0f), new Vector3(24f, 12f, 6f));
        return arch;
    }

    public static SceneObject CoinBurst(GameHost host, SceneObject parent)
    {
        var coins = Pivot(host, parent, "CoinParticles", Vector3.Zero);
        var effect = coins.AddComponent<ParticleEffect>();
        effect.ApplyPreset(ParticlePreset.Coins);
        effect.PlayOnAwake = true;
        return coins;
    }

    public static SceneObject HayPiece(GameHost host, SceneObject parent)
    {
        var piece = Pivot(host, parent, "HayPiece", Vector3.Zero);
        piece.Tag = FarmTags.Grass;
        Part(host, piece, "Tuft", Mesh.Sphere(8, 5), CropPalette.HayRow, new Vector3(0f, 0.3f, 0f), new Vector3(1.6f, 0.6f, 1.8f));
        Trigger(piece, new Vector3(0f, 0.75f, 0f), new Vector3(2f, 1.5f, 2f));
        return piece;
    }

    public static SceneObject HayHeap(GameHost host, SceneObject parent)
    {
        var heap = Pivot(host, parent, "HayHeap", Vector3.Zero);
        heap.Tag = FarmTags.Grass;
        Part(host, heap, "Heap", Mesh.Sphere(10, 6), CropPalette.HayRow, new Vector3(0f, 0.5f, 0f), new Vector3(2.6f, 1.4f, 2.6f));
        Part(host, heap, "Top", Mesh.Sphere(8, 5), Palette.HayDark, new Vector3(0.2f, 1.05f, -0.1f), new Vector3(1.4f, 0.7f, 1.4f));
        Trigger(heap, new Vector3(0f, 0.75f, 0f), new Vector3(3f, 1.5f, 3f));
        return heap;
    }

    public static SceneObject HayLine(GameHost host, SceneObject parent)
    {
        var line = Pivot(host, parent, "HayLine", Vector3.Zero);
        Part(host, line, "Windrow", Mesh.Cylinder(8), CropPalette.HayRow, new Vector3(0f, 0.2f, -2f), new Vector3(1.3f, 0.4f, 5f))
            .Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        return line;
    }

    /// <summary>A round bale lying on its side, pivot at its base centre.</summary>
    public static SceneObject RoundBale(GameHost host, SceneObject parent)
    {
        var bale = Pivot(host, parent, "RoundBale", Vector3.Zero);
        var roll = Part(host, bale, "Roll", Mesh.Cylinder(14), Palette.Hay, new Vector3(0f, 0.8f, 0f), new Vector3(1.6f, 1.5f, 1.6f));
        roll.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, 90f);
        var face = Part(host, bale, "Wrap", Mesh.Cylinder(14), Palette.HayDark, new Vector3(0f, 0.8f, 0f), new Vector3(1.62f, 0.4f, 1.62f));
        face.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, 90f);
        return bale;
    }

    /// <summary>A square bale of 2 x 1 x 1 m with two strings, pivot at its base centre.</summary>
    public static SceneObject SquareBale(GameHost host, SceneObject parent)
    {
        var bale = Pivot(host, parent, "SquareBale", Vector3.Zero);
        Box(host, bale, "Bale", Palette.Hay, new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 1f));
        Box(host, bale, "String", Palette.HayDark, new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.06f, 1.02f, 1.02f));
        Box(host, bale, "String", Palette.HayDark, new Vector3(0.5f, 0.5f, 0f), new Vector3(0.06f, 1.02f, 1.02f));
        return bale;
    }

    /// <summary>The cotton heap of a harvester basket: 2 x 1.5 x 2 m before the basket's own scale, its front at the pivot.</summary>
    public static SceneObject CottonLoad(GameHost host, SceneObject parent)
    {
        var load = Pivot(host, parent, "CottonLoad", Vector3.Zero);
        Box(host, load, "Load", Palette.CottonWhite, new Vector3(0f, 0.75f, -1f), new Vector3(2f, 1.5f, 2f));
        Part(host, load, "Top", Mesh.Sphere(10, 6), Palette.CottonWhite, new Vector3(0f, 1.5f, -1f), new Vector3(1.9f, 0.7f, 1.9f));
        return load;
    }

    /// <summary>
    /// A cotton bale the forklift lifts: pivot at its base centre, tag "CottonHay", trigger 5 x 5 x 5, child 0 the
    /// green ring shown while it can be picked, child 1 the bale itself.
    /// </summary>
    public static SceneObject CottonBale(GameHost host, SceneObject parent, Vector3 position)
    {
        var bale = Pivot(host, parent, "CottonBale", position);
        bale.Tag = FarmTags.CottonHay;
        var ring = Pivot(host, bale, "Ring", Vector3.Zero);
        Part(host, ring, "Ring", Mesh.Cylinder(20), Palette.MarkerRing, new Vector3(0f, 0.03f, 0f), new Vector3(4.2f, 0.05f, 4.2f));
        var mesh = Pivot(host, bale, "Mesh", Vector3.Zero);
        Box(host, mesh, "Bale", Palette.CottonWhite, new Vector3(0f, 0.9f, 0f), new Vector3(2.4f, 1.8f, 2.4f));
        Box(host, mesh, "Wrap", Palette.TankBlue, new Vector3(0f, 0.9f, 0f), new Vector3(2.44f, 0.3f, 2.44f));
        Trigger(bale, new Vector3(0f, 2.5f, 0f), new Vector3(5f, 5f, 5f));
        return bale;
    }
}
