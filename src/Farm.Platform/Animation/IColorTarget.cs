using Farm.Platform.Core;

namespace Farm.Platform.Animation;

/// <summary>
/// A component with a colour that animators and tweens may drive: UI images and texts, mesh renderers (their
/// material colour). An animator's colour track writes every such component on the track's object.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
