/*
 * Fills the town with its static scenery once the ground, roads and pavements are laid. The
 * building pass walks the shared block bands, skips the inner blocks and draws sizes and facades
 * from one seeded random sequence. The street furniture uses no chance at all: lamps, trees and
 * parked cars stand at written coordinates, so moving a road axis or a band does not move them.
 * Both passes hang their objects under a pivot of their own below the town and read nothing from
 * each other.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Scenes.World;
using static Farm.Scenes.World.MachineFrame;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.Career;

public static partial class CityTown
{
    // Facades: window bands (stripes) over the wall colour.
    // Facades: bands of windows floor by floor over the wall colour.
    public static readonly Material[] Facades =
    [
        Material.Textured("FacadeCream", Color.FromHex("#E3D5B8"), TextureKind.Rows, Color.FromHex("#6F8FA3"), new Vector2(1f, 2f)),
        Material.Textured("FacadeBrick", Color.FromHex("#A65A3F"), TextureKind.Rows, Color.FromHex("#5D7686"), new Vector2(1f, 2f)),
        Material.Textured("FacadeGrey", Color.FromHex("#9AA0A6"), TextureKind.Rows, Color.FromHex("#4F7896"), new Vector2(1f, 2.5f)),
        Material.Textured("FacadeBlue", Color.FromHex("#A9BFD4"), TextureKind.Rows, Color.FromHex("#3E6A8C"), new Vector2(1f, 2.5f)),
    ];

    private static readonly Material ParkedCarPaint = new("ParkedCar", Color.FromHex("#6A7F3A"));

    /// <summary>
    /// Two or three plain buildings on each of the twelve outer blocks, 8-30 m high, kept 4 m inside the block's
    /// pavement; the same seed gives the same town every time.
    /// </summary>
    private static void OuterBlocks(GameHost host, SceneObject town)
    {
        var blocks = Pivot(host, town, "OuterBlocks", Vector3.Zero);
        // The order of draws is part of the layout: count per block, then length, depth, height
        // and facade per building. An added or removed draw changes everything built after it.
        var random = new Random(26);
        for (var i = 0; i < Bands.Length; i++)
        for (var j = 0; j < Bands.Length; j++)
        {
            // Bands 1 and 2 are the inner ones, so a block is skipped when both indices are inner.
            if (i is 1 or 2 && j is 1 or 2) continue;
            var (x0, x1) = Bands[i];
            var (z0, z1) = Bands[j];
            var count = 2 + random.Next(2);
            // Buildings line up along the longer side. Corner blocks are 41 by 41 m, so they count
            // as not wide and line up along z.
            var wide = x1 - x0 > z1 - z0;
            var span = (wide ? x1 - x0 : z1 - z0) - 8f;
            for (var k = 0; k < count; k++)
            {
                // A 70 m side leaves a span of 62 m: three buildings get slots of 20.7 m and
                // lengths of 14.7 to 17.7 m, which keeps gaps of at least 3 m.
                var slot = span / count;
                var along = (wide ? x0 : z0) + 4f + slot * (k + 0.5f);
                var across = wide ? (z0 + z1) / 2f : (x0 + x1) / 2f;
                var length = slot - 3f - random.NextSingle() * 3f;
                var depth = (wide ? z1 - z0 : x1 - x0) - 10f - random.NextSingle() * 8f;
                var height = 8f + random.NextSingle() * 22f;
                var centre = wide ? new Vector3(along, height / 2f, across) : new Vector3(across, height / 2f, along);
                var size = wide ? new Vector3(length, height, depth) : new Vector3(depth, height, length);
                SolidBox(host, blocks, "Building", Facades[random.Next(Facades.Length)], centre, size);
            }
        }
    }

    /// <summary>Lamps along the centre avenue and street, trees along the outer avenues, parked cars at their kerbs.</summary>
    private static void Furniture(GameHost host, SceneObject town)
    {
        var furniture = Pivot(host, town, "Furniture", Vector3.Zero);
        foreach (var at in new[] { -105f, -40f, 40f, 105f })
        foreach (var side in new[] { -7f, 7f })
        {
            Lamp(host, furniture, new Vector3(at, 0f, side));
            Lamp(host, furniture, new Vector3(side, 0f, at));
        }
        foreach (var z in new[] { -80f, 80f })
        foreach (var side in new[] { -7.5f, 7.5f })
        foreach (var x in new[] { -110f, -55f, -25f, 30f, 105f })
        {
            // The side shifts x as well as z, so the two rows are staggered by 15 m: x -110 gives
            // trees at -117.5 and -102.5.
            var at = new Vector3(x + side, 0f, z + side);
            var tree = Part(host, furniture, "Tree", ComposedMeshes.TreeMesh(x < 0f), ComposedMeshes.VertexColored, at, Vector3.One * 0.9f);
            tree.Transform.LocalRotation = Yaw(x * 13f + z);
            Solid(tree, new Vector3(0f, 2f, 0f), new Vector3(0.6f, 4f, 0.6f));
        }
        foreach (var z in new[] { -80f, 80f })
        {
            ParkedCar(host, furniture, new Vector3(-95f, 0f, z + 6.6f), Palette.CarRed);
            ParkedCar(host, furniture, new Vector3(45f, 0f, z + 6.6f), Palette.CarWhite);
            ParkedCar(host, furniture, new Vector3(-40f, 0f, z - 6.6f), ParkedCarPaint);
            ParkedCar(host, furniture, new Vector3(95f, 0f, z - 6.6f), Palette.CarBlue);
        }
    }

    private static void Lamp(GameHost host, SceneObject parent, Vector3 at)
    {
        var post = Post(host, parent, "Lamp", Palette.SteelDark, at + new Vector3(0f, 3.5f, 0f), 0.25f, 7f, 8);
        // Sizes here are in the post's local units, scaled by 0.25 across and 7 upwards: the
        // collider is 0.35 m wide and the light sits just above the top.
        Solid(post, Vector3.Zero, new Vector3(1.4f, 1f, 1.4f));
        Box(host, post, "Light", Palette.Lamp, new Vector3(0f, 0.52f, 0f), new Vector3(3f, 0.04f, 3f));
    }

    private static void ParkedCar(GameHost host, SceneObject parent, Vector3 at, Material paint)
    {
        // The quarter turn lays the 4.4 m length along the avenue; at 6.6 m off the axis the near
        // side stays 0.65 m outside the road.
        var car = Pivot(host, parent, "ParkedCar", at, yaw: 90f);
        SolidBox(host, car, "Body", paint, new Vector3(0f, 0.7f, 0f), new Vector3(1.9f, 0.9f, 4.4f));
        Box(host, car, "Cabin", Palette.Glass, new Vector3(0f, 1.4f, -0.3f), new Vector3(1.7f, 0.6f, 2.3f));
    }
}
