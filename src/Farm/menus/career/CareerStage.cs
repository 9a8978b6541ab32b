using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Menus;

/// <summary>One step of a career mission, as scene data.</summary>
public sealed class CareerStage : ICopiedData
{
    public CareerStageKind kind;
    /// <summary>The tutorial banner's text while this step is current.</summary>
    public string hint = "";
    /// <summary>Field steps: the hint shown the first time the tool is lowered.</summary>
    public string workHint = "";
    /// <summary>The step's place: the tool's connector, a station, the city gate or an unloading point.</summary>
    public CareerZone? zone;
    /// <summary>Hitch and fill steps: the tool concerned.</summary>
    public CareerTool? tool;
    /// <summary>Where the guidance arrow points while the step is current; none hides it.</summary>
    public Transform? arrowTarget;
    /// <summary>Field steps: the fields to work and the look each must show.</summary>
    public CareerField[] fields = [];
    public CareerLook[] fieldGoals = [];
    /// <summary>Field steps: the fence of each field (min x, min z, max x, max z); inside one the arrow hides.</summary>
    public Vector4[] fences = [];
    /// <summary>City steps: the mission the city plays. Switch steps: the vehicle that takes over.</summary>
    public int target;
}
