using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.Vehicles;
using Farm.Vehicles;
using Farm.Vehicles.Drone;
using static Farm.Scenes.World.MachineFrame;
using static Farm.Scenes.World.Shapes;
using Farm.Level;

namespace Farm.Scenes.World;

/// <summary>
/// The drivable vehicles: tractor, wheat and cotton harvesters with their headers, the two drones and the
/// forklift with its fork unit. Origins at ground centre (the forklift's 5.5 m above its wheels), +Z forward.
/// </summary>
public static class VehicleModels
{
    /// <summary>Tractor, 6 x 3 m: bonnet forward, cab over big rear wheels, hitch at local (0, 0, -3).</summary>
    public static VehicleModel Tractor(GameHost host, SceneObject? parent, string name, Vector3 position, float yaw = 0f)
    {
        var root = Pivot(host, parent, name, position, yaw);
        var (body, collider) = Chassis(root, new Vector3(0f, 1.5f, 0f), new Vector3(3f, 3f, 6f));
        var model = Pivot(host, root, "Model", Vector3.Zero);
        SolidLook(host, model, Palette.TractorGreen);
        var driving = Driving(root, HandlingClass.TractorAlone, wheelBase: 2.9f, wheelRadius: 0.95f);

        var rearLeft = Wheel(host, model, "RearLeft", new Vector3(-1.3f, 0.95f, -1.2f), 1.9f, 0.7f, lugs: true);
        var rearRight = Wheel(host, model, "RearRight", new Vector3(1.3f, 0.95f, -1.2f), 1.9f, 0.7f, lugs: true);
        var frontLeft = Wheel(host, model, "FrontLeft", new Vector3(-1.15f, 0.6f, 1.8f), 1.2f, 0.45f);
        var frontRight = Wheel(host, model, "FrontRight", new Vector3(1.15f, 0.6f, 1.8f), 1.2f, 0.45f);
        driving.Wheels.AddRange(new[] { rearLeft.Transform, rearRight.Transform, frontLeft.Transform, frontRight.Transform });
        driving.SteeredWheels.AddRange(new[] { frontLeft.Transform, frontRight.Transform });

        var exhaust = ExhaustPipe(host, model, new Vector3(0.75f, 3.2f, 1.2f));
        var hitch = Hitch(host, root, new Vector3(0f, 0f, -3f));
        var v = new VehicleModel { Root = root, Body = body, BodyCollider = collider, Driving = driving, ConnectedmachineJoint = hitch, Model = model, Exhaust = exhaust };
        v.Parts["Cab"] = model.Transform.Find("Cab")!.SceneObject;
        return v;
    }

    /// <summary>
    /// Wheat combine: red body, high cab, grain tank and a side unloading auger, with its header (a machine of its
    /// own, 8 m working trigger, grain <see cref="MachineModel.Seed"/>) in front.
    /// </summary>
    public static VehicleModel WheatHarvester(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var root = Pivot(host, parent, "WheatHarvester", position, yaw);
        var (body, collider) = Chassis(root, new Vector3(0f, 2f, -1f), new Vector3(3.6f, 4f, 9f));
        var model = Pivot(host, root, "Model", Vector3.Zero);
        SolidBlock(host, model, "Body", new Vector3(0f, 2.1f, -1.5f), new Vector3(3.4f, 2.8f, 8f));
        Composed(host, model, "Hull", VehicleMeshes.CombineBodyMesh);
        var driving = Driving(root, HandlingClass.WheatHarvester, wheelBase: 4f, wheelRadius: 1f);
        var fl = Wheel(host, model, "FrontLeft", new Vector3(-1.75f, 1f, 1.2f), 2f, 0.8f);
        var fr = Wheel(host, model, "FrontRight", new Vector3(1.75f, 1f, 1.2f), 2f, 0.8f);
        var rl = Wheel(host, model, "RearLeft", new Vector3(-1.5f, 0.6f, -4.4f), 1.2f, 0.5f);
        var rr = Wheel(host, model, "RearRight", new Vector3(1.5f, 0.6f, -4.4f), 1.2f, 0.5f);
        driving.Wheels.AddRange(new[] { fl.Transform, fr.Transform, rl.Transform, rr.Transform });
        // A combine steers with its rear wheels.
        driving.SteeredWheels.AddRange(new[] { rl.Transform, rr.Transform });
        var exhaust = ExhaustPipe(host, model, new Vector3(1.2f, 5.3f, -3.5f));
        var hitch = Hitch(host, root, new Vector3(0f, 0f, 4.5f));

        var header = WheatHeader(host, root);
        var v = new VehicleModel { Root = root, Body = body, BodyCollider = collider, Driving = driving, ConnectedmachineJoint = hitch, Model = model, Exhaust = exhaust, Machine = header };
        v.Parts["Auger"] = header.Parts["Auger"];
        return v;
    }

    /// <summary>
    /// Cotton picker: yellow body, cab, a 13.5 m basket behind the cab and a 12 m header. The header's output point
    /// sits in the basket frame (whose -Z runs back through the basket) at rest (0.91, 0.15, -1.59) and travels to
    /// z -10.66 with its load still inside.
    /// </summary>
    public static VehicleModel CottonHarvester(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var root = Pivot(host, parent, "CottonHarvester", position, yaw);
        var (body, collider) = Chassis(root, new Vector3(0f, 2.5f, -5.25f), new Vector3(4f, 5f, 17.5f));
        var model = Pivot(host, root, "Model", Vector3.Zero);
        SolidBlock(host, model, "Body", new Vector3(0f, 1.8f, 0f), new Vector3(3.6f, 2.2f, 6f));
        Composed(host, model, "Hull", VehicleMeshes.PickerBodyMesh);
        var basket = Pivot(host, model, "Baskets", new Vector3(0f, 3.2f, 0.6f));
        Box(host, basket, "Floor", Palette.SteelDark, new Vector3(0f, 0f, -6.75f), new Vector3(3.8f, 0.2f, 13.5f));
        foreach (var x in new[] { -1.9f, 1.9f })
            Box(host, basket, "Cage", Palette.Cage, new Vector3(x, 1.3f, -6.75f), new Vector3(0.06f, 2.6f, 13.5f));
        Box(host, basket, "CageBack", Palette.Cage, new Vector3(0f, 1.3f, -13.45f), new Vector3(3.8f, 2.6f, 0.06f));
        Composed(host, basket, "Frame", VehicleMeshes.BasketFrameMesh);
        var driving = Driving(root, HandlingClass.CottonHarvester, wheelBase: 6f, wheelRadius: 1f);
        var fl = Wheel(host, model, "FrontLeft", new Vector3(-1.9f, 1f, 1.5f), 2f, 0.8f);
        var fr = Wheel(host, model, "FrontRight", new Vector3(1.9f, 1f, 1.5f), 2f, 0.8f);
        var rl = Wheel(host, model, "RearLeft", new Vector3(-1.6f, 0.7f, -10f), 1.4f, 0.6f);
        var rr = Wheel(host, model, "RearRight", new Vector3(1.6f, 0.7f, -10f), 1.4f, 0.6f);
        driving.Wheels.AddRange(new[] { fl.Transform, fr.Transform, rl.Transform, rr.Transform });
        driving.SteeredWheels.AddRange(new[] { rl.Transform, rr.Transform });
        var exhaust = ExhaustPipe(host, model, new Vector3(1.3f, 5f, -1f));
        var hitch = Hitch(host, root, new Vector3(0f, 0f, 3.5f));

        var header = CottonHeader(host, root, basket);
        var v = new VehicleModel { Root = root, Body = body, BodyCollider = collider, Driving = driving, ConnectedmachineJoint = hitch, Model = model, Exhaust = exhaust, Machine = header };
        v.Parts["Baskets"] = basket;
        return v;
    }

    /// <summary>
    /// A quadcopter; <paramref name="large"/> makes the pesticide drone (bigger frame, orange). Hitch
    /// ("ConnectedmachineJoint") at local (0, -1, 0). Rotors spin through a <see cref="PropellerSpinner"/>.
    /// </summary>
    public static VehicleModel Drone(GameHost host, SceneObject? parent, string name, Vector3 position, float yaw, bool large)
    {
        var s = large ? 1.4f : 1f;
        var root = Pivot(host, parent, name, position, yaw);
        var (body, collider) = Chassis(root, new Vector3(0f, 0.2f * s, 0f), new Vector3(3.2f * s, 0.8f * s, 3.2f * s));
        body.UseGravity = false;
        var model = Pivot(host, root, "Model", Vector3.Zero);
        Box(host, model, "Hull", large ? Palette.MachineOrange : Palette.DroneBody, new Vector3(0f, 0.2f * s, 0f), new Vector3(0.9f * s, 0.4f * s, 1.3f * s));
        Box(host, model, "Camera", Palette.SteelDark, new Vector3(0f, 0f, 0.65f * s), new Vector3(0.3f * s, 0.25f * s, 0.2f * s));
        root.AddComponent<DroneCollision>();
        var flight = root.AddComponent<DroneMovement>();
        flight.InputEnabled = false;
        flight.MaxHeight = 30f;
        flight.Apply(HandlingTable.Drone);
        var spinner = root.AddComponent<DronePropelers>();
        spinner.Drone = flight;
        foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var arm = Box(host, model, "Arm", Palette.SteelDark, new Vector3(x * 0.6f * s, 0.25f * s, z * 0.6f * s), new Vector3(0.12f * s, 0.1f * s, 1.8f * s));
            arm.Transform.LocalRotation = Yaw(x * z > 0 ? 45f : -45f);
            var rotor = Pivot(host, model, "Rotor", new Vector3(x * 1.25f * s, 0.42f * s, z * 1.25f * s));
            Box(host, rotor, "Blade", Palette.Rotor, Vector3.Zero, new Vector3(1.3f * s, 0.03f, 0.14f * s));
            Post(host, model, "Motor", Palette.SteelDark, new Vector3(x * 1.25f * s, 0.33f * s, z * 1.25f * s), 0.2f * s, 0.18f * s, 8);
            spinner.Propellers.Add(rotor.Transform);
        }
        var hitch = Hitch(host, root, new Vector3(0f, -1f, 0f));
        return new VehicleModel { Root = root, Body = body, BodyCollider = collider, Flight = flight, Propellers = spinner, ConnectedmachineJoint = hitch, Model = model };
    }

    /// <summary>
    /// Forklift: the root is 5.5 m above the wheels at the rear of a 9 m body (the model hangs at (0, -5.5, 0)). Its
    /// fork unit is a machine child whose <see cref="MachineModel.ObjectInstantiatePoint"/> is the fork holder at
    /// root-local (0, -4.5, 11.5); "OpenMachine" tilts the forks back, "CloseMachine" levels them.
    /// </summary>
    public static VehicleModel Forklift(GameHost host, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var root = Pivot(host, parent, "ForkLifter", position, yaw);
        var (body, collider) = Chassis(root, new Vector3(0f, -4f, 4.5f), new Vector3(3f, 3f, 9f));
        body.UseGravity = false;
        var model = Pivot(host, root, "Model", new Vector3(0f, -5.5f, 0f));
        SolidBox(host, model, "Counterweight", Palette.SteelDark, new Vector3(0f, 1.4f, 1f), new Vector3(2.8f, 1.8f, 2f));
        Box(host, model, "Body", Palette.Forklift, new Vector3(0f, 1.2f, 5f), new Vector3(2.8f, 1.4f, 7f));
        var cage = Pivot(host, model, "Cage", new Vector3(0f, 2f, 4.5f));
        foreach (var (x, z) in new[] { (-1.2f, -1.2f), (1.2f, -1.2f), (-1.2f, 1.2f), (1.2f, 1.2f) })
            Box(host, cage, "Post", Palette.SteelDark, new Vector3(x, 1.2f, z), new Vector3(0.12f, 2.4f, 0.12f));
        Box(host, cage, "Roof", Palette.SteelDark, new Vector3(0f, 2.45f, 0f), new Vector3(2.6f, 0.12f, 2.6f));
        Box(host, cage, "Seat", Palette.Tyre, new Vector3(0f, 0.3f, -0.3f), new Vector3(0.8f, 0.6f, 0.8f));
        var driving = Driving(root, HandlingClass.Forklift, wheelBase: 6f, wheelRadius: 0.6f);
        var fl = Wheel(host, model, "FrontLeft", new Vector3(-1.3f, 0.6f, 7.5f), 1.2f, 0.5f);
        var fr = Wheel(host, model, "FrontRight", new Vector3(1.3f, 0.6f, 7.5f), 1.2f, 0.5f);
        var rl = Wheel(host, model, "RearLeft", new Vector3(-1.3f, 0.5f, 1.2f), 1f, 0.45f);
        var rr = Wheel(host, model, "RearRight", new Vector3(1.3f, 0.5f, 1.2f), 1f, 0.45f);
        driving.Wheels.AddRange(new[] { fl.Transform, fr.Transform, rl.Transform, rr.Transform });
        driving.SteeredWheels.AddRange(new[] { rl.Transform, rr.Transform });
        Box(host, model, "MastLeft", Palette.SteelDark, new Vector3(-0.8f, 3f, 9.3f), new Vector3(0.2f, 6f, 0.3f));
        Box(host, model, "MastRight", Palette.SteelDark, new Vector3(0.8f, 3f, 9.3f), new Vector3(0.2f, 6f, 0.3f));
        var hitch = Hitch(host, root, new Vector3(0f, -5.5f, 9.5f));
        var forks = ForkUnit(host, root);
        var v = new VehicleModel { Root = root, Body = body, BodyCollider = collider, Driving = driving, ConnectedmachineJoint = hitch, Model = model, Machine = forks };
        v.Parts["Mast"] = model.Transform.Find("MastLeft")!.SceneObject;
        return v;
    }

    private static MachineModel WheatHeader(GameHost host, SceneObject harvester)
    {
        var anim = MachineAnimations.Build("WheatHeader", null, default, default, "Model/Reel", Vector3.UnitX)
            .WithPair("Unloading", "Loading", "Model/Auger", Vector3.Zero, new Vector3(0f, -90f, 0f), 1.5f);
        var m = Build(host, harvester, new MachineShape("WheatHeader", 8f, 2f, 8f, 0f, false, ParticlePreset.Dust), new Vector3(0f, 0f, 6f), 0f, anim);
        SolidBlock(host, m.Model, "Table", new Vector3(0f, 0.6f, 0f), new Vector3(8f, 0.8f, 2.4f));
        Composed(host, m.Model, "Frame", VehicleMeshes.WheatHeaderMesh);
        var reel = Pivot(host, m.Model, "Reel", new Vector3(0f, 1.9f, 0.6f));
        Composed(host, reel, "Bats", VehicleMeshes.ReelMesh);
        // The unloading auger lies along the combine's left side when folded; "Unloading" swings it out.
        var auger = Pivot(host, m.Model, "Auger", new Vector3(-1.6f, 4.4f, -7.5f));
        Part(host, auger, "Tube", Mesh.Cylinder(10), Palette.HarvesterRed, new Vector3(0f, 0f, 2.5f), new Vector3(0.45f, 5f, 0.45f))
            .Transform.LocalRotation = Euler.ToQuaternion(90f, 0f, 0f);
        Box(host, auger, "Spout", Palette.SteelDark, new Vector3(0f, -0.3f, 5f), new Vector3(0.5f, 0.6f, 0.5f));
        m.Parts["Auger"] = auger;
        var grain = Pivot(host, m.Root, "Seed", new Vector3(0f, 4.6f, -7.5f));
        Box(host, grain, "Grain", Palette.Grain, Vector3.Zero, new Vector3(2.8f, 0.4f, 3f));
        grain.SetActive(false);
        m.Seed = grain;
        return m;
    }

    private static MachineModel CottonHeader(GameHost host, SceneObject harvester, SceneObject basket)
    {
        var anim = MachineAnimations.Build("CottonHeader", null, default, default, "Model/Spindles", Vector3.UnitX);
        var m = Build(host, harvester, new MachineShape("CottonHeader", 12f, 2f, 12f, 0f, false, ParticlePreset.Dust), new Vector3(0f, 0f, 5f), 0f, anim);
        SolidBlock(host, m.Model, "Bar", new Vector3(0f, 1f, -0.4f), new Vector3(12f, 1f, 1f));
        Composed(host, m.Model, "RowUnits", VehicleMeshes.PickerHeaderMesh);
        var spindles = Pivot(host, m.Model, "Spindles", new Vector3(0f, 0.5f, 0.6f));
        Part(host, spindles, "Drum", Mesh.Cylinder(8), Palette.Steel, Vector3.Zero, new Vector3(0.4f, 11.8f, 0.4f)).Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, 90f);
        m.ObjectInstantiatePoint = Pivot(host, basket, "ObjectInstantiatePoint", new Vector3(0.91f, 0.15f, -1.59f));
        return m;
    }

    private static MachineModel ForkUnit(GameHost host, SceneObject forklift)
    {
        // "OpenMachine" tilts the forks back to hold the bale; "CloseMachine" levels them to set it down.
        var anim = MachineAnimations.Build("ForkUnit", "Model/Carriage", Vector3.Zero, new Vector3(-6f, 0f, 0f), null, Vector3.Zero);
        var m = Build(host, forklift, new MachineShape("ForkUnit", 2f, 1f, 2f, 0f, false, ParticlePreset.Dust), new Vector3(0f, -5.5f, 9.5f), 0f, anim);
        var carriage = Pivot(host, m.Model, "Carriage", new Vector3(0f, 1f, 0.3f));
        Box(host, carriage, "Backrest", Palette.SteelDark, new Vector3(0f, 0.9f, 0f), new Vector3(2f, 1.8f, 0.15f));
        Box(host, carriage, "ForkLeft", Palette.Steel, new Vector3(-0.6f, 0f, 1.2f), new Vector3(0.2f, 0.1f, 2.4f));
        Box(host, carriage, "ForkRight", Palette.Steel, new Vector3(0.6f, 0f, 1.2f), new Vector3(0.2f, 0.1f, 2.4f));
        var holder = host.CreateObject("ForkHolder", forklift);
        holder.Transform.LocalPosition = new Vector3(0f, -4.5f, 11.5f);
        m.ObjectInstantiatePoint = holder;
        m.SideCamera = MachineModels.SideCamera(host, forklift, new Vector3(12f, 0f, 8f), lookAt: new Vector3(0f, -4f, 10f));
        return m;
    }

    /// <summary>The root as a player vehicle: tagged "Player", a kinematic body (freed when play starts) and a solid box.</summary>
    internal static (Body Body, BoxCollider Collider) Chassis(SceneObject root, Vector3 center, Vector3 size, float mass = 4000f)
    {
        root.Tag = FarmTags.Player;
        var body = root.AddComponent<Body>();
        body.IsKinematic = true;
        body.Mass = mass;
        var collider = Solid(root, center, size);
        return (body, collider);
    }

    /// <summary>The driving controller with the rig's handling (<see cref="HandlingTable"/>), retuned as it couples.</summary>
    private static DrivingController Driving(SceneObject root, HandlingClass handling, float wheelBase, float wheelRadius)
    {
        var driving = Driving(root, HandlingTable.For(handling), wheelBase, wheelRadius);
        root.AddComponent<VehicleHandling>().Base = handling;
        return driving;
    }

    /// <summary>A driving controller tuned once with <paramref name="tuning"/>, its input off.</summary>
    internal static DrivingController Driving(SceneObject root, DrivingTuning tuning, float wheelBase, float wheelRadius)
    {
        var driving = root.AddComponent<DrivingController>();
        driving.Apply(tuning);
        driving.TopSpeed = tuning.TopSpeedKmh;
        driving.HandbrakeDeceleration = 12f;
        driving.WheelBase = wheelBase;
        driving.WheelRadius = wheelRadius;
        driving.InputEnabled = false;
        return driving;
    }

    /// <summary>
    /// The tractor's look: one body mesh (chassis, grille, weights, cab with glass, pillars, roof, mirrors, steps),
    /// and the bonnet and arched rear fenders in <paramref name="paint"/>, which the garage's chosen look replaces.
    /// </summary>
    private static void SolidLook(GameHost host, SceneObject model, Material paint)
    {
        Composed(host, model, "Chassis", VehicleMeshes.TractorBody);
        Part(host, model, "Bonnet", VehicleMeshes.TractorBonnetMesh, paint, new Vector3(0f, 1.55f, 1.55f), Vector3.One);
        var cab = Pivot(host, model, "Cab", new Vector3(0f, 0f, -1.1f));
        Part(host, cab, "FenderLeft", VehicleMeshes.TractorFenderMesh, paint, new Vector3(-1.3f, 0.95f, -0.1f), Vector3.One);
        Part(host, cab, "FenderRight", VehicleMeshes.TractorFenderMesh, paint, new Vector3(1.3f, 0.95f, -0.1f), Vector3.One);
    }

    /// <summary>A part drawn by a composed mesh, whose vertex colours give its look.</summary>
    private static SceneObject Composed(GameHost host, SceneObject parent, string name, Mesh mesh) =>
        Part(host, parent, name, mesh, ComposedMeshes.VertexColored, Vector3.Zero, Vector3.One);

    /// <summary>A solid box collider of its own object, drawn by nothing (a composed mesh shows the part).</summary>
    private static SceneObject SolidBlock(GameHost host, SceneObject parent, string name, Vector3 center, Vector3 size)
    {
        var block = Pivot(host, parent, name, center);
        block.Transform.LocalScale = size;
        Solid(block, Vector3.Zero, Vector3.One);
        return block;
    }

    private static ParticleEffect ExhaustPipe(GameHost host, SceneObject model, Vector3 top)
    {
        Post(host, model, "Exhaust", Palette.SteelDark, top - new Vector3(0f, 0.6f, 0f), 0.14f, 1.2f, 8);
        var smoke = Pivot(host, model, "ExhaustSmoke", top);
        var effect = smoke.AddComponent<ParticleEffect>();
        effect.ApplyPreset(ParticlePreset.Smoke);
        // A thin, short puff: the full smoke column stood in the middle of the chase view, over the road ahead.
        effect.Rate = 6f;
        effect.Lifetime = 1.4f;
        effect.EndSize = 0.8f;
        effect.StartColor = effect.StartColor.WithAlpha(0.35f);
        return effect;
    }

    /// <summary>The hitch with its two lower-link arms (children 0 and 1).</summary>
    private static SceneObject Hitch(GameHost host, SceneObject root, Vector3 at)
    {
        var hitch = Pivot(host, root, "ConnectedmachineJoint", at);
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            var arm = Pivot(host, hitch, x < 0 ? "ArmLeft" : "ArmRight", new Vector3(x, 0.7f, 0.6f));
            Box(host, arm, "Link", Palette.SteelDark, new Vector3(0f, 0f, -0.35f), new Vector3(0.12f, 0.12f, 0.8f));
        }
        return hitch;
    }
}
