/*
 * Turns a mission design, which is plain data, into scene objects under one root that is switched
 * off before it is returned. Build files the arrow targets, the stage zones and the machine's
 * connector under short names in two dictionaries, and Stage then resolves the names each step
 * design carries against them. Vehicles, fields and the HUD are only referenced from the
 * CareerContentSet, so missions built from the same set share them.
 */
using System.Numerics;
using Farm.Menus;
using Farm.Platform.Core;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.Career;

/// <summary>
/// Builds one mission's content root (inactive): its goal with the steps of its design, its machine at the sheds,
/// its stage zones, the field gates its arrow points at, and its spawn point.
/// </summary>
public static class CareerMissionBuilder
{
    /// <summary>The stage zones of the farm map: centre on the ground and size.</summary>
    public static readonly Dictionary<string, (Vector3 Ground, Vector3 Size, CareerZoneKind Kind)> Zones = new()
    {
        ["Z2"] = (new Vector3(-182f, 0f, -16f), new Vector3(12f, 4f, 6f), CareerZoneKind.Fill),
        ["Z3"] = (new Vector3(-163f, 0f, -16f), new Vector3(12f, 4f, 6f), CareerZoneKind.Fill),
        ["Z4"] = (new Vector3(-144f, 0f, -16f), new Vector3(12f, 4f, 6f), CareerZoneKind.Fill),
        ["L6"] = (new Vector3(44f, 0f, -30f), new Vector3(6f, 4f, 12f), CareerZoneKind.Load),
        ["L7"] = (new Vector3(-50f, 0f, 2.5f), new Vector3(10f, 4f, 6f), CareerZoneKind.Load),
        ["G"] = (new Vector3(-258f, 0f, 0f), new Vector3(8f, 4f, 14f), CareerZoneKind.CityGate),
    };

    public static (Level_Manager_TQ58.Level_Objects Record, CareerGoal Goal) Build(GameHost host, CareerMissionDesign mission, CareerContentSet content)
    {
        var root = host.CreateObject("Mission_" + mission.Number);
        var goal = root.AddComponent<CareerGoal>();
        goal.startVehicle = mission.StartVehicle;
        goal.parkPoses = content.ParkPoses;
        goal.wheatField = content.Wheat;
        goal.cornField = content.Corn;
        goal.wheatLook = mission.WheatLook;
        goal.cornLook = mission.CornLook;
        goal.doneText = mission.DoneText;
        goal.unlockKey = mission.UnlockKey;
        goal.hud = content.Hud;

        var targets = new Dictionary<string, Transform>
        {
            ["W"] = Pivot(host, root, "WheatGate", CareerScene.WheatGate).Transform,
            ["C"] = Pivot(host, root, "CornGate", CareerScene.CornGate).Transform,
            ["Pickup"] = content.Vehicles.Pickup.Transform,
        };
        var zones = new Dictionary<string, CareerZone>();
        foreach (var name in mission.Zones ?? [])
        {
            // Throws on a name that is not a key of the table above. Only zones listed in the
            // mission's own Zones are made, so a step that names "Z2" also needs "Z2" in that
            // list.
            var (ground, size, kind) = Zones[name];
            zones[name] = CareerScene.StageZone(host, root, name, ground, size, kind);
            targets[name] = zones[name].Transform;
        }
        CareerTool? tool = null;
        if (mission.Tool != CareerToolKind.None)
        {
            var (machine, connector) = CareerMachines.AtShed(host, root, mission.Tool);
            machine.transitions.AddRange(mission.ToolTransitions ?? []);
            tool = machine;
            // Stage reads this key for a Hitch step, whatever zone the design names. With
            // CareerToolKind.None there is no such entry, and tool stays null.
            zones["Tool"] = connector;
            targets["Tool"] = machine.Transform;
        }
        // Has to follow the filling of both dictionaries: ToList runs Stage at once, so a name
        // added later would not be found.
        goal.stages = mission.Stages.Select(design => Stage(design, tool, zones, targets, content)).ToList();

        var spawn = Pivot(host, root, "Spawn", mission.Spawn.Position, mission.Spawn.Yaw);
        root.SetActive(false);
        var record = new Level_Manager_TQ58.Level_Objects { EnvObject = root, player_SpawnPoint = spawn.Transform, levelTime = mission.TimeLimit };
        return (record, goal);
    }

    private static CareerStage Stage(CareerStageDesign design, CareerTool? tool, Dictionary<string, CareerZone> zones,
        Dictionary<string, Transform> targets, CareerContentSet content)
    {
        // A name that is not found gives null, not an error. That suits a field step, which leaves
        // Zone empty, but a misspelt Arrow passes just as quietly.
        var stage = new CareerStage
        {
            kind = design.Kind,
            hint = design.Hint,
            workHint = design.WorkHint,
            target = design.Target,
            tool = tool,
            zone = design.Kind == CareerStageKind.Hitch ? zones.GetValueOrDefault("Tool") : zones.GetValueOrDefault(design.Zone),
            arrowTarget = targets.GetValueOrDefault(design.Arrow),
        };
        if (design.FieldGoals is { } goals)
        {
            var onCorn = design.OnCorn ?? [];
            stage.fieldGoals = goals;
            // A goal without a flag of its own falls to the wheat field. Goals [Stubble,
            // CornStubble] with OnCorn [false, true] give the fields [Wheat, Corn]; goals, fields
            // and fences share one index.
            stage.fields = goals.Select((_, i) => i < onCorn.Length && onCorn[i] ? content.Corn : content.Wheat).ToArray();
            stage.fences = stage.fields.Select(f => f == content.Corn ? CareerFieldBuilder.CornFence : CareerFieldBuilder.WheatFence).ToArray();
        }
        return stage;
    }
}
