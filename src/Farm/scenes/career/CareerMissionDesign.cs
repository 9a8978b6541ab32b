using System.Numerics;
using Farm.Menus;

namespace Farm.Scenes.Career;

/// <summary>Which machine a career mission hitches at the sheds, and where it stands.</summary>
public enum CareerToolKind { None, Plainer, Plough, Drill, Tanker, Sprayer }

/// <summary>A point and a heading on the map (x east, z north, yaw 0 facing north).</summary>
public readonly record struct CareerPose(float X, float Z, float Yaw = 0f)
{
    public Vector3 Position => new(X, 0f, Z);
}

/// <summary>
/// One step of a mission design; the scene turns it into a <see cref="CareerStage"/>. A field step lists its goal
/// looks and, for each, whether it is the corn field's (else the wheat field's).
/// </summary>
public sealed record CareerStageDesign(CareerStageKind Kind, string Hint, string WorkHint = "", string Zone = "", string Arrow = "",
    CareerLook[]? FieldGoals = null, bool[]? OnCorn = null, int Target = 0);

/// <summary>A career mission as designed: its start, its tool, its looks, its steps and its end.</summary>
public sealed record CareerMissionDesign(
    int Number, float TimeLimit, int StartVehicle, CareerPose Spawn, CareerLook WheatLook, CareerLook CornLook,
    CareerToolKind Tool, CareerStageDesign[] Stages, string DoneText, string UnlockKey = "",
    CareerTool.Transition[]? ToolTransitions = null, string[]? Zones = null);
