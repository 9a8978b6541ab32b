/*
 * Plays each listed particle preset on a bare host and checks that particles are alive 0.2 s
 * later.
 */
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Scenes.World;

namespace Farm.Tests.Scenes.World;

public class ParticlePresetTests
{
    [Theory]
    [InlineData(ParticlePreset.Dust)]
    [InlineData(ParticlePreset.Spray)]
    [InlineData(ParticlePreset.Seeds)]
    [InlineData(ParticlePreset.Coins)]
    [InlineData(ParticlePreset.Pouring)]
    [InlineData(ParticlePreset.Smoke)]
    public void Every_preset_shows_particles_soon_after_playing(ParticlePreset preset)
    {
        var host = new GameHost();
        // Assigned inside the Build callback, which has to run before Play is called below.
        ParticleEffect effect = null!;
        host.Build(() =>
        {
            effect = host.CreateObject("Effect").AddComponent<ParticleEffect>();
            effect.Seed = 7;
            // With this off, the 0.2 s count from the explicit Play.
            effect.PlayOnAwake = false;
            effect.ApplyPreset(preset);
        });
        effect.Play();
        host.StepSeconds(0.2f);
        Assert.True(effect.ParticleCount > 0);
    }
}
