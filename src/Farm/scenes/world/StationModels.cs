using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using static Farm.Scenes.World.Shapes;
using Farm.Level;

namespace Farm.Scenes.World;

/// <summary>
/// The station zones of the depot lane, built as per-level content (the lane's tanks, tower, silo and seed shed
/// are part of the environment). Each zone's trigger sits at the given zone-local centre: 10 m across the lane and
/// 6 m along it, so a rig that comes in a little to one side of the pad still stops there (it is then set on the pose).
/// </summary>
public static class StationModels
{
    public const float LaneZ = -16f;
    public static readonly Vector3 GrainSilo = new(-205f, 0f, LaneZ);
    public static readonly Vector3 CottonSeedStation = new(-185f, 0f, LaneZ);
    public static readonly Vector3 WaterTower = new(-165f, 0f, LaneZ);
    public static readonly Vector3 SeedTank = new(-148f, 0f, LaneZ);
    private static readonly Vector3 OffsetTrigger = new(0f, 2f, 6f);

    /// <summary>"FillingTank": the vehicle's pose at the seed and chemical tank; trigger centred on the pose.</summary>
    public static StationModel FillingTank(GameHost host, SceneObject? parent, Vector3? position = null) =>
        Zone(host, parent, FarmTags.FillingTank, position ?? SeedTank, new Vector3(0f, 2f, 0f), spoutLocal: new Vector3(0.5f, 5f, -5f));

    /// <summary>"WateringFilling": the towed machine's pose under the water tower's spout; trigger 6 m ahead.</summary>
    public static StationModel WateringFilling(GameHost host, SceneObject? parent, Vector3? position = null) =>
        Zone(host, parent, FarmTags.WateringFilling, position ?? WaterTower, OffsetTrigger, spoutLocal: new Vector3(1f, 6f, -7f));

    /// <summary>"UnloadingWheat": the trailer's pose at the grain silo; trigger 6 m ahead; no gate.</summary>
    public static StationModel UnloadingWheat(GameHost host, SceneObject? parent, Vector3? position = null) =>
        Zone(host, parent, FarmTags.UnloadingWheat, position ?? GrainSilo, OffsetTrigger, spoutLocal: new Vector3(0.5f, 5f, -7f));

    /// <summary>
    /// "SeedFilling": the planter's pose with its own pad renderer and the gantry whose arm
    /// ("CottonSeedFillingMachine") hangs at zone-local x -3.4 + arm x over the hoppers (z -4); the arm rests at x 11.
    /// </summary>
    public static StationModel SeedFilling(GameHost host, SceneObject? parent, Vector3? position = null)
    {
        var zone = Zone(host, parent, FarmTags.SeedFilling, position ?? CottonSeedStation, OffsetTrigger, spoutLocal: null);
        var pad = zone.Root.AddComponent<MeshRenderer>();
        pad.Mesh = CellMeshes.Quad(14f);
        pad.Material = Palette.Concrete;

        var gantry = Pivot(host, zone.Root, "Gantry", new Vector3(-3.4f, 0f, -4f));
        // The legs stand clear of the 12 m planter that is towed through under the rail.
        foreach (var (x, z) in new[] { (-3.6f, 2.5f), (-3.6f, -2.5f), (15f, 2.5f), (15f, -2.5f) })
            Box(host, gantry, "Leg", Palette.MachineOrange, new Vector3(x, 3f, z), new Vector3(0.4f, 6f, 0.4f));
        Box(host, gantry, "Rail", Palette.MachineOrange, new Vector3(5.7f, 6.1f, 2.5f), new Vector3(19f, 0.4f, 0.4f));
        Box(host, gantry, "Rail", Palette.MachineOrange, new Vector3(5.7f, 6.1f, -2.5f), new Vector3(19f, 0.4f, 0.4f));
        Box(host, gantry, "Bridge", Palette.MachineOrange, new Vector3(5.7f, 6.2f, 0f), new Vector3(19f, 0.2f, 0.6f));
        var arm = Pivot(host, gantry, "CottonSeedFillingMachine", new Vector3(11f, 0f, 0f));
        Box(host, arm, "Trolley", Palette.SteelDark, new Vector3(0f, 5.7f, 0f), new Vector3(1f, 0.5f, 0.8f));
        Post(host, arm, "Hose", Palette.SteelDark, new Vector3(0f, 4.4f, 0f), 0.3f, 2.2f, 8);
        var spout = Pivot(host, arm, "Spout", new Vector3(0f, 3.2f, 0f));
        var pouring = Pour(spout);
        return zone with { FillingParticle = pouring, CottonSeedFillingMachine = arm };
    }

    private static StationModel Zone(GameHost host, SceneObject? parent, string tag, Vector3 position, Vector3 triggerCentre, Vector3? spoutLocal)
    {
        var root = Pivot(host, parent, tag + "Zone", position, yaw: 90f);
        root.Tag = tag;
        var trigger = Trigger(root, triggerCentre, new Vector3(10f, 4f, 6f));
        var marker = Pivot(host, root, "PadMarker", new Vector3(triggerCentre.X, 0f, triggerCentre.Z));
        Part(host, marker, "Ring", Mesh.Cylinder(20), Palette.MarkerRing, new Vector3(0f, 0.04f, 0f), new Vector3(5f, 0.05f, 5f));
        Part(host, marker, "Arrow", Mesh.Cone(4), Palette.Marker, new Vector3(0f, 3.5f, 0f), new Vector3(1f, 1.4f, 1f))
            .Transform.LocalRotation = Euler.ToQuaternion(180f, 0f, 0f);
        // The seed station pours from its arm instead (set by the caller).
        var pouring = spoutLocal is { } at ? Pour(Pivot(host, root, "Spout", at)) : null;
        return new StationModel(root, trigger, marker, pouring!);
    }

    private static ParticleEffect Pour(SceneObject spout)
    {
        var effect = spout.AddComponent<ParticleEffect>();
        effect.ApplyPreset(ParticlePreset.Pouring);
        effect.PlayOnAwake = false;
        return effect;
    }
}
