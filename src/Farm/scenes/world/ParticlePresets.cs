/*
 * Turns a preset name into a full set of emitter settings, written straight onto the effect it is
 * given. Numbers, direction, colours and space are chosen in turn, and each is assigned for every
 * preset, so applying another one later leaves none of these values behind.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Scenes.World;

/// <summary>The settings behind each <see cref="ParticlePreset"/>: rate, life, speed, spread, size and colours.</summary>
public static class ParticlePresets
{
    /// <summary>
    /// Smoke has no arm of its own: it takes the default in both switches, as would an undefined
    /// enum value. PlayOnAwake is not touched, so callers such as StationModels set it themselves.
    /// </summary>
    public static void ApplyPreset(this ParticleEffect effect, ParticlePreset preset)
    {
        (effect.Rate, effect.Lifetime, effect.StartSpeed, effect.SpreadAngle, effect.Gravity, effect.StartSize, effect.EndSize,
            effect.BurstCount, effect.ShapeRadius) = preset switch
        {
            ParticlePreset.Dust => (25f, 1.2f, 1.2f, 35f, -0.05f, 0.25f, 0.9f, 0, 0.3f),
            ParticlePreset.Spray => (60f, 0.9f, 4f, 20f, 1f, 0.06f, 0.12f, 0, 0.1f),
            ParticlePreset.Seeds => (40f, 0.8f, 0.5f, 25f, 1f, 0.05f, 0.05f, 0, 0.15f),
            ParticlePreset.Coins => (0f, 1.2f, 5f, 30f, 1f, 0.25f, 0.25f, 16, 0f),
            ParticlePreset.Pouring => (80f, 0.7f, 0.5f, 5f, 1f, 0.12f, 0.12f, 0, 0.1f),
            _ => (12f, 2.5f, 0.8f, 12f, -0.08f, 0.3f, 1.4f, 0, 0.05f),
        };
        // Coins also start upward; their gravity of 1 then pulls them back down.
        effect.Direction = preset is ParticlePreset.Pouring or ParticlePreset.Seeds ? -Vector3.UnitY : Vector3.UnitY;
        (effect.StartColor, effect.EndColor) = preset switch
        {
            ParticlePreset.Dust => (new Color(0.55f, 0.43f, 0.3f, 0.7f), new Color(0.6f, 0.5f, 0.38f, 0f)),
            ParticlePreset.Spray => (new Color(0.75f, 0.88f, 1f, 0.8f), new Color(0.75f, 0.88f, 1f, 0f)),
            ParticlePreset.Seeds => (new Color(0.85f, 0.72f, 0.4f), new Color(0.85f, 0.72f, 0.4f)),
            ParticlePreset.Coins => (new Color(1f, 0.84f, 0.2f), new Color(1f, 0.84f, 0.2f, 0.6f)),
            ParticlePreset.Pouring => (new Color(0.92f, 0.8f, 0.45f), new Color(0.92f, 0.8f, 0.45f)),
            _ => (new Color(0.35f, 0.35f, 0.35f, 0.6f), new Color(0.6f, 0.6f, 0.6f, 0f)),
        };
        effect.SpeedVariation = 0.3f;
        // Local space keeps the poured stream attached to a spout that moves; the others stay
        // where they were emitted.
        effect.Space = preset == ParticlePreset.Pouring ? ParticleSpace.Local : ParticleSpace.World;
    }
}
