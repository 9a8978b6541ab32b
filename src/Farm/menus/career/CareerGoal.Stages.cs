/*
 * Drives a mission through its list of steps. EnterStage sets up the beacon, arrow and HUD for a
 * step, OnFrame then polls whether the step's condition is met, and OnAction answers the action
 * button. Both stand still while `_holding` is set, which the timed holds raise and clear before
 * their callback runs. A step ends through NextStage, which enters the next one or wins the
 * mission, while unloading wins it directly. Field steps instead compare the cells' shares with
 * their goal looks on each frame.
 */
using System.Globalization;
using System.Numerics;

namespace Farm.Menus;

/// <summary>The mission's steps: what each shows, when it ends and what the action button does in it.</summary>
public sealed partial class CareerGoal
{
    /// <summary>The share of a field that finishes it.</summary>
    public const float FieldDone = 0.95f;

    /// <summary>Seconds the unloading at a market takes.</summary>
    public const float UnloadSeconds = 6f;

    /// <summary>
    /// Set once the tool has been lowered in this step, so the work hint shows a single time;
    /// EnterStage resets it.
    /// </summary>
    private bool _lowered;
    private bool _holding;
    /// <summary>
    /// The arrow's last state, kept so that FieldFrame calls the manager only when the vehicle
    /// crosses a fence and not on each frame.
    /// </summary>
    private bool _arrowHidden;

    private void EnterStage(int index)
    {
        Stage = index;
        _lowered = false;
        var stage = Current;
        if (stage == null) return;
        Log.Write($"Mission {Level_Manager_TQ58.levels + 1}: step {index + 1} of {stages.Count}, {stage.kind}");
        // All beacons go off before the current one goes on, so a zone shared by several steps
        // still ends up lit.
        foreach (var other in stages) other.zone?.ShowBeacon(false);
        stage.zone?.ShowBeacon(true);
        hud?.progress?.SetActive(stage.kind == CareerStageKind.Field);
        if (stage.kind == CareerStageKind.Field) ShowProgress(stage);
        AimArrow(stage);
        hud?.switchButton?.SetActive(stage.kind == CareerStageKind.Switch);
        // No city button matches -1, so this hides them all; OnFrame shows one again in a city
        // step.
        hud?.ShowCityButton(-1);
        if (stage.kind == CareerStageKind.Hitch) hud?.ShowAction(null);
    }

    /// <summary>Moves on to the next step, showing its hint with the step chime; after the last, the mission is won.</summary>
    private void NextStage()
    {
        // Stage stays at the last step on a win, and below this check the next index is valid, so
        // Current is not null there.
        if (Stage + 1 >= stages.Count)
        {
            Succeed();
            return;
        }
        EnterStage(Stage + 1);
        Manager?.ShowUI_Banners(null, Current!.hint, null);
    }

    private void AimArrow(CareerStage stage)
    {
        _arrowHidden = stage.arrowTarget == null;
        if (stage.arrowTarget == null) Manager?.DisableDirectionalArrow();
        else Manager?.UpdateDirectionalArrow(stage.arrowTarget);
    }

    protected override void OnFrame()
    {
        var stage = Current;
        // Without the `_holding` test, a vehicle standing in a hitch zone would start a new
        // hitching on each frame.
        if (Ended || _holding || stage == null) return;
        switch (stage.kind)
        {
            case CareerStageKind.Hitch:
                if (stage.zone is { HoldsDrivenVehicle: true } && stage.tool != null) Hitch(stage.tool);
                break;
            case CareerStageKind.Fill:
            case CareerStageKind.Load:
            case CareerStageKind.Unload:
                hud?.ShowAction(stage.zone is { HoldsDrivenVehicle: true } && DrivenStopped ? ActionCaption(stage.kind) : null);
                break;
            case CareerStageKind.Field:
                FieldFrame(stage);
                break;
            case CareerStageKind.Switch:
                hud?.ShowAction(null);
                if (Level_Manager_TQ58.vehicle == stage.target) NextStage();
                break;
            case CareerStageKind.City:
                hud?.ShowAction(null);
                // A city step only offers its button here; nothing in this switch moves on from
                // it.
                hud?.ShowCityButton(stage.zone is { HoldsDrivenVehicle: true } ? stage.target : -1);
                break;
        }
    }

    private static string ActionCaption(CareerStageKind kind) => kind switch
    {
        CareerStageKind.Fill => "FILL",
        CareerStageKind.Load => "LOAD",
        CareerStageKind.Unload => "UNLOAD",
        _ => "WORK",
    };

    private void FieldFrame(CareerStage stage)
    {
        hud?.ShowAction(DrivenTool is { } tool ? (tool.lowered ? "RAISE" : "WORK") : null);
        ShowProgress(stage);
        var inside = InsideFence(stage);
        // A step without a target keeps its arrow hidden, wherever the vehicle is.
        if (inside != _arrowHidden && stage.arrowTarget != null)
        {
            _arrowHidden = inside;
            if (inside) Manager?.DisableDirectionalArrow();
            else Manager?.UpdateDirectionalArrow(stage.arrowTarget);
        }
        if (FieldsDone(stage))
        {
            // Raised before the step changes, because DrivenTool follows the driven vehicle; this
            // also turns off the working trigger and restores the vehicle's top speed.
            DrivenTool?.SetLowered(false);
            NextStage();
        }
    }

    private bool InsideFence(CareerStage stage)
    {
        if (Driven == null) return false;
        var p = Driven.Transform.Position;
        // A fence packs min x, min z, max x, max z into X, Y, Z, W, edges included: with (0, 10,
        // 50, 40), a vehicle at x 20, z 30 is inside.
        return stage.fences.Any(f => p.X >= f.X && p.X <= f.Z && p.Z >= f.Y && p.Z <= f.W);
    }

    private static bool FieldsDone(CareerStage stage)
    {
        // Each field must reach the share by itself: of 200 cells, 190 are enough and 189 are not.
        // A step with no fields never counts as done.
        for (var i = 0; i < stage.fields.Length; i++)
            if (stage.fields[i].Share(GoalOf(stage, i)) < FieldDone) return false;
        return stage.fields.Length > 0;
    }

    /// <summary>
    /// Fields beyond the goal list take its last look, so one goal can serve several fields; an
    /// empty list gives the enum's first value, Stubble.
    /// </summary>
    private static CareerLook GoalOf(CareerStage stage, int field) =>
        field < stage.fieldGoals.Length ? stage.fieldGoals[field] : stage.fieldGoals.LastOrDefault();

    private void ShowProgress(CareerStage stage)
    {
        if (hud == null || stage.fields.Length == 0) return;
        var shares = stage.fields.Select((f, i) => f.Share(GoalOf(stage, i))).ToArray();
        // The bar follows the field that is furthest behind, since that one decides when the step
        // ends: shares of 0.9 and 0.4 fill it to 0.4.
        if (hud.progressFill != null) hud.progressFill.FillAmount = shares.Min();
        if (hud.progressLabel == null) return;
        hud.progressLabel.Text = shares.Length == 1
            ? "Field " + Percent(shares[0])
            : string.Join("  |  ", shares.Select((share, i) => FieldName(stage.fields[i]) + " " + Percent(share)));
    }

    private string FieldName(CareerField field) => field == cornField ? "Corn" : "Wheat";

    private static string Percent(float share) => (share * 100f).ToString("0.0", CultureInfo.InvariantCulture) + " %";

    /// <summary>The tool a field step works with: the driven vehicle's.</summary>
    private CareerTool? DrivenTool => DrivenCareerVehicle?.tool;

    /// <summary>The action button: fills, loads, unloads, or lowers and raises the tool, as the step wants.</summary>
    public void OnAction()
    {
        var stage = Current;
        if (Ended || _holding || stage == null) return;
        switch (stage.kind)
        {
            // Zone and speed are tested again at the press, independently of the button state
            // OnFrame last set.
            case CareerStageKind.Fill when stage.zone is { HoldsDrivenVehicle: true } && DrivenStopped:
                StartHold(5f, () =>
                {
                    // A tool with needsFill refuses to be lowered until this flag is set.
                    if (stage.tool != null) stage.tool.filled = true;
                    NextStage();
                });
                break;
            case CareerStageKind.Load when stage.zone is { HoldsDrivenVehicle: true } && DrivenStopped:
                StartHold(6f, () => NextStage(), Loading);
                break;
            case CareerStageKind.Unload when stage.zone is { HoldsDrivenVehicle: true } && DrivenStopped:
                Unload(DrivenCareerVehicle);
                break;
            case CareerStageKind.Field:
                ToggleTool(stage);
                break;
        }
    }

    private void ToggleTool(CareerStage stage)
    {
        var tool = DrivenTool;
        if (tool == null) return;
        tool.ChangeStatus();
        // ChangeStatus may refuse an unfilled tool, so the hint depends on the resulting state and
        // not on the press.
        if (!tool.lowered || _lowered) return;
        _lowered = true;
        if (stage.workHint.Length > 0) Manager?.ShowUI_Banners(null, stage.workHint, null);
    }

    /// <summary>
    /// The unloading hold: the vehicle's unloader opens, lets the load go and closes (else the load just goes);
    /// the mission is won at the end of the hold.
    /// </summary>
    private void Unload(CareerVehicle? vehicle)
    {
        var unloader = vehicle?.GetComponent<CareerUnloader>();
        // Begin must come before the hold, because At does nothing until an unloading has begun.
        unloader?.Begin(vehicle?.loadVisual);
        StartHold(UnloadSeconds, () =>
        {
            // With the unloader's default times the load has left at 5.5 s, so At has already
            // finished it and this call does nothing; with longer times it closes the unloading
            // here.
            if (unloader != null) unloader.Finish();
            else vehicle?.loadVisual?.SetActive(false);
            Succeed();
        }, progress => unloader?.At(progress * UnloadSeconds));
    }

    /// <summary>The load grows into view over the hold (from a fifth of its size).</summary>
    private void Loading(float progress)
    {
        var load = DrivenCareerVehicle?.loadVisual;
        if (load == null) return;
        load.SetActive(true);
        // Scale runs from 0.2 to 1: halfway through the hold it is 0.2 + 0.4 = 0.6, and the hold's
        // last report of 1 leaves the load at full size.
        load.Transform.LocalScale = Vector3.One * (0.2f + 0.8f * progress);
    }
}
