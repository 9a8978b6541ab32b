using Farm.Fields;
using Farm.Platform.Core;

namespace Farm.Scenes;

/// <summary>
/// The world parts the farm controller reads: the environment template it copies, the waypoint marker template,
/// the coin effects, both fields, the gate zones, the hay drop point and the relocation points.
/// </summary>
public sealed record FarmWorldParts
{
    public SceneObject? env { get; init; }
    public SceneObject WayPointPrefeb { get; init; } = null!;
    public SceneObject[] Particles { get; init; } = null!;
    public Field_Manager WheatField { get; init; } = null!;
    public Field_Manager CottonField { get; init; } = null!;
    public SceneObject Wheat_FieldCollider { get; init; } = null!;
    public SceneObject Cotton_FieldCollider { get; init; } = null!;
    public SceneObject? GrassTrollyDropPoint { get; init; }
    public SceneObject? HayMakerRelocatePosition { get; init; }
    public SceneObject[] Tractor_TrollyField_Location { get; init; } = null!;
}
