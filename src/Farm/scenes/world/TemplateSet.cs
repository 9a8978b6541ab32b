using Farm.Fields;
using Farm.Platform.Core;

namespace Farm.Scenes.World;

/// <summary>
/// The templates of the farm, parked active on the templates shelf at (0, -100, 0): copies made at the stored
/// placement land out of sight, and copies keep the active flag.
/// </summary>
public sealed record TemplateSet(
    SceneObject Shelf,
    Field_Properties Properties,
    /// <summary>The waypoint arch (tag "WayPointCollider", trigger 24 x 12 x 6).</summary>
    SceneObject WayPoint,
    /// <summary>A burst of coins that plays as soon as it is copied.</summary>
    SceneObject CoinParticles,
    /// <summary>A loose hay piece of the hay maker's lines (tag "Grass", trigger 2 x 1.5 x 2).</summary>
    SceneObject HayPiece,
    /// <summary>A hay heap the bale loader picks (tag "Grass", trigger 3 x 1.5 x 3).</summary>
    SceneObject HayHeap,
    /// <summary>The hay line the rake drops behind it.</summary>
    SceneObject HayLine,
    /// <summary>The round bale the baler makes.</summary>
    SceneObject RoundBale,
    /// <summary>The square bale the bale loader stacks on its bed.</summary>
    SceneObject SquareBale,
    /// <summary>The cotton load that grows in the cotton harvester's basket.</summary>
    SceneObject CottonLoad,
    /// <summary>A cotton bale for the forklift (tag "CottonHay", trigger 5 x 5 x 5, child 0 ring, child 1 mesh).</summary>
    SceneObject CottonBale);
