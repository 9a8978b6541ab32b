/*
 * Checks how a tween ends: by replacement, Complete, Kill, a destroyed target, a throwing setter
 * or a scene change. Tests start tweens through a GameHost, move time with explicit steps, then
 * look at the tween's state, the animated value and whether the completion callback ran. Most
 * targets are transforms; the two small value classes at the end stand for targets with and
 * without a scene object, which decides what ends their tweens.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Tweens;

namespace Farm.Platform.Tests.Tweens;

public class TweenLifetimeTests
{
    /// <summary>
    /// The frame limit is set to one second, the longest step used here, so large steps count in
    /// full in the expected values.
    /// </summary>
    private readonly GameHost _host = new() { MaxFrameSeconds = 1f };

    [Fact]
    public void A_new_tween_on_the_same_property_replaces_the_old_one_from_where_it_stopped()
    {
        var obj = _host.CreateObject("Filler");
        var firstDone = false;
        var first = _host.Tweens().LocalMove(obj.Transform, new Vector3(10f, 4f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => firstDone = true);
        var scale = _host.Tweens().Scale(obj.Transform, new Vector3(2f), 1f);
        _host.Step(0.5f);

        // The old move stopped halfway at (5, 2, 0). The new one drives x alone, from 5 to -5, so
        // y stays at 2 to the end. The scale tween shares the target but not the property, and
        // goes on.
        var second = _host.Tweens().LocalMoveX(obj.Transform, -5f, 1f).SetEase(Ease.Linear);
        Assert.Equal(TweenState.Killed, first.State);
        Assert.True(scale.IsPlaying);
        _host.Step(0.5f);
        _host.Step(0.5f);

        Assert.Equal(new Vector3(-5f, 2f, 0f), obj.Transform.LocalPosition);
        Assert.True(second.IsComplete);
        Assert.False(firstDone);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_calls_back_once_while_kill_stops_in_place()
    {
        var completed = _host.CreateObject("Completed");
        var killed = _host.CreateObject("Killed");
        var calls = new List<string>();
        var a = _host.Tweens().LocalMoveX(completed.Transform, 8f, 2f).SetEase(Ease.Linear).OnComplete(() => calls.Add("a"));
        var b = _host.Tweens().LocalMoveX(killed.Transform, 8f, 2f).SetEase(Ease.Linear).OnComplete(() => calls.Add("b"));
        _host.Step(0.5f);

        a.Complete();
        b.Kill();
        // Calls after the end must do nothing: a second Complete may not call back again, and
        // Complete on a killed tween may not move it.
        a.Complete();
        b.Complete();
        // Three more seconds pass both 2 s durations, so a tween still alive would show. The
        // killed one stays at 8 * 0.5 / 2 = 2.
        _host.StepFrames(3, 1f);

        Assert.Equal(8f, completed.Transform.LocalPosition.X);
        Assert.Equal(2f, killed.Transform.LocalPosition.X, 4);
        Assert.Equal(new[] { "a" }, calls);
        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Equal(0, _host.Tweens().ActiveCount);
    }

    [Fact]
    public void Completing_a_tween_that_has_not_started_still_lands_on_the_end()
    {
        var obj = _host.CreateObject("Seed");
        var tween = _host.Tweens().Scale(obj.Transform, new Vector3(0.7f), 5f).SetDelay(1f);
        // No step has run, so the tween is still inside its delay and has not moved the value.
        tween.Complete();
        Assert.Equal(new Vector3(0.7f), obj.Transform.LocalScale);
    }

    [Fact]
    public void Tweens_die_quietly_with_their_target()
    {
        var obj = _host.CreateObject("Bale");
        // The child is never destroyed directly; its tween has to end because its parent is.
        var child = _host.CreateObject("Slider", obj);
        var panel = _host.CreateObject("Panel").AddComponent<ValueHolder>();
        var called = false;
        var move = _host.Tweens().LocalMove(child.Transform, Vector3.One, 1f).OnComplete(() => called = true);
        // The getter and setter tell the host nothing about an owner, so the last argument ties
        // this tween to the panel's lifetime.
        var value = _host.Tweens().Float(() => panel.Value, v => panel.Value = v, 1f, 1f, panel).OnComplete(() => called = true);
        _host.Step(0.1f);

        _host.Destroy(obj);
        _host.Destroy(panel.SceneObject);
        _host.Step(0.1f);
        // Two more seconds outlast the 1 s duration, so a surviving tween would have called back
        // by now.
        _host.StepFrames(20, 0.1f);

        Assert.Equal(TweenState.Killed, move.State);
        Assert.Equal(TweenState.Killed, value.State);
        Assert.False(called);
        Assert.Empty(_host.Log.Lines);
        Assert.Equal(0, _host.Tweens().ActiveCount);
    }

    [Fact]
    public void Killing_the_tweens_of_an_object_reaches_its_transform_and_components()
    {
        var obj = _host.CreateObject("ScrollView");
        var holder = obj.AddComponent<ValueHolder>();
        var other = _host.CreateObject("Other");
        _host.Tweens().LocalMove(obj.Transform, Vector3.One, 1f);
        _host.Tweens().Float(() => holder.Value, v => holder.Value = v, 1f, 1f, holder, "horizontal");
        var untouched = _host.Tweens().Scale(other.Transform, Vector3.Zero, 1f);

        // One tween targets the transform and the other a component, yet both are found through
        // the object that carries them.
        Assert.Equal(2, _host.Tweens().KillTweensOf(obj));
        Assert.False(_host.Tweens().IsTweening(obj));
        Assert.True(untouched.IsPlaying);
    }

    [Fact]
    public void Completing_the_tweens_of_a_target_lands_them_at_their_ends()
    {
        var obj = _host.CreateObject("Trolley");
        _host.Tweens().LocalMove(obj.Transform, new Vector3(1f, 2f, 3f), 4f);
        _host.Tweens().Scale(obj.Transform, new Vector3(5f), 4f);
        // No step runs before this call, so the end values can come only from completing the
        // tweens here.
        _host.Tweens().KillTweensOf(obj.Transform, complete: true);
        Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(5f), obj.Transform.LocalScale);
    }

    [Fact]
    public void A_failing_setter_is_logged_once_and_kills_its_tween()
    {
        // With no target there is nothing whose destruction could end the tween; the exception has
        // to. Five steps with one log line show that the setter is not tried again.
        var tween = _host.Tweens().Float(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f, target: null);
        _host.StepFrames(5, 0.1f);
        Assert.Equal(TweenState.Killed, tween.State);
        Assert.Single(_host.Log.Lines);
    }

    [Fact]
    public void Tweens_of_the_old_scene_end_with_it_and_kept_objects_tween_on()
    {
        var scenes = new SceneList();
        // This test needs its own host because the scene list is passed to the constructor.
        var host = new GameHost(scenes: scenes) { MaxFrameSeconds = 1f };
        SceneObject kept = null!;
        var plain = new PlainValue();
        scenes.Add("A", h => kept = h.CreateObject("Fader"));
        scenes.Add("B", _ => { });
        host.LoadSceneNow("A");
        // The scene's builder assigns kept during the load, so the flag can be set only after it.
        kept.KeepAcrossLoads = true;
        var fade = host.Tweens().LocalMoveX(kept.Transform, 1f, 1f);
        // A plain object cannot be kept across loads, so this tween ends with the scene in which
        // it was made.
        var value = host.Tweens().Float(() => plain.Value, v => plain.Value = v, 1f, 1f, plain);

        host.LoadSceneNow("B");

        Assert.True(fade.IsPlaying);
        Assert.Equal(TweenState.Killed, value.State);
    }

    [Fact]
    public void A_scale_pulse_runs_while_enabled_and_resets_when_disabled()
    {
        var button = _host.CreateObject("LevelButton");
        var pulse = button.AddComponent<ScaleTween>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.2f);
        pulse.Period = 0.5f;
        // Disabled while its values are set, so that enabling it below starts the pulse with all
        // of them in place.
        pulse.Enabled = false;

        pulse.Enabled = true;
        var seen = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            _host.Step(0.1f);
            seen.Add(button.Transform.LocalScale.X);
        }
        // Samples 0.1 s apart can miss the exact peaks, hence the loose bounds. Skipping the first
        // ten shows that the scale comes back down later and was not just small at the start.
        Assert.True(seen.Max() > 1.15f && seen.Skip(10).Min() < 1.05f);

        pulse.Enabled = false;
        _host.Step(0.1f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.False(pulse.IsPulsing);
    }
}

/// <summary>
/// A component target: its life ends with its scene object, and it can be reached through that
/// object.
/// </summary>
public sealed class ValueHolder : Component
{
    public float Value;
}

/// <summary>
/// A target outside the scene, with no object to destroy or keep.
/// </summary>
public sealed class PlainValue
{
    public float Value;
}
