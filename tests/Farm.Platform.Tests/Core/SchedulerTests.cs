/*
 * Covers the timing services of a component: sequences that wait for seconds or frames, and
 * methods invoked by name after a delay. Make puts a Timed component in a fresh host; the tests
 * start work on it, step the host by fixed frame lengths and read its Steps and Calls. Time moves
 * only through those steps, so the frame on which something happens can be worked out exactly.
 */
using System.Collections;
using Farm.Platform.Core;
using Farm.Platform.Timing;

namespace Farm.Platform.Tests.Core;

public class SchedulerTests
{
    private sealed class Timed : Component
    {
        public readonly List<string> Steps = new();
        public int Calls;

        public void Tick()
        {
            Calls++;
            Steps.Add($"tick@{Clock.Time:0.###}");
        }

        /// <summary>
        /// Cancels its own repetition from inside the call, while the scheduler is still handling
        /// it.
        /// </summary>
        public void CancelSelf()
        {
            Calls++;
            CancelInvoke(nameof(CancelSelf));
        }

        public IEnumerator WaitGame(float d)
        {
            Steps.Add("begin");
            yield return Wait.Seconds(d);
            Steps.Add($"game@{Clock.Time:0.###}");
        }

        public IEnumerator WaitReal(float d)
        {
            yield return Wait.RealSeconds(d);
            Steps.Add("real");
        }

        public IEnumerator Frames()
        {
            Steps.Add("f0");
            yield return null;
            Steps.Add("f1");
            yield return Wait.NextFrame;
            Steps.Add("f2");
        }

        public IEnumerator Outer()
        {
            // Yielding another routine makes the outer one wait until the inner one has ended.
            yield return Inner();
            Steps.Add("outer-done");
        }

        private IEnumerator Inner()
        {
            yield return Wait.Seconds(0.1f);
            Steps.Add("inner-done");
        }
    }

    private static (GameHost host, Timed timed) Make()
    {
        var host = new GameHost();
        var timed = host.CreateObject("T").AddComponent<Timed>();
        return (host, timed);
    }

    [Theory]
    [InlineData(0.016f, 1.0f, 63)]
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(0.05f, 0.5f, 10)]
    [InlineData(0.3f, 0.5f, 2)]
    [InlineData(0.02f, 0.0f, 1)]
    public void A_wait_ends_on_the_first_frame_that_reaches_its_duration(float frame, float duration, int expectedFrame)
    {
        var (host, timed) = Make();
        // The sequence runs to its first yield inside StartSequence, so "begin" is already
        // recorded before any frame.
        timed.StartSequence(timed.WaitGame(duration));
        var endedAt = -1;
        // Runs up to three frames past the expected one, so a late end is reported with its frame
        // number. With 0.016 s frames, 62 frames give 0.992 s and 63 give 1.008 s, so a wait of 1
        // s ends on frame 63. A wait of zero still takes one frame.
        for (var i = 1; i <= expectedFrame + 3 && endedAt < 0; i++)
        {
            host.Step(frame);
            // Two steps mean "begin" and "game@", so the wait has ended on this frame.
            if (timed.Steps.Count == 2) endedAt = i;
        }
        Assert.Equal(expectedFrame, endedAt);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_waits_while_real_waits_go_on()
    {
        var (host, timed) = Make();
        timed.StartSequence(timed.WaitGame(0.5f));
        timed.StartSequence(timed.WaitReal(0.5f));
        host.Clock.TimeScale = 0f;
        // 40 frames of 0.02 s are 0.8 s of real time, enough for the real wait of 0.5 s, while
        // game time stays at 0.
        host.StepFrames(40, 0.02f);
        Assert.Contains("real", timed.Steps);
        Assert.DoesNotContain(timed.Steps, l => l.StartsWith("game@", StringComparison.Ordinal));
        Assert.Equal(0f, host.Clock.Time);
        host.Clock.TimeScale = 1f;
        // 25 frames of 0.02 s make up the full 0.5 s, since the frozen frames counted for nothing.
        host.StepFrames(25, 0.02f);
        Assert.Contains(timed.Steps, l => l.StartsWith("game@", StringComparison.Ordinal));
    }

    [Fact]
    public void Repeating_calls_keep_their_overshoot_and_can_cancel_themselves()
    {
        var (host, timed) = Make();
        // Due times stay on the grid 0.25, 0.5, 0.75, 1.0. Counting each delay from the frame that
        // made the call would give 0.3, 0.6 and 0.9, only three calls in the first second.
        timed.InvokeRepeating(nameof(Timed.Tick), 0.25f, 0.25f);
        host.StepFrames(10, 0.1f); // 1.0 s: ticks at 0.3, 0.5, 0.8, 1.0
        Assert.Equal(4, timed.Calls);

        timed.InvokeRepeating(nameof(Timed.CancelSelf), 0f, 0.1f);
        // Runs from 1.0 s to 1.5 s. The ticks due at 1.25 and 1.5 fall in it, and CancelSelf gets
        // a single call.
        host.StepFrames(5, 0.1f);
        Assert.Equal(4 + 2 + 1, timed.Calls); // two more ticks and one self-cancelling call
        Assert.False(timed.IsInvoking(nameof(Timed.CancelSelf)));
    }

    [Fact]
    public void Disabling_or_destroying_stops_sequences_and_cancels_delayed_calls()
    {
        var (host, timed) = Make();
        timed.StartSequence(timed.WaitGame(0.2f));
        timed.Invoke(nameof(Timed.Tick), 0.2f);
        // Disabling must end both kinds of work. The 0.4 s that follow would otherwise be long
        // enough for each 0.2 s delay.
        timed.Enabled = false;
        host.StepFrames(20, 0.02f);
        Assert.Equal(new[] { "begin" }, timed.Steps);
        Assert.Equal(0, timed.Calls);

        // Enabling again does not revive the old work, so a new call is needed to test destruction
        // separately.
        timed.Enabled = true;
        timed.Invoke(nameof(Timed.Tick), 0.2f);
        host.Destroy(timed.SceneObject);
        host.StepFrames(20, 0.02f);
        Assert.Equal(0, timed.Calls);
    }

    [Fact]
    public void Frame_waits_nested_routines_and_due_order()
    {
        var (host, timed) = Make();
        timed.StartSequence(timed.Frames());
        // The first part runs before any step; each of the two frame waits then costs one step.
        Assert.Equal(new[] { "f0" }, timed.Steps);
        host.Step(0.01f);
        host.Step(0.01f);
        Assert.Equal(new[] { "f0", "f1", "f2" }, timed.Steps);

        timed.Steps.Clear();
        timed.StartSequence(timed.Outer());
        host.StepFrames(10, 0.02f);
        Assert.Equal(new[] { "inner-done", "outer-done" }, timed.Steps);
    }

    [Fact]
    public void Unknown_operation_is_logged_and_ignored()
    {
        var (host, timed) = Make();
        timed.Invoke("NoSuchOperation", 0.1f);
        host.StepFrames(10);
        // The name is looked up while running, so a misspelt one can only show up in the log.
        Assert.Contains(host.Log.Lines, l => l.Contains("NoSuchOperation"));
    }
}
