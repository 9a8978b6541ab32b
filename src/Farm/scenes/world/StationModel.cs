using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Scenes.World;

/// <summary>
/// A station zone: the root (tagged, at the pose the parked vehicle or machine takes, yaw 90 on the depot lane)
/// with its trigger box, child 0 the pad marker the vehicle side hides, and the pouring effect (not emitting).
/// </summary>
public sealed record StationModel(SceneObject Root, BoxCollider Trigger, SceneObject PadMarker, ParticleEffect FillingParticle,
    SceneObject? CottonSeedFillingMachine = null);
