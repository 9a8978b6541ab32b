/*
 * Checks that gameplay lowers its rendering size while frames stay slow, stores the size and a
 * counter in the preferences, and gives the size back in the menu or on a quality change. The
 * constructor registers two scenes and sets the window before a test loads one. Loading a scene
 * runs its builder, which puts the new component into _adjuster. Tests then step slow or fast
 * frames and compare the rendering size with the stored values, which outlive a scene load because
 * the host owns the preferences.
 */
using Farm.Hud;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.Services;
using Farm.Platform.Storage;

namespace Farm.Tests.Hud;

/// <summary>A menu scene and a gameplay scene with an adjuster each, on a window first seen at 1080 x 2340.</summary>
public sealed class QualitySettingsAdjusterTests
{
    private const string Menu = "Menu";
    private const string Game = "Game";
    /// <summary>
    /// Seconds per frame: 0.1 is 10 frames a second, below the 20 at which the resolution is kept,
    /// and 1/60 is well above it.
    /// </summary>
    private const float Slow = 0.1f;
    private const float Fast = 1f / 60f;

    private readonly GameHost _host;
    /// <summary>
    /// Null until a scene has been loaded, and replaced at each load. Read it again after
    /// LoadSceneNow, since an older reference belongs to the previous scene.
    /// </summary>
    private QualitySettingsAdjuster _adjuster = null!;

    public QualitySettingsAdjusterTests()
    {
        var scenes = new SceneList()
            .Add(Menu, h => Adjuster(h, QualitySettingsAdjuster.SceneType.Mainmenu))
            .Add(Game, h => Adjuster(h, QualitySettingsAdjuster.SceneType.Gameplay));
        _host = new GameHost(scenes: scenes);
        // Has to come before the first scene load, because the adjuster takes the window it first
        // meets as the original size.
        Window(1080, 2340);
    }

    private void Adjuster(GameHost host, QualitySettingsAdjuster.SceneType type)
    {
        _adjuster = host.CreateObject("Quality").AddComponent<QualitySettingsAdjuster>();
        _adjuster.thisSceneType = type;
        _adjuster.timerForFPS_Low = 5f;
    }

    private void Window(int width, int height) =>
        ((ScreenState)_host.GetSystem<PlatformServices>().Screen).SetRenderSize(width, height);

    private Prefs Prefs => _host.Prefs;

    /// <summary>
    /// Asks for the size at a fixed 1080 x 2340 window, so results stay comparable after a test has
    /// changed the real window.
    /// </summary>
    private (int, int) Rendering
    {
        get
        {
            var r = _host.GetSystem<RenderResolution>();
            return r.SizeFor(1080, 2340); // drawn for the window the adjuster first met
        }
    }

    /// <summary>Steps slow frames until the rendering size changes; the game seconds it took.</summary>
    private float SlowUntilChange(float limit = 20f)
    {
        // If nothing changes the loop ends at the limit without failing, so the helper also serves
        // to let slow time pass. Callers that need a change must check the result or the size
        // afterwards.
        var before = Rendering;
        var elapsed = 0f;
        while (Rendering == before && elapsed < limit)
        {
            _host.Step(Slow);
            elapsed += Slow;
        }
        return elapsed;
    }

    private (int, int, int) Stored() =>
        (Prefs.GetInt("ScreenResolutionWidth"), Prefs.GetInt("ScreenResolutionHeight"), Prefs.GetInt("ScreenResolutionCounter"));

    [Fact]
    public void Four_slow_periods_step_down_to_six_tenths_and_store_each_step()
    {
        _host.LoadSceneNow(Game);
        Assert.Equal((1080, 2340), Rendering);
        Assert.Equal((1080, 2340, 1), (Prefs.GetInt("OriginalResolutionWidth"), Prefs.GetInt("OriginalResolutionHeight"), Prefs.GetInt("GotOriginals")));

        // The sizes are 0.9, 0.8, 0.7 and 0.6 of the original: 0.9 x 1080 = 972 and 0.9 x 2340 =
        // 2106. The stored counter runs one behind the steps taken, except after the first step,
        // where it is already 1.
        var expected = new[] { (972, 2106, 1), (864, 1872, 1), (756, 1638, 2), (648, 1404, 3) };
        foreach (var (width, height, storedCounter) in expected)
        {
            // A step is due after 5 seconds of slow frames; the range leaves about one 0.1 second
            // frame for rounding.
            Assert.InRange(SlowUntilChange(), 4.95f, 5.15f);
            Assert.Equal((width, height), Rendering);
            Assert.Equal((width, height, storedCounter), Stored());
        }
        Assert.Equal(4, _adjuster.StepsTaken);

        // Thirty seconds is room for six more periods, which shows that 0.6 is the floor.
        SlowUntilChange(limit: 30f);
        Assert.Equal((648, 1404), Rendering);
        Assert.Equal((648, 1404, 3), Stored());
    }

    /// <summary>
    /// The second case sits exactly on the limit of 20 frames a second. The third runs 60 frames a
    /// second at a time scale of 0.05, so a rate taken from scaled time would come out near 1200
    /// and miss the range below.
    /// </summary>
    [Theory]
    [InlineData(Fast, 1f)]
    [InlineData(1f / 20f, 1f)]
    [InlineData(Fast, 0.05f)]
    public void A_machine_at_twenty_frames_a_second_or_more_keeps_its_resolution(float frameSeconds, float timeScale)
    {
        _host.LoadSceneNow(Game);
        _host.Clock.TimeScale = timeScale;
        _host.StepSeconds(30f, frameSeconds);
        Assert.Equal((1080, 2340), Rendering);
        Assert.False(Prefs.HasKey("ScreenResolutionWidth"));
        Assert.InRange(_adjuster.currentFrameRate, 19.9f, 61f);
    }

    [Fact]
    public void Paused_frames_are_left_out_of_the_measurement()
    {
        _host.LoadSceneNow(Game);
        _host.StepSeconds(3f, Slow);
        var rate = _adjuster.currentFrameRate;
        _host.Clock.TimeScale = 0f;
        // These are 20 real seconds at a slow rate, four times the period, yet neither the rate
        // nor the size may move.
        _host.StepFrames(200, Slow);
        Assert.Equal(rate, _adjuster.currentFrameRate);
        Assert.Equal((1080, 2340), Rendering);

        _host.Clock.TimeScale = 1f;
        // Three of the five slow seconds were counted before the pause, so about two remain.
        Assert.InRange(SlowUntilChange(), 1.95f, 2.15f);
    }

    [Fact]
    public void The_menu_restores_the_original_size_and_the_next_gameplay_scene_reduces_again_at_once()
    {
        _host.LoadSceneNow(Game);
        SlowUntilChange();
        SlowUntilChange();
        _host.LoadSceneNow(Menu);
        Assert.Equal((1080, 2340), Rendering);
        // The menu changes only what is rendered; the reduced size and counter stay stored for the
        // next gameplay scene.
        Assert.Equal((864, 1872, 1), Stored());

        _host.LoadSceneNow(Game);
        // No frame has run since the load, so the reduced size is applied while the scene loads.
        // StepsTaken resumes from the stored counter, 1, and not from the two steps really taken.
        Assert.Equal((864, 1872), Rendering);
        Assert.Equal(1, _adjuster.StepsTaken);
        // Resuming from the stored counter repeats the 0.8 step once.
        SlowUntilChange(limit: 5.2f);
        // The repeated step sets the size already in use, so the helper saw no change and ran to
        // its 5.2 second limit. The next period moves on to 0.7.
        Assert.Equal((864, 1872, 1), Stored());
        SlowUntilChange();
        Assert.Equal((756, 1638), Rendering);
    }

    [Fact]
    public void Quality_change_forgets_the_reduced_size_so_the_next_scene_starts_from_the_first_step()
    {
        _host.LoadSceneNow(Game);
        SlowUntilChange();
        SlowUntilChange();
        _adjuster.QualityChange();
        Assert.Equal((1080, 2340), Rendering);
        // With the size and the counter both gone, the next gameplay scene has nothing to resume
        // and begins at step 0.
        Assert.False(Prefs.HasKey("ScreenResolutionWidth"));
        Assert.False(Prefs.HasKey("ScreenResolutionCounter"));

        _host.LoadSceneNow(Game);
        Assert.Equal((1080, 2340), Rendering);
        Assert.Equal(0, _adjuster.StepsTaken);
        SlowUntilChange();
        Assert.Equal((972, 2106, 1), Stored());
    }

    [Fact]
    public void The_original_size_is_stored_once_and_the_optimal_size_comes_back_on_request()
    {
        _host.LoadSceneNow(Game);
        SlowUntilChange();
        // The new window must not replace the stored original, so the width checked below is still
        // 1080.
        Window(1280, 720);
        _host.LoadSceneNow(Menu);
        Assert.Equal((1080, 2340), Rendering);
        Assert.Equal(1080, Prefs.GetInt("OriginalResolutionWidth"));

        // The optimal size is the stored reduced one, here the single step to 0.9.
        _adjuster.UseOptimalResolution();
        Assert.Equal((972, 2106), Rendering);
        _adjuster.UseOriginalResolution();
        Assert.Equal((1080, 2340), Rendering);
    }

    [Fact]
    public void The_start_step_asks_for_sixty_frames_without_vertical_sync_and_a_longer_physics_step()
    {
        _host.LoadSceneNow(Menu);
        _host.Step(Fast);
        var screen = _host.GetSystem<PlatformServices>().Screen;
        Assert.Equal(0, screen.VSyncCount);
        Assert.Equal(60, screen.TargetFrameRate);
        Assert.Equal(0.0334f, _host.Clock.FixedDeltaTime);
    }

    [Fact]
    public void A_stored_size_that_makes_no_sense_is_refused_and_logged()
    {
        // Written before the load, since the scene's adjuster applies the stored size as it
        // starts.
        Prefs.SetInt("ScreenResolutionWidth", 0);
        Prefs.SetInt("ScreenResolutionHeight", -5);
        _host.LoadSceneNow(Game);
        Assert.Equal((1080, 2340), Rendering);
        Assert.Contains(_host.Log.Lines, l => l.Contains("0 x -5 refused"));
    }

    [Fact]
    public void A_step_is_a_share_of_the_window_so_a_larger_window_is_drawn_sharp()
    {
        _host.LoadSceneNow(Game);
        SlowUntilChange();
        var r = _host.GetSystem<RenderResolution>();
        Assert.True(r.FollowsWindow);
        Assert.Equal((1944, 4212), r.SizeFor(2160, 4680)); // nine tenths of the new window, not the old size upscaled
    }
}
