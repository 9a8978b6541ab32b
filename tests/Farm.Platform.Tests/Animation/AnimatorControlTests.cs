/*
 * Checks how an animator picks its state: by bool parameters, by direct Play and CrossFade calls,
 * and by its default state on enabling. Most tests share the two-state Banner controller, whose
 * states hold the object at different x positions, so a pose shows which state is driving it.
 * Faulty states, transitions and track paths must leave the animator running and write a log line,
 * which the tests count in the host's log.
 */
using System.Numerics;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using static Farm.Platform.Tests.Animation.AnimationFixtures;

namespace Farm.Platform.Tests.Animation;

public class AnimatorControlTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the log counts below start
    /// from an empty log.
    /// </summary>
    private readonly GameHost _host = Host();

    /// <summary>
    /// Both keys hold the same position, so the pose depends on the state and not on the time
    /// within it. The empty path means the animator's own object.
    /// </summary>
    private static AnimationClip Hold(string name, float x) => new AnimationClip(name, 1f, loop: true)
        .Add(AnimationTrack.Position("", (0f, new Vector3(x, 0f, 0f)), (1f, new Vector3(x, 0f, 0f))));

    /// <summary>
    /// The two fades differ on purpose: showing blends over 0.5 s, while hiding must be complete
    /// within a single step.
    /// </summary>
    private static AnimatorController Banner() => new AnimatorController("Banner")
        .AddState("Hidden", Hold("Hidden", 0f), isDefault: true)
        .AddState("Shown", Hold("Shown", 10f))
        .AddTransition(null, "Shown", "Animate", true, fadeSeconds: 0.5f)
        .AddTransition("Shown", "Hidden", "Animate", false, fadeSeconds: 0f);

    [Fact]
    public void Bool_parameters_drive_the_transitions_of_the_controller()
    {
        var animator = Animated(_host, Banner());
        _host.Step(0.1f);
        Assert.Equal("Hidden", animator.CurrentState);
        Assert.False(animator.GetBool("Animate"));

        animator.SetBool("Animate", true);
        Assert.True(animator.GetBool("Animate"));
        // Halfway through the 0.5 s fade the target already counts as the current state, although
        // the pose is still blending.
        _host.Step(0.25f);
        Assert.Equal("Shown", animator.CurrentState);
        Assert.True(animator.IsInTransition);
        _host.StepFrames(3, 0.25f);
        Assert.Equal(10f, animator.Transform.LocalPosition.X, 4);

        animator.SetBool("Animate", false);
        _host.Step(0.1f);
        Assert.Equal("Hidden", animator.CurrentState);
        Assert.Equal(0f, animator.Transform.LocalPosition.X);
        Assert.Empty(_host.Log.Lines);
    }

    [Fact]
    public void One_controller_serves_many_animators_and_template_copies_play_on_their_own()
    {
        var controller = Banner();
        var first = Animated(_host, controller, "First");
        // The copy is taken while Animate is still false. Both animators then share one
        // controller, so parameter values and the current state must live in each animator, not in
        // the controller.
        var copy = _host.Instantiate(first.SceneObject).GetComponent<Animator>()!;
        Assert.Same(controller, copy.Controller);

        first.SetBool("Animate", true);
        _host.StepFrames(4, 0.25f);

        Assert.Equal("Shown", first.CurrentState);
        Assert.Equal("Hidden", copy.CurrentState);
        Assert.False(copy.GetBool("Animate"));
    }

    [Theory]
    [InlineData("NoSuchState", "has no state 'NoSuchState'")]
    [InlineData("Empty", "state 'Empty' has no clip")]
    public void An_unusable_state_is_logged_once_and_the_current_state_plays_on(string state, string logged)
    {
        // A state without a clip is accepted here and only reported when something tries to play
        // it.
        var controller = Banner().AddState("Empty", null);
        var animator = Animated(_host, controller);
        _host.Step(0.5f);

        animator.Play(state);
        animator.CrossFade(state, 0.2f);
        _host.Step(0.25f);

        Assert.Equal("Hidden", animator.CurrentState);
        // 0.5 s before the refused calls plus 0.25 s after them, on a 1 s clip; a restart would
        // have given 0.25.
        Assert.Equal(0.75f, animator.NormalizedTime, 4);
        // Play and CrossFade each log one line, and the total below shows that nothing else was
        // logged.
        Assert.Equal(2, _host.Log.Lines.Count(l => l.Contains(logged)));
        Assert.Equal(2, _host.Log.Lines.Count);
    }

    [Fact]
    public void A_transition_into_a_missing_state_is_logged_once_and_ignored()
    {
        var controller = Banner().AddTransition("Hidden", "Gone", "Broken", true);
        var animator = Animated(_host, controller);
        // The parameter stays true for all ten steps, so the transition's condition holds on each
        // of them, yet only one line may be logged.
        animator.SetBool("Broken", true);
        _host.StepFrames(10, 0.1f);
        Assert.Equal("Hidden", animator.CurrentState);
        Assert.Single(_host.Log.Lines);
    }

    [Fact]
    public void A_track_path_that_finds_nothing_is_logged_once_and_the_other_tracks_play()
    {
        var clip = new AnimationClip("Open", 1f)
            .Add(AnimationTrack.Scale("Hopper/Lid", (0f, Vector3.One), (1f, Vector3.Zero)))
            .Add(AnimationTrack.Position("", (0f, Vector3.Zero), (1f, Vector3.One)));
        var animator = Animated(_host, new AnimatorController().AddState("Open", clip));
        animator.Play("Open");
        _host.StepFrames(4, 0.25f);
        Assert.Equal(Vector3.One, animator.Transform.LocalPosition);
        Assert.Single(_host.Log.Lines, l => l.Contains("'Hopper/Lid'"));
    }

    [Fact]
    public void A_controller_set_after_the_component_was_added_still_enters_its_default_state()
    {
        // Outside host.Build the component goes through its creation steps before it has a
        // controller, so the default state must be entered later, once one is set.
        var animator = _host.CreateObject("Copy").AddComponent<Animator>();
        animator.Controller = Banner();
        _host.Step(0.1f);
        Assert.Equal("Hidden", animator.CurrentState);
    }

    [Fact]
    public void Enabling_again_restarts_the_default_state_and_play_while_off_wins()
    {
        var controller = Banner();
        var animator = Animated(_host, controller);
        animator.Play("Shown");
        _host.Step(0.5f);

        animator.Enabled = false;
        animator.Enabled = true;
        Assert.Equal("Hidden", animator.CurrentState);

        animator.Enabled = false;
        // A state asked for while the animator is off is kept and takes the place of the default
        // state when it is enabled.
        animator.Play("Shown");
        animator.Enabled = true;
        Assert.Equal("Shown", animator.CurrentState);
    }
}
