using Farm.Platform.Audio;
using Farm.Platform.Vehicles;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Scenes.Levels;
using Farm.Scenes.World;
using Farm.Vehicles;

namespace Farm.Scenes;

/// <summary>
/// The vehicles of the farm with their <see cref="TractorHandler"/>s and the controller's vehicle records. They start
/// inactive at their level start points; the level start shows and places the level's vehicle. The wheat harvester
/// stands ready in the harvest level's content instead, and carries its header as its machine from the start, as do
/// the cotton harvester and the forklift's fork unit.
/// </summary>
public static class FarmVehicles
{
    /// <summary>Builds the vehicles (kept for the machines and level parts as a <see cref="VehicleSet"/>) and their records.</summary>
    public static FarmVehicleRecords Build(FarmHandles farm, SceneObject harvestContent)
    {
        var host = farm.Host;
        var tractor = VehicleModels.Tractor(host, null, "Tractor", FarmLayout.S1.Position, 0f);
        var harvester = VehicleModels.WheatHarvester(host, harvestContent, FarmLayout.WheatHarvesterStart.Position, FarmLayout.WheatHarvesterStart.Yaw ?? 0f);
        var picker = VehicleModels.CottonHarvester(host, null, FarmLayout.CottonHarvesterStart.Position, 0f);
        VehicleModel[] drones =
        [
            VehicleModels.Drone(host, null, "WaterDrone", FarmLayout.DroneStart.Position, 0f, large: false),
            VehicleModels.Drone(host, null, "PesticideDrone", FarmLayout.DroneStart.Position, 0f, large: true),
        ];
        var forklift = VehicleModels.Forklift(host, null, FarmLayout.ForkLifterStart.Position, 0f);
        foreach (var vehicle in new[] { tractor, harvester, picker, forklift }.Concat(drones)) Handle(vehicle);
        // The vehicles a level starts with drive at once; the harvester waits, held, until the switch takes it.
        foreach (var vehicle in new[] { tractor, picker, forklift }.Concat(drones))
        {
            vehicle.Body.IsKinematic = false;
            vehicle.Root.SetActive(false);
        }
        harvester.Body.IsKinematic = true;
        // The level start hands a drone its controls without switching its input on, so the drones come ready.
        foreach (var drone in drones) drone.Flight!.InputEnabled = true;

        farm.Keep(new VehicleSet(tractor, harvester, picker, drones, forklift));
        var records = new Dictionary<VehicleType, ModeHandler.SelectedVehicle>
        {
            [VehicleType.Tractor] = Record(6f, 18f, tractor),
            [VehicleType.WheatHarvestingMachine] = Record(6f, 18f, harvester),
            [VehicleType.CottonHarvestingMachine] = Record(12f, 34f, picker),
            [VehicleType.Drone] = Record(6f, 18f, drones),
            [VehicleType.ForkLifter] = Record(4f, 22f, forklift),
        };
        // The garage's paints; the level start paints the bonnet and both fenders in the chosen one.
        var model = tractor.Model.Transform;
        var cab = model.Find("Cab")!;
        return new FarmVehicleRecords(records)
        {
            TractorMaterial = TractorLooks.Paints.ToArray(),
            Tractor_Meshes = [model.Find("Bonnet")!.SceneObject, cab.Find("FenderLeft")!.SceneObject, cab.Find("FenderRight")!.SceneObject],
        };
    }

    private static void Handle(VehicleModel vehicle)
    {
        // The engine hum follows the vehicle's speed; heard from where the camera is.
        var engine = vehicle.Root.AddComponent<AudioSource>();
        engine.SpatialBlend = 0.5f;
        engine.MinDistance = 12f;
        // The hum sits under the cues: calls, chimes and clicks are heard over it.
        var hum = vehicle.Root.AddComponent<EngineSound>();
        hum.IdleVolume = 0.16f;
        hum.TopVolume = 0.4f;
        var handler = vehicle.Root.AddComponent<TractorHandler>();
        handler.ConnectedmachineJoint = vehicle.ConnectedmachineJoint;
        if (vehicle.Machine != null) handler.ConnectedMachine = vehicle.Machine.Root;
        (handler.TractorCamera, handler.TractorParticles) = WinMoment(vehicle.Root);
    }

    /// <summary>
    /// The win moment of a vehicle, both hidden until the level is won: a camera that circles the rig (drawn over
    /// the driving cameras) and a fountain of coins rising from it for the 7 s before the success panel.
    /// </summary>
    private static (SceneObject Camera, SceneObject Coins) WinMoment(SceneObject vehicle)
    {
        var host = vehicle.Host;
        var camera = host.CreateObject("TractorCamera", vehicle);
        camera.AddComponent<Camera>().Depth = 20f;
        camera.AddComponent<VictoryCamera>().Vehicle = vehicle.Transform;
        camera.SetActive(false);

        var coins = host.CreateObject("TractorParticles", vehicle);
        coins.Transform.LocalPosition = new System.Numerics.Vector3(0f, 3.5f, 0f);
        var fountain = coins.AddComponent<ParticleEffect>();
        fountain.ApplyPreset(ParticlePreset.Coins);
        fountain.Rate = 24f;
        fountain.BurstCount = 24;
        fountain.StartSpeed = 7f;
        fountain.Lifetime = 1.8f;
        fountain.SpreadAngle = 35f;
        fountain.StartSize = fountain.EndSize = 0.45f;
        fountain.PlayOnAwake = true;
        coins.SetActive(false);
        return (camera, coins);
    }

    private static ModeHandler.SelectedVehicle Record(float height, float distance, params VehicleModel[] vehicles) => new()
    {
        VehicleCount = 0,
        CameraHeight = height,
        CameraDistance = distance,
        Vehicle = vehicles.Select(v => v.Root).ToArray(),
    };
}
