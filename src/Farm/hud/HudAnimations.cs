using System.Numerics;
using Farm.Platform.Animation;

namespace Farm.Hud;

/// <summary>
/// Scene data for the HUD's banners, badges and borders: animator controllers whose bool "Animate" slides their
/// parts in (true) and out (false). Parts are addressed by path from the animator's object ("" = that object) and
/// move between a hidden and a shown local position in canvas units.
/// </summary>
public static class HudAnimations
{
    public const string Animate = "Animate";
    public const string Hidden = "Hidden";
    public const string SlideIn = "SlideIn";
    public const string SlideOut = "SlideOut";

    /// <summary>A controller that starts hidden, slides in while "Animate" is true and out when it turns false.</summary>
    public static AnimatorController Slide(string name, float seconds, params (string Path, Vector2 Hidden, Vector2 Shown)[] parts)
    {
        var hidden = new AnimationClip(name + "." + Hidden, 0f);
        var slideIn = new AnimationClip(name + "." + SlideIn, seconds);
        var slideOut = new AnimationClip(name + "." + SlideOut, seconds);
        foreach (var (path, from, to) in parts)
        {
            var off = new Vector3(from, 0f);
            var on = new Vector3(to, 0f);
            hidden.Add(AnimationTrack.Position(path, (0f, off)));
            slideIn.Add(AnimationTrack.Position(path, (0f, off), (seconds, on)).Smooth());
            slideOut.Add(AnimationTrack.Position(path, (0f, on), (seconds, off)).Smooth());
        }
        // A change of mind halfway blends from where the parts are instead of jumping to the other state's start.
        var blend = seconds * 0.5f;
        return new AnimatorController(name)
            .AddState(Hidden, hidden, isDefault: true)
            .AddState(SlideIn, slideIn)
            .AddState(SlideOut, slideOut)
            .AddBool(Animate)
            .AddTransition(null, SlideIn, Animate, true, fadeSeconds: blend)
            .AddTransition(SlideIn, SlideOut, Animate, false, fadeSeconds: blend);
    }
}
