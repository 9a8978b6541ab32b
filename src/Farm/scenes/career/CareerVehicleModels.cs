/*
 * Builds the grain truck, the livestock pickup and its sheep trailer from simple shapes, and sets
 * up how each load gets off again. Truck and pickup take the same path: a root with a chassis, a
 * "Model" pivot for the visible parts, a driving controller that is handed its wheels, and a hitch
 * pivot. The truck gets its unloading while it is built, but the trailer is a separate root, so
 * the caller must set the tow joint's hitch and then call SheepUnloading with both finished roots.
 * Clips reach the moving parts by name path, so renaming a pivot on such a path means changing the
 * clip too.
 */
using System.Numerics;
using Farm.Menus;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.Vehicles;
using Farm.Scenes.World;
using Farm.Vehicles;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.Career;

/// <summary>
/// The career's own vehicles: the grain truck with its tipper and the livestock pickup with its sheep trailer.
/// Origins at ground centre, +Z forward; built like the farm's vehicles (a body tagged "Player", a driving
/// controller with its input off).
/// </summary>
public static class CareerVehicleModels
{
    private static readonly Material CabBlue = new("TruckCab", Color.FromHex("#2E6FB7"));
    private static readonly Material TipperYellow = new("Tipper", Color.FromHex("#E0B040"));
    /// <summary>
    /// Material for both the heap in the bed and the falling stream, so the grain keeps one colour;
    /// the local "heap" in GrainTruck is the scene object.
    /// </summary>
    private static readonly Material Heap = new("GrainHeap", Color.FromHex("#F0C75A"));
    private static readonly Material PickupRed = new("Pickup", Color.FromHex("#C0392B"));
    private static readonly Material Slats = new("TrailerSlats", Color.FromHex("#9C7A4E"));
    private static readonly Material Wool = new("Wool", Color.FromHex("#F1EEE4"));
    private static readonly Material SheepFace = new("SheepFace", Color.FromHex("#2B2622"));

    /// <summary>The truck, its tipper pivot (for the tipping states) and its grain heap (hidden until loaded).</summary>
    public static (VehicleModel Vehicle, SceneObject Tipper, SceneObject Heap) GrainTruck(GameHost host, SceneObject? parent, Vector3 position, float yaw)
    {
        var root = Pivot(host, parent, "GrainTruck", position, yaw);
        // The box is centred at half its height, so it spans y 0 to 3.2 from the ground-level
        // origin, and z -5 to 5.
        var (body, collider) = VehicleModels.Chassis(root, new Vector3(0f, 1.6f, 0f), new Vector3(2.6f, 3.2f, 10f), mass: 3000f);
        var model = Pivot(host, root, "Model", Vector3.Zero);
        Box(host, model, "Frame", Palette.SteelDark, new Vector3(0f, 0.9f, -0.5f), new Vector3(1.2f, 0.4f, 9f));
        Box(host, model, "Cab", CabBlue, new Vector3(0f, 2f, 3.4f), new Vector3(2.5f, 2.2f, 2.2f));
        Box(host, model, "Windscreen", Palette.Glass, new Vector3(0f, 2.4f, 4.52f), new Vector3(2.2f, 0.9f, 0.05f));
        // The pivot sits at the bed's tail and the bed's parts lie ahead of it, z 0 to 6.2, so
        // turning the pivot lifts the front while the tail stays put. In the model the level bed
        // covers z -4.6 to 1.6, clear of the cab's back at 2.3.
        var tipper = Pivot(host, model, "Tipper", new Vector3(0f, 1.3f, -4.6f));
        Box(host, tipper, "Bed", TipperYellow, new Vector3(0f, 0.1f, 3.1f), new Vector3(2.5f, 0.2f, 6.2f));
        foreach (var x in new[] { -1.2f, 1.2f })
            Box(host, tipper, "Side", TipperYellow, new Vector3(x, 0.7f, 3.1f), new Vector3(0.1f, 1.2f, 6.2f));
        // Only the front and the two sides are walled; the tail stays open for the grain.
        Box(host, tipper, "Front", TipperYellow, new Vector3(0f, 0.7f, 6.15f), new Vector3(2.5f, 1.2f, 0.1f));
        // A child of the tipper, so it tilts with the bed. The caller keeps the returned object as
        // the truck's loadVisual.
        var heap = Part(host, tipper, "Heap", Mesh.Sphere(8), Heap, new Vector3(0f, 0.6f, 3.1f), new Vector3(2.2f, 1f, 5.6f));
        heap.SetActive(false);
        // "with" copies the tractor's handling, leaving the shared entry unchanged. The 5.2 equals
        // the distance from the steered axle at z 3.2 to the one at -2, and 0.55 is the radius
        // passed to AddWheels, so move these together. CareerVehicles later sets TopSpeed from its
        // own 50, so a new top speed has to go there as well.
        var driving = VehicleModels.Driving(root, HandlingTable.TractorAlone with { TopSpeedKmh = 50f, SecondsToTopSpeed = 6f, BrakingDistance = 12f }, 5.2f, 0.55f);
        AddWheels(host, model, driving, [(1.1f, 3.2f), (1.1f, -2f), (1.1f, -3.4f)], 0.55f, steeredZ: 3.2f);
        var hitch = Pivot(host, root, "ConnectedmachineJoint", new Vector3(0f, 0f, -5f));
        Tipping(host, root, model);
        return (new VehicleModel { Root = root, Body = body, BodyCollider = collider, Driving = driving, ConnectedmachineJoint = hitch, Model = model },
            tipper, heap);
    }

    /// <summary>Seconds the tipper takes to rise ("TipUp") or to settle ("TipDown").</summary>
    public const float TipSeconds = 2.5f;
    /// <summary>
    /// A negative turn about X raises the +Z end: the bed's front, 6.2 m from the pivot, climbs 6.2
    /// × sin 40°, about 4 m.
    /// </summary>
    private static readonly Vector3 TippedUp = new(-40f, 0f, 0f);

    /// <summary>
    /// The truck's unloading: the bed tips up 40° about its rear pivot, a grain stream pours from the tail for
    /// three seconds, and the bed settles again.
    /// </summary>
    private static void Tipping(GameHost host, SceneObject root, SceneObject model)
    {
        var animator = root.AddComponent<Animator>();
        // "Level" has no track, so it leaves the bed as built. TipDown starts at the angle where
        // TipUp ends, which avoids a jump between them.
        animator.Controller = new AnimatorController("Tipper")
            .AddState("Level", new AnimationClip("Level", 0.1f), isDefault: true)
            .AddState("TipUp", new AnimationClip("TipUp", TipSeconds).Add(AnimationTrack.Rotation("Model/Tipper", (0f, Vector3.Zero), (TipSeconds, TippedUp)).Smooth()))
            .AddState("TipDown", new AnimationClip("TipDown", TipSeconds).Add(AnimationTrack.Rotation("Model/Tipper", (0f, TippedUp), (TipSeconds, Vector3.Zero)).Smooth()));
        // Hangs from the model and not from the tipper, so the stream stays upright while the bed
        // tilts. It stands 0.5 m behind the tail pivot, and its top at y 1.3 is level with that
        // pivot.
        var stream = Pivot(host, model, "GrainStream", new Vector3(0f, 0f, -5.1f));
        Box(host, stream, "Fall", Heap, new Vector3(0f, 0.55f, 0f), new Vector3(1.5f, 1.5f, 0.45f));
        var pour = Pivot(host, stream, "Pour", new Vector3(0f, 1.3f, 0f)).AddComponent<ParticleEffect>();
        pour.ApplyPreset(ParticlePreset.Pouring);
        pour.ShapeRadius = 0.6f;
        pour.PlayOnAwake = false;
        stream.SetActive(false);
        var unloader = root.AddComponent<CareerUnloader>();
        unloader.animator = animator;
        unloader.openState = "TipUp";
        unloader.closeState = "TipDown";
        // The same constant sets the clip's length; a separate number here could let the unloader
        // and the bed drift apart. With 2.5 s up, 3 s of pouring and 2.5 s down, the phases add up
        // to 8 s.
        unloader.openSeconds = TipSeconds;
        unloader.leaveSeconds = 3f;
        unloader.stream = stream;
    }

    /// <summary>The pickup with its hitch at (0, 0, -3).</summary>
    public static VehicleModel LivestockPickup(GameHost host, SceneObject? parent, Vector3 position, float yaw)
    {
        var root = Pivot(host, parent, "LivestockPickup", position, yaw);
        var (body, collider) = VehicleModels.Chassis(root, new Vector3(0f, 1f, 0f), new Vector3(2.1f, 2f, 5.6f), mass: 3000f);
        var model = Pivot(host, root, "Model", Vector3.Zero);
        Box(host, model, "Body", PickupRed, new Vector3(0f, 0.9f, 0f), new Vector3(2f, 0.8f, 5.4f));
        Box(host, model, "Cab", PickupRed, new Vector3(0f, 1.7f, 0.6f), new Vector3(1.9f, 0.9f, 2f));
        Box(host, model, "Glass", Palette.Glass, new Vector3(0f, 1.75f, 1.62f), new Vector3(1.7f, 0.6f, 0.05f));
        Box(host, model, "BedFloor", Palette.SteelDark, new Vector3(0f, 1.32f, -1.6f), new Vector3(1.8f, 0.05f, 2f));
        // As with the truck, 3.3 is the distance between the axles at z 1.65 and -1.65, 0.4 is the
        // wheel radius, and CareerVehicles repeats the 55.
        var driving = VehicleModels.Driving(root, HandlingTable.TractorAlone with { TopSpeedKmh = 55f, SecondsToTopSpeed = 5f, BrakingDistance = 10f }, 3.3f, 0.4f);
        AddWheels(host, model, driving, [(0.95f, 1.65f), (0.95f, -1.65f)], 0.4f, steeredZ: 1.65f);
        // CareerVehicles places the trailer's eye with the same (0, 0, -3) turned by the pickup's
        // yaw; if only one of them changes, the trailer starts away from its hitch.
        var hitch = Pivot(host, root, "ConnectedmachineJoint", new Vector3(0f, 0f, -3f));
        return new VehicleModel { Root = root, Body = body, BodyCollider = collider, Driving = driving, ConnectedmachineJoint = hitch, Model = model };
    }

    /// <summary>
    /// The slatted sheep trailer behind the pickup: its own root with a tow joint (bar 5.8 m), a right door and
    /// five sheep inside (hidden until loaded).
    /// </summary>
    public static (SceneObject Root, TowJoint Tow, SceneObject Door, SceneObject Sheep) SheepTrailer(GameHost host, SceneObject? parent, Vector3 eye, float yaw)
    {
        // The origin is the towing eye, not the trailer's middle, so everything behind it has
        // negative z.
        var root = Pivot(host, parent, "SheepTrailer", eye, yaw);
        var body = root.AddComponent<Body>();
        body.Mass = 900f;
        var model = Pivot(host, root, "Model", Vector3.Zero);
        Box(host, model, "Drawbar", Palette.SteelDark, new Vector3(0f, 0.55f, -0.5f), new Vector3(0.2f, 0.2f, 1.2f));
        var box = Pivot(host, model, "Box", new Vector3(0f, 0f, -4.5f));
        Box(host, box, "Floor", Palette.SteelDark, new Vector3(0f, 0.7f, 0f), new Vector3(2.4f, 0.15f, 6.5f));
        foreach (var x in new[] { -1.2f, 1.2f })
            for (var k = 0; k < 4; k++)
                Box(host, box, "Slat", Slats, new Vector3(x, 1.1f + 0.45f * k, 0f), new Vector3(0.08f, 0.22f, 6.5f));
        Box(host, box, "Roof", Slats, new Vector3(0f, 2.7f, 0f), new Vector3(2.5f, 0.1f, 6.6f));
        Solid(box, new Vector3(0f, 1.4f, 0f), new Vector3(2.4f, 2.6f, 6.5f));
        // The hinge is at floor height and the panel stands 1.8 m above it. Turned -113° about Z,
        // its upper edge moves 1.8 × sin 113° ≈ 1.66 m outward and to 1.8 × cos 113° ≈ -0.70 m,
        // which from y 0.7 is ground level. A new floor height or panel length needs a new
        // DoorRamp angle.
        var door = Pivot(host, box, "Door", new Vector3(1.25f, 0.7f, 0f));
        Box(host, door, "Panel", Slats, new Vector3(0f, 0.9f, 0f), new Vector3(0.08f, 1.8f, 2.4f));
        var sheep = Pivot(host, box, "Sheep", Vector3.Zero);
        // Staggers the sheep left and right, 1.2 m apart: k = 0 stands at x -0.5, z -2.4 and k = 4
        // at x -0.5, z 2.4. Their feet at y 0.8 are just above the floor's top at 0.775.
        for (var k = 0; k < 5; k++) SheepFigure(host, sheep, new Vector3(k % 2 == 0 ? -0.5f : 0.5f, 0.8f, -2.4f + 1.2f * k));
        sheep.SetActive(false);
        foreach (var z in new[] { -5.2f, -3.8f })
        foreach (var x in new[] { -1.25f, 1.25f })
            Wheel(host, model, "Wheel", new Vector3(x, 0.45f, z), 0.9f, 0.3f);
        DoorStates(root);
        var bar = Pivot(host, root, "ConnectedJointCollider", Vector3.Zero);
        // The joint leaves here without a hitch; the caller sets tow.Hitch to the pickup's hitch
        // transform.
        var tow = bar.AddComponent<TowJoint>();
        tow.TowBarLength = 5.8f;
        tow.AxleOffset = -5.8f;
        return (root, tow, door, sheep);
    }

    /// <summary>Seconds the trailer door takes to fold down into a ramp ("DoorOpen") or to close ("DoorClose").</summary>
    public const float DoorSeconds = 1f;
    // The door hinges at the floor's right edge; folded out past the horizontal its edge rests on the ground.
    private static readonly Vector3 DoorRamp = new(0f, 0f, -113f);

    /// <summary>
    /// Puts the animator on the trailer's root, because the clip path "Model/Box/Door" starts there
    /// and SheepUnloading looks for it there.
    /// </summary>
    private static void DoorStates(SceneObject root)
    {
        var animator = root.AddComponent<Animator>();
        animator.Controller = new AnimatorController("TrailerDoor")
            .AddState("DoorShut", new AnimationClip("DoorShut", 0.1f), isDefault: true)
            .AddState("DoorOpen", new AnimationClip("DoorOpen", DoorSeconds).Add(AnimationTrack.Rotation("Model/Box/Door", (0f, Vector3.Zero), (DoorSeconds, DoorRamp)).Smooth()))
            .AddState("DoorClose", new AnimationClip("DoorClose", DoorSeconds).Add(AnimationTrack.Rotation("Model/Box/Door", (0f, DoorRamp), (DoorSeconds, Vector3.Zero)).Smooth()));
    }

    /// <summary>The pickup's unloading: the trailer door folds down, the sheep walk out over it, the door closes.</summary>
    public static CareerUnloader SheepUnloading(SceneObject pickup, SceneObject trailer)
    {
        // The unloader sits on the pickup but plays the trailer's animator, so the trailer passed
        // in must be the root that SheepTrailer returned. The state names must match those in
        // DoorStates.
        var unloader = pickup.AddComponent<CareerUnloader>();
        unloader.animator = trailer.GetComponent<Animator>();
        unloader.openState = "DoorOpen";
        unloader.closeState = "DoorClose";
        unloader.openSeconds = DoorSeconds;
        unloader.leaveSeconds = 3.5f;
        // Points to the door's side, +X, and drops by the floor height of 0.7, taking sheep that
        // stand at 0.8 down to about ground level.
        unloader.leaveMove = new Vector3(4.5f, -0.7f, 0f);
        return unloader;
    }

    /// <summary>A sheep: a woolly body, a dark head and four legs.</summary>
    public static SceneObject SheepFigure(GameHost host, SceneObject parent, Vector3 at)
    {
        // The origin is at the feet and the head faces +Z, so callers pass the height of the
        // surface it stands on. CityMarkets fills its pens with the same figure, so a change here
        // shows there too.
        var sheep = Pivot(host, parent, "SheepFigure", at);
        Part(host, sheep, "Wool", Mesh.Sphere(8), Wool, new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 0.6f, 1f));
        Box(host, sheep, "Head", SheepFace, new Vector3(0f, 0.75f, 0.6f), new Vector3(0.28f, 0.3f, 0.35f));
        foreach (var (x, z) in new[] { (-0.2f, -0.3f), (0.2f, -0.3f), (-0.2f, 0.3f), (0.2f, 0.3f) })
            Box(host, sheep, "Leg", SheepFace, new Vector3(x, 0.15f, z), new Vector3(0.1f, 0.3f, 0.1f));
        return sheep;
    }

    /// <summary>
    /// Adds a left and a right wheel per axle, mirrored in x, with the hub one radius up so that
    /// the tyre touches the ground. The truck's three axles give six wheels, two of them steered.
    /// </summary>
    private static void AddWheels(GameHost host, SceneObject model, DrivingController driving, (float X, float Z)[] axles, float radius, float steeredZ)
    {
        foreach (var (x, z) in axles)
        foreach (var side in new[] { -1f, 1f })
        {
            var wheel = Wheel(host, model, "Wheel", new Vector3(side * x, radius, z), radius * 2f, 0.4f);
            driving.Wheels.Add(wheel.Transform);
            // An exact float comparison: steeredZ must be the same literal as one axle's Z, or no
            // wheel is added to the steered ones.
            if (z == steeredZ) driving.SteeredWheels.Add(wheel.Transform);
        }
    }
}
