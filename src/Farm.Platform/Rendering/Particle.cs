using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>One live particle. Position and velocity are in the effect's simulation space (see <see cref="ParticleEffect.SimulationToWorld"/>).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    /// <summary>Current edge length (or diameter) in world units.</summary>
    public float Size;
    /// <summary>Current colour, faded over the particle's life.</summary>
    public Color Color;
}
