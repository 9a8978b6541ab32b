using System.Collections;
using Farm.Platform.Physics;
using Farm.Platform.Timing;

namespace Farm.Menus;

/// <summary>The timed holds (hitching, filling, loading, unloading) and the mission's end.</summary>
public sealed partial class CareerGoal
{
    /// <summary>Seconds the hitching takes; the tractor is put in place under the fade, 0.4 s in.</summary>
    public const float HitchSeconds = 1.2f;
    private const float HitchPlaceAt = 0.4f;

    /// <summary>A towing tractor's camera stands further back and higher.</summary>
    private const float TowCamDistance = 20f, TowCamHeight = 9f;

    /// <summary>Holds the driven vehicle for <paramref name="seconds"/>, reporting progress 0..1, then calls <paramref name="done"/>.</summary>
    private void StartHold(float seconds, Action done, Action<float>? progress = null)
    {
        _holding = true;
        hud?.ShowAction(null);
        Manager?.DisableDirectionalArrow();
        StartSequence(Hold(seconds, done, progress));
    }

    private IEnumerator Hold(float seconds, Action done, Action<float>? progress)
    {
        var controller = DrivenController;
        SetHeld(controller, true);
        for (var elapsed = 0f; elapsed < seconds; elapsed += Clock.DeltaTime)
        {
            progress?.Invoke(elapsed / seconds);
            yield return Wait.NextFrame;
        }
        progress?.Invoke(1f);
        SetHeld(controller, false);
        _holding = false;
        if (!Ended) done();
    }

    private static void SetHeld(Platform.Vehicles.DrivingController? controller, bool held)
    {
        if (controller == null) return;
        controller.InputEnabled = !held;
        controller.HandbrakeInput = held ? 1f : 0f;
        if (held) controller.ThrottleInput = controller.BrakeInput = 0f;
    }

    private void Hitch(CareerTool tool)
    {
        _holding = true;
        Manager?.FadeInOut();
        Manager?.DisableDirectionalArrow();
        StartSequence(Hitching(tool));
    }

    private IEnumerator Hitching(CareerTool tool)
    {
        var controller = DrivenController;
        SetHeld(controller, true);
        yield return Wait.Seconds(HitchPlaceAt);
        Couple(tool);
        yield return Wait.Seconds(HitchSeconds - HitchPlaceAt);
        SetHeld(controller, false);
        _holding = false;
        if (!Ended) NextStage();
    }

    /// <summary>
    /// Puts the tractor at the tool's coupling pose and couples the tool: a mounted tool hangs on the hitch, a
    /// towed one follows it on its drawbar.
    /// </summary>
    private void Couple(CareerTool tool)
    {
        var vehicle = DrivenCareerVehicle;
        var machine = tool.Transform;
        if (vehicle?.hitch == null) return;
        if (machine.ChildCount > 1)
        {
            var seat = machine.GetChild(1);
            vehicle.Transform.SetPositionAndRotation(seat.Position, seat.Rotation);
        }
        var towJoint = tool.SceneObject.GetComponentInChildren<TowJoint>(includeInactive: true);
        var body = tool.GetComponent<Body>();
        if (towJoint == null)
        {
            if (body != null) body.IsKinematic = true;
            machine.SetParent(vehicle.hitch.Transform, worldPositionStays: false);
            machine.LocalPosition = System.Numerics.Vector3.Zero;
            machine.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        else
        {
            towJoint.Hitch = vehicle.hitch.Transform;
            towJoint.SceneObject.SetActive(true);
            if (body != null) body.IsKinematic = false;
            vehicle.camDistance = TowCamDistance;
            vehicle.camHeight = TowCamHeight;
        }
        if (machine.ChildCount > 3) machine.GetChild(3).SceneObject.SetActive(false);
        if (tool.GetComponent<BoxCollider>() is { } connector) connector.Enabled = false;
        vehicle.tool = tool;
        tool.vehicle = vehicle;
    }

    private void Succeed()
    {
        Ended = true;
        SetHeld(DrivenController, true);
        hud?.ShowAction(null);
        hud?.progress?.SetActive(false);
        Manager?.DisableDirectionalArrow();
        Manager?.ShowUI_Banners(null, doneText, "1");
        var score = (int)Level_Manager_TQ58.time;
        if (hud?.timeBonus != null) hud.timeBonus.Text = "TIME BONUS " + Level_Changer_TQ58.FourDigits(score);
        if (unlockKey.Length > 0) Prefs.SetInt(unlockKey, 1);
        Manager?.LevelEnd(score, true, 0);
    }

    /// <summary>Ends the mission as failed with <paramref name="reason"/>, unless it has already ended.</summary>
    public void Fail(int reason)
    {
        if (Ended || Level_Changer_TQ58.instance is { levelend: true }) return;
        Ended = true;
        SetHeld(DrivenController, true);
        hud?.ShowAction(null);
        Manager?.DisableDirectionalArrow();
        Manager?.LevelEnd(0, false, reason);
    }
}
