/*
 * Checks that animation clips call methods by name on components beside their animator. Each test
 * builds a host and an animator through AnimationFixtures, plays a state and steps the host by
 * hand, then reads the calls EventProbe noted or the host's log. Receivers are added before Play,
 * so that even an event at time 0 finds them.
 */
using Farm.Platform.Animation;
using Farm.Platform.Core;
using static Farm.Platform.Tests.Animation.AnimationFixtures;

namespace Farm.Platform.Tests.Animation;

public class AnimationEventTests
{
    [Theory]
    [InlineData(0.1f, 25)]
    [InlineData(0.016f, 157)]
    [InlineData(0.3f, 9)]
    [InlineData(0.9f, 3)]
    [InlineData(1.25f, 2)]
    public void Events_fire_once_per_pass_whatever_the_frame_length(float frame, int frames)
    {
        var host = Host();
        var clip = new AnimationClip("Working", 1f, loop: true).AddEvent(0.4f, "Hit").AddEvent(0f, "Begin");
        var animator = Animated(host, new AnimatorController().AddState("Working", clip));
        var probe = animator.SceneObject.AddComponent<EventProbe>();
        animator.Play("Working");

        // With 1.25 s frames the first step alone spans Begin at 0, Hit at 0.4 and Begin at 1, so
        // one frame must deliver events from two passes.
        host.StepFrames(frames, frame);

        // The clip ran about 2.5 to 3 s: its passes began at 0, 1 and 2 and passed 0.4, 1.4 and 2.4.
        Assert.Equal(3, probe.Count("Hit"));
        Assert.Equal(3, probe.Count("Begin"));
        var hits = probe.Calls.Where(c => c.Name == "Hit").Select(c => c.Time).ToList();
        // The probe notes the clock at the end of the frame, so a hit may be late by up to a frame
        // but not early; 1e-4 absorbs float rounding.
        for (var i = 0; i < hits.Count; i++)
            Assert.True(hits[i] >= i + 0.4f - 1e-4f, $"hit {i} came early, at {hits[i]}");
    }

    [Fact]
    public void An_event_of_a_clip_that_does_not_loop_fires_once_with_its_argument()
    {
        var host = Host();
        var clip = new AnimationClip("Intro", 1f).AddEvent(1f, "Say", "PlayFirstLevel");
        var animator = Animated(host, new AnimatorController().AddState("Intro", clip));
        var probe = animator.SceneObject.AddComponent<EventProbe>();
        animator.Play("Intro");

        host.StepFrames(30, 0.1f);

        // Say records its argument as the call's name, so this count also proves that the argument
        // arrived.
        Assert.Equal(1, probe.Count("PlayFirstLevel"));
        Assert.Equal(1f, probe.Calls[0].Time, 4);
    }

    [Fact]
    public void Playing_another_state_from_an_event_stops_the_rest_of_the_pass()
    {
        var host = Host();
        var controller = new AnimatorController()
            .AddState("Intro", new AnimationClip("Intro", 1f).AddEvent(0.2f, "Switch").AddEvent(0.3f, "Hit"))
            .AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var animator = Animated(host, controller);
        var probe = animator.SceneObject.AddComponent<EventProbe>();
        animator.SceneObject.AddComponent<Switcher>();
        animator.Play("Intro");

        // This one step spans both events, 0.2 and 0.3; the switch at 0.2 must drop the Hit still
        // due in the same frame.
        host.Step(0.5f);
        host.Step(0.5f);

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0, probe.Count("Hit"));
    }

    [Fact]
    public void An_event_without_a_receiver_is_logged()
    {
        var host = Host();
        var animator = Animated(host, new AnimatorController().AddState("Open", new AnimationClip("Open", 1f).AddEvent(0.5f, "OnArrow1st")));
        animator.Play("Open");
        host.StepFrames(2, 0.5f);
        Assert.Single(host.Log.Lines, l => l.Contains("OnArrow1st"));
    }
}

public sealed class Switcher : Component
{
    public void Switch() => GetComponent<Animator>()!.Play("Idle");
}
