using System.Numerics;
using Farm.Level;
using Farm.Scenes.Levels;
using Farm.Scenes.World;

namespace Farm.Scenes;

/// <summary>
/// Everything that makes one farm scene different from another, as a value: the level tables, the field grids,
/// the controller's pose and purse, and the factories that build each group of parts (the tags they use are
/// <see cref="Level.FarmTags"/>, the poses <see cref="FarmLayout"/>). <see cref="FarmRig"/> runs the factories in
/// order (HUD, cameras, world, levels, vehicles, machines), fills every controller reference from what they
/// return, then runs <see cref="Finish"/>. A group without a factory is not built and its references stay unset. The game passes <see cref="FarmScene.Content"/>; tests pass small
/// content (a few cells, two-waypoint legs, box models) through the same rig.
/// </summary>
public sealed record FarmContent
{
    /// <summary>The level tables of both fields, for level factories that build their records from designs.</summary>
    public IReadOnlyList<LevelDesign> WheatLevels { get; init; } = [];
    public IReadOnlyList<LevelDesign> CottonLevels { get; init; } = [];

    /// <summary>The size and place of each field's grid of cells, for world factories that build real fields.</summary>
    public FieldGrid WheatField { get; init; } = FieldBuilder.WheatGrid;
    public FieldGrid CottonField { get; init; } = FieldBuilder.CottonGrid;

    /// <summary>Where the controller stands; the environment copy is placed there.</summary>
    public Vector3 ControllerPosition { get; init; }

    /// <summary>The coin counter's start; null shows the player's stored purse as it stands when the level loads.</summary>
    public int? Coins { get; init; }

    public Func<FarmHandles, FarmPanels>? Hud { get; init; }
    public Func<FarmHandles, FarmCameras>? Cameras { get; init; }
    public Func<FarmHandles, FarmWorldParts>? World { get; init; }
    public Func<FarmHandles, FarmLevelRecords>? Levels { get; init; }
    public Func<FarmHandles, FarmVehicleRecords>? Vehicles { get; init; }
    public Func<FarmHandles, IReadOnlyDictionary<NewMachineType, ModeHandler.MachineType>>? Machines { get; init; }

    /// <summary>The parts that need the wired controller and every other part: zones in level content, bindings.</summary>
    public Action<FarmHandles>? Finish { get; init; }
}
