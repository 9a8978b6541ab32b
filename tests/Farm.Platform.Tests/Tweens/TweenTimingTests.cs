/*
 * Checks that a tween's value depends on the time passed and not on how that time is cut into
 * frames. Each test builds its own host, steps it by chosen amounts and compares the value with
 * one worked out from the easing curve. Delays, time scale, loops, zero durations and rotation are
 * covered the same way. The component at the end starts a tween from inside a running sequence,
 * which the zero-duration test needs.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Tweens;

namespace Farm.Platform.Tests.Tweens;

public class TweenTimingTests
{
    /// <summary>
    /// The expected count is duration / frame rounded up: 1 / 0.016 = 62.5 gives 63. Where the
    /// division is even, as in 0.3 / 0.1 = 3, rounding in the summed time must not cost an extra
    /// step.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 1f, 63)]
    [InlineData(0.05f, 1f, 20)]
    [InlineData(0.3f, 1f, 4)]
    [InlineData(0.016f, 0.3f, 19)]
    [InlineData(0.05f, 0.3f, 6)]
    [InlineData(0.3f, 0.3f, 1)]
    [InlineData(0.1f, 0.3f, 3)]
    public void Value_follows_elapsed_time_and_completes_on_the_first_step_at_or_after_the_end(float frame, float duration, int expectedSteps)
    {
        var host = new GameHost { MaxFrameSeconds = 1f };
        var obj = host.CreateObject("Plate");
        var to = new Vector3(4f, -2f, 8f);
        var completedAtStep = 0;
        var step = 0;
        var tween = host.Tweens().LocalMove(obj.Transform, to, duration).SetEase(Ease.InOutQuad).OnComplete(() => completedAtStep = step);

        // The limit of 1000 keeps a tween that never ends from hanging the test run.
        while (tween.IsPlaying && step < 1000)
        {
            // Counted before stepping, because the completion callback copies this number during
            // the step.
            step++;
            host.Step(frame);
            // On the last step the time may lie past the duration, so the end value is checked
            // exactly after the loop instead.
            if (!tween.IsPlaying) break;
            // The object starts at zero, so the target times the eased fraction is the whole
            // expected position.
            var expected = to * Easing.Evaluate(Ease.InOutQuad, host.Clock.Time / duration);
            Assert.True(Vector3.Distance(expected, obj.Transform.LocalPosition) < 1e-4f, $"step {step}: {obj.Transform.LocalPosition} vs {expected}");
        }

        Assert.Equal(expectedSteps, completedAtStep);
        Assert.Equal(to, obj.Transform.LocalPosition);
        Assert.Equal(TweenState.Completed, tween.State);
    }

    [Fact]
    public void Uneven_frames_give_the_value_of_the_time_passed()
    {
        var host = new GameHost { MaxFrameSeconds = 1f };
        var obj = host.CreateObject("Arm");
        host.Tweens().LocalMoveX(obj.Transform, 10f, 2f).SetEase(Ease.OutQuad);
        foreach (var frame in new[] { 0.25f, 0.016f, 0.2f, 0.034f, 0.1f })
            host.Step(frame);
        // The frames add up to 0.6 s of 2 s, a fraction of 0.3. Quadratic ease-out turns that into
        // 1 - 0.7 * 0.7 = 0.51, so x is about 5.1.
        Assert.Equal(10f * Easing.Evaluate(Ease.OutQuad, 0.6f / 2f), obj.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_delayed_tween_leaves_the_value_alone_and_reads_its_start_when_the_delay_ends()
    {
        var host = new GameHost { MaxFrameSeconds = 1f };
        var obj = host.CreateObject("Seed");
        var tween = host.Tweens().Scale(obj.Transform, new Vector3(3f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step(0.25f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(TweenState.Delayed, tween.State);
        // Changed while the delay runs. Halfway from 2 to 3 is 2.5; a start read at creation would
        // give 2, halfway from 1 to 3.
        obj.Transform.LocalScale = new Vector3(2f);
        host.Step(0.25f);
        host.Step(0.5f);
        Assert.Equal(2.5f, obj.Transform.LocalScale.X, 4);
        host.Step(0.5f);
        Assert.Equal(new Vector3(3f), obj.Transform.LocalScale);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_tweens_but_not_real_time_ones()
    {
        var host = new GameHost { MaxFrameSeconds = 1f };
        var game = host.CreateObject("Game");
        var real = host.CreateObject("Real");
        host.Tweens().LocalMoveX(game.Transform, 1f, 1f).SetEase(Ease.Linear);
        host.Tweens().LocalMoveX(real.Transform, 1f, 1f).SetEase(Ease.Linear).SetRealTime();
        host.Step(0.25f);
        host.Clock.TimeScale = 0f;
        // Half a second of real time at scale zero: the real-time tween goes from 0.25 to 0.75 and
        // the other stays.
        host.StepFrames(10, 0.05f);
        Assert.Equal(0.25f, game.Transform.LocalPosition.X, 4);
        Assert.Equal(0.75f, real.Transform.LocalPosition.X, 4);
        host.Clock.TimeScale = 2f;
        // At double speed 0.125 s counts as 0.25 s of game time, which takes the frozen tween from
        // 0.25 to 0.5.
        host.Step(0.125f);
        Assert.Equal(0.5f, game.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_an_even_count_ends_at_the_start()
    {
        var host = new GameHost { MaxFrameSeconds = 1f };
        var obj = host.CreateObject("Pusher");
        obj.Transform.LocalPosition = new Vector3(0, 0, 1);
        var tween = host.Tweens().LocalMove(obj.Transform, new Vector3(0, 0, 3), 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        host.Step(0.5f);
        Assert.Equal(2f, obj.Transform.LocalPosition.Z, 4);
        // This step crosses the turn: at 1.25 s the tween is a quarter of the way back from 3 to
        // 1, at 2.5. At 2 s the second loop ends where the first began.
        host.Step(0.75f);
        Assert.Equal(2.5f, obj.Transform.LocalPosition.Z, 4);
        host.Step(0.75f);
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector3(0, 0, 1), obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_zero_duration_tween_made_in_a_sequence_lands_in_the_same_frame()
    {
        var host = new GameHost { MaxFrameSeconds = 1f };
        var arm = host.CreateObject("Arm");
        arm.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        var runner = host.CreateObject("Runner").AddComponent<SequenceRunner>();
        runner.Body = () => host.Tweens().LocalRotate(arm.Transform, Vector3.Zero, 0f);
        runner.Begin(0.1f);
        // The wait ends within this step, so the tween is created in the middle of it and must
        // land before Step returns.
        host.Step(0.1f);
        // The dot product is the cosine of half the angle between the rotations. The starting 30
        // degrees would give about 0.966.
        Assert.True(Quaternion.Dot(Quaternion.Identity, arm.Transform.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void Rotation_takes_the_shortest_path()
    {
        var host = new GameHost { MaxFrameSeconds = 1f };
        var joint = host.CreateObject("Joint");
        joint.Transform.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        host.Tweens().LocalRotate(joint.Transform, new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        host.Step(0.5f);
        // The short way from 350 to 10 degrees is 20 degrees through zero, so halfway is 0; the
        // long way would be at 180. DeltaAngle is used because a yaw just below zero may read as
        // nearly 360.
        var yaw = joint.Transform.LocalEulerAngles.Y;
        Assert.True(MathF.Abs(Euler.DeltaAngle(0f, yaw)) < 0.01f, $"yaw {yaw}");
    }
}

/// <summary>Runs <see cref="Body"/> from a timed sequence after a wait.</summary>
public sealed class SequenceRunner : Component
{
    /// <summary>
    /// Read when the wait ends, so it may still be set after Begin. The empty default makes a run
    /// without it harmless.
    /// </summary>
    public Action Body = () => { };

    public void Begin(float wait) => StartSequence(Run(wait));

    private System.Collections.IEnumerator Run(float wait)
    {
        yield return Farm.Platform.Timing.Wait.Seconds(wait);
        Body();
    }
}
