namespace Farm.Platform.Rendering;

/// <summary>Where live particles live: carried along with the emitter (Local) or left behind in the world (World).</summary>
public enum ParticleSpace
{
    World,
    Local,
}
