using Farm.Menus;
using Farm.Platform.Core;
using Farm.Scenes.World;

namespace Farm.Scenes.Career;

/// <summary>The farm's machine models made into career tools: the farm's own working trigger gives way to the tool's.</summary>
public static class CareerMachines
{
    public static CareerTool Tool(GameHost host, MachineModel machine, float workSpeed)
    {
        machine.FarmingTrigger.Enabled = false;
        host.Destroy(machine.FarmingTrigger);
        var tool = machine.Root.AddComponent<CareerTool>();
        tool.trigger = machine.TriggerCollider;
        tool.animator = machine.Animator;
        tool.workSpeed = workSpeed;
        return tool;
    }

    /// <summary>The mission's machine at its shed: mounted tools at T1, towed ones at T2, its connector the hitch zone.</summary>
    public static (CareerTool Tool, CareerZone Connector) AtShed(GameHost host, SceneObject parent, CareerToolKind kind)
    {
        var machine = kind switch
        {
            CareerToolKind.Plainer => MachineModels.Plainer(host, parent, FarmWorld.ToolBayT1),
            CareerToolKind.Plough => MachineModels.Plough(host, parent, FarmWorld.ToolBayT1),
            CareerToolKind.Drill => MachineModels.Seeder(host, parent, FarmWorld.ToolBayT1),
            CareerToolKind.Tanker => MachineModels.WaterTank(host, parent, FarmWorld.TrailerBayT2),
            CareerToolKind.Sprayer => MachineModels.BoomSprayer(host, parent, FarmWorld.TrailerBayT2),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "the mission has no machine at the sheds"),
        };
        var tool = Tool(host, machine, machine.Towed ? 12f : 14f);
        tool.needsFill = kind is CareerToolKind.Drill or CareerToolKind.Tanker or CareerToolKind.Sprayer;
        machine.Connector.Enabled = true;
        var connector = machine.Root.AddComponent<CareerZone>();
        connector.kind = CareerZoneKind.Hitch;
        return (tool, connector);
    }
}
