using System.Numerics;
using Farm.Fields;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.World;

/// <summary>
/// Viewing scenes for the farm world's content (not part of the game's flow): the vehicles and machines lined up
/// in the yard, both fields wearing every crop look in bands, and the farm from above with the town shown.
/// </summary>
public static class WorldPreview
{
    public const string Machines = "WorldView_Machines";
    public const string Fields = "WorldView_Fields";
    public const string Overview = "WorldView_Overview";
    public const string Tractor = "WorldView_Tractor";
    public const string Towed = "WorldView_Towed";
    public const string Yard = "WorldView_Yard";
    public const string WheatWork = "WorldView_WheatWork";
    public const string CottonWork = "WorldView_CottonWork";

    /// <summary>Vehicles in a front row and every machine behind them, on open meadow, turned to show their left side.</summary>
    public static void BuildMachines(GameHost host) => LineUp(host, new Vector3(-30f, 14f, -30f), new Vector3(-22f, 0f, 10f));

    /// <summary>The same line-up, seen from behind the towed machines' row.</summary>
    public static void BuildTowed(GameHost host) => LineUp(host, new Vector3(-20f, 16f, 62f), new Vector3(-5f, 0f, 30f));

    private static void LineUp(GameHost host, Vector3 cameraAt, Vector3 lookAt)
    {
        Lighting(host);
        Part(host, host.CreateObject("Ground"), "Meadow", Mesh.Plane(), Palette.Meadow, Vector3.Zero, new Vector3(400f, 1f, 400f));
        var machines = FarmWorld.BuildMachines(host, host.CreateObject("Machines"));
        var x = new[] { -60f, -60f, -60f };
        foreach (var machine in machines.Values)
        {
            var line = machine.Towed ? 2 : 1;
            machine.Root.Transform.Position = new Vector3(x[line], machine.Root.Transform.Position.Y, 18f * line);
            machine.Root.Transform.Rotation = Yaw(90f);
            machine.Root.SetActive(true);
            x[line] += (machine.Towed ? 15f : 11f);
        }
        var vehicles = host.CreateObject("Vehicles");
        VehicleModels.Tractor(host, vehicles, "Tractor", new Vector3(-40f, 0f, 0f), 270f);
        VehicleModels.WheatHarvester(host, vehicles, new Vector3(-22f, 0f, 0f), 270f);
        VehicleModels.CottonHarvester(host, vehicles, new Vector3(0f, 0f, 0f), 270f);
        VehicleModels.Drone(host, vehicles, "WateringDrone", new Vector3(16f, 3f, 0f), 270f, large: false);
        VehicleModels.Drone(host, vehicles, "PesticideDrone", new Vector3(26f, 4f, 0f), 270f, large: true);
        VehicleModels.Forklift(host, vehicles, new Vector3(48f, 5.5f, -4f), 270f);
        Camera(host, cameraAt, lookAt, 60f);
    }

    /// <summary>The tractor alone, close up from its front left.</summary>
    public static void BuildTractor(GameHost host)
    {
        Lighting(host);
        Part(host, host.CreateObject("Ground"), "Meadow", Mesh.Plane(), Palette.Meadow, Vector3.Zero, new Vector3(100f, 1f, 100f));
        var tractor = VehicleModels.Tractor(host, null, "Tractor", Vector3.Zero, 30f);
        var cutter = MachineModels.GrassCutter(host, tractor.ConnectedmachineJoint, Vector3.Zero);
        cutter.Root.Transform.LocalRotation = Quaternion.Identity;
        Camera(host, new Vector3(-9f, 5f, 9f), new Vector3(0f, 1.2f, -1f), 55f);
    }

    public static void BuildFields(GameHost host)
    {
        var world = Setup(host);
        Dress(host, world.WheatField, world.Templates.Properties, new[]
        {
            Look(p => p.GrassyLand), Look(p => p.GrassCutLand), Look(p => p.GrassPlainLand), Look(p => p.GrassHayPickerLand),
            Look(p => p.PlainingLand), Look(p => p.plowedLand), Look(p => p.SeedingLand), Look(p => p.wateredLand),
            Look(p => p.PestisideLand), Look(p => p.sprayedLand), Look(p => p.RipedLand), Look(p => p.RipedLand),
            Look(p => p.RipedLand), Look(p => p.cultivatedLand), Look(p => p.cultivatedLand), Look(p => p.GrassyLand),
        });
        Dress(host, world.CottonField, world.Templates.Properties, new[]
        {
            Look(p => p.CottonHerbLand), Look(p => p.CottonHerbLand), Look(p => p.CottonHerbLand), Look(p => p.CottonPlainedLand),
            Look(p => p.CottonSeedingLand), Look(p => p.CottonSeedingLand), Look(p => p.CottonWateringLand), Look(p => p.CottonWateringLand),
            Look(p => p.CottonFertilizationLand), Look(p => p.CottonFertilizationLand), Look(p => p.CottonPestisideLand), Look(p => p.CottonPestisideLand),
            Look(p => p.CottonRipedLand), Look(p => p.CottonRipedLand), Look(p => p.CottonRipedLand), Look(p => p.CottonRipedLand),
            Look(p => p.CottonHarvestingLand), Look(p => p.CottonHarvestingLand), Look(p => p.CottonHarvestingLand), Look(p => p.CottonPlainedLand),
            Look(p => p.CottonHerbLand), Look(p => p.CottonRipedLand), Look(p => p.CottonRipedLand), Look(p => p.CottonRipedLand),
        });
        Place(world.Tractor.Root, new Vector3(32f, 0f, 30f), 0f);
        Camera(host, new Vector3(2f, 40f, 10f), new Vector3(2f, 0f, 72f), 70f);
    }

    /// <summary>The farmyard at eye height: the tractor at its start, mounted tools at their bay, the sheds behind.</summary>
    public static void BuildYard(GameHost host)
    {
        var world = Setup(host);
        foreach (var name in new[] { "_GrassCutter", "_Plougher", "_Spraying" }) world.Machines[name].Root.SetActive(true);
        world.Machines["_Plougher"].Root.Transform.Position = FarmWorld.ToolBayT1 + new Vector3(-8f, 0f, 0f);
        Camera(host, new Vector3(8f, 9f, -100f), new Vector3(-14f, 1.5f, -52f), 60f);
    }

    /// <summary>The wheat field half harvested: ripe wheat to the north, stubble and ploughed ground behind the harvester.</summary>
    public static void BuildWheatWork(GameHost host)
    {
        var world = Setup(host);
        var rows = new List<Func<Field_Properties, Field_Properties.CropProperty>>();
        for (var j = 0; j < FieldBuilder.WheatColumns; j++)
            rows.Add(j < 3 ? Look(p => p.plowedLand) : j < 7 ? Look(p => p.cultivatedLand) : j < 12 ? Look(p => p.RipedLand) : Look(p => p.sprayedLand));
        Dress(host, world.WheatField, world.Templates.Properties, rows.ToArray());
        Place(world.WheatHarvester.Root, new Vector3(66f, 0f, 68f), 90f);
        Camera(host, new Vector3(30f, 16f, 40f), new Vector3(70f, 0f, 80f), 60f);
    }

    /// <summary>The cotton field ripe in the north, young plants and bare ridges to the south, the picker at work.</summary>
    public static void BuildCottonWork(GameHost host)
    {
        var world = Setup(host);
        var rows = new List<Func<Field_Properties, Field_Properties.CropProperty>>();
        for (var j = 0; j < FieldBuilder.CottonColumns; j++)
            rows.Add(j < 4 ? Look(p => p.CottonHarvestingLand) : j < 8 ? Look(p => p.CottonPestisideLand) : Look(p => p.CottonRipedLand));
        Dress(host, world.CottonField, world.Templates.Properties, rows.ToArray());
        Place(world.CottonHarvester.Root, new Vector3(-70f, 0f, 56f), 0f);
        Camera(host, new Vector3(-40f, 14f, 28f), new Vector3(-72f, 0f, 74f), 60f);
    }

    public static void BuildOverview(GameHost host)
    {
        var world = Setup(host);
        world.Environment.CityOn.SetActive(true);
        Camera(host, new Vector3(-60f, 150f, -170f), new Vector3(-90f, 0f, 10f), 60f);
    }

    private static FarmWorldModel Setup(GameHost host)
    {
        Lighting(host);
        return FarmWorld.Build(host, null);
    }

    private static void Lighting(GameHost host)
    {
        host.GetSystem<RenderWorld>().Settings.FogDensity = 0.002f;
    }

    private static Func<Field_Properties, Field_Properties.CropProperty> Look(Func<Field_Properties, Field_Properties.CropProperty> entry) => entry;

    /// <summary>Shows the field with one look per row of cells (south to north), as the cells would wear them in play.</summary>
    private static void Dress(GameHost host, FieldModel field, Field_Properties properties, Func<Field_Properties, Field_Properties.CropProperty>[] rows)
    {
        // A preview has no level to set the field up; the cells are dressed by hand.
        host.Destroy(field.Manager);
        var columns = (int)MathF.Sqrt(field.Cells.Count);
        for (var index = 0; index < field.Cells.Count; index++)
        {
            var entry = rows[index / columns % rows.Length](properties);
            var cell = field.Cells[index].SceneObject;
            cell.GetComponent<MeshRenderer>()!.Material = entry._material;
            host.Instantiate(entry._object, cell.Transform.Position, cell.Transform.Rotation, cell);
        }
        field.Root.SetActive(true);
    }

    private static void Place(SceneObject obj, Vector3 at, float yaw)
    {
        obj.Transform.Position = at;
        obj.Transform.Rotation = Yaw(yaw);
    }

    private static void Camera(GameHost host, Vector3 at, Vector3 lookAt, float fieldOfView)
    {
        var camera = host.CreateObject("Preview Camera");
        camera.Transform.Position = at;
        camera.Transform.LookAt(lookAt);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.Far = 1200f;
    }
}
