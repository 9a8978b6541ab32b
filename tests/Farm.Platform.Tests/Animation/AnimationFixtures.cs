using Farm.Platform.Animation;
using Farm.Platform.Core;

namespace Farm.Platform.Tests.Animation;

/// <summary>A colour target standing in for an image, a text or a mesh renderer.</summary>
public sealed class Swatch : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>An opacity target standing in for a canvas group.</summary>
public sealed class Group : Component, IOpacityTarget
{
    public float Opacity { get; set; } = 1f;
}

/// <summary>Records the events it receives with the game time they arrived at.</summary>
public sealed class EventProbe : Component
{
    public List<(string Name, float Time)> Calls = new();

    public void Hit() => Calls.Add(("Hit", Clock.Time));
    public void Begin() => Calls.Add(("Begin", Clock.Time));
    public void Say(string word) => Calls.Add((word, Clock.Time));

    public int Count(string name) => Calls.Count(c => c.Name == name);
}

internal static class AnimationFixtures
{
    /// <summary>A host whose frames are not clamped, so tests can step long frames.</summary>
    public static GameHost Host() => new() { MaxFrameSeconds = 2f };

    /// <summary>An object with an animator, built as a scene builder does (creation steps after the fields are set).</summary>
    public static Animator Animated(GameHost host, AnimatorController controller, string name = "Machine")
    {
        Animator animator = null!;
        host.Build(() =>
        {
            animator = host.CreateObject(name).AddComponent<Animator>();
            animator.Controller = controller;
        });
        return animator;
    }
}
