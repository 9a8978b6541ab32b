using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using static Farm.Scenes.World.MachineFrame;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.World;

/// <summary>
/// The machine models, built from primitives around <see cref="MachineFrame"/>. Mounted tools are 5 m long
/// behind their coupling point (they hang on the tractor's hitch); towed machines are about 12 m long with a
/// drawbar. Every builder takes the world (or parent-local) pose of the machine root.
/// </summary>
public static partial class MachineModels
{
    private const float MountedLength = 5f;

    /// <summary>Mower: a disc mower deck (hood, rotor housings, curtain) over a spinning drum row.</summary>
    public static MachineModel GrassCutter(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var anim = MachineAnimations.Build("GrassCutter", null, default, default, "Model/Bar/Drums", Vector3.UnitX);
        var m = Build(host, parent, new MachineShape("GrassCutter", 8f, MountedLength, 8f, -2.5f, false, ParticlePreset.Dust), position, yaw, anim);
        Headstock(host, m.Model, Palette.MachineRed);
        var bar = Pivot(host, m.Model, "Bar", new Vector3(0f, 0f, -2.5f));
        var guard = Part(host, bar, "Guard", ComposedMeshes.MowerDeckMesh, ComposedMeshes.VertexColored, Vector3.Zero, Vector3.One);
        Solid(guard, new Vector3(0f, 0.7f, 0f), new Vector3(8f, 0.9f, 1.6f));
        // The three-point frame from the headstock to the deck's gearbox.
        Box(host, bar, "Skid", Palette.SteelDark, new Vector3(0f, 1.3f, 1.6f), new Vector3(0.3f, 0.25f, 2.2f));
        var drums = Pivot(host, bar, "Drums", new Vector3(0f, 0.35f, 0.6f));
        Part(host, drums, "Drum", Mesh.Cylinder(10), Palette.Steel, Vector3.Zero, new Vector3(0.5f, 7.6f, 0.5f))
            .Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, 90f);
        return m;
    }

    /// <summary>Hay rake: two star wheels on a frame; the hay line falls from its rear point.</summary>
    public static MachineModel GrassLiner(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var anim = MachineAnimations.Build("GrassLiner", null, default, default, "Model/Rotors", Vector3.UnitY);
        var m = Build(host, parent, new MachineShape("GrassLiner", 8f, MountedLength, 8f, -2.5f, false, ParticlePreset.Dust), position, yaw, anim);
        Headstock(host, m.Model, Palette.MachineBlue);
        SolidBox(host, m.Model, "Beam", Palette.MachineBlue, new Vector3(0f, 1.2f, -2.5f), new Vector3(7f, 0.35f, 0.4f));
        var rotors = Pivot(host, m.Model, "Rotors", new Vector3(0f, 0.6f, -2.8f));
        foreach (var x in new[] { -2.2f, 2.2f })
        {
            Part(host, rotors, "Star", Mesh.Cylinder(12), Palette.Steel, new Vector3(x, 0f, 0f), new Vector3(3.2f, 0.12f, 3.2f));
            Box(host, rotors, "Tine", Palette.SteelDark, new Vector3(x, 0f, 0f), new Vector3(3.3f, 0.2f, 0.15f));
            Box(host, rotors, "Tine", Palette.SteelDark, new Vector3(x, 0f, 0f), new Vector3(0.15f, 0.2f, 3.3f));
        }
        m.ObjectInstantiatePoint = Pivot(host, m.Root, "ObjectInstantiatePoint", new Vector3(0f, 0f, -MountedLength));
        return m;
    }

    /// <summary>Cultivator (wheat "plainer"): a toolbar with rows of tines and a crumbler roller.</summary>
    public static MachineModel Plainer(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f) =>
        Cultivator(host, parent, "Plainer", position, yaw, width: 8f, Palette.MachineOrange);

    /// <summary>Cotton cultivator: the same tool at 9 m.</summary>
    public static MachineModel CottonPlainer(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f) =>
        Cultivator(host, parent, "CottonPlainer", position, yaw, width: 9f, Palette.MachineBlue);

    /// <summary>Plough: a diagonal beam with five bodies, each a leg, a share and a curved mouldboard.</summary>
    public static MachineModel Plough(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var m = Build(host, parent, new MachineShape("Plough", 8f, MountedLength, 8f, -2.5f, false, ParticlePreset.Dust), position, yaw);
        Headstock(host, m.Model, Palette.MachineRed);
        var beam = SolidBox(host, m.Model, "Beam", Palette.MachineRed, new Vector3(0f, 1f, -2.5f), new Vector3(0.4f, 0.4f, 6f));
        beam.Transform.LocalRotation = Yaw(50f);
        for (var k = 0; k < 5; k++)
        {
            // The bodies hang under the beam, points forward, stepped back along it.
            var share = Part(host, m.Model, "Share", ComposedMeshes.PloughBodyMesh, ComposedMeshes.VertexColored,
                new Vector3(1.9f - 0.95f * k, 0f, -0.92f - 0.79f * k), new Vector3(1.2f, 1.2f, 1.2f));
        }
        // Depth wheel at the tail of the beam.
        Wheel(host, m.Model, "DepthWheel", new Vector3(-2.75f, 0.4f, -4.6f), 0.8f, 0.25f);
        return m;
    }

    /// <summary>Seed drill: a hopper over a coulter bar; <see cref="MachineModel.Seed"/> is the seed heap in the hopper.</summary>
    public static MachineModel Seeder(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var m = Build(host, parent, new MachineShape("Seeder", 8f, MountedLength, 8f, -2.5f, false, ParticlePreset.Seeds), position, yaw);
        Headstock(host, m.Model, Palette.MachineBlue);
        SolidBox(host, m.Model, "Hopper", Palette.MachineBlue, new Vector3(0f, 1.6f, -2.3f), new Vector3(7f, 1.4f, 2f));
        Box(host, m.Model, "Lid", Palette.SteelDark, new Vector3(0f, 2.35f, -2.3f), new Vector3(7.1f, 0.1f, 2.1f));
        Box(host, m.Model, "Coulters", Palette.SteelDark, new Vector3(0f, 0.45f, -3.6f), new Vector3(8f, 0.5f, 0.4f));
        Post(host, m.Model, "Wheel", Palette.Tyre, new Vector3(-3.6f, 0.5f, -3f), 1f, 0.3f).Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, 90f);
        Post(host, m.Model, "Wheel", Palette.Tyre, new Vector3(3.6f, 0.5f, -3f), 1f, 0.3f).Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, 90f);
        m.Seed = SeedHeap(host, m.Root, new Vector3(0f, 2.0f, -2.3f), CropPalette.SeedRows);
        return m;
    }

    /// <summary>Hitch-mounted crop sprayer: a yellow chemical tank with folding booms.</summary>
    public static MachineModel PesticideTank(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f) =>
        TankSprayer(host, parent, "Pestiside", position, yaw, 8f, Palette.ChemicalTank);

    /// <summary>Cotton fertilizer spreader: a green tank with two spinning discs.</summary>
    public static MachineModel CottonFertilizer(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f) =>
        TankSprayer(host, parent, "CottonFertilizer", position, yaw, 9f, Palette.TankGreen);

    private static MachineModel Cultivator(GameHost host, SceneObject? parent, string name, Vector3 position, float yaw, float width, Material paint)
    {
        var m = Build(host, parent, new MachineShape(name, width, MountedLength, width, -2.5f, false, ParticlePreset.Dust), position, yaw);
        Headstock(host, m.Model, paint);
        SolidBox(host, m.Model, "Toolbar", paint, new Vector3(0f, 1f, -1.8f), new Vector3(width, 0.4f, 0.5f));
        SolidBox(host, m.Model, "RearBar", paint, new Vector3(0f, 1f, -3.4f), new Vector3(width, 0.35f, 0.4f));
        for (var k = 0; k < (int)width; k++)
            Box(host, m.Model, "Tine", Palette.SteelDark, new Vector3(-width / 2f + 0.5f + k, 0.45f, k % 2 == 0 ? -1.8f : -3.4f), new Vector3(0.12f, 0.9f, 0.3f));
        Part(host, m.Model, "Roller", Mesh.Cylinder(10), Palette.Steel, new Vector3(0f, 0.35f, -4.5f), new Vector3(0.7f, width - 0.2f, 0.7f))
            .Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, 90f);
        return m;
    }

    private static MachineModel TankSprayer(GameHost host, SceneObject? parent, string name, Vector3 position, float yaw, float width, Material tank)
    {
        var m = Build(host, parent, new MachineShape(name, width, MountedLength, width, -2.5f, false, ParticlePreset.Spray), position, yaw);
        Headstock(host, m.Model, Palette.SteelDark);
        var body = Part(host, m.Model, "Tank", Mesh.Cylinder(16), tank, new Vector3(0f, 1.6f, -2f), new Vector3(2f, 3f, 2f));
        body.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, 90f);
        Solid(body, Vector3.Zero, Vector3.One);
        Box(host, m.Model, "Boom", Palette.SteelDark, new Vector3(0f, 0.9f, -3.6f), new Vector3(width, 0.15f, 0.15f));
        for (var k = 0; k < 6; k++)
            Box(host, m.Model, "Nozzle", Palette.Steel, new Vector3(-width / 2f + 0.5f + k * (width - 1f) / 5f, 0.7f, -3.6f), new Vector3(0.1f, 0.35f, 0.1f));
        m.Seed = SeedHeap(host, m.Root, new Vector3(0f, 3.1f, -2f), tank);
        return m;
    }

    /// <summary>The A-frame a mounted tool hangs on, at the coupling point.</summary>
    private static void Headstock(GameHost host, SceneObject model, Material paint)
    {
        Box(host, model, "Headstock", paint, new Vector3(0f, 1f, -0.4f), new Vector3(1.6f, 1.6f, 0.3f));
        Box(host, model, "TopLink", Palette.SteelDark, new Vector3(0f, 1.9f, 0f), new Vector3(0.2f, 0.2f, 1f));
    }

    /// <summary>
    /// The load visual: a frame at the fill line scaled (1, 10, 1) so that the hopper's small level values (a few
    /// thousandths) read as centimetres, with the heap inside it; it starts hidden (the station shows it).
    /// </summary>
    private static SceneObject SeedHeap(GameHost host, SceneObject root, Vector3 at, Material look)
    {
        // Turned a quarter so that the heap's long side (its z) runs along the hopper.
        var frame = Pivot(host, root, "SeedFrame", at, yaw: 90f);
        frame.Transform.LocalScale = new Vector3(1f, 10f, 1f);
        var seed = Pivot(host, frame, "Seed", Vector3.Zero);
        seed.Transform.LocalScale = new Vector3(1.5959f, 0.0223f, 3.197f);
        Box(host, seed, "Heap", look, new Vector3(0f, 0.5f, 0f), Vector3.One);
        seed.SetActive(false);
        return seed;
    }
}
