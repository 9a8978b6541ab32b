using System.Numerics;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Scenes.World;

namespace Farm.Scenes.Career;

/// <summary>
/// The four career vehicles at their park poses, in the level manager's order: the tractor, the combine with its
/// header tool, the grain truck and the livestock pickup with its sheep trailer coupled.
/// </summary>
public sealed class CareerVehicles
{
    public required SceneObject[] Roots { get; init; }
    public required CareerVehicle Tractor { get; init; }
    public required CareerVehicle Combine { get; init; }
    public required CareerVehicle Truck { get; init; }
    public required CareerVehicle Pickup { get; init; }
    /// <summary>The truck's tipper pivot, for the tipping at the grain market.</summary>
    public required SceneObject Tipper { get; init; }
    public required SceneObject SheepTrailer { get; init; }
    public required SceneObject TrailerDoor { get; init; }

    public static CareerVehicles Build(GameHost host)
    {
        var root = host.CreateObject("PlayerVehicles");
        var park = CareerMissions.ParkPoses;
        var tractor = VehicleModels.Tractor(host, root, "Tractor", park[0].Position, park[0].Yaw);
        var combine = VehicleModels.WheatHarvester(host, root, park[1].Position, park[1].Yaw);
        var (truck, tipper, heap) = CareerVehicleModels.GrainTruck(host, root, park[2].Position, park[2].Yaw);
        var pickup = CareerVehicleModels.LivestockPickup(host, root, park[3].Position, park[3].Yaw);
        var trailerEye = park[3].Position + Vector3.Transform(new Vector3(0f, 0f, -3f), Shapes.Yaw(park[3].Yaw));
        var (trailer, tow, door, sheep) = CareerVehicleModels.SheepTrailer(host, null, trailerEye, park[3].Yaw);
        tow.Hitch = pickup.ConnectedmachineJoint.Transform;

        // The arrows float just over each roof: higher, the chase view puts them behind the hint banner.
        var tractorCareer = Career(tractor, baseTopSpeed: 36f, distance: 16f, height: 7f, arrow: 4.6f);
        var combineCareer = Career(combine, 18f, 20f, 9.5f, 6.2f);
        combineCareer.tool = HeaderTool(host, combine, combineCareer);
        var truckCareer = Career(truck, 50f, 18f, 7.5f, 4.6f);
        truckCareer.loadVisual = heap;
        var pickupCareer = Career(pickup, 55f, 20f, 8f, 3.8f);
        pickupCareer.loadVisual = sheep;
        pickupCareer.trailer = tow;
        CareerVehicleModels.SheepUnloading(pickup.Root, trailer);
        return new CareerVehicles
        {
            Roots = [tractor.Root, combine.Root, truck.Root, pickup.Root], Tractor = tractorCareer, Combine = combineCareer, Truck = truckCareer,
            Pickup = pickupCareer, Tipper = tipper, SheepTrailer = trailer, TrailerDoor = door,
        };
    }

    private static CareerVehicle Career(VehicleModel model, float baseTopSpeed, float distance, float height, float arrow)
    {
        var career = model.Root.AddComponent<CareerVehicle>();
        career.hitch = model.ConnectedmachineJoint;
        career.baseTopSpeed = baseTopSpeed;
        career.camDistance = distance;
        career.camHeight = height;
        career.arrowHeight = arrow;
        career.cabView = model.Parts.TryGetValue("Cab", out var cab) ? cab.Transform : null;
        if (model.Driving != null) model.Driving.TopSpeed = baseTopSpeed;
        return career;
    }

    /// <summary>The combine's 8 m header as a career tool that harvests both fields' ripe looks.</summary>
    private static CareerTool HeaderTool(GameHost host, VehicleModel combine, CareerVehicle vehicle)
    {
        var header = combine.Machine!;
        var tool = CareerMachines.Tool(host, header, workSpeed: 12f);
        tool.transitions.Add(new CareerTool.Transition { from = CareerLook.Ripe, to = CareerLook.Stubble });
        tool.transitions.Add(new CareerTool.Transition { from = CareerLook.CornRipe, to = CareerLook.CornStubble });
        tool.vehicle = vehicle;
        return tool;
    }
}
