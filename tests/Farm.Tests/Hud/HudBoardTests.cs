/*
 * Tests the HUD board by calling its controller directly on a small hand-built canvas. The
 * constructor wires two banners, two badges, the driving controls and a damage image; xUnit
 * creates the class anew for each test, so no board state carries over. A call such as SetMessage
 * or ShowCount sets an animator flag, at once or after a delay, and the entry then slides between
 * two places. Tests therefore step time and check the flag, the text and the position separately.
 */
using System.Numerics;
using Farm.Hud;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Tests.Hud;

/// <summary>A HUD canvas with two banners and two badges that slide in from above, driving controls and a flash.</summary>
public sealed class HudBoardTests
{
    private static readonly Vector2 Up = new(0f, -200f);
    private static readonly Vector2 Shown = new(0f, 40f);

    private readonly GameHost _host = new();
    private vHUDController _hud = null!;
    private SceneObject _controls = null!;

    public HudBoardTests()
    {
        _host.Build(() =>
        {
            var canvas = _host.CreateObject("HUD");
            canvas.AddComponent<Canvas>();
            var group = canvas.AddComponent<CanvasGroup>();
            _controls = _host.CreateObject("DrivingControls", canvas);
            var flash = _host.CreateObject("Damage", canvas).AddComponent<Image>();
            flash.Enabled = false;
            _hud = canvas.AddComponent<vHUDController>();
            _hud.drvControls = _controls;
            _hud.damageImage = flash;
            _hud.hudCanvasGroup = group;
            // Both arrays have two entries, so 0 and 1 are the valid indices; the test for bad
            // indices relies on that.
            _hud.banners = new[] { Entry(canvas, "Banner0"), Entry(canvas, "Banner1") };
            _hud.counter = new[] { Entry(canvas, "Badge0", inactive: true), Entry(canvas, "Badge1", inactive: true) };
        });
    }

    /// <summary>
    /// Builds one banner or badge: an animated rectangle with a text label as its child. It is
    /// switched off last, once animator and label are in place, so a badge starts hidden but
    /// complete.
    /// </summary>
    private Message Entry(SceneObject canvas, string name, bool inactive = false)
    {
        var obj = _host.CreateObject(name, canvas);
        obj.AddComponent<UiRect>();
        var anim = obj.AddComponent<Animator>();
        anim.Controller = HudAnimations.Slide(name, 0.3f, ("", Up, Shown));
        var text = _host.CreateObject("Text", obj).AddComponent<TextLabel>();
        if (inactive) obj.SetActive(false);
        return new Message { anim = anim, msg = text };
    }

    /// <summary>
    /// Steps are 0.1 s, so the tests can place a change only to the nearest tenth of a second.
    /// </summary>
    private void Seconds(float seconds) => _host.StepSeconds(seconds, 0.1f);

    /// <summary>
    /// This flag is the request to be shown and flips before the entry has moved. Place gives the
    /// actual position, which lags behind by the length of the slide.
    /// </summary>
    private static bool Animate(Message m) => m.anim.GetBool(HudAnimations.Animate);

    private static Vector3 Place(Message m) => m.anim.Transform.LocalPosition;

    [Fact]
    public void A_complete_count_shows_the_badge_reads_ten_of_ten_and_hides_it_two_seconds_later()
    {
        var badge = _hud.counter[0];
        _hud.ShowCount(7, 10, 10, 0, true);
        Assert.True(badge.anim.SceneObject.ActiveSelf);
        Assert.True(Animate(badge));

        Seconds(1f);
        Assert.Equal("10/10", badge.msg.Text);
        Assert.Equal(new Vector3(Shown, 0f), Place(badge));
        Assert.True(Animate(badge));

        // The time since the call is now 1.9 s and the badge must still be up; the next 0.1 s
        // brings it to 2.0 s, when it must be released. Another 0.5 s outlasts the slide back.
        Seconds(0.9f);
        Assert.True(Animate(badge));
        Seconds(0.1f);
        Assert.False(Animate(badge));
        Assert.False(badge.used);
        Seconds(0.5f);
        Assert.Equal(new Vector3(Up, 0f), Place(badge));
    }

    [Theory]
    [InlineData(3, 10, "03/10")]
    [InlineData(0, 5, "00/05")]
    [InlineData(12, 100, "12/100")]
    public void An_incomplete_count_stays_up_with_two_digit_figures(int count, int total, string reads)
    {
        var badge = _hud.counter[1];
        _hud.ShowCount(0, count, total, 1, true);
        // Five seconds are well past the two after which a complete count hides, so only the
        // missing items keep this badge up.
        Seconds(5f);
        Assert.Equal(reads, badge.msg.Text);
        Assert.True(badge.used);
        Assert.True(Animate(badge));
    }

    [Fact]
    public void A_badge_that_is_up_updates_its_text_at_once_and_hides_on_request()
    {
        var badge = _hud.counter[0];
        _hud.ShowCount(0, 1, 3, 0, true);
        Seconds(1f);
        _hud.ShowCount(0, 2, 3, 0, true);
        // No time passes between the call and this check: a badge in use takes the new text
        // directly instead of waiting for a slide.
        Assert.Equal("02/03", badge.msg.Text);

        _hud.ShowCount(0, 0, 0, 0, false);
        Assert.False(badge.used);
        Assert.False(Animate(badge));
    }

    [Fact]
    public void A_message_slides_in_a_second_later_and_hides_the_driving_controls()
    {
        var banner = _hud.banners[1];
        _hud.SetMessage("Couple the plough", 1);
        // The delay is pinned from both sides: nothing at 0.9 s, everything at 1.0 s. The driving
        // controls stay until the banner really appears, so the player does not lose them early.
        Seconds(0.9f);
        Assert.False(banner.used);
        Assert.True(_controls.ActiveSelf);

        Seconds(0.1f);
        Assert.Equal("Couple the plough", banner.msg.Text);
        Assert.True(banner.used);
        Assert.True(Animate(banner));
        Assert.False(_controls.ActiveSelf);
        Seconds(0.5f);
        Assert.Equal(new Vector3(Shown, 0f), Place(banner));
    }

    [Fact]
    public void SetMessage_on_a_banner_that_is_up_clears_it_and_every_badge_first()
    {
        var banner = _hud.banners[0];
        var badge = _hud.counter[1];
        _hud.SetMessage("First", 0);
        _hud.ShowCount(0, 3, 10, 1, true);
        // After 1.5 s both entries are up. Banner and badge have different indices, so the
        // clearing below cannot be explained by a shared number.
        Seconds(1.5f);
        Assert.True(banner.used);
        Assert.True(badge.used);

        _hud.SetMessage("Second", 0);
        // Clearing happens inside the call, before time moves, and leaves the text DONE. The new
        // message still waits its full second, so the banner is free in between.
        Assert.Equal("DONE", banner.msg.Text);
        Assert.False(banner.used);
        Assert.False(Animate(banner));
        Assert.False(badge.used);
        Assert.False(Animate(badge));

        Seconds(1f);
        Assert.Equal("Second", banner.msg.Text);
        Assert.True(banner.used);
        Assert.True(Animate(banner));
    }

    [Fact]
    public void Control_message_toggles_between_the_banner_and_the_driving_controls()
    {
        var banner = _hud.banners[1];
        _hud.SetMessage("Drive to the field", 1);
        Seconds(1f);

        // The first call puts the banner away and returns the controls, the second reverses both.
        // The two must stay opposite, or the banner would cover controls that are in use.
        _hud.controlMessage();
        Assert.False(Animate(banner));
        Assert.True(_controls.ActiveSelf);

        _hud.controlMessage();
        Assert.True(Animate(banner));
        Assert.False(_controls.ActiveSelf);
    }

    [Fact]
    public void Clearing_a_negative_index_clears_the_first_entry_and_bad_indices_only_log()
    {
        _hud.SetMessage("Up", 0);
        Seconds(1f);
        _hud.ClearMessage(-3);
        Assert.Equal("DONE", _hud.banners[0].msg.Text);
        Assert.False(_hud.banners[0].used);

        _hud.SetMessage("Nowhere", 5);
        _hud.ShowCount(0, 1, 2, 9, true);
        _hud.ShowCount(0, 1, 2, -1, false);
        // Three seconds let a delayed message or badge come due, so an index error that appeared
        // only then would fail the test too. The call with -1 is checked only by not throwing.
        Seconds(3f);
        Assert.Contains(_host.Log.Lines, l => l.Contains("banner 5"));
        Assert.Contains(_host.Log.Lines, l => l.Contains("badge 9"));
    }

    [Fact]
    public void The_damage_flash_shows_once_then_fades_toward_transparent()
    {
        _hud.EnableDamageSprite();
        Assert.True(_hud.damageImage.Enabled);
        _hud.ShowDamageSprite();
        Assert.Equal(new Color(1f, 0f, 0f, 0.1f), _hud.damageImage.Color);

        _host.Step(0.1f);
        // The second call, after a step of 0.1 s, halves red and alpha alike: 1 to 0.5 and 0.1 to
        // 0.05. The flash fades only through repeated calls with time between them.
        _hud.ShowDamageSprite();
        Assert.Equal(0.05f, _hud.damageImage.Color.A, 4);
        Assert.Equal(0.5f, _hud.damageImage.Color.R, 4);
    }

    [Fact]
    public void Cinematic_borders_status_icons_and_hud_opacity_follow_their_operations()
    {
        var borders = _host.CreateObject("Borders").AddComponent<Animator>();
        var ready = _host.CreateObject("Ready");
        // The constructor leaves these two references unset, so they are wired here before the
        // operations that use them.
        _hud.cinematicsBorder = borders;
        _hud.machineReady = ready;

        _hud.StartCinematics();
        Assert.True(borders.GetBool("Animate"));
        _hud.EndCinematics();
        Assert.False(borders.GetBool("Animate"));

        _hud.MachineReady(false);
        Assert.False(ready.ActiveSelf);
        _hud.Disable_Hud();
        Assert.Equal(0f, _hud.hudCanvasGroup.Alpha);
        _hud.Enable_Hud();
        Assert.Equal(1f, _hud.hudCanvasGroup.Alpha);
    }

    [Fact]
    public void The_cached_instance_is_found_again_after_its_scene_is_gone()
    {
        Assert.Same(_hud, vHUDController.instance);
        _host.Destroy(_hud.SceneObject);
        // The step lets the destruction take effect before a new controller is created. The static
        // instance must then give up the destroyed one and find its successor.
        _host.Step(0.1f);
        var next = _host.CreateObject("NextHud").AddComponent<vHUDController>();
        Assert.Same(next, vHUDController.instance);
    }
}
