/*
 * Drives the ambient actors of the farm in a bare GameHost, with simulated time advanced only by
 * the explicit step calls. The zone tests build a tagged player and trigger boxes by hand, then
 * use Visit to move the player in or out and let physics report it. The traffic, water and plough
 * tests take a whole environment from BuildTown instead, while the turntable and the closing panel
 * need nothing but their own objects. xUnit creates a new instance per test case, so each case
 * starts with its own host.
 */
using System.Numerics;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.Vehicles;
using Farm.Scenes.World;
using Farm.Vehicles.Ambient;

namespace Farm.Tests.Scenes.World;

/// <summary>The ambient actors, met through the physics by a kinematic "Player" box moved onto their zones.</summary>
public sealed class AmbientActorTests
{
    private readonly GameHost _host = new();

    /// <summary>
    /// Only the tag varies; the object's name stays "Player", so the untagged case shows that the
    /// tag decides. The player starts 50 m from the origin, clear of the test zones, and its top
    /// speed of 36 is the value an ignored player must keep.
    /// </summary>
    private (SceneObject Obj, DrivingController Driving) Player(string tag = "Player")
    {
        var player = _host.CreateObject("Player");
        player.Tag = tag;
        player.Transform.Position = new Vector3(0f, 0f, -50f);
        player.AddComponent<Body>().IsKinematic = true;
        Shapes.Solid(player, new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var driving = player.AddComponent<DrivingController>();
        driving.TopSpeed = 36f;
        return (player, driving);
    }

    private SceneObject Zone(string name, Vector3 at)
    {
        var zone = _host.CreateObject(name);
        zone.Transform.Position = at;
        Shapes.Trigger(zone, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        return zone;
    }

    /// <summary>
    /// Sets the position directly, then steps 0.1 s so that the physics can notice the overlap
    /// begin or end. That 0.1 s counts towards any timer the visit starts.
    /// </summary>
    private void Visit(SceneObject player, Vector3 at)
    {
        player.Transform.Position = at;
        _host.StepSeconds(0.1f);
    }

    [Theory]
    [InlineData("Player", 20f)]
    [InlineData("Untagged", 36f)]
    public void A_speed_zone_sets_the_player_top_speed_and_hands_over_after_four_seconds(string tag, float expected)
    {
        var (player, driving) = Player(tag);
        var zone = Zone("Zone", Vector3.Zero).AddComponent<TractorSpeed>();
        zone.Speed = 20f;
        var next = Zone("Next", new Vector3(30f, 0f, 0f));
        // Starts hidden, so finding it active at the end proves that the zone switched it on.
        next.SetActive(false);
        zone.OtherCollider = next;
        _host.StepSeconds(0.1f);

        Visit(player, Vector3.Zero);
        Assert.Equal(expected, driving.TopSpeed);
        // With the 0.1 s of the visit this makes 3.6 s, short of the hand-over; the next 0.6 s
        // brings it to 4.2 s. The untagged case expects the same hand-over, although its speed is
        // left alone.
        _host.StepSeconds(3.5f);
        Assert.True(zone.SceneObject.ActiveSelf);
        _host.StepSeconds(0.6f);
        Assert.False(zone.SceneObject.ActiveSelf);
        Assert.True(next.ActiveSelf);
    }

    [Fact]
    public void An_animal_calls_three_times_on_its_first_visit_and_once_on_later_ones()
    {
        var (player, _) = Player();
        var animal = Zone("Cow", Vector3.Zero);
        var source = animal.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var calls = animal.AddComponent<AnimalSounds>();
        calls._AudioClip = AnimalCalls.Of(AnimalVoice.Cow);
        calls._AudioSource = source;
        calls.Timer = 1f;
        _host.StepSeconds(0.1f);

        Visit(player, Vector3.Zero);
        _host.StepSeconds(3.5f);
        Assert.Equal(2, calls.k);
        Visit(player, new Vector3(0f, 0f, -50f));
        // Leaving clears the clip, so finding it set again below can only come from the second
        // visit.
        Assert.Null(source.Clip);
        Visit(player, Vector3.Zero);
        Assert.Same(calls._AudioClip, source.Clip);
        _host.StepSeconds(1.5f);
        Assert.Equal(2, calls.k);
    }

    [Fact]
    public void Traffic_waits_while_the_player_is_in_front_and_drives_on_when_it_leaves()
    {
        var (player, _) = Player();
        var env = BuildTown();
        var car = env.Traffic[0];
        var mover = car.GetComponent<PathMover>()!;
        _host.StepSeconds(1f);
        Assert.False(mover.Paused);

        // The point lies 5 m ahead in the car's own frame, so it is in front whichever way the
        // car's path has turned it.
        Visit(player, car.Transform.TransformPoint(new Vector3(0f, 0f, 5f)));
        Assert.True(mover.Paused);
        Assert.Equal("StopingTyres", car.GetComponent<Farm.Platform.Animation.Animator>()!.CurrentState);
        var stoppedAt = car.Transform.Position;
        _host.StepSeconds(1f);
        Assert.Equal(stoppedAt, car.Transform.Position);

        Visit(player, new Vector3(0f, 0f, -50f));
        Assert.False(mover.Paused);
        _host.StepSeconds(1f);
        Assert.NotEqual(stoppedAt, car.Transform.Position);
    }

    [Theory]
    [InlineData(0, 5, 0, true)]
    [InlineData(0, 1, 0, false)]
    [InlineData(1, 0, 8, true)]
    [InlineData(1, 0, 5, false)]
    [InlineData(2, 0, 0, false)]
    public void The_town_shows_on_the_levels_that_drive_through_it(int mode, int wheatLevel, int cottonLevel, bool shown)
    {
        // The choice of level is stored before the build, and the town's visibility is checked
        // straight after it without a step. Mode 0 goes with the wheat level and mode 1 with the
        // cotton level; in mode 2 the town stays hidden.
        _host.Prefs.SetInt("SelectedMode", mode);
        _host.Prefs.SetInt("FirstModeLevels", wheatLevel);
        _host.Prefs.SetInt("SecondModeLevels", cottonLevel);
        EnvironmentModel env = null!;
        _host.Build(() => env = EnvironmentBuilder.Build(_host, null));
        Assert.Equal(shown, env.CityOn.ActiveSelf);
    }

    [Fact]
    public void Water_scrolls_its_own_material_only()
    {
        var env = BuildTown();
        var water = env.WaterSurfaces[0];
        _host.StepSeconds(1f);
        Assert.True(water.waterMat.TextureOffset.Y > 0f);
        // The palette's material must stay at zero: if the surface scrolled that one, everything
        // drawn with it would move too.
        Assert.Equal(Vector2.Zero, Palette.Water.TextureOffset);
        Assert.NotSame(Palette.Water, water.waterMat);
    }

    [Fact]
    public void The_horse_ploughs_each_patch_of_its_plot_once_while_its_farmers_work()
    {
        var env = BuildTown();
        var plough = env.Ploughs.Single();
        // The patches are found under the plough's parent and picked by tag, which leaves out the
        // other meshes there.
        var patches = plough.Transform.Parent!.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.SceneObject.CompareTag(Farm.Level.FarmTags.HorseFarming)).ToList();
        Assert.Equal(48, patches.Count);
        _host.StepSeconds(30f, 0.05f);
        var turned = patches.Where(p => p.Material == plough.ChangedMaterial).ToList();
        // After 30 s at least 4 patches are turned and at least one of the 48 is not, so the check
        // falls in the middle of the work.
        Assert.InRange(turned.Count, 4, 47);
        // A turned patch has its collider off, so the plough cannot meet it a second time.
        Assert.All(turned, p => Assert.False(p.SceneObject.GetComponent<BoxCollider>()!.Enabled));
        Assert.All(env.Farmers, f => Assert.Equal("Working", f._Animator.CurrentState));
        Assert.NotEqual(Quaternion.Identity, env.Farmers[0].Transform.Find("LeftArm")!.LocalRotation);
    }

    [Fact]
    public void A_turntable_spins_by_itself_and_a_drag_turns_it_about_its_vertical_axis()
    {
        var table = _host.CreateObject("Turntable");
        var spin = table.AddComponent<rotateCar>();
        spin.sensitivity = 0.5f;
        _host.StepFrames(10, 1f / 60f);
        // Ten frames give 5 degrees, which is half a degree per frame at this step.
        Assert.Equal(5f, Yaw(table), 2);

        var raw = _host.GetSystem<Farm.Platform.Input.InputSystem>().Raw;
        raw.PointerPosition = new Vector2(100f, 100f);
        raw.PointerHeld = true;
        // One frame with the pointer held still gives the drag its starting point, so the yaw is
        // read only after it.
        _host.StepFrames(1, 1f / 60f);
        var before = Yaw(table);
        raw.PointerPosition = new Vector2(120f, 100f);
        _host.StepFrames(1, 1f / 60f);
        // Moving 20 to the right turns the table by -20 degrees, with no self-spin added.
        // DeltaAngle is needed because the yaw wraps: 5 - 20 reads as 345. The 10 upwards below
        // adds another -10, for -30 in total.
        Assert.Equal(-20f * 1f, Euler.DeltaAngle(before, Yaw(table)), 2);
        raw.PointerPosition = new Vector2(120f, 110f);
        _host.StepFrames(1, 1f / 60f);
        Assert.Equal(-30f, Euler.DeltaAngle(before, Yaw(table)), 2);
    }

    /// <summary>
    /// The second case has a delay shorter than a frame: the panel is still shown before any step
    /// and gone after a single one.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.9f, 2.05f)]
    [InlineData(0.001f, 0f, 1f / 60f)]
    public void A_self_closing_panel_stays_its_delay_and_can_be_shown_again(float delay, float stillShownAfter, float hiddenAfter)
    {
        var panel = _host.CreateObject("Tip");
        var bar = _host.CreateObject("Bar", panel).AddComponent<Farm.Platform.UI.Image>();
        // The panel is hidden while the component is added and configured, so its delay starts at
        // the activation below with the fields already set.
        panel.SetActive(false);
        var closing = panel.AddComponent<panelDelay>();
        closing.Bar = bar;
        closing.TimeDelay = delay;
        panel.SetActive(true);
        _host.StepSeconds(stillShownAfter, 1f / 60f);
        Assert.True(panel.ActiveSelf);
        _host.StepSeconds(hiddenAfter - stillShownAfter, 1f / 60f);
        Assert.False(panel.ActiveSelf);
        Assert.True(closing.check);
        Assert.Equal(1f, bar.FillAmount);

        // No step follows, so the bar and the flag must be reset by the activation itself, not by
        // a later frame.
        panel.SetActive(true);
        Assert.Equal(0f, bar.FillAmount);
        Assert.False(closing.check);
    }

    private static float Yaw(SceneObject obj) => obj.Transform.EulerAngles.Y;

    private EnvironmentModel BuildTown()
    {
        EnvironmentModel env = null!;
        _host.Build(() => env = EnvironmentBuilder.Build(_host, null));
        // Switched on by hand because the stored level may leave the town hidden, and the traffic
        // under it would then stand still.
        env.CityOn.SetActive(true);
        return env;
    }
}
