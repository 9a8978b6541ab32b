/*
 * Checks the poses an animator writes over time: child paths, looping and holding, easing,
 * cross-fades, and tracks for activity, colour and opacity. Most tests build a small hierarchy
 * under an animator, play a state, step the host by fixed amounts and compare the result with
 * values worked out by hand; the key test evaluates tracks directly, without a host. The clips
 * last 1 s, so seconds played equal the normalized time. Child objects are created before Play, so
 * the track paths can find them.
 */
using System.Numerics;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using static Farm.Platform.Tests.Animation.AnimationFixtures;

namespace Farm.Platform.Tests.Animation;

public class AnimatorPlaybackTests
{
    private readonly GameHost _host = Host();

    /// <summary>
    /// Left rises 2 units in 1 s, so its height is twice the clip time: 0.25 s gives 0.5.
    /// </summary>
    private static AnimationClip Slide(string name, bool loop) => new AnimationClip(name, 1f, loop)
        .Add(AnimationTrack.Position("Arm/Left", (0f, Vector3.Zero), (1f, new Vector3(0f, 2f, 0f))));

    [Fact]
    public void A_state_drives_a_child_found_by_its_path()
    {
        var controller = new AnimatorController().AddState("OpenMachine", Slide("Open", loop: false));
        var animator = Animated(_host, controller);
        var arm = _host.CreateObject("Arm", animator.SceneObject);
        var left = _host.CreateObject("Left", arm);

        animator.Play("OpenMachine");
        _host.Step(0.25f);

        Assert.Equal(0.5f, left.Transform.LocalPosition.Y, 4);
        // The track moves only the object at the end of its path; the parent it passes through
        // stays put.
        Assert.Equal(Vector3.Zero, arm.Transform.LocalPosition);
        Assert.Equal("OpenMachine", animator.CurrentState);
        Assert.Equal(0.25f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void A_looping_state_wraps_and_a_finished_one_holds_its_last_pose_then_lets_go()
    {
        var controller = new AnimatorController().AddState("Working", Slide("Work", loop: true)).AddState("Once", Slide("Once", loop: false));
        var looping = Animated(_host, controller, "Looping");
        var once = Animated(_host, controller, "Once");
        // The variable holds the inner object, Left, which is the one the track moves; Arm is only
        // its parent.
        var loopArm = _host.CreateObject("Left", _host.CreateObject("Arm", looping.SceneObject));
        var onceArm = _host.CreateObject("Left", _host.CreateObject("Arm", once.SceneObject));
        looping.Play("Working");
        once.Play("Once");

        // 1.25 s in all: the looping clip is 0.25 s into its second pass, so its height is 0.5,
        // while its normalized time keeps counting past 1. The other clip stops at 1 with its last
        // pose, height 2.
        _host.StepFrames(5, 0.25f);
        Assert.Equal(0.5f, loopArm.Transform.LocalPosition.Y, 4);
        Assert.Equal(1.25f, looping.NormalizedTime, 4);
        Assert.Equal(2f, onceArm.Transform.LocalPosition.Y);
        Assert.Equal(1f, once.NormalizedTime);

        // Once the clip has finished, other code may move the object; the next step must not write
        // the last pose over it.
        onceArm.Transform.LocalPosition = new Vector3(0f, 7f, 0f);
        _host.Step(0.25f);
        Assert.Equal(7f, onceArm.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Smooth_keys_ease_and_step_keys_hold()
    {
        var smooth = AnimationTrack.Position("", (0f, Vector3.Zero), (1f, Vector3.One)).Smooth();
        // Smooth easing follows 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625, where a
        // straight line would give 0.25. At 0.5 both give 0.5, so the first check is the one that
        // tells them apart.
        Assert.Equal(0.15625f, smooth.Evaluate(0.25f).X, 5);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f).X, 5);
        // An active track gives its bool as 0 or 1 in X. It does not blend: the new value starts
        // exactly at its key, and the last one holds after the final key.
        var active = AnimationTrack.Active("", (0f, false), (0.5f, true));
        Assert.Equal(0f, active.Evaluate(0.49f).X);
        Assert.Equal(1f, active.Evaluate(0.5f).X);
        Assert.Equal(1f, active.Evaluate(9f).X);
    }

    [Fact]
    public void Cross_fade_blends_from_the_pose_it_started_at_into_the_new_state()
    {
        // Closed has no position track, so the fade to Open must blend the position from where the
        // object stands, x = 0, and not from a value in the old clip.
        var controller = new AnimatorController()
            .AddState("Closed", new AnimationClip("Closed", 1f, loop: true).Add(AnimationTrack.Rotation("", (0f, Vector3.Zero), (1f, Vector3.Zero))))
            .AddState("Open", new AnimationClip("Open", 1f, loop: true)
                .Add(AnimationTrack.Rotation("", (0f, new Vector3(0f, 90f, 0f)), (1f, new Vector3(0f, 90f, 0f))))
                .Add(AnimationTrack.Position("", (0f, new Vector3(10f, 0f, 0f)), (1f, new Vector3(10f, 0f, 0f)))));
        var animator = Animated(_host, controller);
        animator.Play("Closed");
        _host.Step(0.1f);

        animator.CrossFade("Open", 0.5f);
        Assert.Equal("Open", animator.CurrentState);
        // Half of the 0.5 s fade: halfway from 0 to 10 is 5, and halfway from 0 to 90 degrees is
        // 45.
        _host.Step(0.25f);
        Assert.True(animator.IsInTransition);
        Assert.Equal(5f, animator.Transform.LocalPosition.X, 3);
        Assert.Equal(45f, animator.Transform.LocalEulerAngles.Y, 2);

        _host.Step(0.25f);
        Assert.False(animator.IsInTransition);
        Assert.Equal(10f, animator.Transform.LocalPosition.X, 4);
        Assert.Equal(90f, animator.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Active_track_shows_and_hides_a_child_at_its_keys()
    {
        var controller = new AnimatorController().AddState("Blink", new AnimationClip("Blink", 1f)
            .Add(AnimationTrack.Active("Lamp", (0f, false), (0.5f, true), (0.8f, false))));
        var animator = Animated(_host, controller);
        var lamp = _host.CreateObject("Lamp", animator.SceneObject);
        animator.Play("Blink");

        var seen = new List<bool>();
        for (var i = 0; i < 10; i++)
        {
            _host.Step(0.1f);
            seen.Add(lamp.ActiveSelf);
        }
        // Entry i is taken at (i + 1) x 0.1 s. The lamp comes on at entry 4, the 0.5 s key, and
        // goes off at entry 7, the 0.8 s key, so a key already counts in the frame that reaches
        // it.
        Assert.Equal(new[] { false, false, false, false, true, true, true, false, false, false }, seen);
    }

    [Fact]
    public void Colour_and_opacity_reach_the_targets_on_the_track_object()
    {
        var controller = new AnimatorController().AddState("Fade", new AnimationClip("Fade", 1f)
            .Add(AnimationTrack.Colour("Icon", (0f, Color.Black), (1f, Color.Red)))
            .Add(AnimationTrack.Opacity("Label", (0f, 1f), (1f, 0f)))
            .Add(AnimationTrack.Opacity("Panel", (0f, 1f), (1f, 0f))));
        var animator = Animated(_host, controller, "FadeInFadeOutPannel");
        var icon = _host.CreateObject("Icon", animator.SceneObject).AddComponent<Swatch>();
        var label = _host.CreateObject("Label", animator.SceneObject).AddComponent<Swatch>();
        var panelObject = _host.CreateObject("Panel", animator.SceneObject);
        var group = panelObject.AddComponent<Group>();
        // The panel carries both an opacity target and a colour target. The opacity must go to the
        // group alone, or the image would be faded twice.
        var panelImage = panelObject.AddComponent<Swatch>();
        animator.Play("Fade");

        _host.Step(0.5f);

        Assert.Equal(new Color(0.5f, 0f, 0f), icon.Color);
        // Label has no opacity target, so the track lowers the alpha of its colour instead and
        // leaves red, green and blue as they were.
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), label.Color);
        Assert.Equal(0.5f, group.Opacity, 4);
        Assert.Equal(1f, panelImage.Color.A);
    }

    [Fact]
    public void Time_scale_zero_and_a_disabled_animator_freeze_it_and_real_time_runs_on()
    {
        var controller = new AnimatorController().AddState("Slide", Slide("Slide", loop: false));
        var game = Animated(_host, controller, "Game");
        var real = Animated(_host, controller, "Real");
        real.UseRealTime = true;
        var gameArm = _host.CreateObject("Left", _host.CreateObject("Arm", game.SceneObject));
        var realArm = _host.CreateObject("Left", _host.CreateObject("Arm", real.SceneObject));
        game.Play("Slide");
        real.Play("Slide");
        _host.Step(0.25f);

        _host.Clock.TimeScale = 0f;
        // With game time stopped, the game animator stays at 0.25 s (height 0.5), while the
        // real-time one reaches 0.5 s (height 1).
        _host.Step(0.25f);
        Assert.Equal(0.5f, gameArm.Transform.LocalPosition.Y, 4);
        Assert.Equal(1f, realArm.Transform.LocalPosition.Y, 4);

        _host.Clock.TimeScale = 1f;
        // Without this, enabling the animator again would restart its default state, and the slide
        // would not go on from 0.25 s.
        game.KeepStateOnDisable = true;
        game.Enabled = false;
        _host.Step(0.25f);
        Assert.Equal(0.5f, gameArm.Transform.LocalPosition.Y, 4);
        game.Enabled = true;
        _host.Step(0.25f);
        // Only the steps that ran count, 0.25 s before the freeze and 0.25 s after it, which gives
        // height 1.
        Assert.Equal(1f, gameArm.Transform.LocalPosition.Y, 4);
    }
}
