using System.Numerics;
using Farm.Fields;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.UI;
using Farm.Scenes;
using Farm.Tests.Fields;
using Farm.Tests.Level;
using Farm.Vehicles;

namespace Farm.Tests.Machines;

/// <summary>
/// A farm level of one machine kind, set up and waiting, with the machine coupled to the level's vehicle as the
/// coupling leaves it, the HUD parts the machines and stations use, and a produce template for the kind.
/// </summary>
public sealed class MachineFixture
{
    public FarmFixture Farm { get; }
    public ModeHandler Mode => Farm.Mode;
    public SceneObject Vehicle => Mode.Vehicle;
    public TractorHandler VehicleHandler => Farm.HandlerOf(Mode.Vehicle);
    public MachineHandler Machine { get; }
    public SceneObject Produce { get; }
    public SceneObject Fade { get; private set; } = null!;
    public SceneObject LeftRightControls { get; private set; } = null!;
    public SceneObject UnloadButton { get; private set; } = null!;
    public Image FillingBar { get; private set; } = null!;
    public Field_Manager Field => Mode._FieldManager;

    public MachineFixture(SelectedField field, CropStatus status, NewMachineType kind, VehicleType vehicle = VehicleType.Tractor,
        int cells = 4, Action<FarmFixture>? configure = null)
    {
        SceneObject produce = null!;
        Farm = FieldFixture.Start(field, status, kind, cells, vehicle, content: content => content with
        {
            Hud = farm => AddPanels(content.Hud!(farm), farm.Host),
        }, configure: f =>
        {
            // Templates are active and parked out of sight, as the farm stores them.
            produce = f.Host.CreateObject($"{kind} produce");
            produce.Position = new Vector3(0, -100, 0);
            f.Machines[kind].InstantiateObject = produce;
            configure?.Invoke(f);
        });
        Produce = produce;
        var machine = Farm.MachineOf(kind);
        Machine = machine.GetComponent<MachineHandler>()!;
        Mode.Machine = machine;
        VehicleHandler.ConnectedMachine = machine;
        VehicleHandler._machineComponent = Machine;
        Farm.InstructionPanel.SetActive(false);
    }

    public void StepSeconds(float seconds) => Farm.StepSeconds(seconds);

    /// <summary>Copies of the kind's produce template now in the scene.</summary>
    public List<SceneObject> Copies() => Farm.Host.Objects.Where(o => !o.IsDestroyed && o.Name == Produce.Name + "(Clone)").ToList();

    /// <summary>The level was won: the controller's success panel is on its way.</summary>
    public bool Won => Mode.IsInvoking(nameof(ModeHandler.SuccessWait));

    /// <summary>A part of the machine at a local pose under <paramref name="parent"/> (the machine root by default).</summary>
    public SceneObject Part(string name, SceneObject? parent = null, Vector3 local = default)
    {
        var part = Farm.Host.CreateObject(name, parent ?? Machine.SceneObject);
        part.Transform.LocalPosition = local;
        return part;
    }

    /// <summary>A station zone with its pouring effect, at a pose of its own.</summary>
    public FillingMachine Station(Vector3 position, float yaw = 90f)
    {
        var zone = Farm.Host.CreateObject("Station zone");
        zone.Position = position;
        zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var station = zone.AddComponent<FillingMachine>();
        var effect = zone.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        station.FillingParticle = effect;
        return station;
    }

    /// <summary>The HUD parts the machines and stations use.</summary>
    private FarmPanels AddPanels(FarmPanels panels, GameHost host)
    {
        panels.FadeInFadeOutPannel = Fade = Hidden(host, "Fade panel");
        panels.LeftRightControls = LeftRightControls = Hidden(host, "Steering controls");
        panels.UnloadingGrassTrolly = UnloadButton = Hidden(host, "Unload grass trolley button");
        panels.FillingImage = FillingBar = host.CreateObject("Filling bar").AddComponent<Image>();
        FillingBar.Enabled = false;
        return panels;
    }

    private static SceneObject Hidden(GameHost host, string name)
    {
        var obj = host.CreateObject(name);
        obj.SetActive(false);
        return obj;
    }
}
