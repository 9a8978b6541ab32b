/*
 * Exercises the life of a ParticleEffect on simulated time: emission, ageing, bursts, simulation
 * space and its listing in RenderWorld. The Effect helper creates a configured effect in the
 * shared _host, and the tests then step that host and count or inspect the particles. Time moves
 * only through those steps, so counts follow from rate times seconds.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Platform.Tests.Rendering;

public class ParticleEffectTests
{
    private readonly GameHost _host = new();

    /// <summary>
    /// The settings are made inside Build so that they are in place when the effect starts; a burst
    /// or PlayOnAwake = false set afterwards would come too late. The fixed seed makes random
    /// values repeat from run to run.
    /// </summary>
    private ParticleEffect Effect(Action<ParticleEffect> setup)
    {
        ParticleEffect effect = null!;
        _host.Build(() =>
        {
            effect = _host.CreateObject("Effect").AddComponent<ParticleEffect>();
            effect.Seed = 7;
            setup(effect);
        });
        return effect;
    }

    [Theory]
    // rate per second, frame length, frames, expected particles
    [InlineData(10f, 1f / 60f, 60, 10)]
    [InlineData(10f, 0.1f, 25, 25)]
    [InlineData(3f, 0.25f, 4, 3)]
    [InlineData(100f, 0.02f, 1, 2)]
    public void Emits_at_its_rate_on_game_time(float rate, float frame, int frames, int expected)
    {
        // The long lifetime keeps particles from dying during the count. Fractions must carry over
        // between frames: 3 per second at 0.25 s adds 0.75 a frame, giving 3 after four frames.
        var effect = Effect(e => { e.Rate = rate; e.Lifetime = 100f; });
        _host.StepFrames(frames, frame);
        Assert.Equal(expected, effect.ParticleCount);
    }

    [Fact]
    public void Switching_emission_off_lets_live_particles_die_out()
    {
        var effect = Effect(e => { e.Rate = 20f; e.Lifetime = 1f; });
        _host.StepSeconds(0.5f);
        Assert.Equal(10, effect.ParticleCount);
        effect.Emitting = false;
        _host.StepSeconds(0.5f);
        Assert.InRange(effect.ParticleCount, 1, 10);
        Assert.True(effect.IsAlive);
        // By now 1.1 s have passed since emission stopped, longer than the 1 s lifetime of even
        // the youngest particle.
        _host.StepSeconds(0.6f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_emission_and_motion()
    {
        var effect = Effect(e => { e.Rate = 20f; e.Lifetime = 5f; e.StartSpeed = 3f; });
        _host.StepSeconds(0.5f);
        var before = effect.Particles.ToArray();
        _host.Clock.TimeScale = 0f;
        _host.StepSeconds(1f);
        Assert.Equal(before, effect.Particles.ToArray());
        _host.Clock.TimeScale = 1f;
        _host.Step(0.1f);
        // One frame of 0.1 s at 20 per second adds 2; the frozen second is not made up for, or
        // there would be 20 more.
        Assert.Equal(before.Length + 2, effect.ParticleCount);
    }

    [Fact]
    public void Particles_move_fall_fade_and_grow_over_their_life()
    {
        var effect = Effect(e =>
        {
            // Without variation or spread the single particle flies straight along Z. After 1 s of
            // its 2 s life it is halfway: size 0.1 + 0.4 / 2 = 0.3.
            e.Rate = 0f; e.BurstCount = 1; e.Lifetime = 2f; e.StartSpeed = 5f; e.SpeedVariation = 0f; e.SpreadAngle = 0f;
            e.Direction = Vector3.UnitZ; e.StartSize = 0.1f; e.EndSize = 0.5f; e.EndColor = Color.Red;
        });
        _host.StepSeconds(1f);
        var p = Assert.Single(effect.Particles.ToArray());
        Assert.Equal(5f, p.Position.Z, 1);
        Assert.True(p.Position.Y < -4f); // about half of g t^2
        Assert.Equal(0.3f, p.Size, 2);
        Assert.Equal(0.5f, p.Color.G, 1);
    }

    [Fact]
    public void Play_bursts_max_particles_caps_and_clear_empties()
    {
        var effect = Effect(e => { e.PlayOnAwake = false; e.Rate = 0f; e.BurstCount = 30; e.MaxParticles = 20; });
        Assert.Equal(0, effect.ParticleCount);
        effect.Play();
        Assert.Equal(20, effect.ParticleCount);
        effect.Clear();
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Local_particles_ride_with_the_emitter_and_world_particles_stay_behind()
    {
        ParticleEffect Make(ParticleSpace space) => Effect(e =>
        {
            // With no speed or gravity the particle cannot move by itself, so a change in its
            // world position comes from the emitter.
            e.Rate = 0f; e.BurstCount = 1; e.Lifetime = 10f; e.StartSpeed = 0f; e.Gravity = 0f; e.Space = space;
        });
        var local = Make(ParticleSpace.Local);
        var world = Make(ParticleSpace.World);
        local.Transform.Position = new Vector3(10, 0, 0);
        world.Transform.Position = new Vector3(10, 0, 0);
        _host.Step(0.1f);
        // SimulationToWorld carries the emitter's move for local particles, giving x = 10, and
        // leaves world particles at 0.
        Vector3 WorldOf(ParticleEffect e) => Vector3.Transform(e.Particles[0].Position, e.SimulationToWorld);
        Assert.Equal(10f, WorldOf(local).X, 4);
        Assert.Equal(0f, WorldOf(world).X, 4);
    }

    [Fact]
    public void Live_effects_are_listed_and_deactivation_clears_them()
    {
        var effect = Effect(e => e.Rate = 50f);
        _host.StepSeconds(0.2f);
        Assert.Contains(effect, _host.GetSystem<RenderWorld>().ParticleEffects);
        // No step follows, so both the listing and the particles must go at once.
        effect.SceneObject.SetActive(false);
        Assert.Empty(_host.GetSystem<RenderWorld>().ParticleEffects);
        Assert.Equal(0, effect.ParticleCount);
    }
}
