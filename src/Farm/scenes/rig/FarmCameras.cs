using Farm.Platform.Core;
using Farm.Platform.Vehicles;

namespace Farm.Scenes;

/// <summary>The farm's cameras: the driving camera, the drone's camera and the two field minimaps.</summary>
public sealed record FarmCameras(VehicleCamera MainCamera, SceneObject? Drone_Camera, SceneObject? WheatCamera, SceneObject? CottonCamera);
