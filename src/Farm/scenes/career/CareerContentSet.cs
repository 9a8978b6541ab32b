using Farm.Menus;
using Farm.Platform.Core;

namespace Farm.Scenes.Career;

/// <summary>What every mission of the farm scene shares: the fields, the vehicles, the park poses and the HUD.</summary>
public sealed record CareerContentSet(CareerField Wheat, CareerField Corn, CareerVehicles Vehicles, Transform[] ParkPoses, CareerHud Hud);
