/*
 * Builds the ordered phases of a level from its selected machine and vehicle. For is the entry:
 * some kinds get a list of their own, the rest join Couple, Station and GateAndWork. Conditions
 * and button lookups are passed as functions, so they read the play state while a phase runs, not
 * when the list is built. Phases hand over through the HUD: a guidance leg ends when a button or
 * panel shows or control is lost, and the next phase presses that button or waits for control, so
 * their order matters.
 */
using System.Numerics;
using Farm.Level;
using Farm.Platform.Vehicles;

namespace Farm.Autoplay;

/// <summary>
/// The phases of each kind of level, as a careful player plays them: to the machine, to a station and its button,
/// to the field gate, [Start], the field work, and the level's own ending (an unload, a delivery). Estimates are
/// game seconds; the player loses a run whose phase takes more than 2.5 times its estimate.
/// </summary>
public static class LevelFlows
{
    public const float RoadSpeed = 6f;
    public const float TowSpeed = 5f;
    public const float DroneHeight = 8f;
    public const float DroneCouplingHeight = 2f;

    /// <summary>
    /// Consulted only for kinds that reach the end of For, where it picks TowSpeed over RoadSpeed.
    /// Kinds with a flow of their own, such as Trolly, return earlier and pass their towing value
    /// directly.
    /// </summary>
    private static readonly HashSet<NewMachineType> Towed = new()
    {
        NewMachineType.HayMaker_Machine, NewMachineType.GrassPicker_Machine, NewMachineType.Watering_Machine,
        NewMachineType.Spraying_Machine, NewMachineType.Trolly, NewMachineType.CottonSeeding_Machine,
        NewMachineType.CottonHayCollecting_Machine, NewMachineType.CottonLoadedHay_Machine, NewMachineType.CottonBurning_Machine,
    };

    /// <summary>Kinds the gate relocates before work, so [Start] waits until the controls are back.</summary>
    private static readonly HashSet<NewMachineType> RelocatedAtGate = new()
    {
        NewMachineType.HayMaker_Machine, NewMachineType.GrassPicker_Machine, NewMachineType.Watering_Machine, NewMachineType.Spraying_Machine,
    };

    /// <summary>The phases for the level <paramref name="play"/> runs, or null with the reason when there is no flow for it.</summary>
    public static List<Phase>? For(PlayContext play, out string reason)
    {
        reason = "";
        var kind = play.Mode._SelectedMachine;
        var vehicle = play.Mode._SelectedVehicle;
        // Tested before the machine kind, so a drone gets the drone flow whatever machine is
        // selected.
        if (vehicle == VehicleType.Drone) return Drone();
        switch (kind)
        {
            case NewMachineType.CottonHarvesting_Machine:
                return GateAndWork(kind, towing: false);
            case NewMachineType.CottonHayCollecting_Machine:
                return Delivery(FarmPlaces.CottonLoadingSpot);
            case NewMachineType.CottonLoadedHay_Machine:
                return Delivery(FarmPlaces.CottonMarket);
            case NewMachineType.GrassPicker_Machine:
                return GrassPicker();
            case NewMachineType.Trolly:
                return WheatHarvest();
            // Without a machine only the forklift has a flow; any other vehicle falls to the next
            // case, which returns null and fills in the reason.
            case NewMachineType.None when vehicle == VehicleType.ForkLifter:
                return Forklift();
            case NewMachineType.None:
                reason = $"the test player has no flow for a level without a machine driven by a {vehicle}";
                return null;
        }
        // Kinds not named in the switch land here too: they count as not towed unless listed in
        // Towed, and get no station unless Station knows them.
        var towing = Towed.Contains(kind);
        var phases = Couple(towing);
        phases.AddRange(Station(kind, towing));
        phases.AddRange(GateAndWork(kind, towing));
        return phases;
    }

    /// <summary>
    /// Two signals are used in turn: the first phase ends when the controls vanish, the second when
    /// control is back. Later phases that end on lost control rely on that second wait, or they
    /// would be over at once.
    /// </summary>
    private static List<Phase> Couple(bool towing) =>
    [
        // The coupling hides the on-screen controls; they come back when the machine is on.
        new GuidancePhase("drive to the machine", 60f, towing ? TowSpeed : RoadSpeed, p => !p.ControlsShown),
        new WaitPhase("coupling", 20f, p => p.HasControl),
    ];

    private static IEnumerable<Phase> Station(NewMachineType kind, bool towing)
    {
        // Pairs the button to press with the number of presses. The button is a lookup, called
        // anew each time, so it may still be hidden or missing when the phases are made.
        var (button, times) = kind switch
        {
            NewMachineType.Seeding_Machine or NewMachineType.Pestiside_Machine or NewMachineType.CottonFertilizer_Machine =>
                ((Func<PlayContext, Farm.Platform.UI.Button?>)(p => PlayContext.ButtonOf(p.Mode.FillingSeedsButton)), 1),
            NewMachineType.Watering_Machine or NewMachineType.Spraying_Machine => (p => PlayContext.ButtonOf(p.Mode.FillingWaterButton), 1),
            NewMachineType.CottonSeeding_Machine => (p => PlayContext.ButtonOf(p.Mode.CottonSeedFillingButton), 5),
            _ => (null, 0),
        };
        // A kind without a station yields nothing, and the flow goes from the coupling straight to
        // the gate.
        if (button == null) yield break;
        yield return new GuidancePhase("drive to the depot station", 120f, towing ? TowSpeed : RoadSpeed, p => PlayContext.Shown(button(p)?.SceneObject));
        // The estimate grows with the presses: one gives 10 seconds, five give 30, so the run is
        // lost after 25 or 75 seconds.
        yield return new ButtonPhase("fill at the station", 5f + 5f * times, button, times);
        yield return new WaitPhase("filling", 20f, p => p.HasControl);
    }

    private static List<Phase> GateAndWork(NewMachineType kind, bool towing)
    {
        // A relocated kind gets twice the time for Start, a settle time of 3.5 and the demand for
        // control; the others can press as soon as the button is there.
        var relocated = RelocatedAtGate.Contains(kind);
        var pattern = kind switch
        {
            NewMachineType.HayMaker_Machine => WorkPattern.HayLines,
            NewMachineType.GrassPicker_Machine or NewMachineType.Watering_Machine or NewMachineType.Spraying_Machine => WorkPattern.RelocatedRows,
            _ => WorkPattern.Headland,
        };
        var pickUp = kind is NewMachineType.HayMaker_Machine or NewMachineType.GrassPicker_Machine;
        // The win wait must stay the last entry, because GrassPicker drops exactly one phase from
        // the end to put its own ending there.
        return
        [
            new GuidancePhase("drive to the field gate", 90f, towing ? TowSpeed : RoadSpeed, p => PlayContext.Shown(p.Mode.FieldInstructionPannel)),
            new ButtonPhase("press Start", relocated ? 8f : 4f, p => p.StartButton, settle: relocated ? 3.5f : 0f, needsControl: relocated),
            new WorkPhase("work the field", 360f, pattern, speed: null,
                goal: kind == NewMachineType.GrassPicker_Machine ? 1f : 0.95f, sweepGrass: pickUp, pauseWhileTriggerHidden: kind == NewMachineType.GrassPicker_Machine),
            WaitForWin(),
        ];
    }

    private static List<Phase> GrassPicker()
    {
        var phases = Couple(towing: true);
        // Leaves out the win wait, since this level still has a trailer to tow and unload after
        // the field.
        phases.AddRange(GateAndWork(NewMachineType.GrassPicker_Machine, towing: true).SkipLast(1));
        // Control may still be on when the field work ends, so HasControl alone could be true too
        // early; the minimum of 3 seconds covers that.
        phases.Add(new WaitPhase("trailer placed for the barn", 10f, p => p.HasControl, atLeast: 3f));
        // The known drop point gives the creep after the last marker a target; without it the
        // vehicle would only go straight on.
        phases.Add(new GuidancePhase("tow the trailer to the barn", 60f, TowSpeed, p => PlayContext.Shown(p.Mode.UnloadingGrassTrolly),
            FarmPlaces.GrassDropPoint));
        phases.Add(new ButtonPhase("unload the bales", 5f, p => PlayContext.ButtonOf(p.Mode.UnloadingGrassTrolly)));
        phases.Add(WaitForWin(estimate: 25f));
        return phases;
    }

    private static List<Phase> Delivery(Vector2 destination)
    {
        var phases = Couple(towing: true);
        // The destination zone wins at once and freezes the tractor.
        phases.Add(new GuidancePhase("deliver the trailer", 120f, TowSpeed, p => !p.HasControl, destination));
        phases.Add(WaitForWin());
        return phases;
    }

    /// <summary>
    /// The wheat harvest: the trailer to its parking bay, the harvester over half the field, unloading at the
    /// trailer, the rest of the field (every cell), the last unload, then the tractor with the full trailer to the silo.
    /// </summary>
    private static List<Phase> WheatHarvest()
    {
        // Used for both changes of vehicle, as the same button leads to the harvester and later
        // back to the tractor.
        Farm.Platform.UI.Button? Switch(PlayContext p) => PlayContext.ButtonOf(p.Mode.ChangeVehicleButton);
        var phases = Couple(towing: true);
        phases.Add(new GuidancePhase("park the trailer", 60f, TowSpeed, p => PlayContext.Shown(p.Mode.ChangeVehicleButton),
            FarmPlaces.WheatTrolleyPark));
        phases.Add(new ButtonPhase("switch to the harvester", 5f, Switch));
        phases.Add(new WaitPhase("harvester ready", 8f, p => p.HasControl));
        phases.Add(new GuidancePhase("drive the harvester to the gate", 45f, RoadSpeed, p => PlayContext.Shown(p.Mode.FieldInstructionPannel)));
        phases.Add(new ButtonPhase("press Start", 4f, p => p.StartButton));
        phases.Add(new WorkPhase("harvest half the field", 150f, WorkPattern.Headland, speed: null, goal: 0.5f));
        // This first trip ends on lost control, with the unloading following by itself. The second
        // trip ends on the change button instead, which the next phase presses.
        phases.Add(new GuidancePhase("drive to the trailer", 45f, RoadSpeed, p => !p.HasControl));
        phases.Add(new WaitPhase("unload into the trailer", 12f, p => p.HasControl, atLeast: 2f));
        phases.Add(new GuidancePhase("back to the gate", 45f, RoadSpeed, p => PlayContext.Shown(p.Mode.FieldInstructionPannel)));
        phases.Add(new ButtonPhase("press Start", 4f, p => p.StartButton));
        // Goal 1 leaves no share of the field over, unlike the 0.95 used for most other field
        // work.
        phases.Add(new WorkPhase("harvest the rest", 180f, WorkPattern.Headland, speed: null, goal: 1f));
        phases.Add(new GuidancePhase("drive to the trailer again", 45f, RoadSpeed, p => PlayContext.Shown(p.Mode.ChangeVehicleButton)));
        phases.Add(new ButtonPhase("switch to the tractor", 12f, Switch));
        phases.Add(new WaitPhase("tractor ready", 8f, p => p.HasControl));
        phases.Add(new GuidancePhase("tow the grain to the silo", 90f, TowSpeed, p => PlayContext.Shown(p.Mode.UnloadingWheatButton)));
        phases.Add(new ButtonPhase("unload the grain", 5f, p => PlayContext.ButtonOf(p.Mode.UnloadingWheatButton)));
        phases.Add(WaitForWin(estimate: 30f));
        return phases;
    }

    /// <summary>Four bales, nearest first: pick each up from the south, back off, turn and set it down on the trailer.</summary>
    private static List<Phase> Forklift()
    {
        var phases = new List<Phase>();
        for (var bale = 1; bale <= Forklifting.BalesToLoad; bale++)
        {
            // The route is a function, so each round looks for the nearest bale afresh and skips
            // those whose trigger is off. It ends facing north, (0, 1), as the bales are
            // approached from the south.
            phases.Add(new RoutePhase($"to bale {bale}", 40f, RoadSpeed, Forklifting.ToNearestBale, new Vector2(0f, 1f),
                p => PlayContext.Shown(p.Mode.PickCottonHayButton)));
            phases.Add(new ButtonPhase($"pick up bale {bale}", 4f, p => PlayContext.ButtonOf(p.Mode.PickCottonHayButton)));
            phases.Add(new WaitPhase($"bale {bale} on the forks", 6f, p => p.HasControl));
            // Steering comes from where the forklift stands: 1 when its x is above -65, otherwise
            // -1.
            phases.Add(new ReversePhase($"back off bale {bale}", 10f, Forklifting.BackOff, Forklifting.TurnTowardTrailer));
            phases.Add(new RoutePhase($"to the trailer with bale {bale}", 40f, RoadSpeed, _ => Forklifting.TrailerApproach, new Vector2(0f, -1f),
                p => PlayContext.Shown(p.Mode.UnloadingCottonhayButton)));
            phases.Add(new ButtonPhase($"set down bale {bale}", 4f, p => PlayContext.ButtonOf(p.Mode.UnloadingCottonhayButton)));
            phases.Add(new WaitPhase($"bale {bale} on the trailer", 8f, p => p.HasControl, atLeast: 2f));
            // No backing off after the fourth bale, as no other is fetched. The estimates come to
            // 122 seconds for each of the first three rounds and 112 for the last.
            if (bale < Forklifting.BalesToLoad) phases.Add(new ReversePhase($"back off the trailer {bale}", 10f, Forklifting.BackOff));
        }
        phases.Add(WaitForWin());
        return phases;
    }

    /// <summary>
    /// The rig is approached at height 2 and the gate and field at 8. The work phase is given no
    /// goal, so it ends at its default of 0.95.
    /// </summary>
    private static List<Phase> Drone() =>
    [
        new DroneGuidancePhase("fly into the rig", 40f, DroneCouplingHeight, p => !p.ControlsShown),
        new WaitPhase("rig coupling", 10f, p => p.HasControl),
        new DroneGuidancePhase("fly to the field gate", 60f, DroneHeight, p => PlayContext.Shown(p.Mode.FieldInstructionPannel)),
        new ButtonPhase("press Start", 4f, p => p.StartButton),
        new DroneWorkPhase("spray the field", 150f, DroneHeight),
        WaitForWin(),
    ];

    /// <summary>
    /// Callers with an unload before the win pass a longer estimate: 12 seconds allows 30 before
    /// the run is lost, 25 allows 62.5 and 30 allows 75.
    /// </summary>
    private static Phase WaitForWin(float estimate = 12f) =>
        new WaitPhase("wait for the success panel", estimate, p => PlayContext.Shown(p.Mode.SuccessPannel));

    /// <summary>Field speed: the top speed [Start] gave the vehicle, in m/s.</summary>
    public static float FieldSpeed(PilotedVehicle vehicle) =>
        vehicle.Car is DrivingController car ? Math.Max(1f, car.ForwardLimitKmh / 3.6f) : 4f;
}
