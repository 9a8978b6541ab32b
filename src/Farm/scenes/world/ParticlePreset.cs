namespace Farm.Scenes.World;

/// <summary>The game's particle looks, applied with <see cref="ParticlePresets.ApplyPreset"/>.</summary>
public enum ParticlePreset
{
    /// <summary>Brown puffs kicked up behind wheels and tools.</summary>
    Dust,
    /// <summary>Fine droplets thrown out sideways and falling (sprayers, water tanks).</summary>
    Spray,
    /// <summary>Small grains dropping from a seeder.</summary>
    Seeds,
    /// <summary>A burst of gold pieces on a reward.</summary>
    Coins,
    /// <summary>A thick stream falling straight down (grain or cotton into a trolley).</summary>
    Pouring,
    /// <summary>Grey puffs rising and growing (exhausts, chimneys).</summary>
    Smoke,
}
