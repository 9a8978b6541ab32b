namespace Farm.Platform.Core;

/// <summary>
/// An engine service that the host steps at fixed points of each frame (input, physics, tweens, audio ...).
/// Systems are made on first use through <see cref="GameHost.GetSystem{T}"/> and stepped in that order.
/// </summary>
public abstract class HostSystem
{
    public GameHost Host { get; internal set; } = null!;

    /// <summary>Called once, right after the system joined the host.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Start of the frame, before physics (input is read here).</summary>
    protected internal virtual void BeforeFrame() { }

    /// <summary>Once per fixed step, after the components' physics steps (bodies move, triggers are found).</summary>
    protected internal virtual void PhysicsStep() { }

    /// <summary>After sequences and delayed calls, before the late frame steps (tweens and animators).</summary>
    protected internal virtual void Animate() { }

    /// <summary>After the late frame steps and end-of-frame destruction.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>The current scene's objects were destroyed; a new scene is about to be built.</summary>
    protected internal virtual void SceneUnloaded() { }
}
