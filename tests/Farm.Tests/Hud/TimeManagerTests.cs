/*
 * Checks that TimeManager slows the clock, holds it there and brings it back, with the physics
 * step scaled along. Tests call the component and then step the host in real seconds, while the
 * clock reports scaled game time.
 */
using Farm.Hud;
using Farm.Platform.Core;

namespace Farm.Tests.Hud;

public sealed class TimeManagerTests
{
    private readonly GameHost _host = new();
    private readonly TimeManager _time;

    public TimeManagerTests() => _time = _host.CreateObject("Time").AddComponent<TimeManager>();

    [Fact]
    public void Slow_motion_that_reverts_lasts_one_frame()
    {
        _host.Step(0.1f);
        _time.DoSlowmotion(true);
        Assert.Equal(0.05f, _host.Clock.TimeScale);
        // The physics step follows the scale: 0.05 x 0.02 = 0.001.
        Assert.Equal(0.001f, _host.Clock.FixedDeltaTime, 6);

        _host.Step(0.1f);
        // This frame still ran slowed, 0.1 x 0.05 = 0.005, and the scale returned to 1 during it,
        // so the next frame is the first at full length.
        Assert.Equal(0.005f, _host.Clock.DeltaTime, 6);
        Assert.Equal(1f, _host.Clock.TimeScale);
        Assert.Equal(0.02f, _host.Clock.FixedDeltaTime);

        _host.Step(0.1f);
        Assert.Equal(0.1f, _host.Clock.DeltaTime, 6);
    }

    [Fact]
    public void Slow_motion_holds_until_reset_then_recovers_over_1_9_real_seconds()
    {
        _time.DoSlowmotion(false);
        _host.StepFrames(30, 0.1f);
        Assert.Equal(0.05f, _host.Clock.TimeScale);

        _time.ResetTime();
        // Recovery gains 0.5 a second: 18 frames are 1.8 seconds, and 0.05 + 0.9 = 0.95. The next
        // frame reaches 1 and the one after shows that it stops there.
        _host.StepFrames(18, 0.1f);
        Assert.Equal(0.95f, _host.Clock.TimeScale, 4);
        Assert.Equal(0.95f * 0.02f, _host.Clock.FixedDeltaTime, 5);

        _host.StepFrames(2, 0.1f);
        Assert.Equal(1f, _host.Clock.TimeScale);
        Assert.Equal(0.02f, _host.Clock.FixedDeltaTime);
    }

    [Fact]
    public void Normalise_restores_at_once()
    {
        _time.DoSlowmotion(false);
        _host.Step(0.1f);
        _time.NormaliseTime();
        Assert.Equal(1f, _host.Clock.TimeScale);
        Assert.Equal(0.02f, _host.Clock.FixedDeltaTime);
    }

    [Fact]
    public void A_paused_game_is_not_recovered()
    {
        _time.DoSlowmotion(false);
        _time.ResetTime();
        // Paused after the recovery was requested; five real seconds would be ample to finish it.
        _host.Clock.TimeScale = 0f;
        _host.StepFrames(50, 0.1f);
        Assert.Equal(0f, _host.Clock.TimeScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_recovery_length_of_zero_or_less_recovers_at_once(float length)
    {
        _time.slowdownLength = length;
        _time.DoSlowmotion(false);
        _time.ResetTime();
        // No time passes in this step, so the recovery cannot come from elapsed time.
        _host.Step(0f);
        Assert.Equal(1f, _host.Clock.TimeScale);
    }
}
