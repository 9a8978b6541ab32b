using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using static Farm.Scenes.World.MachineFrame;
using static Farm.Scenes.World.Shapes;
using Farm.Level;

namespace Farm.Scenes.World;

public static partial class MachineModels
{
    private const float TowedLength = 12f;
    private const float TowedWheatTrigger = 8.5f;

    /// <summary>
    /// Round baler: a 7 m pick-up under its front (a hay line is taken when passed up to 4 m off the baler's middle,
    /// and the lines lie 12 m apart, so it never reaches two), the bale chamber and a rear chute. "ChuteFrame" points +Z out of
    /// the chute; its child "HayMakerPusher" (the plate) pushes 6 m along it; the bale point sits at the plate.
    /// </summary>
    public static MachineModel HayMaker(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var anim = MachineAnimations.Build("HayMaker", null, default, default, "Model/PickUp", Vector3.UnitX);
        var m = Build(host, parent, new MachineShape("HayMaker", 3f, TowedLength, 7f, -5.5f, true, ParticlePreset.Dust), position, yaw, anim);
        Drawbar(host, m.Model, 4f);
        SolidBox(host, m.Model, "Chamber", Palette.MachineOrange, new Vector3(0f, 1.6f, -7.5f), new Vector3(3f, 2.6f, 4f));
        Box(host, m.Model, "Roof", Palette.SteelDark, new Vector3(0f, 3f, -7.5f), new Vector3(3.1f, 0.2f, 4.1f));
        Trim(host, m.Model, MachineMeshes.HayMakerTrim);
        var pickup = Pivot(host, m.Model, "PickUp", new Vector3(0f, 0.45f, -5.2f));
        Part(host, pickup, "Reel", Mesh.Cylinder(10), Palette.SteelDark, Vector3.Zero, new Vector3(0.7f, 6.6f, 0.7f)).Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, 90f);
        TwinWheels(host, m.Model, -7.5f, 1.2f, 3.4f);
        var chute = Pivot(host, m.Root, "ChuteFrame", new Vector3(0f, 0.35f, -6.6f), yaw: 180f);
        Box(host, m.Model, "Chute", Palette.SteelDark, new Vector3(0f, 0.35f, -10.2f), new Vector3(2.4f, 0.1f, 3f));
        var pusher = Pivot(host, chute, "HayMakerPusher", Vector3.Zero);
        Box(host, pusher, "Plate", Palette.Steel, new Vector3(0f, 0.9f, -0.1f), new Vector3(2.6f, 1.8f, 0.15f));
        m.Parts["HayMakerPusher"] = pusher;
        m.Parts["ChuteFrame"] = chute;
        m.ObjectInstantiatePoint = Pivot(host, chute, "ObjectInstantiatePoint", new Vector3(0f, 0f, 0.9f));
        return m;
    }

    /// <summary>
    /// Bale loader with its own trolley: pick-up and ram at the front, the tilting front platform, the bed that
    /// steps back to -9, and the tipping floor. The ram hangs in a frame scaled 0.03, so its push to z 55 is 1.65 m.
    /// Parts: "GrassMakerPusher", "TrollySlider_Front", "TrollySlider_Back", "TrollySlider_Bottom".
    /// </summary>
    public static MachineModel GrassPicker(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var m = Build(host, parent, new MachineShape("GrassPicker", 3.4f, TowedLength + 2f, 4f, -2.5f, true, ParticlePreset.Dust), position, yaw);
        Drawbar(host, m.Model, 2f);
        SolidBox(host, m.Model, "Chassis", Palette.MachineRed, new Vector3(0f, 0.7f, -8f), new Vector3(3.2f, 0.5f, 12f));
        Box(host, m.Model, "RailLeft", Palette.MachineRed, new Vector3(-1.6f, 1.6f, -8.5f), new Vector3(0.15f, 1.2f, 11f));
        Box(host, m.Model, "RailRight", Palette.MachineRed, new Vector3(1.6f, 1.6f, -8.5f), new Vector3(0.15f, 1.2f, 11f));
        Box(host, m.Model, "PickUp", Palette.SteelDark, new Vector3(0f, 0.4f, -2.2f), new Vector3(4f, 0.5f, 0.8f));
        Trim(host, m.Model, MachineMeshes.GrassPickerTrim);
        TwinWheels(host, m.Model, -10f, 1.1f, 3.6f);
        TwinWheels(host, m.Model, -12f, 1.1f, 3.6f);

        var ramFrame = Pivot(host, m.Root, "RamFrame", new Vector3(1.2f, 0.9f, -2.4f), yaw: 0f);
        ramFrame.Transform.LocalScale = new Vector3(0.03f, 0.03f, 0.03f);
        var ram = Pivot(host, ramFrame, "GrassMakerPusher", Vector3.Zero);
        Box(host, ram, "Ram", Palette.Steel, new Vector3(0f, 20f, 0f), new Vector3(10f, 40f, 10f));

        var front = Pivot(host, Pivot(host, m.Root, "FrontFrame", new Vector3(0f, 0.95f, -3f)), "TrollySlider_Front", Vector3.Zero);
        Box(host, front, "Platform", Palette.SteelDark, new Vector3(0f, 0f, -0.6f), new Vector3(3f, 0.12f, 1.2f));
        var back = Pivot(host, Pivot(host, m.Root, "BackFrame", new Vector3(0f, 1.0f, -4f)), "TrollySlider_Back", Vector3.Zero);
        Box(host, back, "Carriage", Palette.Steel, new Vector3(0f, 0f, -0.5f), new Vector3(3f, 0.1f, 1f));
        // The tipping floor's rest pose is (-2.048, -1.83, -11.22) in its frame: its hinge then lies at the bed's rear edge.
        var bottomFrame = Pivot(host, m.Root, "BottomFrame", new Vector3(2.048f, 2.78f, -2.78f));
        var bottom = Pivot(host, bottomFrame, "TrollySlider_Bottom", new Vector3(-2.048f, -1.83f, -11.22f));
        Box(host, bottom, "Floor", Palette.Wood, new Vector3(0f, 0f, 5f), new Vector3(3f, 0.1f, 10f));
        m.Parts["GrassMakerPusher"] = ram;
        m.Parts["TrollySlider_Front"] = front;
        m.Parts["TrollySlider_Back"] = back;
        m.Parts["TrollySlider_Bottom"] = bottom;
        m.ObjectInstantiatePoint = Pivot(host, m.Root, "ObjectInstantiatePoint", new Vector3(0f, 1.0f, -3f));
        m.SideCamera = SideCamera(host, m.Root, new Vector3(14f, 6f, -8f), lookAt: new Vector3(0f, 1.5f, -9f));
        return m;
    }

    /// <summary>Water tank trailer: a blue tank on two axles with a rear spray bar.</summary>
    public static MachineModel WaterTank(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var m = Build(host, parent, new MachineShape("Watering", 3.2f, TowedLength, TowedWheatTrigger, -5f, true, ParticlePreset.Spray), position, yaw);
        Drawbar(host, m.Model, 3f);
        var tank = Part(host, m.Model, "Tank", Mesh.Cylinder(18), Palette.WaterTank, new Vector3(0f, 2f, -7f), new Vector3(2.8f, 7.5f, 2.8f));
        tank.Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        Solid(tank, Vector3.Zero, Vector3.One);
        Box(host, m.Model, "Frame", Palette.SteelDark, new Vector3(0f, 0.6f, -7f), new Vector3(2.4f, 0.3f, 8f));
        Box(host, m.Model, "SprayBar", Palette.SteelDark, new Vector3(0f, 0.7f, -11.2f), new Vector3(8.5f, 0.15f, 0.15f));
        Post(host, m.Model, "Hatch", Palette.Steel, new Vector3(0f, 3.45f, -6f), 0.9f, 0.2f);
        TwinWheels(host, m.Model, -6f, 1.3f, 3f);
        TwinWheels(host, m.Model, -8f, 1.3f, 3f);
        return m;
    }

    /// <summary>Boom sprayer trailer: a white tank and two wide booms.</summary>
    public static MachineModel BoomSprayer(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var m = Build(host, parent, new MachineShape("Spraying", 3f, TowedLength, TowedWheatTrigger, -5f, true, ParticlePreset.Spray), position, yaw);
        Drawbar(host, m.Model, 3f);
        SolidBox(host, m.Model, "Tank", Palette.TankWhite, new Vector3(0f, 1.9f, -6.5f), new Vector3(2.4f, 2f, 4.5f));
        Box(host, m.Model, "Frame", Palette.MachineRed, new Vector3(0f, 0.7f, -7f), new Vector3(2.4f, 0.3f, 7f));
        Box(host, m.Model, "BoomLeft", Palette.MachineRed, new Vector3(-2.6f, 1.2f, -10.6f), new Vector3(3.5f, 0.2f, 0.25f));
        Box(host, m.Model, "BoomRight", Palette.MachineRed, new Vector3(2.6f, 1.2f, -10.6f), new Vector3(3.5f, 0.2f, 0.25f));
        Box(host, m.Model, "BoomMast", Palette.SteelDark, new Vector3(0f, 1.5f, -10.4f), new Vector3(1.8f, 1.4f, 0.3f));
        Trim(host, m.Model, MachineMeshes.BoomSprayerTrim);
        TwinWheels(host, m.Model, -7f, 1.4f, 3f);
        return m;
    }

    /// <summary>
    /// Grain trailer: a tipping box ("Model/Box", states "TrollyOpen" and "TrollyClose") with its grain heap as
    /// <see cref="MachineModel.Seed"/> (inactive). Its <see cref="MachineModel.ObjectInstantiatePoint"/> is the
    /// harvest bay beside it: local (+6.5, 0, -5), tag "UnloadingHarvest", a 5 x 5 x 16 box collider, inactive.
    /// </summary>
    public static MachineModel GrainTrolley(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var anim = MachineAnimations.Plain("Trolly").WithPair("TrollyOpen", "TrollyClose", "Model/Box", Vector3.Zero, new Vector3(-35f, 0f, 0f), 2f);
        var m = Build(host, parent, new MachineShape("Trolly", 3.2f, TowedLength, TowedWheatTrigger, -5f, true, ParticlePreset.Pouring), position, yaw, anim);
        Drawbar(host, m.Model, 3f);
        Box(host, m.Model, "Chassis", Palette.SteelDark, new Vector3(0f, 0.8f, -7f), new Vector3(2.6f, 0.3f, 8f));
        var box = Pivot(host, m.Model, "Box", new Vector3(0f, 1f, -11f));
        SolidBox(host, box, "Floor", Palette.MachineBlue, new Vector3(0f, 0.1f, 4f), new Vector3(3f, 0.2f, 8f));
        Box(host, box, "SideLeft", Palette.MachineBlue, new Vector3(-1.45f, 1.1f, 4f), new Vector3(0.1f, 2f, 8f));
        Box(host, box, "SideRight", Palette.MachineBlue, new Vector3(1.45f, 1.1f, 4f), new Vector3(0.1f, 2f, 8f));
        Box(host, box, "Front", Palette.MachineBlue, new Vector3(0f, 1.1f, 7.95f), new Vector3(3f, 2f, 0.1f));
        Box(host, box, "Tail", Palette.MachineBlue, new Vector3(0f, 1.1f, 0.05f), new Vector3(3f, 2f, 0.1f));
        Part(host, box, "Trim", VehicleMeshes.TipperTrimMesh, ComposedMeshes.VertexColored, Vector3.Zero, Vector3.One);
        TwinWheels(host, m.Model, -6.5f, 1.4f, 3.2f);
        TwinWheels(host, m.Model, -8.5f, 1.4f, 3.2f);
        Part(host, m.Model, "Mudguards", VehicleMeshes.TandemMudguardsMesh, ComposedMeshes.VertexColored, Vector3.Zero, Vector3.One);
        var grain = Pivot(host, box, "Seed", new Vector3(0f, 0.2f, 4f));
        Box(host, grain, "Grain", Palette.Grain, new Vector3(0f, 0.8f, 0f), new Vector3(2.8f, 1.6f, 7.8f));
        grain.SetActive(false);
        m.Seed = grain;
        var bay = Pivot(host, m.Root, "HarvestBay", new Vector3(6.5f, 0f, -5f));
        bay.Tag = FarmTags.UnloadingHarvest;
        Solid(bay, new Vector3(0f, 2.5f, 0f), new Vector3(5f, 5f, 16f)).IsTrigger = true;
        Part(host, bay, "BayMark", Mesh.Plane(), Palette.MarkerRing, new Vector3(0f, 0.05f, 0f), new Vector3(5f, 1f, 16f));
        bay.SetActive(false);
        m.ObjectInstantiatePoint = bay;
        return m;
    }

    /// <summary>
    /// Cotton planter: a 12 m toolbar with five seed hoppers at x 5, 2.5, 0, -2.5, -5 (z -4) whose lids open with
    /// "OpenSeedMachine" and close with "CLoseSeedMachine".
    /// </summary>
    public static MachineModel CottonPlanter(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var anim = MachineAnimations.Plain("CottonPlanter").WithPair("OpenSeedMachine", "CLoseSeedMachine", "Model/Lids", Vector3.Zero, new Vector3(0f, 0f, 0f), 1f);
        var m = Build(host, parent, new MachineShape("CottonSeeding", 12f, TowedLength, 12f, -5f, true, ParticlePreset.Seeds), position, yaw, anim);
        Drawbar(host, m.Model, 2.5f);
        SolidBox(host, m.Model, "Toolbar", Palette.MachineRed, new Vector3(0f, 1f, -4f), new Vector3(12f, 0.45f, 0.6f));
        Box(host, m.Model, "Tongue", Palette.SteelDark, new Vector3(0f, 0.8f, -3f), new Vector3(0.4f, 0.3f, 2f));
        Trim(host, m.Model, MachineMeshes.CottonPlanterTrim);
        var lids = Pivot(host, m.Model, "Lids", new Vector3(0f, 2.9f, -4f));
        foreach (var x in new[] { 5f, 2.5f, 0f, -2.5f, -5f })
        {
            Box(host, m.Model, "Hopper", Palette.MachineRed, new Vector3(x, 2f, -4f), new Vector3(1.6f, 1.6f, 1.4f));
            Box(host, lids, "Lid", Palette.SteelDark, new Vector3(x, 0f, 0f), new Vector3(1.7f, 0.12f, 1.5f));
            Box(host, m.Model, "Unit", Palette.SteelDark, new Vector3(x, 0.5f, -4.6f), new Vector3(0.3f, 0.8f, 0.8f));
        }
        TwinWheels(host, m.Model, -3.6f, 1.1f, 7f);
        return m;
    }

    /// <summary>Stalk burner: a flame hood on a 12 m bar with gas tanks; its work effect is smoke.</summary>
    public static MachineModel StalkBurner(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var m = Build(host, parent, new MachineShape("CottonBurningMachine", 12f, TowedLength, 12f, -5f, true, ParticlePreset.Smoke), position, yaw);
        Drawbar(host, m.Model, 3f);
        SolidBox(host, m.Model, "Hood", Palette.SteelDark, new Vector3(0f, 1f, -5f), new Vector3(12f, 0.9f, 1.6f));
        Part(host, m.Model, "GasTank", Mesh.Cylinder(12), Palette.MachineRed, new Vector3(-0.9f, 1.6f, -3.5f), new Vector3(0.8f, 2f, 0.8f))
            .Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        Part(host, m.Model, "GasTank", Mesh.Cylinder(12), Palette.MachineRed, new Vector3(0.9f, 1.6f, -3.5f), new Vector3(0.8f, 2f, 0.8f))
            .Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        Box(host, m.Model, "Glow", Palette.Lamp, new Vector3(0f, 0.45f, -5f), new Vector3(11.6f, 0.1f, 1.4f));
        Trim(host, m.Model, MachineMeshes.StalkBurnerTrim);
        TwinWheels(host, m.Model, -4f, 1f, 6f);
        return m;
    }

    /// <summary>
    /// Cotton trailer (empty collector, loaded trolley, or the forklift's loading prop): a flat bed with four bale
    /// slots "Slot0".."Slot3" at local (0, 2.2, -1.5 - 2.5k); <paramref name="loaded"/> puts a bale mesh on each.
    /// </summary>
    public static MachineModel CottonTrailer(GameHost host, SceneObject? parent, string name, Vector3 position, float yaw, bool loaded)
    {
        var m = Build(host, parent, new MachineShape(name, 3f, TowedLength, TowedWheatTrigger, -5f, true, ParticlePreset.Dust), position, yaw);
        Drawbar(host, m.Model, 1f);
        SolidBox(host, m.Model, "Bed", Palette.Wood, new Vector3(0f, 1.55f, -5.5f), new Vector3(3f, 0.3f, 10f));
        Box(host, m.Model, "Chassis", Palette.SteelDark, new Vector3(0f, 1.1f, -5.5f), new Vector3(2.4f, 0.5f, 9.6f));
        Box(host, m.Model, "Headboard", Palette.MachineBlue, new Vector3(0f, 2.4f, -0.6f), new Vector3(3f, 1.4f, 0.15f));
        Trim(host, m.Model, MachineMeshes.CottonTrailerTrim);
        TwinWheels(host, m.Model, -6.5f, 1.3f, 3f);
        TwinWheels(host, m.Model, -8.5f, 1.3f, 3f);
        for (var k = 0; k < 4; k++)
        {
            var slot = Pivot(host, m.Root, $"Slot{k}", new Vector3(0f, 2.2f, -1.5f - 2.5f * k));
            m.Parts[slot.Name] = slot;
            if (!loaded) continue;
            Box(host, m.Model, "LoadedBale", Palette.CottonWhite, new Vector3(0f, 2.6f, -1.5f - 2.5f * k), new Vector3(2.4f, 1.8f, 2.3f));
            Box(host, m.Model, "LoadedWrap", Palette.TankBlue, new Vector3(0f, 2.6f, -1.5f - 2.5f * k), new Vector3(2.44f, 0.3f, 2.34f));
        }
        return m;
    }

    /// <summary>
    /// A drone rig on its stand: a tank with a spray bar, coupled under the drone. Its coupling zone is a 5 m cube on
    /// the stand; its working trigger is 12 m wide and reaches from 1 to 16 m below the drone (the rig hangs 1 m below).
    /// </summary>
    public static MachineModel DroneRig(GameHost host, SceneObject? parent, string name, Vector3 position, float yaw, Material tank)
    {
        var shape = new MachineShape(name, 1f, 1f, 12f, 0f, false, ParticlePreset.Spray, TriggerHeight: 15f, TriggerBottom: -15f,
            ConnectorSize: new Vector3(5f, 5f, 5f), ConnectorCenter: new Vector3(0f, 1.5f, 0f));
        var m = Build(host, parent, shape, position, yaw);
        SolidBox(host, m.Model, "Tank", tank, new Vector3(0f, -0.2f, 0f), new Vector3(1.2f, 0.8f, 1.2f));
        Box(host, m.Model, "Bar", Palette.SteelDark, new Vector3(0f, -0.7f, 0f), new Vector3(5f, 0.1f, 0.1f));
        Box(host, m.Model, "Mount", Palette.Steel, new Vector3(0f, 0.35f, 0f), new Vector3(0.4f, 0.3f, 0.4f));
        return m;
    }

    /// <summary>A side camera (inactive), drawn full screen above the vehicle camera while shown.</summary>
    public static SceneObject SideCamera(GameHost host, SceneObject parent, Vector3 at, Vector3 lookAt)
    {
        var cam = Pivot(host, parent, "SideCamera", at);
        cam.Transform.LookAt(parent.Transform.TransformPoint(lookAt));
        var camera = cam.AddComponent<Camera>();
        camera.Depth = 10f;
        cam.SetActive(false);
        return cam;
    }

    /// <summary>The machine's trim mesh (see <see cref="MachineMeshes"/>), drawn over its plain body.</summary>
    private static void Trim(GameHost host, SceneObject model, Mesh mesh) =>
        Part(host, model, "Trim", mesh, ComposedMeshes.VertexColored, Vector3.Zero, Vector3.One);

    /// <summary>A pair of wheels on one axle at machine-local z.</summary>
    private static void TwinWheels(GameHost host, SceneObject model, float z, float diameter, float track)
    {
        Wheel(host, model, "WheelLeft", new Vector3(-track / 2f, diameter / 2f, z), diameter, 0.45f);
        Wheel(host, model, "WheelRight", new Vector3(track / 2f, diameter / 2f, z), diameter, 0.45f);
    }
}
