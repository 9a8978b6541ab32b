/*
 * Composes the farm by calling one builder per area and gathering their results in a single
 * FarmWorldModel. The templates shelf comes before the two fields, since both take its Properties
 * object and so share one set of looks. Machines are built into a dictionary keyed by record name,
 * and the two harvesters' own machines are added to it afterwards. Group objects stand at zero, so
 * the coordinates here are world coordinates only while the parent is at the origin.
 */
using System.Numerics;
using Farm.Platform.Core;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.World;

/// <summary>
/// Puts the whole farm world together at the poses of the layout design: the environment, the templates shelf,
/// both fields, the gate zones and points, every vehicle at its start and every machine (inactive) at its bay.
/// The farm scene calls this (or the single builders) and wires the components.
/// </summary>
public static class FarmWorld
{
    /// <summary>
    /// T1 and T2 mirror each other across the yard lane, which runs along x 0, leaving 24 m between
    /// the bays.
    /// </summary>
    public static readonly Vector3 ToolBayT1 = new(-12f, 0f, -34f);
    public static readonly Vector3 TrailerBayT2 = new(12f, 0f, -34f);
    public static readonly Vector3 DroneRigStand = new(28f, 2f, -54f);
    /// <summary>
    /// Lies inside the cotton fence, midway between its south side at z 20 and the first cells,
    /// whose edge is at z 41.5 - 1.5 = 40.
    /// </summary>
    public static readonly Vector3 CottonLoadingSpot = new(-60f, 0f, 30f);

    public static FarmWorldModel Build(GameHost host, SceneObject? parent)
    {
        var env = EnvironmentBuilder.Build(host, parent);
        var templates = TemplateModels.BuildShelf(host, parent);
        var wheat = FieldBuilder.BuildWheatField(host, parent, templates.Properties);
        var cotton = FieldBuilder.BuildCottonField(host, parent, templates.Properties);
        var zones = FieldZones.Build(host, Pivot(host, parent, "FieldZones", Vector3.Zero));

        var vehicles = Pivot(host, parent, "Vehicles", Vector3.Zero);
        var tractor = VehicleModels.Tractor(host, vehicles, "Tractor", new Vector3(-12f, 0f, -74f));
        var combine = VehicleModels.WheatHarvester(host, vehicles, new Vector3(-8f, 0f, 32f), yaw: 90f);
        var picker = VehicleModels.CottonHarvester(host, vehicles, new Vector3(-24f, 0f, -44f));
        // Array order is part of the contract: index 0 is the watering drone and index 1 the
        // pesticide drone.
        var drones = new[]
        {
            VehicleModels.Drone(host, vehicles, "WateringDrone", new Vector3(28f, 0.5f, -68f), 0f, large: false),
            VehicleModels.Drone(host, vehicles, "PesticideDrone", new Vector3(28f, 0.5f, -68f), 0f, large: true),
        };
        // Both drones start at the same point, so one must be inactive or they would stand inside
        // each other.
        drones[1].Root.SetActive(false);
        var forklift = VehicleModels.Forklift(host, vehicles, new Vector3(-40f, 5.5f, 34f));

        var machines = BuildMachines(host, Pivot(host, parent, "Machines", Vector3.Zero));
        // The harvesters carry their own machines, so these entries point into the vehicles
        // instead of a bay. They are added after BuildMachines has run its deactivating loop,
        // which therefore leaves them as their builders made them.
        machines["_WheatHarvesting"] = combine.Machine!;
        machines["_CottonHarvesting"] = picker.Machine!;
        return new FarmWorldModel
        {
            Environment = env, Templates = templates, WheatField = wheat, CottonField = cotton, Zones = zones, Tractor = tractor,
            WheatHarvester = combine, CottonHarvester = picker, Drones = drones, ForkLifter = forklift, Machines = machines,
        };
    }

    /// <summary>Every coupled machine at its place: mounted tools at T1, towed ones at T2, the loaded trailer at the loading spot, rigs on the pad.</summary>
    public static Dictionary<string, MachineModel> BuildMachines(GameHost host, SceneObject parent)
    {
        var t1 = ToolBayT1;
        var t2 = TrailerBayT2;
        // Keys must match the record names exactly, underscores and spelling included, because
        // lookups go by them.
        var machines = new Dictionary<string, MachineModel>
        {
            ["_GrassCutter"] = MachineModels.GrassCutter(host, parent, t1),
            ["_GrassLiner"] = MachineModels.GrassLiner(host, parent, t1),
            ["_Plainer"] = MachineModels.Plainer(host, parent, t1),
            ["_Plougher"] = MachineModels.Plough(host, parent, t1),
            ["_Seeding_Machine"] = MachineModels.Seeder(host, parent, t1),
            ["_Pestiside"] = MachineModels.PesticideTank(host, parent, t1),
            ["_CottonPlained"] = MachineModels.CottonPlainer(host, parent, t1),
            ["_CottonFertilizing"] = MachineModels.CottonFertilizer(host, parent, t1),
            ["_GrassCollector"] = MachineModels.HayMaker(host, parent, t2),
            ["_GrassPicker"] = MachineModels.GrassPicker(host, parent, t2),
            ["_Watering"] = MachineModels.WaterTank(host, parent, t2),
            ["_Spraying"] = MachineModels.BoomSprayer(host, parent, t2),
            ["_Trolly"] = MachineModels.GrainTrolley(host, parent, t2),
            ["_CottonSeeding"] = MachineModels.CottonPlanter(host, parent, t2),
            ["_CottonHayCollector"] = MachineModels.CottonTrailer(host, parent, "CottonHayCollector", t2, 0f, loaded: false),
            ["_CottonBurningMachine"] = MachineModels.StalkBurner(host, parent, t2),
            ["_CottonLoadedTrolly"] = MachineModels.CottonTrailer(host, parent, "CottonLoadedTrolly", CottonLoadingSpot, 90f, loaded: true),
            ["_CottonWatering_Drone"] = MachineModels.DroneRig(host, parent, "CottonWateringRig", DroneRigStand, 0f, Palette.WaterTank),
            ["_CottonPestiside_Drone"] = MachineModels.DroneRig(host, parent, "CottonPesticideRig", DroneRigStand, 0f, Palette.ChemicalTank),
        };
        // Eight machines share T1, eight share T2 and both drone rigs share one stand, so activate
        // at most one per place at a time.
        foreach (var machine in machines.Values) machine.Root.SetActive(false);
        return machines;
    }
}
