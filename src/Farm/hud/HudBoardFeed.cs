using Farm.Fields;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.UI;
using Farm.Platform.Vehicles;
using Farm.Vehicles;

namespace Farm.Hud;

/// <summary>
/// Drives the HUD board (<see cref="vHUDController"/>) from the level as it goes: a banner when work starts
/// (where the work still to do is shown and that 95 % wins) and when a machine is coupled, the counter badge
/// on counted tasks (hay, bales, hoppers, unloads: "03/10"), the machine status icons, the damage flash on a hard contact,
/// the letterbox borders over the victory view and a start tip the first time the player drives.
/// </summary>
public sealed class HudBoardFeed : Component
{
    /// <summary>A loss of speed within one frame this large (km/h) is a collision: no brake stops that fast.</summary>
    public const float HardContactKmh = 9f;
    public const int StepBanner = 0;
    public const int CountBadge = 0;

    public ModeHandler Mode = null!;
    public vHUDController Board = null!;
    public float BannerSeconds = 6f;
    /// <summary>The badge's caption: what it counts.</summary>
    public TextLabel? BadgeCaption;
    /// <summary>The self-closing tip shown the first time the player drives in the level.</summary>
    public SceneObject? StartTip;

    private bool _wasWorking, _wasConnected, _cinematics, _tipShown;
    private MachineHandler? _announcedMachine;
    private (int Count, int Total)? _count;
    private float _lastKmh;
    private FillingMachine? _seedStation;
    private SceneObject? _lastVehicle;

    protected override void OnLateFrame()
    {
        var handler = Mode.Vehicle is { IsDestroyed: false } vehicle ? vehicle.GetComponent<TractorHandler>() : null;
        var working = handler is { working: true };
        var connected = handler is { Connected: true, _machineComponent: not null };
        if (working && !_wasWorking) Banner(WorkBanner(Mode._SelectedMachine));
        else if (connected && !_wasConnected && NewCoupling(handler!)) Banner(CoupledBanner(Mode._SelectedVehicle));
        _wasWorking = working;
        _wasConnected = connected;
        Board.MachineMounted(connected);
        Board.MachineReady(working);
        UpdateCount();
        WatchContact(handler);
        Board.ShowDamageSprite();
        UpdateCinematics();
        if (!_tipShown && HudShows.Driving(Mode))
        {
            _tipShown = true;
            StartTip?.SetActive(true);
        }
    }

    /// <summary>The banner at the start of field work: where the work left is shown and what share wins.</summary>
    public static string WorkBanner(NewMachineType machine) => machine switch
    {
        NewMachineType.Watering_Machine or NewMachineType.CottonWatering_Machine or NewMachineType.CottonWatering_DroneMachine =>
            "Dry rows are orange on the map: water them until the bar passes 95 %",
        NewMachineType.Pestiside_Machine or NewMachineType.Spraying_Machine or NewMachineType.CottonPestiside_DroneMachine =>
            "Unsprayed rows are orange on the map: spray them until the bar passes 95 %",
        _ when Field_Manager.WinsAtShare(machine) => "Rows still to do are orange on the map: work them until the bar passes 95 %",
        _ => "Rows still to do are orange on the map: work them all",
    };

    /// <summary>The banner when the machine is taken on: the forklift's "machine" is the bale it just picked up.</summary>
    public static string CoupledBanner(VehicleType vehicle) => vehicle == VehicleType.ForkLifter
        ? "Bale on the forks: follow the compass to the trailer"
        : "Machine coupled: follow the markers";

    // Each bale the forklift takes up is news; any other machine is announced once, since a station's filling lets
    // go of the machine and couples it again.
    private bool NewCoupling(TractorHandler handler)
    {
        if (Mode._SelectedVehicle == VehicleType.ForkLifter) return true;
        if (handler._machineComponent == _announcedMachine) return false;
        _announcedMachine = handler._machineComponent;
        return true;
    }

    private void Banner(string text)
    {
        CancelInvoke(nameof(EndBanner));
        Board.SetMessage(text, StepBanner);
        Invoke(nameof(EndBanner), BannerSeconds);
    }

    /// <summary>Slides the step banner out again.</summary>
    public void EndBanner() => Board.ClearMessage(StepBanner);

    // Counted tasks: hay pieces baled, bales picked up, cotton seed hoppers filled, bales the forklift has loaded,
    // the harvester's unloads into the trailer. The count goes up to what the level needs, not to what there is.
    private void UpdateCount()
    {
        var (caption, now) = Counted();
        if (now == _count) return;
        _count = now;
        if (BadgeCaption != null && caption != null) BadgeCaption.Text = caption;
        if (now is var (count, total)) Board.ShowCount(0, count, total, CountBadge, true);
        else Board.ShowCount(0, 0, 0, CountBadge, false);
    }

    private (string? Caption, (int, int)? Count) Counted()
    {
        var field = Mode._FieldManager;
        var handler = Mode.Vehicle is { IsDestroyed: false } vehicle ? vehicle.GetComponent<TractorHandler>() : null;
        switch (Mode._SelectedMachine)
        {
            case NewMachineType.GrassPicker_Machine when field is { totalChild: > 0f }:
                return ("BALES", (Mode.GrassLinerCounter, (int)field.totalChild));
            case NewMachineType.HayMaker_Machine when field is { totalChild: > 0f }:
                return ("HAY", ((int)field.triggerCounter, Field_Manager.NeededToWin(field.totalChild)));
            case NewMachineType.WheatHarvesting_Machine when handler != null:
                return ("UNLOADS", (handler.HarvestUnloads, Field_Manager.HarvestUnloads));
        }
        if (Mode._SelectedVehicle == VehicleType.ForkLifter && handler != null)
            return ("BALES", (handler.collectedCounter, TractorHandler.BalesToLoad));
        // The station is found when its button first shows; from then on its hoppers are counted to the end.
        if (_seedStation == null && Mode.CottonSeedFillingButton is { ActiveSelf: true })
            _seedStation = Host.FindObjectsOfType<FillingMachine>().FirstOrDefault(f => f.CottonSeedFillingMachine != null && f.SceneObject.ActiveInHierarchy);
        if (_seedStation != null) return ("HOPPERS", (_seedStation.CottonSeedFillsDone, FillingMachine.CottonSeedFills));
        return (null, null);
    }

    private void WatchContact(TractorHandler? handler)
    {
        // Only while the player drives: a scripted stop (a coupling, a station) freezes the vehicle at once too.
        var vehicle = handler?.SceneObject;
        var driving = vehicle?.GetComponent<DrivingController>();
        var kmh = driving is { InputEnabled: true } ? driving.SpeedKmh : 0f;
        if (vehicle == _lastVehicle && driving is { InputEnabled: true } && Clock.DeltaTime > 0f && _lastKmh - kmh >= HardContactKmh)
            Board.EnableDamageSprite();
        _lastVehicle = vehicle;
        _lastKmh = kmh;
    }

    // The borders frame the victory view, from the win until the success panel opens.
    private void UpdateCinematics()
    {
        var victory = Mode.WinSeconds > 0f && Mode.SuccessPannel is { ActiveSelf: false };
        if (victory == _cinematics) return;
        _cinematics = victory;
        if (victory) Board.StartCinematics();
        else Board.EndCinematics();
    }
}
